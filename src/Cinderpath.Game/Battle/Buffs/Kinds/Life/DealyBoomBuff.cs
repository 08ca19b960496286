namespace Cinderpath.Game.Battle;

/// <summary>Explodes when it ends on a living carrier, by the attack that its caster had when it was added.</summary>
public sealed class DealyBoomBuff : Buff
{
    private MinMaxValue _curRandomValue;
    private float _castAtk;

    public MinMaxValue[] RandomValue { get; set; } = [];
    public float Interval { get; set; }

    [NamesAsset(typeof(Template))]
    public string BoomFX { get; set; } = "";

    protected override void OnInit()
    {
        UpdateInterval = Interval;
        _curRandomValue = At(RandomValue, EntryOrLastWarned(RandomValue));
        _castAtk = Source.Atk;
    }

    protected override void OnDisable()
    {
        if (Carrier.IsAlive)
            BoomBuff();
    }

    private void BoomBuff()
    {
        var factor = RandomUtil.Range(_curRandomValue.min, _curRandomValue.max);
        Carrier.TakeBlast(factor * _castAtk * Carrier.DamageShareFrom(Source), BoomFX);
    }
}
