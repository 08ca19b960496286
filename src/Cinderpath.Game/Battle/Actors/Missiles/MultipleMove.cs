namespace Cinderpath.Game.Battle;

/// <summary>Once ordered, hops over the enemies' feet in random order and then stays on the last of them.</summary>
public sealed class MultipleMove : LegMove
{
    private readonly List<ActorState> _targets = [];
    private ActorState? _curTarget;
    private Callback<Vector2>? _setPosCall;

    /// <summary>Starts on those hostile to the camp; <paramref name="setPosCall"/> takes over the placing.</summary>
    public override void MoveTo(Camp camp, Vector2 target, float time, Callback<Vector2>? setPosCall, Callback? call)
    {
        _setPosCall = setPosCall;
        _targets.Clear();
        _targets.AddRange(BattleLevelManager.Instance.GetEnemyActorList(camp));
        FlyTo(NextTarget());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _curTarget = null;
        _targets.Clear();
    }

    protected override Vector3? NextTarget()
    {
        _targets.RemoveAll(static actor => actor.IsDying);
        if (_targets.Count > 0)
        {
            _curTarget = _targets[RandomUtil.Range(0, _targets.Count)];
            _targets.Remove(_curTarget);
        }
        return _curTarget?.AttachPoint?.FloorPoint ?? _curTarget?.CacheTransform.Position;
    }

    protected override void Place(Vector2 point)
    {
        if (_setPosCall is null)
            Owner.Position = new(point, EntityBase.DepthAt(point));
        else
            _setPosCall(point);
    }
}
