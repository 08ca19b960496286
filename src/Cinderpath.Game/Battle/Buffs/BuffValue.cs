namespace Cinderpath.Game.Battle;

/// <summary>An amount that grows with each stack.</summary>
public sealed class BuffValue
{
    public float baseValue { get; set; }
    public float increment { get; set; }
    public int maxOverlayCount { get; set; }

    public float AmountAt(int stacks) => baseValue + increment * (stacks - 1);
}
