namespace Cinderpath.Server;

/// <summary>
/// The key under which a record is kept in the save. It is written once and never changed, so that the class and
/// everything around it can be renamed freely; a new record takes a key that no other record has ever had.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StoredAsAttribute(string key) : Attribute
{
    public string Key => key;

    /// <summary>Every player has it from the first login on, so that a save without it has lost it.</summary>
    public bool FromTheStart { get; set; }
}
