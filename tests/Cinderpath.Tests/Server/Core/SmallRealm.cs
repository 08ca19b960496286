using Google.Protobuf;
using Microsoft.Data.Sqlite;

namespace Cinderpath.Tests.Server;

/// <summary>A server with a few rows added to the real tables, and rules that run whatever a test hands them.</summary>
internal sealed class SmallRealm : Rules, IDisposable
{
    public const int Pebble = 990001;
    public const int Sword = 990002;
    private const int Pond = 990;

    private Action<Player> work = _ => { };
    private readonly Dictionary<(string Account, string Record), string> stored = [];
    private Func<Player, IMessage> answering = _ => new RespGmMessage();

    public SmallRealm()
    {
        var tables = ConfigTables.Load(new HostInfo().BuiltInDirectory);
        Add(tables.Get<ItemContainer>(), new() { Id = Pebble, Type = 2 }, new() { Id = Sword, Type = 3 });
        Add(
            tables.Get<EquipContainer>(),
            new EquipBean
            {
                Id = Sword,
                Type = (int)EquipPartType.Weapon,
                MainAttriPond = Pond,
                SecAttriPond = Pond,
                SecAttriNum = 6,
            }
        );
        Add(tables.Get<StrengthenContainer>(), new StrengthenBean { Id = Pond * 1000, Attack = 200 });
        Add(
            tables.Get<SubAttributeContainer>(),
            new SubAttributeBean
            {
                Id = Pond * 1000,
                Pond = Pond,
                Attribute = "hp",
                Quality = 5,
                Min = 20_000,
                Max = 30_000,
                Weight = 1,
            }
        );
        tables
            .Get<AdvertContainer>()
            .Load([
                new AdvertBean
                {
                    Id = (int)AdvertSlot.SignIn,
                    CoolDown = 60,
                    DailyLimit = 2,
                },
                new AdvertBean { Id = (int)AdvertSlot.Revive },
            ]);

        Host = new TestServer(options => options with { Tables = tables, ExtraRules = [this], OnCommit = Committing });
        Client = Host.LogIn();
    }

    public TestServer Host { get; }
    public TestClient Client { get; }

    /// <summary>The players whose work has been served, in the order that it was.</summary>
    public List<string> Served { get; } = [];

    /// <summary>
    /// Each commit of the store so far, as the players whose records it stored, by name: so that a test tells which
    /// requests and logins shared one.
    /// </summary>
    public List<string> Commits { get; } = [];

    /// <summary>Raises every player's energy cap and attack, as a change of the tables would.</summary>
    public int Bonus { get; set; }

    /// <summary>What the handler does for any client that sends the request itself.</summary>
    public Action<Player> Work
    {
        set => work = value;
    }

    /// <summary>Has the server do something as the handler of a request; true unless that was refused.</summary>
    public bool Request(Action<Player> handler)
    {
        work = handler;
        return Client.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "work" }).Result
            == RespGmMessage.Types.Result.Success;
    }

    /// <summary>Has the server run a handler that returns its own answer, and gives all that then arrives.</summary>
    public List<IMessage> Serve(Func<Player, IMessage> handler)
    {
        answering = handler;
        Client.Send(new ReqRefreshModuleMessage());
        return Client.Collect();
    }

    public override void StartDay(Player player) => player.State<Diary>().Days++;

    public override void Contribute(Player player, RoleTotals totals)
    {
        totals.MaxEnergy += Bonus;
        totals[AttributeType.Attack] += Bonus;
    }

    public void Dispose() => Host.Dispose();

    protected override void Register()
    {
        Command(
            "work",
            (player, _) =>
            {
                lock (Served)
                    Served.Add(player.Name);
                work(player);
            }
        );
        On<LoggedIn>((player, _) => player.State<Diary>().Logins++);
        // This request has no answer of its own, so any can be given to it.
        Handle<ReqRefreshModuleMessage>((player, _) => answering(player));
    }

    // Just before a commit, its transaction shows what it stores: the records that differ from those stored before.
    private void Committing(SqliteConnection connection, bool done)
    {
        if (done)
            return;
        using var query = connection.CreateCommand();
        query.CommandText =
            "SELECT account.name, record.name, record.json FROM record JOIN account ON account.id = record.account";
        var changed = new SortedSet<string>(StringComparer.Ordinal);
        using (var rows = query.ExecuteReader())
        {
            while (rows.Read())
            {
                var (account, json) = (rows.GetString(0), rows.GetString(2));
                if (!stored.TryGetValue((account, rows.GetString(1)), out var was) || was != json)
                    changed.Add(account);
                stored[(account, rows.GetString(1))] = json;
            }
        }
        lock (Commits)
            Commits.Add(string.Join(", ", changed));
    }

    private static void Add<TRow>(BaseDataContainer<TRow> table, params TRow[] rows)
        where TRow : BaseBean => table.Load([.. table.dataList, .. rows]);

    [StoredAs("Diary")]
    public sealed class Diary
    {
        public int Days { get; set; }
        public int Logins { get; set; }
    }
}
