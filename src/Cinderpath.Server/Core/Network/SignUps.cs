using System.Net;
using System.Net.Sockets;

namespace Cinderpath.Server;

/// <summary>
/// How many new accounts one source may make (see <see cref="ConnectionLimits.NewAccountsAtOnce"/>). More are
/// refused as a wrong password is, and told of in one line for each run of them.
/// </summary>
internal sealed class SignUps(TimeProvider time, ConnectionLimits limits, Action<string> log)
{
    private readonly SourceQuota quota = new(time, limits.NewAccountsAtOnce, limits.NewAccountsPerMinute / 60.0);

    /// <summary>Takes one of the new accounts of the source of <paramref name="from"/>; false when it has none left.</summary>
    public bool MayMake(IPAddress from)
    {
        var grant = quota.Ask(from);
        if (grant == SourceQuota.Grant.RefusedAnew)
            log(
                $"New accounts from {Named(from)} are refused for now: more than {limits.NewAccountsPerMinute} a minute come from there."
            );
        return grant == SourceQuota.Grant.Taken;
    }

    private static string Named(IPAddress from) =>
        Source.Of(from) is { AddressFamily: AddressFamily.InterNetworkV6 } network
            ? $"{network}/64"
            : $"{Source.Of(from)}";
}
