/*
 * Sends bag requests from a logged-in client to a test server and checks the answers, the messages
 * that come with them and what the player holds afterwards. Arranged first puts goods into the bag
 * on the server and lets the client collect what that sent; then client.Ask makes the request, and
 * server.Read looks at the outcome. Refusals share one test that looks its case up by name, while
 * the other tests each arrange their own bag. The helpers at the end turn bag entries into
 * requests, so an entry must be given before its request is built.
 */
using Google.Protobuf;
using static Cinderpath.Tests.Goods;

namespace Cinderpath.Tests;

public sealed class BagRulesTests : IDisposable
{
    // Each case arranges a bag and gives a request for it. The player also has 150 gold and 5 diamonds.
    private static readonly Dictionary<string, (string Result, Func<Player, IMessage> Request)> Refusals = new()
    {
        ["strengthen: no such piece"] = ("NullEquip", p => new ReqStrengEquipMessage { Uuid = p.Give(Stone).Uuid }),
        ["strengthen: at the limit"] = ("Full", p => new ReqStrengEquipMessage { Uuid = p.Give(WhiteSword, 5).Uuid }),
        ["strengthen: gold"] = ("Less", p => new ReqStrengEquipMessage { Uuid = p.Give(WhiteSword, 1).Uuid }),
        ["strengthen: stones"] = ("NotItem", p => new ReqStrengEquipMessage { Uuid = p.Give(WhiteSword).Uuid }),
        ["reset: level 0"] = ("ZeroLevel", p => new ReqClearStrengEquipMessage { Uuid = p.Give(BlueSword).Uuid }),
        ["reset: no advert"] = ("Faild", p => new ReqClearStrengEquipMessage { Uuid = p.Give(PurpleSword, 2).Uuid }),
        ["dress: level too low"] = ("False", p => new ReqDressEquipMessage { Uuid = p.Give(RedSword).Uuid }),
        ["sell: worn"] = ("Faild", p => new ReqSellEquipMessage { Uuid = p.Give(BlueSword, worn: true).Uuid }),
        ["purify: no lines"] = ("NullPurify", p => new ReqGetPurifyInfoMessage { Uuid = p.Give(WhiteSword).Uuid }),
        ["purify: gold"] = ("LessCost", p => Purify(p.Give(BlueSword), PurifyOperate.Open)),
        ["purify: no such line"] = ("Faild", p => Purify(p.Give(BlueSword), PurifyOperate.Open, line: 2)),
        ["purify: no pool"] = ("Faild", p => Purify(p.Give(BlueSword), PurifyOperate.Apply)),
        ["compose: nothing"] = ("InvaildNum", _ => new ReqSyntheticEquipMessage()),
        ["compose: one piece thrice"] = ("InvaildNum", p => Compose([.. Enumerable.Repeat(p.Give(WhiteSword), 3)])),
        ["compose: two pieces"] = ("InvaildNum", p => Compose(Several(p, WhiteSword, 2))),
        ["compose: mixed"] = ("Inconsistent", p => Compose([.. Several(p, GreenSword, 2), p.Give(GreenGlaive)])),
        ["compose: gold"] = ("Less", p => Compose(Several(p, WhiteSword, 3))),
        ["compose: red"] = ("Faild", p => Compose(Several(p, RedSword, 3))),
        ["compose: a cheaper stone"] = (
            "MaterialNum",
            p => Compose(Several(p, GreenSword, 2), p.Give(WhiteComposeStone))
        ),
        ["compose all: no triple"] = ("InvaildNum", _ => new ReqOneBondEquipMessage { Qualitys = { 0 } }),
        ["compose items: negative"] = ("InvaildNum", _ => new ReqSyntheticItemMessage { ComposeId = Shard, Num = -1 }),
        ["compose items: overflow"] = (
            "InvaildNum",
            p => new ReqSyntheticItemMessage { ComposeId = p.Give(Shard).ItemId, Num = 1431655766 }
        ),
        ["melt: one piece"] = ("InvaildNum", p => Melt(p.Give(GreenSword))),
        ["melt: white"] = ("InvaildNum", p => Melt(Several(p, WhiteSword, 2))),
        ["melt: three reds"] = ("InvaildNum", p => Melt(Several(p, RedSword, 3))),
        ["melt: two parts"] = ("Inconsistent", p => Melt(p.Give(GreenSword), p.Give(GreenRing))),
        ["melt: worn"] = ("Inconsistent", p => Melt(p.Give(GreenSword), p.Give(GreenSword, worn: true))),
        ["melt: diamonds"] = ("Less", p => Melt(p.Give(GreenSword), p.Give(GreenGlaive))),
        ["use: more than held"] = ("NullItem", p => Use(p.Give(Pouch), 2)),
        ["use: none"] = ("Faild", p => Use(p.Give(Pouch), 0)),
        ["use: a stone"] = ("Faild", p => Use(p.Give(Stone))),
        ["use: another gift's reward"] = ("Faild", p => Use(p.Give(FoodBox), 1, 1401)),
    };

    private readonly TestServer server = new();
    private readonly TestClient client;

    public BagRulesTests() => client = server.LogIn();

    /// <summary>
    /// The theory gets names alone, since a test runner can show and serialize strings but not the
    /// delegates behind them.
    /// </summary>
    public static TheoryData<string> RefusalNames => [.. Refusals.Keys];

    public void Dispose() => server.Dispose();

    [Theory]
    [MemberData(nameof(RefusalNames))]
    public void A_refused_request_names_its_reason_and_changes_nothing(string name)
    {
        // The case's own function both fills the bag and builds the request, as the request needs
        // the Uuid of a piece that exists once it is given. In the overflow case, three times
        // 1431655766 is 4294967298, which wraps to 2 in 32 bits and would look like a small need.
        var request = Arranged(player =>
        {
            player.Give((ItemIds.Gold, 150), (ItemIds.Diamond, 5));
            return Refusals[name].Request(player);
        });
        // Taken after the arranging, which itself changes the bag, and before the request, so that
        // a difference can come from the request alone.
        var before = Belongings();

        var answer = client.Ask<IMessage>(request);

        // The answers are of many types, so the result is read by reflection. Fields[1] looks up
        // the field with number 1, not the second in order, and the enum value is turned into its
        // name; a new case needs an answer that keeps its result in field 1.
        Assert.Equal(Refusals[name].Result, $"{answer.Descriptor.Fields[1].Accessor.GetValue(answer)}");
        Assert.Equal(before, Belongings());
    }

    [Fact]
    public void A_composed_piece_inherits_level_place_and_good_lines_and_the_other_levels_are_refunded()
    {
        var rare = new AttributeLine(AttributeType.Attack, 70, AttributeValue.Red);
        // Each of the three pieces has one thing to pass on: the master its red line, the second
        // the highest level, the third its being worn.
        var request = Arranged(player =>
        {
            player.Grant(ItemIds.Gold, 600);
            var master = player.Give(GreenSword, level: 2);
            master.SubAttributes = [rare];
            return Compose([master, player.Give(GreenSword, level: 4), player.Give(GreenSword, worn: true)]);
        });

        var answer = client.Ask<RespSyntheticEquipMessage>(request);

        var made = answer.Items[0];
        // Level 4 wins over the master's 2, and the master's line comes first of the two that the
        // blue piece has.
        Assert.Equal((BlueSword, 4, true, 2), (made.ConfigId, made.StrengNum, made.Dressed, made.SubAttribute.Count));
        Assert.Equal(rare.ToInfo(), made.SubAttribute[0]);
        // All three pieces are gone. The gold is the 600 less the price plus what the master's
        // level 2 gives back, which also brings the one stone; level 4 lives on in the new piece
        // and is not paid back.
        Assert.Equal(
            (240, 1, 0),
            server.Read(player => (player.Gold, player.CountOf(Stone), player.CountOf(GreenSword)))
        );
        // The order is checked too, but only for ids from 200 to 399; other messages may come
        // between them.
        Assert.Equal([350, 250, 301, 212], client.LatestIds.Where(id => id is >= 200 and < 400));
    }

    [Theory]
    [InlineData(true, AttributeValue.White)]
    [InlineData(false, AttributeValue.Purple)]
    public void Composing_all_starts_with_the_best_or_the_worst_pieces(bool bestFirst, AttributeValue leftOver)
    {
        Arranged(player =>
        {
            // The rings get the grades 0 to 3. Three of the four are used up: the best first takes
            // 3, 2 and 1 and leaves the white one, the worst first takes 0, 1 and 2 and leaves the
            // purple one.
            foreach (var (grade, piece) in Several(player, GreenRing, 4).Index())
                piece.SubAttributes = [new(AttributeType.Hp, 10, (AttributeValue)grade)];
            return player.Grant(ItemIds.Gold, 600);
        });

        client.Ask<RespOneBondEquipMessage>(new ReqOneBondEquipMessage { Priority = bestFirst, Qualitys = { 1, 2 } });

        // Single also proves that exactly one green ring is left.
        Assert.Equal(
            leftOver,
            server.Read(player =>
                player.Bag.Entries.Single(entry => entry.ItemId == GreenRing).SubAttributes[0].Quality
            )
        );
    }

    [Fact]
    public void Each_piece_has_its_own_pool_for_one_line()
    {
        var pieces = Arranged(player => Several(player, BlueRing, 2));
        Arranged(player => player.Grant(ItemIds.Gold, 10_000));
        RespPurifyMessage Ask(int piece, PurifyOperate operation, int line = 0) =>
            client.Ask<RespPurifyMessage>(Purify(pieces[piece], operation, line));

        var first = Ask(0, PurifyOperate.Open, line: 1);
        Assert.Equal(6, Ask(1, PurifyOperate.Open).Infos.Count);
        Assert.Equal(RespPurifyMessage.Types.Result.OtherOpen, Ask(0, PurifyOperate.Apply).Result);
        Assert.Empty(Ask(1, PurifyOperate.Close).Infos);

        // Asked for last, to show that neither the refused request nor the closing of the other
        // piece's pool touched this one.
        var kept = client.Ask<RespGetPurifyInfoMessage>(new ReqGetPurifyInfoMessage { Uuid = pieces[0].Uuid });
        Assert.Equal((1, first.Infos), (kept.Index, kept.Infos));
    }

    /// <summary>
    /// One piece gives nothing. Purple and blue give the blue bonus of 600; a green third piece
    /// lowers the attack bonus to 400 but brings the effect that takes three.
    /// </summary>
    [Theory]
    [InlineData(new[] { PurpleHat }, 0, 0)]
    [InlineData(new[] { PurpleHat, BlueBoots }, 600, 0)]
    [InlineData(new[] { PurpleHat, BlueBoots, GreenRobe }, 400, 3131)]
    public void A_set_gives_the_bonuses_of_its_lowest_worn_quality(int[] worn, int attackRatio, int effect)
    {
        // The pieces' own lines are cleared, as they could add to the attack ratio and hide what
        // the set gives.
        server.Arrange(player => Array.ForEach(worn, id => player.Give(id, worn: true).SubAttributes.Clear()));

        var totals = server.Read(player => player.Totals());

        // SingleOrDefault fails on more than one passive skill, and having none reads as 0.
        Assert.Equal(
            (attackRatio, effect),
            (totals[AttributeType.AttackRatio], totals.PassiveSkills.SingleOrDefault()?.SkillId ?? 0)
        );
    }

    [Fact]
    public void A_sale_brings_the_price_and_the_refund()
    {
        client.Ask<RespSellEquipMessage>(
            new ReqSellEquipMessage { Uuid = Arranged(player => player.Give(BlueSword, level: 3)).Uuid }
        );

        // The price and the refund make 450 + 480 = 930 gold. The whole sum is compared rather
        // than a difference, so the test counts on a new player having no gold.
        Assert.Equal(
            (450 + 480, 3, 0),
            server.Read(player => (player.Gold, player.CountOf(Stone), player.CountOf(BlueSword)))
        );
    }

    [Fact]
    public void Every_usable_item_of_the_tables_can_be_used()
    {
        // The items come from the loaded tables, so a usable item added there is tested without a
        // change here.
        foreach (var item in server.Table<ItemContainer>().dataList.Where(item => item.FactionName != ""))
        {
            // A gift that lets the player choose needs the id of a reward in its request; the last
            // one of its library is taken. The pattern is false for null too, so an item without a
            // gift row sends no choice.
            var gift = server.Table<GiftBoxContainer>().GetDataBean(item.Id);
            int[] choice = gift is { IsChoice: true }
                ? [server.Table<WeightRewardContainer>().GetItems(gift.ItemLib)[^1].Id]
                : [];

            var answer = client.Ask<RespUseItemMessage>(Use(Arranged(player => player.Give(item.Id)), 1, choice));

            // Some items give goods in the answer, while food shows in a message of its own, so
            // either counts as a use that worked.
            Assert.True(
                answer.Items.Count > 0 || client.Latest.OfType<RespAddPlayerFoodMessage>().Any(),
                $"{item.Id}: {answer}"
            );
            // Foods are cleared after each item, so that they do not pile up over the loop and get
            // in the way of a later one.
            client.Ask<RespClearPlayerFoodsMessage>(new ReqClearPlayerFoodsMessage());
        }
    }

    /// <summary>
    /// The spread fills an array at once, so each piece is given exactly once; a lazy sequence
    /// would give new ones at every pass over it.
    /// </summary>
    private static BagEntry[] Several(Player player, int itemId, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => player.Give(itemId))];

    private static ReqPurifyMessage Purify(BagEntry piece, PurifyOperate operation, int line = 0) =>
        new()
        {
            Uuid = piece.Uuid,
            Opt = operation,
            Index = line,
        };

    /// <summary>
    /// The first piece is the master, so at least one is needed. Stones fill up to three: two
    /// pieces ask for 1 stone and three for 0. Two pieces without a stone still send MaterialNum 1,
    /// but with UseMaterial false.
    /// </summary>
    private static ReqSyntheticEquipMessage Compose(BagEntry[] pieces, BagEntry? stone = null) =>
        new()
        {
            Uuids = { pieces.Select(piece => piece.Uuid) },
            Master = pieces[0].Uuid,
            UseMaterial = stone is not null,
            MaterialID = stone?.ItemId ?? 0,
            MaterialNum = 3 - pieces.Length,
        };

    private static ReqMeltingItemMessage Melt(params BagEntry[] pieces) =>
        new() { Uuids = { pieces.Select(piece => piece.Uuid) } };

    private static ReqUseItemMessage Use(BagEntry item, int count = 1, params int[] choice) =>
        new()
        {
            Uuid = item.Uuid,
            Itemid = item.ItemId,
            Num = count,
            Expand = { choice },
        };

    /// <summary>
    /// The result leaves the callback through a captured variable, which works because Arrange has
    /// run the callback by the time it returns. Collect then takes in what the change sent, to keep
    /// it apart from the answer to the next request.
    /// </summary>
    private T Arranged<T>(Func<Player, T> arrange)
    {
        T result = default!;
        server.Arrange(player => result = arrange(player));
        client.Collect();
        return result;
    }

    /// <summary>
    /// The full info of every entry goes into the text, so a changed level or line shows as well as
    /// a missing piece.
    /// </summary>
    private string Belongings() =>
        server.Read(player =>
            $"{player.Gold} {player.Diamond} {string.Concat(player.Bag.Entries.Select(player.Bag.InfoOf))}"
        );
}
