using static Cinderpath.Game.Framework.Global;

namespace Cinderpath.Game.Framework;

/// <summary>Countdowns, durations and dates as text. Seconds are rounded first, halves to the even neighbour.</summary>
public static partial class TimeCover
{
    private const int LastSeconds = 10;
    private const int AlmostOver = 5 * ONE_MINUTE;

    /// <summary>mm:ss, or hh:mm:ss from one hour on.</summary>
    public static string TimeToString(float seconds)
    {
        var s = Whole(seconds);
        return seconds >= ONE_HOUR ? Clock(s) : $"{s / ONE_MINUTE:D2}:{s % ONE_MINUTE:D2}";
    }

    /// <summary>hh:mm:ss.</summary>
    public static string TimeToString2(float seconds) => Clock(Whole(seconds));

    /// <summary>The battle's countdown: h:mm:ss or mm:ss, red in its last seconds.</summary>
    public static string TimeToString3(float seconds)
    {
        var s = Whole(seconds);
        var text = $"{Minutes(s):D2}:{s % ONE_MINUTE:D2}";
        if (s >= ONE_HOUR)
            return $"{s / ONE_HOUR}:{text}";
        return seconds <= LastSeconds ? $"[color=#ff0000]{text}[/color]" : text;
    }

    /// <summary>Whole days, if any, then hh:mm:ss.</summary>
    public static string TimeToString4(float seconds) => WithDays(Whole(seconds), "", "");

    public static string TimeToString4Ex(float seconds) => WithDays(Whole(seconds), "[ff0000]", "[-]");

    /// <summary>hh:mm.</summary>
    public static string TimeToString5(float seconds) => TimeToString2(seconds)[..^":ss".Length];

    /// <summary>Hours, if any, minutes and seconds in words, red in the last five minutes.</summary>
    public static string TimeToString6(float seconds)
    {
        var s = Whole(seconds);
        var text = InWords(s, withMinutes: true);
        return s < AlmostOver ? $"[color=#FF0000]{text}[/color]" : text;
    }

    /// <summary>1H0M, or 59M.</summary>
    public static string TimeToString7(int seconds) =>
        (seconds >= ONE_HOUR ? $"{seconds / ONE_HOUR}H" : "") + $"{Minutes(seconds)}M";

    /// <summary>Hours and minutes, each only if any, and seconds in words.</summary>
    public static string TimeToString11(float seconds)
    {
        var s = Whole(seconds);
        return InWords(s, withMinutes: Minutes(s) > 0);
    }

    /// <summary>Whole days, at least one.</summary>
    public static string TimeToDay(float seconds) => Unit(LanID.UnitDays, Math.Max(1, Whole(seconds) / ONE_DAY));

    /// <summary>Days, hours and minutes, always all three.</summary>
    public static string FormatPassedTime2(int seconds) =>
        Unit(LanID.UnitDays, seconds / ONE_DAY)
        + Unit(LanID.UnitHours, seconds % ONE_DAY / ONE_HOUR)
        + Unit(LanID.UnitMinutes, Minutes(seconds));

    /// <summary>A time of day on the twelve-hour clock.</summary>
    public static string TimeToString(int hour, int minute) =>
        $"{(hour > 12 ? hour - 12 : hour):d2}:{minute:d2} {(hour >= 12 ? "PM" : "AM")}";

    public static string GetTimeStr(int n) => n <= 9 ? $"0{n}" : $"{n}";

    public static string GetTimeByHour(int seconds) =>
        Unit(LanID.UnitHours, ((float)seconds / ONE_HOUR).ToString(seconds % ONE_HOUR == 0 ? "F0" : "F1"));

    private static int Whole(float seconds) => (int)MathF.Round(seconds);

    private static int Minutes(int seconds) => seconds % ONE_HOUR / ONE_MINUTE;

    private static string Clock(int s) => $"{s / ONE_HOUR:D2}:{Minutes(s):D2}:{s % ONE_MINUTE:D2}";

    private static string WithDays(int s, string open, string close) =>
        (s >= ONE_DAY ? Unit(LanID.UnitDays, s / ONE_DAY) : "") + open + Clock(s % ONE_DAY) + close;

    private static string InWords(int s, bool withMinutes) =>
        (s >= ONE_HOUR ? Unit(LanID.UnitHours, s / ONE_HOUR) : "")
        + (withMinutes ? Unit(LanID.UnitMinutes, Minutes(s)) : "")
        + Unit(LanID.UnitSeconds, s % ONE_MINUTE);

    private static string Unit(int text, object amount) => LanguageUtil.GetLanFormatStr(text, amount);
}
