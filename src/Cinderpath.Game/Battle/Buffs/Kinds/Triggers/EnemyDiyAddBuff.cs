/*
 * Takes the gate and the buffs from the same table entry in OnInit, and offers those buffs to the
 * target when the base class calls Trigger, passing IsAwaysAdd along.
 */
namespace Cinderpath.Game.Battle;

/// <summary>An enemy's death may add buffs to the carrier.</summary>
public sealed class EnemyDiyAddBuff : EnemyDeathBuff
{
    private BuffConfig[] _curBuffs = [];

    public BuffConfig[][] BuffList { get; set; } = [];
    public bool IsAwaysAdd { get; set; }

    protected override void OnInit()
    {
        var entry = EntryOrFirst(BuffList);
        ChooseGate(entry);
        _curBuffs = At(BuffList, entry);
    }

    protected override void Trigger() => Target.Offer(_curBuffs, Target, IsAwaysAdd);
}
