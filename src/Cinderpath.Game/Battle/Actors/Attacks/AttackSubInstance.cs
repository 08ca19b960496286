namespace Cinderpath.Game.Battle;

/// <summary>How often, and when last, one active block has hit one sufferer.</summary>
public sealed class AttackSubInstance : IPool
{
    public SceneObject? sufferer;
    public AttackBase? suffererAttackState;
    public int attackCount;
    public float lastAttackTime;

    public void Init(SceneObject? body, AttackBase? attackState)
    {
        sufferer = body;
        suffererAttackState = attackState;
        attackCount = 0;
        lastAttackTime = 0;
    }

    public void Recycle() => Init(null, null);
}
