using System.Net;
using System.Net.Sockets;

namespace Cinderpath.Server;

/// <summary>
/// How many new accounts one source may make (see <see cref="ConnectionLimits.NewAccountsAtOnce"/>). More are
/// refused as a wrong password is, and told of in one line for each run of them.
/// </summary>
internal sealed class SignUps(TimeProvider time, ConnectionLimits limits, Action<string> log)
{
    private readonly SourceQuota quota = new(
        time,
        limits.NewAccountsAtOnce,
        limits.NewAccountsPerMinute / 60.0,
        limits.SignUpSourcesFollowed
    );

    // While so many sources are followed that each new one forgets another, until some have kept below their share
    // long enough to be forgotten: those who hold that many addresses are held by the hashing alone.
    private readonly FaultRun crowded = new("Following the addresses that make accounts", log, time);

    /// <summary>Takes one of the new accounts of the source of <paramref name="from"/>; false when it has none left.</summary>
    public bool MayMake(IPAddress from)
    {
        switch (quota.Ask(from))
        {
            case SourceQuota.Grant.Taken:
                crowded.Worked();
                return true;
            case SourceQuota.Grant.RefusedAnew:
                log(
                    $"New accounts from {Named(from)} are refused for now: more than {limits.NewAccountsPerMinute} a minute come from there."
                );
                return false;
            case SourceQuota.Grant.Crowded:
                crowded.Failed(
                    "so many addresses have made accounts of late that each new one takes the place of the one nearest its full share"
                );
                return true;
            default:
                return false;
        }
    }

    private static string Named(IPAddress from) =>
        Source.Of(from) is { AddressFamily: AddressFamily.InterNetworkV6 } network
            ? $"{network}/64"
            : $"{Source.Of(from)}";
}
