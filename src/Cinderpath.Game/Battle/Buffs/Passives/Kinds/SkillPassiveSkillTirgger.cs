/*
 * Matches the id from the owner's trigger event against the chosen level's entry in SkillIds, then
 * rolls with the owner's trigger bonus before adding the buffs.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Each trigger point of the level's skill may grant the buffs.</summary>
public sealed class SkillPassiveSkillTirgger : ChanceSkill
{
    public int[] SkillIds { get; set; } = [];

    public override string GetDesc(int level) => DescribeChance(level);

    protected override void OnEnable()
    {
        // Passing SkillIds ensures that it has the chosen entry, which OnTriggerPoint indexes
        // without a check.
        if (ChooseLevel(SkillIds))
            Attack.CastSkillPassiveSkillTriggerEvent += OnTriggerPoint;
    }

    protected override void OnDisable() => Attack.CastSkillPassiveSkillTriggerEvent -= OnTriggerPoint;

    private void OnTriggerPoint(int skillId)
    {
        if (skillId == SkillIds[Entry] && RollScaled())
            AddBuff();
    }
}
