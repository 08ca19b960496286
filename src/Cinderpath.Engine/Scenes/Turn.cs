namespace Cinderpath.Engine.Scenes;

/// <summary>Rotations as degrees about z, then x, then y.</summary>
public static class Turn
{
    private const float Radians = MathF.PI / 180;

    /// <summary>The half turn about y that makes a right-facing object face left.</summary>
    public static readonly Quaternion Left = new(0, 1, 0, 0);

    public static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Radians);

    public static Quaternion FromAngles(Vector3 degrees) =>
        degrees is { X: 0, Y: 180 }
            ? Left * AboutZ(degrees.Z)
            : Quaternion.CreateFromYawPitchRoll(degrees.Y * Radians, degrees.X * Radians, degrees.Z * Radians);

    /// <summary>Each angle from 0 up to 360.</summary>
    public static Vector3 ToAngles(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new(
            Degrees(MathF.Asin(Math.Clamp(-m.M32, -1, 1))),
            Degrees(MathF.Atan2(m.M31, m.M33)),
            Degrees(MathF.Atan2(m.M12, m.M22))
        );
    }

    // Rounded, so that a half turn reads back as exactly 180.
    private static float Degrees(float radians) => (MathF.Round(radians / Radians, 3) + 360) % 360;
}
