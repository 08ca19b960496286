using System.CommandLine;
using System.Diagnostics;

namespace Cinderpath.Dev;

/// <summary>
/// Starts the game without a window on a data directory and, once it has started, saves its settings and its record of
/// the update screen's bundles again and again, telling each save on a line of its own. It is there to be killed.
/// </summary>
public sealed class SaveLoopCommand : IDevCommand
{
    public const string Started = "started";
    public const string Saved = "saved ";

    /// <summary>The volume of each save tells which save it was.</summary>
    public const float SavesPerVolume = 100_000;

    private const float FrameLength = 1f / 60;
    private static readonly TimeSpan LongestStart = TimeSpan.FromSeconds(60);

    public Command Create()
    {
        var data = new Option<string>("--data-dir") { Description = "The game's data directory.", Required = true };
        var service = new Option<string>("--service") { Description = "The version service's host.", Required = true };
        var command = new Command("save-loop", "Starts the game headless and saves its files until it is killed.")
        {
            data,
            service,
        };
        command.Hidden = true;
        command.SetAction(given => Run(given.GetRequiredValue(data), given.GetRequiredValue(service)));
        return command;
    }

    private static int Run(string data, string service)
    {
        using var game = GameClient.Start(
            new HostInfo
            {
                Kinds = GameKinds.Registry,
                DataDirectory = data,
                Settings = new Dictionary<string, string> { [NetSettings.ServiceHostKey] = service },
                Log = (severity, text) =>
                {
                    if (severity == LogSeverity.Error)
                        Console.Error.WriteLine(text);
                },
            }
        );
        // At the pace of a window, so that downloads and answers have the time that they would have there.
        for (var waited = Stopwatch.StartNew(); !GameInitialize.Instance.GameInited; Thread.Sleep(1))
        {
            if (waited.Elapsed > LongestStart)
                return 1;
            game.Step(FrameLength);
        }
        Console.WriteLine(Started);
        var settings = GameManager.Instance.GetManager<SettingManager>();
        for (var save = 1; save < SavesPerVolume; save++)
        {
            settings.ChangeBgmSetting(save / SavesPerVolume);
            settings.Save();
            ResourcesUpdateManager.Instance.SaveUpdateUiBundleCache([
                (GameUpdateManager.FontBundle, null),
                (GameUpdateManager.ScreenBundle, null),
            ]);
            Console.WriteLine($"{Saved}{save}");
        }
        return 0;
    }
}
