namespace Cinderpath.Config;

/// <summary>A count of one item, won or paid.</summary>
public sealed record RewardItem([property: RowOf<ItemContainer>] int id, int num);
