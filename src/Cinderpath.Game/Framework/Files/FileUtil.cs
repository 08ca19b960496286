using System.IO.Hashing;
using System.Text;

namespace Cinderpath.Game.Framework;

/// <summary>File helpers of the caches and of the content check.</summary>
public static class FileUtil
{
    /// <summary>The checksum of a file that is missing or too large to sum.</summary>
    public const string FOO = "-";
    public const long MAX_SIZE = 50 * 1024 * 1024;

    /// <summary>The most that a data file of the game holds: a few names and paths, many times over.</summary>
    public const long MostTextBytes = 64 << 10;

    private static readonly EnumerationOptions Reachable = new()
    {
        RecurseSubdirectories = true,
        IgnoreInaccessible = true,
        AttributesToSkip = 0,
    };

    /// <summary>The saved data file of that name, else the one shipped with the application, else the empty text.</summary>
    /// <exception cref="IOException">The file is there but can't be read.</exception>
    /// <exception cref="InvalidDataException">It is larger than <paramref name="mostBytes"/>, or is no text.</exception>
    public static string LoadTextFile(string name, string suffix, long mostBytes = MostTextBytes)
    {
        string[] candidates =
        [
            Global.PersistentDataPath + name + suffix,
            Path.Combine(Global.StreamingAsssetPath, name + suffix),
        ];
        return Array.Find(candidates, File.Exists) is { } path ? LocalFile.ReadAllText(path, mostBytes) : "";
    }

    public static void SaveTextFile(string name, string content, string suffix) =>
        WriteFile(name + suffix, Encoding.UTF8.GetBytes(content));

    public static void WriteFile(string fileName, byte[] bytes) =>
        LocalFile.Replace(Global.PersistentDataPath + fileName, bytes);

    public static void ClearFolder(string dir, bool deletedir)
    {
        if (!Directory.Exists(dir))
            return;
        Directory.Delete(dir, recursive: true);
        if (!deletedir)
            Directory.CreateDirectory(dir);
    }

    public static FileStream? OpenFileStream(string path)
    {
        try
        {
            return LocalFile.OpenRead(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LogUtil.LogWarningFormat("Failed to open file stream: {0}, error {1}", path, error.Message);
            return null;
        }
    }

    /// <summary>Every file under the root that can be reached: a folder that can't be read is passed over.</summary>
    public static List<string> GetAllFiles(string root)
    {
        try
        {
            return Directory.Exists(root) ? [.. Directory.EnumerateFiles(root, "*", Reachable)] : [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LogUtil.LogWarningFormat("Failed to list the files under {0}: {1}", root, error.Message);
            return [];
        }
    }

    public static string GetFileSuffix(string name) => name[GetFilePathWithoutSuffix(name).Length..];

    public static string GetFilePathWithoutSuffix(string name) =>
        name.LastIndexOf('.') is >= 0 and var dot ? name[..dot] : name;

    public static bool DeleteFile(string path)
    {
        if (!File.Exists(path))
            return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LogUtil.LogWarningFormat("Failed to deleteFile file {0}: {1}", path, error.Message);
            return false;
        }
    }

    public static void MoveFile(string src, string dst)
    {
        if (File.Exists(src))
            File.Move(src, dst, overwrite: true);
    }

    public static bool IsExistFile(string? path) => File.Exists(path);

    public static long GetFileBytesSize(string? path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    /// <summary>The file's CRC-32 as unsigned decimal text, or <see cref="FOO"/>, also for a file that can't be read.</summary>
    public static string GenerateFileCRC32(string? path)
    {
        if (!File.Exists(path) || GetFileBytesSize(path) >= MAX_SIZE)
            return FOO;
        try
        {
            return Crc32.HashToUInt32(LocalFile.ReadAllBytes(path, MAX_SIZE - 1)).ToString();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            LogUtil.LogWarningFormat("Failed to read file {0}: {1}", path, error.Message);
            return FOO;
        }
    }

    public static bool IsExternalPath(string? path) =>
        !string.IsNullOrEmpty(path) && path.Contains(Global.PersistentRoot);
}
