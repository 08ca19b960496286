namespace Cinderpath.Engine.Rendering;

/// <summary>What is done to a picture's colours as it is drawn.</summary>
internal readonly record struct Finish(SKColor Tint, float Alpha, SKColor Flash, SKColor Outline, bool Additive)
{
    public static Finish None => new(SKColors.White, 1, default, default, false);

    /// <summary>The finish of a part inside a group that has this one.</summary>
    public Finish Over(in Finish part) =>
        new(
            Tint.Times(part.Tint),
            Alpha * part.Alpha,
            Flash.Alpha > part.Flash.Alpha ? Flash : part.Flash,
            Outline.Alpha > 0 ? Outline : part.Outline,
            Additive || part.Additive
        );
}
