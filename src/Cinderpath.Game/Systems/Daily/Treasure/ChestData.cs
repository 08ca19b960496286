namespace Cinderpath.Game.Systems;

/// <summary>A timed box, a cell of the mystery shop or a paid box.</summary>
public sealed class ChestData(BoxRewardBean row)
{
    public int Id => row.Id;
    public BoxRewardBean BoxRewardCfg => row;

    /// <summary>What a shop cell sells.</summary>
    public ItemChestInfo? chestInfo { get; set; }

    /// <summary>Seconds until the box opens for free.</summary>
    public int TimeLeft { get; set; }

    /// <summary>The game time at which the server last told of this chest.</summary>
    public float ToldAt { get; set; }
}

/// <summary>The blind box that is on sale for one equipment part.</summary>
public sealed record BlindBoxData(BindBoxInfo boxInfo, EquipBlindBoxBean boxCfg)
{
    public int Id => boxInfo.Id;
}

/// <summary>A section of the treasure screen.</summary>
public enum TreasureBoxType
{
    Diamond = 1,
    Streng,
    TimeBox,
    EquipBox,
    PlayBox,
    Gold,
}
