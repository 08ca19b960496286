namespace Cinderpath.Game.Systems;

/// <summary>Where a growth goal stands.</summary>
public enum GrowthDataState
{
    /// <summary>Nothing is left to claim.</summary>
    Have,

    /// <summary>Reached: the reward is free to claim.</summary>
    IsHave,

    /// <summary>An advert brings the reward once more.</summary>
    Adv,

    /// <summary>Not yet reached.</summary>
    UnHave,
}

/// <summary>A growth goal and the player's progress towards it.</summary>
public sealed class GrowthData(GrowthGoalBean row, int target)
{
    public int growthId => row.Id;
    public GrowthGoalBean cfg => row;
    public int maxValue => target;

    /// <summary>May exceed the target.</summary>
    public int completePor { get; set; }
    public GrowthDataState state { get; set; }
}
