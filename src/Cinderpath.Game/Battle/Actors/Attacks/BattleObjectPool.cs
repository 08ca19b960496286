/*
 * Hands out hit records that are initialised on the way out, so none starts with the data of its
 * former use. An attack instance gives its tallies back through here when it is recycled.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Recycles the short-lived records of hit detection and skills.</summary>
public sealed class BattleObjectPool
{
    private readonly SimplePool<AttackInstance> _attackInstancePool = new(5);
    private readonly SimplePool<AttackSubInstance> _attackSubInstancePool = new(10);

    public static BattleObjectPool Instance => Runtime.Get<BattleObjectPool>();

    /// <summary>
    /// Open to callers, who get and put skill instances themselves; no method here initialises
    /// them.
    /// </summary>
    public SimplePool<SkillInstance> SkillInstancePool { get; } = new(5);

    public AttackInstance AcquireAttackInstance(AttackHandler attackHandler, AttackBlock attackBlock)
    {
        var instance = _attackInstancePool.Get();
        instance.Init(attackHandler, attackBlock);
        return instance;
    }

    public AttackSubInstance AcquireAttackSubInstance(SceneObject sufferer, AttackBase suffererAttackState)
    {
        var sub = _attackSubInstancePool.Get();
        sub.Init(sufferer, suffererAttackState);
        return sub;
    }

    /// <summary>
    /// The caller must drop its reference too, since a later acquire may hand out the same object.
    /// </summary>
    public void ReleaseAttackInstance(AttackInstance instance) => _attackInstancePool.Put(instance);

    public void ReleaseAttackSubInstance(AttackSubInstance sub) => _attackSubInstancePool.Put(sub);
}
