namespace Cinderpath.Game.Battle;

/// <summary>Casts a skill, or ends the current one when the id is 0; it can set invincibility first.</summary>
public sealed class SetFightState : FighterStep
{
    public Param<bool> isDefending;
    public Param<bool> isInvincible;
    public Param<float> invincibleTime;

    [Shorthand]
    public Param<int> skillId;

    protected override string Missing => "Actor fight state not found!";

    protected override void Run()
    {
        if (isInvincible.IsBound)
            Actor.SetInvincible(isInvincible, invincibleTime);
        if (skillId != 0)
            Actor.Attack.CastSkill(skillId);
        else if (skillId.IsBound)
            Actor.Attack.FinishSkill();
    }
}

/// <summary>Reports the phase of the skill being cast.</summary>
public sealed class SetSkillPhase : FighterStep
{
    [Shorthand]
    public Param<int> phase;

    protected override void Run() => Actor.Attack.UpdateSkillPhase(phase);
}

/// <summary>Plays the animator state for the current phase of the skill being cast.</summary>
public sealed class PlaySkillPhase : FighterStep
{
    protected override void Run()
    {
        if (Actor.Attack.CurActiveSkill is { } skill)
            Entity.EntityAnimation?.Play(
                SkillAnimationConfig.GetSkillAnimatorState(skill.AnimatorSlot, Actor.Attack.CurSkillPhase)
            );
    }
}

/// <summary>Looks up the skill of a slot, and the share of the mana bar that it costs.</summary>
public sealed class GetSkillIdBySlot : FighterStep
{
    public Param<int> slot;
    public Param<int> skillId;
    public Param<float> mpCostPct;

    protected override void Run()
    {
        var skill = Actor.Attack.GetSkillInstanceBySlot(slot);
        skillId.Value = skill?.Id ?? 0;
        mpCostPct.Value = skill is null || Actor.MaxMana <= 0 ? 0 : skill.ManaCost * Actor.MpCostRatio / Actor.MaxMana;
    }
}

/// <summary>Tells whether a skill can be cast now, and which clip slot it plays.</summary>
public sealed class GetSkillState : FighterWatch
{
    public Param<int> skillId;
    public Param<bool> isSendFailEvent;
    public Param<bool> canCastSkill;
    public Param<int> skillAnimationId;

    protected override void Run()
    {
        canCastSkill.Value = Actor.Attack.CanCastSkill(skillId, isSendFailEvent);
        skillAnimationId.Value = Actor.Attack.FindSkill(skillId)?.AnimatorSlot ?? 0;
    }
}

/// <summary>Tells whether there is stamina for a dash.</summary>
public sealed class GetStaminaState : FighterWatch
{
    public Param<bool> canDash;

    protected override void Run() => canDash.Value = Actor.CanDash(isSendFailedEvent: !everyFrame);
}

/// <summary>By chance sends an event when the skill of slot 1, 2 or 3 is ready.</summary>
public sealed class CanCastSkill : FighterStep
{
    private const int LastSlot = 3;

    public Param<int> skillSlot;
    public Param<float> lessThan;
    public GraphEvent sendEvent;

    protected override void Run()
    {
        if (
            skillSlot.Value is >= 1 and <= LastSlot
            && RandomUtil.Range() < lessThan
            && Actor.Attack.CanCastSkillBySlot(skillSlot, false)
        )
            Send(sendEvent);
    }
}

/// <summary>No fighter has an anger bar, so it is never full.</summary>
public sealed class AngerIsFullAction : FighterStep
{
    public Param<bool> isFull;
    public GraphEvent isFullEvent;

    protected override void Run() => isFull.Value = false;
}

/// <summary>Starts the fighter's passive skills and opening buffs, if the battle has begun.</summary>
public sealed class SendPlayerSpawnerEventAction : FighterStep
{
    protected override void Run() => Actor.Attack.EnableSkill();
}

/// <summary>Shows that a skill was broken off.</summary>
public sealed class ActorIsInCastSkill : FighterStep
{
    private const string BreakEffect = "BattlePublic-SkillBreakFX";

    protected override void Run() => Entity.PlayEffect(BreakEffect);
}

/// <summary>Looks up one of the two skills that have slots of their own.</summary>
public sealed class GetTeleportOrFurySkillId : FighterStep
{
    public SpecialSlot skill = SpecialSlot.Fury;
    public Param<int> skillId;

    public enum SpecialSlot
    {
        Fury = 4,
        Teleport = 5,
    }

    protected override void Run() => skillId.Value = Actor.Attack.FindSkillIdBySlot((int)skill);
}

/// <summary>Tells whether the current skill is the given one.</summary>
public sealed class IsTeleportSkill : InstantAction
{
    public Param<int> curSkillId;
    public Param<int> skillId;
    public Param<bool> isTeleportSkill;

    protected override void Run() => isTeleportSkill.Value = curSkillId.Value == skillId;
}

/// <summary>Names the teleport's clip after the <see cref="GetSufferState"/> of its target.</summary>
public sealed class SetTeleportSkillName : InstantAction
{
    public Param<int> teleportInt;
    public Param<string> animationName;

    protected override void Run() =>
        animationName.Value = teleportInt == GetSufferState.Aloft ? "floatTeleport" : "fallDownTeleport";
}
