using Cinderpath.Engine.Physics;

namespace Cinderpath.Engine.Animation;

/// <summary>The way to one animated number of one object tree.</summary>
internal sealed record Binding(Func<float> Get, Action<float> Set, bool Fades = false, bool IsAngle = false)
{
    /// <exception cref="FormatException">The joint, the object or its component is missing.</exception>
    public static Binding Of(Channel channel, SceneObject owner, Figure? figure, List<Picture> pictures)
    {
        var (path, track, part) = channel;
        if (track == Track.Joint)
        {
            var index = figure!.Require(path) * Figure.ValuesPerJoint + part;
            return new(
                () => figure.Pose[index],
                value => figure.Pose[index] = value,
                Fades: true,
                figure.IsAngle(index)
            );
        }

        var target =
            path == "" ? owner : owner.FindDeep(path) ?? throw new FormatException($"there is no object '{path}'");
        T Its<T>()
            where T : class => target.Get<T>() ?? throw new FormatException($"'{target.Name}' has no {typeof(T).Name}");
        return track switch
        {
            Track.Position => new(
                () => target.LocalPosition[part],
                value => target.LocalPosition = target.LocalPosition.WithElement(part, value)
            ),
            Track.Scale => new(
                () => target.LocalScale[part],
                value => target.LocalScale = target.LocalScale.WithElement(part, value)
            ),
            Track.Turn => new(
                () => target.LocalAngles.Z,
                value => target.LocalAngles = target.LocalAngles with { Z = value }
            ),
            Track.Active => Switch(() => target.Active, on => target.Active = on),
            Track.Trigger when Its<Trigger>() is var trigger => Switch(
                () => trigger.Enabled,
                on => trigger.Enabled = on
            ),
            Track.Alpha when Its<Visual>() is var visual => new(() => visual.Alpha, value => visual.Alpha = value),
            Track.Tint => Tint(Its<Visual>(), shift: 16 - 8 * part),
            Track.Picture when Its<Sprite>() is var sprite => new(
                () => pictures.FindIndex(picture => picture == sprite.Picture),
                value => sprite.Picture = pictures.ElementAtOrDefault((int)value)
            ),
            _ => Box(Its<BoxTrigger>(), part),
        };
    }

    private static Binding Switch(Func<bool> get, Action<bool> set) =>
        new(() => get() ? 1 : 0, value => set(value != 0));

    private static Binding Tint(Visual visual, int shift) =>
        new(
            () => (byte)((uint)visual.Tint >> shift) / 255f,
            value =>
                visual.Tint = ((uint)visual.Tint & ~(0xFFu << shift)) | ((uint)Math.Clamp(value * 255, 0, 255) << shift)
        );

    // Centre x and y, width and height. A box without width is switched off.
    private static Binding Box(BoxTrigger box, int part) =>
        part switch
        {
            < 2 => new(() => box.Offset[part], value => box.Offset = box.Offset.WithElement(part, value)),
            2 => new(
                () => box.Enabled ? box.Size.X : 0,
                value => (box.Size, box.Enabled) = (box.Size with { X = value }, value > 0)
            ),
            _ => new(() => box.Size.Y, value => box.Size = box.Size with { Y = value }),
        };
}
