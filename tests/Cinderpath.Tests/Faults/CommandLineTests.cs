using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;
using Cinderpath.Desktop;

namespace Cinderpath.Tests.Faults;

/// <summary>The game and the server on its own, as they are started: mistyped flags, a taken port, a new save.</summary>
public sealed class CommandLineTests : IDisposable
{
    // Stands in a case for the data directory.
    private const string Here = "DIR";

    private readonly TempDirectory place = new();

    public static TheoryData<string> BadFlags =>
        [
            $"serve --data-dir {Here} --port 70000",
            $"serve --data-dir {Here} --port -1",
            $"serve --data-dir {Here} --http-port 65536",
            $"serve --data-dir {Here} --port seven",
            $"serve --data-dir {Here} --address nowhere",
            $"serve --data-dir {Here} --colour red",
            "serve --port 7000",
            "serve --data-dir  --port 7000",
            $"play --data-dir {Here} --server nowhere",
            $"play --data-dir {Here} --colour red",
            "play --data-dir",
        ];

    private string Data => Path.Combine(place.Path, "data");

    public void Dispose() => place.Dispose();

    [Theory]
    [MemberData(nameof(BadFlags))]
    public void A_bad_flag_gets_one_line_and_exit_code_2_and_makes_nothing(string flags)
    {
        var (code, output, errors) = flags.Replace(Here, Data).Split(' ') switch
        {
            ["play", .. var rest] => Run(typeof(PlayOptions).Assembly, rest),
            var serve => Run(typeof(Journey).Assembly, serve),
        };

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Single(errors);
        Assert.False(Directory.Exists(Data));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_on_a_taken_port_says_which_and_leaves_the_folder_as_it_found_it(bool folderExisted)
    {
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;
        if (folderExisted)
            Directory.CreateDirectory(Data);

        var (code, output, errors) = Run(typeof(Journey).Assembly, "serve", "--data-dir", Data, "--port", $"{port}");

        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Contains($"{port}", Assert.Single(errors));
        Assert.Equal(folderExisted, Directory.Exists(Data));
        if (folderExisted)
            Assert.Empty(Directory.GetFileSystemEntries(Data));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_save_says_where_it_is_made_and_a_known_one_is_not_called_new(bool emptyFileThere)
    {
        var save = Path.Combine(Data, "server.db");
        if (emptyFileThere)
        {
            Directory.CreateDirectory(Data);
            File.WriteAllBytes(save, []);
        }
        using (var first = new ChildServer(Data))
            Assert.Contains($"a new save at {save}", first.Started);
        using var again = new ChildServer(Data);
        Assert.Contains($"the save at {save}", again.Started);
    }

    [Fact]
    public void The_rehearsal_removes_only_folders_that_bear_its_mark_and_says_in_a_line_when_it_cannot_run()
    {
        var temporary = Path.Combine(place.Path, "temporary");
        // An operator's save that happens to be named so, and what a rehearsal that was killed left.
        var operators = Directory.CreateDirectory(Path.Combine(temporary, "cinderpath-rehearsal-mine")).FullName;
        File.WriteAllText(Path.Combine(operators, "server.db"), "");
        var leftOver = Directory.CreateDirectory(Path.Combine(temporary, "cinderpath-rehearsal-killed")).FullName;
        File.WriteAllText(Path.Combine(leftOver, "made-by-the-login-rehearsal"), "");
        File.SetLastWriteTimeUtc(Path.Combine(leftOver, "made-by-the-login-rehearsal"), DateTime.UtcNow.AddHours(-1));
        // Another process's rehearsal that has marked its folder this moment and not yet started its server there.
        var starting = Directory.CreateDirectory(Path.Combine(temporary, "cinderpath-rehearsal-starting")).FullName;
        File.WriteAllText(Path.Combine(starting, "made-by-the-login-rehearsal"), "");

        using (var server = new ChildServer(Data, temporary: temporary))
        {
            string? own = null;
            Assert.True(
                SpinWait.SpinUntil(
                    () =>
                        (
                            own = Directory
                                .GetDirectories(temporary)
                                .FirstOrDefault(folder => folder != operators && folder != starting)
                        )
                            is { } found
                        && found != leftOver,
                    30_000
                )
            );
            Assert.True(SpinWait.SpinUntil(() => !Directory.Exists(own), 30_000));
            Assert.Empty(server.Errors);
        }
        Assert.Equal([operators, starting], Directory.GetDirectories(temporary).Order());
        Assert.True(File.Exists(Path.Combine(operators, "server.db")));

        // A file stands where the temporary folder should be.
        var blocked = Path.Combine(place.Path, "blocked");
        File.WriteAllText(blocked, "");
        using var unrehearsed = new ChildServer(Path.Combine(place.Path, "other"), temporary: blocked);
        Assert.StartsWith("Rehearsing logins can't run", Assert.Single(unrehearsed.Logged(1)));
        using var client = new TestClient(unrehearsed.EndPoint, resVersion: int.MaxValue);
        Assert.Equal(RespLogin.Types.Result.Success, client.LogIn("first", "ember").Result);
        Assert.Single(unrehearsed.Errors);
    }

    /// <summary>
    /// A program whose error output is a full pipe that nobody reads still ends when it has said its last line: a
    /// mistaken flag, a server's refused start, the game's refused start. The line is given a bounded time and dropped.
    /// </summary>
    [Theory]
    [InlineData("play --colour red", 2)]
    [InlineData("serve --data-dir DIR --port PORT", 1)]
    [InlineData("play --data-dir DIR", 1)]
    public void A_last_line_to_a_full_pipe_that_nobody_reads_does_not_hold_the_exit(string flags, int expected)
    {
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = $"{((IPEndPoint)taken.LocalEndpoint).Port}";
        var (program, rest) = flags.Replace(Here, Data).Replace("PORT", port).Split(' ') switch
        {
            ["play", .. var given] => (typeof(PlayOptions).Assembly, given),
            var serve => (typeof(Journey).Assembly, serve),
        };
        var code = Path.Combine(place.Path, "code");
        // The pipe is filled first, and its reader never reads; the code is written once the program has ended.
        var start = new ProcessStartInfo(
            "sh",
            [
                "-c",
                """( head -c 65536 /dev/zero; dotnet "$@" 2>&1 >/dev/null; echo $? >"$0" ) | sleep 120""",
                code,
                program.Location,
                .. rest,
            ]
        );
        // The game finds no display, so it refuses to start once its log and server stand.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var shell = Process.Start(start)!;
        try
        {
            Assert.True(
                SpinWait.SpinUntil(() => File.Exists(code) && File.ReadAllText(code).EndsWith('\n'), 30_000),
                $"{flags} did not end with its error output full."
            );
            Assert.Equal($"{expected}", File.ReadAllText(code).Trim());
        }
        finally
        {
            shell.Kill(entireProcessTree: true);
            shell.WaitForExit();
        }
    }

    /// <summary>Runs a program with these flags until it ends, for ten seconds at most.</summary>
    private static (int Code, string[] Output, string[] Errors) Run(Assembly program, params string[] flags)
    {
        var start = new ProcessStartInfo("dotnet", [program.Location, .. flags])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(10_000))
        {
            process.Kill();
            Assert.Fail($"{string.Join(' ', flags)} went on running.");
        }
        return (process.ExitCode, Lines(output.Result), Lines(errors.Result));

        static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
