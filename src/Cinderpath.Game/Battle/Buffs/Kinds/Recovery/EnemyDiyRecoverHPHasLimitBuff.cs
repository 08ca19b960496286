namespace Cinderpath.Game.Battle;

/// <summary>An enemy's death may heal the carrier, by an amount that is capped before it is enhanced.</summary>
public sealed class EnemyDiyRecoverHPHasLimitBuff : EnemyDeathBuff
{
    private float _amount;

    public Recovery.AttributeType AttributeType { get; set; }
    public float[] ImmediatelyValue { get; set; } = [];
    public int[] ImmediateMax { get; set; } = [];

    protected override void OnInit()
    {
        var entry = EntryOrFirst(ImmediatelyValue);
        _amount = Recovery.Limit(Source.ValueOf(AttributeType) * At(ImmediatelyValue, entry), At(ImmediateMax, entry));
        ChooseGate(entry);
    }

    protected override void Trigger() => Carrier.Recover(Carrier.Enhance(_amount), Source);
}
