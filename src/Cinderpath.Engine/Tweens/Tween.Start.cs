/*
 * Starts tweens over one common form, a pair of Vector4 values. Each Between widens its end points
 * and passes the caller's setter as the subject; a static function casts it back and narrows the
 * value, so no closure is needed. The shared Start takes a state from the runner, fills it and
 * returns a Tween over it.
 */
namespace Cinderpath.Engine.Tweens;

public readonly partial struct Tween
{
    /// <summary>
    /// The value fills all four components, and X alone is read back.
    /// </summary>
    public static Tween Between(float from, float to, float seconds, Action<float> set) =>
        Start(new(from), new(to), seconds, set, static (s, v) => ((Action<float>)s.Subject!)(v.X));

    public static Tween Between(Vector2 from, Vector2 to, float seconds, Action<Vector2> set) =>
        Start(
            from.AsVector4(),
            to.AsVector4(),
            seconds,
            set,
            static (s, v) => ((Action<Vector2>)s.Subject!)(v.AsVector2())
        );

    public static Tween Between(Vector3 from, Vector3 to, float seconds, Action<Vector3> set) =>
        Start(
            from.AsVector4(),
            to.AsVector4(),
            seconds,
            set,
            static (s, v) => ((Action<Vector3>)s.Subject!)(v.AsVector3())
        );

    public static Tween Between(Vector4 from, Vector4 to, float seconds, Action<Vector4> set) =>
        Start(from, to, seconds, set, static (s, v) => ((Action<Vector4>)s.Subject!)(v));

    /// <summary>Changes nothing; only calls back later.</summary>
    public static Tween After(float seconds, Action finished) =>
        Start(default, default, seconds, null, static (_, _) => { }).Then(finished);

    /// <summary>
    /// The subject must be of the type that apply casts it to, as the compiler cannot check the
    /// pair.
    /// </summary>
    internal static Tween Start(
        Vector4 from,
        Vector4 to,
        float seconds,
        object? subject,
        Action<TweenState, Vector4> apply
    )
    {
        var state = Runtime.Get<TweenRunner>().Take();
        (state.From, state.To, state.Duration, state.Subject, state.Apply) = (from, to, seconds, subject, apply);
        return new Tween(state);
    }

    internal Tween Along(ShakePath path)
    {
        Live?.Shake = path;
        // ShakePath eases each swing itself, so overall progress stays linear to give the swings
        // equal time.
        return Eased(Ease.Linear);
    }
}
