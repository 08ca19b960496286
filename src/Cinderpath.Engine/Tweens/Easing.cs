namespace Cinderpath.Engine.Tweens;

/// <summary>The curves behind <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>The share of the way covered after share <paramref name="t"/> of the time; exact at both ends.</summary>
    public static float At(this Ease ease, float t) =>
        t switch
        {
            <= 0 => 0,
            >= 1 => 1,
            _ => Between(ease, t),
        };

    private static float Between(Ease ease, float t) =>
        ease switch
        {
            Ease.InQuad => t * t,
            Ease.InCubic => t * t * t,
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
            Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
            Ease.OutQuad => Reversed(Ease.InQuad, t),
            Ease.OutCubic => Reversed(Ease.InCubic, t),
            Ease.OutSine => Reversed(Ease.InSine, t),
            Ease.OutExpo => Reversed(Ease.InExpo, t),
            Ease.OutBack => Reversed(Ease.InBack, t),
            Ease.InOutQuad => BothEnds(Ease.InQuad, t),
            Ease.InOutCubic => BothEnds(Ease.InCubic, t),
            Ease.InOutSine => BothEnds(Ease.InSine, t),
            Ease.OutElastic => 1 - MathF.Pow(2, -10 * t) * MathF.Cos(t * MathF.Tau / 0.3f),
            Ease.OutBounce => Bounce(t),
            Ease.Step => 0,
            _ => t,
        };

    private static float Reversed(Ease ease, float t) => 1 - Between(ease, 1 - t);

    private static float BothEnds(Ease ease, float t) =>
        t < 0.5f ? Between(ease, 2 * t) / 2 : 1 - Between(ease, 2 - 2 * t) / 2;

    // A fall and three bounces, each half as long and a quarter as high as the one before.
    private static float Bounce(float t)
    {
        var time = t * 2.75f;
        var (apex, height) = time switch
        {
            < 1 => (0f, 1f),
            < 2 => (1.5f, 1 / 4f),
            < 2.5f => (2.25f, 1 / 16f),
            _ => (2.625f, 1 / 64f),
        };
        return 1 - height + (time - apex) * (time - apex);
    }
}
