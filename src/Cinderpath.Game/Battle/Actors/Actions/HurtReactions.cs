namespace Cinderpath.Game.Battle;

/// <summary>Sends an event when a hit should make the fighter flinch or fly.</summary>
public sealed class OnHurtAction : FighterAction
{
    public Param<bool> isFloating;
    public GraphEvent onHurtEvent;

    // Made once: a method group turned into a handler is a new object at each use, and states are entered all fight long.
    private readonly Callback onHurt;

    public OnHurtAction() => onHurt = OnHurt;

    protected override string Missing => "ActorEntity not found!";

    protected override void Begin() => Entity.EntityHurtEvent += onHurt;

    protected override void End() => Entity.EntityHurtEvent -= onHurt;

    private void OnHurt()
    {
        if (
            Actor
            is not {
                Attack.AttackBlock: { isBubble: true } block,
                LastInjury: > 0,
                IsSuperArmor: false,
                LastHurtType: not HurtType.Missing
            }
        )
            return;
        isFloating.Value = block.isFloatingHit || Actor.LastHurtType == HurtType.FallDownHit;
        Send(onHurtEvent);
    }
}

/// <summary>Pushes or launches the fighter with the force of the hit he took, in the next fixed step in which he can move.</summary>
public sealed class FloatingAction : FighterAction
{
    public Param<bool> isFloatingHit;
    public Param<float> hitForceFactor = new(1);
    public Param<bool> isUpdateFloatingValue;
    public Param<bool> isFloatingTired;

    protected override string Missing => "Actor fight state not found!";

    protected override void Begin()
    {
        if (!isFloatingHit)
            return;
        if (Actor.IsFloatingTired)
        {
            Finish();
            return;
        }
        Actor.Floating(isUpdateFloatingValue ? Actor.Attack.AttackBlock?.floatingHitValue ?? 0 : 0);
        isFloatingTired.Value = Actor.IsFloatingTired;
    }

    protected override void OnFixedStep()
    {
        if (Entity.rootPhy is { isKinematic: true })
            return;
        Finish();
        if (Entity.rootPhy is not { } body || Actor.Attack.AttackBlock is not { } block)
            return;

        var direction = Actor.Attack.AttackDirection;
        if (!isFloatingHit && !block.isForwardToHitDirection)
            direction = direction.X < 0 ? -Vector3.UnitX : Vector3.UnitX;
        var force = isFloatingHit ? block.floatingHitForce : block.hitForce;
        var push = direction * hitForceFactor.Value * force * body.multiplyMass * FrameClock.FixedStep;
        if (isFloatingHit)
            push.Y = ThrowCeiling.Limit(Actor, push.Y);
        if (push.X != 0)
            body.velocity = new(push.X, push.Z);
        if (push.Y != 0 && isFloatingHit)
            Entity.actorPhy?.velocity = new(0, push.Y);
    }
}

/// <summary>Makes up a hit for the reactions that follow it.</summary>
public sealed class SetAttackBlock : FighterStep
{
    public Param<bool> isFloatingHit;
    public Param<float> hitForce;
    public Param<float> floatingHitForce;
    public Param<float> hitDirection;
    public Param<float> stiffnessTime;

    private readonly AttackBlock block = new();

    protected override string Missing => "Attack not found!";

    protected override void Run()
    {
        (block.isFloatingHit, block.hitForce, block.floatingHitForce) = (isFloatingHit, hitForce, floatingHitForce);
        (block.hitDirection, block.stiffnessTime) = (hitDirection, stiffnessTime);
        Actor.Attack.SetAttackBlockManually(block);
    }
}

/// <summary>Tells when the stun of the last hit has worn off.</summary>
public sealed class UpdateStiffState : FighterAction
{
    public Param<bool> _isRecover;

    private float startTime;

    protected override void Begin()
    {
        startTime = Now;
        OnFrame();
    }

    protected override void OnFrame() =>
        _isRecover.Value = Now - startTime >= (Actor.Attack.AttackBlock?.stiffnessTime ?? 0);
}

/// <summary>Branches on whether the last hit taken was critical, and by chance.</summary>
public sealed class GetActorLastHurtTypeAction : FighterStep
{
    public GraphEvent CriteEvent;
    public GraphEvent OtherEvent;
    public Param<float> specialPct;

    protected override void Run() =>
        Send(Actor.LastHurtType == HurtType.Crit && RandomUtil.Range() < specialPct ? CriteEvent : OtherEvent);
}

/// <summary>Turns the fighter against the last hit, so that he is always thrown backward.</summary>
public sealed class FaceTheBlow : FighterStep
{
    protected override void Run() => Entity.Direction.IsFacingRight = Actor.Attack.AttackDirection.X < 0;
}
