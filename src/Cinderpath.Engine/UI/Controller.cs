namespace Cinderpath.Engine.UI;

/// <summary>A switch with numbered pages; the layout says what each page shows.</summary>
public sealed class Controller(string name, int pageCount)
{
    private int _page;

    public string Name => name;
    public int PageCount => pageCount;

    /// <summary>The current page. Setting another one raises <see cref="Changed"/>.</summary>
    public int Page
    {
        get => _page;
        set
        {
            if (TurnTo(value))
                Changed.Raise(this);
        }
    }

    /// <summary>Page 1 for true and page 0 for false.</summary>
    public bool IsOn
    {
        get => Page != 0;
        set => Page = value ? 1 : 0;
    }

    public UiSignal<Controller> Changed { get; } = new();

    /// <summary>The layout's own reactions, which follow quiet changes too.</summary>
    internal event Action? Turned;

    /// <summary>Shows a page without raising <see cref="Changed"/>.</summary>
    public void SetQuietly(int page) => TurnTo(page);

    private bool TurnTo(int page)
    {
        if (page == _page)
            return false;
        if (page < 0 || page >= pageCount)
        {
            EngineLog.Error($"Controller {name} has {pageCount} pages, so it has no page {page}.");
            return false;
        }
        _page = page;
        Turned?.Invoke();
        return true;
    }
}
