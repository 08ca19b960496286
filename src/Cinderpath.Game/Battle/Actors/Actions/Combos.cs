namespace Cinderpath.Game.Battle;

/// <summary>The animator states of the steps of a combo.</summary>
internal static class ComboSteps
{
    public const int Last = 6;

    private static readonly string[] Paths =
    [
        .. Enumerable.Range(1, Last).Select(step => $"Base Layer.Attack.attack{step}"),
    ];
    private static readonly int[] Hashes = Array.ConvertAll(Paths, Animator.Hash);

    public static string? PathOf(int step) => Paths.ElementAtOrDefault(step - 1);

    /// <summary>0 when the state is no step.</summary>
    public static int StepOf(int stateHash) => Array.IndexOf(Hashes, stateHash) + 1;
}

/// <summary>Names the animator state of a combo step.</summary>
public sealed class IntToAttackStateNameAction : InstantAction
{
    public Param<int> intVariable;
    public Param<string> stateName;

    protected override void Run() => stateName.Value = ComboSteps.PathOf(intVariable) ?? stateName;
}

/// <summary>Tells which of the first four combo steps is playing.</summary>
public sealed class GetActorAttackPhase : InstantAction
{
    private const int LastPhase = 4;

    public int layerIndex;
    public Param<int> attackPhase;

    protected override void Run()
    {
        if (ComboSteps.StepOf(Owner.Get<Animator>()?.StateHash ?? 0) is >= 1 and <= LastPhase and var step)
            attackPhase.Value = step;
    }
}

/// <summary>Moves on to the next combo step if one has been asked for.</summary>
public sealed class CheckHasNextAttackPid : InstantAction
{
    public Param<int> nextAttackId;
    public Param<int> curAttackId;
    public GraphEvent hasEvent;
    public GraphEvent nullEvent;

    protected override void Run()
    {
        var hasNext = nextAttackId.Value != curAttackId;
        curAttackId.Value = nextAttackId;
        Send(hasNext ? hasEvent : nullEvent);
    }
}

/// <summary>Counts the combo step up, starting over after the last.</summary>
public class FixAttackIdAction : InstantAction
{
    public Param<int> curAttackId;
    public Param<int> minValue;
    public Param<int> maxValue;

    protected override void Run() => curAttackId.Value = curAttackId + 1 > maxValue ? minValue : curAttackId + 1;
}

/// <inheritdoc/>
public sealed class ReEnterAttackAction : FixAttackIdAction
{
    public Param<bool> isHitSomeOne;
}

/// <summary>Keeps a combo step among those that exist.</summary>
public sealed class ClimtAttackPid : InstantAction
{
    public Param<int> intVariable;

    protected override void Run() => intVariable.Value = Math.Clamp(intVariable, 1, ComboSteps.Last);
}

/// <summary>Branches on whether the combo may go on to a step: the first always may, later ones after a hit.</summary>
public sealed class IsHitSomeOneAction : FighterStep
{
    public Param<int> curAttackId;
    public Param<bool> EnemyAllWalysHit;
    public Param<bool> isHit;
    public GraphEvent trueEvent;
    public GraphEvent falseEvent;

    protected override void Run()
    {
        isHit.Value = (EnemyAllWalysHit && Actor.Camp == Camp.Enemy) || curAttackId == 1 || Entity.IsHitSomeOne;
        Send(isHit ? trueEvent : falseEvent);
    }
}

/// <summary>Tells whether the current animator state has hit somebody.</summary>
public sealed class ListenIsHitSomeOneAction : FighterWatch
{
    public Param<bool> isHitSomeOne;

    protected override void Run() => isHitSomeOne.Value = Entity.IsHitSomeOne;
}

/// <summary>Lets the controller strike, now that its dash to the target is over.</summary>
public sealed class OnDashFinishAction : FighterStep
{
    protected override void Run() => Entity.Controller?.OnBeforAttackDashFinished();
}
