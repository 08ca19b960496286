namespace Cinderpath.Game.Framework;

/// <summary>A service that exists once for each running engine. It is made on first access and outlives levels.</summary>
public abstract class ASingleton<T> : Component
    where T : ASingleton<T>, new()
{
    /// <summary>
    /// The service, found or made. Despite its type it is null once the application quits or the service has been
    /// destroyed, so code that runs at teardown uses <see cref="RawInstance"/>.
    /// </summary>
    public static T Instance
    {
        get
        {
            var slot = Runtime.Get<Slot>();
            return (slot.IsQuitting ? null : slot.Instance ??= FindOrCreate())!;
        }
    }

    /// <summary>The stored instance, without looking for one or making one.</summary>
    public static T? RawInstance => Runtime.Get<Slot>().Instance;

    public static bool ApplicationIsQuit => Runtime.Get<Slot>().IsQuitting;

    protected override void OnCreate()
    {
        Runtime.Get<Slot>().Instance = (T)this;
        if (Owner.Parent == null)
            Owner.KeepAcrossLevels = true;
    }

    protected override void OnQuit() => Runtime.Get<Slot>().IsQuitting = true;

    protected override void OnDestroy() => Runtime.Get<Slot>().IsQuitting = true;

    private static T? FindOrCreate()
    {
        var found = Scene.FindAll<T>();
        if (found.Count <= 1)
            return found.FirstOrDefault() ?? new SceneObject(typeof(T).FullName!).Add<T>();

        LogUtil.LogErrorFormat(
            "[Singleton] Something went really wrong - there should never be more than 1 singleton: {0}! Reopenning the scene might fix it.",
            typeof(T).Name
        );
        found.ForEach(each => LogUtil.LogError(each.Owner.Name));
        return null;
    }

    private sealed class Slot
    {
        public T? Instance { get; set; }
        public bool IsQuitting { get; set; }
    }
}
