namespace Cinderpath.Game.Framework;

/// <summary>Small texts kept between runs, one length-prefixed file a name.</summary>
public static class CacheResource
{
    /// <summary>How the player knows each cache, when it cannot be saved.</summary>
    private static readonly Dictionary<string, int> Described = new()
    {
        ["Setting"] = LanID.SavedSettings,
        ["LoginCache"] = LanID.SavedAccount,
        ["BattleLv"] = LanID.SavedBattle,
    };

    /// <summary>Makes the caches' folder. One that cannot be made stops nothing: each cache is told unsaved in turn.</summary>
    public static void CheckCacheDir()
    {
        try
        {
            Directory.CreateDirectory(Global.CacheFileDir);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogUtil.LogErrorFormat("Cannot save {0}: {1}", Global.CacheFileDir, failure.Message);
        }
    }

    /// <summary>
    /// Saves a text, or tells the player once that it could not be: the game goes on without it. A cache that could
    /// not be read in this run is not written.
    /// </summary>
    public static void Save(string name, string? content)
    {
        var path = CalculationPath(name, true);
        if (!UnreadFiles.IsLeftAlone(path))
            UnsavedFiles.TrySave(
                path,
                Described.GetValueOrDefault(name),
                () => SaveFile(name, SerializeString(content))
            );
    }

    /// <summary>The saved text; empty when the file is missing, damaged or, told once, unreadable.</summary>
    public static string Load(string name)
    {
        var path = CalculationPath(name, true);
        return UnreadFiles.TryRead(path, Described.GetValueOrDefault(name), () => DeserializeData(ReadIfAny(path)));
    }

    /// <summary>
    /// The file's bytes, none when it is missing. A folder in its place, or a caches' folder that refuses the game, is
    /// no missing file but one that cannot be read, which asking whether the file exists would hide.
    /// </summary>
    private static byte[] ReadIfAny(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }
    }

    public static void SaveFile(string fileName, byte[] bytes) =>
        FileUtil.Replace(CalculationPath(fileName, true), bytes);

    public static string CalculationPath(string fileName, bool addFileSuffix) =>
        Global.CacheFileDir + fileName + (addFileSuffix ? Global.CacheFileSuffix : "");

    public static byte[] SerializeString(string? content)
    {
        using var stream = new MemoryStream();
        SerializeUtils.WriteString(stream, content);
        return stream.ToArray();
    }

    public static string DeserializeData(byte[] bytes)
    {
        try
        {
            return SerializeUtils.ReadString(new MemoryStream(bytes));
        }
        catch (EndOfStreamException)
        {
            return "";
        }
    }
}
