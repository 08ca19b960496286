namespace Cinderpath.Server;

/// <summary>A record whose figures play keeps within bounds, which a hand edit of the save may have broken.</summary>
internal interface IBounded
{
    /// <summary>Brings each figure back within its bounds; <paramref name="checks"/> tells of each that was not.</summary>
    void Hold(RecordChecks checks);
}

/// <summary>
/// Looks at each record of a player as it is loaded: one that play keeps within bounds is held to them, and one that
/// every player has from the first login is missed. What it finds is told once the transaction is stored, as the
/// player's other mends are, so that it is told once and not at every attempt that fails.
/// </summary>
internal sealed class RecordChecks(ConfigTables tables, Account account, List<string> notes)
{
    private string record = "";

    public ConfigTables Tables => tables;

    public void Loaded(object opened, string key)
    {
        if (opened is not IBounded bounded)
            return;
        record = key;
        bounded.Hold(this);
    }

    public void Missing(string key) =>
        notes.Add(
            $"The account {account.Named} has lost its record {key}, which every player has from the first login: "
                + "it is missing, and starts anew."
        );

    public int Within(string field, int value, int least, int most = int.MaxValue)
    {
        var held = Math.Clamp(value, least, most);
        if (held != value)
            Beyond(field, value, $"{held}");
        return held;
    }

    /// <summary>Tells that a figure lay beyond what play reaches, and what it is held to.</summary>
    public void Beyond(string field, long value, string held) =>
        notes.Add(
            $"The account {account.Named} had {value} as {field} in its record {record}, beyond what play reaches: "
                + $"it is held to {held}."
        );
}
