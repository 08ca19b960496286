namespace Cinderpath.Game.Battle;

/// <summary>Adds buffs to the carrier or to a random enemy once a cycle.</summary>
public sealed class CycleAddBuff : CycleTriggerBuff
{
    private BuffConfig[] _curBuffs = [];

    public BuffConfig[][] BuffList { get; set; } = [];

    protected override void OnInit()
    {
        // Warns like the other triggers, but falls back to the last level.
        var entry = Math.Max(EntryOrFirst(BuffList), EntryOrLast(BuffList));
        ChooseCycle(BuffList, entry);
        _curBuffs = At(BuffList, entry);
    }

    protected override void Trigger() => Aim(TargetType)?.Attack.Offer(_curBuffs, Target, IsAwaysAdd);
}
