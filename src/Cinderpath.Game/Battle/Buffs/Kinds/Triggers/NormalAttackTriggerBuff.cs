/*
 * Reads the buffs and their chance from the same entry of two tables that must be equally long,
 * and rolls that chance when the base class calls Trigger.
 */
namespace Cinderpath.Game.Battle;

/// <summary>A point of the normal attacks may add buffs to the carrier.</summary>
public sealed class NormalAttackTriggerBuff : AttackPointBuff
{
    private BuffConfig[] _curBuffs = [];
    private float _curProcChance;

    public BuffConfig[][] BuffList { get; set; } = [];
    public float[] ProcChance { get; set; } = [];

    protected override void OnInit()
    {
        RequireEqualLengths(BuffList, ProcChance);
        var entry = EntryOrFirst(BuffList);
        (_curBuffs, _curProcChance) = (At(BuffList, entry), At(ProcChance, entry));
    }

    protected override void Trigger()
    {
        // The chance is scaled at the roll, not once in OnInit.
        if (Chance.Roll(Scaled(_curProcChance)))
            Target.Give(_curBuffs, Target);
    }
}
