namespace Cinderpath.Server;

/// <summary>The tables of the save, and how one of an older version is brought up to date.</summary>
internal sealed partial class PlayerStore
{
    // SQLite's own NOCASE folds only the Latin letters.
    private const string FoldFunction = "fold";

    /// <summary>The accounts of a password whose names look like the one given, folded, through its index.</summary>
    internal const string AlikeWhere = "WHERE on_platform = 0 AND folded = $0";

    // What takes a save of each version to the next, from none: a new one is made by all of them, so that an old one
    // that they bring up to date is declared as a new one is, and checked as such.
    private static readonly string[] Steps =
    [
        """
            CREATE TABLE account (
                id INTEGER PRIMARY KEY,
                name TEXT NOT NULL,
                on_platform INTEGER NOT NULL,
                salt BLOB,
                iterations INTEGER,
                hash BLOB,
                UNIQUE (name, on_platform)
            ) STRICT;
            CREATE TABLE record (
                account INTEGER NOT NULL REFERENCES account,
                name TEXT NOT NULL,
                json TEXT NOT NULL,
                PRIMARY KEY (account, name)
            ) STRICT;
            """,
        // The function that hashed each password, and the memory that it fills; those before were all of one.
        """
            ALTER TABLE account ADD COLUMN kind TEXT;
            ALTER TABLE account ADD COLUMN memory INTEGER;
            UPDATE account SET kind = 'pbkdf2-sha512' WHERE on_platform = 0;
            """,
        // Each name of a password as it looks, so that a sign-up finds the names like its own without folding all.
        // The store fills it, also for the accounts before it, see Refold.
        """
            ALTER TABLE account ADD COLUMN folded TEXT;
            CREATE INDEX account_by_folded ON account (folded);
            """,
    ];

    private static long Version => Steps.Length;

    // The folded names are the store's own, worked out by Fold alone: those that an older save lacks or a hand
    // edited, of a name or of the fold, are made anew, or a sign-up could pass for a player whose fold is not his name's.
    private const string Unfolded = $"on_platform = 0 AND folded IS NOT {FoldFunction}(name)";

    // Whether a save of this version has a fold to make anew; one that has none is opened without a write.
    private const string AnyUnfolded = $"SELECT EXISTS (SELECT 1 FROM account WHERE {Unfolded})";

    // Takes a save of version <paramref name="from"/> to this one's and refolds its names, all or nothing.
    private static string Upgrade(long from) =>
        $"BEGIN;\n{string.Concat(Steps[(int)from..])}UPDATE account SET folded = {FoldFunction}(name) WHERE {Unfolded};\n"
        + $"PRAGMA user_version = {Version};\nCOMMIT;";
}
