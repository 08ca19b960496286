namespace Cinderpath.Server;

/// <summary>The places of the rules that must run before or after the others, which are at 0.</summary>
internal static class RuleOrder
{
    public const int Tally = -40;
    public const int Wallet = -30;
    public const int Inventory = -20;
    public const int Role = -10;

    /// <summary>Ahead of the systems, which stock themselves in the transaction that opens them.</summary>
    public const int Unlocks = -1;

    /// <summary>For rules that judge feats: after those that count them when they settle.</summary>
    public const int AfterFeats = 100;
}
