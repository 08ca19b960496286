using System.Net;

namespace Cinderpath.Server;

/// <summary>
/// How often each address (see <see cref="Source.Of"/>), each network (see <see cref="Source.NetworkOf"/>) and the
/// whole server may be served, each a burst at once and then a steady few: so neither one address, nor the addresses
/// of one network, nor addresses spread over many networks are served past a bound. Of the server's share, half is
/// kept for addresses that have not been served lately (whose own quota is full), so that those served again and
/// again can't take all of it from a newcomer. An address counts as new only where its network has not been served
/// lately either.
/// </summary>
internal sealed class SpreadQuota(TimeProvider time, SpreadQuota.Shares shares)
{
    private readonly SourceQuota address = new(time, shares.AtOnce, shares.PerSecond, shares.Followed);
    private readonly SourceQuota network = new(
        time,
        shares.NetworkAtOnce,
        shares.NetworkPerSecond,
        shares.Followed,
        Source.NetworkOf
    );
    private readonly SourceQuota whole = new(time, shares.AllAtOnce, shares.AllPerSecond, 1, _ => IPAddress.Any);
    private readonly Lock asking = new();

    /// <summary>Takes one from every quota of <paramref name="from"/>; false, taking none, when one has none left.</summary>
    public bool Take(IPAddress? from) => Ask(from).Grant is SourceQuota.Grant.Taken or SourceQuota.Grant.Crowded;

    /// <summary>
    /// Takes one from each quota of <paramref name="from"/>, or from none: the grant, and where it is a refusal, the
    /// quota that refused it. <see cref="SourceQuota.Grant.Crowded"/> tells of addresses or networks crowding.
    /// </summary>
    public (SourceQuota.Grant Grant, Scope Scope) Ask(IPAddress? from)
    {
        lock (asking)
        {
            // A newcomer is of an address, and of a network, served by none of late: one that holds many addresses
            // can't make each of them new again by resting it, without resting the whole network as long.
            var isNew = address.Left(from) >= address.Burst && network.Left(from) >= network.Burst;
            var keep = isNew ? 0 : whole.Burst / 2.0;
            if (address.Left(from) < 1)
                return (address.Ask(from), Scope.Address);
            if (network.Left(from) < 1)
                return (network.Ask(from), Scope.Network);
            if (whole.Left(from) < 1 + keep)
                return (whole.Ask(from, keep), Scope.All);
            SourceQuota.Grant[] grants = [address.Ask(from), network.Ask(from), whole.Ask(from, keep)];
            return (
                grants.Contains(SourceQuota.Grant.Crowded) ? SourceQuota.Grant.Crowded : SourceQuota.Grant.Taken,
                Scope.All
            );
        }
    }

    /// <param name="Followed">Addresses, and apart from them networks, followed at once (see <see cref="SourceQuota"/>).</param>
    public sealed record Shares(
        int AtOnce,
        double PerSecond,
        int NetworkAtOnce,
        double NetworkPerSecond,
        int AllAtOnce,
        double AllPerSecond,
        int Followed = 4096
    );

    public enum Scope
    {
        Address,
        Network,
        All,
    }
}
