/*
 * Gives names to the ids that GlobalContainer.ValueOf takes; it returns the row's Value, or 0 when
 * the table has no such row. The constants are ids and not the values themselves: StomachSize is
 * 47, and the number to use is whatever row 47 holds. Being constants, they are compiled into
 * their callers, so a changed id needs those rebuilt as well as the row renumbered.
 */
namespace Cinderpath.Config;

/// <summary>The ids of the global table's rows; its source says what each value means.</summary>
public static class GlobalRow
{
    public const int StrengthenPercentPerLevel = 5;
    public const int StrengthenStoneItem = 30;
    public const int FirstWatchGoal = 34;
    public const int DiamondBoxPriceRatio = 43;
    public const int StomachSize = 47;
    public const int CatCooldown = 56;

    /// <summary>The victory gifts after the day's first.</summary>
    public const int FurtherWinGiftsPerDay = 62;
    public const int LoseGiftsPerDay = 63;
    public const int ResourceVersion = 67;
    public const int ReviveDiamonds = 70;
    public const int FreeResetQuality = 71;
    public const int BaseAttack = 101;
    public const int AttackPerLevel = 102;
    public const int BaseHp = 103;
    public const int HpPerLevel = 104;
    public const int BaseCritRatio = 105;
    public const int BaseMaxEnergy = 106;
    public const int EnergySeconds = 107;
    public const int UnyieldingMinutes = 121;
    public const int InspireMinutes = 122;
    public const int InspirePercent = 123;
    public const int SecondsBetweenPacks = 141;
    public const int BlindBoxRerollsPerDay = 161;
    public const int StartingWeapon = 301;
    public const int StartingClothes = 302;
    public const int PurifyPoolSize = 303;

    /// <summary>
    /// Ids 171 to 176 stand after 303, so the list is not in numeric order; search all of it before
    /// taking a new id.
    /// </summary>
    public const int ManaPerHit = 171;
    public const int ManaPerHurt = 172;
    public const int BankaiPerHit = 173;
    public const int BankaiPerHurt = 174;
    public const int SharesPerDay = 175;
    public const int ShareDiamonds = 176;
}
