/*
 * Checks that records written by an earlier version can still be played and read. One test logs in
 * to the kept save; another deserializes its stored JSON into the types that carry the same
 * StoredAs keys. A theory then expects the server to refuse rules whose records share a key or
 * have none. The skipped test writes such a save through commands and copies it into the source
 * tree, so Given serves both to fill a save and to check it.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Data.Sqlite;
using static Cinderpath.Tests.Goods;

namespace Cinderpath.Tests.Server;

/// <summary>
/// Records are kept under keys of their own. A save that an earlier version of the game wrote is checked in as it was,
/// and every later version must go on playing it: a change that can't read it fails here, not in a player's hands.
/// </summary>
public sealed class SavedRecordTests
{
    private const string Keeper = "keeper";
    private const string SaveName = "keeper";

    // What the keeper was given, by request, before the save was closed; the blue sword is worn.
    private static readonly (int Item, int Count)[] Given =
    [
        (ItemIds.Gold, 4321),
        (WhiteSword, 1),
        (BlueSword, 1),
        (GreenRing, 1),
        (Stone, 5),
    ];

    /// <summary>
    /// The saves are read from beside the built tests, while Write_the_save writes into the source
    /// tree; a new save is seen here only after a build has copied it.
    /// </summary>
    private static string Saves => Path.Combine(AppContext.BaseDirectory, "Server", "Core", "Saves");

    [Fact]
    public void The_old_save_logs_in_with_what_it_held_and_goes_on_from_there()
    {
        using var server = new TestServer(save: Path.Combine(Saves, SaveName));
        var client = server.Connect();
        // Protobuf messages compare by value, so this also demands that the other fields, Result
        // among them, have their defaults.
        Assert.Equal(new RespLogin { ReInit = true }, client.LogIn(Keeper, TestServer.Password));
        var bag = client.Single<InitBagItemsMessage>().Items.ToList();
        Assert.Equal(4321, client.Single<InitPlayerMessage>().Gold);
        // Gold is checked by the line above through the player's message, so only the other items
        // are looked for in the bag.
        foreach (var (item, count) in Given.Where(given => given.Item != ItemIds.Gold))
            Assert.Contains(bag, held => held.ConfigId == item && held.Num == count);
        Assert.Single(bag, held => held.ConfigId == BlueSword && held.Dressed);

        // A piece made now must not take an identifier that the old save already uses. The restart
        // below then shows that it was stored.
        var made = Assert.Single(Give(client, WhiteSword, 1).Add);
        Assert.DoesNotContain(made.Uuid, bag.Select(held => held.Uuid));

        server.Restart();
        Assert.Contains(made.Uuid, server.LogIn(Keeper).Single<InitBagItemsMessage>().Items.Select(held => held.Uuid));
    }

    [Fact]
    public void Every_record_of_the_old_save_is_read_by_a_record_of_today()
    {
        using var server = new TestServer(save: Path.Combine(Saves, SaveName));
        // The server has opened the save but nobody has logged in; it is stopped so that the file
        // is read with no server at work on it.
        server.Server.Dispose();
        var path = Path.Combine(server.Server.Options.DataDirectory, "server.db");
        using var database = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=false");
        database.Open();
        using var query = new SqliteCommand("SELECT name, json FROM record", database);
        using var row = query.ExecuteReader();
        var stored = new List<(string Key, string Json)>();
        while (row.Read())
            stored.Add((row.GetString(0), row.GetString(1)));
        // Only the server's own assembly is searched, so Twin below is not found. ToDictionary
        // would throw if two types had one key.
        var records = typeof(LocalServer)
            .Assembly.GetTypes()
            .Where(type => type.IsDefined(typeof(StoredAsAttribute)))
            .ToDictionary(type => type.GetCustomAttribute<StoredAsAttribute>()!.Key);

        // The lower bound matters most: with nothing stored, the subset check and the loop below
        // would pass without testing anything.
        Assert.InRange(stored.Count, 20, 100);
        // The first argument is the larger set. Once this holds, looking up records[key] in the
        // loop can't fail on an unknown key.
        Assert.Subset(records.Keys.ToHashSet(), stored.Select(record => record.Key).ToHashSet());
        // A renamed field would be dropped without a word, and what it held lost.
        foreach (var (key, json) in stored)
        {
            // The exception is caught rather than let through, so that the failure can name the
            // record's key.
            var error = Record.Exception(() => JsonSerializer.Deserialize(json, records[key], Strict));
            Assert.True(error is null, $"The stored {key} does not fit today's record: {error?.Message}");
        }
    }

    /// <summary>
    /// By default the serializer skips a JSON property that has no member; Disallow makes it throw.
    /// The converter lets enum values be read by name.
    /// </summary>
    private static readonly JsonSerializerOptions Strict = new()
    {
        Converters = { new JsonStringEnumConverter() },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    // Each would take the other's data, or drop it.
    public static TheoryData<Type, string> Misfits =>
        new()
        {
            {
                typeof(TwinRules),
                $"The records {typeof(WalletState).FullName} and {typeof(Twin).FullName} are both stored as WalletState."
            },
            {
                typeof(KeylessRules),
                $"The record {typeof(Keyless).FullName} has no key of its own; give it one with [StoredAs(\"...\")]."
            },
        };

    [Theory]
    [MemberData(nameof(Misfits))]
    public void A_server_whose_records_share_a_key_or_lack_one_does_not_start(Type rules, string message)
    {
        // This server only lends its options. The one under test gets a directory of its own, so
        // that it can't be refused because the first is in use.
        using var server = new TestServer();
        using var elsewhere = new TempDirectory();
        var options = server.Server.Options with
        {
            DataDirectory = elsewhere.Path,
            ExtraRules = [(Rules)Activator.CreateInstance(rules)!],
        };

        // The whole message is compared, so the order in which the two types are named counts too.
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => LocalServer.Start(options)).Message);
    }

    [Fact(Skip = "It wrote the save that the test above reads, which must stay as it was; run it to add another.")]
    public void Write_the_save()
    {
        using var server = new TestServer();
        var client = server.LogIn(Keeper);
        client.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "unlock" });
        var pieces = Given.SelectMany(given => Give(client, given.Item, given.Count).Add).ToList();
        // The server makes the identifier, so it must be taken from the answers. Single fails
        // unless exactly one blue sword was given.
        var blue = pieces.Single(piece => piece.ConfigId == BlueSword).Uuid;
        client.Ask<RespDressEquipMessage>(new ReqDressEquipMessage { Uuid = blue });
        client.Ask<RespGmMessage>(new ReqGmMessage { Cmd = "nextday" });
        // Only server.db is copied below, so the server must have closed it first.
        server.Server.Dispose();

        // A second run under the same SaveName overwrites the kept save; change the name to add
        // another.
        var directory = Directory.CreateDirectory(Path.Combine(Source(), "Saves", SaveName)).FullName;
        var database = Path.Combine(server.Server.Options.DataDirectory, "server.db");
        File.Copy(database, Path.Combine(directory, "server.db"), overwrite: true);

        // The compiler fills in the path of the calling source, so this finds the source tree only
        // on a machine where that path exists.
        static string Source([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
    }

    /// <summary>
    /// Takes the key of the server's WalletState on purpose, for the first of the Misfits.
    /// </summary>
    [StoredAs("WalletState")]
    public sealed class Twin;

    /// <summary>
    /// Must stay without StoredAs: the second of the Misfits rests on that.
    /// </summary>
    public sealed class Keyless;

    private sealed class TwinRules : Rules<Twin>;

    private sealed class KeylessRules : Rules<Keyless>;

    /// <summary>
    /// Gives what the command changed in the bag. If no such message came the result is an empty
    /// one, so callers can read Add without a null check; more than one makes SingleOrDefault
    /// throw.
    /// </summary>
    private static SyncBagItemInfoMessage Give(TestClient client, int item, int count)
    {
        client.Ask<RespGmMessage>(new ReqGmMessage { Cmd = $"item {item} {count}" });
        return client.Latest.OfType<SyncBagItemInfoMessage>().SingleOrDefault() ?? new();
    }
}
