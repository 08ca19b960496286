namespace Cinderpath.Game.Battle;

/// <summary>A critical hit gives the carrier a multiple of its mana gain for a hit.</summary>
public sealed class HitManaAddBuff : HitGainBuff
{
    private float _curFactor;

    public float[] Values { get; set; } = [];

    protected override void OnInit() => _curFactor = HasFactor(Values) ? Values[Entry] : 0;

    protected override void Gain(HurtType hurtType, float injury)
    {
        if (hurtType == HurtType.Crit)
            Carrier.Mana += Carrier.EachHitMpRecover * _curFactor;
    }
}
