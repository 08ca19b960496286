/*
 * Runs one skill cast at a time, with a non-null _activeSkill marking the cast as running.
 * CastSkill checks readiness, pays the mana and raises tenacity; UpdateSkillPhase and SkillTrigger
 * then report progress, and FinishSkill takes the tenacity back and frees the actor for the next
 * cast. State changes before the matching event goes out, so listeners read the new state.
 */
namespace Cinderpath.Game.Battle;

// Casting a skill and stepping through its phases.
public sealed partial class ActorAttackState
{
    private SkillInstance? _activeSkill;
    private int _curSkillPhase;

    public event Callback<int>? CastSkillEvent;
    public event Callback<int>? CastSkillSlotEvent;
    public event Callback? CastSkillFinishedEvent;
    public event Callback<SkillState>? CastSkillFailedEvent;
    public event Callback<int>? SkillPhaseChangedEvent;

    /// <summary>The active skill's animation has reached a trigger point.</summary>
    public event Callback<int>? CastSkillPassiveSkillTriggerEvent;

    public bool InCastSkill => _activeSkill is not null;
    public override SkillInstance? CurActiveSkill => _activeSkill;
    public override int CurSkillId => _activeSkill?.Id ?? 0;
    public override int CurSkillSlot => _activeSkill?.Slot ?? 0;
    public override int CurSkillPhase => _curSkillPhase;

    /// <summary>
    /// The failed event carries the skill's state, so it is raised only for a skill that was found
    /// but is not ready; a running cast or an unknown id just returns false.
    /// </summary>
    public bool CanCastSkill(int id, bool isSendFailedEvent)
    {
        if (InCastSkill || FindSkill(id) is not { } skill)
            return false;
        if (skill.SkillState == SkillState.Ready)
            return true;
        if (isSendFailedEvent)
            CastSkillFailedEvent?.Invoke(skill.SkillState);
        return false;
    }

    public bool CanCastSkillBySlot(int slot, bool isSendFailedEvent)
    {
        if (InCastSkill)
            LogUtil.Log("activeSkill is not null, can not cast skill!");
        return CanCastSkill(FindSkillIdBySlot(slot), isSendFailedEvent);
    }

    public bool CastSkill(int id)
    {
        if (!CanCastSkill(id, isSendFailedEvent: false) || GetSkill(id) is not { } skill)
            return false;
        _activeSkill = skill;
        Actor.Mana -= skill.ManaCost * Actor.MpCostRatio;
        Actor.AddAdditionalTenacity(skill.AddTenacity);
        // The skill gets the mana left after payment: 100 mana, a cost of 40 and a ratio of 0.5
        // leave 80.
        skill.OnCastSkill(Actor.Mana, Actor.MpCostRatio);
        SkillCastStartTime = TimeManager.Instance.ScaleTotalTime;
        CastSkillEvent?.Invoke(id);
        CastSkillSlotEvent?.Invoke(skill.Slot);
        return true;
    }

    public void UpdateSkillPhase(int index)
    {
        if (!InCastSkill)
        {
            LogUtil.LogWarning("Skill not cast!");
            return;
        }
        // A cast starts in phase 0, so reporting 0 first raises no event.
        if (_curSkillPhase == index)
            return;
        _curSkillPhase = index;
        SkillPhaseChangedEvent?.Invoke(index);
    }

    public void SkillTrigger()
    {
        if (_activeSkill is { } skill)
            CastSkillPassiveSkillTriggerEvent?.Invoke(skill.Id);
    }

    public void FinishSkill()
    {
        if (_activeSkill is not { } skill)
            return;
        Actor.RemoveAdditionalTenacity(skill.AddTenacity);
        // Cleared before the event, so that a listener can cast the next skill at once.
        _activeSkill = null;
        _curSkillPhase = 0;
        CastSkillFinishedEvent?.Invoke();
    }
}
