namespace Cinderpath.Game.Framework;

// What most screens need: clicks, events while open, timers while open, and the dialog animations.
public partial class BasePanel
{
    public static readonly Vector2 v12 = new(1.2f);
    public static readonly Vector2 v01 = new(0.1f);

    private const float ScaleTime = 0.2f;
    private const float SettleTime = 0.1f;

    private readonly List<Action> _atClose = [];
    private bool _isListening;

    /// <summary>Grows a widget from almost nothing, a little too far and back, in real time.</summary>
    public static void PopScale(Widget obj, Callback? finished)
    {
        obj.Scale = v01;
        obj.ScaleTo(v12, ScaleTime, () => obj.ScaleTo(Vector2.One, SettleTime, () => finished?.Invoke()));
    }

    public static void HideScale(Widget obj, Callback? finished) =>
        obj.ScaleTo(v01, ScaleTime, () => finished?.Invoke());

    /// <summary>Listens to clicks on a child, which is bound to a field so that the build checks its name.</summary>
    protected static void OnClick(Widget child, Action handler) => child.Clicked.Add(handler);

    /// <summary>Makes a click on any of these children close the screen.</summary>
    protected void CloseOn(params ReadOnlySpan<Widget> children)
    {
        foreach (var child in children)
            OnClick(child, ClosePanel);
    }

    /// <summary>Closes this screen and opens the home screen.</summary>
    protected void ReturnHome()
    {
        ClosePanel();
        MainScenesUIManager.Instance.OpenTargetSystem(SystemType.None);
    }

    /// <summary>
    /// Wraps a handler so that it runs only while the screen is open. Subscribe it once, in
    /// <see cref="OnCreatPanel"/>, to a source that lasts the run: <c>bag.ChangeEvent += WhileOpen(Redraw);</c>
    /// </summary>
    protected Callback WhileOpen(Callback handler) =>
        () =>
        {
            if (_isListening)
                handler();
        };

    /// <inheritdoc cref="WhileOpen(Callback)"/>
    protected Callback<T> WhileOpen<T>(Callback<T> handler) =>
        a =>
        {
            if (_isListening)
                handler(a);
        };

    /// <inheritdoc cref="WhileOpen(Callback)"/>
    protected Callback<T1, T2> WhileOpen<T1, T2>(Callback<T1, T2> handler) =>
        (a, b) =>
        {
            if (_isListening)
                handler(a, b);
        };

    /// <inheritdoc cref="WhileOpen(Callback)"/>
    protected Callback<T1, T2, T3> WhileOpen<T1, T2, T3>(Callback<T1, T2, T3> handler) =>
        (a, b, c) =>
        {
            if (_isListening)
                handler(a, b, c);
        };

    /// <summary>Runs once when this opening ends, such as to leave an event of something short-lived.</summary>
    protected void AtClose(Action undo) => _atClose.Add(undo);

    /// <summary>Starts a repeating timer that the closing of the screen cancels.</summary>
    protected TimerEvent RepeatUntilClosed(float interval, Callback tick, TimeType clock = TimeType.Unscaled)
    {
        TimerEvent? timer = TimerEventManager.Instance.Add(interval, tick, TimerEventManager.Endless, clock);
        AtClose(() => TimerEventManager.Clear(ref timer));
        return timer;
    }

    private void StopListening()
    {
        _isListening = false;
        _atClose.ForEach(undo => undo());
        _atClose.Clear();
    }
}
