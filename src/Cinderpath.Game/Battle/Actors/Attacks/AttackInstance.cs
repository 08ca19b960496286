/*
 * Decides whether a touch by an active block becomes a hit. A contact finds or creates the
 * sufferer's tally and checks the height, then Strike checks the count and interval, lets the
 * sufferer take the hit and tells the attacker. The direct overload goes straight to Strike with a
 * tally from its caller. Instances are pooled, so Init must come before use, and after Recycle a
 * strike does nothing.
 */
namespace Cinderpath.Game.Battle;

/// <summary>One attack block while it is active, with a tally for everyone it has touched.</summary>
public sealed class AttackInstance : IPool
{
    /// <summary>
    /// Tallies made here belong to this instance until Recycle returns them to their pool.
    /// </summary>
    private readonly List<AttackSubInstance> _attackInstances = [];
    private AttackHandler? _attackHandler;

    public AttackBlock? AttackData { get; private set; }

    public void Init(AttackHandler handler, AttackBlock block)
    {
        _attackHandler = handler;
        AttackData = block;
        _attackInstances.Clear();
    }

    public void Recycle()
    {
        _attackHandler = null;
        AttackData = null;
        foreach (var sub in _attackInstances)
            BattleObjectPool.Instance.ReleaseAttackSubInstance(sub);
        _attackInstances.Clear();
    }

    public AttackSubInstance? FindAttackInstance(SceneObject sufferer)
    {
        foreach (var sub in _attackInstances)
            if (sub.sufferer == sufferer)
                return sub;
        return null;
    }

    public void OnAttack(
        string sourceLayer,
        SceneObject hitTransform,
        SceneObject hurtTransform,
        SceneObject suffererTrans
    )
    {
        // Only a body whose entity has an attack state can suffer a hit; anything else is logged
        // and gets no tally.
        if (suffererTrans.Get<EntityBase>()?.Attack is not { } sufferer)
        {
            LogUtil.LogWarningFormat("Enemy {0} no attack state!", suffererTrans.Name);
            return;
        }
        if (FindAttackInstance(suffererTrans) is not { } sub)
            _attackInstances.Add(sub = BattleObjectPool.Instance.AcquireAttackSubInstance(suffererTrans, sufferer));
        else if (sub.suffererAttackState != sufferer)
            sub.Init(suffererTrans, sufferer); // The pooled body now belongs to another actor.
        OnAttack(sub, hitTransform, hurtTransform);
    }

    public void OnAttack(AttackSubInstance sub, SceneObject hitTransform, SceneObject hurtTransform)
    {
        // A sufferer without actorPhy counts as standing on the ground. The limit itself still
        // hits: with a hitHeight of 0.8, a height of 0.8 passes and 0.9 does not.
        var height = sub.suffererAttackState?.Actor.Entity.actorPhy?.HeightAboveGround ?? 0;
        if (AttackData is { } block && height <= block.hitHeight)
            Strike(
                sub,
                hitTransform.Position,
                hurtTransform.Position,
                block.isTrigger ? HitType.Trigger : HitType.Normal
            );
    }

    /// <summary>A direct hit, without colliders and at any height.</summary>
    public void OnAttack(AttackSubInstance sub, ActorState target)
    {
        var middle = target.AttachPoint?.MiddlePoint ?? target.CacheTransform.Position;
        Strike(sub, middle, middle, HitType.Normal);
    }

    private void Strike(AttackSubInstance sub, Vector3 hitPosition, Vector3 hurtPosition, HitType hitType)
    {
        if (
            AttackData is not { } block
            || _attackHandler?.Attacker is not { } attacker
            || sub.suffererAttackState is not { } sufferer
        )
            return;
        var now = TimeManager.Instance.ScaleTotalTime;
        // Attack speed shortens the wait: at speed 2, a minHitInterval of 0.1 is over after 0.05
        // seconds. The first hit is exempt, since lastAttackTime is then only the 0 from Init.
        var tooSoon = sub.attackCount > 0 && (now - sub.lastAttackTime) * attacker.AtkSpeed < block.minHitInterval;
        if (sub.attackCount >= block.maxHitCount || tooSoon)
            return;
        // A hit the sufferer refuses leaves the tally untouched, so it uses up no count and a
        // later contact may try again.
        if (!sufferer.OnHurt(attacker, attacker.Actor.IsFacingRight, block, hitPosition, hurtPosition))
            return;

        // Counted before the attacker's listeners run: they may end the block and recycle the tally.
        sub.lastAttackTime = now;
        sub.attackCount++;
        // OnGrab is asked last because it acts on the sufferer: it must run only for a grabbing
        // attacker and after an injury above 0.
        if (attacker.IsGrab && sufferer.Actor.LastInjury > 0 && sufferer.OnGrab(attacker.GrabPoint))
            attacker.GrabActor(sufferer);
        // Stays last and uses only locals, because the listeners may recycle this instance and
        // clear its fields.
        attacker.OnHit(sufferer, block, hitType, isSubHit: false, subHitSkillId: 0);
    }
}
