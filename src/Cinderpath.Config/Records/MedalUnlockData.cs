namespace Cinderpath.Config;

/// <summary>A number of stars on a medal page.</summary>
public sealed record MedalUnlockData([property: RowOf<MedalPageContainer>] int id, int star);
