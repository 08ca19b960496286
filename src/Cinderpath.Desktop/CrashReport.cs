using System.Runtime.InteropServices;

namespace Cinderpath.Desktop;

/// <summary>What is left for the developers when the game dies.</summary>
public static class CrashReport
{
    /// <summary>
    /// Writes a dated report and tells where it is: in the data directory, else, when that is full or refuses it, in
    /// <paramref name="fallback"/> (the system's temporary directory when none is given); only when neither takes it
    /// does the terminal get the report itself.
    /// </summary>
    public static void Write(
        string dataDirectory,
        DateTimeOffset now,
        object exception,
        IEnumerable<string> log,
        TextWriter terminal,
        string? fallback = null
    )
    {
        var report = $"""
            Cinderpath crashed at {now:yyyy-MM-dd HH:mm:ss zzz}
            {RuntimeInformation.OSDescription}, {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}

            {string.Join('\n', LogText.Lines($"{exception}"))}

            The last lines of the log:
            {string.Join('\n', log)}

            """;
        var name = $"crash-{now:yyyy-MM-dd-HHmmss}.txt";
        string[] directories =
        [
            Path.Combine(dataDirectory, "crashes"),
            fallback ?? Path.Combine(Path.GetTempPath(), "cinderpath-crashes"),
        ];
        foreach (var directory in directories)
        {
            if (TryWrite(Path.Combine(directory, name), report))
            {
                terminal.WriteLine($"Cinderpath crashed. The report is in {Path.Combine(directory, name)}");
                return;
            }
        }
        terminal.WriteLine(report);
    }

    private static bool TryWrite(string path, string report)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new StreamWriter(LocalFile.Create(path)))
                file.Write(report);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves the file empty, which would only look like a report.
            try
            {
                File.Delete(path);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
