/*
 * Plays battles through a BattleBench and checks the rules by which the server starts, pays,
 * continues and ends them. Each test makes its own bench, and so has its own server and player,
 * and then acts as the game client would: it starts, picks cards, reports stages and sometimes
 * logs in again. The checks look at the answers, at the exact order of message ids and at the
 * player's state. Offer and BattleIds show what came with the latest exchange, so they must be
 * read before the next request.
 */
using PickResult = Message.RespCheckedExtractBuffMessage.Types.Result;
using ReviveKind = Message.ReqBattleRevivedMessage.Types.Type;
using StartResult = Message.RespStartBattleMessage.Types.Result;

namespace Cinderpath.Tests;

public sealed class BattleRulesTests
{
    /// <summary>
    /// Adds up all entries of the item and gives 0 when there is none, so a missing reward can be
    /// compared as a number.
    /// </summary>
    private static int Amount(RespEndBattleMessage end, int itemId) =>
        end.OtherRewardInfo.Where(item => item.ConfigId == itemId).Sum(item => item.Num);

    [Fact]
    public void A_first_chapter_is_free_until_cleared_is_fought_level_by_level_and_pays_its_first_clear_once()
    {
        using var bench = new BattleBench();
        var energy = bench.Server.Read(player => player.Energy);
        // The same chapter is fought twice: first not yet cleared, then cleared.
        foreach (var isFirst in new[] { true, false })
        {
            var start = bench.Start();
            Assert.Equal([1000, 1002, 1012, 1004], bench.BattleIds);
            Assert.Equal((101, 10000, true), (start.LevelConfigId, start.Factor, start.HasBankai));
            Assert.Equal(2, bench.Clear().NextLevelId);
            Assert.Equal(3, bench.Clear().NextLevelId);
            Assert.Equal([1002, 1050, 1012, 1008], bench.BattleIds);
            // The boss stands in the third stage's row alone, so finding it here shows that the
            // enemies sent are those of the coming stage.
            Assert.Equal(
                BattleBench.Boss,
                bench.Client.Single<RespEnemyAttributeMessage>().Enemys.Single().CharacterId
            );

            var end = bench.Finish();
            Assert.Equal((true, isFirst), (end.Win, end.FirstClearn));
            // Three stages of 100 gold make 300, and the chapter gives 50 experience each time;
            // the 20 diamonds come in the first round only.
            Assert.Equal(
                (300, 50, isFirst ? 20 : 0),
                (Amount(end, ItemIds.Gold), Amount(end, ItemIds.Exp), Amount(end, ItemIds.Diamond))
            );
            // Message 150 must come before 1014 in the first round and must not in the second;
            // TakeWhile cuts the list off at 1014.
            Assert.Equal(isFirst, bench.Client.LatestIds.TakeWhile(id => id != 1014).Contains(150));
        }
        // Two runs cost 5 energy together, as the first was free. The stage total of 103 is the id
        // of the last stage cleared.
        Assert.Equal(
            (energy - 5, 103, 1),
            bench.Server.Read(player => (player.Energy, player.Total(Feat.ChapterLevel), player.Total(Feat.Chapter)))
        );
    }

    [Fact]
    public void Starts_that_the_player_has_not_earned_are_refused()
    {
        using var bench = new BattleBench();
        // Neither chapter 2 nor stage 2 has been reached, there is no chapter 77, and the zone
        // needs an admission that Start, unlike Enter, does not arrange.
        Assert.Equal(StartResult.Locked, bench.Start(id: 2).Result);
        Assert.Equal(StartResult.Locked, bench.Start(stage: 2).Result);
        Assert.Equal(StartResult.Faild, bench.Start(id: 77).Result);
        Assert.Equal(StartResult.Locked, bench.Start(BattleType.ZoneGold, 11).Result);
        // Opens chapter 2, so that the next start gets past the lock and fails on its 5000 energy.
        bench.Server.Arrange(player => player.Reach(Feat.Chapter, 2));
        Assert.Equal(StartResult.LessEnergy, bench.Start(id: 2).Result);
        // This works only if none of the refusals above left a battle open; the battle it opens is
        // what refuses the last start.
        Assert.Equal(StartResult.Success, bench.Start().Result);
        Assert.Equal(StartResult.OtherBattle, bench.Start().Result);
    }

    [Fact]
    public void Skipping_ahead_takes_an_advert_and_makes_up_the_missed_cards()
    {
        // With stage 102 reached, stage 3 is the next one, but beginning there still takes an
        // advert.
        using var bench = new BattleBench(player => player.Reach(Feat.ChapterLevel, 102));
        Assert.Equal(StartResult.Faild, bench.Start(stage: 3).Result);
        Assert.Equal(
            103,
            bench.Start(stage: 3, advert: bench.Client.WatchAdvert(AdvertSlot.ChapterShortcut)).LevelConfigId
        );

        // Each answer to a pick carries the next offer, until one is empty. Three picks are due:
        // for the two stages skipped and for the one begun.
        var picks = 0;
        for (var offer = bench.Offer; offer.Count > 0; picks++)
            offer = bench.Pick(offer[0].Id).Buffs;
        Assert.Equal(3, picks);
    }

    [Fact]
    public void Repeated_and_forged_reports_reward_nothing_more()
    {
        using var bench = new BattleBench();
        var gold = bench.Server.Read(player => player.Gold);
        bench.Start();
        // Kept as one object, because a second call of Report would have another BattleTime and
        // count as a new report.
        var report = bench.Report();
        // Sent again after a reconnect, it brings the next stage's enemies and offer again, as they may be lost too.
        Assert.All(
            [report, report],
            again =>
            {
                Assert.Equal(2, bench.Client.Ask<RespLevelClearnMessage>(again).NextLevelId);
                Assert.Equal([1002, 1050, 1012, 1008], bench.BattleIds);
            }
        );
        // A key that is not the running battle's is refused for a stage and for an end alike, and
        // the battle goes on.
        Assert.Equal(
            RespLevelClearnMessage.Types.Result.Faild,
            bench
                .Client.Ask<RespLevelClearnMessage>(new ReqLevelClearnMessage { BattleKey = "forged", Win = true })
                .Result
        );
        Assert.Equal(
            RespEndBattleMessage.Types.Result.Faild,
            bench.Client.Ask<RespEndBattleMessage>(new ReqEndBattleMessage { BattleKey = "forged" }).Result
        );

        var lost = bench.Finish(win: false);
        // Once the battle is lost, a report of a win and a request to quit both bring back the
        // first result. Protobuf messages compare by value, so the whole answer must be the same.
        Assert.Equal([lost, lost], [bench.Finish(), bench.Quit()]);
        // Only the first stage's 100 gold was added, though its report came twice and the end was
        // asked for three times.
        Assert.Equal((false, gold + 100), (lost.Win, bench.Server.Read(player => player.Gold)));
    }

    [Fact]
    public void A_chapter_is_continued_with_its_health_cards_loot_and_spent_revives()
    {
        using var bench = new BattleBench(player => player.Grant(ItemIds.Diamond, 100));
        bench.Start();
        var card = bench.Pick(bench.Offer[0].Id).Buff;
        var diamonds = bench.Server.Read(player => player.Diamond);
        // The chapter allows one revive of each kind, so the second for diamonds is refused. The
        // made-up advert order is refused as well and must not use up the advert revive, which the
        // last line of the test still gets.
        Assert.True(Revive(ReviveKind.Diomands));
        Assert.False(Revive(ReviveKind.Diomands));
        Assert.False(Revive(ReviveKind.Ad, order: 12345));
        Assert.Equal(diamonds - 30, bench.Server.Read(player => player.Diamond));
        bench.Clear();
        // Read before the login, to be compared with the offer that the continued battle brings.
        var offer = bench.Offer;
        // This message has no answer to wait for, so it is sent and then collected.
        bench.Client.Send(new ReqPlayerPreDieMessage());
        bench.Client.Collect();

        Assert.Equal(
            new()
            {
                Has = 1,
                BattleKey = bench.Key,
                ExpandId = 1,
                ExpandId1 = 2,
                IsPreDie = true,
            },
            bench.LogInAgain()
        );
        var start = bench.Client.Ask<RespStartBattleMessage>(
            new ReqStartContinuBattleMessage { ExpandId = 1, ExpandId1 = 2 }
        );
        var hero = bench.Client.Single<RespPlayerAttributeMessage>().Player;
        // Compared with a fresh start, 1050 and 1052 are added between 1002 and 1012.
        Assert.Equal([1000, 1002, 1050, 1052, 1012, 1004], bench.BattleIds);
        Assert.Equal(
            (102, card, true, false),
            (start.LevelConfigId, start.LevelRandomBuffs.Single(), start.DiomandsRevived, start.AdRevived)
        );
        // The report said 5000 health, but the hero's fall came after it, so he returns with half
        // of his full health. The 100 gold and the 300 damage are those of the one stage cleared.
        Assert.Equal(
            (hero.MaxHp / 2, 100, 300),
            (
                hero.Hp,
                bench.Client.Single<SyncBattleLevelAccumulatedRewardsMessage>().Gold,
                bench.Client.Single<SyncBattleHistoyRecordMessage>().TotalDamage
            )
        );
        Assert.Equal(offer, bench.Offer);
        Assert.True(Revive(ReviveKind.Ad, bench.Client.WatchAdvert(AdvertSlot.Revive)));

        bool Revive(ReviveKind kind, int order = 0) =>
            bench
                .Client.Ask<RespBattleRevivedMessage>(new ReqBattleRevivedMessage { Type = kind, AdOrderId = order })
                .Result == RespBattleRevivedMessage.Types.Result.Success;
    }

    // The client tells of the hero's fall when the revive offer opens, and the stage may still be won under it, as the
    // win is decided at a tick of its own: the next stage starts with him living, and a login after it offers to
    // continue the battle rather than give it up. A stage lost after the fall ends it as any loss does.
    [Fact]
    public void A_stage_won_after_the_hero_was_told_down_carries_him_on_living()
    {
        using var bench = new BattleBench();
        bench.Start();
        bench.Client.Send(new ReqPlayerPreDieMessage());
        Assert.Equal(2, bench.Clear().NextLevelId);
        // The cleared stage wiped out the fall told before it, so the login does not report him as
        // down.
        Assert.False(bench.LogInAgain().IsPreDie);
        var stage = bench
            .Client.Ask<RespStartBattleMessage>(new ReqStartContinuBattleMessage { ExpandId = 1, ExpandId1 = 2 })
            .LevelConfigId;
        var hero = bench.Client.Single<RespPlayerAttributeMessage>().Player;
        // He still pays for the fall with half of his health, whatever the winning report gave as
        // left.
        Assert.Equal((102, hero.MaxHp / 2), (stage, hero.Hp));

        // The same message again, this time followed by a loss: nothing is left to continue.
        bench.Client.Send(new ReqPlayerPreDieMessage());
        Assert.False(bench.Finish(win: false).Win);
        Assert.Equal(0, bench.LogInAgain().Has);
    }

    [Fact]
    public void Offers_hold_only_unlocked_cards_at_their_next_level_and_one_can_be_picked()
    {
        using var bench = new BattleBench();
        bench.Start();
        var held = bench.Offer[0].Id;
        // Card 9 waits for chapter 1, so it cannot be on offer, and naming it does not use up the
        // pick.
        Assert.Equal(PickResult.Faild, bench.Pick(9).Result);
        // A pick empties the offer, so the one after it is refused even for a card that was there.
        Assert.Empty(bench.Pick(held).Buffs);
        Assert.Equal(PickResult.Faild, bench.Pick(held).Result);

        bench.Clear();
        bench.Client.Ask<RespRefreshExtractSkillMessage>(
            new ReqRefreshExtractBuffMessage { AdOrderId = bench.Client.WatchAdvert(AdvertSlot.CardRefresh) }
        );
        Assert.Equal(3, bench.Offer.DistinctBy(card => card.Id).Count());
        // The card already held comes back at level 2 if it is dealt, the others at level 1; which
        // three are dealt is left open.
        Assert.All(bench.Offer, card => Assert.Equal((true, card.Id == held ? 2 : 1), (card.Id != 9, card.Level)));
    }

    [Fact]
    public void A_card_that_works_through_another_is_dealt_only_once_that_other_is_held()
    {
        using var bench = new BattleBench();
        // Loaded before the start, which deals the first offer. The nine cards give way to three,
        // of which card 4 needs card 3.
        bench
            .Server.Table<CardEffectContainer>()
            .Load([
                Card(1),
                Card(3),
                new()
                {
                    Id = 4,
                    MaxLevel = 2,
                    Weight = 100,
                    Needs = [3],
                },
            ]);
        bench.Start();
        // The offer has room for three, yet holds two, as card 4 is held back. The ids are sorted
        // because the order of dealing does not matter.
        Assert.Equal([1, 3], bench.Offer.Select(card => card.Id).Order());

        bench.Pick(3);
        bench.Clear();
        bench.Client.Ask<RespRefreshExtractSkillMessage>(
            new ReqRefreshExtractBuffMessage { AdOrderId = bench.Client.WatchAdvert(AdvertSlot.CardRefresh) }
        );
        // Now exactly three cards can be dealt, cards 1 and 3 among them as neither is at its
        // highest level, so the result does not depend on luck.
        Assert.Equal([1, 3, 4], bench.Offer.Select(card => card.Id).Order());

        static CardEffectBean Card(int id) =>
            new()
            {
                Id = id,
                MaxLevel = 2,
                Weight = 100,
            };
    }

    [Fact]
    public void Zones_and_visitors_end_after_their_own_stages_and_are_not_continued()
    {
        using var bench = new BattleBench();
        Assert.Equal(15000, bench.Enter(BattleType.ZoneGold, 11).Factor);
        // Zone 11 pays by the kill and even for a loss: 7 * 12 = 84 gold.
        Assert.Equal(7 * 12, Amount(bench.Finish(win: false, kills: 12), ItemIds.Gold));
        // The admission went with the first start, so a second one is locked.
        Assert.Equal(StartResult.Locked, bench.Start(BattleType.ZoneGold, 11).Result);

        // Stage 31 is followed by 32 of the same difficulty, and there the battle ends, as 33 is
        // of another.
        bench.Enter(BattleType.ZoneEquipment, 31);
        Assert.Equal(2, bench.Clear().NextLevelId);
        Assert.True(bench.Finish().Win);

        bench.Enter(BattleType.Visitor, 1);
        // Unlike a chapter, a visitor's battle is over once the player logs in anew, and it counts
        // as lost.
        Assert.Equal(0, bench.LogInAgain().Has);
        Assert.Equal(1, bench.Server.Read(player => player.Total(Feat.BattleLost, (int)BattleType.Visitor)));
    }

    [Fact]
    public void The_tower_sells_each_slot_once_for_points_and_passes_its_cards_to_the_next_run()
    {
        using var bench = new BattleBench();
        Assert.Equal(0, bench.Enter(BattleType.ClimbingTower, 501).TowerLastCost);
        Assert.Equal(502, bench.Clear().NextLevelId);
        // Cleared the first floor, he now meets the second, whose factor is 10000 * 2.
        Assert.Equal(20000, bench.Client.Single<RespEnemyAttributeMessage>().Factor);
        var goods = bench.Offer;
        Assert.Equal(6, goods.Count);
        // The floor brought 10 points and the card cost 6, which leaves 4.
        Assert.Equal(4, bench.Pick(goods[0].Id).TowerIntegral);
        // The first slot is sold already, while the second is still there but costs 6 with 4
        // points left, hence the two different reasons.
        Assert.Equal(
            [PickResult.Faild, PickResult.TowerLimit],
            [bench.Pick(goods[0].Id).Result, bench.Pick(goods[1].Id).Result]
        );
        // Quitting still pays for the one floor cleared, 1 diamond.
        Assert.Equal(1, Amount(bench.Quit(), ItemIds.Diamond));

        // The 10 is what the last run earned, neither the 4 it had left nor the 6 it spent. The
        // inherited card then comes with no points.
        Assert.Equal(10, bench.Enter(BattleType.ClimbingTower, 502).TowerLastCost);
        var inherited = bench.Client.Ask<RespInheritLastTowerSkillsMessage>(new ReqInheritLastTowerSkillsMessage());
        Assert.Equal((goods[0], 0), (inherited.AllBuffs.Single(), inherited.TowerIntegral));
        bench.Clear();
        // Floors 2 and 3 pay 2 and 3 diamonds; floor 1, paid in the last run, adds nothing.
        Assert.Equal(2 + 3, Amount(bench.Finish(), ItemIds.Diamond));
    }
}
