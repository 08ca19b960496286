namespace Cinderpath.Game.Battle;

// A tap attacks the best target in reach, dashing to it first when it is too far. Auto-click taps for the player.
public sealed partial class ActorContoller
{
    private const float LeastAutoClickGap = 0.1f;
    private const float AutoClickPauseAfterTouch = 0.5f;

    /// <summary>Half the size of the box around the character in which a target is in reach.</summary>
    public Vector2 attackRange = new(2, 0.5f);

    /// <summary>The gap that a dash to a target leaves.</summary>
    public float halfAttackX = 1;

    /// <summary>The last target is kept while it is within this many times the reach.</summary>
    public float searchPct = 2;
    public float autoClickInterval = 0.2f;

    private GraphRunner? _autoFsm;
    private ActorState? _lastTarget;
    private bool _autoClick;
    private float _lastAutoClickTime;

    /// <summary>The AI graph calls this when its dash to the target has ended.</summary>
    public void OnBeforAttackDashFinished() =>
        Attack(true, _lastTarget is null ? Orientation.None : Side(OffsetTo(_lastTarget).X >= 0));

    protected override void OnFrame()
    {
        RunIfHeldAside();
        if (!_autoClick || _isRunnig || _entity is not { IsPlayerControlled: true })
            return;
        if (!BattleLevelManager.Instance.IsFighting)
            return;
        if (FrameClock.RealTime - _lastAutoClickTime < LeastAutoClickGap || !_entity.AIState.CheckIsInteract())
            return;
        _lastAutoClickTime = FrameClock.RealTime;
        OnScreenClick();
    }

    private static bool CanStartAttack(ActorState actor) =>
        actor is { CurState: not (ActorBaseState.OnHurt or ActorBaseState.Attack), OnHurtState: ActorOnHurtState.Stand }
        && (!actor.Attack.InCastSkill || actor.IsIdleOrRunning);

    private static ActorState NearestLiving(IReadOnlyList<RangeEnemy> found)
    {
        for (var i = 0; i < found.Count; i++)
            if (found[i].CanAttack)
                return found[i].Actor!;
        return found[0].Actor!;
    }

    private void PostponeAutoClick() =>
        _lastAutoClickTime = FrameClock.RealTime + AutoClickPauseAfterTouch - autoClickInterval;

    private void OnScreenClick()
    {
        if (IsForbidAttack || _entity is not { Actor: { } actor, AIState: var search } || !CanStartAttack(actor))
            return;
        if (!search.CheckIsInteract() || search.InRangeEnemys.Count == 0)
        {
            Attack(true, Orientation.None);
            return;
        }
        var kept =
            _lastTarget is { IsAlive: true, IsInvincible: false } last && IsInReach(last, Math.Max(searchPct, 1))
                ? last
                : null;
        var target = _lastTarget = kept ?? NearestLiving(search.InRangeEnemys);
        if (IsInReach(target, 1))
            Attack(true, Side(OffsetTo(target).X >= 0));
        else if (kept is not null || actor.IsIdleOrRunning)
            DashTo(target);
    }

    private Vector2 OffsetTo(ActorState target) => target.GroundPosition - Owner.Position.AsVector2();

    private bool IsInReach(ActorState target, float factor) =>
        PhysicalUtil.IsWithin(OffsetTo(target), attackRange * factor);

    private void DashTo(ActorState target)
    {
        var point = target.GroundPosition;
        point.X = Extend.Clamp(
            point.X + (OffsetTo(target).X >= 0 ? -halfAttackX : halfAttackX),
            GameSceneManager.Instance.SceneBoundX
        );
        _autoFsm?.TrySet("dashPoint", point);
        _autoFsm?.Send("Dash");
    }
}
