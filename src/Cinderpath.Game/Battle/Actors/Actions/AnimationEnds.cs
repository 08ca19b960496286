namespace Cinderpath.Game.Battle;

/// <summary>Waits for a state of the object's animator to near its end.</summary>
public abstract class AnimationEndAction : WatchAction
{
    protected const float NearlyOver = 0.95f;

    public Param<string> name = new("");
    public int layerIndex;
    public Param<bool> isFinished;
    public GraphEvent isEndEvent;

    protected virtual float Share => NearlyOver;

    protected virtual int HashOf(Animator animator) => animator.ShortNameHash;

    protected virtual void Note(float progress) { }

    protected sealed override void Run()
    {
        var progress =
            Owner.Get<Animator>() is { } animator && HashOf(animator) == Animator.Hash(name)
                ? animator.NormalizedTime
                : 0;
        Note(progress);
        isFinished.Value = progress > Share;
        if (!isFinished)
            return;
        Finish();
        Send(isEndEvent);
    }
}

/// <summary>Waits for the state with a short name.</summary>
public sealed class AnimatorPlayEnd : AnimationEndAction;

/// <summary>Waits for a share of the state with a short name.</summary>
public sealed class GetAnimatorCurrentStateIsEndEx : AnimationEndAction
{
    public Param<float> percent = new(NearlyOver);

    protected override float Share => percent;
}

/// <summary>Waits for the state with a full path, and tells how far it is.</summary>
public class GetAnimatorCurrentStateInfoIsEnd : AnimationEndAction
{
    public Param<float> animationPct;

    protected override int HashOf(Animator animator) => animator.StateHash;

    protected override void Note(float progress) => animationPct.Value = progress;
}

/// <summary>Waits for an attack state, and tells whether it has hit.</summary>
public sealed class CheckCurAttackStateInfoAction : GetAnimatorCurrentStateInfoIsEnd
{
    public Param<float> percent;
    public Param<bool> isHitSomeOne;

    protected override void Note(float progress)
    {
        base.Note(progress);
        isHitSomeOne.Value = Owner.Get<ActorEntity>() is { IsHitSomeOne: true };
    }
}
