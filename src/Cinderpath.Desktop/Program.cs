/*
 * Reads the command line into one PlayOptions and starts the game with it. The claim on open files
 * runs first and can end the process before any option is read. The validators check the two
 * addresses during parsing, so a malformed one is reported as a usage error. What Flags.Invoke
 * returns becomes the exit code.
 */
using System.CommandLine;

namespace Cinderpath.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Before anything else is loaded, which takes files of its own.
        if (OpenFiles.Claim() is { } tooFew)
            return StartRefusal.TooFewFiles(tooFew);
        // DoNotVerify gives the path even where the folder does not exist yet; without it the
        // answer would be empty and the default would become a relative path under the current
        // directory.
        var dataDirectory = new Option<DirectoryInfo>("--data-dir")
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
        Flags.TakeFolder(dataDirectory);
        var testBuild = new Option<bool>("--test-build") { Description = "Turn on the GM commands and the debug log." };
        var server = new Option<string>("--server")
        {
            Description = "Play on this game server in place of the local one.",
            HelpName = "HOST:PORT",
        };
        server.Validators.Add(given =>
        {
            if (!PlayOptions.IsHostAndPort(given.GetValueOrDefault<string>()))
                given.AddError("--server needs HOST:PORT, such as 127.0.0.1:7700.");
        });
        var versionUrl = new Option<string>("--version-url")
        {
            Description = "Ask this version service for updates in place of the local one.",
            HelpName = "URL",
        };
        // A scheme is required: localhost:8080 parses as an address whose scheme is localhost, and
        // is refused.
        versionUrl.Validators.Add(given =>
        {
            if (!PlayOptions.IsWebAddress(given.GetValueOrDefault<string>()))
                given.AddError("--version-url needs an http or https address.");
        });

        var command = new RootCommand("Plays Cinderpath.") { dataDirectory, server, versionUrl, testBuild };
        // An address left out arrives as null, which makes PlayOptions start the local server for
        // it. FullName makes a relative folder absolute.
        command.SetAction(given =>
            DesktopGame.Run(
                new PlayOptions(
                    given.GetRequiredValue(dataDirectory).FullName,
                    given.GetValue(server),
                    given.GetValue(versionUrl),
                    given.GetValue(testBuild)
                )
            )
        );
        return Flags.Invoke(command, args);
    }
}
