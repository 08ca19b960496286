namespace Cinderpath.Game.Battle;

/// <summary>Lets the normal attacks of one kind of weapon deal their blocks' extended tenacity damage.</summary>
public sealed class NormalAttackExtendExtraTenBuff : Buff
{
    private const int EveryAttack = -1;

    public int WeaponType { get; set; }
    public int AttackIndex { get; set; }

    protected override void OnEnable() => Carrier.hasNormalAttackExtendExtraTenacityDamageMethed += Extends;

    protected override void OnDisable() => Carrier.hasNormalAttackExtendExtraTenacityDamageMethed -= Extends;

    private bool Extends(int weaponSecondType, int attackId) =>
        weaponSecondType == WeaponType && (AttackIndex == EveryAttack || attackId == AttackIndex);
}
