namespace Cinderpath.Game.Battle;

/// <summary>The totals of the battle that has just ended.</summary>
[Widget("ui://battle/battleStatisticsWindow")]
public sealed class BattleStatisticsPanel : Container
{
    public void Init(Action onClose) => Get("bg_ClickClose").Clicked.Set(onClose);

    public void ShowRecord(HistoryRecord record)
    {
        var total = Math.Abs(record.TotalDamage);
        Line("TotalAttack").SetStatistics(total, total);
        Line("NormalAttack").SetStatistics(Math.Abs(record.TotalNormalDamage), total);
        Line("ProfoundAttack").SetStatistics(Math.Abs(record.TotalSkillDamage), total);
        Line("BanKaiAttack").SetStatistics(Math.Abs(record.TotalBankaiDamage), total);
        Line("Injured").SetStatistics(record.TotalHurt);
        Line("HpRecover").SetStatistics(record.TotalHpRecovery);
        Line("BanKaiTimes").SetStatistics(record.TotalBanKaiCount);
        Line("ProfoundTimes").SetStatistics(record.TotalSkillCastCount);
        Line("InjuredTimes").SetStatistics(record.TotalHurtCount);
        Line("ReviveTimes").SetStatistics(record.TotalResurrectionCount);
    }

    private SingleStatisticsCom Line(string name) => Get<SingleStatisticsCom>(name);
}
