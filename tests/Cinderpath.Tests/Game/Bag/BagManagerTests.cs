/*
 * Plays server messages into the bag manager and checks the lists, sums and texts it gives back.
 * Hold sends a whole bag, Receive sends any single message, and both reach the manager through the
 * protocol handler registered for that message, so no socket or login takes part. Entries are told
 * apart by uuid; Uuids joins them in list order, so one string checks both what is listed and in
 * which order. Each test runs on its own Journey, made with the test object and disposed after it.
 */
using Cinderpath.Protocol;
using Google.Protobuf;
using static Cinderpath.Tests.Goods;

namespace Cinderpath.Tests;

/// <summary>The manager with the real tables, before any login: the tests play the server's messages into it.</summary>
public sealed class BagManagerTests : IDisposable
{
    private readonly Journey game = Journey.AtLogin();

    private BagManager Bag => game.Manager<BagManager>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Equipment_and_items_are_listed_in_their_orders()
    {
        Hold(
            Entry("ring", GreenRing),
            Entry("glaive", GreenGlaive),
            Entry("first", GreenSword),
            Entry("second", GreenSword),
            Entry("raised", GreenSword, level: 2),
            Entry("hat", PurpleHat),
            Entry("worn", BlueSword, worn: true),
            Entry("food", Bun),
            Entry("white", WhiteComposeStone),
            Entry("green", GreenComposeStone),
            Entry("gift", Pouch),
            Entry("pill", EnergyPill),
            Entry("stone", Stone)
        );

        // The worn sword appears only in the last list. The hat leads the first list but follows
        // the swords in the compose list, and it is missing from the melting list, so the orders
        // are not interchangeable. Within one item the raised piece comes first, and equal pieces
        // keep the order in which they arrived.
        Assert.Equal("hat raised first second glaive ring", Uuids(Bag.EquipDatas));
        Assert.Equal("raised first second hat glaive ring", Uuids(Bag.GetCanComposeEquips(EquipPartType.None)));
        Assert.Equal("raised first second glaive", Uuids(Bag.GetCanMeltingEquips(EquipPartType.None)));
        Assert.Equal("stone pill gift green white food", Uuids(Bag.ItemDatas));
        Assert.Equal("worn", Uuids(Bag.WearEquipDatas));
    }

    [Fact]
    public void A_sync_updates_in_place_removes_last_and_reuses_freed_places()
    {
        Hold(Entry("a", GreenRing), Entry("b", GreenRing), Entry("c", GreenSword));
        var sword = Bag.GetDataByDic("c")!;

        // Removal goes by uuid: the item id here is 0 and still matches, and a uuid the bag does
        // not hold is passed over.
        Receive(new SyncBagItemInfoMessage { Remove = { Entry("a", 0), Entry("unknown", 0) } });
        Receive(
            new SyncBagItemInfoMessage
            {
                Add = { Entry("d", GreenRing), Entry("e", GreenRing) },
                Modify = { Entry("c", RedSword, level: 3) },
                Remove = { Entry("e", 0) },
            }
        );

        // Entry e is added and removed by the same message and is gone, so removals are applied
        // after additions. Piece d took the place that a had freed and therefore stands before b,
        // an equal ring. Piece c leads through its new level.
        Assert.Equal("c d b", Uuids(Bag.EquipDatas));
        // The object fetched before the sync shows the new level, so callers may keep a reference.
        // Its item id stays that of the green sword, although the message named the red one.
        Assert.Equal((GreenSword, 3), (sword.ItemId, sword.StrengLv));
    }

    /// <summary>
    /// The gold follows the percentage: 480 is 80% of 600, and 162 is 90% of 180. At level 0
    /// nothing comes back, whatever the percentage.
    /// </summary>
    [Theory]
    [InlineData(BlueSword, 0, "80", 0, 0)]
    [InlineData(BlueSword, 3, "80", 480, 3)]
    [InlineData(PurpleHat, 2, "90", 162, 1)]
    [InlineData(RedSword, 4, "100", 1010, 6)]
    public void A_reset_returns_a_share_of_all_levels(int itemId, int level, string percent, int gold, int stones)
    {
        var piece = Bag.GetItemDate(Entry("", itemId, level))!;

        Assert.Equal(
            (percent, gold, stones),
            (
                Bag.GetClearStrengReturnRatio(piece),
                Bag.GetClearStrengReturnGold(piece),
                Bag.GetClearStrengReturnItem(piece)
            )
        );
    }

    /// <summary>
    /// Ratios count in ten-thousandths, so 1500 reads as 15%. HpRatio is cut to one decimal when
    /// asked for by enum but not by name, and an unknown name reads as a dash with the plain
    /// number. For a skill buff the critical ratio wins over the dodge ratio, which alone is shown
    /// undivided.
    /// </summary>
    [Fact]
    public void Attributes_read_as_numbers_or_percentages()
    {
        (string Text, string Expected)[] cases =
        [
            (AttUtil.GetAttTest(AttributeType.Attack, 120), "攻击 +120"),
            (AttUtil.GetAttTest(AttributeType.CritRatio, 1500), "暴击率 +15%"),
            (AttUtil.GetAttTest(AttributeType.DodgeRatio, 1234), "闪避率 +12.34%"),
            (AttUtil.GetAttTest(AttributeType.HpRatio, 1234), "生命加成 +12.3%"),
            (AttUtil.GetAttTest("hpRatio", 1234), "生命加成 +12.34%"),
            (AttUtil.GetAttTest("luck", 7), "- +7"),
            (
                AttUtil.GetSkillBuffToString(
                    new()
                    {
                        SkillType = 1,
                        CritRatio = 300,
                        DodgeRatio = 9,
                    }
                ),
                "3%"
            ),
            (AttUtil.GetSkillBuffToString(new() { SkillType = 1, DodgeRatio = 300 }), "300"),
            (AttUtil.GetSkillBuffToString(new() { HpAbs = 300 }), "0"),
            ($"{AttUtil.GetStrengLvAtt(200, 3)}", "260"),
        ];

        Assert.Equal(cases.Select(each => each.Expected), cases.Select(each => each.Text));
    }

    [Fact]
    public void Stones_count_towards_composing_but_not_towards_the_red_dot()
    {
        Hold(Entry("worn", GreenRing, worn: true), Entry("spare", GreenRing), Entry("stone", GreenComposeStone));
        Assert.Equal((true, false), (Bag.ChackIsCanCompose(GreenRing), Bag.CheckHasCanComposeEquips()));

        // Integer division puts rings 0 to 4 at level 0 and rings 5 and 6 at level 1. With no
        // stone in the message, the red dot comes from the rings alone.
        Hold([.. Enumerable.Range(0, 7).Select(n => Entry($"{n}", GreenRing, level: n / 5))]);
        Assert.Equal((600, 0), (Bag.GetComposeEquipsNeedMoney([1]), Bag.GetComposeEquipsNeedMoney([0, 2])));
        Assert.Equal((true, false), (Bag.CheckHasCanComposeEquips(), Bag.IsHaveCanCompose()));
    }

    [Fact]
    public void A_set_lists_its_pieces_in_the_colours_of_those_worn()
    {
        Hold(Entry("hat", PurpleHat, worn: true), Entry("boots", BlueBoots, worn: true));

        Assert.Equal([2, 6, 5], Bag.GetEquipAssortDatas(Bag.GetDataByDic("hat")!).Select(line => line.colorIndex));
        Assert.Equal((2, 10012), (Bag.GetAssortIsActivationNum(1001), Bag.GetMinAssortId(1001)));
    }

    [Fact]
    public void The_answer_to_a_close_is_never_closed_again()
    {
        // The list records each raise in order, so a second close raised while the message is
        // handled would make the comparison fail.
        List<PurifyOperate> changes = [];
        Bag.GetWashInfoChangeEvent += changes.Add;

        Receive(
            new RespPurifyMessage
            {
                Opt = PurifyOperate.Close,
                Infos =
                {
                    new PurifyInfo { Attr = new(), Used = true },
                },
            }
        );

        Assert.Equal([PurifyOperate.Close], changes);
    }

    /// <summary>
    /// Num is fixed at 1, so stacked items are not covered by what is built here.
    /// </summary>
    private static ItemInfo Entry(string uuid, int itemId, int level = 0, bool worn = false) =>
        new()
        {
            Uuid = uuid,
            ConfigId = itemId,
            Num = 1,
            StrengNum = level,
            Dressed = worn,
        };

    private static string Uuids(List<ItemData> entries) => string.Join(' ', entries.Select(entry => entry.Uuid));

    /// <summary>
    /// The handler is called directly and synchronously, so its effects can be asserted on the next
    /// line. A message without a registered handler ends the test with a null reference.
    /// </summary>
    private static void Receive(IMessage message) =>
        Cinderpath.Game.Net.Protocol.GetMsgHandle(MessageCatalog.IdOf(message))!.CallBack(message);

    private static void Hold(params ItemInfo[] entries) => Receive(new InitBagItemsMessage { Items = { entries } });
}
