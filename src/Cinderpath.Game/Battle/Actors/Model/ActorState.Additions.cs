/*
 * Exposes the buff sums, mostly as references into _additional, so that a caller can add an amount
 * in place and subtract it later. The stamina cost ratio and the base mana recovery are properties
 * instead, because a write to them must also trigger a recalculation.
 */
namespace Cinderpath.Game.Battle;

// The additions that buffs make to the basic attributes.
public sealed partial class ActorState
{
    private ActorAdditionalAttributes _additional;

    public float FinalMitigationPct => Attributes.finalMitigationPct + _additional.finalMitigationPct;
    /// <summary>
    /// Only the reading is limited: a sum of -1.5 counts as -1, yet stays -1.5 in the field, so
    /// later subtractions still come out right.
    /// </summary>
    public float FinalHpRecoverEnhancement => Math.Max(_additional.hpRecoverEnhancement, -1);

    public ref float AdditionalDashDistance => ref _additional.dashDistanceAdd;
    public ref float AdditionalDashCost => ref _additional.dashCostAdd;
    public ref float AdditionalBankaiDuration => ref _additional.bankaiDurationAdd;
    public ref float AdditionalFinalMitigationPct => ref _additional.finalMitigationPct;
    public ref float AdditionalFiveDamagePct => ref _additional.fiveDamageAdd;
    public ref float AdditionalFiveMitigationPct => ref _additional.fiveMitigationAdd;
    /// <summary>
    /// Writing here resizes nothing by itself; ReFixMaxHp applies the new sum.
    /// </summary>
    public ref float AdditionalMaxHpPct => ref _additional.maxHpPctAdd;
    public ref float AdditionalMpCostRatio => ref _additional.mpCostRatio;
    public ref float AdditionalSpRecoverSpeedPct => ref _additional.spRecoverSpeedPct;
    public ref float HpRecoverEnhancement => ref _additional.hpRecoverEnhancement;

    public float AdditionalSpCostRatio
    {
        get => _additional.spCostRatio;
        set
        {
            _additional.spCostRatio = value;
            UpdateDashStaminaCost();
        }
    }

    public float AdditionalBaseMpRecovery
    {
        get => _additional.baseMpRecovryAdd;
        set
        {
            _additional.baseMpRecovryAdd = value;
            OnBaseManaRecoveryChanged();
        }
    }
}
