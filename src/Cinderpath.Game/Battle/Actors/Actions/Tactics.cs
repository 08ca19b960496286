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

/// <summary>
/// Runs the fighter to a spot beside his opponent, and keeps that spot up to date until he is there. Allies share out
/// the spots: one who finds his taken, by an ally or by the spot an ally is heading for, goes round to the other side,
/// or waits his turn a little further off.
/// </summary>
public sealed class TakeSpot : FighterAction
{
    // From the ally's place or spot, along the stage or in depth, that a fighter keeps when he can.
    private const float Elbowroom = 1.1f;
    private const float Near = 0.25f;
    private const int WaitingPlaces = 3;

    public Param<Vector2> foe;

    /// <summary>How far from the opponent along the stage, and up to how far aside in depth.</summary>
    public Param<Vector2> gap;

    /// <summary>The chance that he goes round to the other side.</summary>
    public Param<float> flank;

    /// <summary>Nearer than this to the opponent he does not strike, so a spot pressed that close by a wall is no use.</summary>
    public Param<float> closest;

    /// <summary>Whether he stands on the side of the opponent where his spot is.</summary>
    public Param<bool> onSide;

    private Vector2 offset;
    private bool hasReachedSide;

    private Vector2 Spot => Inside(foe + offset);

    protected override void Begin()
    {
        var side = (Position.X < foe.Value.X) == (RandomUtil.Range() >= flank) ? -1 : 1;
        offset = FreeOffset(side, RandomUtil.Range(-1f, 1f));
        hasReachedSide = false;
        OnFrame();
    }

    protected override void OnFrame()
    {
        // An opponent who has got past him is faced from where he now stands, unless an ally has that spot.
        var side = MathF.Sign(Position.X - foe.Value.X);
        var mirrored = offset * new Vector2(-1, 1);
        if (hasReachedSide && side != 0 && side != MathF.Sign(offset.X) && !IsCramped(mirrored) && IsFree(mirrored))
            offset = mirrored;
        onSide.Value = side == MathF.Sign(offset.X);
        hasReachedSide |= onSide;
        Entity.AIState.Spot = Spot;
        if (Vector2.Distance(Spot, Position) < Near)
            Finish();
        else
            Order(Spot);
    }

    protected override void End()
    {
        Entity.AIState.Spot = null;
        Order(ActorContoller.STOP_RUN_V2);
    }

    private Vector2 Inside(Vector2 point)
    {
        var scene = GameSceneManager.Instance;
        var (across, deep) = (scene.SceneBoundX, scene.SceneBoundY);
        return Vector2.Min(Vector2.Max(point, new(across.X, deep.X)), new(across.Y, scene.FarthestFor(Entity.Actor)));
    }

    /// <summary>The first free spot: on the chosen side, on the other, or further off on the chosen side.</summary>
    private Vector2 FreeOffset(int side, float aside)
    {
        var first = gap * new Vector2(side, aside);
        // With a wall at his back the other side is the better one.
        if (IsCramped(first))
            (side, first) = (-side, first * new Vector2(-1, 1));
        if (IsFree(first))
            return first;
        var other = first * new Vector2(-1, 1);
        if (!IsCramped(other) && IsFree(other))
            return other;
        for (var place = 1; place < WaitingPlaces; place++)
        {
            var behind = first + new Vector2(side * place * Elbowroom, RandomUtil.Range(-1f, 1f) * gap.Value.Y);
            if (IsFree(behind))
                return behind;
        }
        return first + new Vector2(side * WaitingPlaces * Elbowroom, 0);
    }

    private bool IsCramped(Vector2 offset) =>
        MathF.Abs(Inside(foe + offset).X - foe.Value.X) < Math.Max(gap.Value.X / 2, closest + Near);

    private bool IsFree(Vector2 offset)
    {
        var spot = Inside(foe + offset);
        foreach (var ally in BattleLevelManager.Instance.GetActorList(Actor.Camp))
        {
            if (ally == Actor || !ally.IsAlive)
                continue;
            if (Vector2.Distance(ally.GroundPosition, spot) < Elbowroom)
                return false;
            if (ally.ActorEntity?.AIState.Spot is { } claimed && Vector2.Distance(claimed, spot) < Elbowroom)
                return false;
        }
        return true;
    }

    private void Order(Vector2 point)
    {
        Entity.BaseFsm?.TrySet("moveTarget", point);
        Entity.BaseFsm?.TrySet("isRun", point != ActorContoller.STOP_RUN_V2);
    }
}
