/*
 * Keeps the hold on the carrier paired with its release through the _isHolding flag. OnEnable
 * takes the hold; OnDisable or BoomBuff gives it back, whichever comes first.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Holds the carrier until it ends or is set off; set off, it strikes on behalf of its caster.</summary>
public sealed class HoldAndBooMBuff : Buff
{
    private bool _isHolding;

    /// <summary>Written "Database.block".</summary>
    public string AttackBlock { get; set; } = "";

    public override string GetDesc(int level) => LanguageUtil.GetLanStr(DescId, GetDuration(level));

    public override void BoomBuff(float value)
    {
        if (!IsEnabled)
            return;
        // Released before the block is looked up, so a name that finds nothing still frees the
        // carrier, though without a strike or the removal below.
        Hold(false);
        if (new AttackBlockName(AttackBlock).Find() is not { } block)
            return;
        var (carrier, caster) = (Carrier, Source.Actor);
        carrier.Attack.OnHurt(
            caster.Attack,
            caster.IsFacingRight,
            block,
            carrier.SpritePosition,
            caster.SpritePosition
        );
        carrier.Attack.RemoveBuff(Id);
    }

    protected override void OnEnable() => Hold(true);

    protected override void OnDisable() => Hold(false);

    private void Hold(bool holding)
    {
        // After BoomBuff has let go, a later OnDisable stops here and SetHold is not called twice.
        if (_isHolding == holding)
            return;
        _isHolding = holding;
        Carrier.StateProxy.SetHold(holding);
    }
}
