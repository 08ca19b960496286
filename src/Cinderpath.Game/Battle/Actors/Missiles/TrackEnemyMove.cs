namespace Cinderpath.Game.Battle;

/// <summary>Darts from enemy to enemy, visiting each once before it starts over.</summary>
public sealed class TrackEnemyMove : LegMove
{
    private readonly List<ActorState> _toVisit = [];

    protected override void OnEnable() => FlyTo(NextTarget());

    protected override void OnDisable()
    {
        base.OnDisable();
        _toVisit.Clear();
    }

    protected override Vector3? NextTarget()
    {
        if (_toVisit.Count == 0)
            _toVisit.AddRange(BattleLevelManager.Instance.GetEnemyActorList(Entity?.Attack?.Camp ?? Camp.Player));
        if (_toVisit.Count == 0)
            return null;
        // The newest arrival is left for last.
        var index = RandomUtil.Range(0, _toVisit.Count - 1);
        var point = _toVisit[index].CacheTransform.Position + new Vector3(RandomUtil.Range());
        _toVisit.RemoveAt(index);
        if (LogUtil.Show)
            LogUtil.LogDebugFormat("targetPoint  {0}", point);
        return point;
    }
}
