namespace Cinderpath.Game.Framework;

/// <summary>
/// The caches that could not be read, for their rights or a lock: each counts as absent for the rest of the run and is
/// left as it is, since writing the defaults over it would lose what the player had saved. The player hears of each
/// once.
/// </summary>
public sealed class UnreadFiles
{
    private readonly HashSet<string> unread = [];

    /// <summary>Whether the file could not be read in this run, and so is not to be written either.</summary>
    public static bool IsLeftAlone(string path) => Runtime.Get<UnreadFiles>().unread.Contains(path);

    /// <summary>The text that <paramref name="read"/> gives, or the empty text for a file that cannot be read.</summary>
    /// <param name="what">The text id that names the file for the player.</param>
    public static string TryRead(string path, int what, Func<string> read)
    {
        if (IsLeftAlone(path))
            return "";
        try
        {
            return read();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Runtime.Get<UnreadFiles>().unread.Add(path);
            LogUtil.LogErrorFormat("Cannot read {0}, which is left as it is for this run: {1}", path, failure.Message);
            FileNotices.Unread(what);
            return "";
        }
    }
}
