/*
 * Writes a number into a line, and for the overload with a maximum also calls OnSetStatistics.
 * That hook is empty in the plain line and fills the bar in SingleStatisticsBarCom, so a caller
 * can treat both kinds alike.
 */
namespace Cinderpath.Game.Battle;

/// <summary>One line of the statistics: a name and a number.</summary>
[Widget("ui://battle/battleStatisticsValue")]
[BindError("SingleStatisticsCom something bind null!")]
public class SingleStatisticsCom : Container
{
    private const float LongestPlain = 100_000;
    private const double TenThousand = 10_000;

    [Child]
    private readonly TextView _value = null!;

    /// <summary>
    /// Below 100000 the fraction is cut, so 99999.9 reads 99999; from there on the value is counted
    /// in ten thousands with one decimal, so 123456 reads 12.3万.
    /// </summary>
    public static string FormatValue(float value) =>
        value < LongestPlain ? $"{(int)value}" : $"{Math.Round(value / TenThousand, 1):F1}万";

    public void SetStatistics(float curvalue) => _value.Text = $"{(int)curvalue}";

    public void SetStatistics(float curvalue, float maxValue)
    {
        _value.Text = FormatValue(curvalue);
        OnSetStatistics(curvalue, maxValue);
    }

    protected override void OnBuilt() => this.BindChildren();

    protected virtual void OnSetStatistics(float curvalue, float maxValue) { }
}

/// <summary>A line of the statistics with a bar for its share.</summary>
[Widget("ui://battle/battleStatisticsProgress")]
[BindError("SingleStatisticsBarCom something bind null!")]
public sealed class SingleStatisticsBarCom : SingleStatisticsCom
{
    [Child]
    private readonly FilledWidget _bar = null!;

    /// <summary>
    /// A maximum of zero empties the bar instead of dividing by it.
    /// </summary>
    protected override void OnSetStatistics(float curvalue, float maxValue) =>
        _bar.FillAmount = maxValue > 0 ? curvalue / maxValue : 0;
}
