namespace Cinderpath.Engine.Tweens;

/// <summary>Advances the running tweens, in the order they were started, and keeps ended ones for reuse.</summary>
internal sealed class TweenRunner : Module
{
    private readonly List<TweenState> running = [];
    private readonly Stack<TweenState> spare = [];

    public override int Order => ModuleOrder.Tweens;

    public TweenState Take()
    {
        running.Add(spare.TryPop(out var state) ? state : new TweenState());
        return running[^1];
    }

    public void StopAll(object target, bool atEnd)
    {
        for (int i = 0, count = running.Count; i < count; i++)
        {
            if (running[i].Target == target)
                running[i].End(atEnd);
        }
    }

    public override void OnFrame()
    {
        // A tween started by a callback waits for the next frame.
        for (int i = 0, count = running.Count; i < count; i++)
        {
            if (!running[i].HasEnded)
                EngineLog.Guard(
                    static t => t.Advance(t.IsUnscaled ? FrameClock.UnscaledDelta : FrameClock.Delta),
                    running[i]
                );
        }

        foreach (var state in running)
        {
            if (!state.HasEnded)
                continue;
            state.Clear();
            spare.Push(state);
        }
        running.RemoveAll(static state => state.HasEnded);
    }
}
