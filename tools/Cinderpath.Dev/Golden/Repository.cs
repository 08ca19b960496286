namespace Cinderpath.Dev;

/// <summary>The checkout that the running build came from.</summary>
public static class Repository
{
    /// <summary>The folder that holds the solution, found upwards from the build's output.</summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Cinderpath.slnx")))
                return folder.FullName;
        throw new DirectoryNotFoundException($"No checkout holds {AppContext.BaseDirectory}.");
    }
}
