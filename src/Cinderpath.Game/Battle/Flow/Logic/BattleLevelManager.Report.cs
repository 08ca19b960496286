/*
 * Builds the result message of a stage from the recorded statistics and sends it through the
 * battle manager. ReportStatistics needs a main player with a record, converts his record and
 * those of the listed bosses with CreatCharacterFightStat, and that in turn converts the skills
 * with SkillStat.
 */
namespace Cinderpath.Game.Battle;

public sealed partial class BattleLevelManager
{
    /// <summary>
    /// Health is sent as a whole number on this scale: a CurHpPct of 0.4375 becomes 4375.
    /// </summary>
    private const int FullHealth = 10000;

    /// <summary>Sends the level-clear report.</summary>
    public void ReportStatistics(bool win)
    {
        var statistics = BattleStatisticsManager.Instance;
        // Without the player's own record nothing is sent, only an error logged.
        if (MainPlayer is null || statistics.GetPlayerStatistics(MainPlayer.Id) is not { } record)
        {
            LogUtil.LogError(
                MainPlayer is null ? "MainPlayer is null!!!!!" : "mainPlayer battle statistics not found!!!!"
            );
            return;
        }
        var report = new ReqLevelClearnMessage
        {
            BattleKey = Battle.BattleKey,
            BattleTime = (int)statistics.ElapsedTime,
            Win = win,
            Player = CreatCharacterFightStat(record),
            TriggeredSkillIds = { MainPlayer.Attack.TriggeredSkillIds },
            TriggeredBuffIds = { MainPlayer.Attack.TriggeredBuffIds },
            KillCount = statistics.KillCount,
        };
        // Set afterwards because this count comes from the battle's statistics, not from the
        // actor's record.
        report.Player.BankaiCount = statistics.BanKaiCount;
        // A boss without a record is left out and the report still goes. Entering LevelFightFinish
        // clears BossList, so a report made after that carries no bosses.
        foreach (var boss in BossList)
        {
            if (statistics.GetBossStatistics(boss.Id) is { } bossRecord)
                report.AllBoss.Add(CreatCharacterFightStat(bossRecord));
            else
                LogUtil.LogWarning($"boss {boss.Id} statistics not found!");
        }
        Battle.SendLevelClearnMessage(MessageId.ReqSingleLeveLclearn, report);
    }

    /// <summary>
    /// The record must have its Actor set. Casts cut off the fraction, so 99.9 damage is sent as
    /// 99, and the attack sent is BaseAtk, not the Atk that the target queries compare.
    /// </summary>
    public static LevelFighterInfo CreatCharacterFightStat(ActorStatistics record) =>
        new()
        {
            CharacterId = record.Actor!.Id,
            LeftHp = (int)(record.Actor.CurHpPct * FullHealth),
            Atk = (int)record.Actor.Attack.BaseAtk,
            DashCount = record.DashCount,
            HurtCount = record.HurtCount,
            ResurrectionCount = record.ResurrectionCount,
            TotalMpCost = (int)record.TotalMpCost,
            TotalMpRecovery = (int)record.TotalMpRecovery,
            TotalRecovery = (int)record.TotalRecovery,
            TotalInjury = (int)record.TotalInjury,
            TotalDamage = (int)record.TotalDamage,
            TotalNormalDamage = (int)record.TotalNormalDamage,
            TotalSkillDamage = (int)record.TotalSkillDamage,
            TotalBankaiDamage = (int)record.TotalBankaiDamage,
            MaxCombo = record.MaxComboHitCount,
            MaxDamage = (int)record.MaxDamage,
            MaxDamageEnemyId = record.MaxDamageEnemyId,
            SelfBuffIds = { record.SelfBuffList },
            EnemyBuffIds = { record.EnemyBuffList },
            SkillInfo = { record.SkillStatisticsList.Select(SkillStat) },
        };

    /// <summary>
    /// The interval is rounded up, so 2.1 is sent as 3, and one too large for an int is sent as
    /// int.MaxValue instead of overflowing.
    /// </summary>
    private static LevelFightSkillStat SkillStat(SkillStatistics skill) =>
        new()
        {
            SkillId = skill.Id,
            Count = skill.CastCount,
            MiniInterval = int.CreateSaturating(MathF.Ceiling(skill.MinInterval)),
            MaxDamage = (int)skill.MaxDamage,
            MaxEnemyId = skill.MaxDamageEnemyId,
            SelfBuffIds = { skill.SelfBuffList },
            EnemyBuffIds = { skill.EnemyBuffList },
        };
}
