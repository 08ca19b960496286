namespace Cinderpath.Engine.UI;

/// <summary>The way in which a plate's colour fades into its second one.</summary>
public enum Gradient
{
    Down,
    Right,
    Radial,
}

/// <summary>The colours and corners of a plate.</summary>
/// <param name="FadeTo">The second colour of a gradient.</param>
/// <param name="Corner">How much of each corner is cut off.</param>
/// <param name="Round">The radius of round corners, in place of cut ones; half the height or more makes a pill.</param>
public readonly record struct PlateLook(
    SKColor Color = default,
    SKColor? FadeTo = null,
    Gradient Gradient = Gradient.Down,
    SKColor Border = default,
    float BorderWidth = 0,
    float Corner = 0,
    float Round = 0
)
{
    internal bool HasBorder => BorderWidth > 0 && Border.Alpha > 0;
    internal bool IsPlainRectangle => FadeTo is null && !HasBorder && Corner <= 0 && Round <= 0;

    /// <summary>
    /// How much of what lies beneath its inside it hides where it hides most, from 0 to 1; a border alone leaves the
    /// inside clear.
    /// </summary>
    internal float Opacity => Math.Max(Color.Alpha, FadeTo?.Alpha ?? 0) / 255f;
}
