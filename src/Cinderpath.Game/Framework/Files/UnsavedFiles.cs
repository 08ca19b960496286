namespace Cinderpath.Game.Framework;

/// <summary>
/// The files that the game keeps for convenience only. When one cannot be written, on a full disk or in a folder that
/// refuses it, the game goes on without it and tells the player once what was not saved.
/// </summary>
public sealed class UnsavedFiles
{
    private readonly HashSet<string> told = [];

    /// <summary>
    /// Writes a file; a failure is logged, told once by its text id, and answered with false. A file that could not be
    /// read in this run is not written (<see cref="UnreadFiles"/>).
    /// </summary>
    /// <param name="what">The text id that names the file for the player, or 0 for a file that is only logged.</param>
    public static bool TrySave(string path, int what, Action save)
    {
        if (UnreadFiles.IsLeftAlone(path))
            return false;
        try
        {
            save();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            var first = Runtime.Get<UnsavedFiles>().told.Add(path);
            // Once as an error, which explains the tip; each time after that as a warning.
            if (first)
                LogUtil.LogErrorFormat("Cannot save {0}: {1}", path, failure.Message);
            else
                LogUtil.LogWarningFormat("Cannot save {0}: {1}", path, failure.Message);
            // A save at quitting has no screen left to tell it on; the log has it.
            if (first && what != 0 && !AlertManager.ApplicationIsQuit && !UIManager.ApplicationIsQuit)
                ShowTip(LanID.SaveFailed, LanguageUtil.GetLanStr(what));
            return false;
        }
    }
}
