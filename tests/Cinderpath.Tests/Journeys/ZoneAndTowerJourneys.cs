/*
 * Follows the daily zones and the tower through their panels, comparing what the screen shows with
 * what the server's player holds. The zone tests spend challenges by sweeping or fighting and
 * count the rewards. The tower tests climb, give up or set the floor reached directly, then claim
 * the daily reward. Skipping a day must bring the home screen's red dots back.
 */
namespace Cinderpath.Tests;

/// <summary>The daily zones and the tower, from the home screen to their rewards and into the next day.</summary>
public sealed class ZoneAndTowerJourneys
{
    private const string Call = "GoldZone/btn_battle";

    [Fact]
    public void A_zone_is_swept_until_nothing_can_be_bought_and_is_fresh_the_next_day()
    {
        using var game = Journey.AtHome(
            player => player.State<ZoneState>()[ZonesBean.Gold].Cleared = 1,
            cleared: 3,
            unlockAll: false
        );
        Assert.True(game.Shows("btn_Zones/dot"));
        // The equipment zone answers with an alert instead of a fight, and the alert has to be
        // confirmed before the gold zone's card can be used.
        game.Click("btn_Zones").Click("EquipZone/btn_battle").WaitFor(PanelType.AlertPanel).ClickText("确定");
        Assert.Equal("2", game.Click("GoldZone/btn_LevelUp").TextOf("GoldZone/text_BattleLevel"));

        Sweep();
        Sweep();
        for (var bought = 0; bought < 2; bought++)
        {
            // Once both challenges are swept, the button sells instead of fighting. Each purchase
            // adds one challenge, shown as 1/2, and the sweep after it brings the button back to
            // selling for the next round.
            Assert.Equal("购 买", game.TextOf(Call));
            game.Click(Call).ClickText("确定").WaitUntil(() => game.TextOf(Call) == "挑 战");
            Assert.Equal("今日剩余 1/2", game.TextOf("GoldZone/text_battleNum"));
            Sweep();
        }
        game.Click(Call).WaitForText("今日的次数已经用完");
        // Two sweeps from the day's own challenges and two from bought ones, at 3,000 each, make
        // 12,000.
        Assert.Equal(4 * 3000, game.Read(player => player.Gold));

        game.Click("closeButton").WaitFor(PanelType.MainPanel);
        Assert.False(game.Shows("btn_Zones/dot"));
        game.Skip(TimeSpan.FromDays(1)).WaitUntil(() => game.Shows("btn_Zones/dot"));
        game.Arrange(player => player.Push(new RespChangeZonesInfoMessage())); // Names no zone, and is ignored.
        Assert.Equal(2, game.Manager<ZonesManager>().Data[0].ChallengesLeft);

        // Steps down first because difficulty 2 was chosen above, while only difficulty 1 is set
        // as cleared.
        void Sweep() => game.Click("GoldZone/btn_LevelDown").Click(Call).ClickText("扫荡").TakeRewards();
    }

    [Theory]
    [InlineData("GoldZone")]
    [InlineData("MaterialZone")]
    [InlineData("EquipZone")]
    public void A_zone_fight_uses_one_challenge_and_brings_its_reward_home(string card)
    {
        using var game = Journey.InZone(card, difficulty: 1, level: 50);
        var zone = game.Manager<ZonesManager>().GetZoneDataById(Journey.ZoneCards[card])!;
        var row = game.Read(player => player.Table<ZonesBattleContainer>().FirstLevelOf(zone.zoneCfg.Type, 1)!);
        // Counted before the fight, as the draws are checked by the difference: 3 pieces and 2
        // draws must end as 5.
        var pieces = game.Read(player => player.Bag.Equipment.Count());
        while (game.Battle.InBattle)
            game.RushStage();
        game.ReachResult().LeaveResult();

        Assert.All(row.RewardsList, item => Assert.True(game.Read(player => player.CountOf(item.id)) >= item.num));
        Assert.Equal(pieces + row.RewardDraws, game.Read(player => player.Bag.Equipment.Count()));
        Assert.Equal((1, 1), (zone.challenges, zone.difficulty));
        Assert.Equal("2", game.Click("btn_Zones").WaitFor(PanelType.ZonesPanel).TextOf($"{card}/text_BattleLevel"));
    }

    [Fact]
    public void A_run_that_is_given_up_above_the_fifth_floor_keeps_its_first_reward()
    {
        using var game = Journey.InTower(cleared: 0, level: 50);
        var prize = game.Manager<ClimbTowerManager>().GetHasRewardsCfg(1)!.FirstRewardList;
        var before = Held();
        for (var floor = 1; floor <= 5; floor++)
            game.RushStage();
        game.GiveUpBattle();
        // Compares the gain of each item and not the total held: 3 before and 8 after must match a
        // prize of 5.
        Assert.Equal(prize.Select(item => (long)item.num), Held().Zip(before, (now, then) => now - then));

        Assert.True(game.WaitFor(PanelType.MainPanel).Shows("btn_tower/dot"));
        game.Click("btn_tower").WaitForText("通关第10层可获得奖励！").Click("btn_getReward").TakeRewards();
        game.Click("btn_battle").ReachFight();
        // Five floors were cleared before giving up, so the next run sets out from the sixth.
        Assert.Equal(6, game.Read(player => player.Table<ZoneTowerContainer>()[player.Battle!.Id].FloorIndex));

        // Keeps the order of the prize list, which lets Zip pair each item's two counts.
        List<long> Held() => game.Read(player => prize.ConvertAll(item => (long)player.CountOf(item.id)));
    }

    [Fact]
    public void The_tower_pays_once_a_day_and_offers_its_last_floor_before_it_ends()
    {
        using var game = Journey.AtHome();
        Assert.False(game.Shows("btn_tower/dot"));
        game.Arrange(player => player.Reach(Feat.TowerFloor, 19));
        Assert.True(game.Shows("btn_tower/dot"));

        // With 19 floors reached the run starts at 16, just after the last full five, and the next
        // reward waits at 20.
        game.Click("btn_tower").WaitForText("通关第20层可获得奖励！").WaitForText("从第 16 层出发");
        game.Click("btn_getReward").TakeRewards().WaitForText("今日已领");
        Assert.Equal(4200, game.Read(player => player.Gold));
        game.Arrange(player => player.Reach(Feat.TowerFloor, 20)).Click("btn_battle").WaitForText("你已经登上了塔顶");

        game.Click("closeButton").WaitFor(PanelType.MainPanel);
        Assert.False(game.Shows("btn_tower/dot"));
        // The dot returns although no floor is left to climb, so it follows the daily reward and
        // not the climb.
        game.Skip(TimeSpan.FromDays(1)).WaitUntil(() => game.Shows("btn_tower/dot"));
    }
}
