using System.Collections;

namespace Cinderpath.Game.Systems;

/// <summary>What the build reads of a screen's guide buttons: the names that a guide's step may give them.</summary>
public interface IGuideButtons
{
    IReadOnlyCollection<string> Names { get; }

    Button? Find(object screen, string name);
}

/// <summary>
/// The buttons of a screen that guides point at, by the names that the guides' steps give them. A table rather than a
/// switch, so that the build can tell a step whose name the screen does not hand out.
/// </summary>
public sealed class GuideButtons<T> : IGuideButtons, IEnumerable<string>
    where T : class
{
    private readonly Dictionary<string, Func<T, Button?>> _buttons = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _buttons.Keys;

    public void Add(string name, Func<T, Button?> find) => _buttons.Add(name, find);

    public Button? Find(T screen, string name) => _buttons.TryGetValue(name, out var find) ? find(screen) : null;

    Button? IGuideButtons.Find(object screen, string name) => screen is T own ? Find(own, name) : null;

    public IEnumerator<string> GetEnumerator() => _buttons.Keys.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
