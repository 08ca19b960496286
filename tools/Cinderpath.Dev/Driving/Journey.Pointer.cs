namespace Cinderpath.Dev;

// A path is as in UiStage.FindDisplayed: "window/list/2/claim", each step at any depth below the one before.
public sealed partial class Journey
{
    /// <summary>Moves a second that an ordinary mouse reports.</summary>
    private const float MouseReportRate = 125;

    /// <summary>Waits until a click can reach the widget, scrolling to it if need be, and clicks there.</summary>
    public Journey Click(string path) => Click(() => Ui.FindDisplayed(path), path);

    /// <summary>Clicks the topmost reachable text that contains <paramref name="text"/>, or the button it labels.</summary>
    public Journey ClickText(string text) =>
        Click(() => Ui.Displayed.OfType<TextView>().Where(view => view.Text.Contains(text)), $"the text {text}");

    /// <summary>Clicks the topmost reachable widget of a class that meets a condition.</summary>
    public Journey Click<T>(Func<T, bool>? which = null)
        where T : Widget => Click(() => Ui.Displayed.OfType<T>().Where(which ?? (_ => true)), $"a {typeof(T).Name}");

    public Journey Click(Widget widget) => Click(() => [widget], widget.Path);

    /// <summary>Replaces the text of an input.</summary>
    public Journey Type(string path, string text)
    {
        Click(path).Send(new(InputKind.KeyDown, Key: Key.End));
        foreach (var _ in Find<TextInput>(path).Text)
            Send(new(InputKind.KeyDown, Key: Key.Backspace));
        return Send(new(InputKind.Text, Text: text)).Step();
    }

    /// <summary>Presses and releases at a point of the stage, whatever is there, and lets the answers arrive.</summary>
    public Journey Tap(Vector2 point) => Press(point).Release(point).Settle();

    public Journey Press(Vector2 point) => Send(new(InputKind.PointerDown, point)).Step();

    public Journey Move(Vector2 point) => Send(new(InputKind.PointerMove, point)).Step();

    public Journey Release(Vector2 point) => Send(new(InputKind.PointerUp, point)).Step();

    /// <summary>Presses, moves evenly for <paramref name="seconds"/>, rests for <paramref name="hold"/>, and releases.</summary>
    public Journey Drag(Vector2 from, Vector2 to, float seconds = 0.2f, float hold = 0)
    {
        Press(from);
        var frames = Math.Max(1, (int)(seconds / FrameLength));
        for (var frame = 1; frame <= frames; frame++)
            Move(Vector2.Lerp(from, to, frame / (float)frames));
        return Run(hold).Release(to);
    }

    /// <summary>
    /// Presses, and moves at <paramref name="velocity"/> stage units a second for <paramref name="seconds"/> as a
    /// mouse reports it, many moves a frame at a low frame rate; then rests for <paramref name="hold"/> and releases.
    /// </summary>
    public Journey Sweep(Vector2 from, Vector2 velocity, float seconds, float hold = 0)
    {
        Press(from);
        var (reports, at) = (0, from);
        for (var clock = 0f; clock < seconds; Step())
        {
            clock = Math.Min(clock + FrameLength, seconds);
            for (; (reports + 1) / MouseReportRate <= clock; reports++)
                Send(new(InputKind.PointerMove, at = from + velocity * ((reports + 1) / MouseReportRate)));
        }
        return Run(hold).Release(at);
    }

    public Journey Send(InputEvent input)
    {
        Client.Service<InputQueue>().Push(input);
        return this;
    }

    private Journey Click(Func<IEnumerable<Widget>> candidates, string what)
    {
        // The same point twice in a row: a widget that still slides in could move away under the press.
        Vector2? before = null;
        WaitUntil(
            () => (before, before = Reach(candidates())) is ({ } old, { } now) && Vector2.Distance(old, now) < 1,
            what: $"{what} to be clickable"
        );
        CheckTexts();
        return Tap(before!.Value);
    }

    private Vector2? Reach(IEnumerable<Widget> candidates)
    {
        foreach (var widget in candidates.ToList())
        {
            if (Ui.ReachablePoint(widget) is null)
                UiStage.BringIntoView(widget);
            if (Ui.ReachablePoint(widget) is { } point)
                return point;
        }
        return null;
    }
}
