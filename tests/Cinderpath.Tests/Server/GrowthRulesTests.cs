/*
 * Plays requests for medals, elements, zones, the tower, the pokedex and growth goals through a
 * client against a TestServer, and compares the results, the order of messages and the stored
 * state. Arrange gives the player what a test needs and takes in the messages that causes.
 * ResultOf sends a request and gives the name of its result, Ask gives the answer itself, and Read
 * looks at the player on the server. Fight carries a battle through to its end by reporting stage
 * after stage.
 */
using Google.Protobuf;

namespace Cinderpath.Tests;

/// <summary>What the server grants and refuses in the zones, the tower and the ways of growth, with the game's own tables.</summary>
public sealed class GrowthRulesTests : IDisposable
{
    private readonly TestServer server = new();
    private readonly TestClient client;

    public GrowthRulesTests()
    {
        client = server.LogIn();
        // The systems are open but nothing in them is earned, so the refusals below come from the
        // missing cost or progress and not from a lock.
        Arrange(player => player.UnlockEverything());
    }

    /// <summary>
    /// The expected text is compared with the name of the result, so it has to keep the protocol's
    /// spelling, as in "Faild" and "Removeed".
    /// </summary>
    public static TheoryData<string, IMessage> Refusals =>
        new()
        {
            {
                "Less",
                new ReqLevelUpMedalSkillInfoMessage { MedalId = 1, SkillId = 11 }
            },
            {
                "Other",
                new ReqLevelUpMedalSkillInfoMessage { MedalId = 1, SkillId = 21 }
            },
            {
                "Other",
                new ReqLevelUpMedalSkillInfoMessage { MedalId = 2, SkillId = 21 }
            },
            {
                "Less",
                new ReqWearMedalMessage { MedalId = 1 }
            },
            {
                "Removeed",
                new ReqWearMedalMessage { MedalId = 1, Operate = ReqWearMedalMessage.Types.Opt.TackOff }
            },
            {
                "Faild",
                new ReqSelectFiveElementsTypeMessage { Type = FivePhases.Invincible }
            },
            {
                "Less",
                new ReqLevelUpFiveElementsMessage { Type = FivePhases.Fire }
            },
            {
                "Faild",
                new ReqActivateAvatarMessage { Id = 1 }
            },
            {
                "Faild",
                new ReqReceivePokedexRewardsMessage { PokedexId = 1001005 }
            },
            {
                "UnReach",
                new ReqActivationResonanceMessage { PokedexId = 1001001 }
            },
            {
                "UnReach",
                new ReqReceiveGrowthMessage { GrowthId = 990 }
            },
            {
                "Faild",
                new ReqZonesBattleMessage { ZonesId = ZonesBean.Gold, Difficulty = 2 }
            },
            {
                "Faild",
                new ReqZonesBattleMessage { ZonesId = ZonesBean.Gold, Difficulty = 0 }
            },
            {
                "NotCleared",
                new ReqZonesMopUpMessage { ZonesId = ZonesBean.Gold, Difficulty = 1 }
            },
            {
                "Faild",
                new ReqAdvBuyChallMessage { ZonesId = ZonesBean.Gold, AdvId = 7 }
            },
            { "Faild", new ReqReceiveClimbTowerRewardsMessage() },
        };

    public void Dispose() => server.Dispose();

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_newcomer_is_refused_what_is_not_earned(string result, IMessage request) =>
        Assert.Equal(result, client.ResultOf(request));

    [Fact]
    public void No_reward_is_paid_twice()
    {
        // Brings the chapter and the tower far enough for the first try of each claim below to
        // succeed.
        Arrange(player =>
        {
            player.Reach(Feat.Chapter, 3);
            player.Reach(Feat.TowerFloor, 1);
        });
        // The goal is claimed a second time with an advert, so it has to be one whose row has
        // IsVideoDouble set. First throws if the table has none.
        var goal = server.Table<GrowthGoalContainer>().dataList.First(row => row.IsVideoDouble != 0).Id;
        (IMessage Claim, string Again)[] claims =
        [
            (new ReqReceiveClimbTowerRewardsMessage(), "Received"),
            (new ReqReceiveGrowthMessage { GrowthId = goal }, "Finish"),
            (
                new ReqReceiveGrowthMessage { GrowthId = goal, AdvId = client.WatchAdvert(AdvertSlot.GrowthGoal) },
                "Finish"
            ),
            (new ReqReceivePokedexRewardsMessage { PokedexId = 1001000 }, "Finish"),
            (
                new ReqReceivePokedexRewardsMessage
                {
                    PokedexId = 1001000,
                    AdvId = client.WatchAdvert(AdvertSlot.Pokedex),
                },
                "Finish"
            ),
        ];
        // The tuple sends the same claim twice, from left to right: the first must succeed and the
        // second get the refusal named beside it. The plain claims come before those with an
        // advert, which still succeed once after them.
        Assert.All(
            claims,
            claim =>
                Assert.Equal(("Success", claim.Again), (client.ResultOf(claim.Claim), client.ResultOf(claim.Claim)))
        );
    }

    [Fact]
    public void A_zone_costs_one_challenge_and_only_a_win_clears_it_and_brings_its_pieces()
    {
        // The stages that the zones name are replaced by rows with nothing but an id, so the test
        // does not depend on what a stage holds. Distinct is needed because several zone rows may
        // name the same stage, and an id should be loaded once.
        var stages = server.Table<ZonesBattleContainer>().dataList.Select(row => row.BattleLevelConfigId).Distinct();
        server.Table<BattleLevelContainer>().Load(stages.Select(id => new BattleLevelBean { Id = id }));
        // Taken before both fights, so the count at the end also shows that the lost one brought
        // no pieces.
        var pieces = server.Read(player => player.Bag.Equipment.Count());
        var challenge = new ReqZonesBattleMessage { ZonesId = ZonesBean.Equipment, Difficulty = 1 };
        client.Ask<RespZonesBattleMessage>(challenge);
        // Dividing by 100 keeps the ids from 1500 to 1599: the answer has to come first and the
        // zone's changed state after it.
        Assert.Equal([1502, 1503], client.LatestIds.Where(id => id / 100 == 15));
        // The loss uses up the challenge without clearing the zone: Used is 1 and Cleared stays at
        // 0, and the next challenge is refused.
        Fight(BattleType.ZoneEquipment, 311, wins: false);
        Assert.Equal("NotEnough", client.ResultOf(challenge));
        Assert.Equal(new ZoneRecord { Used = 1 }, Record());

        // One more challenge can be bought, and the second purchase is refused although it comes
        // with an advert of its own.
        Assert.Equal(["Success", "NotEnough"], [Buy(), Buy()]);
        client.Ask<RespZonesBattleMessage>(challenge);
        Assert.True(Fight(BattleType.ZoneEquipment, 311, wins: true).FirstClearn);
        // Used counts the lost and the won fight, covered by the one challenge that was free and
        // the one that was bought.
        Assert.Equal(
            new ZoneRecord
            {
                Cleared = 1,
                Used = 2,
                Bought = 1,
            },
            Record()
        );
        Assert.Equal(pieces + 2, server.Read(player => player.Bag.Equipment.Count()));

        ZoneRecord Record() => server.Read(player => player.State<ZoneState>()[ZonesBean.Equipment]);
        string Buy() =>
            client.ResultOf(
                new ReqAdvBuyChallMessage
                {
                    ZonesId = ZonesBean.Equipment,
                    AdvId = client.WatchAdvert(AdvertSlot.EquipmentZone),
                }
            );
    }

    // The client counts a raise and a purchase itself, and reports a claim with the goal it showed until then.
    [Fact]
    public void Answers_come_after_what_they_cost_and_before_the_changes_they_make()
    {
        // Gold for the medal skill, which a newcomer is refused for want of it, and a chapter for
        // growth goal 990, which is out of reach at the start.
        Arrange(player =>
        {
            player.Grant(ItemIds.Gold, 1000);
            player.Reach(Feat.Chapter, 2);
        });
        (IMessage Request, int[] Order)[] exchanges =
        [
            (new ReqLevelUpMedalSkillInfoMessage { MedalId = 1, SkillId = 11 }, [350, 902]),
            (
                new ReqAdvBuyChallMessage { ZonesId = ZonesBean.Gold, AdvId = client.WatchAdvert(AdvertSlot.GoldZone) },
                [1505, 1503]
            ),
            (new ReqReceiveGrowthMessage { GrowthId = 990 }, [350, 1703, 1701]),
        ];
        // Ids outside the expected list are passed over, so other messages may come in between,
        // but the listed ones must appear once and in this order. For the medal, 350 has to come
        // before the answer 902; for the zone purchase, the answer 1505 comes before the change
        // 1503.
        Assert.All(
            exchanges,
            exchange =>
            {
                client.Send(exchange.Request);
                client.Collect();
                Assert.Equal(exchange.Order, client.LatestIds.Where(exchange.Order.Contains));
            }
        );
    }

    /// <summary>
    /// Blocks are five floors long, so the start is the cleared floor divided by 5, rounded down,
    /// times 5, plus 1: after 9 floors that is 1 * 5 + 1 = 6. The request asks for floor 20 each
    /// time, which has no effect.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 6)]
    [InlineData(9, 6)]
    [InlineData(10, 11)]
    public void A_tower_run_starts_at_the_foot_of_its_block_whatever_is_asked(int cleared, int start)
    {
        Arrange(player => player.Reach(Feat.TowerFloor, cleared));
        Assert.Equal(
            start,
            client.Ask<RespClimbTowerBatlleMessage>(new ReqClimbTowerBatlleMessage { Layers = 20 }).Layers
        );
    }

    [Fact]
    public void Only_the_selected_element_gives_its_own_attributes()
    {
        // The baseline is read before the levels are set, so the checks below measure what the
        // elements add.
        var bare = server.Read(player => player.Totals());
        Arrange(player =>
            player.State<ElementState>().Levels = new() { [FivePhases.Gold] = 20, [FivePhases.Fire] = 1 }
        );
        // Level 20 is the last one, so a further raise is refused as "Full" and not for want of
        // its cost.
        Assert.Equal("Full", client.ResultOf(new ReqLevelUpFiveElementsMessage { Type = FivePhases.Gold }));
        Assert.Equal("Success", client.ResultOf(new ReqSelectFiveElementsTypeMessage { Type = FivePhases.Fire }));

        var totals = server.Read(player => player.Totals());
        // Attack rises by 125 in all over the baseline. CritRatio has to stay as it was, although
        // Gold stands at level 20, because Fire is the element selected; CritHurtRatio reads 600.
        Assert.Equal((FivePhases.Fire, bare.Attack + 120 + 5), (totals.Element, totals.Attack));
        Assert.Equal(
            (bare[AttributeType.CritRatio], 600),
            (totals[AttributeType.CritRatio], totals[AttributeType.CritHurtRatio])
        );
    }

    /// <summary>
    /// Both sides are sorted and compared whole, so a piece missing from the pokedex fails as
    /// surely as an entry without a piece. The test weapon is left out because it has no entry.
    /// </summary>
    [Fact]
    public void The_pokedex_lists_every_piece_of_equipment() =>
        Assert.Equal(
            server.Table<EquipContainer>().DataMap.Keys.Except([BattleManager.TestWeaponId]).Order(),
            server.Table<EquipBooksContainer>().DataMap.Keys.Order()
        );

    private void Arrange(Action<Player> change)
    {
        // Without the Collect, messages caused by the arrangement would still be waiting when a
        // test looks at the order or the number of what its own request brought.
        server.Arrange(change);
        client.Collect();
    }

    /// <summary>
    /// Starts the battle of the given type and row and reports each stage with the same outcome
    /// until the server holds no battle for the player. For a zone, the challenge has to be asked
    /// for first.
    /// </summary>
    private RespEndBattleMessage Fight(BattleType type, int row, bool wins)
    {
        var key = client
            .Ask<RespStartBattleMessage>(new ReqStartBattleMessage { Type = type, ExpandId = row })
            .BattleKey;
        // The server decides when the battle is over, so the helper need not know how many stages
        // there are. The stage also serves as the battle time, which therefore grows with each
        // report.
        for (var stage = 1; server.Read(player => player.Battle is not null); stage++)
        {
            client.Send(
                new ReqLevelClearnMessage
                {
                    BattleKey = key,
                    Win = wins,
                    BattleTime = stage,
                }
            );
            client.Collect();
        }
        // The end is announced in reply to the last report, and each earlier round was already
        // collected.
        return client.Single<RespEndBattleMessage>();
    }
}
