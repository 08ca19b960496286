/*
 * Pins the exact text that the time, language and number helpers produce, so a change in rounding,
 * padding or units shows up as a changed string. The time and language tests need a running
 * engine, while the number tests call plain static methods. Similarly named methods differ in
 * shape and limits, so each expected value belongs to its own method only.
 */
namespace Cinderpath.Tests;

public sealed class TextFormatTests
{
    /// <summary>
    /// Unix seconds for 12:00 UTC on that day in 2026, which leaves 43,200 seconds until midnight.
    /// </summary>
    private const long NoonOfMarchSeventh = 1772884800;

    [Fact]
    public void Durations_and_dates_take_their_shapes()
    {
        using var engine = new TestEngine();
        // The calls below run while the array is being built, so content is loaded before it.
        // Halves round to the even second: 59.5 becomes 60, but 360002.5 becomes 360002.
        // `TimeToString3` colours 10 but not 10.4, though both read 00:10, so it picks the colour
        // from the unrounded value.
        GameClient.LoadBuiltInContent();
        (string Expected, string Actual)[] cases =
        [
            ("01:00", TimeCover.TimeToString(59.5f)),
            ("60:00", TimeCover.TimeToString(3599.6f)),
            ("100:00:02", TimeCover.TimeToString(360002.5f)),
            ("[color=#ff0000]00:10[/color]", TimeCover.TimeToString3(10)),
            ("00:10", TimeCover.TimeToString3(10.4f)),
            ("1:01:40", TimeCover.TimeToString3(3700)),
            ("1天[ff0000]00:00:01[-]", TimeCover.TimeToString4Ex(86401)),
            ("01:01", TimeCover.TimeToString5(3700)),
            ("1时1分40秒", TimeCover.TimeToString6(3700)),
            ("[color=#FF0000]0分59秒[/color]", TimeCover.TimeToString6(59)),
            ("1H0M", TimeCover.TimeToString7(3600)),
            ("1时5秒", TimeCover.TimeToString11(3605)),
            ("1天", TimeCover.TimeToDay(10)),
            ("1.5时", TimeCover.GetTimeByHour(5400)),
            ("12:05 PM", TimeCover.TimeToString(12, 5)),
            ("01:00 PM", TimeCover.TimeToString(13, 0)),
            ("刚刚", TimeCover.FormatPassedTime1(59)),
            ("0分钟前", TimeCover.FormatPassedTime(59)),
            ("2个月前", TimeCover.FormatPassedTime1(61 * 86400)),
            ("2026年3月7日12时0分0秒", TimeCover.TimeToString8(NoonOfMarchSeventh)),
            ("2026-3-7", TimeCover.TimeToString10(NoonOfMarchSeventh)),
        ];
        Assert.All(cases, each => Assert.Equal(each.Expected, each.Actual));
        // 43,199 seconds after noon is 23:59:59, still the same day; one second more is midnight.
        Assert.False(TimeCover.IsCrossDays1(NoonOfMarchSeventh, NoonOfMarchSeventh + 43199));
        Assert.True(TimeCover.IsCrossDays1(NoonOfMarchSeventh, NoonOfMarchSeventh + 43200));
    }

    [Fact]
    public void A_text_is_formatted_only_with_arguments_and_a_missing_one_shows_its_id()
    {
        using var engine = new TestEngine();
        // The verbatim string holds a backslash and an n, not a line break. Only the formatting
        // call turns the pair into a real one.
        LanguageUtil.Config.Load([new LanguageBean { Id = 1, CN = @"{0}\nb" }]);
        Assert.Equal(@"{0}\nb", LanguageUtil.GetLanStr(1));
        Assert.Equal("a\nb", LanguageUtil.GetLanFormatStr(1, "a"));
        Assert.Equal("+ID_7", LanguageUtil.GetLanStr("+", 7, "unused"));
    }

    /// <summary>
    /// Digits past the second decimal are dropped: 129999 is 12.9999万 and reads 12.99万, where
    /// rounding would give 13万. The Chinese form still writes 12345 in full.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999", "9999")]
    [InlineData(12345, "12.34K", "12345")]
    [InlineData(129999, "129.99K", "12.99万")]
    [InlineData(1_150_000, "1.15M", "1.15百万")]
    [InlineData(150_000_000, "150M", "1.5亿")]
    public void Large_numbers_are_cut_not_rounded(int number, string western, string chinese) =>
        Assert.Equal(
            (western, chinese),
            (NumberUtil.GetNumberToAbbreviations(number), NumberUtil.GetNumberToAbbreviations1(number))
        );

    [Fact]
    public void Roman_numerals_read_back()
    {
        Assert.Equal("MCMXCIV", NumberUtil.intToRoman(1994));
        // The range starts at 0, which has no classic numeral, so whatever is written for it must
        // also read back as 0.
        Assert.All(Enumerable.Range(0, 1100), n => Assert.Equal(n, NumberUtil.romanToInt(NumberUtil.intToRoman(n))));
    }
}
