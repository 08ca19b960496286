namespace Cinderpath.Game.Battle;

/// <summary>
/// How fast a boss may be thrown upward: no faster than brings the top of him up to the bars at the top of the view,
/// or blows that juggle him, each adding to the height of the last, put him under his own health bar. A juggle goes
/// on as before, only lower; every other fighter flies as high as the blow sends him.
/// </summary>
public static class ThrowCeiling
{
    /// <summary>
    /// Stage pixels from the top that the bars reach down to: a boss's bar with a lesser boss's below it, and the
    /// hero's at the left.
    /// </summary>
    private const float BarsBottom = 136;

    /// <summary>Room for a pose in the air that reaches higher than the one in which the blow found him.</summary>
    private const float Spare = 12;

    /// <summary>The upward speed of a throw, lowered for a boss so that its peak keeps him below the bars.</summary>
    public static float Limit(ActorState actor, float rise)
    {
        if (
            rise <= 0
            || actor.MiscType is not (ActorMiscType.Boss or ActorMiscType.FinalBoss)
            || Camera.Main is not { } camera
            || actor.ActorEntity is not { ActorRender: { } body, actorPhy: { } height }
        )
            return rise;
        var perUnit = Stage.Height / (2 * camera.Size);
        var room = (camera.StageBoundsOf(body).Top - BarsBottom - Spare) / perUnit;
        return Math.Min(rise, PhysicalUtil.JumpSpeed(height.Gravity, Math.Max(room, 0)));
    }
}
