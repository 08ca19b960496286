/*
 * Runs from the timer, through PlayerTick for an actor of the player's camp and EnemyTick for
 * others. Both replace IsInteract and Target before they raise InteractStateUpdateEvent, so
 * listeners see a finished search. The player's path empties the old findings, casts a thin box
 * towards end, and casts the other way only if that found nobody. CheckIsInteract takes the same
 * path between ticks.
 */
namespace Cinderpath.Game.Battle;

// The player's side sweeps the ground ahead and then behind; an enemy only watches the main player.
public sealed partial class ActorAIState
{
    private const float LeastSearchGap = 0.03f;
    private const float SweepThickness = 0.01f;

    /// <summary>Marks the far end of the search, straight ahead of the character.</summary>
    public SceneObject? end;

    /// <summary>The depth of ground that the search covers.</summary>
    public float sizeY;

    /// <summary>Twice its x is how far back the sweep behind begins.</summary>
    public Vector2 offset;
    public int maxRaycastHitCount = 5;

    private readonly SimplePool<RangeEnemy> _rangeEnemyPool = new(5);
    /// <summary>
    /// The records go back to the pool at the next search or on disable, so a caller must not hold
    /// on to them.
    /// </summary>
    private readonly List<RangeEnemy> _inRangeEnemy = [];
    private CastHit[] _raycastHit = [];
    private float _lastCheck = float.MinValue;

    /// <summary>The enemies that the last sweep found, nearest first.</summary>
    public IReadOnlyList<RangeEnemy> InRangeEnemys => _inRangeEnemy;

    /// <summary>Sweeps now, unless it has just done so.</summary>
    public bool CheckIsInteract()
    {
        // _lastCheck moves only here, so a timer tick does not hold back a sweep asked for
        // straight after it.
        var now = TimeManager.Instance.ScaleTotalTime;
        if (now - _lastCheck >= LeastSearchGap)
        {
            _lastCheck = now;
            PlayerTick();
        }
        return IsInteract;
    }

    public void UpdateTrackState()
    {
        ForgetFindings();
        if (end is null || _basicState is null)
            return;
        var origin = new Vector2(Owner.Position.X, end.Position.Y);
        var reach = end.Position.X - origin.X;
        Sweep(_basicState, origin, reach);
        // With the owner at x 10, end at 14 and offset.X 1, the first sweep runs from 10 to 14,
        // and this one from 8 to 4.
        if (!IsInteract)
            Sweep(_basicState, origin with { X = origin.X - 2 * offset.X * (reach < 0 ? -1 : 1) }, -reach);
        _inRangeEnemy.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    private void PlayerTick()
    {
        Pin();
        UpdateTrackState();
        InteractStateUpdateEvent?.Invoke();
    }

    private void EnemyTick()
    {
        Target = BattleLevelManager.Instance.MainPlayer;
        Pin();
        IsInteract = false;
        if (Target is not null)
        {
            var gap = Target.GroundPosition - Owner.Position.AsVector2();
            IsInteract = PhysicalUtil.IsWithin(gap, new(end?.LocalPosition.X ?? 0, sizeY / 2));
            // The enemy turns towards the player even when out of reach, but only while idle or
            // running, so other states keep their facing.
            if (CanAutoChangeDirector)
                _basicState?.Dirction?.IsFacingRight = gap.X >= 0;
        }
        InteractStateUpdateEvent?.Invoke();
    }

    private void Sweep(ActorState searcher, Vector2 origin, float reach)
    {
        var count = Runtime
            .Get<TriggerWorld>()
            .CastBox(
                origin,
                new(SweepThickness, sizeY),
                new(reach, 0),
                Math.Abs(reach),
                searcher.Attack.EnemyLayer,
                _raycastHit
            );
        foreach (var hit in _raycastHit.AsSpan(0, count))
        {
            if (
                hit.Trigger.Owner.Parent is not { } body
                || BattleLevelManager.Instance.GetActorByTransform(body)
                    is not { IsAlive: true, IsInvincible: false, IsFallDown: false } enemy
            )
                continue;
            (IsInteract, Target) = (true, enemy);
            // Normal stops at the first valid hit and lists nobody; other types list each one and
            // leave Target on the last hit accepted.
            if (AIType == ActorAIType.Normal)
                return;
            _inRangeEnemy.Add(_rangeEnemyPool.Get().Set(enemy, searcher.GroundPosition));
        }
    }

    private void ForgetFindings()
    {
        (IsInteract, Target) = (false, null);
        foreach (var record in _inRangeEnemy)
            _rangeEnemyPool.Put(record);
        _inRangeEnemy.Clear();
    }
}
