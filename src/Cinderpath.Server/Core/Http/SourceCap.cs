using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http;

namespace Cinderpath.Server;

/// <summary>
/// Closes a new connection at once when its source already holds <paramref name="perSource"/>, or its network (see
/// <see cref="Source.NetworkOf"/>) <paramref name="perNetwork"/>. When all <paramref name="most"/> places are held, a
/// connection that has no request under way gives way to the newcomer by <see cref="GivingWay"/>'s rule, where a
/// place younger than <paramref name="kept"/> may be kept; the newcomer is closed at once only when none may go. So
/// connections spread over many networks that hold every place keep no client out.
/// </summary>
/// <param name="peerAddress">Where a connection comes from: see <see cref="Source.Peer(EndPoint?, ServerOptions)"/>.</param>
internal sealed class SourceCap(
    int perSource,
    int perNetwork,
    int most,
    TimeProvider time,
    TimeSpan kept,
    Func<EndPoint?, IPAddress> peerAddress
)
{
    private readonly Dictionary<IPAddress, int> bySource = [];
    private readonly Dictionary<IPAddress, int> byNetwork = [];
    private readonly List<Place> places = [];
    private readonly Dictionary<string, Place> byId = [];
    private readonly Lock counting = new();

    public ConnectionDelegate Guard(ConnectionDelegate next) =>
        async connection =>
        {
            var from = peerAddress(connection.RemoteEndPoint);
            var place = new Place(connection, Source.Of(from), Source.NetworkOf(from), time.GetTimestamp());
            if (!TryOpen(place))
                return;
            try
            {
                await next(connection);
            }
            finally
            {
                Close(place);
            }
        };

    /// <summary>Marks the connection of each request as busy while it is served, so that it does not give way.</summary>
    public async Task Busy(HttpContext context, RequestDelegate next)
    {
        Place? place;
        lock (counting)
            place = byId.GetValueOrDefault(context.Connection.Id);
        if (place is not null)
            Interlocked.Increment(ref place.Requests);
        try
        {
            await next(context);
        }
        finally
        {
            if (place is not null)
                Interlocked.Decrement(ref place.Requests);
        }
    }

    private bool TryOpen(Place place)
    {
        Place? going = null;
        lock (counting)
        {
            if (
                bySource.GetValueOrDefault(place.Source) >= perSource
                || byNetwork.GetValueOrDefault(place.Network) >= perNetwork
            )
                return false;
            if (places.Count >= most)
            {
                going = GivingWay.Choose(
                    places,
                    held => held.Network,
                    held => Volatile.Read(ref held.Requests) == 0,
                    held => time.GetElapsedTime(held.Admitted) < kept,
                    place.Network
                );
                if (going is null)
                    return false;
                place.Admitted = GivingWay.Admitted(place.Admitted, place.Network, going.Network, going.Admitted);
                Leave(going);
            }
            places.Add(place);
            byId[place.Connection.ConnectionId] = place;
            bySource[place.Source] = bySource.GetValueOrDefault(place.Source) + 1;
            byNetwork[place.Network] = byNetwork.GetValueOrDefault(place.Network) + 1;
        }
        going?.Connection.Abort(new ConnectionAbortedException("Gave its place to a newcomer."));
        return true;
    }

    private void Close(Place place)
    {
        lock (counting)
            Leave(place);
    }

    // Once only, whether it gave way or ended.
    private void Leave(Place place)
    {
        if (!places.Remove(place))
            return;
        byId.Remove(place.Connection.ConnectionId);
        Leave(bySource, place.Source);
        Leave(byNetwork, place.Network);
    }

    private static void Leave(Dictionary<IPAddress, int> open, IPAddress key)
    {
        if (open[key] == 1)
            open.Remove(key);
        else
            open[key]--;
    }

    private sealed class Place(ConnectionContext connection, IPAddress source, IPAddress network, long admitted)
    {
        public ConnectionContext Connection { get; } = connection;
        public IPAddress Source { get; } = source;
        public IPAddress Network { get; } = network;
        public long Admitted { get; set; } = admitted;

        /// <summary>Requests under way on it.</summary>
        public int Requests;
    }
}
