/*
 * Connects a fighter's special states with a graph, in both directions. GetSpecialStateAction and
 * HandleActorPauseAction copy the current values on entry without sending events, then let
 * handlers store each change and send its event. They differ in lifetime: the first stays
 * subscribed after its state is left and moves its handlers when the actor's special state object
 * is another one, while the second detaches in End. SetSpecialState and SetTimeStop work the other
 * way and pass a graph variable on to the actor.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Mirrors hold, freeze, stun and speed into variables and events, even after its state was left.</summary>
public sealed class GetSpecialStateAction : FighterAction
{
    public Param<bool> isHold;
    public Param<bool> isFreezed;
    public Param<bool> isStunning;
    public Param<float> slowTime;
    public GraphEvent onHoldEvent;
    public GraphEvent onFreezedEvent;
    public GraphEvent onStuningEvent;
    public GraphEvent onSlowTimeEvent;
    public bool everyFrame;

    /// <summary>
    /// The object that the handlers are attached to, kept across entries so that they can be taken
    /// off again. It is null until the first Begin.
    /// </summary>
    private ActorSpecialState? special;

    protected override string Missing => "_entity or actor  not found!";

    protected override void Begin()
    {
        // Entering again with the same object must not subscribe twice, or each change would send
        // its event twice.
        if (special != Actor.Special)
            Follow(Actor.Special);
        (isHold.Value, isFreezed.Value, isStunning.Value) = (
            Actor.Special.IsHold,
            Actor.Special.IsFreezed,
            Actor.Special.IsStun
        );
        slowTime.Value = Actor.Special.Speed;
        // Finishing does not stop the mirroring, because the handlers stay on. With everyFrame the
        // action merely remains unfinished; later values still come from the events.
        if (!everyFrame)
            Finish();
    }

    private void Follow(ActorSpecialState next)
    {
        // On the first call there is nothing to detach from, hence the null checks.
        special?.TimeStopEvent -= OnTimeStop;
        special?.FreezeEvent -= OnFreeze;
        special?.StunEvent -= OnStun;
        special?.SpeedChanged -= OnSpeed;
        special = next;
        special.TimeStopEvent += OnTimeStop;
        special.FreezeEvent += OnFreeze;
        special.StunEvent += OnStun;
        special.SpeedChanged += OnSpeed;
    }

    /// <summary>
    /// Reads IsHold afresh instead of using the argument, so the variable holds the same property
    /// that Begin stores.
    /// </summary>
    private void OnTimeStop(bool stopped) => Mirror(ref isHold, special!.IsHold, onHoldEvent);

    private void OnFreeze(bool frozen) => Mirror(ref isFreezed, frozen, onFreezedEvent);

    private void OnStun(bool stunned) => Mirror(ref isStunning, stunned, onStuningEvent);

    private void OnSpeed(float speed) => Mirror(ref slowTime, speed, onSlowTimeEvent);

    private void Mirror<T>(ref Param<T> store, T value, GraphEvent change)
    {
        // After a transformation the actor lives on in another body.
        if (Entity.Actor != Actor)
            return;
        // Stored before the event is sent, so whatever answers the event reads the new value.
        store.Value = value;
        Send(change);
    }
}

/// <summary>Mirrors the pause of all actors and the pause of the scene.</summary>
public sealed class HandleActorPauseAction : FighterAction
{
    public GraphEvent onActorPause;
    public GraphEvent onScenePause;
    public Param<bool> isActorPause;
    public Param<bool> isScenePause;

    protected override string Missing => "ActorSpecialState not found!";

    protected override void Begin()
    {
        Entity.EntityActorPause += OnActorPause;
        Entity.EntityActorScencePause += OnScenePause;
        // Only the states at entry: a pause that began before it is no change to answer.
        isActorPause.Value = Actor.Special.IsPaused;
        isScenePause.Value = BattleLevelManager.Instance.IsScenePaused;
    }

    protected override void End()
    {
        Entity.EntityActorPause -= OnActorPause;
        Entity.EntityActorScencePause -= OnScenePause;
    }

    private void OnActorPause(bool paused) => Mirror(ref isActorPause, paused, onActorPause);

    private void OnScenePause(bool paused) => Mirror(ref isScenePause, paused, onScenePause);

    private void Mirror(ref Param<bool> store, bool paused, GraphEvent change)
    {
        // A repeated report is dropped. If the variable already holds true, another true sends
        // nothing, and the next false is stored and sent.
        if (store == paused)
            return;
        store.Value = paused;
        Send(change);
    }
}

/// <summary>Pauses or resumes this actor.</summary>
public sealed class SetSpecialState : FighterStep
{
    public Param<bool> isPaused;

    protected override string Missing => "Actor special state not found!";

    protected override void Run() => Actor.Special.SetPause(isPaused);
}

/// <summary>Stops or releases the time of everybody else.</summary>
public sealed class SetTimeStop : FighterStep
{
    public Param<bool> stop;

    protected override void Run()
    {
        // Leaving the state undoes nothing in this class; the release is a second run with stop
        // set to false.
        if (stop)
            Actor.EnableTimeStop();
        else
            Actor.DisableTimeStop();
    }
}
