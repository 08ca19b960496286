namespace Cinderpath.Game.Battle;

/// <summary>A passive skill that its condition sets off only by chance.</summary>
public abstract class ChanceSkill : PassiveSkill
{
    public float[] ProcChance { get; set; } = [];

    /// <summary>The index of the level that was chosen when the skill was enabled.</summary>
    protected int Entry { get; private set; }
    protected float CurProcChance { get; private set; }

    /// <summary>Chooses the level or, with a warning, the last one; false when a table lacks that entry.</summary>
    protected bool ChooseLevel(params ReadOnlySpan<Array> otherTables)
    {
        Entry = Math.Min(Level, ProcChance.Length) - 1;
        var found = Entry >= 0;
        foreach (var table in otherTables)
            found &= Entry < table.Length;
        if (!found || Level > ProcChance.Length)
            WarnOfChance();
        CurProcChance = found ? ProcChance[Entry] : 0;
        return found;
    }

    protected void WarnOfChance() =>
        LogUtil.LogWarningFormat("Passive skill {0}, No ProcChance for level {1}", Id, Level);

    // An earlier listener to the same event may have ended the skill.
    protected bool Roll() => IsEnabled && Chance.Roll(CurProcChance);

    /// <summary>Rolls with the owner's present trigger bonus.</summary>
    protected bool RollScaled() =>
        IsEnabled && Chance.Roll(CurProcChance * (1 + Attack.AdditionalNormalAttackTriggerPct));

    protected string DescribeChance(int level) =>
        LanguageUtil.GetLanFormatStr(DescId, Math.Abs(CurProcChance), GetBuffDesc(level));
}
