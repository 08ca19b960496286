namespace Cinderpath.Engine.Tweens;

/// <summary>
/// A handle on a value that changes over time. The state behind it is pooled, so a handle kept past the end of its
/// tween, like the default one, does nothing.
/// </summary>
public readonly partial struct Tween
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tween(TweenState state) => (this.state, generation) = (state, state.Generation);

    public bool IsRunning => Live is not null;

    private TweenState? Live => state?.Generation == generation ? state : null;

    /// <summary>Replaces the default curve, <see cref="Ease.OutQuad"/>.</summary>
    public Tween Eased(Ease ease)
    {
        Live?.Ease = ease;
        return this;
    }

    public Tween Delayed(float seconds)
    {
        Live?.Elapsed = -seconds;
        return this;
    }

    /// <summary>Runs in real time, whatever the engine's time scale.</summary>
    public Tween Unscaled(bool unscaled = true)
    {
        Live?.IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Ties the tween to a target for <see cref="StopAll"/>; it dies with a scene object or component.</summary>
    public Tween For(object target)
    {
        Live?.Target = target;
        return this;
    }

    /// <summary>Calls back once the end value is set.</summary>
    public Tween Then(Action? finished)
    {
        Live?.Finished += finished;
        return this;
    }

    /// <summary>Stops where it is or, when <paramref name="atEnd"/>, jumps to the end and calls back.</summary>
    public void Stop(bool atEnd = false) => Live?.End(atEnd);

    public static void StopAll(object target, bool atEnd = false) => Runtime.Get<TweenRunner>().StopAll(target, atEnd);
}
