/*
 * Keeps this buff's part of the carrier's shared HpRecoverEnhancement, which Recovery.Enhance
 * applies to gains. OnInit works out the bonus, and the enable, reset and disable steps all write
 * it through SetBonus.
 */
namespace Cinderpath.Game.Battle;

/// <summary>A stacking bonus to the healing that the carrier receives.</summary>
public sealed class HpRecoverEnhancementBuff : Buff
{
    private BuffValue? _value;
    private int _stacks;
    private float _curBonus;
    private float _addedBonus;

    public BuffValue[] Values { get; set; } = [];

    public override bool IsOverlapped => true;
    public override int OverlayCount => _stacks;
    public override int MaxOverlayCount => _value?.maxOverlayCount ?? 0;

    public override string GetDesc(int level)
    {
        // The clamped level also picks the duration, so both parts of the text describe the same
        // level.
        level = Math.Min(level, Values.Length);
        var value = Values.ElementAtOrDefault(level - 1) ?? new();
        return value.Describe(DescId, GetDuration(level));
    }

    protected override void OnInit()
    {
        var entry = EntryOrLastWarned(Values);
        _value = Has(Values, entry) ? Values[entry] : null;
        _curBonus = _value?.Stack(ref _stacks) ?? 0;
    }

    protected override void OnEnable() => SetBonus(_curBonus);

    protected override void OnReset() => SetBonus(_curBonus);

    protected override void OnDisable() => SetBonus(0);

    private void SetBonus(float bonus)
    {
        // Adds only the difference, leaving other contributions alone: going from 0.1 to 0.2 adds
        // 0.1, and disabling then takes off 0.2.
        Carrier.HpRecoverEnhancement += bonus - _addedBonus;
        _addedBonus = bonus;
    }
}
