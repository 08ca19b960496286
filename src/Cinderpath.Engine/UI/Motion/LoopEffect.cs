namespace Cinderpath.Engine.UI;

/// <summary>Small endless movements that draw the eye.</summary>
public enum LoopEffect
{
    None,
    Pulse,
    Blink,
    Spin,
    Bob,
    Sway,
}

/// <summary>What a loop effect adds to a widget's look at one moment.</summary>
internal readonly record struct LoopPose(float Scale, float Alpha, float Rotation, float Lift)
{
    public static LoopPose Still => new(1, 1, 0, 0);

    public static LoopPose Of(LoopEffect effect, float rounds)
    {
        if (effect == LoopEffect.None)
            return Still;
        var wave = MathF.Sin(rounds * MathF.Tau);
        return effect switch
        {
            LoopEffect.Pulse => Still with { Scale = 1 + 0.06f * wave },
            LoopEffect.Blink => Still with { Alpha = 0.7f + 0.3f * wave },
            LoopEffect.Spin => Still with { Rotation = rounds % 1 * 360 },
            LoopEffect.Bob => Still with { Lift = 6 * wave },
            _ => Still with { Rotation = 7 * wave },
        };
    }
}
