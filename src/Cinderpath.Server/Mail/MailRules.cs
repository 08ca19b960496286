/*
 * Fills and empties a player's mailbox. Settle holds the mail table against the player's totals
 * and hands each due row to Deliver, which stores a mail and pushes it to the client; Tick drops
 * the mails whose expiry has come. The request handlers mark, claim and delete mails in the same
 * MailboxState list, and turn a request down by throwing a Refusal. A GM command sends a mail of
 * its own through Deliver as well.
 */
using ClaimResult = Message.RespReceiveEmailRewardsMessage.Types.Result;

namespace Cinderpath.Server;

/// <summary>Sends each fixed mail once its time has come, and keeps it until it expires or is deleted.</summary>
internal sealed class MailRules : Rules<MailboxState>
{
    private const int TestMailDays = 7;

    protected override void Register()
    {
        Handle<ReqReadEmailMessage>(Read);
        Handle<ReqReadAllEmailMessage>(ReadAll);
        Handle<ReqReceiveEmailRewardsMessage>(Claim);
        Handle<ReqReceiveAllEmailRewardsMessage>(ClaimAll);
        Handle<ReqDeleteEmailReadMessage>(DeleteRead);
        Command("mail [ITEM] [COUNT]", SendTestMail);
    }

    /// <summary>
    /// A mail goes at the very moment of its expiry, with whatever attachments are still unclaimed.
    /// A null ExpiresAt makes the comparison false, so such a mail stays.
    /// </summary>
    public override void Tick(Player player) => Remove(player, mail => mail.ExpiresAt <= player.Now, player.Push);

    public override void Settle(Player player)
    {
        foreach (var row in Table<MailContainer>().dataList)
        {
            // Both totals must be reached: a row with Chapter 3 and Days 5 waits for the fifth day
            // even if chapter 3 is long done.
            var isDue = player.Total(Feat.Chapter) >= row.Chapter && player.Total(Feat.DaysPlayed) >= row.Days;
            // Add returns false for an id that is already there, which keeps repeated calls from
            // sending a row twice. It must stay behind isDue, or a row would be marked as sent
            // before its time and then be skipped.
            if (isDue && State(player).Delivered.Add(row.Id))
                Deliver(player, row, row.AccessoryList);
        }
    }

    public override void SendState(Player player) =>
        player.Push(new RespInitEmailMessage { Infos = { State(player).Mails.Select(mail => mail.ToInfo()) } });

    /// <summary>
    /// The mail takes its texts and its own attachment list from the row now, so it can be shown
    /// without looking the row up again. A Time of 7 expires seven days from now; 0 or less gives
    /// no expiry.
    /// </summary>
    private static void Deliver(Player player, MailBean row, List<RewardItem> attachments)
    {
        StoredMail mail = new()
        {
            Uuid = player.NewUuid(),
            Title = row.Title,
            Content = row.Description,
            Sender = row.SendernameId,
            SentAt = player.Now,
            ExpiresAt = row.Time > 0 ? player.Now.AddDays(row.Time) : null,
            Attachments = [.. attachments],
        };
        State(player).Mails.Add(mail);
        player.Push(new RespAddEmailMessage { Info = mail.ToInfo() });
    }

    private static void Remove(Player player, Predicate<StoredMail> which, Action<IMessage> push)
    {
        // RemoveAll returns just a count, so the mails are gathered first for the ids that the
        // client needs. The predicate runs twice over the list and must answer the same both
        // times. Nothing is pushed when nothing matches.
        var gone = State(player).Mails.FindAll(which);
        if (State(player).Mails.RemoveAll(which) > 0)
            push(new RespDeleteEmailMessage { EmailIds = { gone.Select(mail => mail.Uuid) } });
    }

    private static StoredMail Find(Player player, string uuid, Enum? whenMissing = null) =>
        State(player).Mails.Find(mail => mail.Uuid == uuid) ?? throw new Refusal(whenMissing, "No such mail.");

    /// <summary>
    /// Callers must pass mails that are still unclaimed, as this doesn't check. The room is tested
    /// for all the items together before any mail is marked, so a full bag leaves every mail
    /// claimable.
    /// </summary>
    private static List<ItemInfo> TakeAttachments(Player player, List<StoredMail> mails, Enum whenFull)
    {
        var items = mails.SelectMany(mail => mail.Attachments).ToList();
        Refusal.Unless(player.Bag.HasRoomFor(items), whenFull);
        mails.ForEach(mail => mail.IsClaimed = true);
        return player.Grant(items);
    }

    private static RespReadEmailMessage Read(Player player, ReqReadEmailMessage request)
    {
        var mail = Find(player, request.Uuid, RespReadEmailMessage.Types.Result.NotEmail);
        mail.IsRead = true;
        return new() { Info = mail.ToDetails() };
    }

    private static RespReadAllEmailMessage ReadAll(Player player, ReqReadAllEmailMessage request)
    {
        State(player).Mails.ForEach(mail => mail.IsRead = true);
        return new();
    }

    private static RespReceiveEmailRewardsMessage Claim(Player player, ReqReceiveEmailRewardsMessage request)
    {
        var mail = Find(player, request.Uuid);
        // A mail without attachments is answered with NoAttachment here, before its claimed flag
        // is looked at.
        Refusal.Unless(mail.Attachments.Count > 0, ClaimResult.NoAttachment);
        Refusal.Unless(!mail.IsClaimed, ClaimResult.Received);
        return new() { Uuid = mail.Uuid, Items = { TakeAttachments(player, [mail], ClaimResult.BagFull) } };
    }

    private static RespReceiveAllEmailRewardsMessage ClaimAll(Player player, ReqReceiveAllEmailRewardsMessage request)
    {
        var claimable = State(player).Mails.FindAll(mail => mail.IsClaimable);
        return new()
        {
            Items = { TakeAttachments(player, claimable, RespReceiveAllEmailRewardsMessage.Types.Result.BagFull) },
        };
    }

    private static RespDeleteEmailReadMessage DeleteRead(Player player, ReqDeleteEmailReadMessage request)
    {
        // Unread mails stay, even claimed ones, and so do read mails whose attachments still wait.
        // The notice of the deletion goes through PushAfter, where Tick uses Push.
        Remove(player, mail => mail.IsRead && !mail.IsClaimable, player.PushAfter);
        return new();
    }

    /// <summary>
    /// With no words the mail has no attachments and passes the check below, since All is true of
    /// an empty list. One word is an item id with a count of 1; a second word sets the count.
    /// Delivered is not touched, so the command can be repeated.
    /// </summary>
    private void SendTestMail(Player player, GmArguments words)
    {
        List<RewardItem> attachments = words.Count > 0 ? [new(words.Int(0), words.Int(1, otherwise: 1))] : [];
        Refusal.Unless(
            attachments.All(item => item.num > 0 && Table<ItemContainer>().HasDataBean(item.id)),
            "No such item."
        );
        Deliver(
            player,
            new()
            {
                Title = "测试邮件",
                Description = "这封邮件来自调试指令。",
                Time = TestMailDays,
            },
            attachments
        );
    }
}
