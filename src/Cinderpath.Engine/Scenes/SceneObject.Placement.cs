/*
 * Places an object relative to its parent and derives the world placement from that. The local
 * position, rotation and scale are the stored truth, and the world setters convert into them. The
 * world matrix is a cache: a local change marks it stale down through the children, and the next
 * read rebuilds it. Rotation and WorldScale bypass the matrix and combine the local values up the
 * parent chain.
 */
namespace Cinderpath.Engine.Scenes;

public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world;
    private bool worldIsCurrent;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkMoved();
        }
    }

    /// <summary>Degrees about each axis. Facing left is (0, 180, 0), which mirrors x and z.</summary>
    public Vector3 LocalAngles
    {
        get => Turn.ToAngles(localRotation);
        set => LocalRotation = Turn.FromAngles(value);
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        // The conjugate undoes the parent's turn, provided that is a unit quaternion: under a
        // parent at 90 degrees about z, a world turn of 120 is stored as 30.
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    public Vector3 Angles
    {
        get => Turn.ToAngles(Rotation);
        set => Rotation = Turn.FromAngles(value);
    }

    /// <summary>The product of the scales down to this object.</summary>
    public Vector3 WorldScale
    {
        get => Parent is null ? localScale : Parent.WorldScale * localScale;
        set
        {
            var above = Parent?.WorldScale ?? Vector3.One;
            // With a zero on some axis above, no local scale could give the wanted value, so the
            // call changes nothing. Otherwise it divides per axis: 3 under a parent scale of 2
            // stores 1.5.
            if (above.X * above.Y * above.Z != 0)
                LocalScale = value / above;
        }
    }

    /// <summary>The world direction of the object's own x axis.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>
    /// Returns a reference to the cached field, so a held reference shows later rebuilds; copy the
    /// matrix to keep a value.
    /// </summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            if (!worldIsCurrent)
            {
                world = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
                world.Translation = localPosition;
                // Row vectors apply the left factor first, hence own scale, turn and shift before
                // the parent's. Reading the parent's matrix also makes it current, which keeps the
                // rule MarkMoved relies on: a current object has current ancestors.
                if (Parent is not null)
                    world *= Parent.WorldMatrix;
                worldIsCurrent = true;
            }
            return ref world;
        }
    }

    public Vector3 ToWorld(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>
    /// A matrix flattened by a zero scale has no inverse, and the result is then the local origin.
    /// </summary>
    public Vector3 ToLocal(Vector3 point) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(point, inverse) : Vector3.Zero;

    private void MarkMoved()
    {
        // A stale object has only stale descendants, so the walk can stop there.
        if (!worldIsCurrent)
            return;
        worldIsCurrent = false;
        foreach (var child in children)
            child.MarkMoved();
    }
}
