namespace Cinderpath.Game.Battle;

// The list of active skills and their cool-downs.
public sealed partial class ActorAttackState
{
    public List<SkillInstance> SkillList { get; } = [];

    public SkillInstance? FindSkill(int id)
    {
        foreach (var skill in SkillList)
            if (skill.Id == id)
                return skill;
        return null;
    }

    public SkillInstance? GetSkillInstanceBySlot(int slot)
    {
        foreach (var skill in SkillList)
            if (skill.Slot == slot)
                return skill;
        return null;
    }

    public override SkillInstance? GetSkill(int id)
    {
        var skill = FindSkill(id);
        if (skill is null)
            LogUtil.LogWarningFormat("Failed to find skill: {0}", id);
        return skill;
    }

    public int FindSkillIdBySlot(int slot) => GetSkillInstanceBySlot(slot)?.Id ?? 0;

    public int GetSkillIdBySlot(int slot)
    {
        var id = FindSkillIdBySlot(slot);
        if (id == 0)
            LogUtil.LogWarningFormat("Failed to find skill in slot: {0}", slot);
        return id;
    }

    public int GetSkillIdByIndex(int index) => (uint)index < SkillList.Count ? SkillList[index].Id : 0;

    /// <summary>Makes this the actor's only skill.</summary>
    public void SetActiveSkill(int skillId)
    {
        ClearSkillList();
        if (SkillUtil.CreateInstance(Camp, skillId, enhance: 0) is { } skill)
            SkillList.Add(skill);
    }

    public void ClearSkillList()
    {
        // A cast must not outlive its skill, whose record the pool hands to someone else.
        FinishSkill();
        foreach (var skill in SkillList)
            SkillUtil.ReleaseInstance(skill);
        SkillList.Clear();
    }

    /// <summary>Shows every skill as ready without touching its timing.</summary>
    public void ClearSkillCD()
    {
        foreach (var skill in SkillList)
            skill.SetSkillState(SkillState.Ready);
    }

    /// <summary>Ends every skill's wait.</summary>
    public void ClearSkillCDEx()
    {
        foreach (var skill in SkillList)
            skill.ClearCD();
    }

    public void ResetSkillMaxCDBySlot(int desSlot, float cdPercent) =>
        GetSkillInstanceBySlot(desSlot)?.ClearMacCD(cdPercent);

    public void ResetSkillCDBySlot(int desSlot, float cdPercent) => GetSkillInstanceBySlot(desSlot)?.ClearCd(cdPercent);

    /// <summary>Nothing is left to set up: <see cref="Init"/> has built the list.</summary>
    public void SetupSkills() { }

    private void InitSkills()
    {
        ClearSkillList();
        foreach (var granted in Attributes.skills)
            if (SkillUtil.CreateInstance(Camp, granted) is { } skill)
                SkillList.Add(skill);
    }
}
