using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Cinderpath.Server;

/// <summary>Closes a new connection at once when its source already holds <paramref name="most"/>.</summary>
internal sealed class SourceCap(int most)
{
    private readonly Dictionary<IPAddress, int> open = [];
    private readonly Lock counting = new();

    public ConnectionDelegate Guard(ConnectionDelegate next) =>
        async connection =>
        {
            var source = Source.Of((connection.RemoteEndPoint as IPEndPoint)?.Address);
            if (!TryOpen(source))
                return;
            try
            {
                await next(connection);
            }
            finally
            {
                Close(source);
            }
        };

    private bool TryOpen(IPAddress source)
    {
        lock (counting)
        {
            var held = open.GetValueOrDefault(source);
            if (held >= most)
                return false;
            open[source] = held + 1;
            return true;
        }
    }

    private void Close(IPAddress source)
    {
        lock (counting)
        {
            if (open[source] == 1)
                open.Remove(source);
            else
                open[source]--;
        }
    }
}
