namespace Cinderpath.Game.Battle;

/// <summary>Acts at a numbered point of the normal attacks, once the carrier holds the right weapon.</summary>
public abstract class AttackPointBuff : WeaponBuff
{
    public int AttackId { get; set; }

    protected abstract void Trigger();

    protected override void Arm() => Carrier.NormalAttackTriggerEvent += OnNormalAttackTriggered;

    protected override void OnDisable()
    {
        base.OnDisable();
        Carrier.NormalAttackTriggerEvent -= OnNormalAttackTriggered;
    }

    private void OnNormalAttackTriggered(int attackId)
    {
        if (IsEnabled && attackId == AttackId)
            Trigger();
    }
}
