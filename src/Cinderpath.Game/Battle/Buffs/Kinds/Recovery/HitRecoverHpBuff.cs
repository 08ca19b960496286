/*
 * Each OnInit adds a stack up to the level's maximum and caches the share and chance for that
 * count. The base class filters hits and calls Gain, which rolls the chance and heals by share
 * times injury, raised by the carrier's healing bonus.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Life steal: by chance, a hit heals the carrier by a stacking share of its injury.</summary>
public sealed class HitRecoverHpBuff : HitGainBuff
{
    private int _stacks;
    private float _curFactor;
    private float _curProcChance;

    public float[] ProcChance { get; set; } = [];
    public BuffValue[] Values { get; set; } = [];

    public override bool IsOverlapped => true;
    public override int OverlayCount => _stacks;
    public override int MaxOverlayCount => GetMaxOverlayCount(Level);

    public int GetMaxOverlayCount(int level)
    {
        if (level > Values.Length)
            LogUtil.LogWarningFormat("Can't find maxOverlayCount level:{0}", level);
        // Levels past the table use the last entry: level 7 of 5 reads index 4. An empty table
        // gives index -1, hence null and 0.
        return Values.ElementAtOrDefault(Math.Min(level, Values.Length) - 1)?.maxOverlayCount ?? 0;
    }

    public override string GetDesc(int level) =>
        (Values.ElementAtOrDefault(level - 1) ?? new() { maxOverlayCount = GetMaxOverlayCount(level) }).Describe(
            DescId,
            GetDuration(level)
        );

    protected override void OnInit()
    {
        // Counted before AmountAt reads it; with a maximum of 3, successive calls give 1, 2, 3, 3.
        if (_stacks < MaxOverlayCount)
            _stacks++;
        (_curFactor, _curProcChance) = HasFactor(Values)
            ? (Values[Entry].AmountAt(_stacks), At(ProcChance, Entry))
            : (0, 0);
    }

    protected override void Gain(HurtType hurtType, float injury)
    {
        if (Chance.Roll(Scaled(_curProcChance)))
            Carrier.ModifyRecoverHealth(Carrier.Enhance(_curFactor * injury));
    }
}
