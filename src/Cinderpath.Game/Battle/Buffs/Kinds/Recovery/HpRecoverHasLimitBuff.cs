namespace Cinderpath.Game.Battle;

/// <summary>Health over time whose immediate amount is enhanced, but only up to a limit.</summary>
public sealed class HpRecoverHasLimitBuff : HealthOverTimeBuff
{
    public int[] ImmediateMax { get; set; } = [];

    protected override void OnInit()
    {
        base.OnInit();
        if (HasImmediate)
            ImmediateAmount = Recovery.Limit(
                Carrier.Enhance(ImmediateAmount),
                At(ImmediateMax, EntryOrLast(ImmediatelyValue))
            );
    }

    protected override void OnTick(float delta)
    {
        if (TickAmount > 0 && LogUtil.Show)
            LogUtil.LogFormat("回复生命 {0}", TickAmount);
        base.OnTick(delta);
    }
}
