/*
 * Runs the exchange of letters that leads up to a visit. Begin creates a letter and Receive
 * presents its message; Reply records the answer, chooses the next message and sets DueAt, and
 * Tick calls Receive again when that moment comes. The exchange ends with a last message or goes
 * on to Travelling, from which Tick calls Arrive. Stage says what DueAt refers to, so the two have
 * to be changed together.
 */
namespace Cinderpath.Server;

/// <summary>Visitors write, answer the player's replies after a while, and at last come by.</summary>
internal sealed partial class VisitorRules : Rules<VisitorState>
{
    private VisitorMailDialogueContainer Messages => Table<VisitorMailDialogueContainer>();

    protected override void Register()
    {
        Handle<ReqEmailOperateMessage>(Reply);
        Command("letter ID", (player, words) => Begin(player, LetterRow(words.Int(0))));
        RegisterVisits();
    }

    public override void Tick(Player player)
    {
        // The unlock and the chapter matter only for starting letters; exchanges already begun go
        // on without them.
        if (player.IsUnlocked(SystemType.VisitorEmail))
        {
            foreach (var row in Table<VisitorMailContainer>().dataList)
            {
                // Finished letters stay in the list, so an exchange that is over isn't started
                // again here.
                if (player.Total(Feat.Chapter) >= row.Chapter && Find(player, row.Id) is null)
                    Begin(player, row);
            }
        }
        // Begin adds to this list, so it runs in the loop above; Receive and Arrive only change
        // the letters themselves.
        foreach (var letter in State(player).Letters)
        {
            if (WaitOf(letter) is { } length)
                letter.DueAt = player.Awaited(letter.DueAt, length, $"wait of letter {letter.Id}");
            // Not an else chain, because Receive may turn the letter to Travelling with a moment
            // already past. A message due at 10:00 with an hour's travel, received at 12:00, puts
            // the visitor's arrival at 11:00, and he calls in the same tick.
            if (letter.Stage == LetterStage.AwaitsMessage && letter.DueAt <= player.Now)
                Receive(player, letter);
            // While another visitor is calling, the letter stays in Travelling and is tried again
            // on later ticks.
            if (letter.Stage == LetterStage.Travelling && letter.DueAt <= player.Now && State(player).Caller is null)
                Arrive(player, letter);
        }
    }

    public override void SendState(Player player) =>
        player.Push(
            new RespInitVisitorInfoMessage
            {
                EmailInfos = { State(player).Letters.Select(letter => letter.ToInfo(player)) },
                NpcInfo = State(player).Caller?.ToVisit(),
            }
        );

    /// <summary>How long the letter's message or visitor takes to come, or null if nothing is on its way.</summary>
    private TimeSpan? WaitOf(Letter letter) =>
        letter switch
        {
            { Stage: LetterStage.AwaitsMessage, Past: [.., var last] }
                when Messages.GetDataBean(last.Id) is { } answered => ReplyWait(answered, last.Reply),
            { Stage: LetterStage.Travelling } => TimeSpan.FromMilliseconds(
                Messages.GetDataBean(letter.Message)?.AvisitTime ?? 0
            ),
            _ => null,
        };

    /// <summary>
    /// Reply sets DueAt with this, and WaitOf works out the same length again from the last entry
    /// in Past.
    /// </summary>
    private static TimeSpan ReplyWait(VisitorMailDialogueBean message, int reply) =>
        TimeSpan.FromMilliseconds(reply == 0 ? message.Areplytime : message.Breplytime);

    private static Letter? Find(Player player, int id) => State(player).Letters.Find(letter => letter.Id == id);

    private static RespRefreshEmailInfoMessage Changed(Player player, Letter letter) =>
        new() { EmailInfo = letter.ToInfo(player) };

    private VisitorMailBean LetterRow(int id) =>
        Table<VisitorMailContainer>().GetDataBean(id) ?? throw new Refusal("No such letter.");

    /// <summary>Starts an exchange, afresh if there has been one.</summary>
    private Letter Begin(Player player, VisitorMailBean row)
    {
        if (Find(player, row.Id) is { } old)
        {
            // The client is told that the old exchange is over before it is removed. Removal keeps
            // ids unique for Find, and frees the door if that visitor was calling.
            old.Stage = LetterStage.Finished;
            player.Push(Changed(player, old));
            State(player).Letters.Remove(old);
        }
        Letter letter = new()
        {
            Id = row.Id,
            Message = row.FirstDialogue,
            DueAt = player.Now,
        };
        State(player).Letters.Add(letter);
        Receive(player, letter);
        return letter;
    }

    private void Receive(Player player, Letter letter)
    {
        var message = Messages[letter.Message];
        letter.Stage = message.IsLast ? LetterStage.Finished : LetterStage.AwaitsReply;
        // A last message gets no reply, so it goes into the history here, at the time it was due;
        // the others are added by Reply.
        if (message.IsLast)
            letter.Past.Add(new(message.Id, letter.DueAt));
        // Comes after the stage is set above, so a visit overrides both Finished and AwaitsReply.
        if (message.AnnouncesVisit)
        {
            // Counted from when the message was due, so that the visitor travels while the player is away.
            (letter.Stage, letter.Visit) = (LetterStage.Travelling, message.AvisitId);
            letter.DueAt = letter.DueAt.AddMilliseconds(message.AvisitTime);
        }
        player.Push(Changed(player, letter));
    }

    private RespEmailOperateMessage Reply(Player player, ReqEmailOperateMessage request)
    {
        var letter = Find(player, request.EmailId);
        // The pattern also refuses a null letter, so an unknown id ends here.
        Refusal.Unless(letter is { Stage: LetterStage.AwaitsReply }, "That letter awaits no reply.");
        var message = Messages[letter.Message];
        // Chosen before anything is changed, so an unknown reply leaves the letter as it was.
        var next = request.OperateId switch
        {
            0 => message.AreplyBtnValue,
            1 => message.BreplyBtnValue,
            _ => throw new Refusal("No such reply."),
        };
        // Records the answered message before Message is overwritten with the next one. WaitOf
        // needs this entry to be the last.
        letter.Past.Add(new(message.Id, player.Now, request.OperateId));
        (letter.Stage, letter.Message, letter.DueAt) = (
            LetterStage.AwaitsMessage,
            next,
            player.Now + ReplyWait(message, request.OperateId)
        );
        player.Count(Feat.LetterAnswered);
        return new()
        {
            EmailId = letter.Id,
            OperateId = request.OperateId,
            WaitTime = player.SecondsUntil(letter.DueAt),
        };
    }
}
