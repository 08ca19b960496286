namespace Cinderpath.Game.Battle;

/// <summary>An enemy that a search found, and how far off it was.</summary>
public sealed class RangeEnemy : IPool
{
    /// <summary>Depth is harder to cross than width, so it weighs more.</summary>
    private const float DepthWeight = 1.5f;

    public ActorState? Actor { get; private set; }
    public float Distance { get; private set; } = float.MaxValue;
    public bool CanAttack => Actor is { IsAlive: true };

    public RangeEnemy Set(ActorState enemy, Vector2 searcher)
    {
        var gap = Vector2.Abs(enemy.GroundPosition - searcher);
        (Actor, Distance) = (enemy, gap.X + DepthWeight * gap.Y);
        return this;
    }

    public void Recycle() => (Actor, Distance) = (null, float.MaxValue);
}
