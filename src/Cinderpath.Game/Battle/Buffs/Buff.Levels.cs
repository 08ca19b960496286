namespace Cinderpath.Game.Battle;

// Reading the per-level tables in OnInit. A buff that finds no entry is inert: it keeps its place, its icon and its
// time, but does nothing until it is added again at a level that it has values for.
public abstract partial class Buff
{
    private bool _isInert;

    /// <summary>The index of the level in the per-level tables.</summary>
    protected int Entry => Level - 1;

    protected T At<T>(T[] table, int entry)
        where T : struct => Has(table, entry) ? table[entry] : default;

    protected T[] At<T>(T[][] table, int entry) => Has(table, entry) ? table[entry] : [];

    protected string At(string[] table, int entry) => Has(table, entry) ? table[entry] : "";

    protected bool Has(Array table, int entry)
    {
        if (entry >= 0 && entry < table.Length)
            return true;
        if (!_isInert)
            WarnOfLevel();
        _isInert = true;
        return false;
    }

    /// <summary>The level's entry or, with a warning, the first.</summary>
    protected int EntryOrFirst(Array table)
    {
        if (Level <= table.Length)
            return Entry;
        LogUtil.LogWarningFormat("Can't find config by level:{0} default 0", Level);
        return 0;
    }

    /// <summary>The level's entry or, silently, the last.</summary>
    protected int EntryOrLast(Array table) => Math.Min(Level, table.Length) - 1;

    /// <summary>The level's entry or, with a warning, the last.</summary>
    protected int EntryOrLastWarned(Array table)
    {
        if (Level > table.Length)
            WarnOfLevel();
        return EntryOrLast(table);
    }

    protected void RequireEqualLengths(params ReadOnlySpan<Array> tables)
    {
        foreach (var table in tables)
        {
            if (table.Length == tables[0].Length)
                continue;
            LogUtil.LogErrorFormat("{0} id {1} length not equal!", GetType().Name, Id);
            _isInert = true;
            return;
        }
    }

    protected void WarnOfLevel() =>
        LogUtil.LogWarningFormat("{0} {1}, No value for level {2}", GetType().Name, Id, Level);

    /// <summary>The description, filled with the size and the duration of the nearest level that has a value.</summary>
    protected string DescribeAmount(float[] values, int level)
    {
        level = Math.Min(level, values.Length);
        return LanguageUtil.GetLanFormatStr(DescId, Math.Abs(values.ElementAtOrDefault(level - 1)), GetDuration(level));
    }

    protected string DescribeDuration(int level) => LanguageUtil.GetLanFormatStr(DescId, GetDuration(level));
}
