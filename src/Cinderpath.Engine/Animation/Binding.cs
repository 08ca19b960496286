/*
 * Joins a channel, which names its target as text, to the live number behind it, so that callers
 * can read and write plain floats. Of does the searching once and throws if the joint, object or
 * component is missing. Get and Set then only switch on the track and use whichever of the figure,
 * object or component Of filled in for it; the fields a track does not need stay null. Copies of
 * the struct hold the same references, so they act on the same object.
 */
using Cinderpath.Engine.Physics;

namespace Cinderpath.Engine.Animation;

/// <summary>The way to one animated number of one object tree.</summary>
/// <remarks>
/// A value that reads and writes by its track, rather than a pair of closures: an effect made anew when a crowd
/// outgrows its pool would otherwise make several objects for every number that it animates.
/// </remarks>
internal readonly struct Binding
{
    private readonly Track track;
    /// <summary>
    /// For a joint, the index into the figure's whole Pose; for other tracks, the element within
    /// the track, from 0.
    /// </summary>
    private readonly int part;
    private readonly Figure? figure;
    private readonly SceneObject? target;
    private readonly Component? component;
    private readonly List<Picture>? pictures;

    private Binding(
        Track track,
        int part,
        Figure? figure,
        SceneObject? target,
        Component? component,
        List<Picture>? pictures
    )
    {
        (this.track, this.part, this.figure) = (track, part, figure);
        (this.target, this.component, this.pictures) = (target, component, pictures);
        Fades = track == Track.Joint;
        IsAngle = figure is not null && figure.IsAngle(part);
    }

    public bool Fades { get; }

    /// <summary>
    /// True only for joint numbers that Figure.IsAngle counts as degrees; the other tracks, Turn
    /// included, answer false because they carry no figure.
    /// </summary>
    public bool IsAngle { get; }

    // Centre x and y, width and height of a box; a box without width is switched off.
    private BoxTrigger Box => (BoxTrigger)component!;

    private Visual Visual => (Visual)component!;

    // The shift of a tint's red, green or blue byte.
    private int Shift => 16 - 8 * part;

    /// <exception cref="FormatException">The joint, the object or its component is missing.</exception>
    public static Binding Of(Channel channel, SceneObject owner, Figure? figure, List<Picture> pictures)
    {
        var (path, track, part) = channel;
        // A joint needs only its place in the pose: joint 2 with part 1 gives 2 * 5 + 1 = 11.
        if (track == Track.Joint)
            return new(track, figure!.Require(path) * Figure.ValuesPerJoint + part, figure, null, null, null);

        var target =
            path == "" ? owner : owner.FindDeep(path) ?? throw new FormatException($"there is no object '{path}'");
        Component? Its<T>()
            where T : Component =>
            target.Get<T>() ?? throw new FormatException($"'{target.Name}' has no {typeof(T).Name}");
        // Get and Set cast this component without a check, so each track must ask here for the
        // type they cast to. Tracks that act on the object itself leave it null.
        var component = track switch
        {
            Track.Trigger => Its<Trigger>(),
            Track.Alpha or Track.Tint => Its<Visual>(),
            Track.Picture => Its<Sprite>(),
            Track.Box => Its<BoxTrigger>(),
            _ => null,
        };
        return new(track, part, null, target, component, track == Track.Picture ? pictures : null);
    }

    /// <summary>
    /// Answers in the units that Set takes, so switches read as 1 or 0 and a tint byte of 128 as
    /// about 0.502.
    /// </summary>
    public float Get() =>
        track switch
        {
            Track.Joint => figure!.Pose[part],
            Track.Position => target!.LocalPosition[part],
            Track.Scale => target!.LocalScale[part],
            Track.Turn => target!.LocalAngles.Z,
            Track.Active => target!.Active ? 1 : 0,
            Track.Trigger => component!.Enabled ? 1 : 0,
            Track.Alpha => Visual.Alpha,
            Track.Tint => (byte)((uint)Visual.Tint >> Shift) / 255f,
            Track.Picture => ShownPicture(),
            _ => part switch
            {
                < 2 => Box.Offset[part],
                2 => Box.Enabled ? Box.Size.X : 0,
                _ => Box.Size.Y,
            },
        };

    public void Set(float value)
    {
        switch (track)
        {
            case Track.Joint:
                figure!.Pose[part] = value;
                break;
            case Track.Position:
                target!.LocalPosition = target.LocalPosition.WithElement(part, value);
                break;
            case Track.Scale:
                target!.LocalScale = target.LocalScale.WithElement(part, value);
                break;
            case Track.Turn:
                target!.LocalAngles = target.LocalAngles with { Z = value };
                break;
            case Track.Active:
                target!.Active = value != 0;
                break;
            case Track.Trigger:
                component!.Enabled = value != 0;
                break;
            case Track.Alpha:
                Visual.Alpha = value;
                break;
            case Track.Tint:
                // Replaces one byte and keeps the other three. The clamp stops a value outside 0
                // to 1 from spilling into its neighbours; 0.5 becomes 127, as the fraction is
                // dropped.
                Visual.Tint =
                    ((uint)Visual.Tint & ~(0xFFu << Shift)) | ((uint)Math.Clamp(value * 255, 0, 255) << Shift);
                break;
            // The number is cut to a whole index into the set's pictures; one outside the list
            // gives the default instead of throwing.
            case Track.Picture:
                ((Sprite)component!).Picture = pictures!.ElementAtOrDefault((int)value);
                break;
            default:
                SetBox(value);
                break;
        }
    }

    private int ShownPicture()
    {
        var shown = ((Sprite)component!).Picture;
        // Gives -1 when the shown picture is not in the list, and the first index when it is
        // listed twice.
        return pictures!.FindIndex(each => each == shown);
    }

    private void SetBox(float value)
    {
        // Width also decides whether the box is enabled, so a width of 0 or less switches it off,
        // while offset and height leave that alone.
        var box = Box;
        if (part < 2)
            box.Offset = box.Offset.WithElement(part, value);
        else if (part == 2)
            (box.Size, box.Enabled) = (box.Size with { X = value }, value > 0);
        else
            box.Size = box.Size with { Y = value };
    }
}
