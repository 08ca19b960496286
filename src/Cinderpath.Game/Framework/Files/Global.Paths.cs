namespace Cinderpath.Game.Framework;

public static partial class Global
{
    public const string GAME_DATA_PATH = "GameData/";
    public const string GAME_RES_PATH = "AssetBundle/";
    public const string RawResourceRoot = "Assets/RawResources";
    public const string GameAssetsRoot = RawResourceRoot + "/GameResources";

    /// <summary>The writable data directory, as the host gives it.</summary>
    public static string PersistentRoot => Runtime.Host.DataDirectory;
    public static string CacheFileDir => PersistentRoot + "/GameCache/";

    /// <summary>Saved data files. The names are joined as they are, so this lies inside a root that ends with a separator and beside any other.</summary>
    public static string PersistentDataPath => Ensured(PersistentRoot + GAME_DATA_PATH);

    /// <summary>Downloaded content, placed like <see cref="PersistentDataPath"/>.</summary>
    public static string PersistentResPath => Ensured(PersistentRoot + GAME_RES_PATH);

    /// <summary>The read-only directory shipped with the application.</summary>
    public static string StreamingAsssetPath => Path.GetDirectoryName(Runtime.Host.BuiltInDirectory)!;

    public static string InnerAssetBundleRoot => Runtime.Host.BuiltInDirectory + "/";

    // A full or read-only disk must not stop a read, which then finds nothing there; a write fails where it is made,
    // and is told there: the update's alert, or the tip of a file that was not saved.
    private static string Ensured(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException) { }
        return directory;
    }
}
