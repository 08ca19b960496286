namespace Cinderpath.Game.Battle;

/// <summary>A buff that an event sets off only by chance, and not again within its inner cool-down.</summary>
public abstract class GatedBuff : Buff
{
    private readonly InnerCoolDown _coolDown = new();
    private float _curProcChance;

    public float[] ProcChance { get; set; } = [];
    public float[] InnerCd { get; set; } = [];

    protected virtual bool IsChanceScaled => true;

    private float CurProcChance => IsChanceScaled ? Scaled(_curProcChance) : _curProcChance;

    /// <summary>Chooses the entry of a table that must be as long as the gate's own, and the gate with it.</summary>
    protected int ChooseLevel(Array table)
    {
        RequireEqualLengths(table, InnerCd, ProcChance);
        var entry = EntryOrFirst(table);
        ChooseGate(entry);
        return entry;
    }

    protected void ChooseGate(int entry) =>
        (_curProcChance, _coolDown.Seconds) = (At(ProcChance, entry), At(InnerCd, entry));

    /// <summary>Passes only when more than the cool-down has gone by.</summary>
    protected bool PassStrictGate() => Pass(IsEnabled && _coolDown.IsExceeded && Chance.Roll(CurProcChance));

    /// <summary>Also passes at exactly the cool-down, as enemies that die together need; a certainty is not rolled.</summary>
    protected bool PassInclusiveGate() =>
        Pass(IsEnabled && _coolDown.IsReached && (CurProcChance >= 1 || Chance.Roll(CurProcChance)));

    private bool Pass(bool passes)
    {
        if (passes)
            _coolDown.Restart();
        return passes;
    }
}
