using System.Net;
using System.Net.Sockets;
using Cinderpath.Protocol;
using Google.Protobuf;

namespace Cinderpath.Server;

/// <summary>
/// Logs a player in as the server starts, to a server of its own on a save that is thrown away, over loopback as a
/// client does: so that the first logins after a start find the code of a login ready. The first took a second by
/// itself, and every client that reconnects after a restart waited behind it. Once a process, for it is the process
/// that learns.
/// </summary>
internal static class LoginRehearsal
{
    /// <summary>
    /// Logins rehearsed: past 30 calls a method is compiled again for speed, and the first answers of a burst ran
    /// slower than the later ones.
    /// </summary>
    private const int Logins = 40;

    private const string Name = "rehearsal";
    private const string Folders = "cinderpath-rehearsal-";

    private static int held;

    public static void Start(ServerOptions options, ConfigTables tables)
    {
        if (!options.RehearsesLogins || Interlocked.Exchange(ref held, 1) == 1)
            return;
        _ = Task.Run(() => Rehearse(options, tables));
    }

    private static void Rehearse(ServerOptions options, ConfigTables tables)
    {
        RemoveLeftOvers();
        var folder = Directory.CreateTempSubdirectory(Folders);
        try
        {
            // Nothing of it is the operator's: neither the rules that a caller adds, nor the faults that it meets.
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
                }
            );
            var version = tables.Get<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion);
            for (var login = 0; login < Logins && LogIn(server.EndPoint, version); login++) { }
        }
        catch (Exception error) when (error is IOException or SocketException or ServerStartException)
        {
            // The first logins learn it themselves, as they would have.
        }
        finally
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Left in the temporary folder, which the system empties.
            }
        }
    }

    // A server that was killed while it rehearsed left its folder: one whose lock nobody holds is nobody's.
    private static void RemoveLeftOvers()
    {
        foreach (var folder in Directory.EnumerateDirectories(Path.GetTempPath(), $"{Folders}*"))
        {
            try
            {
                DirectoryLock.Take(folder, PlayerStore.FileName).Dispose();
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or ServerStartException)
            {
                // Another's, or in use.
            }
        }
    }

    // Whether it was answered.
    private static bool LogIn(IPEndPoint server, int version)
    {
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 30_000 };
        socket.Connect(server);
        var login = new ReqNormalLogin { Account = Name, Psw = Name };
        socket.Send(Frame.Encode(Envelope.Wrap(login, version).ToByteArray()));
        var decoder = new FrameDecoder();
        var bytes = new byte[16 << 10];
        var answered = false;
        while (!answered && socket.Receive(bytes) is > 0 and var count)
        {
            decoder.Feed(
                bytes.AsSpan(0, count),
                payload => answered |= Envelope.Unwrap(BaseNetMessage.Parser.ParseFrom(payload)) is RespLogin
            );
        }
        return answered;
    }
}
