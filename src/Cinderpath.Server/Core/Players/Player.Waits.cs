namespace Cinderpath.Server;

public sealed partial class Player
{
    /// <summary>Less than this beyond a wait's length is a clock put right by a little, and goes unsaid.</summary>
    private static readonly TimeSpan UnsaidExcess = TimeSpan.FromMinutes(1);

    /// <summary>
    /// A stored moment that the player waits for, no later than its length from now. A moment further ahead was stored
    /// under a clock that ran ahead, and waiting for it would last as long as the clock was wrong. A clock put back
    /// lets no wait end early: its length from now is never less than was left of it.
    /// </summary>
    /// <param name="what">Names the wait in the log.</param>
    public DateTimeOffset Awaited(DateTimeOffset moment, TimeSpan length, string what)
    {
        var latest = Now + length;
        if (moment <= latest)
            return moment;
        var excess = TimeSpan.FromSeconds(Math.Round((moment - latest).TotalSeconds));
        if (excess > UnsaidExcess)
            Notes.Add(
                $"The {what} of player {Number} ends {excess} beyond its length of {length} from now: "
                    + "the clock was wrong when it was stored, and it ends that length from now."
            );
        return latest;
    }
}
