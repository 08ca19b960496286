namespace Cinderpath.Engine.Tweens;

/// <summary>One running tween; reused once it has ended.</summary>
internal sealed class TweenState
{
    public Vector4 From;
    public Vector4 To;
    public float Duration;
    public float Elapsed;
    public Ease Ease = Ease.OutQuad;
    public bool IsUnscaled;
    public ShakePath? Shake;
    public object? Target;
    public Action? Finished;

    /// <summary>What <see cref="Apply"/> writes to, so that it needs no closure.</summary>
    public object? Subject;
    public Action<TweenState, Vector4>? Apply;

    /// <summary>Grows at each end, which disowns the handles given out so far.</summary>
    public int Generation { get; private set; }

    public bool HasEnded => Apply is null;

    private bool IsOrphan => Target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true };

    public void Advance(float seconds)
    {
        Elapsed += seconds;
        if (IsOrphan || Elapsed >= Duration)
            End(complete: true);
        else if (Elapsed >= 0)
            Apply!(this, ValueAt(Ease.At(Elapsed / Duration)));
    }

    public void End(bool complete)
    {
        // Ended before anything is called, because a setter or callback may kill or start tweens.
        var (apply, finished) = (Apply, Finished);
        Generation++;
        (Apply, Finished) = (null, null);
        if (!complete || IsOrphan)
            return;
        apply?.Invoke(this, To);
        finished?.Invoke();
    }

    public void Clear() =>
        (Elapsed, Ease, IsUnscaled, Shake, Target, Subject) = (0, Ease.OutQuad, false, null, null, null);

    private Vector4 ValueAt(float progress) =>
        From + (Shake is { } shake ? shake.OffsetAt(progress).AsVector4() : (To - From) * progress);
}
