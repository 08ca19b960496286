namespace Cinderpath.Game.Battle;

/// <summary>
/// Passes on the dashes and skills that the fighter can afford. The rest are refused, with the HUD's complaint, and
/// do not break off what he is doing.
/// </summary>
public sealed class VetOrders : FighterAction
{
    public Param<bool> isDash;
    public Param<int> skillId;
    public Param<bool> dashDue;
    public Param<int> skillDue;

    protected override void Begin() { }

    protected override void OnFrame()
    {
        if (isDash && Actor.CanDash(isSendFailedEvent: true))
            dashDue.Value = true;
        if (skillId != 0 && Actor.Attack.CanCastSkill(skillId, isSendFailedEvent: true))
            skillDue.Value = skillId;
        (isDash.Value, skillId.Value) = (false, 0);
    }
}

/// <summary>Keeps an eye on the nearest opponent.</summary>
public sealed class WatchFoe : FighterAction
{
    public Param<bool> hasFoe;
    public Param<Vector2> foe;

    /// <summary>How far off he is along the stage.</summary>
    public Param<float> distance;

    /// <summary>How far off he is in depth.</summary>
    public Param<float> depth;

    /// <summary>Whether he is on his feet; nobody hounds a fighter who is down.</summary>
    public Param<bool> isUp;

    protected override void Begin() => OnFrame();

    protected override void OnFrame()
    {
        var (nearest, least) = (default(ActorState), float.MaxValue);
        foreach (var other in BattleLevelManager.Instance.GetEnemyActorList(Actor.Camp))
        {
            var gap = Vector2.DistanceSquared(other.GroundPosition, Position);
            if (other is { IsAlive: true, MiscType: not ActorMiscType.Ghost } && gap < least)
                (nearest, least) = (other, gap);
        }
        hasFoe.Value =
            nearest is not null && BattleLevelManager.Instance.CurBattleLogicState == BattleLogicState.LevelFightStart;
        if (nearest is null)
            return;
        foe.Value = nearest.GroundPosition;
        (distance.Value, depth.Value) = (MathF.Abs(foe.Value.X - Position.X), MathF.Abs(foe.Value.Y - Position.Y));
        isUp.Value = nearest.OnHurtState == ActorOnHurtState.Stand;
    }
}

/// <summary>Runs the fighter to a spot beside his opponent, and keeps that spot up to date until he is there.</summary>
public sealed class TakeSpot : FighterAction
{
    // From the ally's depth, and along the stage, that a fighter keeps when he can.
    private const float Elbowroom = 1.1f;
    private const float Near = 0.25f;

    public Param<Vector2> foe;

    /// <summary>How far from the opponent along the stage, and up to how far aside in depth.</summary>
    public Param<Vector2> gap;

    /// <summary>The chance that he goes round to the other side.</summary>
    public Param<float> flank;

    private Vector2 offset;

    private Vector2 Spot => Inside(foe + offset);

    protected override void Begin()
    {
        var side = (Position.X < foe.Value.X) == (RandomUtil.Range() >= flank) ? -1 : 1;
        offset = gap * new Vector2(side, RandomUtil.Range(-1f, 1f));
        // With a wall at his back, or an ally in his place, the other side is the better one.
        if (MathF.Abs(Spot.X - foe.Value.X) < gap.Value.X / 2 || IsTaken(Spot))
            offset = -offset;
        if (IsTaken(Spot))
            offset += new Vector2(MathF.Sign(offset.X), RandomUtil.Range(-1f, 1f)) * Elbowroom;
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (Vector2.Distance(Spot, Position) < Near)
            Finish();
        else
            Order(Spot);
    }

    protected override void End() => Order(ActorContoller.STOP_RUN_V2);

    private static Vector2 Inside(Vector2 point)
    {
        var (across, deep) = (GameSceneManager.Instance.SceneBoundX, GameSceneManager.Instance.SceneBoundY);
        return Vector2.Min(Vector2.Max(point, new(across.X, deep.X)), new(across.Y, deep.Y));
    }

    private bool IsTaken(Vector2 spot)
    {
        foreach (var ally in BattleLevelManager.Instance.GetActorList(Actor.Camp))
        {
            if (ally != Actor && ally.IsAlive && Vector2.Distance(ally.GroundPosition, spot) < Elbowroom)
                return true;
        }
        return false;
    }

    private void Order(Vector2 point)
    {
        Entity.BaseFsm?.TrySet("moveTarget", point);
        Entity.BaseFsm?.TrySet("isRun", point != ActorContoller.STOP_RUN_V2);
    }
}
