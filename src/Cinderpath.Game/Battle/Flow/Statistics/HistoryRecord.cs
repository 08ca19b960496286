/*
 * Accumulates battle totals from two sources: InitByServerData overwrites them with the server's
 * numbers, and AddRecord adds a finished stage's player record on top. BattleStatisticsManager
 * writes the remaining totals itself, namely time, BanKai and kills. AddRecord must see a stage's
 * record once, before it is emptied, or the sums go wrong.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The player's totals over the finished stages of the battle.</summary>
public sealed class HistoryRecord
{
    public float TotalDamage { get; private set; }
    public float TotalNormalDamage { get; private set; }
    public float TotalSkillDamage { get; private set; }
    public float TotalBankaiDamage { get; private set; }
    public float TotalHurt { get; private set; }
    public float TotalHpRecovery { get; private set; }
    /// <summary>
    /// Added to by the manager, because its count lives there and not in the player's record that
    /// AddRecord reads.
    /// </summary>
    public int TotalBanKaiCount { get; internal set; }
    public int TotalSkillCastCount { get; private set; }
    public int TotalHurtCount { get; private set; }
    public int TotalResurrectionCount { get; private set; }
    public int TotalBattleTime { get; internal set; }

    /// <summary>Of the last finished stage only.</summary>
    public int TotalKillCount { get; internal set; }

    /// <inheritdoc cref="TotalKillCount"/>
    public int TotalKillBossCount { get; internal set; }

    /// <summary>
    /// Assigns each value, so earlier sums are lost. The two kill totals are not part of it and
    /// keep their values.
    /// </summary>
    public void InitByServerData(SyncBattleHistoyRecordMessage totals)
    {
        (TotalDamage, TotalNormalDamage) = (totals.TotalDamage, totals.NormalDamage);
        (TotalSkillDamage, TotalBankaiDamage) = (totals.SkillDamage, totals.BankaiDamage);
        (TotalHurt, TotalHpRecovery) = (totals.TotalHurt, totals.TotalHpRecovery);
        (TotalBanKaiCount, TotalSkillCastCount) = (totals.BankaiCount, totals.SkillCastCount);
        (TotalHurtCount, TotalResurrectionCount) = (totals.HurtCount, totals.ResurrectionCount);
        TotalBattleTime = totals.CostTime;
    }

    public void AddRecord(ActorStatistics? player)
    {
        if (player is null)
        {
            LogUtil.LogError("addRecord player is null!");
            return;
        }
        TotalDamage += player.TotalDamage;
        TotalNormalDamage += player.TotalNormalDamage;
        TotalSkillDamage += player.TotalSkillDamage;
        TotalBankaiDamage += player.TotalBankaiDamage;
        TotalHurt += player.TotalInjury;
        TotalHpRecovery += player.TotalRecovery;
        // Casts are kept per skill, so they are summed here: skills cast 3, 0 and 5 times add 8.
        TotalSkillCastCount += player.SkillStatisticsList.Sum(skill => skill.CastCount);
        TotalHurtCount += player.HurtCount;
        TotalResurrectionCount += player.ResurrectionCount;
    }

    /// <summary>
    /// Reuses the server path with a fresh message, so the kill totals stay until the next stage
    /// overwrites them.
    /// </summary>
    public void Clearn() => InitByServerData(new());
}
