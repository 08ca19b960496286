/*
 * Sends requests through one logged-in client and compares the names of the results, which
 * ResultOf gives as text. The constructor unlocks everything and grants gold, so a refusal comes
 * from the rule under test and not from a locked feature. Waiting is done by advancing the
 * server's clock. The lists of calls are evaluated from left to right and each call changes the
 * player, so their order is part of the test.
 */
using Google.Protobuf;

namespace Cinderpath.Tests;

/// <summary>What the server refuses at the treasure house, in the mailbox and to visitors, with the game's own tables.</summary>
public sealed class TreasureMailAndVisitorRulesTests : IDisposable
{
    /// <summary>
    /// Ids from different tables, so equal numbers do not clash. Ferryman and Duellist name both a
    /// letter and the visitor it belongs to.
    /// </summary>
    private const int Ferryman = 1,
        Duellist = 3,
        TimedBox = 1,
        ShopCell = 4,
        PaidBox = 7;

    private readonly TestServer server = new();
    private readonly TestClient client;

    public TreasureMailAndVisitorRulesTests()
    {
        client = server.LogIn();
        server.Arrange(player =>
        {
            player.UnlockEverything();
            player.Grant(ItemIds.Gold, 10_000);
        });
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_box_or_a_cell_gives_nothing_twice_and_a_countdown_may_end_a_little_early()
    {
        Assert.Equal(["Success", "TimeLimit"], [Open(TimedBox), Open(TimedBox)]);
        // The box opens again 29 minutes 58 seconds after the first opening. The refused request
        // for ten in between must not start the countdown anew.
        server.Clock.Advance(TimeSpan.FromMinutes(30) - TimeSpan.FromSeconds(2));
        Assert.Equal(["Faild", "Success", "TimeLimit"], [Open(TimedBox, num: 10), Open(TimedBox), Open(TimedBox)]);
        Assert.Equal(["Success", "Faild"], [Open(ShopCell), Open(ShopCell)]);
        Assert.Equal(
            ["Less", "Faild", "Faild", "Faild"],
            [Open(PaidBox, num: 10), Open(PaidBox, num: -1), Open(PaidBox, advert: 99), Open(99)]
        );

        string Open(int id, int num = 1, int advert = 0) =>
            client.ResultOf(
                new ReqOpenChestMessage
                {
                    Id = id,
                    Num = num,
                    AdvId = advert,
                }
            );
    }

    [Fact]
    public void What_a_request_has_changed_is_pushed_after_its_answer()
    {
        client.ResultOf(new ReqGmMessage { Cmd = "visitor 1" });
        // Mail with unclaimed attachments survives deletion, so everything is claimed and read
        // first; otherwise the last exchange would have nothing to delete.
        client.ResultOf(new ReqReceiveAllEmailRewardsMessage());
        client.ResultOf(new ReqReadAllEmailMessage());
        // Taken now, because the last exchange deletes the mail.
        var mail = server.Read(player => player.State<MailboxState>().Mails[0].Uuid);
        (IMessage Request, int[] Order)[] exchanges =
        [
            (new ReqOpenChestMessage { Id = TimedBox, Num = 1 }, [402, 403]),
            (new ReqChangeBindBoxMessage { AdvId = client.WatchAdvert(AdvertSlot.BlindBoxRefresh) }, [405, 406]),
            (new ReqClaimVisitorRewardsMessage { NpcId = Ferryman }, [604, 605]),
            // Reading a mail changes it, but the answer alone tells of that.
            (new ReqReadEmailMessage { Uuid = mail }, [1802]),
            (new ReqDeleteEmailReadMessage(), [1808, 1809]),
        ];
        // Other pushes, such as those for gained items, are ignored. 1810 is watched though no
        // exchange expects it, so its arrival fails the test.
        var watched = exchanges.SelectMany(exchange => exchange.Order).Append(1810).ToHashSet();
        foreach (var (request, order) in exchanges)
        {
            Assert.Equal("Success", client.ResultOf(request));
            Assert.Equal(order, client.LatestIds.Where(watched.Contains));
        }
    }

    [Fact]
    public void Attachments_that_the_bag_has_no_room_for_stay_with_their_mail()
    {
        var sword = server.Read(player => player.Bag.Equipment.First().ItemId);
        // Asks for as many swords as the bag has places, while the bag already holds at least the
        // one whose id was read.
        client.ResultOf(new ReqGmMessage { Cmd = $"mail {sword} {Inventory.Capacity}" });
        var claim = new ReqReceiveEmailRewardsMessage
        {
            Uuid = client.Latest.OfType<RespAddEmailMessage>().Last().Info.Uuid,
        };

        Assert.Equal(
            ["BagFull", "BagFull"],
            [client.ResultOf(claim), client.ResultOf(new ReqReceiveAllEmailRewardsMessage())]
        );
        // Looks at all mail, so a refused claim of everything may not mark the player's other mail
        // as claimed either.
        Assert.DoesNotContain(server.Read(player => player.State<MailboxState>().Mails), mail => mail.IsClaimed);
    }

    [Fact]
    public void Each_reroll_takes_an_advert_of_its_own_five_times_a_day()
    {
        var used = client.WatchAdvert(AdvertSlot.BlindBoxRefresh);
        Assert.Equal(["Success", "Faild"], [Reroll(used), Reroll(used)]);
        // One reroll has already succeeded, so four more make five and the next answers Less. The
        // refused reuse of an advert did not count.
        Assert.Equal(
            ["Success", "Success", "Success", "Success", "Less"],
            Enumerable.Range(0, 5).Select(_ => Reroll())
        );
        server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal("Success", Reroll());

        string Reroll(int? order = null) =>
            client.ResultOf(
                new ReqChangeBindBoxMessage { AdvId = order ?? client.WatchAdvert(AdvertSlot.BlindBoxRefresh) }
            );
    }

    [Fact]
    public void A_reroll_changes_every_part_s_box_or_its_price()
    {
        // Five is as many rerolls as a day allows.
        for (var reroll = 0; reroll < 5; reroll++)
        {
            var before = Offers();
            var advert = client.WatchAdvert(AdvertSlot.BlindBoxRefresh);
            Assert.Equal("Success", client.ResultOf(new ReqChangeBindBoxMessage { AdvId = advert }));
            Assert.Empty(Offers().Intersect(before));
            // Without this, a reroll that left no offers at all would pass the check above.
            Assert.Equal(before.Count, Offers().Count);
        }

        // Copied inside the read, so that the earlier offers remain for comparison after a reroll.
        List<BlindBoxOffer> Offers() => server.Read(player => player.State<BlindBoxState>().Offers.ToList());
    }

    [Fact]
    public void Attachments_are_given_once_survive_the_deletion_of_read_mail_and_lapse_with_their_mail()
    {
        var welcome = new ReqReceiveEmailRewardsMessage { Uuid = Mails().Single().Uuid };
        client.Ask<RespReadAllEmailMessage>(new ReqReadAllEmailMessage());
        client.Ask<RespDeleteEmailReadMessage>(new ReqDeleteEmailReadMessage());
        // The mail was read but not claimed, so the deletion spared it and its attachments can
        // still be had, once.
        Assert.Equal(["Success", "Received"], [client.ResultOf(welcome), client.ResultOf(welcome)]);
        Assert.Empty(ClaimAll());

        server.Clock.Advance(TimeSpan.FromDays(1));
        client.Ask<RespReadAllEmailMessage>(new ReqReadAllEmailMessage());
        // The next day has brought a second mail, which is read but left unclaimed. Seven days
        // later it is gone and yields nothing, while the first mail remains.
        Assert.Equal(2, Mails().Count);
        server.Clock.Advance(TimeSpan.FromDays(7));
        Assert.Empty(ClaimAll());
        Assert.Equal(welcome.Uuid, Mails().Single().Uuid);

        List<StoredMail> Mails() => server.Read(player => player.State<MailboxState>().Mails);
        IList<ItemInfo> ClaimAll() =>
            client.Ask<RespReceiveAllEmailRewardsMessage>(new ReqReceiveAllEmailRewardsMessage()).Items;
    }

    [Fact]
    public void Visitors_call_one_at_a_time_give_once_and_a_duels_reward_cannot_be_claimed()
    {
        server.Arrange(player => player.Reach(Feat.Chapter, 4));
        // A reply the letter does not offer is refused, a second reply must wait, and there is no
        // reward before the visit.
        Assert.Equal(
            ["Faild", "Success", "Faild", "Faild"],
            [Reply(Ferryman, 2), Reply(Ferryman), Reply(Ferryman), Claim(Ferryman)]
        );
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(["Success", "Success"], [Reply(Ferryman), Reply(Duellist)]);
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        // The Duellist cannot be fought while the Ferryman is calling. Once the Ferryman's reward
        // is claimed, the Duellist's turn comes without the clock moving.
        Assert.Equal(
            ["Faild", "Faild", "Success", "Faild"],
            [Fight(Duellist), Fight(Ferryman), Claim(Ferryman), Claim(Ferryman)]
        );
        Assert.Equal(["Faild", "Success"], [Claim(Duellist), Fight(Duellist)]);

        string Reply(int letter, int reply = 0) =>
            client.ResultOf(new ReqEmailOperateMessage { EmailId = letter, OperateId = reply });
        string Claim(int visitor) => client.ResultOf(new ReqClaimVisitorRewardsMessage { NpcId = visitor });
        string Fight(int visitor) => client.ResultOf(new ReqVisitorBattleMessage { NpcId = visitor });
    }

    [Fact]
    public void Every_letter_and_every_talk_comes_to_an_end_and_offers_what_its_visit_gives()
    {
        var messages = server.Read(player => player.Table<VisitorMailDialogueContainer>());
        var lines = server.Read(player => player.Table<VisitorDialogueContainer>());
        var visits = server.Read(player => player.Table<VisitorVisitContainer>());
        foreach (var letter in server.Read(player => player.Table<VisitorMailContainer>()).dataList)
            Exchange(letter, letter.FirstDialogue, depth: 0);

        void Exchange(VisitorMailBean letter, int id, int depth)
        {
            // A path without repeats has at most as many messages as the table, so a greater depth
            // proves a loop. An id of zero or less means a reply leads nowhere.
            Assert.True(id > 0 && depth < messages.dataList.Count, $"letter {letter.Id} does not end");
            var message = messages[id];
            // Comes before the check for the last message, since a message that ends the letter
            // may also announce the visit.
            if (message.AnnouncesVisit)
            {
                Assert.Equal(letter.VisitorInfor, visits[message.AvisitId].VisitorInfor);
                Follow(visits[message.AvisitId], visits[message.AvisitId].FirstDialogue, depth: 0);
            }
            if (message.IsLast)
                return;
            Exchange(letter, message.AreplyBtnValue, depth + 1);
            Exchange(letter, message.BreplyBtnValue, depth + 1);
        }

        void Follow(VisitorVisitBean visit, int id, int depth)
        {
            Assert.True(id > 0 && depth < lines.dataList.Count, $"visit {visit.Id} does not end");
            var line = lines[id];
            // A visit with a battle must offer that very battle, whose level is the first of three
            // values; any other visit must offer a reward.
            if (line.IsChoice)
                Assert.True(
                    visit.Battle > 0
                        ? line is { OffersBattle: true, AreplyBtnValue: [var level, _, _] } && level == visit.Battle
                        : line.OffersReward,
                    $"line {id}"
                );
            // At a choice the talk goes on through the second reply. An empty list gives 0, which
            // fails the check on the id.
            if (!line.IsEnd)
                Follow(visit, line.IsChoice ? line.BreplyBtnValue.FirstOrDefault() : line.Nextdialogue, depth + 1);
        }
    }

    [Fact]
    public void A_tester_can_send_a_mail_restart_a_letter_and_summon_its_writer()
    {
        Assert.Equal(["Success", "Success", "Success"], [Gm("mail 101 7"), Gm("visitor 1"), Gm("visitor 1")]);
        Assert.NotEqual("Success", Gm("mail 1 1"));
        // The last mail is still the one with 7 diamonds, so the refused command added none.
        Assert.Equal(
            [new(ItemIds.Diamond, 7)],
            server.Read(player => player.State<MailboxState>().Mails[^1].Attachments)
        );
        // The summoned visitor can be claimed from without any reply to the letter or any wait.
        Assert.Equal("Success", client.ResultOf(new ReqClaimVisitorRewardsMessage { NpcId = Ferryman }));
        Gm("letter 1");
        Assert.Equal("Success", client.ResultOf(new ReqEmailOperateMessage { EmailId = Ferryman }));

        string Gm(string command) => client.ResultOf(new ReqGmMessage { Cmd = command });
    }
}
