namespace Cinderpath.Server;

public sealed partial class Player
{
    private static readonly TimeSpan LongestSkip = TimeSpan.FromDays(365);

    /// <summary>
    /// How far a stored day may lie ahead of the clock's and still be waited for. A clock that is put right by an hour
    /// or a day, or a change of time zone, stays within it, and brings no day's rewards twice; a stored day further
    /// ahead was written by a clock that was wrong, and waiting for it would leave the player without days.
    /// </summary>
    private const int MostDaysAhead = 2;

    private readonly DateTimeOffset startedAt;

    /// <summary>The present, which stands still during a transaction.</summary>
    public DateTimeOffset Now => startedAt + Calendar.Skipped;

    /// <summary>The number of the current day; the next day's is one higher.</summary>
    public int Day => Calendar.Day;

    /// <summary>When the next day starts.</summary>
    public DateTimeOffset NextDay
    {
        get
        {
            var midnight = DateOnly.FromDayNumber(Day + 1).ToDateTime(TimeOnly.MinValue);
            return new DateTimeOffset(midnight, Zone.GetUtcOffset(midnight));
        }
    }

    private CalendarState Calendar => State<CalendarState>();
    private TimeZoneInfo Zone => Realm.Options.Time.LocalTimeZone;

    /// <summary>Whole seconds, rounded up; 0 for a moment that has passed.</summary>
    public int SecondsUntil(DateTimeOffset moment) => (int)Math.Max(0, Math.Ceiling((moment - Now).TotalSeconds));

    /// <summary>Moves this player's clock ahead for good.</summary>
    public void SkipTime(TimeSpan span)
    {
        Refusal.Unless(span >= TimeSpan.Zero && span <= LongestSkip, "Time moves ahead, by a year at most.");
        Calendar.Skipped += span;
        CatchUp();
    }

    internal void CatchUp()
    {
        var all = Realm.Book.All;
        var isNew = Day == 0;
        var today = DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(Now, Zone).DateTime).DayNumber;

        var isClockFault = Day - today > MostDaysAhead;
        if (isClockFault)
            Notes.Add(
                $"The day of player {Number} lies {Day - today} days after the clock's, {DateOnly.FromDayNumber(today)}: "
                    + "the clock was wrong when it was stored, and the player's days go on from today."
            );

        // A clock that was set back must not bring a day's rewards again.
        if (today > Day || isClockFault)
        {
            Calendar.Day = today;
            if (isNew)
                all.ForEach(rules => rules.Create(this));
            all.ForEach(rules => rules.StartDay(this));
            Count(Feat.DaysPlayed);
        }
        all.ForEach(rules => rules.Tick(this));
    }

    [StoredAs("CalendarState", FromTheStart = true)]
    private sealed class CalendarState
    {
        public int Day { get; set; }
        public TimeSpan Skipped { get; set; }
    }
}
