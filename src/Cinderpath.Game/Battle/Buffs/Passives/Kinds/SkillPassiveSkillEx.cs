namespace Cinderpath.Game.Battle;

/// <summary>Every hit during a cast of one skill grants the buffs.</summary>
public sealed class SkillPassiveSkillEx : PassiveSkill
{
    public int SkillId { get; set; }

    public override string GetDesc(int level) => LanguageUtil.GetLanFormatStr(DescId, GetBuffDesc(level));

    protected override void OnEnable() => Attack.HitEvent += OnHit;

    protected override void OnDisable() => Attack.HitEvent -= OnHit;

    private void OnHit(AttackBase attacker, HitType hitType, HurtType hurtType, float value)
    {
        if (IsEnabled && Attack.CurActiveSkill?.Id == SkillId)
            AddBuff();
    }
}
