using System.Runtime.InteropServices;

namespace Cinderpath.Desktop;

/// <summary>
/// How many files the game may hold open at once. A run holds about 250: its assemblies, the libraries of the display
/// and the sound, the fonts, the save and the log, and the connections. Short of them, it would fail at some random
/// place with an error that blames something else, so the start takes all that the system allows, or says plainly
/// that it is not enough.
/// </summary>
public static class OpenFiles
{
    /// <summary>Twice what a run holds, which leaves room for the downloads of an update.</summary>
    public const ulong Needed = 512;

    /// <summary>Raises the soft limit to the hard one, and tells the player when even that is too few.</summary>
    /// <returns>Null when there are files enough.</returns>
    public static Shortage? Claim()
    {
        if (!OperatingSystem.IsLinux() || GetLimit(NoFile, out var limit) != 0)
            return null;
        var (soft, enough) = Raise(
            limit.Soft,
            limit.Hard,
            wanted => SetLimit(NoFile, limit with { Soft = wanted }) == 0
        );
        return enough ? null : new(soft);
    }

    /// <summary>The soft limit after trying to raise it to the hard one, and whether it is enough.</summary>
    /// <param name="trySet">Sets the soft limit, or answers false; an unlimited hard limit may be refused.</param>
    public static (ulong Soft, bool Enough) Raise(ulong soft, ulong hard, Func<ulong, bool> trySet)
    {
        if (soft < hard && trySet(hard))
            soft = hard;
        return (soft, soft >= Needed);
    }

    /// <summary>The system lets the game open only <paramref name="Allowed"/> files at once.</summary>
    public sealed record Shortage(ulong Allowed)
    {
        public string Detail =>
            $"It needs to open at least {Needed} files at once, and the system lets it open only {Allowed}. "
            + $"Raise the limit, such as with ulimit -n {Suggested}, and start it again.";
    }

    /// <summary>A limit to suggest, with room to spare.</summary>
    public const ulong Suggested = Needed * 8;

    private const int NoFile = 7;

    private record struct Limit(ulong Soft, ulong Hard);

    [DllImport("libc", EntryPoint = "getrlimit", SetLastError = true)]
    private static extern int GetLimit(int resource, out Limit limit);

    [DllImport("libc", EntryPoint = "setrlimit", SetLastError = true)]
    private static extern int SetLimit(int resource, in Limit limit);
}
