namespace Cinderpath.Engine.UI;

/// <summary>Anything on a screen: a rectangle in its parent that can be drawn and touched.</summary>
public abstract partial class Widget : IDisposable
{
    public string Name { get; set; } = "";
    public Container? Parent { get; internal set; }

    /// <summary>Whatever the screen wants to keep with this widget.</summary>
    public object? UserData { get; set; }

    public bool Visible
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Parent?.OnChildMovedOrToggled();
        }
    } = true;

    /// <summary>Visible, and not hidden by a controller page.</summary>
    public bool IsShown => Visible && ShownByPage;

    /// <summary>Shown, as is everything above it up to the stage.</summary>
    public bool IsDisplayed => IsShown && (Parent?.IsDisplayed ?? this == Runtime.Get<UiStage>().Root);

    public float Alpha { get; set; } = 1;

    /// <summary>Drawn without colour. A greyed widget still takes clicks.</summary>
    public bool Greyed { get; set; }

    /// <summary>When false the widget is drawn grey and clicks on it do nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The text shown; on a component, that of its child "title".</summary>
    public virtual string Text
    {
        get => "";
        set { }
    }

    /// <summary>The address of the picture shown; on a component, that of its child "icon".</summary>
    public virtual string? Icon
    {
        get => null;
        set { }
    }

    public bool IsDisposed { get; private set; }

    /// <summary>The component whose layout declared this widget, however deep it lies.</summary>
    internal Container? DeclaredBy { get; set; }

    internal bool ShownByPage
    {
        get;
        set
        {
            field = value;
            Parent?.OnChildMovedOrToggled();
        }
    } = true;

    /// <summary>The properties of this widget that follow controller pages.</summary>
    internal Dictionary<LayoutProperty, PagedValue>? PagedValues { get; set; }

    /// <summary>The names from the top of the tree down to this widget.</summary>
    public string Path => Parent is { Parent: not null } ? $"{Parent.Path}/{Name}" : Name;

    public bool IsWithin(Widget ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    public void RemoveFromParent() => Parent?.Remove(this);

    /// <summary>Eases the scale in real time, in place of any earlier scale tween.</summary>
    public Tweens.Tween ScaleTo(Vector2 to, float seconds, Action? finished = null)
    {
        Tweens.Tween.StopAll(this);
        return Tweens.Tween.Between(Scale, to, seconds, scale => Scale = scale).For(this).Unscaled().Then(finished);
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        Tweens.Tween.StopAll(this);
        RemoveFromParent();
        Release();
        OnDispose();
        GC.SuppressFinalize(this);
    }

    public override string ToString() => $"{GetType().Name} {Path}";

    /// <summary>Called every frame while the widget is displayed.</summary>
    protected virtual void OnFrame() { }

    protected virtual void OnDispose() { }

    private protected virtual void Release() { }

    internal virtual void Advance(float seconds) => OnFrame();
}
