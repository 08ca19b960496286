namespace Cinderpath.Game.Systems;

/// <summary>A piece of a set, as a line of the equipment tips.</summary>
public sealed record EquipAssortData(string name, bool isActivation, int colorIndex);

/// <summary>The purification pool of one sub-attribute of a piece, as the server last told of it.</summary>
/// <param name="needGold">The price of the next draw.</param>
public sealed record WashInfo(string Uuid, int index, List<PurifyInfo> purifyInfos, int needGold);

/// <summary>The forge's warnings that the player has silenced until the next login.</summary>
public sealed class BagTipsData
{
    /// <summary>A piece with a rare sub-attribute goes into the furnace.</summary>
    public bool MeltingWashTips { get; set; }

    /// <summary>A strengthened piece goes into the furnace.</summary>
    public bool MeltingStrengTips { get; set; }

    /// <summary>A pool that still holds a rare candidate is redrawn.</summary>
    public bool WashBattleAttTips { get; set; }

    /// <summary>A draw replaces a rare sub-attribute.</summary>
    public bool ReplaceBattleAttTips { get; set; }

    /// <summary>Three pieces that could be composed are melted.</summary>
    public bool SendMeltingTips { get; set; }
}
