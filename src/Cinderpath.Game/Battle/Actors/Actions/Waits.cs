namespace Cinderpath.Game.Battle;

/// <summary>Counts the seconds since its state was entered.</summary>
public abstract class TimedAction : GraphAction
{
    private float waited;

    /// <summary>What this frame adds, on the action's own clock.</summary>
    protected abstract float Delta { get; }

    protected abstract bool IsOver(float waited);

    protected virtual void OnOver() { }

    protected override void OnEnter() => waited = 0;

    protected override void OnFrame() => Count();

    protected void Count()
    {
        if (!IsOver(waited += Delta))
            return;
        Finish();
        OnOver();
    }
}

/// <summary>Waits on the battle's clock, which hit-stops slow and pauses stop; with <see cref="upTo"/>, for a random time.</summary>
public sealed class Linger : TimedAction
{
    [Shorthand]
    public Param<float> seconds;
    public Param<float> upTo;
    public GraphEvent then;

    private float length;

    protected override float Delta => TimeManager.Instance.deltaTime;

    protected override void OnEnter()
    {
        base.OnEnter();
        length = upTo.IsBound ? RandomUtil.Range(seconds.Value, upTo.Value) : seconds;
    }

    protected override bool IsOver(float waited) => waited >= length;

    protected override void OnOver() => Send(then);
}

/// <summary>Waits, then sends an event.</summary>
public sealed class BeatDownWaiteAction : TimedAction
{
    public Param<float> time = new(1);
    public GraphEvent finishEvent;
    public bool realTime;

    protected override float Delta => realTime ? FrameClock.UnscaledDelta : FrameClock.Delta;

    protected override bool IsOver(float waited) => waited >= time;

    protected override void OnOver() => Send(finishEvent);
}

/// <summary>Waits, then sets a flag.</summary>
public sealed class StateTimer : TimedAction
{
    public Param<float> time;
    public bool realTime;
    public Param<bool> isTimeOut;

    protected override float Delta => realTime ? FrameClock.UnscaledDelta : FrameClock.Delta;

    protected override bool IsOver(float waited) => isTimeOut.Value = waited > time;
}

/// <summary>Waits, counting at the end of each frame, then sets a flag.</summary>
public sealed class WaiteTimeOut : TimedAction
{
    public Param<float> timeOut = new(1);
    public Param<bool> result;

    protected override float Delta => FrameClock.Delta;

    protected override bool IsOver(float waited) => result.Value = waited > timeOut;

    protected override void OnFrame() { }

    protected override void OnLateFrame() => Count();
}

/// <summary>Returns to the state before this one after some real time.</summary>
public sealed class GotoPreviousStateEx : TimedAction
{
    public Param<float> delay;

    protected override float Delta => FrameClock.UnscaledDelta;

    protected override bool IsOver(float waited) => waited >= delay;

    protected override void OnOver()
    {
        if (LogUtil.Show)
            LogUtil.Log("Goto Previous State: " + Graph.PreviousStateName);
        Send(new(Graph.PreviousStateName));
    }
}

/// <summary>Waits until the body has its actor.</summary>
public sealed class WaiteBindActorAction : GraphAction
{
    [Shorthand]
    public GraphEvent binded;

    protected override void OnEnter() => OnFrame();

    protected override void OnFrame()
    {
        if (Owner.Get<EntityBase>()?.Actor is null)
            return;
        Finish();
        Send(binded);
    }
}
