namespace Cinderpath.Game.Battle;

/// <summary>Chases the player, leg after leg to where they stood when it began.</summary>
public sealed class TrackPlayerMove : LegMove
{
    protected override void OnEnable() => FlyTo(NextTarget());

    protected override Vector3? NextTarget() => MainPlayer?.CacheTransform.Position;
}
