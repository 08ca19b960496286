namespace Cinderpath.Game.Framework;

/// <summary>
/// What the player hears of the game's own files that could not be read or saved: the words, in one place, and their
/// telling. A file fails most often while one screen gives way to another, which would close the tip at once: so the
/// tip waits for a screen that stands, and is told again on the next one if a change of screens cut it short.
/// </summary>
public sealed class FileNotices : Module
{
    /// <summary>How long the floating tip stands, to its fading.</summary>
    private const float TipLife = 2;

    /// <summary>How many times one notice is told in all, however often the screens change under it.</summary>
    private const int MostTellings = 3;

    private readonly List<string> unread = [];
    private string? waiting;
    private (string Words, string Level, float Until)? told;
    private int tellings;

    public override int Order => ModuleOrder.UI;

    /// <summary>A file that could not be read, by the text id that names it; those of one start are told together.</summary>
    public static void Unread(int what)
    {
        var notices = Runtime.Get<FileNotices>();
        notices.unread.Add(LanguageUtil.GetLanStr(what));
        notices.Tell(LanguageUtil.GetLanFormatStr(LanID.ReadFailed, string.Join('、', notices.unread)));
    }

    /// <summary>A file that could not be saved, by the text id that names it.</summary>
    public static void Unsaved(int what) =>
        Runtime.Get<FileNotices>().Tell(LanguageUtil.GetLanFormatStr(LanID.SaveFailed, LanguageUtil.GetLanStr(what)));

    public override void OnFrame()
    {
        if (told is var (words, level, until) && FrameClock.RealTime < until && !Stands(level))
            (waiting, told) = (waiting ?? words, null);
        if (waiting is null || Standing() is not { } now || tellings >= MostTellings)
            return;
        AlertManager.Instance.OpenGlobalTipsPanel(waiting);
        (told, waiting) = ((waiting, now, FrameClock.RealTime + TipLife), null);
        tellings++;
    }

    private void Tell(string words) => (waiting, tellings) = (words, 0);

    /// <summary>The level whose screens stand, or null while the game starts or goes from one to the next.</summary>
    private static string? Standing() =>
        !AlertManager.ApplicationIsQuit && LevelManager.RawInstance is { LevelIsStart: true } levels
            ? levels.CurLevel
            : null;

    private static bool Stands(string level) => Standing() == level;
}
