namespace Cinderpath.Engine.Animation;

/// <summary>A skeleton in a pose: turns the numbers that clips animate into the place of every joint.</summary>
public sealed class Figure
{
    /// <summary>The joint that every figure has: it turns, shifts and stretches all the others at once.</summary>
    public const string Body = "body";

    public const int ValuesPerJoint = 5;

    // A cut-out that turns round would vanish edge-on, so it skips the thinnest part of the turn.
    private const float Thinnest = 0.55f;

    private readonly string[] names;
    private readonly Bone[] bones;

    // Within the body, whose own matrix comes first.
    private readonly Matrix3x2[] places;

    /// <exception cref="FormatException">The skeleton names a joint that it does not have.</exception>
    public Figure(Skeleton skeleton)
    {
        names = [Body, .. skeleton.Joints.Keys];
        bones = new Bone[names.Length];
        places = new Matrix3x2[names.Length];
        Pose = new float[names.Length * ValuesPerJoint];
        bones[0] = new(0, skeleton.Pivot, JointKind.Plain, 0);
        for (var i = 1; i < names.Length; i++)
        {
            var joint = skeleton.Joints[names[i]];
            var bone = bones[i] = new(Before(i, joint.Parent), joint.At, joint.As, Before(i, joint.Helps));
            if (bone.Kind != JointKind.Plain && bones[bone.Parent].Parent == 0)
                throw new FormatException($"'{names[i]}' ends a limb, so it needs two joints above it");
        }
        Order = [.. skeleton.Order.Select(Require)];
        Rest();
    }

    /// <summary><see cref="ValuesPerJoint"/> numbers for each joint, as its <see cref="JointKind"/> explains them.</summary>
    public float[] Pose { get; }

    public int[] Order { get; }

    public int Count => names.Length;

    /// <summary>From a joint's space to the figure's, in art pixels with y up, as of the last <see cref="Solve"/>.</summary>
    public Matrix3x2 this[int joint] => joint == 0 ? places[0] : places[joint] * places[0];

    /// <exception cref="FormatException">There is no such joint.</exception>
    public int Require(string joint) =>
        Array.IndexOf(names, joint) is >= 0 and var index
            ? index
            : throw new FormatException($"unknown joint '{joint}'");

    /// <summary>Whether that number of the pose is in degrees, so that a fade may take the short way round.</summary>
    public bool IsAngle(int value) =>
        (bones[value / ValuesPerJoint].Kind, value % ValuesPerJoint)
            is
                (not JointKind.Foot, 0)
                or
                (not JointKind.Plain, 2);

    public void Solve()
    {
        places[0] = Matrix3x2.CreateTranslation(-bones[0].At) * Local(0);
        for (var i = 1; i < bones.Length; i++)
        {
            if (bones[i].Kind != JointKind.Plain)
                Reach(i);
            else
                places[i] = bones[i].Parent == 0 ? Local(i) : Local(i) * places[bones[i].Parent];
        }
    }

    private static Matrix3x2 Placed(float radians, Vector2 at) =>
        Matrix3x2.CreateRotation(radians) with
        {
            Translation = at,
        };

    private static float Bearing(Vector2 way) => MathF.Atan2(way.Y, way.X);

    private static Vector2 Toward(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    private Span<float> Values(int joint) => Pose.AsSpan(joint * ValuesPerJoint, ValuesPerJoint);

    private int Before(int index, string? joint) =>
        Require(joint ?? Body) is var found && found < index
            ? found
            : throw new FormatException($"joint '{joint}' must be listed before '{names[index]}'");

    private void Rest()
    {
        for (var i = 0; i < bones.Length; i++)
        {
            var values = Values(i);
            if (bones[i].Kind == JointKind.Plain)
                values[3] = values[4] = 1;
            else if (bones[i].Kind == JointKind.Hand)
                (values[0], values[1]) = (-90, 1);
        }
        Solve();
    }

    private Matrix3x2 Local(int joint)
    {
        var values = Values(joint);
        var at = bones[joint].At + new Vector2(values[1], values[2]);
        var width = joint == 0 ? MathF.CopySign(MathF.Max(MathF.Abs(values[3]), Thinnest), values[3]) : values[3];
        return Matrix3x2.CreateScale(width, values[4]) * Placed(float.DegreesToRadians(values[0]), at);
    }

    // Bends the two bones above a hand or foot so that it lands on its goal, or as near as the limb is long.
    private void Reach(int end)
    {
        var (bone, middle) = (bones[end], bones[end].Parent);
        var top = bones[middle].Parent;
        var (upper, lower) = (bones[middle].At.Length(), bone.At.Length());
        var start = places[top].Translation;
        var way = Goal(end, start, upper + lower) - start;

        var span = MathF.Max(way.Length(), 1e-3f);
        var opening = MathF.Acos(Math.Clamp((upper * upper + span * span - lower * lower) / (2 * upper * span), -1, 1));
        var first = Bearing(way) + (bone.Kind == JointKind.Foot ? opening : -opening);
        var knee = start + Toward(first) * upper;
        var second = Bearing(start + way - knee);

        places[top] = Placed(first - Bearing(bones[middle].At), start);
        places[middle] = Placed(second - Bearing(bone.At), knee);
        places[end] = Placed(float.DegreesToRadians(Values(end)[2]), knee + Toward(second) * lower);
    }

    private Vector2 Goal(int end, Vector2 start, float length)
    {
        var values = Values(end);
        if (bones[end].Kind == JointKind.Foot)
            return new(values[0], values[1]);

        var free = start + Toward(float.DegreesToRadians(values[0])) * values[1] * length;
        var helped = bones[end].Helps;
        return helped == 0 ? free : Vector2.Lerp(free, Vector2.Transform(new(values[4], 0), places[helped]), values[3]);
    }

    private readonly record struct Bone(int Parent, Vector2 At, JointKind Kind, int Helps);
}
