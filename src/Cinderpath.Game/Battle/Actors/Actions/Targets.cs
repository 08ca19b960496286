namespace Cinderpath.Game.Battle;

/// <summary>Finds the one whom the fighter hit a moment ago, if he is still near.</summary>
public sealed class SearchLastHitActor : FighterStep
{
    public Param<float> hitInterval;
    public Param<float> searchDistance;
    public Param<Vector2> target;
    public Param<bool> hasSuffer;

    protected override void Run()
    {
        hasSuffer.Value = false;
        if (Actor.Attack is not { HasSufferer: true, Sufferer.Actor: { IsAlive: true } foe })
            return;
        if (
            Now - Actor.Attack.SuffererHitTime <= hitInterval
            && MathF.Abs(foe.GroundPosition.X - Position.X) <= searchDistance
        )
            (hasSuffer.Value, target.Value) = (true, foe.GroundPosition);
    }
}

/// <summary>Tells how the last one hit is doing.</summary>
public sealed class GetSufferState : FighterStep
{
    public const int Gone = 0;
    public const int Aloft = 1;
    public const int Grounded = 2;

    private const float AloftGap = 0.5f;

    public Param<bool> IsSuffer;
    public Param<float> disstance;
    public Param<int> stateInt;
    public Param<bool> hasTarget;
    public Param<Vector2> target;
    public Param<SceneObject?> targetBD;

    protected override void Run()
    {
        (stateInt.Value, hasTarget.Value) = (Gone, false);
        if (Actor.Attack is not { HasSufferer: true, Sufferer.Actor: { IsAlive: true } foe })
            return;
        stateInt.Value = foe.IsFloating && MathF.Abs(foe.GroundPosition.Y - Position.Y) > AloftGap ? Aloft : Grounded;
        (hasTarget.Value, target.Value, targetBD.Value) = (true, foe.GroundPosition, foe.CacheTransform);
    }
}

/// <summary>Tells where the search's target is and which way he faces.</summary>
public sealed class GetTargetPostion : FighterWatch
{
    public Param<Vector2> actorPos;
    public Param<float> actorPosX;
    public Param<float> actorFacing;

    /// <summary>Stop watching once there is no target.</summary>
    public Param<bool> nullExit;
    public GraphEvent targetNull;

    protected override string Missing => "ActorAIState not found!";

    protected override void Run()
    {
        if (Entity.AIState.Target is { } foe)
        {
            (actorPos.Value, actorPosX.Value) = (foe.GroundPosition, foe.GroundPosition.X);
            actorFacing.Value = Entity.AIState.GetTargetFacing(isTargetSelf: false);
            return;
        }
        if (nullExit)
            Finish();
        Send(targetNull);
    }
}

/// <summary>Searches afresh and tells how far along x the target is.</summary>
public sealed class GetTrackState : FighterWatch
{
    public Param<bool> isTrackBackward;
    public Param<bool> isInteract;
    public Param<float> targetX;
    public Param<float> distance;
    public Param<float> absDistance;

    protected override string Missing => "Failed to get ActorAIState.";

    protected override void Run()
    {
        Entity.AIState.UpdateTrackState();
        isInteract.Value = Entity.AIState.IsInteract;
        targetX.Value = Entity.AIState.GetTargetPosition().X;
        distance.Value = targetX - Position.X;
        absDistance.Value = MathF.Abs(distance);
        isTrackBackward.Value = isInteract && distance * Entity.Direction.Sign < 0;
    }
}

/// <summary>Finds the first living opponent of the whole battle.</summary>
public sealed class GetMainTargetPosition : FighterWatch
{
    private const float NobodyThere = 10000;

    public Param<Vector2> targetPos;
    public Param<float> absDistance;

    protected override void Run()
    {
        absDistance.Value = NobodyThere;
        if (BattleLevelManager.Instance.GetEnemyActorList(Actor.Camp).Find(static foe => foe.IsAlive) is { } first)
            (targetPos.Value, absDistance.Value) = (
                first.GroundPosition,
                Vector2.Distance(first.GroundPosition, Position)
            );
    }
}

/// <summary>Stores the answer to a question put to the fighter's AI.</summary>
public abstract class AiQuestion : FighterWatch
{
    public Param<bool> storeResult;

    protected override string Missing => "ActorAIState not found!";

    protected abstract bool Ask(ActorAIState ai);

    protected sealed override void Run() => storeResult.Value = Ask(Entity.AIState);
}

/// <summary>Is the target attacking?</summary>
public sealed class IsTargetAttacking : AiQuestion
{
    public AttackType attackType;

    protected override bool Ask(ActorAIState ai) => ai.IsTargetAttacking(attackType);
}

/// <summary>Is the target at a disadvantage?</summary>
public sealed class IsTargetInNegativeState : AiQuestion
{
    public ActorAIState.NegativeState negativeState;

    protected override bool Ask(ActorAIState ai) => ai.IsTargetInNegativeState(negativeState);
}

/// <summary>Is the target, or the fighter himself, protected?</summary>
public sealed class IsTargetInPositiveState : AiQuestion
{
    public ActorAIState.PositiveState positiveState;
    public Param<bool> isTargetSelf;

    protected override bool Ask(ActorAIState ai) => ai.IsTargetInPositiveState(positiveState, isTargetSelf);
}

/// <summary>Is the fighter stunned or reeling?</summary>
public sealed class IsActorInPassiveState : AiQuestion
{
    protected override bool Ask(ActorAIState ai) => ai.IsInPassiveState();
}

/// <summary>Always answers one half; the AI's <c>GetTargetAttributeSurplusPct</c> gives the real share.</summary>
public sealed class GetAttributeSurplusPct : InstantAction
{
    public Param<float> surplusPct;

    protected override void Run() => surplusPct.Value = 0.5f;
}

/// <summary>Chooses which AI graph drives the fighter.</summary>
public sealed class SetActorAIState : FighterStep
{
    [Shorthand]
    public ActorAIType aiType;

    protected override void Run() => Entity.AIState.AIType = aiType;
}
