namespace Cinderpath.Game.Battle;

/// <summary>Health over time whose immediate amount comes again each time the buff is added.</summary>
public sealed class HpRecoverBuff : HealthOverTimeBuff
{
    protected override void OnEnable()
    {
        if (ImmediateAmount != 0 && LogUtil.Show)
            LogUtil.LogFormat("立即回血 {0}", ImmediateAmount);
        base.OnEnable();
    }

    protected override void OnReset() => RecoverImmediately();
}
