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

    /// <summary>The most that a cache may hold: a few settings or the name of an account, many times over.</summary>
    public const int MostBytes = 64 << 10;

    /// <summary>Saves a text, or tells the player once that it could not be: the game goes on without it.</summary>
    public static void Save(string name, string? content) =>
        UnsavedFiles.TrySave(
            CalculationPath(name, true),
            Described.GetValueOrDefault(name),
            () => SaveFile(name, SerializeString(content))
        );

    /// <summary>The saved text; empty when the file is missing, or, told once, unreadable or damaged.</summary>
    public static string Load(string name) => Load(name, text => text) ?? "";

    /// <summary>
    /// The saved value, or null when there is none: the file is missing or empty, or, told once, unreadable or damaged.
    /// A damaged one is kept beside, so the value that takes its place may be saved.
    /// </summary>
    /// <param name="read">Reads the saved text, and answers null for one that the game would not have written.</param>
    public static T? Load<T>(string name, Func<string, T?> read)
        where T : class
    {
        var path = CalculationPath(name, true);
        return UnreadFiles.TryRead(
            path,
            Described.GetValueOrDefault(name),
            () =>
                Decode(ReadIfAny(path), path) is [_, ..] text
                    ? read(text) ?? throw new InvalidDataException($"{path} holds no value that the game keeps there.")
                    : null
        );
    }

    /// <summary>
    /// The file's bytes, none when it is missing. A folder or a pipe in its place, or a caches' folder that refuses the
    /// game, is no missing file but one that cannot be read, which asking whether the file exists would hide.
    /// </summary>
    private static byte[] ReadIfAny(string path)
    {
        try
        {
            return LocalFile.ReadAllBytes(path, MostBytes);
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }
    }

    /// <summary>The text of the file's bytes; no bytes at all are the empty text.</summary>
    /// <exception cref="InvalidDataException">They are not one block of text, whole, and nothing after it.</exception>
    private static string Decode(byte[] bytes, string path)
    {
        if (bytes.Length == 0)
            return "";
        using var stream = new MemoryStream(bytes);
        try
        {
            var text = SerializeUtils.ReadBytes(stream);
            return stream.Position == bytes.Length
                ? LocalFile.Decode(text, path)
                : throw new InvalidDataException($"{path} goes on past its text.");
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"{path} is cut short.");
        }
    }

    public static void SaveFile(string fileName, byte[] bytes) =>
        LocalFile.Replace(CalculationPath(fileName, true), bytes);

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
