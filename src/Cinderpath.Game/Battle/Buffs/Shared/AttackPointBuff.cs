namespace Cinderpath.Game.Battle;

/// <summary>Acts at a numbered point of the normal attacks, if the carrier held the right weapon when it got the buff.</summary>
public abstract class AttackPointBuff : Buff
{
    public int WeaponType { get; set; }
    public int AttackId { get; set; }

    protected abstract void Trigger();

    protected override void OnEnable()
    {
        if (Wields(WeaponType))
            Carrier.NormalAttackTriggerEvent += OnNormalAttackTriggered;
    }

    protected override void OnDisable() => Carrier.NormalAttackTriggerEvent -= OnNormalAttackTriggered;

    private void OnNormalAttackTriggered(int attackId)
    {
        if (IsEnabled && attackId == AttackId)
            Trigger();
    }
}
