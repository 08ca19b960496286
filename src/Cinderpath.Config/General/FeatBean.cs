namespace Cinderpath.Config;

/// <summary>A row that asks something of the player. Only the server reads what.</summary>
public abstract class FeatBean : BaseBean
{
    /// <summary>The name of the server's feat that counts as progress.</summary>
    public string Feat { get; init; } = "";

    /// <summary>Narrows the feat, as to one zone or item; 0 for any.</summary>
    public int Subject { get; init; }

    public int Target { get; init; }
}
