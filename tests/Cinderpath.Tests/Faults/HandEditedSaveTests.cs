/*
 * Edits a server's SQLite database by hand and checks what the next logins answer and log. The
 * constructor gives the account coupons and one piece of equipment for the edits to find. Each
 * test passes its SQL to the server's Restart, logs in, and expects a single error line that names
 * the account and the place of the damage. The cases stand in two tables, Unreadable for edits
 * that refuse the login and Held for those corrected to a sound value, with their SQL mostly put
 * together by Set and CountOf.
 */
using Microsoft.Data.Sqlite;

namespace Cinderpath.Tests.Faults;

/// <summary>An operator's edits of a save: what the logins of its accounts do, and what the log tells of them.</summary>
public sealed class HandEditedSaveTests : IDisposable
{
    private const int Coupons = 5;

    // A held value that depends on the content: what the player had before the edit.
    private const int AsBefore = int.MinValue;

    // A held value that depends on the content: the top strengthening of the piece's quality.
    private const int Top = int.MinValue + 1;

    // Stands in an edit for the id of a piece of equipment.
    private const string Piece = "{piece}";

    // An existing account's name, quoted as the log names accounts: the bare name is also part of "hash".
    private static readonly string Named = $"\"{TestServer.Account}\"";

    /// <summary>
    /// Each case holds the SQL, then two texts that the log line must contain: the record, or the
    /// table for an edit of the account, and the field. JSON that can't be parsed at all has no
    /// field to blame, so its line must tell the position instead.
    /// </summary>
    private static readonly Dictionary<string, (string Edit, string Record, string Field)> Unreadable = new()
    {
        ["text for gold"] = (Set("WalletState", "'$.Gold'", "'abc'"), "WalletState", "Gold"),
        ["diamonds past any number"] = (Set("WalletState", "'$.Diamond'", "1e30"), "WalletState", "Diamond"),
        ["no JSON"] = ("UPDATE record SET json = 'gold: 5' WHERE name = 'WalletState'", "WalletState", "the start"),
        ["text for a count"] = (Set("InventoryState", CouponCount, "'many'"), "InventoryState", "Count"),
        ["no bag"] = (Set("InventoryState", "'$.Entries'", "json('null')"), "InventoryState", "Entries"),
        ["an empty entry"] = (Set("InventoryState", "'$.Entries[0]'", "json('null')"), "InventoryState", "Entries"),
        ["an entry without its id"] = (
            Set("InventoryState", "'$.Entries[0].Uuid'", "json('null')"),
            "InventoryState",
            "Uuid"
        ),
        ["no waiting pieces"] = (Set("InventoryState", "'$.Waiting'", "json('null')"), "InventoryState", "Waiting"),
        ["an empty goal"] = (Set("GoalState", "'$.Goals.\"700\"'", "json('null')"), "GoalState", "Goals"),
        ["an empty zone"] = (Set("ZoneState", "'$.Zones.\"100\"'", "json('null')"), "ZoneState", "Zones"),
        ["no hash"] = ("UPDATE account SET hash = NULL", "account", "hash"),
        ["no rounds"] = ("UPDATE account SET iterations = 0", "account", "iterations"),
        ["a hash of no known kind"] = ("UPDATE account SET kind = 'md5'", "account", "kind"),
        ["no memory"] = ("UPDATE account SET memory = NULL", "account", "memory"),
        ["memory past any machine's"] = ("UPDATE account SET memory = 1 << 40", "account", "memory"),
        // Either would hold a hashing thread for half an hour at each try, and a few tries would hold them all.
        ["passes past any login's wait"] = ("UPDATE account SET iterations = 2147483647", "account", "iterations"),
        ["older rounds past any login's wait"] = (
            "UPDATE account SET kind = 'pbkdf2-sha512', iterations = 2147483647",
            "account",
            "iterations"
        ),
        ["passes over all the memory too many"] = (
            "UPDATE account SET memory = 1 << 20, iterations = 5",
            "account",
            "iterations"
        ),
        ["a salt cut short"] = ("UPDATE account SET salt = x'00'", "account", "salt"),
    };

    /// <summary>
    /// Each case holds the SQL, the field that the log line must name, how to read the value back,
    /// and what it must then be. AsBefore and Top are no real values: the test swaps them for
    /// figures taken from the running server.
    /// </summary>
    private static readonly Dictionary<string, (string Edit, string Field, Func<Player, int> Read, int Held)> Held =
        new()
        {
            ["negative gold"] = (Set("WalletState", "'$.Gold'", "-5"), "Gold", player => player.Gold, 0),
            ["negative diamonds"] = (Set("WalletState", "'$.Diamond'", "-1"), "Diamond", player => player.Diamond, 0),
            ["negative energy"] = (Set("WalletState", "'$.Energy'", "-7"), "Energy", Energy, 0),
            ["negative experience"] = (Set("WalletState", "'$.Exp'", "-9"), "Exp", Experience, 0),
            ["level 0"] = (Set("WalletState", "'$.Level'", "0"), "Level", player => player.Level, 1),
            ["level -4"] = (Set("WalletState", "'$.Level'", "-4"), "Level", player => player.Level, 1),
            ["negative count"] = (Set("InventoryState", CouponCount, "-2"), "Count", CouponsHeld, 0),
            ["count 0"] = (Set("InventoryState", CouponCount, "0"), "Count", CouponsHeld, 0),
            ["equipment counted 3"] = (Set("InventoryState", PieceCount, "3"), "Count", PieceCounts, 1),
            ["strengthened past its quality's top"] = (
                Set("InventoryState", PieceLevel, "99999"),
                "StrengthenLevel",
                PieceLevels,
                Top
            ),
            ["strengthened below none"] = (Set("InventoryState", PieceLevel, "-5"), "StrengthenLevel", PieceLevels, 0),
            ["negative waiting"] = (Set("InventoryState", $"'$.Waiting.{Piece}'", "-3"), "Waiting", Pieces, AsBefore),
        };

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no edit reaches the server of
    /// another.
    /// </summary>
    private readonly TestServer server = new();

    public HandEditedSaveTests()
    {
        server.LogIn();
        server.Arrange(player =>
        {
            // The paths of the edits are looked up by item id and need these entries: without the
            // coupons or the piece, the lookup in CountOf would find no row.
            player.Grant(ItemIds.AdCoupon, Coupons);
            player.Grant(server.Table<EquipContainer>().dataList[0].Id, 1);
        });
    }

    public static TheoryData<string> UnreadableEdits => [.. Unreadable.Keys];
    /// <summary>
    /// Only the name is passed and the test looks up the rest, since the tuples hold delegates,
    /// which xUnit can't serialise to list the cases one by one.
    /// </summary>
    public static TheoryData<string> HeldEdits => [.. Held.Keys];

    // The path of the coupons' count in the bag, wherever their entry stands; and of the piece's.
    private static string CouponCount => CountOf($"{ItemIds.AdCoupon}");
    /// <summary>
    /// Still holds the placeholder, which has to be replaced by a real id before the SQL is run.
    /// </summary>
    private static string PieceCount => CountOf(Piece);
    /// <summary>
    /// The text replaced must match the end of the path in CountOf to the letter. If the two drift
    /// apart, Replace changes nothing and the edit quietly hits the count instead of the level.
    /// </summary>
    private static string PieceLevel => CountOf(Piece).Replace("].Count'", "].StrengthenLevel'");

    private string Database => Path.Combine(server.Server.Options.DataDirectory, "server.db");

    public void Dispose() => server.Dispose();

    [Theory]
    [MemberData(nameof(UnreadableEdits))]
    public void A_record_that_cant_be_read_refuses_its_login_and_is_told_once_without_a_trace(string edit)
    {
        var (sql, record, field) = Unreadable[edit];
        server.Restart(() => Execute(sql));
        // Taken after the restart, so that the comparison below covers just what the refused
        // logins do to the stored data.
        var edited = Save();

        // Three tries on new connections must leave one line in the log between them, not one
        // each.
        for (var attempt = 0; attempt < 3; attempt++)
            Assert.Equal(
                RespLogin.Types.Result.Faild,
                server.Connect().LogIn(TestServer.Account, TestServer.Password).Result
            );

        var line = Assert.Single(server.Errors);
        server.Errors.Clear();
        Assert.All(new[] { Named, record, field }, name => Assert.Contains(name, line));
        // A stack trace would span several lines and name an exception type, so these two checks
        // rule it out.
        Assert.DoesNotContain("\n", line);
        Assert.DoesNotContain("Exception", line);
        // Nor is anything of it replaced, and other accounts play on.
        Assert.Equal(edited, Save());
        server.LogIn("cinder");
    }

    [Theory]
    [MemberData(nameof(HeldEdits))]
    public void A_value_that_play_cant_reach_is_held_to_the_nearest_sound_one_and_told_once(string edit)
    {
        var (sql, field, read, held) = Held[edit];
        var piece = server.Table<EquipContainer>().dataList[0].Id;
        // Worked out before the restart, because AsBefore needs the value that the player has
        // while the save is still unedited. Top is looked up by the quality of the granted piece,
        // so it follows the tables when they change.
        var expected = held switch
        {
            AsBefore => server.Read(read),
            Top => server
                .Table<EquipStrengthenLimitContainer>()
                .OfQuality(server.Table<ItemContainer>()[piece].Quality)!
                .StrengthenLimit,
            _ => held,
        };
        // The id of the piece is known only from the server's tables, so the placeholder is filled
        // in here. Edits without it pass through unchanged.
        server.Restart(() => Execute(sql.Replace(Piece, $"{piece}")));

        server.LogIn();
        Assert.Equal(expected, server.Read(read));
        var line = Assert.Single(server.Errors);
        server.Errors.Clear();
        Assert.All(new[] { Named, field }, name => Assert.Contains(name, line));

        // It was stored as it was held, and is not told again.
        server.Restart();
        server.LogIn();
        Assert.Empty(server.Errors);
    }

    [Theory]
    [InlineData("WalletState")]
    [InlineData("CalendarState")]
    [InlineData("TallyState")]
    public void A_missing_record_of_an_existing_account_is_told_once_and_starts_anew(string record)
    {
        server.Arrange(player => player.Grant(ItemIds.Gold, 300));
        // The row goes but the account stays, which sets this apart from a first login, where
        // having no records is normal.
        server.Restart(() => Execute($"DELETE FROM record WHERE name = '{record}'"));

        server.LogIn();

        var line = Assert.Single(server.Errors);
        server.Errors.Clear();
        Assert.All(new[] { Named, record, "missing" }, name => Assert.Contains(name, line));
        // A second login without a line shows that the record is stored again, as a lack of it
        // would be told once more.
        server.Restart();
        server.LogIn();
        Assert.Empty(server.Errors);
    }

    /// <summary>
    /// Gives an SQL subquery that yields a JSON path. json_each numbers the entries in its key
    /// column, so if the item is the second entry, the path is '$.Entries[1].Count'. The id is
    /// compared as a number and therefore goes in without quotes.
    /// </summary>
    private static string CountOf(string item) =>
        "(SELECT '$.Entries[' || key || '].Count' FROM json_each(record.json, '$.Entries')"
        + $" WHERE json_extract(value, '$.ItemId') = {item})";

    /// <summary>
    /// Path and value go in as SQL expressions, so a literal brings its own quotes and a path may
    /// be a subquery. A JSON null must be written json('null'), as plain 'null' would store the
    /// text. No account is named: the record is changed for each account that has one, which here
    /// is the one logged in by the constructor.
    /// </summary>
    private static string Set(string record, string path, string value) =>
        $"UPDATE record SET json = json_set(json, {path}, {value}) WHERE name = '{record}'";

    private static int Energy(Player player) => player.CountOf(ItemIds.Energy);

    private static int Experience(Player player) => player.CountOf(ItemIds.Exp);

    private static int CouponsHeld(Player player) => player.CountOf(ItemIds.AdCoupon);

    /// <summary>
    /// Counts the entries in the bag, so a negative number of waiting pieces must neither add one
    /// nor take one away.
    /// </summary>
    private static int Pieces(Player player) => player.Bag.Equipment.Count();

    /// <summary>
    /// Reads the entry of the piece that the constructor granted, and throws if the bag has lost
    /// it.
    /// </summary>
    private static int PieceLevels(Player player) =>
        player
            .Bag.Equipment.First(entry => entry.ItemId == player.Table<EquipContainer>().dataList[0].Id)
            .StrengthenLevel;

    /// <summary>
    /// The highest count of the pieces held, so a result of 1 means that none counts for more. An
    /// empty bag makes Max throw, which fails the test too.
    /// </summary>
    private static int PieceCounts(Player player) => player.Bag.Equipment.Max(piece => piece.Count);

    /// <summary>The account of the test and its records, as they are stored.</summary>
    private object? Save() =>
        Execute(
            "SELECT group_concat(line, char(10)) FROM (SELECT quote(kind) || quote(salt) || quote(iterations) || quote(memory) || quote(hash) AS line"
                + " FROM account WHERE name = 'ash' UNION ALL SELECT name || json FROM record WHERE account = 1 ORDER BY line)"
        );

    private object? Execute(string sql)
    {
        // Without pooling, disposing the connection closes the file, so no handle lingers when the
        // server opens the database again or its directory is deleted.
        using var database = new SqliteConnection($"Data Source={Database};Pooling=false");
        database.Open();
        using var command = new SqliteCommand(sql, database);
        // Serves edits and queries alike: an UPDATE or DELETE runs in full and returns null, while
        // a SELECT gives the first column of its first row, which is all that Save asks for.
        return command.ExecuteScalar();
    }
}
