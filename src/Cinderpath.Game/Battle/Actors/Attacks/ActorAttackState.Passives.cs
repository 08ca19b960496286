namespace Cinderpath.Game.Battle;

// The actor's passive skills, and what the start of the battle grants.
public sealed partial class ActorAttackState
{
    private readonly List<PassiveSkill> _passiveSkillList = [];
    private bool _enablePassiveSkill;

    public IReadOnlyList<PassiveSkill> PassiveSkillList => _passiveSkillList;

    public PassiveSkill? FindPassiveSkill(int id) => _passiveSkillList.Find(skill => skill.Id == id);

    public void AddPassiveSkill(PassiveSkillConfig config)
    {
        if (FindPassiveSkill(config.id) is not null)
        {
            LogUtil.LogWarningFormat("Passive skill {0} was already added", config.id);
        }
        else if (PassiveSkillManager.Instance.CreateInstance(config.id) is { } skill)
        {
            skill.Level = config.level;
            _passiveSkillList.Add(skill);
        }
    }

    public bool RemovePassiveSkill(int id)
    {
        if (FindPassiveSkill(id) is not { } skill)
            return false;
        _passiveSkillList.Remove(skill);
        skill.Disable();
        return true;
    }

    public bool IsTriggPassiveSkill(int id) => FindPassiveSkill(id) is { IsTriggered: true };

    public void SetPassiveSkillTriggered(int id) => FindPassiveSkill(id)?.ChangeSkillTrrigerState(true);

    public void ClearPassiveSkill()
    {
        while (_passiveSkillList is [var oldest, ..])
            RemovePassiveSkill(oldest.Id);
    }

    /// <summary>Grants the starting buffs and wakes the passive skills, once the battle has started.</summary>
    public void EnableSkill()
    {
        if (!_level.IsBattleStart || _enablePassiveSkill)
            return;
        _enablePassiveSkill = true;
        foreach (var buff in Attributes.extendBuffs)
            AddBuff(buff.id, buff.level, this);
        for (var i = 0; i < _passiveSkillList.Count; i++)
            _passiveSkillList[i].Enable(this);
        if (Camp != Camp.Player || _passiveSkillList.Count == 0)
            return;
        // What fires once a battle stays spent when the battle is continued.
        foreach (var id in Manager<BattleManager>()?.TrrigeredSkillIds ?? [])
            SetPassiveSkillTriggered(id);
    }

    /// <summary>Nothing is left to grant: the battle's cards arrive among the attributes.</summary>
    public void InitBattleRandomBuff() { }

    private void InitPassiveSkills()
    {
        foreach (var skill in SkillList)
            Attributes.passiveSkills.AddRange(SkillUtil.GetSkillPassiveSkillList(skill.Id) ?? []);
        foreach (var config in Attributes.passiveSkills)
            AddPassiveSkill(config);
        EnableSkill();
    }
}
