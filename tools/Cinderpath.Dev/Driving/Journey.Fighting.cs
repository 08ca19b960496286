namespace Cinderpath.Dev;

/// <summary>How well a journey fights.</summary>
public enum FightingStyle
{
    /// <summary>Runs up to the nearest enemy and taps, and nothing else.</summary>
    Tapping,

    /// <summary>Also casts, transforms, dashes from wind-ups, and takes the advert that revives.</summary>
    Fair,

    /// <summary>Leaves the fighting to 自动, once it is on, and only reads, picks cards and takes the revival.</summary>
    Auto,
}

// What the hand does while there are enemies.
public sealed partial class Journey
{
    /// <summary>How long a wind-up has shown before a fair player's hand moves.</summary>
    private const float ReactionTime = 0.35f;

    private static readonly Vector2 StrikingRange = new(3, 0.8f);
    private static readonly Vector2 SkillRange = new(3.5f, 0.8f);
    private static readonly Vector2 DangerRange = new(6, 1.3f);

    /// <summary>When each attacking enemy began; infinity once that attack has been dodged.</summary>
    private readonly Dictionary<ActorState, float> windUps = [];

    private ActorState? NearestEnemy() =>
        Field.MainPlayer is { IsAlive: true } hero ? Field.GetActorByClosest(hero, float.MaxValue) : null;

    private void Fight(ActorState enemy, FightingStyle style)
    {
        if (style == FightingStyle.Auto)
        {
            Step();
            return;
        }
        if (style == FightingStyle.Fair && (Dodge() || UsePower(enemy)))
            return;
        var way = WayTo(enemy);
        if (Faces(enemy, StrikingRange))
            Tap(Thumb).Step(FramesBetweenTaps);
        else
            Drag(Thumb, Thumb + OnStage(way) * 36, seconds: 0.15f, hold: 0.1f);
    }

    private bool Dodge()
    {
        ActorState? threat = null;
        foreach (var enemy in Field.EnemyList)
        {
            if (enemy is not { IsAlive: true, CurState: ActorBaseState.Attack })
                windUps.Remove(enemy);
            else if (!windUps.TryAdd(enemy, FrameClock.Time) && FrameClock.Time - windUps[enemy] > ReactionTime)
                threat = PhysicalUtil.IsWithin(WayTo(enemy), DangerRange) ? enemy : threat;
        }
        if (threat is null || Hero.Attack.InCastSkill || !Hero.CanDash(false))
            return false;
        windUps[threat] = float.PositiveInfinity;
        // Out of his lane, towards the side of the ground that has room, and past him.
        var aside = new Vector2(MathF.CopySign(0.6f, WayTo(threat).X), threat.GroundPosition.Y > 0 ? -1 : 1);
        Drag(Thumb, Thumb + OnStage(aside) * 90, seconds: 0.05f).Run(0.45f);
        return true;
    }

    private bool UsePower(ActorState enemy)
    {
        var button =
            Hero.Attack.InCastSkill || Hero.Controller!.IsForbidSkill ? null
            : Field.CanBankai && Hero.CanBankai(false) ? "bankaiBtn"
            : Hero.Attack.GetSkillInstanceBySlot(1) is { IsCooling: false, HasEnoughMp: true }
            && Faces(enemy, SkillRange)
                ? "EquipProfoundBtn"
            : null;
        if (button is null || Reach(Ui.FindDisplayed(button)) is not { } point)
            return false;
        Tap(point).Step(FramesBetweenTaps);
        return true;
    }

    private Vector2 WayTo(ActorState enemy) => enemy.GroundPosition - Hero.GroundPosition;

    private bool Faces(ActorState enemy, Vector2 range) =>
        PhysicalUtil.IsWithin(WayTo(enemy), range) && WayTo(enemy).X > 0 == Hero.IsFacingRight;

    private static Vector2 OnStage(Vector2 way) => GameMath.Direction(way with { Y = -way.Y });
}
