using System.Net.Sockets;
using Cinderpath.Protocol;

namespace Cinderpath.Server;

/// <summary>How a connection's login fares while it waits for its password's hash.</summary>
internal sealed partial class Peer
{
    /// <summary>
    /// Whether the client has closed its side and sent nothing more, as one that gave up waiting does: its login is
    /// then answered to nobody, and spared the hash. Asked only while the connection waits for its hash, when
    /// nothing else reads it.
    /// </summary>
    public bool HasHungUp
    {
        get
        {
            try
            {
                return socket.Poll(TimeSpan.Zero, SelectMode.SelectRead) && socket.Available == 0;
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                return true;
            }
        }
    }

    /// <summary>
    /// Answers a login that still waits for its hash at the deadline as refused, so that its client hears the
    /// answer to what it asked rather than finding the connection gone; the hash, if under way, is thrown away.
    /// </summary>
    private void RefuseLate()
    {
        awaiting = null;
        Send(Envelope.Wrap(new RespLogin { Result = RespLogin.Types.Result.Faild }));
        CloseWhenSent();
    }
}
