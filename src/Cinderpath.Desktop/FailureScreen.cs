using Cinderpath.Engine.UI;

namespace Cinderpath.Desktop;

/// <summary>
/// Tells the player in the window why the game cannot start, until they click or close it: a player who started the
/// game from the desktop sees no terminal. It is drawn by hand, as nothing of the game may be loaded. Without a window,
/// a message box of the system says it.
/// </summary>
public static unsafe class FailureScreen
{
    private const string Title = "烬途 Cinderpath";
    private const string Leave = "点击任意位置退出。";

    // What is said in place of a text that the fonts at hand cannot draw: the cause is in these words already.
    private const string LeaveInEnglish = "Click anywhere to quit.";
    private const string HeadlineInEnglish = "Cinderpath cannot start.";

    private const uint FrameMs = 50;
    private static readonly SKColor Ground = new(0x16, 0x12, 0x1f);
    private static readonly SKColor Ink = new(0xf4, 0xe9, 0xd4);
    private static readonly SKColor Dim = new(0x8f, 0x85, 0x9e);

    /// <summary>Shows the problem in <paramref name="window"/>, or in a window of its own when none is given.</summary>
    public static void Show(StartProblem problem, GameWindow? window, StopSignal stop)
    {
        if (window is not null)
        {
            Wait(problem, window, stop);
            return;
        }
        try
        {
            using var own = new GameWindow();
            Wait(problem, own, stop);
        }
        catch (CannotStartException)
        {
            Tell(problem);
        }
    }

    /// <summary>
    /// A message box of the system, which needs no graphics; false when there is no display for it either. It is told
    /// in the words of the cause only, as the system's own boxes seldom have the fonts for Chinese.
    /// </summary>
    public static bool Tell(StartProblem problem) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, BoxText(problem), null);

    /// <summary>The box's text, a sentence a line: the box does not wrap, and cut a long line off at the screen's edge.</summary>
    public static string BoxText(StartProblem problem) =>
        $"Cinderpath cannot start.\n\n{problem.Detail.Replace(". ", ".\n", StringComparison.Ordinal)}";

    private static void Wait(StartProblem problem, GameWindow window, StopSignal stop)
    {
        // The game's own screen for a start that fails takes the same click: not the release of a press made before.
        // The screen counts as shown once its first frame is, which a busy machine may take a good while to draw, and
        // a press counts from when it was made, which the loop may hear of only a frame later.
        var begun = SDL_GetTicksNS();
        float At(ulong ticks) => (float)(((double)ticks - begun) / 1e9);
        var (click, isShown) = (new QuitClick(), false);
        while (!stop.IsRaised && !Dismissed(ref click, At))
        {
            if (window.IsVisible)
            {
                Draw(window.BeginFrame(), problem);
                window.EndFrame();
                if (!isShown)
                    click.ShownAt(At(SDL_GetTicksNS()));
                isShown = true;
            }
            SDL_Delay(FrameMs);
        }
    }

    private static bool Dismissed(ref QuitClick click, Func<ulong, float> at)
    {
        SDL_Event next;
        var dismissed = false;
        while (SDL_PollEvent(&next))
        {
            if (next.Type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN)
                click.Press(at(next.button.timestamp));
            dismissed |=
                next.Type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED
                || next.Type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP && click.Releases;
        }
        return dismissed;
    }

    /// <summary>The headline and the advice for the player; below, dim, the cause for whoever helps them.</summary>
    public static void Draw(SKCanvas canvas, StartProblem problem)
    {
        using var face = SKFontManager.Default.MatchCharacter('游') ?? SKTypeface.Default;
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var dim = new SKPaint { Color = Dim, IsAntialias = true };
        using var font = new SKFont(face);
        canvas.DrawColor(Ground);
        var (said, leave) = Drawable(problem, font.ContainsGlyphs);
        foreach (var row in FailureLayout.Place(said, leave, (text, size) => Measure(font, text, size)))
        {
            font.Size = row.Size;
            canvas.DrawText(row.Text, Stage.Width / 2f, row.Y, SKTextAlign.Center, font, row.IsDim ? dim : ink);
        }
    }

    /// <summary>
    /// The problem and the way out as the fonts at hand can draw them: a character that they lack, as an emoji in a
    /// folder's name, is left out as the game's own texts leave it out, in place of a box; and without a Chinese font,
    /// the words of the cause and the way out are said in English, in place of rows of boxes.
    /// </summary>
    public static (StartProblem Problem, string Leave) Drawable(StartProblem problem, Func<string, bool> canDraw)
    {
        string Drawn(string text) =>
            string.Concat(text.EnumerateRunes().Select(letter => letter.ToString()).Where(canDraw));
        // The game's own words tell whether the fonts speak Chinese: a name from outside may hold what no font has.
        var speaksChinese = canDraw(Leave);
        return (
            problem with
            {
                Headline =
                    speaksChinese ? Drawn(problem.Headline)
                    : canDraw(problem.Headline) ? problem.Headline
                    : HeadlineInEnglish,
                Advice =
                    speaksChinese ? Drawn(problem.Advice)
                    : canDraw(problem.Advice) ? problem.Advice
                    : "",
                Detail = Drawn(problem.Detail),
            },
            speaksChinese ? Leave : LeaveInEnglish
        );
    }

    private static float Measure(SKFont font, string text, float size)
    {
        font.Size = size;
        return font.MeasureText(text);
    }
}
