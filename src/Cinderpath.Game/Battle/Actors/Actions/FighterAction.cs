namespace Cinderpath.Game.Battle;

/// <summary>
/// A graph action that works on the fighter it runs on. The actor is taken at each entry, because a pooled body is
/// bound to a new one in every life.
/// </summary>
public abstract class FighterAction : GraphAction
{
    private bool begun;

    protected ActorEntity Entity { get; private set; } = null!;

    protected ActorState Actor { get; private set; } = null!;

    protected Vector2 Position => Entity.GroundPosition;

    protected static float Now => TimeManager.Instance.ScaleTotalTime;

    /// <summary>The warning when there is no fighter to work on.</summary>
    protected virtual string Missing => "Actor not found!";

    protected abstract void Begin();

    /// <summary>On leaving the state, if the action had begun.</summary>
    protected virtual void End() { }

    /// <summary>Gives up for this visit.</summary>
    protected void Fail(string warning)
    {
        LogUtil.LogWarning(warning);
        Finish();
    }

    protected virtual void OnMissing() => Fail(Missing);

    protected sealed override void OnEnter()
    {
        if ((Entity ?? Owner.Get<ActorEntity>()) is not { Actor: { } actor } entity)
        {
            OnMissing();
            return;
        }
        (Entity, Actor, begun) = (entity, actor, true);
        Begin();
    }

    protected sealed override void OnExit()
    {
        if (begun)
            End();
        begun = false;
    }
}

/// <summary>Does one thing to the fighter and finishes.</summary>
public abstract class FighterStep : FighterAction
{
    protected abstract void Run();

    protected sealed override void Begin()
    {
        Finish();
        Run();
    }
}

/// <summary>Works on entering and, with <see cref="everyFrame"/>, again each frame.</summary>
public abstract class FighterWatch : FighterAction
{
    public bool everyFrame;

    protected abstract void Run();

    protected sealed override void Begin()
    {
        if (!everyFrame)
            Finish();
        Run();
    }

    protected sealed override void OnFrame() => Run();
}

/// <summary>Like <see cref="FighterWatch"/>, for any object.</summary>
public abstract class WatchAction : GraphAction
{
    public bool everyFrame;

    protected abstract void Run();

    protected override void OnEnter()
    {
        if (!everyFrame)
            Finish();
        Run();
    }

    protected override void OnFrame() => Run();
}
