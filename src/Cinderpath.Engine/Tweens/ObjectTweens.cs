namespace Cinderpath.Engine.Tweens;

/// <summary>Tweens of a scene object's placement. They allocate nothing and end when the object is destroyed.</summary>
public static class ObjectTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this SceneObject target, Vector3 position, float seconds) =>
        Start(
            target,
            target.Position,
            position,
            seconds,
            static (s, v) => ((SceneObject)s.Subject!).Position = v.AsVector3()
        );

    public static Tween MoveLocallyTo(this SceneObject target, Vector3 position, float seconds) =>
        Start(
            target,
            target.LocalPosition,
            position,
            seconds,
            static (s, v) => ((SceneObject)s.Subject!).LocalPosition = v.AsVector3()
        );

    /// <summary>Shakes the local position and ends where it began.</summary>
    /// <param name="stray">Degrees by which a swing may stray from going straight back.</param>
    public static Tween Shake(
        this SceneObject target,
        float seconds,
        Vector3 strength,
        int swingsPerSecond = 10,
        float stray = 90,
        bool diesDown = true
    )
    {
        var swings = Math.Max(2, (int)(swingsPerSecond * seconds));
        var path = new ShakePath(strength, swings, stray, diesDown, Seed: Dice.Looks.Range(0f, 360f));
        return target.MoveLocallyTo(target.LocalPosition, seconds).Along(path);
    }

    private static Tween Start(
        SceneObject target,
        Vector3 from,
        Vector3 to,
        float seconds,
        Action<TweenState, Vector4> apply
    ) => Tween.Start(from.AsVector4(), to.AsVector4(), seconds, target, apply).For(target);
}
