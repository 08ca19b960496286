using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Cinderpath.Server;

/// <summary>
/// Closes a new connection at once when its source already holds <paramref name="perSource"/>, or its network (see
/// <see cref="Source.NetworkOf"/>) <paramref name="perNetwork"/>.
/// </summary>
internal sealed class SourceCap(int perSource, int perNetwork)
{
    private readonly Dictionary<IPAddress, int> bySource = [];
    private readonly Dictionary<IPAddress, int> byNetwork = [];
    private readonly Lock counting = new();

    public ConnectionDelegate Guard(ConnectionDelegate next) =>
        async connection =>
        {
            var from = (connection.RemoteEndPoint as IPEndPoint)?.Address;
            var (source, network) = (Source.Of(from), Source.NetworkOf(from));
            if (!TryOpen(source, network))
                return;
            try
            {
                await next(connection);
            }
            finally
            {
                Close(source, network);
            }
        };

    private bool TryOpen(IPAddress source, IPAddress network)
    {
        lock (counting)
        {
            if (bySource.GetValueOrDefault(source) >= perSource || byNetwork.GetValueOrDefault(network) >= perNetwork)
                return false;
            bySource[source] = bySource.GetValueOrDefault(source) + 1;
            byNetwork[network] = byNetwork.GetValueOrDefault(network) + 1;
            return true;
        }
    }

    private void Close(IPAddress source, IPAddress network)
    {
        lock (counting)
        {
            Leave(bySource, source);
            Leave(byNetwork, network);
        }
    }

    private static void Leave(Dictionary<IPAddress, int> open, IPAddress key)
    {
        if (open[key] == 1)
            open.Remove(key);
        else
            open[key]--;
    }
}
