namespace Cinderpath.Game.Battle;

/// <summary>A passive skill that listens to the owner's own hits of one sort.</summary>
public abstract class HitSkill : ChanceSkill
{
    public AttackType AttackType { get; set; }

    /// <summary>Narrows the hits of skills to one skill; 0 for any.</summary>
    public int SkillId { get; set; }

    private bool IsOfAttackType =>
        AttackType switch
        {
            AttackType.Skill => Attack.CurAttackType == AttackType && (SkillId == 0 || Attack.CurHitSkillId == SkillId),
            AttackType.Normal => Attack.CurAttackType == AttackType,
            _ => true,
        };

    protected abstract void OnLanded(ActorState sufferer);

    protected void Listen() => Attack.HitEvent += OnHit;

    protected override void OnDisable() => Attack.HitEvent -= OnHit;

    private void OnHit(AttackBase attacker, HitType hitType, HurtType hurtType, float value)
    {
        if (IsEnabled && hitType == HitType.Normal && IsOfAttackType && Attack.Sufferer?.GetActor() is { } sufferer)
            OnLanded(sufferer);
    }
}
