namespace Cinderpath.Server;

/// <summary>The tables of the save, and how one of an older version is brought up to date.</summary>
internal sealed partial class PlayerStore
{
    // SQLite's own NOCASE folds only the Latin letters.
    private const string Folded = "folded";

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
    ];

    private static long Version => Steps.Length;

    // Takes a save of version <paramref name="from"/> to this one's, all or nothing.
    private static string Upgrade(long from) =>
        $"BEGIN;\n{string.Concat(Steps[(int)from..])}PRAGMA user_version = {Version};\nCOMMIT;";
}
