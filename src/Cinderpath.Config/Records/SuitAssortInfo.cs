namespace Cinderpath.Config;

/// <summary>What wearing <paramref name="assortNum"/> pieces of a set adds.</summary>
public sealed record SuitAssortInfo(int assortNum, [property: AttributeName] string addAttr, int value);
