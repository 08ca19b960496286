using System.Runtime.InteropServices;

namespace Cinderpath.Desktop;

/// <summary>What is left for the developers when the game dies.</summary>
public static class CrashReport
{
    /// <summary>Writes a dated report and tells where it is; if it cannot be written, tells the report itself.</summary>
    public static void Write(
        string dataDirectory,
        DateTimeOffset now,
        object exception,
        IEnumerable<string> log,
        TextWriter terminal
    )
    {
        var report = $"""
            Cinderpath crashed at {now:yyyy-MM-dd HH:mm:ss zzz}
            {RuntimeInformation.OSDescription}, {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}

            {exception}

            The last lines of the log:
            {string.Join('\n', log)}

            """;
        var directory = Path.Combine(dataDirectory, "crashes");
        var path = Path.Combine(directory, $"crash-{now:yyyy-MM-dd-HHmmss}.txt");
        try
        {
            Directory.CreateDirectory(directory);
            File.WriteAllText(path, report);
            terminal.WriteLine($"Cinderpath crashed. The report is in {path}");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            terminal.WriteLine(report);
        }
    }
}
