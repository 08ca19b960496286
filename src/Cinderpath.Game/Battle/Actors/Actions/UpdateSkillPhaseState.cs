/*
 * Watches one phase of a skill and reports its end through isFinished and isEnterNextPhase. Begin
 * loads the phase's settings and subscribes to hits, hurts and grabs; the handlers merely set
 * flags in seen, and OnFrame weighs these against the clock and the animation. Every ending goes
 * through Conclude, which writes both results and finishes the action. End takes the handlers off
 * again.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Decides when a phase of a skill ends, and whether the next one follows.</summary>
public sealed class UpdateSkillPhaseState : FighterAction
{
    public Param<int> skillId;
    public Param<int> skillPhase;
    public float percent = 0.95f;
    public Param<bool> isFinished;
    public Param<bool> isEnterNextPhase;

    /// <summary>
    /// Set in Begin once the skill is found; IsMet, EndsEarly and OnFrame need it.
    /// </summary>
    private SkillAnimationConfig.PhaseConfig phase = null!;
    private bool isLastPhase;
    private int awaitedState;
    /// <summary>
    /// Flags gathered since Begin. They stay set, so a hit that comes before the phase may end
    /// still counts later.
    /// </summary>
    private (bool Hit, bool SubHit, bool Hurt, bool Grab) seen;

    // Made once: a method group turned into a handler is a new object at each use, and phases begin all fight long.
    private readonly Callback<AttackBase, HitType, HurtType, float> onHit;
    private readonly Callback onHurt;
    private readonly Callback onGrab;

    /// <summary>
    /// Assigned here because a field initializer cannot refer to instance methods.
    /// </summary>
    public UpdateSkillPhaseState() => (onHit, onHurt, onGrab) = (OnHit, OnHurt, OnGrab);

    public bool IsHit => seen.Hit || seen.SubHit;

    /// <summary>Whether what the phase waits for has happened.</summary>
    private bool IsMet =>
        phase.condition switch
        {
            SkillPhaseFinishCondition.IsHit or SkillPhaseFinishCondition.IsHitAndAnimatorIsEnd => IsHit,
            SkillPhaseFinishCondition.IsHitExcludeSubHit
            or SkillPhaseFinishCondition.IsHitExcludeSubHitAndAnimatorIsEnd => seen.Hit,
            SkillPhaseFinishCondition.IsGrab or SkillPhaseFinishCondition.IsGrabAndAnimatorIsEnd => seen.Grab,
            SkillPhaseFinishCondition.IsHurt => seen.Hurt,
            _ => true,
        };

    /// <summary>
    /// These conditions can end the phase before its animation is over; the others are judged when
    /// the animation runs out.
    /// </summary>
    private bool EndsEarly =>
        phase.condition
            is SkillPhaseFinishCondition.TimeOut
                or SkillPhaseFinishCondition.IsHit
                or SkillPhaseFinishCondition.IsHitExcludeSubHit
                or SkillPhaseFinishCondition.IsHurt
                or SkillPhaseFinishCondition.IsGrab;

    protected override void OnMissing()
    {
        LogUtil.LogWarning("entity not found!");
        Conclude(goOn: false);
    }

    protected override void Begin()
    {
        (isFinished.Value, isEnterNextPhase.Value, seen) = (false, false, default);
        // An unbound variable or unknown skill ends the phase at once with no successor, before
        // anything is subscribed.
        if (!skillId.IsBound || !skillPhase.IsBound || Actor.Attack.GetSkill(skillId) is not { } skill)
        {
            Conclude(goOn: false);
            return;
        }
        // Phases count up to SkillPhaseCount inclusive: with a count of 3, phase 3 is the last.
        var config = SkillAnimationConfig.Instance.GetConfig(skill.BaseId);
        (phase, isLastPhase) = (config.GetPhaseConfig(skillPhase), skillPhase >= config.SkillPhaseCount);
        awaitedState = Animator.Hash(SkillAnimationConfig.GetSkillAnimatorState(skill.AnimatorSlot, skillPhase));
        Entity.EntityHitEvent += onHit;
        Entity.EntityHurtEvent += onHurt;
        Entity.EntityGrabOtherEvent += onGrab;
        // Comes after the subscriptions, so a phase that concludes on this first look already has
        // its handlers on when End removes them.
        OnFrame();
    }

    protected override void OnFrame()
    {
        // Time runs from SkillCastStartTime, not from entry here. With conditionParm1 at 0.4, a
        // hit at 0.2 is remembered and ends the phase on the first frame at 0.4 or later.
        if (EndsEarly && IsMet && Now - Actor.Attack.SkillCastStartTime >= phase.conditionParm1)
            Conclude(goOn: true);
        if (phase.condition == SkillPhaseFinishCondition.TimeOut)
            return;
        // The hash check keeps the progress of a different animation from counting. For IsGrab the
        // answer already in isEnterNextPhase stands: false from Begin, or what Conclude just
        // wrote. Other early-ending conditions get no successor here, and the rest get one if
        // IsMet: IsGrabAndAnimatorIsEnd at 0.96 goes on only after a grab.
        if (
            Entity.EntityAnimation is { } animator
            && animator.StateHash == awaitedState
            && animator.NormalizedTime > percent
        )
            Conclude(phase.condition == SkillPhaseFinishCondition.IsGrab ? isEnterNextPhase : !EndsEarly && IsMet);
    }

    protected override void End()
    {
        Entity.EntityHitEvent -= onHit;
        Entity.EntityHurtEvent -= onHurt;
        Entity.EntityGrabOtherEvent -= onGrab;
    }

    /// <summary>
    /// The last phase never leads on, whatever the caller asks. isFinished is written second, when
    /// the other answer is already in place.
    /// </summary>
    private void Conclude(bool goOn)
    {
        (isEnterNextPhase.Value, isFinished.Value) = (goOn && !isLastPhase, true);
        Finish();
    }

    private void OnHit(AttackBase attack, HitType hitType, HurtType hurtType, float value)
    {
        // Misses and hits of other types do not count towards the condition.
        if (hitType != HitType.Normal || hurtType == HurtType.Missing)
            return;
        // Kept apart because the ExcludeSubHit conditions ignore sub-hits, while IsHit accepts
        // either.
        if (Actor.Attack.IsSubHit)
            seen.SubHit = true;
        else
            seen.Hit = true;
    }

    private void OnHurt() => seen.Hurt = true;

    private void OnGrab() => seen.Grab = true;
}
