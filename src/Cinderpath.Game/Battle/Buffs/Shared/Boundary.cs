namespace Cinderpath.Game.Battle;

/// <summary>A band of shares, such as of health, that includes both its ends.</summary>
public readonly record struct Boundary(float minValue, float maxValue)
{
    public bool Contains(float share) => share >= minValue && share <= maxValue;
}
