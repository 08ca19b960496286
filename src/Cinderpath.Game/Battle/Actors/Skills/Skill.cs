namespace Cinderpath.Game.Battle;

/// <summary>A skill granted to an actor, with the damage factor it is granted at.</summary>
public sealed class Skill : IPool
{
    public int id;
    public float enhanceFactor;

    public void Recycle() => (id, enhanceFactor) = (-1, -1);
}
