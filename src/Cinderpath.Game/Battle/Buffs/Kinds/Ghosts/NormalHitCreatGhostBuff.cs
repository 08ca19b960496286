/*
 * Caches one level's ghost settings in OnInit, then spends them on each trigger. Ghosts.Create
 * reports whether a ghost came, but the result is dropped here, so a carrier without a ghost
 * variant just gets nothing.
 */
namespace Cinderpath.Game.Battle;

/// <summary>A normal hit may call up a ghost where the carrier stands.</summary>
public sealed class NormalHitCreatGhostBuff : NormalHitBuff
{
    private BuffConfig[] _curBuffs = [];
    private float _curEnhance;

    /// <inheritdoc cref="CreatGhostBuff.BuffList"/>
    public BuffConfig[][] BuffList { get; set; } = [];

    /// <inheritdoc cref="CreatGhostBuff.Enhance"/>
    public float[] Enhance { get; set; } = [];

    public void CreatGhost() => Ghosts.Create(Carrier, Carrier.GroundPosition, _curEnhance, _curBuffs);

    protected override void OnInit()
    {
        // One index, chosen from ProcChance, reads the other arrays too, so their entries must
        // line up.
        RequireEqualLengths(ProcChance, InnerCd, Enhance, BuffList);
        var entry = EntryOrFirst(ProcChance);
        ChooseGate(entry);
        (_curBuffs, _curEnhance) = (At(BuffList, entry), At(Enhance, entry));
    }

    protected override void Trigger(AttackBase attacker) => CreatGhost();
}
