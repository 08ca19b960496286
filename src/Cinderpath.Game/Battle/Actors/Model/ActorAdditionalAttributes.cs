/*
 * Gathers the running sums in one mutable struct, so that its owner can hand out references to
 * single fields, and assigning the default value sets every addition back to zero.
 */
namespace Cinderpath.Game.Battle;

/// <summary>What buffs add to an actor's basic attributes during a battle.</summary>
public struct ActorAdditionalAttributes
{
    public float finalMitigationPct;
    public float mpCostRatio;
    public float baseMpRecovryAdd;
    public float spRecoverSpeedPct;
    public float spCostRatio;
    public float hpRecoverEnhancement;
    public float dashCostAdd;
    public float dashDistanceAdd;
    public float bankaiDurationAdd;
    public float fiveDamageAdd;
    public float fiveMitigationAdd;
    public float maxHpPctAdd;

    public void Clear() => this = default;
}
