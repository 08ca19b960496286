namespace Cinderpath.Packer.Sound;

/// <summary>How a recipe is played this time.</summary>
/// <param name="Pitch">Multiplies every frequency.</param>
/// <param name="Stretch">Multiplies every duration.</param>
/// <param name="Hold">Seconds for which held layers last.</param>
/// <param name="Slide">The note is bent up to from a whole tone below.</param>
internal readonly record struct Stroke(float Pitch = 1, float Stretch = 1, float Hold = 0.5f, bool Slide = false)
{
    public static Stroke Plain => new(Pitch: 1);
}
