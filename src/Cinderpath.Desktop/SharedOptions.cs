/*
 * Builds the options for the data folder and the test build. Each call makes a new object, so a
 * command has to read the value through the same instance that it added.
 */
using System.CommandLine;

namespace Cinderpath.Desktop;

/// <summary>The options that the game and the stand-alone server have in common.</summary>
public static class SharedOptions
{
    /// <summary>
    /// The factory runs only when no folder is given, and touches no disk.
    /// </summary>
    public static Option<DirectoryInfo> DataDirectory() =>
        new("--data-dir")
        {
            Description = "Where saves, settings and logs are kept.",
            HelpName = "DIR",
            DefaultValueFactory = _ => new DirectoryInfo(
                Path.Combine(
                    Environment.GetFolderPath(
                        Environment.SpecialFolder.LocalApplicationData,
                        Environment.SpecialFolderOption.DoNotVerify
                    ),
                    "Cinderpath"
                )
            ),
        };

    public static Option<bool> TestBuild() =>
        new("--test-build") { Description = "Turn on the GM commands and the debug log." };
}
