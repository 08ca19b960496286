/*
 * Turns the skill's TargetType into the list of receivers for Grant and RemoveBuff. FindTarget
 * answers the two whole-camp rules itself and leaves the others to FindSingleTarget, whose actor
 * or null becomes a list of one or none. The choice is made anew at each call, so a later call can
 * name other actors. The rules start from the owner, so Attack must be set, or it throws.
 */
namespace Cinderpath.Game.Battle;

// Who receives the buffs.
public abstract partial class PassiveSkill
{
    /// <summary>The rule that picks the receivers.</summary>
    public enum AffectTarget
    {
        Self,
        Teammates,
        AllEnemies,

        /// <summary>Whom the owner hit last.</summary>
        Sufferer,

        /// <summary>Who hit the owner last; for a missile, its shooter.</summary>
        Attacker,
        /// <summary>
        /// RemoveBuff tests this member to EnemyHpPctLess as one range, so these four must stay
        /// together.
        /// </summary>
        SelfHpAbsLess,
        SelfHpPctLess,
        EnemyHpAbsLess,
        EnemyHpPctLess,
        EnemyRandom,
        EnemyAtkMax,
        TeamAtkMax,
    }

    private static BattleLevelManager Battle => BattleLevelManager.Instance;
    private Camp OtherCamp => Attack.Camp == Camp.Player ? Camp.Enemy : Camp.Player;

    /// <summary>
    /// Builds a new list at each call, so a buff that kills a receiver cannot disturb the caller's
    /// loop.
    /// </summary>
    public List<ActorAttackState> FindTarget() =>
        TargetType switch
        {
            AffectTarget.Teammates => Everyone(Attack.Camp),
            AffectTarget.AllEnemies => Everyone(OtherCamp),
            _ => FindSingleTarget() is { } one ? [one.Attack] : [],
        };

    private static List<ActorAttackState> Everyone(Camp camp) =>
        [.. Battle.GetActorList(camp).Select(actor => actor.Attack)];

    private ActorState? FindSingleTarget() =>
        TargetType switch
        {
            AffectTarget.Self => Actor,
            AffectTarget.Sufferer => Attack.Sufferer?.GetActor(),
            AffectTarget.Attacker => (Attack.Attacker?.Parent ?? Attack.Attacker)?.GetActor(),
            AffectTarget.SelfHpAbsLess => Battle.FindAttributeLessActor(Attack.Camp, AttributeFindType.HPABS),
            AffectTarget.SelfHpPctLess => Battle.FindAttributeLessActor(Attack.Camp, AttributeFindType.HPPCT),
            AffectTarget.EnemyHpAbsLess => Battle.FindAttributeLessActor(OtherCamp, AttributeFindType.HPABS),
            AffectTarget.EnemyHpPctLess => Battle.FindAttributeLessActor(OtherCamp, AttributeFindType.HPPCT),
            AffectTarget.EnemyRandom => AnyLivingEnemy(),
            AffectTarget.EnemyAtkMax => Strongest(OtherCamp, "find atk max by camp {0} `s enemy ,not found!"),
            AffectTarget.TeamAtkMax => Strongest(Attack.Camp, "find atk max by camp {0}  ,not found!"),
            _ => null,
        };

    /// <summary>
    /// The dead are dropped first, and the list pattern matches only when someone is left, so Range
    /// is not called for an empty list.
    /// </summary>
    private ActorState? AnyLivingEnemy() =>
        Battle.GetActorList(OtherCamp).Where(actor => actor.IsAlive).ToList() is [_, ..] living
            ? living[RandomUtil.Range(0, living.Count)]
            : null;

    /// <summary>
    /// The warning names the owner's camp, whichever camp was searched; the enemy text is worded to
    /// fit that.
    /// </summary>
    private ActorState? Strongest(Camp camp, string noneFormat)
    {
        var actor = Battle.FindATKMaxActor(camp);
        if (actor is null)
            LogUtil.LogWarningFormat(noneFormat, Attack.Camp);
        return actor;
    }
}
