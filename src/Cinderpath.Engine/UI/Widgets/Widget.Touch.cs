namespace Cinderpath.Engine.UI;

public abstract partial class Widget
{
    private UiSignal<UiEvent>? _clicked;
    private UiSignal<UiEvent>? _touchBegan;
    private UiSignal<UiEvent>? _touchMoved;
    private UiSignal<UiEvent>? _touchEnded;

    /// <summary>When false, touches go through the widget and all that it holds.</summary>
    public bool TakesTouches { get; set; } = true;

    /// <summary>Stops touches even though nobody listens, so that what lies beneath is not clicked.</summary>
    public bool Solid { get; set; }

    /// <summary>Keeps clicks from travelling on to the widgets that hold this one.</summary>
    public bool KeepsClicks { get; set; }

    /// <summary>A click on this widget or on anything in it.</summary>
    public UiSignal<UiEvent> Clicked => _clicked ??= new();

    /// <summary>Whether a click on the widget does something of its own, as a button's does.</summary>
    public bool AnswersClicks => this is Button || _clicked is { HasListeners: true };

    public UiSignal<UiEvent> TouchBegan => _touchBegan ??= new();

    /// <summary>Raised at most once a frame for a touch that began here, wherever it has gone since.</summary>
    public UiSignal<UiEvent> TouchMoved => _touchMoved ??= new();

    public UiSignal<UiEvent> TouchEnded => _touchEnded ??= new();

    private protected virtual bool StopsTouches =>
        Solid
        || IsArming
        || Background is not null
        || _clicked is { HasListeners: true }
        || _touchBegan is { HasListeners: true };

    /// <summary>Clicks the widget from code: as a real click, but silent and whether or not it can be reached.</summary>
    public void Click() => Bubble(ToStage(Size / 2));

    /// <summary>Calls the widget's own click listeners, for a cell also its list's, and does nothing else.</summary>
    public void CallClickListeners()
    {
        var list = Parent as ListView;
        var click = new UiEvent(this, ToStage(Size / 2));
        var index = list?.IndexOf(this) ?? -1;
        _clicked?.Raise(click);
        list?.ItemClicked.Raise(click with { Index = index });
    }

    internal void Bubble(Vector2 position)
    {
        // A listener may rebuild the list that holds this cell, so both are noted first.
        var parent = Parent;
        var index = (parent as ListView)?.IndexOf(this) ?? -1;
        Activate(position);
        _clicked?.Raise(new(this, position));
        (parent as ListView)?.OnCellClicked(new(this, position, index));
        if (!KeepsClicks)
            parent?.Bubble(position);
    }

    /// <summary>The topmost widget that stops a touch at a point of the parent's content.</summary>
    internal Widget? HitTest(Vector2 point) =>
        IsShown && TakesTouches ? HitTestInside(Undo(Pose(LoopPose.Still), point)) : null;

    private protected virtual Widget? HitTestInside(Vector2 point) =>
        (StopsTouches || Parent is ListView) && Bounds.Contains(point.X, point.Y) ? this : null;

    /// <summary>What the widget itself does on a click, before its listeners hear of it.</summary>
    private protected virtual void Activate(Vector2 position) { }
}
