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
    private static readonly SKColor Dim = new(0x8f, 0x85, 0x9e);

    private string? reason;
    private QuitClick click = new();

    /// <summary>What could not be loaded, or null while all is well.</summary>
    public static string? Reason => Runtime.Get<StartupFailure>().reason;

    public override int Order => ModuleOrder.Overlay;

    public static void Report(string what)
    {
        if (Reason is not null)
            return;
        LogUtil.LogErrorFormat("The game cannot start without {0}", what);
        var failure = Runtime.Get<StartupFailure>();
        failure.reason = what;
        failure.click.ShownAt(FrameClock.RealTime);
    }

    public override void OnInput()
    {
        if (reason is null)
            return;
        foreach (var input in Runtime.Get<InputQueue>().Events)
        {
            if (input.Kind == InputKind.PointerDown)
                click.Press(FrameClock.RealTime);
            else if (input.Kind == InputKind.PointerUp && click.Releases)
                Runtime.RequestQuit();
        }
    }

    public override void OnDraw(SKCanvas canvas)
    {
        if (reason is null)
            return;
        using var font = new SKFont(SKFontManager.Default.MatchCharacter('游') ?? SKTypeface.Default, TextSize);
        using var paint = new SKPaint { Color = Ink, IsAntialias = true };
        using var dim = new SKPaint { Color = Dim, IsAntialias = true };
        canvas.DrawColor(Ground);
        // The name of what failed is for whoever helps the player, so it reads as a detail and not as a message.
        (string Text, SKPaint Paint)[] lines =
        [
            ("游戏资源缺失或已损坏，无法启动。", paint),
            ($"出错的资源：{reason}", dim),
            ("点击任意位置退出。重新启动时游戏会再次检查并下载资源，若仍然如此，请重新安装。", paint),
        ];
        foreach (var (index, (text, ink)) in lines.Index())
            canvas.DrawText(
                text,
                Stage.Width / 2f,
                Stage.Height / 2f + (index - 1) * LineHeight,
                SKTextAlign.Center,
                font,
                ink
            );
    }
}
