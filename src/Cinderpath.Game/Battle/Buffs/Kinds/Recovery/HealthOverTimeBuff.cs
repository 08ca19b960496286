namespace Cinderpath.Game.Battle;

/// <summary>Heals or hurts by a share of a value of the caster, which is read when the buff is added.</summary>
public abstract class HealthOverTimeBuff : RecoverOverTimeBuff
{
    public Recovery.AttributeType AttributeType { get; set; }

    protected float TickAmount { get; private set; }
    protected float ImmediateAmount { get; set; }

    protected override void OnInit()
    {
        base.OnInit();
        var basis = Source.ValueOf(AttributeType);
        TickAmount = basis * At(Value, EntryOrLast(Value));
        if (HasImmediate)
            ImmediateAmount = basis * At(ImmediatelyValue, EntryOrLast(ImmediatelyValue));
    }

    protected override void OnEnable() => RecoverImmediately();

    protected override void OnTick(float delta)
    {
        if (TickAmount != 0)
            Carrier.Recover(Carrier.Enhance(TickAmount), Source);
    }

    protected void RecoverImmediately()
    {
        if (HasImmediate)
            Carrier.Recover(ImmediateAmount, Source);
    }
}
