/*
 * Hosts the game server as a console process that lives until it is interrupted. Create declares
 * the options and checks them while the command line is parsed, and its action turns them into
 * ServerOptions. Serve starts the server, prints where it listens and which save it uses, then
 * waits for cancellation; leaving the method disposes the server.
 */
using System.CommandLine;
using System.Net;
using Cinderpath.Desktop;
using Cinderpath.Files;
using Cinderpath.Server;

namespace Cinderpath.Dev;

/// <summary>Runs the server without a game, until it is interrupted.</summary>
public sealed class ServeCommand : IDevCommand
{
    public Command Create()
    {
        var dataDirectory = new Option<string>("--data-dir") { Description = "Where saves are kept.", Required = true };
        // When left out, the value read is 0, which asks for a free port; the message printed at
        // the start tells which one was taken. The HTTP port works the same way.
        var port = new Option<int>("--port") { Description = "The game's port; a free one by default." };
        var httpPort = new Option<int>("--http-port") { Description = "The HTTP port; a free one by default." };
        var address = new Option<string>("--address")
        {
            Description = "The IP address to listen on.",
            DefaultValueFactory = _ => IPAddress.Loopback.ToString(),
        };
        var testBuild = new Option<bool>("--test-build") { Description = "Allow GM commands." };
        Flags.TakeFolder(dataDirectory);
        Flags.TakePort(port);
        Flags.TakePort(httpPort);
        // A wrong address is reported as a usage error and the action does not run, so the
        // IPAddress.Parse there gets only text that has passed this test.
        address.Validators.Add(given =>
        {
            if (!IPAddress.TryParse(given.GetValueOrDefault<string>(), out _))
                given.AddError("--address takes an IP address.");
        });

        var command = new Command("serve", "Runs the server on its own.")
        {
            dataDirectory,
            port,
            httpPort,
            address,
            testBuild,
        };
        // The token comes from System.CommandLine, which cancels it on Ctrl+C or a request to
        // terminate.
        command.SetAction(
            (given, interrupted) =>
                Serve(
                    new ServerOptions
                    {
                        DataDirectory = given.GetRequiredValue(dataDirectory),
                        ContentDirectory = new HostInfo().BuiltInDirectory,
                        Address = IPAddress.Parse(given.GetRequiredValue(address)),
                        Port = given.GetValue(port),
                        HttpPort = given.GetValue(httpPort),
                        TestBuild = given.GetValue(testBuild),
                        RehearsesLogins = true,
                    },
                    interrupted
                )
        );
        return command;
    }

    private static async Task<int> Serve(ServerOptions options, CancellationToken interrupted)
    {
        try
        {
            // The using declaration ties the server's life to this try block, so it is disposed on
            // the way out, before the exit code reaches the caller.
            using var server = LocalServer.Start(options);
            // A mistyped folder shows as a new save.
            var save = $"{(server.IsNewSave ? "a new save" : "the save")} at {Path.GetFullPath(server.SaveFile)}";
            Terminal.Out.WriteLine(
                $"Serving the game on {server.EndPoint} and HTTP on {server.HttpAddress}, from {save}"
            );
            // This delay ends only by cancellation. SuppressThrowing lets that count as a normal
            // end, so an interrupted server returns 0 and not an exception.
            await Task.Delay(Timeout.Infinite, interrupted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (ServerStartException error)
        {
            Terminal.Error.WriteLine(error.Message);
            return 1;
        }
    }
}
