namespace Cinderpath.Game.Framework;

/// <summary>A range set in content.</summary>
public record struct MinMaxValue(float min, float max);
