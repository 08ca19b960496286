namespace Cinderpath.Game.Framework;

/// <summary>
/// What the player hears of the game's own files that could not be read, were damaged or could not be saved: the words,
/// in one place, and their telling. A file fails most often while one screen gives way to another, which would close
/// the tip at once: so a tip waits for a screen that stands, is told again on the next one if a change of screens cut
/// it short, and the notices of one kind and another are told one after the other, not one over the other.
/// </summary>
public sealed class FileNotices : Module
{
    /// <summary>How long the floating tip stands, to its fading.</summary>
    private const float TipLife = 2;

    /// <summary>How many times one notice is told in all, however often the screens change under it.</summary>
    private const int MostTellings = 3;

    // By the text id of the words: the files named in them so far, and the notice that is yet to be told.
    private readonly Dictionary<int, List<string>> named = [];
    private readonly List<Notice> waiting = [];
    private (Notice Notice, string Level, float Until)? told;

    public override int Order => ModuleOrder.UI;

    /// <summary>A file that the system refused, by the text id that names it, or 0 for one that is only logged.</summary>
    public static void Unread(int what) => Runtime.Get<FileNotices>().Tell(LanID.ReadFailed, what);

    /// <summary>A damaged file that was kept beside, by the text id that names it, or 0 for one that is only logged.</summary>
    public static void Damaged(int what) => Runtime.Get<FileNotices>().Tell(LanID.DamagedKept, what);

    /// <summary>A file that could not be saved, by the text id that names it, or 0 for one that is only logged.</summary>
    public static void Unsaved(int what) => Runtime.Get<FileNotices>().Tell(LanID.SaveFailed, what);

    public override void OnFrame()
    {
        var now = FrameClock.RealTime;
        if (told is var (notice, level, until) && now < until)
        {
            if (Stands(level))
                return;
            told = null;
            if (notice.Tellings < MostTellings && !waiting.Exists(other => other.Words == notice.Words))
                waiting.Insert(0, notice);
        }
        if (waiting.Count == 0 || Standing() is not { } standing)
            return;
        var next = waiting[0] with { Tellings = waiting[0].Tellings + 1 };
        waiting.RemoveAt(0);
        AlertManager.Instance.OpenGlobalTipsPanel(next.Text);
        told = (next, standing, now + TipLife);
    }

    // Files of one kind fail close together at the start: one tip names them all.
    private void Tell(int words, int what)
    {
        if (what == 0)
            return;
        var names = named.TryGetValue(words, out var list) ? list : named[words] = [];
        names.Add(LanguageUtil.GetLanStr(what));
        waiting.RemoveAll(notice => notice.Words == words);
        waiting.Add(new(words, LanguageUtil.GetLanFormatStr(words, string.Join('、', names)), 0));
    }

    /// <summary>The level whose screens stand, or null while the game starts or goes from one to the next.</summary>
    private static string? Standing() =>
        !AlertManager.ApplicationIsQuit && LevelManager.RawInstance is { LevelIsStart: true } levels
            ? levels.CurLevel
            : null;

    private static bool Stands(string level) => Standing() == level;

    private readonly record struct Notice(int Words, string Text, int Tellings);
}
