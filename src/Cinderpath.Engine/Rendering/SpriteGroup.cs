namespace Cinderpath.Engine.Rendering;

/// <summary>
/// Makes one figure of all visuals on and below its object. The figure sorts by the group's order and depth, its
/// parts only by their orders; the group's colours and its switch apply to them all.
/// </summary>
public sealed class SpriteGroup : Visual
{
    public override SKRect Bounds => SKRect.Empty;

    protected internal override bool FadesAsOne => true;

    public override void Draw(Painter painter) { }
}
