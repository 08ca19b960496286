using Cinderpath.Engine.Graphs;

namespace Cinderpath.Engine.Animation;

public sealed partial class Animator
{
    private readonly Dictionary<string, Invocation> calls = [];
    private CompiledClip? clip;
    private float time;
    private int eventsFired;
    private int plays;

    private Poser Poser => field ??= new(Owner, Animations);

    /// <summary>Moves on by that many seconds: takes a due transition, poses the object, then fires the events passed.</summary>
    public void Advance(float seconds)
    {
        ((Variable<float>)Parameters[0]).Value = NormalizedTime;
        ((Variable<bool>)Parameters[1]).Value = NormalizedTime >= 1;
        if ((Due(Compiled.Any, mayRestart: false) ?? Due(Current.Transitions, mayRestart: true)) is { } next)
            Begin(next);

        time += seconds * Current.Speed;
        Poser.Show(Current, time, seconds);
        FireEvents();
        foreach (var component in Owner.Components)
        {
            if (component is IAnimated listener && component.IsLive)
                listener.OnAnimated();
        }
    }

    // Resolved with the object rather than at an event's first firing, which may come in the thick of a fight. One
    // that cannot be resolved yet is tried again when it fires, and reported there.
    protected override void OnCreate()
    {
        calls.EnsureCapacity(Compiled.Calls.Length);
        foreach (var call in Compiled.Calls)
        {
            try
            {
                calls[call] = Invocation.Resolve(Owner, call);
            }
            catch (FormatException) { }
        }
    }

    protected override void OnEnable()
    {
        Begin(Compiled.First);
        Poser.Snap(Current);
    }

    protected override void OnDisable() => Parameters.ResetTo(Compiled.Parameters);

    protected override void OnLateFrame() => Advance(FrameClock.Delta * Speed);

    private CompiledClip? Due(Transition[] transitions, bool mayRestart)
    {
        foreach (var (state, condition) in transitions)
        {
            if ((mayRestart || Compiled.Clips[state] != Current) && condition.Passes(Parameters))
                return Compiled.Clips[state];
        }
        return null;
    }

    private void Begin(CompiledClip next)
    {
        (clip, time, eventsFired) = (next, 0, 0);
        plays++;
        Poser.BeginFade(next.Fade);
    }

    // However long the frame, every event passed is fired, in order, until one of them ends the state.
    private void FireEvents()
    {
        var (events, play) = (Current.Events, plays);
        while (events.Length > 0 && play == plays && IsLive)
        {
            var (lap, index) = Math.DivRem(eventsFired, events.Length);
            if ((lap > 0 && !Current.Loops) || lap * Current.Length + events[index].Time > time)
                return;
            eventsFired++;
            var call = events[index].Call;
            if (!calls.TryGetValue(call, out var invocation))
                calls[call] = invocation = Invocation.Resolve(Owner, call);
            EngineLog.Guard(static each => each.Run(), invocation);
        }
    }
}
