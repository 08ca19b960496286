using static Cinderpath.Game.Framework.Global;

namespace Cinderpath.Game.Framework;

// Dates and day boundaries are in UTC.
public static partial class TimeCover
{
    private const int OneMonth = 30 * ONE_DAY;

    private static long Now => TimeManager.Instance.Timestamp;

    /// <summary>"Just now" within the first minute, else as <see cref="FormatPassedTime"/>.</summary>
    public static string FormatPassedTime1(int seconds) =>
        seconds < ONE_MINUTE ? LanguageUtil.GetLanFormatStr(LanID.JustNow) : FormatPassedTime(seconds);

    /// <summary>How long ago, in the largest unit that fits.</summary>
    public static string FormatPassedTime(int seconds) =>
        seconds switch
        {
            < ONE_HOUR => Unit(LanID.MinutesAgo, seconds / ONE_MINUTE),
            < ONE_DAY => Unit(LanID.HoursAgo, seconds / ONE_HOUR),
            < OneMonth => Unit(LanID.DaysAgo, seconds / ONE_DAY),
            _ => Unit(LanID.MonthsAgo, seconds / OneMonth),
        };

    public static string TimeToText(long unixTime) => FormatPassedTime1((int)(Now - unixTime));

    /// <summary>Date and time in words.</summary>
    public static string TimeToString8(long unixTime)
    {
        var time = DateTimeOffset.FromUnixTimeSeconds(unixTime);
        return TimeToString9(unixTime)
            + Unit(LanID.UnitHours, time.Hour)
            + Unit(LanID.UnitMinutes, time.Minute)
            + Unit(LanID.UnitSeconds, time.Second);
    }

    /// <summary>The date in words.</summary>
    public static string TimeToString9(long unixTime)
    {
        var date = DateTimeOffset.FromUnixTimeSeconds(unixTime);
        return Unit(LanID.DateYear, date.Year) + Unit(LanID.DateMonth, date.Month) + Unit(LanID.DateDay, date.Day);
    }

    /// <summary>2026-3-7.</summary>
    public static string TimeToString10(long unixTime) =>
        DateTimeOffset.FromUnixTimeSeconds(unixTime).ToString("yyyy-M-d");

    /// <summary>The last second of the day that holds the given time.</summary>
    public static long GetDayLastTime(long unixTime) => unixTime - unixTime % ONE_DAY + ONE_DAY - 1;

    /// <summary>The seconds left in today.</summary>
    public static int GetEndTime() => (int)(ONE_DAY - 1 - Now % ONE_DAY);

    public static bool IsCrossDays(long unixTime) => IsCrossDays1(unixTime, Now);

    public static bool IsCrossDays1(long unixTime, long saved) => saved > GetDayLastTime(unixTime);

    /// <summary>A whole day has been skipped since the day of the given time.</summary>
    public static bool IsContinuousSpan(long unixTime) => Now - GetDayLastTime(unixTime) > ONE_DAY;
}
