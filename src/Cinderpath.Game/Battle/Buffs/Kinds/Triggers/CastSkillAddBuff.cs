/*
 * Picks the level's buffs and gate from one table entry in OnInit, then gives those buffs to the
 * target at its CastSkillEvent, whatever the skill id, if the strict gate passes.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Casting any skill may add buffs to the carrier.</summary>
public sealed class CastSkillAddBuff : GatedBuff
{
    private BuffConfig[] _curBuffs = [];

    public BuffConfig[][] BuffList { get; set; } = [];

    protected override void OnInit()
    {
        var entry = EntryOrFirst(BuffList);
        _curBuffs = At(BuffList, entry);
        ChooseGate(entry);
    }

    protected override void OnEnable() => Target.CastSkillEvent += OnCastSkilled;

    protected override void OnDisable() => Target.CastSkillEvent -= OnCastSkilled;

    private void OnCastSkilled(int skillId)
    {
        if (PassStrictGate())
            Target.Give(_curBuffs, Target);
    }
}
