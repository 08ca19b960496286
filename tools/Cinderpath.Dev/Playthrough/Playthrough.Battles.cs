/*
 * Fights battles to their end and records each as an Attempt. FightWhereLed goes from battle to
 * battle, Fight from stage to stage within one, and FightStage measures a single stage by
 * listening to the hero's health.
 */
namespace Cinderpath.Dev;

public sealed partial class Playthrough
{
    private const string Shop = "towerStoreWindow";

    /// <summary>Fights the battle that is on, and every one that the story or a guide then leads into.</summary>
    private void FightWhereLed()
    {
        while (Game.Battle.InBattle || Game.FollowGuides().Battle.InBattle)
        {
            var attempt = Fight();
            attempts.Add(attempt);
            // After this win the result is not left by hand; play goes on until the battle of
            // chapter 2 has begun.
            if (attempt is { Chapter: 1, IsWon: true })
                Game.PlayUntil(() => Game.Battle is { InBattle: true, CurBattleChapterId: 2 });
            else
                Game.LeaveResult();
        }
    }

    private Attempt Fight()
    {
        var (battle, stages) = (ReachFight().Battle, new List<StageFigures>());
        var chapter = battle.CurBattleType == BattleType.Mission ? battle.CurBattleChapterId : 0;
        // Level and power are taken before the first stage. The copy returned at the end shares
        // this list, so it holds the stages added meanwhile.
        var attempt = new Attempt(battle.CurBattleType, chapter, Level, Player.Power, stages);
        do
        {
            stages.Add(FightStage());
        } while (Game.Field.CurLevelWin && Game.Settle().Battle.InBattle);
        return attempt with { IsWon = Game.ReachResult().Battle.EndInfo.Win };
    }

    private StageFigures FightStage()
    {
        // The fight is reached before the clock is read, so the way there does not count.
        var (hero, began) = (ReachFight().Hero, FrameClock.RealTime);
        var (health, lost, falls) = (hero.CurHpPct, 0f, 0);
        hero.HealthChangedEvent += Note;
        Game.FightStage(Style);
        hero.HealthChangedEvent -= Note;
        return new(FrameClock.RealTime - began, lost, falls);

        // Only drops add up: 1 to 0.7, healed to 0.9, then 0.5 makes 0.7 lost, and the sum can
        // pass 1. A fall counts on reaching 0 from above, not again while health stays there.
        void Note(float _, float __, ActorState.HpChangeMiscType ___, ActorState.RestraintType ____)
        {
            lost += Math.Max(0, health - hero.CurHpPct);
            falls += health > 0 && hero.CurHpPct <= 0 ? 1 : 0;
            health = hero.CurHpPct;
        }
    }

    /// <summary>Spends the tower's points on the way, if a shop comes first.</summary>
    private Journey ReachFight()
    {
        const float CardTurn = 1.5f;
        Game.PlayUntil(() => Game.Field.IsFighting || Game.Shows(Shop));
        if (!Game.Shows(Shop))
            return Game.ReachFight();
        Game.Run(CardTurn);
        foreach (var (index, goods) in Game.Field.towerShopController.ShopSkills.Index())
        {
            // The points are read again for each card, after any earlier click. Buttons count from
            // 1, so index 0 is btn_passiveSkill1.
            if (!goods.Sold && goods.Cost <= Game.Battle.CurAccumulatedTowerPoint && goods.config!.Type == 0)
                Game.Click($"{Shop}/btn_passiveSkill{index + 1}");
        }
        return Game.ReachFight();
    }
}
