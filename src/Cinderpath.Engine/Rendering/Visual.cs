namespace Cinderpath.Engine.Rendering;

/// <summary>
/// Something the camera draws. It draws in art space: pixels, y down, with its object's position at 0, 0.
/// </summary>
public abstract class Visual : Component
{
    protected static readonly Matrix3x2 ArtToUnits = Matrix3x2.CreateScale(
        1 / Stage.PixelsPerUnit,
        -1 / Stage.PixelsPerUnit
    );

    private (SKColor Color, float Seconds, float Until) blink;

    /// <summary>A higher order is drawn in front, whatever the depth. Within one order a lower z is in front.</summary>
    public int Order { get; set; }

    /// <summary>Multiplies the art's colours.</summary>
    public SKColor Tint { get; set; } = SKColors.White;

    public float Alpha { get; set; } = 1;

    /// <summary>Covers the art's colours, as far as its own opacity says.</summary>
    public SKColor Flash { get; set; }

    /// <summary>The colour of a line round the silhouette; transparent for none.</summary>
    public SKColor Outline { get; set; }

    /// <summary>
    /// Draws the outline once more over all that the camera sees, round the silhouette and not across it, so that
    /// the visual can be found under whatever is drawn in front of it.
    /// </summary>
    public bool OutlineOverAll { get; set; }

    /// <summary>Adds light to what lies behind, in place of covering it.</summary>
    public bool Additive { get; set; }

    /// <summary>All that <see cref="Draw"/> may touch, in art space. Outside the view nothing is drawn.</summary>
    public abstract SKRect Bounds { get; }

    /// <summary>Whether it is made of overlapping pictures, which must not show through each other as it fades.</summary>
    protected internal virtual bool FadesAsOne => false;

    internal Finish Finish => new(Tint, Alpha, CurrentFlash, Outline, Additive);

    private SKColor CurrentFlash =>
        blink.Until > 0 && blink.Until - FrameClock.RealTime is > 0 and var left
            ? blink.Color.WithAlpha((byte)(blink.Color.Alpha * Math.Min(1, 2 * left / blink.Seconds)))
            : Flash;

    /// <summary>Flashes once and fades back, in real time so that a hit-stop does not hold it.</summary>
    public void Blink(SKColor color, float seconds) => blink = (color, seconds, FrameClock.RealTime + seconds);

    /// <summary>Draws its pictures, back to front. It is called twice in a frame when there is an outline.</summary>
    public abstract void Draw(Painter painter);

    protected internal virtual Matrix3x2 ArtToWorld(Camera camera) => OwnArtToWorld();

    /// <summary>Where the object itself puts the art, whatever the camera.</summary>
    protected Matrix3x2 OwnArtToWorld()
    {
        ref readonly var world = ref Owner.WorldMatrix;
        return ArtToUnits * new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
    }
}
