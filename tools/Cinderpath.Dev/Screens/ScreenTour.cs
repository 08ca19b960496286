namespace Cinderpath.Dev;

/// <summary>A walk through one system's screens in a lived-in state. Every subclass is part of ./dev screens.</summary>
public abstract class ScreenTour
{
    /// <summary>Long enough for a screen's opening effects to end.</summary>
    private const float SettlingTime = 0.6f;

    private string directory = "";
    private Func<Journey, string, bool>? visitor;

    public static IEnumerable<Type> All => new KindRegistry(typeof(ScreenTour).Assembly).AllOf(typeof(ScreenTour));

    public static void Run(Type tour, string directory)
    {
        var walker = (ScreenTour)Activator.CreateInstance(tour)!;
        walker.directory = directory;
        walker.Walk();
    }

    /// <summary>
    /// Walks a tour without pictures, offering each shot by name to <paramref name="visit"/>. The first shot that it
    /// takes, by returning true, ends the tour, since the screen is no longer as the tour left it; says whether one did.
    /// </summary>
    public static bool Visit(Type tour, Func<Journey, string, bool> visit)
    {
        var walker = (ScreenTour)Activator.CreateInstance(tour)!;
        walker.visitor = visit;
        try
        {
            walker.Walk();
            return false;
        }
        catch (VisitOver)
        {
            return true;
        }
    }

    protected abstract void Walk();

    /// <summary>Waits for the screen and writes "Panel.png", or "Panel-variant.png" for a tab or pop-up of it.</summary>
    protected void Shoot(Journey game, PanelType panel, string? variant = null) =>
        Shoot(game.WaitFor(panel).Run(SettlingTime), variant is null ? $"{panel}" : $"{panel}-{variant}");

    /// <summary>Writes the present frame, and fails on a button that looks alive but does nothing.</summary>
    protected void Shoot(Journey game, string name)
    {
        if (visitor is not null)
        {
            if (visitor(game, name))
                throw new VisitOver();
            return;
        }
        game.Screenshot(Path.Combine(directory, name + ".png"));
        var dead = game
            .Ui.Displayed.OfType<Button>()
            .Where(button => button is { Reacts: true, Mode: ButtonMode.Push, TurnsPage: false } && !IsHeard(button))
            .Where(button => game.Ui.ReachablePoint(button) is not null)
            .Select(button => button.Path)
            .ToList();
        if (dead.Count > 0)
            throw new InvalidOperationException($"In {name}, nothing hears a click on {string.Join(", ", dead)}.");
    }

    // A button that gives way under the pointer promises that a click does something. Clicks travel up to the
    // widgets that hold it, and a cell's go to its list as well.
    private static bool IsHeard(Widget? widget) =>
        widget is not null
        && (
            widget.Clicked.HasListeners
            || widget.TouchBegan.HasListeners
            || widget.TouchEnded.HasListeners
            || widget.Parent is ListView { ItemClicked.HasListeners: true }
            || IsHeard(widget.Parent)
        );

    private sealed class VisitOver : Exception;
}
