/*
 * Spreads a HistoryRecord over the lines of the statistics window. The damage lines are given the
 * total as their maximum, so that a line with a bar can show its share; the others receive a bare
 * number. A tap on the background goes to the callback from Init.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The totals of the battle that has just ended.</summary>
[Widget("ui://battle/battleStatisticsWindow")]
[BindError("BattleStatisticsPanel something bind null!")]
public sealed class BattleStatisticsPanel : BoundWidget
{
    [Child("bg_ClickClose")]
    private readonly Widget _bgClickClose = null!;

    [Child("TotalAttack")]
    private readonly SingleStatisticsCom _totalDamage = null!;

    [Child("NormalAttack")]
    private readonly SingleStatisticsCom _normalDamage = null!;

    [Child("ProfoundAttack")]
    private readonly SingleStatisticsCom _skillDamage = null!;

    [Child("BanKaiAttack")]
    private readonly SingleStatisticsCom _bankaiDamage = null!;

    [Child("Injured")]
    private readonly SingleStatisticsCom _totalHurt = null!;

    [Child("HpRecover")]
    private readonly SingleStatisticsCom _hpRecovery = null!;

    [Child("BanKaiTimes")]
    private readonly SingleStatisticsCom _bankaiCount = null!;

    [Child("ProfoundTimes")]
    private readonly SingleStatisticsCom _skillCastCount = null!;

    [Child("InjuredTimes")]
    private readonly SingleStatisticsCom _hurtCount = null!;

    [Child("ReviveTimes")]
    private readonly SingleStatisticsCom _resurrectionCount = null!;

    private Callback? _onClose;

    /// <summary>
    /// The tap handler reads this field when it runs, so Init may come after SetUp or replace an
    /// earlier callback; before Init a tap does nothing.
    /// </summary>
    public void Init(Callback onClose) => _onClose = onClose;

    public void ShowRecord(HistoryRecord record)
    {
        // The sign is dropped from the total and from each part alike: -300 of -1200 becomes 300
        // of 1200, a quarter. A negative total would leave every bar empty, since the bar fills
        // only for a maximum above zero.
        var total = Math.Abs(record.TotalDamage);
        _totalDamage.SetStatistics(total, total);
        _normalDamage.SetStatistics(Math.Abs(record.TotalNormalDamage), total);
        _skillDamage.SetStatistics(Math.Abs(record.TotalSkillDamage), total);
        _bankaiDamage.SetStatistics(Math.Abs(record.TotalBankaiDamage), total);
        // From here on the overload with one argument is used: no share, and no shortening, so
        // 250000 is written out in full.
        _totalHurt.SetStatistics(record.TotalHurt);
        _hpRecovery.SetStatistics(record.TotalHpRecovery);
        _bankaiCount.SetStatistics(record.TotalBanKaiCount);
        _skillCastCount.SetStatistics(record.TotalSkillCastCount);
        _hurtCount.SetStatistics(record.TotalHurtCount);
        _resurrectionCount.SetStatistics(record.TotalResurrectionCount);
    }

    protected override void SetUp() => _bgClickClose.Clicked.Add(() => _onClose?.Invoke());
}
