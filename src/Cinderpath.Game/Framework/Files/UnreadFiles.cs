namespace Cinderpath.Game.Framework;

/// <summary>
/// The files that the game keeps for itself and could not read. One that the system refuses (its rights, a lock, a pipe
/// or a folder in its place) counts as absent for the rest of the run and is left as it is, since writing the defaults
/// over it would lose what the player had saved. A damaged one is kept beside under another name, so that the defaults
/// may take its place and the player still has it. The player hears of each once.
/// </summary>
public sealed class UnreadFiles
{
    /// <summary>Added to the name of a damaged file that is kept.</summary>
    public const string DamagedSuffix = ".damaged";

    private readonly HashSet<string> unread = [];

    /// <summary>Whether the file could not be read in this run, and so is not to be written either.</summary>
    public static bool IsLeftAlone(string path) => Runtime.Get<UnreadFiles>().unread.Contains(path);

    /// <summary>
    /// What <paramref name="read"/> gives, or nothing for a file that cannot be read or that <paramref name="read"/>
    /// finds damaged (<see cref="InvalidDataException"/>).
    /// </summary>
    /// <param name="what">The text id that names the file for the player, or 0 for a file that is only logged.</param>
    public static T? TryRead<T>(string path, int what, Func<T?> read)
        where T : class
    {
        if (IsLeftAlone(path))
            return null;
        var files = Runtime.Get<UnreadFiles>();
        try
        {
            return read();
        }
        catch (InvalidDataException damage) when (KeepAside(path) is { } kept)
        {
            LogUtil.LogErrorFormat("{0} is damaged, and was kept as {1}: {2}", path, kept, damage.Message);
            FileNotices.Damaged(what);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            files.unread.Add(path);
            LogUtil.LogErrorFormat("Cannot read {0}, which is left as it is for this run: {1}", path, failure.Message);
            FileNotices.Unread(what);
        }
        return null;
    }

    /// <summary>
    /// The name that the damaged file was kept under, or null when it can't be moved: then it stays unread. A copy kept
    /// in an earlier run, or anything else of that name, is the player's too: the file goes beside it, under the next
    /// free name of a few.
    /// </summary>
    private static string? KeepAside(string path)
    {
        for (var copy = 1; copy <= MostKept; copy++)
        {
            var kept = path + DamagedSuffix + (copy == 1 ? "" : $".{copy}");
            if (File.Exists(kept) || Directory.Exists(kept))
                continue;
            try
            {
                File.Move(path, kept, overwrite: false);
                return kept;
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>How many damaged copies of one file are kept; past them, the file is left as it is.</summary>
    private const int MostKept = 9;
}
