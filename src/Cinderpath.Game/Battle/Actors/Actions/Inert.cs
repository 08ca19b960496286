/*
 * Graph actions whose whole effect comes from the inherited entry: with a fighter present they
 * finish at once and change nothing, and without one they log the warning and finish.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Only makes sure that there is a fighter.</summary>
public abstract class InertAction : FighterStep
{
    protected sealed override void Run() { }
}

public sealed class IsActorHasBuff : InertAction;

public sealed class IsActorInState : InertAction;

public sealed class MoveToTargetAction : InertAction;

public sealed class SetDashCostAction : InertAction;

public sealed class ChangeActorFaceInAttackAction : InertAction;

public sealed class GetCurCamerBoundoffset : InertAction;

public sealed class PlayActorDiyAudioAction : InertAction;
