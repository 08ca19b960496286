namespace Cinderpath.Server;

/// <summary>
/// The server's side of one game system. Every class listed in <see cref="OwnKinds"/> runs. One instance serves
/// all players, so whatever changes belongs in the player's records. See docs/server.md.
/// </summary>
public abstract class Rules
{
    private RuleBook book = null!;

    /// <summary>The classes of the server's own rules, each made once when the server starts.</summary>
    public static IReadOnlyList<Type> OwnKinds => RuleBook.OwnRules;

    /// <summary>Rules are called in this order, then by name. The core's own are negative.</summary>
    public virtual int Order => 0;

    internal void Join(RuleBook ruleBook)
    {
        book = ruleBook;
        Register();
    }

    /// <summary>Names the requests, events and GM commands that these rules take.</summary>
    protected virtual void Register() { }

    /// <summary>Gives a new player the starting state.</summary>
    public virtual void Create(Player player) { }

    /// <summary>Starts the first day and each later one. After an absence it is called once.</summary>
    public virtual void StartDay(Player player) { }

    /// <summary>Does what has come due by <see cref="Player.Now"/>: every second, at login and before each request.</summary>
    public virtual void Tick(Player player) { }

    /// <summary>Pushes the whole state at a full login.</summary>
    public virtual void SendState(Player player) { }

    /// <summary>Adds what this system gives the role. It only reads.</summary>
    public virtual void Contribute(Player player, RoleTotals totals) { }

    /// <summary>Draws conclusions at login and once anything has changed, before that is stored.</summary>
    public virtual void Settle(Player player) { }

    /// <summary>Pushes what differs from <see cref="Player.Before{T}"/>, ahead of all other pushes. It grants nothing.</summary>
    public virtual void PushChanges(Player player) { }

    protected T Table<T>()
        where T : BaseDataContainer => book.Tables.Get<T>();

    /// <summary>The value of a row of the global table.</summary>
    protected int Global(int row) => Table<GlobalContainer>().ValueOf(row);

    /// <summary>Serves a request. An answer whose result is no success undoes the handler's changes.</summary>
    protected void Handle<TRequest>(Func<Player, TRequest, IMessage> handler)
        where TRequest : IMessage => book.AddHandler(this, handler);

    /// <summary>Serves a request that has no answer.</summary>
    protected void Accept<TRequest>(Action<Player, TRequest> handler)
        where TRequest : IMessage =>
        book.AddHandler<TRequest>(
            this,
            (player, request) =>
            {
                handler(player, request);
                return null;
            }
        );

    /// <summary>Listens to what other rules <see cref="Player.Publish{T}"/>.</summary>
    protected void On<TEvent>(Action<Player, TEvent> listener) => book.AddListener(listener);

    /// <summary>Adds a GM command. The usage starts with its name, as in "item ID [COUNT]".</summary>
    protected void Command(string usage, Action<Player, GmArguments> run) => book.AddCommand(new(usage, run));
}

/// <summary>Rules that keep a record with each player.</summary>
public abstract class Rules<TState> : Rules
    where TState : class, new()
{
    protected static TState State(Player player) => player.State<TState>();
}
