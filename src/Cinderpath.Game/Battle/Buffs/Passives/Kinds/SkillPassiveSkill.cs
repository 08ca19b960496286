/*
 * Rolls the level's chance, without the owner's trigger bonus, when the owner casts the skill with
 * the id SkillId; with an empty chance table it does not subscribe at all.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Casting one skill may grant the buffs.</summary>
public sealed class SkillPassiveSkill : ChanceSkill
{
    public int SkillId { get; set; }

    public override string GetDesc(int level) => DescribeChance(level);

    protected override void OnEnable()
    {
        if (ChooseLevel())
            Attack.CastSkillEvent += OnCastSkill;
    }

    protected override void OnDisable() => Attack.CastSkillEvent -= OnCastSkill;

    private void OnCastSkill(int skillId)
    {
        if (skillId == SkillId && Roll())
            AddBuff();
    }
}
