using System.Net;

namespace Cinderpath.Server;

/// <summary>
/// How many new accounts one source, one network and the whole server may make (see
/// <see cref="ConnectionLimits.NewAccountsAtOnce"/> and those after it). More are refused as a wrong password is, and
/// told of in one line for each run of them.
/// </summary>
internal sealed class SignUps(TimeProvider time, ConnectionLimits limits, Action<string> log)
{
    private readonly SpreadQuota quota = new(
        time,
        new(
            limits.NewAccountsAtOnce,
            limits.NewAccountsPerMinute / 60.0,
            limits.NewAccountsAtOnceOfNetwork,
            limits.NewAccountsPerMinuteOfNetwork / 60.0,
            limits.NewAccountsAtOnceInAll,
            limits.NewAccountsPerMinuteInAll / 60.0,
            limits.SignUpSourcesFollowed
        )
    );

    // While so many sources are followed that each new one forgets another, until some have kept below their share
    // long enough to be forgotten: those who hold that many addresses are held by the other shares.
    private readonly FaultRun crowded = new("Following the addresses that make accounts", log, time);

    /// <summary>Takes one of the new accounts of the source of <paramref name="from"/>; false when it has none left.</summary>
    public bool MayMake(IPAddress from)
    {
        switch (quota.Ask(from))
        {
            case (SourceQuota.Grant.Taken, _):
                crowded.Worked();
                return true;
            case (SourceQuota.Grant.RefusedAnew, var scope):
                log(Refusing(from, scope));
                return false;
            case (SourceQuota.Grant.Crowded, _):
                crowded.Failed(
                    "so many addresses have made accounts of late that each new one takes the place of the one nearest its full share"
                );
                return true;
            default:
                return false;
        }
    }

    private string Refusing(IPAddress from, SpreadQuota.Scope scope) =>
        scope switch
        {
            SpreadQuota.Scope.Address =>
                $"New accounts from {Source.Named(Source.Of(from), ofNetwork: false)} are refused for now: more than {limits.NewAccountsPerMinute} a minute come from there.",
            SpreadQuota.Scope.Network =>
                $"New accounts from {Source.Named(Source.NetworkOf(from), ofNetwork: true)} are refused for now: more than {limits.NewAccountsPerMinuteOfNetwork} a minute come from its network.",
            _ =>
                $"New accounts are refused for now: more than {limits.NewAccountsPerMinuteInAll} a minute come from all addresses, and half of them are kept for addresses that have made none lately.",
        };
}
