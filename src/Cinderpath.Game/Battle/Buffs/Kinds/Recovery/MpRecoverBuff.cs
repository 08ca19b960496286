namespace Cinderpath.Game.Battle;

/// <summary>Gives or drains mana every interval, and perhaps once when it is first added.</summary>
public sealed class MpRecoverBuff : RecoverOverTimeBuff
{
    private float _tickAmount;
    private float _immediateAmount;

    /// <summary>Whether the values are points, or shares of the caster's maximum mana.</summary>
    public enum MpAttributeType
    {
        ABS,
        PCT,
    }

    public MpAttributeType AttributeType { get; set; }

    protected override void OnInit()
    {
        base.OnInit();
        var unit = AttributeType == MpAttributeType.ABS ? 1 : Source.Actor.MaxMana;
        _tickAmount = unit * At(Value, Entry);
        _immediateAmount = HasImmediate ? unit * At(ImmediatelyValue, Entry) : 0;
    }

    protected override void OnEnable() => Carrier.Mana += _immediateAmount;

    protected override void OnTick(float delta) => Carrier.Mana += _tickAmount;
}
