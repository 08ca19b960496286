/*
 * Shortens integers for display and converts them to and from Roman numerals. The abbreviating
 * methods pick the largest unit the number reaches and pass it to InUnits, which cuts through
 * GetNumWithN, so 19,999 reads 19.99K and not 20K. Both Roman conversions work from the Numerals
 * table.
 */
namespace Cinderpath.Game.Framework;

/// <summary>Short forms of large numbers, and Roman numerals.</summary>
public static class NumberUtil
{
    /// <summary>
    /// Must stay in descending order: intToRoman takes the first value that fits, and 4 before 1 is
    /// what gives IV instead of IIII.
    /// </summary>
    private static readonly (int Value, string Symbol)[] Numerals =
    [
        (1000, "M"),
        (900, "CM"),
        (500, "D"),
        (400, "CD"),
        (100, "C"),
        (90, "XC"),
        (50, "L"),
        (40, "XL"),
        (10, "X"),
        (9, "IX"),
        (5, "V"),
        (4, "IV"),
        (1, "I"),
    ];

    /// <summary>9999, 12.34K, 1.5M.</summary>
    public static string GetNumberToAbbreviations(int n) =>
        n switch
        {
            >= 1_000_000 => InUnits(n, 1_000_000, "M"),
            >= 10_000 => InUnits(n, 1_000, "K"),
            _ => n.ToString(),
        };

    /// <summary>99999, 12.34万, 1.5亿.</summary>
    public static string GetNumberToAbbreviations1(int n) =>
        n switch
        {
            >= 100_000_000 => InUnits(n, 100_000_000, "亿"),
            >= 10_000_000 => InUnits(n, 10_000_000, "千万"),
            >= 1_000_000 => InUnits(n, 1_000_000, "百万"),
            >= 100_000 => InUnits(n, 10_000, "万"),
            _ => n.ToString(),
        };

    /// <summary>Cuts, without rounding, to <paramref name="n"/> decimals.</summary>
    public static float GetNumWithN(double x, int n) => (float)Math.Round((decimal)x, n, MidpointRounding.ToZero);

    public static string intNumToStrW(int n) => $"{n / 10_000}万";

    /// <summary>
    /// Zero and negative numbers give an empty text.
    /// </summary>
    public static string intToRoman(int n)
    {
        var text = "";
        foreach (var (value, symbol) in Numerals)
            for (; n >= value; n -= value)
                text += symbol;
        return text;
    }

    public static int romanToInt(string s)
    {
        int sum = 0,
            previous = 0;
        foreach (var letter in s)
        {
            var value = Array.Find(Numerals, numeral => numeral.Symbol == letter.ToString()).Value;
            // The smaller letter before was already added, so it comes off twice: IX adds 1, then
            // 10 - 2, making 9. An unknown letter counts as 0.
            sum += value > previous ? value - 2 * previous : value;
            previous = value;
        }
        return sum;
    }

    private static string InUnits(int n, double unit, string suffix) => $"{GetNumWithN(n / unit, 2):0.##}{suffix}";
}
