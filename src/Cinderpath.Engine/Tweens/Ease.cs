namespace Cinderpath.Engine.Tweens;

/// <summary>How a movement speeds up and slows down.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,

    /// <summary>Holds the start value and jumps at the end.</summary>
    Step,
}
