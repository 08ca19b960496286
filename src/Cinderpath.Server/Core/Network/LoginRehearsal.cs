using System.Net;
using System.Net.Sockets;
using Cinderpath.Protocol;
using Google.Protobuf;

namespace Cinderpath.Server;

/// <summary>
/// Logs players in as the server starts, to a server of its own on a save that is thrown away, over loopback as a
/// client does: so that the first logins after a start find the code of a login ready. The first took a second by
/// itself, and every client that reconnects after a restart waited behind it. Once a process, for it is the process
/// that learns.
/// </summary>
internal static class LoginRehearsal
{
    /// <summary>
    /// Logins rehearsed, each of an account of its own that has not logged in yet, so that each has its password
    /// hashed as a client that reconnects after a restart has: past 30 calls a method is compiled again for speed, and
    /// the first answers of a burst ran slower than the later ones. Logged in again, one account would have been known
    /// by the tag of its password after the first, and the hashing warmed once.
    /// </summary>
    private const int Logins = 40;

    private const string Name = "rehearsal";
    private const string Folders = "cinderpath-rehearsal-";

    /// <summary>
    /// The file that marks a folder as the rehearsal's own, written as soon as the folder is made and before its server
    /// starts in it, so that a process killed at any moment after leaves nothing that the next start doesn't know: a
    /// folder of the same name without it, such as an operator's save, is never removed.
    /// </summary>
    private const string Mark = "made-by-the-login-rehearsal";

    /// <summary>
    /// How long a marked folder whose lock nobody holds is still taken for a rehearsal whose server is starting in it:
    /// another process's, begun at the same moment, has written its mark and not yet taken the lock. A server starts in
    /// well under a second.
    /// </summary>
    private static readonly TimeSpan Starting = TimeSpan.FromMinutes(1);

    private static int held;

    public static void Start(ServerOptions options, ConfigTables tables)
    {
        if (!options.RehearsesLogins || Interlocked.Exchange(ref held, 1) == 1)
            return;
        _ = Task.Run(() => Rehearse(options, tables));
    }

    private static void Rehearse(ServerOptions options, ConfigTables tables)
    {
        DirectoryInfo? folder = null;
        try
        {
            folder = Directory.CreateTempSubdirectory(Folders);
            var mark = Path.Combine(folder.FullName, Mark);
            File.WriteAllText(mark, "Removed by the next server that starts.\n");
            // Its own mark's time is now by the clock that stamps the others.
            RemoveLeftOvers(File.GetLastWriteTimeUtc(mark));
            // Nothing of it is the operator's: neither the rules that a caller adds, nor the faults that it meets. Its
            // hashes are the cheapest, for the code that runs around them is the same at any cost, and the processors
            // are the clients'.
            using var server = LocalServer.Start(
                options with
                {
                    DataDirectory = folder.FullName,
                    Tables = tables,
                    Address = IPAddress.Loopback,
                    Port = 0,
                    HttpPort = 0,
                    ExtraRules = [],
                    OnCommit = null,
                    OnError = _ => { },
                    PasswordMemoryKiB = 8,
                    PasswordPasses = 1,
                }
            );
            var version = tables.Get<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion);
            for (var login = 0; login < Logins; login++)
            {
                server.CreateAccount($"{Name}{login}", Name);
                if (!LogIn(server.EndPoint, $"{Name}{login}", version))
                    throw new IOException($"login {login + 1} of {Logins} was refused");
            }
        }
        catch (Exception error)
        {
            // Whatever stops it, the server serves on without it.
            options.OnError(
                $"Rehearsing logins can't run, so the first logins after this start wait for the code of a login to be made ready: {error.Message}"
            );
        }
        finally
        {
            try
            {
                folder?.Delete(recursive: true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Left with its mark, for the next start to remove.
            }
        }
    }

    // A server that was killed while it rehearsed left its folder: one that bears the mark, is not starting and whose
    // lock nobody holds is nobody's.
    private static void RemoveLeftOvers(DateTime now)
    {
        foreach (var folder in Directory.EnumerateDirectories(Path.GetTempPath(), $"{Folders}*"))
        {
            try
            {
                var mark = new FileInfo(Path.Combine(folder, Mark));
                if (!mark.Exists || now - mark.LastWriteTimeUtc < Starting)
                    continue;
                DirectoryLock.Take(folder, PlayerStore.FileName).Dispose();
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or ServerStartException)
            {
                // Another's, or in use.
            }
        }
    }

    // Whether it was let in.
    private static bool LogIn(IPEndPoint server, string name, int version)
    {
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 30_000 };
        socket.Connect(server);
        var login = new ReqNormalLogin { Account = name, Psw = Name };
        socket.Send(Frame.Encode(Envelope.Wrap(login, version).ToByteArray()));
        var decoder = new FrameDecoder();
        var bytes = new byte[16 << 10];
        RespLogin? answer = null;
        while (answer is null && socket.Receive(bytes) is > 0 and var count)
        {
            decoder.Feed(
                bytes.AsSpan(0, count),
                payload => answer ??= Envelope.Unwrap(BaseNetMessage.Parser.ParseFrom(payload)) as RespLogin
            );
        }
        return answer?.Result == RespLogin.Types.Result.Success;
    }
}
