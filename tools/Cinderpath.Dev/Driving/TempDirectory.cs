namespace Cinderpath.Dev;

/// <summary>A fresh directory that is deleted with all it holds.</summary>
/// <param name="inMemory">
/// Made in the file system in memory where the system has one. The server waits for the disk at each commit, and
/// a whole test run of servers doing so at once waits long for a disk that nobody needs to outlive the run.
/// </param>
public sealed class TempDirectory(bool inMemory = false) : IDisposable
{
    private const string Memory = "/dev/shm";

    public string Path { get; } =
        inMemory && Directory.Exists(Memory)
            ? Directory
                .CreateDirectory(System.IO.Path.Combine(Memory, $"cinderpath-{System.IO.Path.GetRandomFileName()}"))
                .FullName
            : Directory.CreateTempSubdirectory("cinderpath-").FullName;

    /// <summary>Writes a file below the directory and gives its full path.</summary>
    public string Write(string file, string text)
    {
        var path = System.IO.Path.Combine(Path, file);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
