using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using NSec.Cryptography;
using LoginResult = Message.RespLogin.Types.Result;

namespace Cinderpath.Tests.Faults;

/// <summary>Logins on loopback whose answers are awaited apart from their sending, as many clients' are at once.</summary>
public static class Logins
{
    private static readonly ServerOptions Shipped = new() { DataDirectory = "", ContentDirectory = "" };

    /// <summary>With the cost of a password's hash that a server has unless told otherwise.</summary>
    public static ServerOptions FullCost(ServerOptions options) =>
        options with
        {
            PasswordMemoryKiB = Shipped.PasswordMemoryKiB,
            PasswordPasses = Shipped.PasswordPasses,
        };

    /// <summary>
    /// Passes of a hash that outweighs the rest of a login's work as the shipped one does in a burst of thousands:
    /// on loopback, with a few hundred, the shipped one is done about as soon as its login is read, and the turns of
    /// the hashes and what they cost can't be told from the rest.
    /// </summary>
    private static readonly int DearPasses = 24 * Shipped.PasswordPasses;

    /// <summary>
    /// A server that hashes at the dear cost, whose clock stands still until the test moves it. One place may hold all
    /// the connections that wait for their login, so that a burst from there tries the turns of the hashes, which hold
    /// however few places send, rather than the share of connections that cuts the burst short.
    /// </summary>
    /// <param name="processors">Those that the server takes to be the machine's, if not the machine's own.</param>
    public static TestServer AtDearCost(int? processors = null) =>
        new(options =>
            FullCost(options) with
            {
                PasswordPasses = DearPasses,
                Processors = processors ?? options.Processors,
                Limits = options.Limits with
                {
                    MaxWaitingForLoginPerSource = options.Limits.MaxWaitingForLogin,
                    MaxWaitingForLoginPerNetwork = options.Limits.MaxWaitingForLogin,
                },
            }
        );

    /// <summary>Processor time that one hash at the dear cost takes here, the measure of what logins cost.</summary>
    public static TimeSpan HashTime()
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = PasswordBasedKeyDerivationAlgorithm.Argon2id(
            new Argon2Parameters
            {
                DegreeOfParallelism = 1,
                MemorySize = Shipped.PasswordMemoryKiB,
                NumberOfPasses = DearPasses,
            }
        );
        return ProcessorTime(() => hash.DeriveBytes("ember", salt, 32));
    }

    /// <summary>Processor time that this process spends, server and clients, while <paramref name="run"/> runs.</summary>
    public static TimeSpan ProcessorTime(Action run)
    {
        var before = Process.GetCurrentProcess().TotalProcessorTime;
        run();
        return Process.GetCurrentProcess().TotalProcessorTime - before;
    }

    /// <summary>A connection from <paramref name="from"/> that has sent its login.</summary>
    public static TestClient Send(
        TestServer server,
        string account,
        IPAddress from,
        string password = TestServer.Password
    )
    {
        var client = new TestClient(
            server.Server.EndPoint,
            server.Table<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion),
            from
        );
        client.Send(new ReqNormalLogin { Account = account, Psw = password });
        return client;
    }

    /// <summary>The answer to the login that <paramref name="client"/> sent; null if the server hung up without one.</summary>
    public static LoginResult? Answer(TestClient client)
    {
        try
        {
            for (var message = client.Next(); message is not null; message = client.Next())
            {
                if (message is RespLogin answer)
                    return answer.Result;
            }
        }
        catch (SocketException)
        {
            // Cut off.
        }
        return null;
    }

    /// <summary>Logs in on a connection of its own and gives the answer.</summary>
    public static LoginResult? Try(TestServer server, string account, IPAddress from)
    {
        using var client = Send(server, account, from);
        return Answer(client);
    }

    /// <summary>Awaits each client's answer on a thread of its own; gives the answers in the order that they came.</summary>
    /// <param name="late">Sends one more login once the first answer has come, which is the last client.</param>
    public static List<(int Client, LoginResult? Result)> AnswersInTurn(
        IReadOnlyList<TestClient> clients,
        Func<TestClient>? late = null
    )
    {
        var answers = new List<(int, LoginResult?)>();
        using var first = new ManualResetEventSlim();
        Task Await(TestClient client, int index) =>
            Task.Factory.StartNew(
                () =>
                {
                    var result = Answer(client);
                    lock (answers)
                        answers.Add((index, result));
                    first.Set();
                },
                TaskCreationOptions.LongRunning
            );
        List<Task> waits = [.. clients.Select(Await)];
        TestClient? last = null;
        try
        {
            if (late is not null)
            {
                Assert.True(first.Wait(TimeSpan.FromSeconds(60)), "No login was answered.");
                waits.Add(Await(last = late(), clients.Count));
            }
            Assert.True(Task.WaitAll([.. waits], TimeSpan.FromSeconds(60)), "Some logins were never answered.");
        }
        finally
        {
            last?.Dispose();
        }
        return answers;
    }
}
