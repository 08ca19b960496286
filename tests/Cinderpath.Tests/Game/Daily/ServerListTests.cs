/*
 * Feeds messages from a scripted server into a logged-in game and checks the lists that its
 * managers build from them. A test hands messages to server.Say, steps the game so that they
 * arrive, and then reads the managers; without the step they would still show the old state. The
 * constructor gives each test its own server and game, and Dispose takes both down. The helpers at
 * the end build messages from the few fields that the tests vary.
 */
using GiftState = Message.PushGiftInfo.Types.PushGiftState;
using TaskStage = Message.DailyTaskInfo.Types.DailyTaskState;

namespace Cinderpath.Tests;

/// <summary>What the daily systems make of the lists that the server sends.</summary>
public sealed class ServerListTests : IDisposable
{
    private readonly ScriptedServer server = new();
    private readonly Journey game;

    public ServerListTests() => game = server.Admit(Journey.AtLogin());

    public void Dispose()
    {
        // The game goes first, while the server it talks to is still there.
        game.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Chest_times_come_in_milliseconds_and_a_change_is_counted_down_at_once()
    {
        server.Say(
            new InitChestInfoMessage
            {
                Chests =
                {
                    new ChestInfo { Id = 1, TimeLeft = 999 },
                    new ChestInfo { Id = 2, TimeLeft = 1999 },
                },
                Refresh = 5000,
            }
        );
        game.Step(2);
        var treasure = game.Manager<TreasureBoxManager>();
        // Milliseconds become whole seconds and the rest is dropped: 999 gives 0, 1999 gives 1 and
        // 5000 gives 5. Chest 1 stands at 0, so there is one to collect.
        Assert.Equal((0, 1, 5), (TimeLeft(1), TimeLeft(2), treasure.RefreshTime));
        Assert.True(treasure.IsHaveCanReceiveBlindBox());

        server.Say(
            new SyncChestInfoMessage
            {
                Chests =
                {
                    new ChestInfo { Id = 2, TimeLeft = 5000 },
                },
                Refresh = 3000,
            }
        );
        game.Step();
        // A change loses its first second at once: 5000 becomes 5 and then 4, 3000 becomes 3 and
        // then 2. Chest 1 is not in the message and keeps its 0.
        Assert.Equal((0, 4, 2), (TimeLeft(1), TimeLeft(2), treasure.RefreshTime));

        int TimeLeft(int chest) => treasure.GetChestData(chest)!.TimeLeft;
    }

    [Fact]
    public void Only_what_can_be_claimed_or_read_is_kept_and_in_the_order_that_the_player_sees()
    {
        server.Say(
            new RespInitPushGiftInfoMessage
            {
                PushGiftInfos =
                {
                    Gift(201, endTime: 100, items: [3002, 1001, 2005]),
                    Gift(101, endTime: 100),
                    Gift(102, state: GiftState.Have),
                    Gift(999),
                },
            },
            new RespInitEmailMessage
            {
                Infos =
                {
                    Mail("a", MailState.NoAttachmentsRead),
                    Mail("b", MailState.AttachmentsRead),
                    Mail("c", MailState.NoAttachmentsUnread),
                    Mail("d", MailState.AttachmentsUnread),
                    Mail("e", MailState.NoAttachmentsUnread, sentAt: 9),
                },
            },
            new RespInitDailyTaskInfosMessage
            {
                TaskInfos =
                {
                    new DailyTaskInfo { DailyTaskId = 1, State = TaskStage.Received },
                    new DailyTaskInfo { DailyTaskId = 3 },
                    new DailyTaskInfo { DailyTaskId = 5, State = TaskStage.Reach },
                    new DailyTaskInfo { DailyTaskId = 2 },
                },
            },
            new RespInitVisitorInfoMessage
            {
                EmailInfos =
                {
                    Letter(1, EmailState.WaitingForReply, now: 103, done: [101]),
                    Letter(2, EmailState.WaitingForReply, now: 204, done: [201, 202]),
                    Letter(3, EmailState.Finish, now: 302, done: [301]),
                    Letter(4, EmailState.Petitioning),
                },
            }
        );
        game.Step(2);

        // A lasting gift has no countdown; the others count from the arrival of the list.
        var gifts = game.Manager<PushGiftManager>().Datas;
        // Gift 102 is dropped for its state, 999 although its state equals that of 201. The rest
        // are sorted by id, and the rewards of a gift by ConfigId, not in the order sent.
        Assert.Equal([(101, 100), (201, 100)], gifts.Select(gift => (gift.pushGiftId, gift.endTime)));
        Assert.Equal([1001, 2005, 3002], gifts[1].rewards.Select(item => item.ConfigId));
        // Unread mail comes before read, and within each group mail with attachments leads.
        // Between equal states the later one is first: e, sent at 9, precedes c, sent at 5.
        Assert.Equal(["d", "e", "c", "b", "a"], game.Manager<MailManager>().MailinfosList.Select(mail => mail.Uuid));
        // A reached task comes first and a received one last; between them 2 and 3 share the
        // default state and go by id.
        Assert.Equal([5, 2, 3, 1], game.Manager<DailyTaskAndAchievesManager>().DailyTaskDatas.Select(task => task.id));

        // A message that announces a visit needs no reply; a finished letter shows only what was said.
        var visitors = game.Manager<VisitorManager>();
        // The current message follows the completed ones: 101 is done and so replied, 103 is still
        // open.
        Assert.Equal([true, false], Replied(1));
        Assert.Equal([true, true, true], Replied(2));
        Assert.Equal([301], visitors.GetDataByEmailId(3)!.DialogueDataList.Select(message => message.dialogueId));
        Assert.Equal((4, 2, 1), (visitors.EmailNum, visitors.TalkEmailNum, visitors.GetDatasByIndex(2)!.Count));

        IEnumerable<bool> Replied(int letter) =>
            visitors.GetDataByEmailId(letter)!.DialogueDataList.Select(message => message.isReplied);
    }

    [Fact]
    public void A_gift_counts_down_a_second_a_second_from_its_arrival_whatever_else_goes()
    {
        var gifts = game.Manager<PushGiftManager>();
        server.Say(
            new RespInitPushGiftInfoMessage { PushGiftInfos = { Gift(201, endTime: 10), Gift(301, endTime: 10) } }
        );
        game.Step(2);
        Assert.Equal([10, 10], gifts.Datas.Select(gift => gift.endTime));

        // Neither a withdrawn gift nor a new list takes a second from the others.
        server.Say(
            new RespDeletePushGiftInfoMessage { PushGiftId = 301 },
            new RespDeletePushGiftInfoMessage { PushGiftId = 999 }
        );
        game.Step(2);
        Assert.Equal([(201, 10)], gifts.Datas.Select(gift => (gift.pushGiftId, gift.endTime)));
        // The extra 0.05 keeps the reading clear of the moment at which a second is taken off.
        game.Run(3.05f);
        Assert.Equal(7, gifts.Datas[0].endTime);
        server.Say(
            new RespRefreshPushGiftInfoMessage { PushGiftInfos = { Gift(201, endTime: 5), Gift(301, endTime: 2) } }
        );
        game.Step(2);
        Assert.Equal([5, 2], gifts.Datas.Select(gift => gift.endTime));

        // At 0 the countdown stops and the gift stays.
        game.Run(6.05f);
        // The run of 6.05 outlasts both 5 and 2, so a count that ran on would show below 0.
        Assert.Equal([0, 0], gifts.Datas.Select(gift => gift.endTime));
    }

    [Fact]
    public void An_accepted_reply_sets_a_letter_waiting_even_before_it_holds_a_message()
    {
        var visitors = game.Manager<VisitorManager>();
        server.Say(
            new RespInitVisitorInfoMessage
            {
                EmailInfos =
                {
                    Letter(1, EmailState.WaitingForReply, now: 103, done: [101]),
                    Letter(2, EmailState.WaitingForReply),
                },
            }
        );
        game.Step(2);
        // Both letters wait for the player, which raises the tip; once both replies are accepted
        // it must be gone.
        Assert.True(visitors.IsHaveTips());

        server.Say(
            new RespEmailOperateMessage
            {
                EmailId = 1,
                OperateId = 1,
                WaitTime = 30,
            },
            new RespEmailOperateMessage
            {
                EmailId = 2,
                OperateId = 0,
                WaitTime = 30,
            }
        );
        game.Step(2);
        Assert.Equal(
            [(EmailOperateType.WaitingForReply, 30), (EmailOperateType.WaitingForReply, 30)],
            new[] { 1, 2 }
                .Select(id => visitors.GetDataByEmailId(id)!)
                .Select(letter => (letter.OperateType, letter.Time))
        );
        // The reply is noted on the last message, the current 103. Letter 2 has no message to note
        // it on, yet its state and time are set all the same.
        Assert.Equal(1, visitors.GetDataByEmailId(1)!.DialogueDataList[^1].operateId);
        Assert.False(visitors.IsHaveTips());
    }

    /// <summary>
    /// By default a gift can be claimed, has no end time and holds no rewards. The braces after
    /// Items add the whole sequence to the message's own list, which has no setter.
    /// </summary>
    private static PushGiftInfo Gift(
        int id,
        GiftState state = GiftState.IsHave,
        int endTime = 0,
        int[]? items = null
    ) =>
        new()
        {
            PushGiftId = id,
            State = state,
            EndTime = endTime,
            Items = { (items ?? []).Select(item => new ItemInfo { ConfigId = item, Num = 1 }) },
        };

    private static MailInfo Mail(string uuid, MailState state, int sentAt = 5) =>
        new()
        {
            Uuid = uuid,
            State = state,
            SendeTime = sentAt,
        };

    /// <summary>
    /// Without now and done the letter holds no message, the case that letter 2 of the reply test
    /// needs.
    /// </summary>
    private static EmailInfo Letter(int id, EmailState state, int now = 0, int[]? done = null) =>
        new()
        {
            EmailId = id,
            State = state,
            NowDialogueId = now,
            CompleteDialogueInfos =
            {
                (done ?? []).Select(message => new CompletedDialogueInfo { DialogueId = message }),
            },
        };
}
