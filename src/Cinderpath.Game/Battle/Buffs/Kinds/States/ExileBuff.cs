/*
 * Switches the freeze on the carrier's state proxy on when enabled and off when disabled, keeping
 * no record of its own.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Freezes the carrier.</summary>
public sealed class ExileBuff : Buff
{
    public override string GetDesc(int level) => DescribeDuration(level);

    protected override void OnEnable() => Carrier.StateProxy.SetFreeze(true);

    protected override void OnDisable() => Carrier.StateProxy.SetFreeze(false);
}
