namespace Cinderpath.Server;

/// <summary>A player for the length of one transaction: the records, and the pushes that will follow if it succeeds.</summary>
public sealed partial class Player
{
    private const long FirstNumber = 100_000;

    private readonly Account account;
    private List<IMessage> pushes = [];

    internal Player(Realm realm, Account account, RecordSet records)
    {
        Realm = realm;
        Records = records;
        this.account = account;
        records.Checks = new RecordChecks(realm.Book.Tables, account, Notes);
        startedAt = realm.Options.Time.GetUtcNow();
    }

    public string Name => account.Name;

    /// <summary>The player number that the settings screen shows.</summary>
    public long Number => FirstNumber + account.Id;

    public Random Random => Realm.Random;

    internal Realm Realm { get; }
    internal RecordSet Records { get; }
    internal List<IMessage> PushesAfter { get; } = [];

    /// <summary>
    /// Lines for the log about what the transaction mends, told once it is stored: told before, a mend that can't be
    /// stored would be told again at each attempt, every second while the disk is full.
    /// </summary>
    internal List<string> Notes { get; } = [];

    /// <summary>A record of this player, to read and change. It is stored as JSON under its <see cref="StoredAsAttribute"/> key.</summary>
    public T State<T>()
        where T : class, new() => Records.Open<T>();

    /// <summary>A copy of a record as it was when the transaction began.</summary>
    public T Before<T>()
        where T : class, new() => Records.AsStored<T>();

    public T Table<T>()
        where T : BaseDataContainer => Realm.Book.Tables.Get<T>();

    /// <summary>Sends a message before the answer.</summary>
    public void Push(IMessage message) => pushes.Add(message);

    /// <summary>Sends a message after the answer.</summary>
    public void PushAfter(IMessage message) => PushesAfter.Add(message);

    /// <summary>Tells the rules that listen, at once and within this transaction.</summary>
    public void Publish<T>(T happening) => Realm.Book.Publish(this, happening);

    /// <summary>An id that nothing else of any player has.</summary>
    public string NewUuid() => $"{account.Id}-{++State<SerialState>().Last}";

    internal List<IMessage> TakePushes()
    {
        var taken = pushes;
        pushes = [];
        return taken;
    }

    [StoredAs("SerialState")]
    private sealed class SerialState
    {
        public long Last { get; set; }
    }
}
