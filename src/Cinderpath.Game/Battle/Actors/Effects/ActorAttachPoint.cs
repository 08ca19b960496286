namespace Cinderpath.Game.Battle;

/// <summary>The named points of an actor's body.</summary>
public sealed class ActorAttachPoint : Component
{
    public float actorSize = 1;

    /// <summary>The object that the offsets are relative to; by default this one.</summary>
    public SceneObject? baseTransform;
    public Vector3 floorOffset;
    public Vector3 middleOffset;
    public Vector3 roofOffset;
    public Vector3 specificOffset = new(-0.36f, -0.45f, 0);
    public float specificScalingSize = 1;
    public ActorFollowState[] followState = [];

    public Vector3 SpawnPos { get; set; }
    public float ActorSize => actorSize;
    public float SpecificScalingSize => specificScalingSize;
    public Vector3 LocalFloorOffset => floorOffset;
    public Vector3 LocalMiddleOffset => middleOffset;
    public Vector3 LocalRoofOffset => roofOffset;
    public SceneObject BaseTransform => baseTransform ?? Owner;
    public Vector3 FloorPoint => BaseTransform.ToWorld(floorOffset);
    public Vector3 MiddlePoint => BaseTransform.ToWorld(middleOffset);
    public Vector3 RoofPoint => BaseTransform.ToWorld(roofOffset);
    public Vector3 SpecificPoint => BaseTransform.ToWorld(specificOffset);

    public Vector3 GetAttachPoint(AttachPointType type) =>
        type switch
        {
            AttachPointType.Floor => FloorPoint,
            AttachPointType.Middle => MiddlePoint,
            AttachPointType.Roof => RoofPoint,
            AttachPointType.Specific => SpecificPoint,
            _ => Vector3.Zero,
        };

    /// <summary>Moves the body so that its floor point lies on the position.</summary>
    public void FixPosition(Vector3 position)
    {
        SpawnPos = position + (BaseTransform.Position - FloorPoint);
        var ground = SpawnPos.AsVector2();
        BaseTransform.Position = SpawnPos with
        {
            Z = BaseTransform.Get<EntityBase>()?.DepthOf(ground) ?? EntityBase.DepthAt(ground),
        };
    }
}

/// <summary>Where a follower stands, for each facing of the actor.</summary>
public sealed class ActorFollowState
{
    public Vector3 leftOffset;
    public Vector3 rightOffset;
}
