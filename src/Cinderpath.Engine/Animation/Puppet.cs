namespace Cinderpath.Engine.Animation;

/// <summary>Draws a cut-out figure as one visual, standing on its object's position. An <see cref="Animator"/> above it poses it.</summary>
public sealed class Puppet : Visual
{
    private const float Margin = 30;

    private Matrix3x2 lastPlace;
    private bool isCalm = true;

    // As of the last pose, and of the props then carried.
    private SKRect? bounds;
    private int boundsProps;

    [Shorthand]
    public Skin Skin
    {
        get;
        set
        {
            field = value;
            bounds = null;
        }
    } = null!;

    /// <summary>Where the figure's feet are, from its object, in the object's units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Scales the figure about its feet.</summary>
    public float Size { get; set; } = 1;

    public Figure Figure => field ??= new(Skin.Skeleton);

    /// <summary>Worked out from every piece as posed, which a crowd can afford once a pose but not at every asking.</summary>
    public override SKRect Bounds
    {
        get
        {
            if (bounds is not { } known || boundsProps != Props.Count)
                (bounds, boundsProps) = (known = Measure(), Props.Count);
            return known;
        }
    }

    /// <summary>The bounds of each picture and weapon as posed now, in art space: tighter than their union.</summary>
    public IEnumerable<SKRect> PartBounds
    {
        get
        {
            var parts = new List<SKRect>();
            MeasureParts(parts);
            return parts;
        }
    }

    /// <summary>
    /// The same into a list of the caller's, which is emptied first: a list kept from frame to frame makes nothing.
    /// </summary>
    public void MeasureParts(List<SKRect> into)
    {
        into.Clear();
        foreach (var (joint, pictures, _) in Parts)
        {
            foreach (var picture in pictures)
                into.Add(ToArt(Figure[joint]).Map(picture.Bounds));
        }
        foreach (var prop in Props)
            into.Add(ToArt(Figure[prop.JointIndex]).Map(prop.Picture.Bounds));
        foreach (var cloth in Cloths)
            into.Add(BoundsOf(cloth));
    }

    internal List<Prop> Props { get; } = [];

    protected internal override bool FadesAsOne => true;

    private (int Joint, List<Picture> Pictures, SKColor Tint)[] Parts =>
        field ??= [
            .. Skin.Skeleton.Order.Select(joint =>
                (
                    Figure.Require(joint),
                    Skin.Parts.GetValueOrDefault(joint) ?? [],
                    Skin.Tints.GetValueOrDefault(joint, SKColors.White)
                )
            ),
        ];

    private Cloth[] Cloths =>
        field ??= [.. Skin.Streamers.Values.Select(each => new Cloth(each, Figure.Require(each.Joint)))];

    public override void Draw(Painter painter)
    {
        foreach (var cloth in Cloths)
        {
            if (!cloth.InFront)
                cloth.Draw(painter);
        }
        foreach (var (joint, pictures, tint) in Parts)
        {
            var placement = ToArt(Figure[joint]);
            foreach (var prop in Props)
            {
                if (prop.JointIndex == joint)
                    painter.Draw(prop.Picture, placement, prop.Tint.WithAlpha((byte)(255 * prop.Alpha)), prop.Additive);
            }
            foreach (var picture in pictures)
                painter.Draw(picture, placement, tint);
            foreach (var cloth in Cloths)
            {
                if (cloth.InFront && cloth.Joint == joint)
                    cloth.Draw(painter);
            }
        }
    }

    private SKRect Measure()
    {
        var measured = SKRect.Empty;
        foreach (var (joint, pictures, _) in Parts)
        {
            foreach (var picture in pictures)
                measured.Union(ToArt(Figure[joint]).Map(picture.Bounds));
        }
        foreach (var prop in Props)
            measured.Union(ToArt(Figure[prop.JointIndex]).Map(prop.Picture.Bounds));
        foreach (var cloth in Cloths)
            measured.Union(BoundsOf(cloth));
        return measured;
    }

    private static SKRect BoundsOf(Cloth cloth)
    {
        var bounds = SKRect.Empty;
        foreach (var point in cloth.Points)
            bounds.Union(new(point.X - Margin, -point.Y - Margin, point.X + Margin, -point.Y + Margin));
        return bounds;
    }

    /// <summary>The same placement with y pointing down.</summary>
    internal static Matrix3x2 ToArt(in Matrix3x2 m) => new(m.M11, -m.M12, -m.M21, m.M22, m.M31, -m.M32);

    /// <summary>Makes the cloth forget where it has been, as after a move that was no movement.</summary>
    internal void Calm() => isCalm = true;

    /// <summary>Takes up the pose that has been written into the figure.</summary>
    internal void Settle(float seconds)
    {
        bounds = null;
        Figure.Solve();
        var place = Matrix3x2.CreateScale(1, -1) * Place();
        isCalm |= !Matrix3x2.Invert(place, out var back);
        foreach (var cloth in Cloths)
        {
            if (isCalm)
                cloth.Calm(Figure);
            else
                cloth.Advance(Figure, lastPlace * back, seconds);
        }
        (lastPlace, isCalm) = (place, false);
    }

    protected internal override Matrix3x2 ArtToWorld(Camera camera) => Place();

    private Matrix3x2 Place() =>
        Matrix3x2.CreateScale(Size)
        * Matrix3x2.CreateTranslation(Offset.X * Stage.PixelsPerUnit, -Offset.Y * Stage.PixelsPerUnit)
        * OwnArtToWorld();
}
