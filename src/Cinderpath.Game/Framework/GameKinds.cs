namespace Cinderpath.Game.Framework;

/// <summary>The kinds that the game's content may name.</summary>
public static class GameKinds
{
    public static readonly KindRegistry Registry = new(typeof(GameKinds).Assembly);
}
