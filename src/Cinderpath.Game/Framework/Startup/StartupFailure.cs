using SkiaSharp;

namespace Cinderpath.Game.Framework;

/// <summary>
/// Tells the player that the game cannot start, and quits at a click. It is drawn by hand, since the content that
/// screens are made of may be the very thing that is damaged.
/// </summary>
public sealed class StartupFailure : Module
{
    private const float TextSize = 26;
    private const float LineHeight = 56;
    private static readonly SKColor Ground = new(0x16, 0x12, 0x1f);
    private static readonly SKColor Ink = new(0xf4, 0xe9, 0xd4);

    private string? reason;

    /// <summary>What could not be loaded, or null while all is well.</summary>
    public static string? Reason => Runtime.Get<StartupFailure>().reason;

    public override int Order => ModuleOrder.Overlay;

    public static void Report(string what)
    {
        if (Reason is not null)
            return;
        LogUtil.LogErrorFormat("The game cannot start without {0}", what);
        Runtime.Get<StartupFailure>().reason = what;
    }

    public override void OnInput()
    {
        if (
            reason is not null
            && Runtime.Get<InputQueue>().Events.ToArray().Any(input => input.Kind == InputKind.PointerUp)
        )
            Runtime.RequestQuit();
    }

    public override void OnDraw(SKCanvas canvas)
    {
        if (reason is null)
            return;
        using var font = new SKFont(SKFontManager.Default.MatchCharacter('游') ?? SKTypeface.Default, TextSize);
        using var paint = new SKPaint { Color = Ink, IsAntialias = true };
        canvas.DrawColor(Ground);
        string[] lines =
        [
            "游戏资源缺失或已损坏，无法启动。",
            // The name is for whoever is asked for help; the log has the whole story.
            $"出错的资源：{reason}",
            "点击任意位置退出。若重新启动后仍然如此，请重新安装。",
        ];
        foreach (var (index, line) in lines.Index())
            canvas.DrawText(
                line,
                Stage.Width / 2f,
                Stage.Height / 2f + (index - 1) * LineHeight,
                SKTextAlign.Center,
                font,
                paint
            );
    }
}
