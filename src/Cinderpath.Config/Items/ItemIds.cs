namespace Cinderpath.Config;

/// <summary>The items that code knows by id.</summary>
public static class ItemIds
{
    public const int Gold = 100;
    public const int Diamond = 101;
    public const int Energy = 102;
    public const int Exp = 103;
    public const int TowerPoints = 104;
    public const int AdCoupon = 7000030;
}
