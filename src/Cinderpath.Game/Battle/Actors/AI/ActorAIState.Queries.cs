/*
 * Reads live values from the bound actor or from the target that the latest search left, and
 * changes neither. Questions with isTargetSelf pick their actor through Subject, while the rest
 * have a fixed subject. A missing actor gives a plain answer such as 0 or false rather than a
 * failure, so a graph may ask before an actor is bound or while nobody is found.
 */
namespace Cinderpath.Game.Battle;

// The conditions that AI graphs ask about: of the target or, with isTargetSelf, of the character itself.
public sealed partial class ActorAIState
{
    /// <summary>Health, mana or stamina.</summary>
    public enum ActorBaseAttribueType
    {
        Hp,
        Mp,
        Sp,
    }

    /// <summary>The ways of being open to attack.</summary>
    public enum NegativeState
    {
        OnHurt,
        FallDown,
        DefenceBroken,
        SpecialDebuff,
        SlowDown,
    }

    /// <summary>The ways of being protected.</summary>
    public enum PositiveState
    {
        Invincible,
        SuperArmor,
    }

    public bool CanAutoChangeDirector => _basicState is { IsIdleOrRunning: true };

    /// <summary>
    /// A maximum of zero falls through to the last arm, which avoids dividing by zero and reads as
    /// an empty bar.
    /// </summary>
    public float GetTargetAttributeSurplusPct(ActorBaseAttribueType type, bool isTargetSelf) =>
        (Subject(isTargetSelf), type) switch
        {
            ({ } actor, ActorBaseAttribueType.Hp) => actor.CurHpPct,
            ({ MaxMana: > 0 } actor, ActorBaseAttribueType.Mp) => actor.Mana / actor.MaxMana,
            ({ MaxStamina: > 0 } actor, ActorBaseAttribueType.Sp) => actor.Stamina / actor.MaxStamina,
            _ => 0,
        };

    /// <summary>
    /// An actor without a direction counts as -1, while 0 is the answer when there is no actor.
    /// </summary>
    public float GetTargetFacing(bool isTargetSelf) =>
        Subject(isTargetSelf) is { } actor ? actor.Dirction?.Sign ?? -1 : 0;

    public Vector3 GetTargetPosition() => Target?.CacheTransform.Position ?? new(float.MaxValue, float.MaxValue, 0);

    /// <summary>
    /// With the target at x 5 and a facing sign of 1, an owner at x 3 gives -2 and is behind; an
    /// equal x gives 0 and is not.
    /// </summary>
    public bool IsInEnemyBack() =>
        Target is { Dirction: { } facing } && (Owner.Position.X - Target.GroundPosition.X) * facing.Sign < 0;

    public bool IsInPassiveState() => _basicState?.CurState is ActorBaseState.Stun or ActorBaseState.OnHurt;

    public bool IsTargetHasBuff(int buffId, bool isTargetSelf) =>
        Subject(isTargetSelf)?.Attack.FindBuff(buffId) is not null;

    public bool IsTargetInState(ActorBaseState state, bool isTargetSelf) => Subject(isTargetSelf)?.CurState == state;

    public bool IsTargetInPositiveState(PositiveState state, bool isTargetSelf) =>
        Subject(isTargetSelf) is { } actor
        && (state == PositiveState.Invincible ? actor.IsInvincible : actor.IsSuperArmor);

    /// <summary>
    /// Normal matches only the Attack state and Skill only SkillAttack; any other type accepts
    /// both.
    /// </summary>
    public bool IsTargetAttacking(AttackType type) =>
        (Target?.CurState, type)
            is
                (ActorBaseState.Attack, not AttackType.Skill)
                or
                (ActorBaseState.SkillAttack, not AttackType.Normal);

    public bool IsTargetInNegativeState(NegativeState state) =>
        state switch
        {
            NegativeState.OnHurt => Target is { CurState: ActorBaseState.OnHurt },
            NegativeState.FallDown => Target is { IsFallDown: true },
            NegativeState.SpecialDebuff => Target is { Special.IsAnimatorStop: true },
            NegativeState.SlowDown => Target is { Special.IsSlowDown: true },
            _ => false,
        };

    private ActorState? Subject(bool isTargetSelf) => isTargetSelf ? _basicState : Target;
}
