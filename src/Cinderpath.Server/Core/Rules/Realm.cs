using Cinderpath.Protocol;

namespace Cinderpath.Server;

/// <summary>Runs rules on a player, each time as one transaction, and returns the envelopes that tell of it.</summary>
internal sealed class Realm(ServerOptions options, ConfigTables tables, PlayerStore store, Random random)
{
    /// <summary>The refusal of a request whose changes could not be stored.</summary>
    public const string StoreFailed = "服务器出错了，请稍后再试";

    public ServerOptions Options => options;
    public Random Random => random;
    public RuleBook Book { get; } = new(tables, options.ExtraRules);
    public int ResourceVersion => tables.Get<GlobalContainer>().ValueOf(GlobalRow.ResourceVersion);

    private readonly KeptRecords kept = new(store);

    /// <summary>The failures of the disk under the store so far.</summary>
    public long StoreFailures => store.Failures;

    /// <summary>What the latest failure of the disk under the store means to a player.</summary>
    public RespLogin.Types.Trouble StoreTrouble =>
        store.LastFailure switch
        {
            SQLitePCL.raw.SQLITE_FULL => RespLogin.Types.Trouble.DiskFull,
            SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_IOERR => RespLogin
                .Types
                .Trouble
                .DiskUnwritable,
            _ => RespLogin.Types.Trouble.None,
        };

    /// <summary>Brings a player up to the present.</summary>
    public List<BaseNetMessage> CatchUp(Account account) =>
        Guarded(
            "Catching up",
            () =>
            {
                var player = Open(account, kept.Take(account));
                player.CatchUp();
                return SubmitAndKeep(account, player, answer: null);
            },
            refuses: 0
        ) ?? [];

    /// <summary>Every system's state for a full login, or null if the player can't be loaded.</summary>
    public List<BaseNetMessage>? Enter(Account account) =>
        Guarded(
            "Logging in",
            () =>
            {
                // The whole state would show what may not be stored.
                store.RequireSettled();
                // What happened meanwhile is part of the state, so its pushes are dropped.
                Change(
                    account,
                    player =>
                    {
                        player.CatchUp();
                        player.Publish(new LoggedIn());
                        // Also when no record has changed, for the tables may have.
                        Book.All.ForEach(rules => rules.Settle(player));
                    }
                );
                return Change(account, player => Book.All.ForEach(rules => rules.SendState(player)));
            },
            refuses: 1
        );

    /// <summary>Serves a request in the open group, whose end counts it if it is refused.</summary>
    public List<BaseNetMessage> Serve(Account account, IMessage request) =>
        Guarded(request.Descriptor.Name, () => Answer(account, request), refuses: 0)
        ?? Wrap(Answers.Refusing(request, new Refusal(StoreFailed)));

    public List<BaseNetMessage> Change(Account account, Action<Player> change)
    {
        var player = Open(account);
        change(player);
        return Submit(player, answer: null);
    }

    public Player Peek(Account account)
    {
        var player = Open(account);
        player.CatchUp();
        return player;
    }

    private Player Open(Account account)
    {
        kept.Forget(account);
        return Open(account, new RecordSet(store, account));
    }

    private Player Open(Account account, RecordSet records) => new(this, account, records);

    /// <summary>
    /// Submits, and keeps the records for the player's next request: they are as stored now, or as the open group
    /// stores them, and are forgotten if it does not.
    /// </summary>
    private List<BaseNetMessage> SubmitAndKeep(Account account, Player player, IMessage? answer)
    {
        var envelopes = Submit(player, answer);
        kept.Keep(account, player.Records);
        return envelopes;
    }

    private List<BaseNetMessage> Answer(Account account, IMessage request)
    {
        try
        {
            var player = Open(account, kept.Take(account));
            var answer = Book.Serve(player, request);
            return answer is not null && Answers.IsFailure(answer)
                ? Wrap(answer)
                : SubmitAndKeep(account, player, answer);
        }
        catch (Refusal refusal)
        {
            return Wrap(Answers.Refusing(request, refusal));
        }
    }

    /// <summary>
    /// Settles the player's changes and hands them to the store, which stores them at once, or with the open group;
    /// returns the envelopes that tell of them.
    /// </summary>
    private List<BaseNetMessage> Submit(Player player, IMessage? answer)
    {
        if (!player.Records.HasChanges)
        {
            var unchanged = Wrap([.. player.TakePushes(), answer, .. player.PushesAfter]);
            Tell(player);
            return unchanged;
        }

        Book.All.ForEach(rules => rules.Settle(player));
        var pushes = player.TakePushes();
        Book.All.ForEach(rules => rules.PushChanges(player));

        // Wrapped first, so that a change of which the client can't be told is not stored either.
        var envelopes = Wrap([.. player.TakePushes(), .. pushes, answer, .. player.PushesAfter]);
        player.Records.Submit();
        Tell(player);
        return envelopes;
    }

    private void Tell(Player player) => player.Notes.ForEach(options.OnError);

    private static List<BaseNetMessage> Wrap(params IMessage?[] messages)
    {
        var envelopes = messages.OfType<IMessage>().Select(message => Envelope.Wrap(message)).ToList();
        return envelopes.Find(envelope => envelope.CalculateSize() > Frame.MaxPayload) is { } oversized
            ? throw new InvalidOperationException($"{oversized.Id} does not fit into a frame.")
            : envelopes;
    }

    /// <param name="refuses">What a failure of the store refuses, which the store counts.</param>
    private List<BaseNetMessage>? Guarded(string what, Func<List<BaseNetMessage>> work, int refuses)
    {
        try
        {
            return work();
        }
        catch (StorageFault fault)
        {
            // The store has told of it, once for the whole run of such failures.
            if (fault.IsOfTheDisk)
                store.Refused(refuses);
            return null;
        }
        catch (Exception error)
        {
            options.OnError($"{what} failed: {error}");
            return null;
        }
    }
}
