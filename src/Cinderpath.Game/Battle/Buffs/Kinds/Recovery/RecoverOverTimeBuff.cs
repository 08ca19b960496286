namespace Cinderpath.Game.Battle;

/// <summary>The keys of the kinds that give, or drain, an amount every interval and perhaps one at once.</summary>
public abstract class RecoverOverTimeBuff : Buff
{
    public float Interval { get; set; }
    public float[] Value { get; set; } = [];

    /// <summary>1 gives <see cref="ImmediatelyValue"/> when the buff is added.</summary>
    public int Immediately { get; set; }
    public float[] ImmediatelyValue { get; set; } = [];

    protected bool HasImmediate => Immediately == 1;

    protected override void OnInit() => UpdateInterval = Interval;
}
