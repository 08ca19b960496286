namespace Cinderpath.Config;

/// <summary>A quality that melting can yield, and how likely it is among the recipe's outcomes.</summary>
public sealed record SmeltOutcome(int quality, int weight);
