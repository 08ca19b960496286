namespace Cinderpath.Engine.UI;

/// <summary>The top of all widgets: it feeds them input, advances them and draws them over the world.</summary>
public sealed partial class UiStage : Module
{
    private readonly PointerRouter _pointer;

    public UiStage() => _pointer = new(this);

    public override int Order => ModuleOrder.UI;

    /// <summary>As large as the stage; its coordinates are stage units.</summary>
    public Container Root { get; } = new() { Size = new(Stage.Width, Stage.Height) };

    /// <summary>The player clicked a button that is not silent; the game answers with a sound.</summary>
    public UiSignal<Button> ButtonTapped { get; } = new();

    /// <summary>
    /// A press at this point was swallowed for following, at a busy hand's pace, a click that uncovered what lies there,
    /// or for asking a choice within what only goes on before the hand rested; the game says that it waits for the hand
    /// to rest.
    /// </summary>
    public UiSignal<Vector2> PressHeldOff { get; } = new();

    /// <summary>A transition asks for the sound of this name.</summary>
    public UiSignal<string> SoundRequested { get; } = new();

    /// <summary>The input that receives what is typed.</summary>
    public TextInput? Focus
    {
        get;
        set
        {
            if (field != value)
                field?.EndComposition();
            field = value;
        }
    }

    /// <summary>The topmost widget that a touch at this point would reach.</summary>
    public Widget? WidgetAt(Vector2 point) => Root.HitTest(point);

    public override void OnInput()
    {
        var queue = Runtime.Get<InputQueue>();
        _pointer.BeginFrame();
        foreach (var input in queue.Events)
        {
            if (input.Kind is InputKind.KeyDown or InputKind.Text or InputKind.Composition)
                Focus?.Receive(input);
            else
                _pointer.Receive(input);
        }
        _pointer.EndFrame();
        if (Focus is { IsDisplayed: false })
            Focus = null;
        queue.TextEntry = Focus?.StageRect;
    }

    public override void OnFrame() => Runtime.Get<UiPackages>().ServeRequests();

    // Late, so that a widget which follows a point of the world sees where the camera has gone in this frame.
    public override void OnLateFrame()
    {
        Runtime.Get<TransitionPlayer>().Advance();
        Root.Advance(FrameClock.UnscaledDelta);
    }

    public override void OnDraw(SKCanvas canvas)
    {
        var painter = Runtime.Get<UiPainter>().Begin(canvas);
        Root.Render(painter);
        painter.Flush();
    }
}
