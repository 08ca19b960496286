using System.Collections.Concurrent;
using System.Diagnostics;
using Cinderpath.Dev;

namespace Cinderpath.Tests.Faults;

// The game in a process of its own, killed while it downloads and while it saves: the next start has whole files,
// the last settings that were saved, and the content that it was downloading.
public sealed class KilledGameTests : IDisposable
{
    private const int Kills = 5;
    private const int SavesBeforeKill = 200;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly UpdateRig rig = new();
    private readonly HostileContentServer slow;

    public KilledGameTests() => slow = new(rig);

    public void Dispose()
    {
        rig.Dispose();
        slow.Dispose();
    }

    [Fact]
    public void A_game_killed_while_it_downloads_or_saves_starts_again_with_its_last_saved_settings()
    {
        rig.PublishTip(41);
        // The changed bundle comes so slowly that the kill finds it half written.
        slow.Lie = (name, content) =>
            name == "tables" ? new("200 OK", content, content.Length, Drip: TimeSpan.FromMilliseconds(1)) : null;
        using (var downloading = new Child(rig.DataDirectory, slow.Address))
            downloading.KillWhen(() => slow.Requests.GetValueOrDefault("tables") > 0);

        var lastSaved = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var saving = new Child(rig.DataDirectory, rig.ServiceHost);
            lastSaved = saving.KillWhen(() => saving.Saves >= SavesBeforeKill + kill * SavesBeforeKill);
            Assert.True(lastSaved > 0, saving.Errors);
        }

        rig.Start().RunToGame();
        var volume = GameManager.Instance.GetManager<SettingManager>().BgmVolume * SaveLoopCommand.SavesPerVolume;
        // The save that the kill cut short may have been whole already, or left the one before it.
        Assert.InRange(MathF.Round(volume), lastSaved, lastSaved + 1);
        Assert.Equal(41, ConfigManager.Instance.GetContainer<HelpTipsContainer>().dataList.Single().Id);
        Assert.Empty(rig.Errors);
    }

    /// <summary>The save loop of the game, in a process of its own, on the rig's device.</summary>
    private sealed class Child : IDisposable
    {
        private readonly Process process;
        private readonly ConcurrentQueue<string> errors = [];
        private int saves;

        public Child(string data, string service)
        {
            var start = new ProcessStartInfo(
                "dotnet",
                [typeof(Journey).Assembly.Location, "save-loop", "--data-dir", data, "--service", service]
            )
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            process = Process.Start(start)!;
            process.OutputDataReceived += (_, line) =>
            {
                if (line.Data?.StartsWith(SaveLoopCommand.Saved) == true)
                    Volatile.Write(ref saves, int.Parse(line.Data[SaveLoopCommand.Saved.Length..]));
            };
            process.ErrorDataReceived += (_, line) =>
            {
                if (line.Data is { } text)
                    errors.Enqueue(text);
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public int Saves => Volatile.Read(ref saves);
        public string Errors => string.Join('\n', errors);

        /// <summary>Kills it once the condition holds, and answers the last save that it had told of.</summary>
        public int KillWhen(Func<bool> condition)
        {
            var waited = Stopwatch.StartNew();
            while (!condition() && !process.HasExited && waited.Elapsed < Patience)
                Thread.Sleep(1);
            Assert.False(process.HasExited, $"It ended by itself. {Errors}");
            Assert.True(condition(), $"Waited {Patience} in vain. {Errors}");
            process.Kill();
            process.WaitForExit();
            return Saves;
        }

        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
        }
    }
}
