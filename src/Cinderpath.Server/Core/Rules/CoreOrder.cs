namespace Cinderpath.Server;

/// <summary>The places of the core's rules, ahead of every game system.</summary>
internal static class CoreOrder
{
    public const int Tally = -40;
    public const int Wallet = -30;
    public const int Inventory = -20;
    public const int Role = -10;
}
