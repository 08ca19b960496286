namespace Cinderpath.Game.Battle;

/// <summary>Tells whether the fighter is on the floor.</summary>
public sealed class CheckActorFloatDownAction : FighterWatch
{
    public Param<bool> storeDown;

    protected override void Run() => storeDown.Value = Entity.IsOnTheFloor;
}

/// <summary>Tells whether the fighter can be kept in the air no longer.</summary>
public sealed class GetFloatingState : FighterWatch
{
    public Param<bool> isFloatingTired;

    protected override void Run() => isFloatingTired.Value = Actor.IsFloatingTired;
}

/// <summary>Sets the posture: standing, in the air or lying.</summary>
public sealed class SetOnHurtState : FighterStep
{
    [Shorthand]
    public ActorOnHurtState curState = ActorOnHurtState.Stand;
    public Param<bool> isStandUp;

    protected override void Run() => Actor.UpdateOnHurtState(curState, isStandUp);
}

/// <summary>Sends an event the first time the fighter stands up.</summary>
public sealed class OnStandUp : FighterAction
{
    public GraphEvent onStandUp;
    public Param<bool> isStandUp;

    protected override void Begin() => Entity.EntityStandUpEvent += OnStoodUp;

    protected override void End() => Entity.EntityStandUpEvent -= OnStoodUp;

    private void OnStoodUp()
    {
        if (isStandUp)
            return;
        isStandUp.Value = true;
        Send(onStandUp);
    }
}

/// <summary>Sends an event when the dead fighter is handed back.</summary>
public sealed class OnDeadAction : FighterAction
{
    public GraphEvent onDead;

    protected override void Begin() => Entity.EntityDeadEvent += OnDead;

    protected override void End() => Entity.EntityDeadEvent -= OnDead;

    private void OnDead() => Send(onDead);
}

/// <summary>Ends the fighter's dying.</summary>
public sealed class SetDeadAction : FighterStep
{
    protected override void Run() => Actor.Dead();
}

/// <summary>Tells whether the fighter is dying, or already taken off the field.</summary>
public sealed class GetDeadState : FighterWatch
{
    public Param<bool> isDying;
    public Param<bool> isDead;

    protected override void Run() => (isDying.Value, isDead.Value) = (Actor.IsDying, Actor.IsDead);
}

/// <summary>Reports what the fighter is doing to the actor model.</summary>
public sealed class SetBaseState : FighterStep
{
    [Shorthand]
    public ActorBaseState curState = ActorBaseState.Idle;

    protected override string Missing => "ActorState not found!";

    protected override void Run() => Actor.OnBaseStateChanged(curState);
}

/// <summary>Tells whether the fighter's base state, or the one before it, is the given one.</summary>
public sealed class IsActorInBaseState : FighterWatch
{
    public ActorBaseState targetState;
    public Param<bool> isCheckPreState;
    public Param<bool> isInState;

    protected override void Run() =>
        isInState.Value = (isCheckPreState ? Actor.PreState : Actor.CurState) == targetState;
}

/// <summary>Branches on the posture or the base state; with a time-out it keeps looking for that long.</summary>
public sealed class GetActorCurBattleState : FighterAction
{
    public Subject getType = Subject.Posture;
    public ActorOnHurtState onHurtState;
    public ActorBaseState basicType;
    public Param<float> timeOut;
    public bool everyFrame;
    public Param<bool> result;
    public GraphEvent trueEvent;
    public GraphEvent falseEvent;

    private float waited;

    public enum Subject
    {
        Posture = 1,
        BaseState = 2,
    }

    protected override void Begin()
    {
        waited = 0;
        Compare();
    }

    protected override void OnLateFrame()
    {
        waited += FrameClock.Delta;
        Compare();
    }

    private void Compare()
    {
        if (timeOut > 0 ? waited >= timeOut : !everyFrame)
            Finish();
        result.Value = getType == Subject.Posture ? Actor.OnHurtState == onHurtState : Actor.CurState == basicType;
        Send(result ? trueEvent : falseEvent);
    }
}
