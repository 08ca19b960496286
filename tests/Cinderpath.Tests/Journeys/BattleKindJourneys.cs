/*
 * Plays whole battles in zones, in the tower and against a visitor through a Journey, which drives
 * the game's screen and its fight together. Each test opens its own Journey at the battle it
 * needs, moves it on with chained calls such as WinBattle, RushStage and PlayUntil, and disposes
 * it at the end. Results are checked in the client's battle and field objects, in the windows
 * shown, and in the player read through Read. What a win brings is compared with values read
 * before the fight, and only after LeaveResult.
 */
namespace Cinderpath.Tests.Journeys;

/// <summary>Each kind of battle outside the chapters, from the home screen to its result and back.</summary>
public sealed class BattleKindJourneys
{
    private const int TopLevel = 50;

    [Theory]
    [InlineData("GoldZone", ItemIds.Gold)]
    [InlineData("MaterialZone", 7000001)]
    [InlineData("EquipZone", null)]
    public void A_zone_is_won_by_pointer_and_opens_its_next_difficulty(string card, int? loot)
    {
        using var game = Journey.InZone(card, difficulty: 1, TopLevel);
        // Counted before the fight, so that the last check sees only what this win added. A null
        // loot, as for EquipZone, counts as 0 and skips that check.
        var before = game.Read(player => loot is { } id ? player.CountOf(id) : 0);
        game.WinBattle().LeaveResult();
        Assert.Equal(1, game.Read(player => player.State<ZoneState>()[Journey.ZoneCards[card]].Cleared));
        if (loot is { } item)
            Assert.True(game.Read(player => player.CountOf(item)) > before);
    }

    // The server holds a report to what the stage brings: a fair run by pointer is let through, and pays a sweep's gold.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_fair_gold_run_at_each_difficulty_is_paid_no_more_than_its_sweep(int difficulty)
    {
        using var game = Journey.InZone("GoldZone", difficulty, TopLevel);
        // Both are read before the fight: the gold because the win changes it, the bonus because
        // the ceiling below is raised by it.
        var (before, bonus) = game.Read(player => (player.Gold, player.Totals().GoldBonus));
        game.WinBattle().LeaveResult();

        var row = game.Server.Tables.Get<ZonesBattleContainer>().FirstLevelOf(1, difficulty)!;
        // The ceiling is the row's gold rewards, each raised by the bonus, plus Goldvalue for
        // SkillMonsterNum monsters, raised as one sum. A Goldvalue of 10 and 30 monsters would add
        // 300 before the bonus.
        var sweep =
            row.RewardsList.Where(reward => reward.id == ItemIds.Gold)
                .Sum(reward => RoleTotals.Raised(reward.num, bonus))
            + RoleTotals.Raised(row.Goldvalue * row.SkillMonsterNum, bonus);
        // The lower bound of 1 makes a run that pays nothing fail too.
        Assert.InRange(game.Read(player => player.Gold) - before, 1, sweep);
    }

    [Theory]
    [InlineData("GoldZone", 1, LevelFinishType.TimeOutWin, true)]
    [InlineData("GoldZone", 3, LevelFinishType.AdhereToCertainTime, true)]
    [InlineData("MaterialZone", 2, LevelFinishType.TimeOut, false)]
    public void A_hero_who_only_outlasts_the_clock_wins_the_gold_and_loses_the_mine(
        string card,
        int difficulty,
        LevelFinishType reason,
        bool isWon
    )
    {
        using var game = Journey.InZone(card, difficulty, TopLevel);
        (LevelFinishType, bool)? end = null;
        LevelFinishManager.Instance.LevelMeetFinishConditionEvent += (type, won) => end = (type, won);
        // With the actors paused, the end has to come from the level's clock and not from a kill
        // or the hero's fall.
        game.Field.ActorPause(true, false);
        game.WaitUntil(() => end is not null, seconds: 200);
        // Reason and outcome are compared as one pair, since running out of time is a win in one
        // zone and a loss in another.
        Assert.Equal((reason, isWon), end);
    }

    [Theory]
    [InlineData("MaterialZone")]
    [InlineData("EquipZone")]
    public void The_hardest_difficulty_can_be_finished(string card)
    {
        using var game = Journey.InZone(card, difficulty: 3, TopLevel);
        // One pass for each stage, so the same loop serves a zone of one stage and a zone of
        // several.
        while (game.Battle.InBattle)
            game.RushStage();
        // The loop also stops on a defeat, so the win has to be checked by itself.
        Assert.True(game.Battle.EndInfo.Win);
    }

    [Fact]
    public void The_tower_is_climbed_to_its_top_with_a_card_bought_on_the_way()
    {
        using var game = Journey.InTower(cleared: 0, TopLevel);
        game.WinStage().RushStage().PlayUntil(() => game.Shows("towerStoreWindow")).Run(1);
        var (points, goods) = (game.Battle.CurAccumulatedTowerPoint, game.Field.towerShopController.ShopSkills[0]);
        // Turns off the question asked about a card for another weapon, so that the click buys at
        // once whatever the shop deals.
        game.Field.NotShowWeaponTypeNotSame = true;
        game.Click("towerStoreWindow/btn_passiveSkill1").WaitForText("已购得");
        Assert.Equal(points - goods.Cost, game.Battle.CurAccumulatedTowerPoint);

        while (game.Battle.InBattle)
        {
            game.RushStage();
            Assert.DoesNotContain(game.Field.EnemyList, enemy => enemy.IsAlive); // It would follow to the next floor.
        }
        Assert.Equal(20, game.ReachResult().LeaveResult().Read(player => player.Total(Feat.TowerFloor)));
    }

    [Fact]
    public void Inheriting_in_the_tower_swaps_the_bought_cards_and_all_they_gave_for_the_last_run_s()
    {
        const int FlyingSwords = 1035;
        const int Inherited = 1039;
        using var game = Journey.AtHome(player =>
        {
            player.SetLevel(TopLevel);
            // The last run left a single card, at level 2; it is all that inheriting should hand
            // over.
            player.State<BattleState>().LastTowerCards = [new(Inherited, 2)];
        });
        // The battle is started by the row's Id, which is looked up from layer 6 and is not the
        // layer number itself.
        var floor = ConfigManager.Instance.GetContainer<ZoneTowerContainer>().GetZoneTowerCfgByLayers(6)!.Id;
        game.Arrange(player => player.AdmitToBattle(BattleType.ClimbingTower, floor));
        game.Battle.StartBattle(BattleType.ClimbingTower, floor, 0, 0, false);
        game.WaitUntil(() => game.Shows("towerStoreWindow")).Run(1);
        var hero = game.Field.MainPlayer!.Attack;
        // ToList takes a copy, since the hero's own list changes with the purchase and again with
        // the inheritance.
        var ownBuffs = hero.BuffList.Select(buff => buff.Id).ToList();

        // The player's offer and the shop on the screen are given the same card, so that the
        // purchase matches on both sides.
        game.Arrange(player => player.Battle!.Offer = [new(FlyingSwords, 1)]);
        game.Field.towerShopController.RsetShopSkills([new() { Id = FlyingSwords, Level = 1 }]);
        game.Battle.BuyTowerShopRandomSkill(game.Field.towerShopController.ShopSkills[0]);
        // More than one buff must have been added. Otherwise the check after inheriting would not
        // show that what the card brought along goes with it.
        Assert.True(game.Settle().Field.MainPlayer!.Attack.BuffList.Count > ownBuffs.Count + 1);

        game.Click("btn_inheritSkill").WaitUntil(() => game.Field.IsFighting && !game.Shows("towerStoreWindow"));
        // The order counts as well: the hero's own buffs first, then the inherited card.
        Assert.Equal([.. ownBuffs, Inherited], hero.BuffList.Select(buff => buff.Id));
        Assert.Equal(0, game.Battle.CurAccumulatedTowerPoint);
    }

    // The words wait for the blow that decides the duel to play out in its slow motion, as a chapter's last words do.
    [Fact]
    public void A_duel_ends_with_the_visitors_words_once_its_fight_has_stopped_and_then_its_result()
    {
        using var game = Journey.WithDuellistCalling();
        game.MeetVisitor().Click("btn_battle").ReachFight();
        game.PlayUntil(() => game.Shows("battleDialogueWindow"), FightingStyle.Fair);
        Assert.False(game.Battle.InBattle);
        Assert.True(game.Field is { ScalConfirm: true, IsActorPaused: true, HitsLand: false });
        // Time runs at its normal rate again, so the slow motion is over by the time the words
        // show.
        Assert.Equal(1, TimeManager.Instance.LogicTimeScale);
        Assert.True(game.Sees("好身手。这一回，没有迟疑。"));

        var health = game.Hero.Health;
        // Two seconds on, the words still hold the result back, and the hero's health stays as it
        // was.
        Assert.False(game.Run(2).Shows("battleEndWindow"));
        Assert.Equal(health, game.Hero.Health);
        Assert.False(game.ReachResult().Shows("battleDialogueWindow"));
        Assert.Equal(1, game.LeaveResult().Read(player => player.Total(Feat.BattleWon, (int)BattleType.Visitor)));
    }

    [Fact]
    public void A_lost_duel_has_its_own_words_before_the_defeat()
    {
        using var game = Journey.WithDuellistCalling();
        game.MeetVisitor().Click("btn_battle").ReachFight().Hero.Kill();
        game.WaitUntil(() => game.Shows("battleDialogueWindow"), seconds: 10);
        Assert.True(game.Field is { ScalConfirm: true, IsActorPaused: true });
        Assert.False(game.ReachResult().Shows("battleDialogueWindow"));
        Assert.False(game.Battle.EndInfo.Win);
        Assert.True(game.Shows("battleEndWindow"));
    }
}
