using System.Security.Cryptography;

namespace Cinderpath.Server;

internal sealed partial class BattleRules
{
    /// <summary>Holds where a stage can bring enemies without end.</summary>
    private const int MostKillsAnywhere = 500;

    /// <summary>The countdown ends a fight at its limit, and a report's time is counted in whole seconds after it.</summary>
    private const int TimeLimitLeeway = 1;

    /// <summary>
    /// Given to a win's least time. Time that the network takes only lengthens what the server's clock sees, since it
    /// starts when the answer leaves; the client's clock, though, advances in whole frames and adds them up as floats, so
    /// a timer may run out a frame or two early.
    /// </summary>
    private static readonly TimeSpan QuickestLeeway = TimeSpan.FromMilliseconds(100);

    private static IMessage FinishStage(Player player, ReqLevelClearnMessage report)
    {
        if (RepeatedEnding(player, report.BattleKey) is { } ending)
            return ending;
        var run = Running(player, report.BattleKey);
        var mode = BattleMode.Of(player, run);

        // A report names no stage, so only its content tells one that is sent again after a reconnect. What the
        // first answer brought may have been lost with it, so it comes again. Its digest is kept, not the report,
        // whose lists the client fills as it likes.
        var content = SHA256.HashData(report.ToByteArray());
        if (content.SequenceEqual(run.LastReport))
            return NextStage(player, run, mode);
        var stage = Fought(player, run, mode, report);
        run.LastReport = content;
        var tables = player.Realm.Book.Tables;
        run.SpentSkills = SpentAbilities.Add(run.SpentSkills, report.TriggeredSkillIds, SpentAbilities.Skills(tables));
        run.SpentBuffs = SpentAbilities.Add(run.SpentBuffs, report.TriggeredBuffIds, SpentAbilities.Buffs(tables));

        player.Count(Feat.EnemyKilled, stage.Kills);
        player.Count(Feat.BossKilled, stage.BossKills);
        mode.Reward(stage);
        player.Publish(stage);
        if (!report.Win || !mode.TryAdvance())
            return End(player, run, report.Win);

        CarryOver(run, report);
        run.StageBegan = player.Now;
        new CardDealer(player, run).OpenStage();
        return NextStage(player, run, mode);
    }

    /// <summary>
    /// What the report says of the stage, refused where it holds more than the stage's content: more kills than its
    /// spawners bring or its kill count allows, a boss that it does not list, or more of one than it lists, or a fight
    /// that outlasts its countdown, or a win that comes sooner after the stage began, by the server's clock, than the
    /// stage's content can be beaten. Every figure that pays or counts is one of these.
    /// </summary>
    private static StageFought Fought(Player player, BattleRun run, BattleMode mode, ReqLevelClearnMessage report)
    {
        // The report's own fight time is the client's word; the server's clock is not.
        Refusal.Unless(
            !report.Win || player.Now - run.StageBegan >= TimeSpan.FromMilliseconds(mode.LeastTime) - QuickestLeeway,
            "The report wins the stage sooner than its content allows."
        );
        var most = mode.MostKills > 0 ? mode.MostKills : MostKillsAnywhere;
        Refusal.Unless(report.KillCount <= most, "The report counts more kills than the stage holds.");
        var listed = mode.Monsters.CountBy(id => id).ToDictionary();
        Refusal.Unless(
            report
                .AllBoss.CountBy(boss => boss.CharacterId)
                .All(named => named.Value <= listed.GetValueOrDefault(named.Key)),
            "The report names bosses that the stage does not hold."
        );
        Refusal.Unless(
            mode.TimeLimitSeconds == 0 || report.BattleTime <= mode.TimeLimitSeconds + TimeLimitLeeway,
            "The report's fight outlasts the stage's countdown."
        );
        return new StageFought(
            run,
            report.Win,
            Math.Max(0, report.KillCount),
            report.AllBoss.Count(boss => boss.LeftHp == 0)
        );
    }

    private static RespLevelClearnMessage NextStage(Player player, BattleRun run, BattleMode mode)
    {
        player.Push(Fighters.Enemies(player, mode));
        player.Push(Gathered(run));
        PushOffer(player, run);
        return new RespLevelClearnMessage { NextLevelId = mode.NextLevelId };
    }

    private static RespEndBattleMessage GiveUp(Player player, ReqEndBattleMessage request)
    {
        // With no battle running, the client is already where it asks to be; the local test battle ends this way.
        if (player.Battle is null)
            return RepeatedEnding(player, request.BattleKey) ?? new();
        var run = Running(player, request.BattleKey);
        return End(player, run, won: BattleMode.Of(player, run).IsWonWhenLeft);
    }

    private static RespEndBattleMessage End(Player player, BattleRun run, bool won)
    {
        var state = State(player);
        state.Run = null;
        BattleMode.Of(player, run).End();
        player.Count(won ? Feat.BattleWon : Feat.BattleLost, subject: (int)run.Type);
        player.Publish(new BattleEnded(run, won));

        var ending = new RespEndBattleMessage
        {
            Win = won,
            FirstClearn = run.IsFirstClear,
            OtherRewardInfo = { player.GrantLoot(run.Loot) },
        };
        (state.EndedKey, state.Ending) = (run.Key, ending.ToByteArray());
        return ending;
    }

    private static BattleRun Running(Player player, string key) =>
        player.Battle is { } run && run.Key == key ? run : throw new Refusal("That battle is not running.");

    private static RespEndBattleMessage? RepeatedEnding(Player player, string key) =>
        key != "" && key == State(player).EndedKey ? RespEndBattleMessage.Parser.ParseFrom(State(player).Ending) : null;

    /// <summary>Keeps what a continued battle starts from.</summary>
    private static void CarryOver(BattleRun run, ReqLevelClearnMessage report)
    {
        var hero = report.Player ?? new() { LeftHp = run.HealthLeft };
        // A won stage carries a living hero, one who was down in the moment it was won too.
        (run.HealthLeft, run.IsHeroDown) = (Math.Clamp(hero.LeftHp, 1, RoleTotals.Whole), false);

        var history = SyncBattleHistoyRecordMessage.Parser.ParseFrom(run.History);
        history.TotalDamage = Sum(history.TotalDamage, hero.TotalDamage);
        history.NormalDamage = Sum(history.NormalDamage, hero.TotalNormalDamage);
        history.SkillDamage = Sum(history.SkillDamage, hero.TotalSkillDamage);
        history.BankaiDamage = Sum(history.BankaiDamage, hero.TotalBankaiDamage);
        history.TotalHurt = Sum(history.TotalHurt, hero.TotalInjury);
        history.TotalHpRecovery = Sum(history.TotalHpRecovery, hero.TotalRecovery);
        history.SkillCastCount = Sum(
            history.SkillCastCount,
            hero.SkillInfo.Sum(skill => (long)Math.Max(0, skill.Count))
        );
        history.BankaiCount = Sum(history.BankaiCount, hero.BankaiCount);
        history.HurtCount = Sum(history.HurtCount, hero.HurtCount);
        history.ResurrectionCount = Sum(history.ResurrectionCount, hero.ResurrectionCount);
        history.CostTime = Sum(history.CostTime, report.BattleTime);
        run.History = history.ToByteArray();
    }

    /// <summary>Adds a report's figure to the battle's total, which a negative figure can't lower nor a forged one wrap.</summary>
    private static int Sum(int total, long figure) => int.CreateSaturating(total + Math.Max(0, figure));
}
