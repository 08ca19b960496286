/*
 * Answers small geometric questions and maps values between ranges, holding no state. The
 * containment tests count the border as inside. Near-zero checks and snapping go through the float
 * FEqualZero and so share FEpsilon, while remapping ends in the float Remap01, whose clamp keeps
 * results between the target bounds.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Containment tests, float tolerances and remapping.</summary>
public static partial class PhysicalUtil
{
    public const float FEpsilon = 1e-6f;
    public const float PI = MathF.PI;
    public const float PI2 = MathF.Tau;

    /// <summary>Whether the target lies in or on a box of that size centred on <paramref name="self"/>.</summary>
    public static bool InRange(Vector2 target, BoxItem box, Vector2 self) => IsWithin(target - self, box.Size / 2);

    public static bool IsWithin(Vector2 offset, Vector2 halfExtents) =>
        Vector2.LessThanOrEqualAll(Vector2.Abs(offset), halfExtents);

    /// <summary>Whether <paramref name="p"/> lies in or on a convex quadrilateral.</summary>
    public static bool IsPointInMatrix(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, Vector2 p) =>
        GetCross(p1, p2, p) * GetCross(p3, p4, p) >= 0 && GetCross(p2, p3, p) * GetCross(p4, p1, p) >= 0;

    /// <summary>
    /// Positive when p lies left of the line from p1 to p2, 0 when on it. IsPointInMatrix compares
    /// signs only, so either winding works.
    /// </summary>
    public static float GetCross(Vector2 p1, Vector2 p2, Vector2 p) => Vector2.Cross(p2 - p1, p - p1);

    public static float Remap(float value, float fromMin, float fromMax, float toMin, float toMax) =>
        toMin + (toMax - toMin) * Remap01(value, fromMin, fromMax);

    /// <summary>
    /// The cast picks the float Remap01; without it the int one would call back here without end.
    /// Halves round to even, so 1 in 0..2 onto 0..1 gives 0.
    /// </summary>
    public static int Remap(int value, int fromMin, int fromMax, int toMin, int toMax) =>
        toMin + (int)MathF.Round(Remap01((float)value, fromMin, fromMax) * (toMax - toMin));

    /// <summary>
    /// The bounds must differ but may be reversed: 8 from 10 to 0 gives 0.2.
    /// </summary>
    public static float Remap01(float value, float fromMin, float fromMax) =>
        Math.Clamp((value - fromMin) / (fromMax - fromMin), 0, 1);

    public static int Remap01(int value, int fromMin, int fromMax) => Remap(value, fromMin, fromMax, 0, 1);

    /// <summary>The launch speed that reaches a height.</summary>
    public static float JumpSpeed(float gravity, float height) => MathF.Sqrt(2 * Math.Abs(gravity) * height);

    /// <summary>
    /// The tolerance is absolute: from 16 up, neighbouring floats lie further apart than it, so
    /// only equal values pass.
    /// </summary>
    public static bool FEqual(float a, float b) => FEqualZero(a - b);

    public static bool FEqualZero(float x) => Math.Abs(x) < FEpsilon;

    public static bool FEqualZero(Vector2 v) => FEqualZero(v.X) && FEqualZero(v.Y);

    public static bool FEqualZero(Vector3 v) => FEqualZero(v.AsVector2()) && FEqualZero(v.Z);

    public static float FFixed(float x) => FEqualZero(x) ? 0 : x;

    public static Vector2 FFixedV2(Vector2 v) => new(FFixed(v.X), FFixed(v.Y));

    public static Vector3 FFixedV3(Vector3 v) => new(FFixed(v.X), FFixed(v.Y), FFixed(v.Z));

    /// <summary>
    /// W is dropped.
    /// </summary>
    public static Vector3 FFixedV4(Vector4 v) => FFixedV3(v.AsVector3());

    /// <summary>A box on the ground plane.</summary>
    public sealed class BoxItem
    {
        public Vector2 Offset { get; set; }
        public Vector2 Size { get; set; }
    }
}
