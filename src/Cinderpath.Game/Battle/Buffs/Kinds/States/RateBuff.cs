namespace Cinderpath.Game.Battle;

/// <summary>Adds to one of the bonuses that scale the carrier's other buffs.</summary>
public abstract class RateBuff : Buff
{
    private float _curPct;
    private float _addedPct;

    public float[] Pct { get; set; } = [];

    protected abstract void Add(float pct);

    protected override void OnInit() => _curPct = At(Pct, EntryOrLast(Pct));

    protected override void OnEnable() => Set(_curPct);

    protected override void OnReset() => Set(_curPct);

    protected override void OnDisable() => Set(0);

    private void Set(float pct)
    {
        Add(pct - _addedPct);
        _addedPct = pct;
    }
}
