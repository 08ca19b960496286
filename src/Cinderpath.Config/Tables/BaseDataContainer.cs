namespace Cinderpath.Config;

/// <summary>A table, whatever its rows.</summary>
public abstract class BaseDataContainer
{
    public TableLog Log { protected get; set; } = TableLog.Strict;

    /// <summary>The class name without "Container", as the table's source is named.</summary>
    public string Name => GetType().Name[..^"Container".Length];

    public abstract Type RowType { get; }

    /// <summary>The name of the asset that holds the rows.</summary>
    public string GetConfigName() => Name + "_Res";

    public abstract bool HasDataBean(int key);

    /// <summary>Replaces the rows by those of a packed table, a JSON array of objects.</summary>
    public abstract void Load(string json);
}

/// <summary>A table of rows, in their authored order and by id.</summary>
public abstract class BaseDataContainer<TRow> : BaseDataContainer
    where TRow : BaseBean
{
    public List<TRow> dataList { get; private set; } = [];
    public Dictionary<int, TRow> DataMap { get; private set; } = [];

    public override Type RowType => typeof(TRow);

    /// <summary>A row that must exist.</summary>
    public TRow this[int id] => GetDataBean(id) ?? throw new KeyNotFoundException($"The table {Name} has no row {id}.");

    public TRow? GetDataBean(int key, bool showNullWarning = false)
    {
        if (DataMap.TryGetValue(key, out var row))
            return row;
        if (showNullWarning)
            Log.Warning($"{GetType().Name} non-existent Bean ,Id= {key}");
        return null;
    }

    public override bool HasDataBean(int key) => DataMap.ContainsKey(key);

    public override void Load(string json) => Load(json == "[]" ? [] : TableJson.Read<List<TRow?>>(json) ?? []);

    public void Load(IEnumerable<TRow?> rows)
    {
        dataList = [.. rows.OfType<TRow>()];
        DataMap = IndexBy(dataList, row => row.Id, "id");
        foreach (var row in dataList)
            row.Load(Log);
        OnLoaded();
    }

    /// <summary>Derives further lookups once all rows are in.</summary>
    protected virtual void OnLoaded() { }

    protected Dictionary<int, List<TRow>> GroupBy(Func<TRow, int> key) =>
        dataList.GroupBy(key).ToDictionary(group => group.Key, group => group.ToList());

    /// <summary>Indexes rows by something that must be unique; a repeat is logged, and the first row kept.</summary>
    protected Dictionary<TKey, TRow> IndexBy<TKey>(IEnumerable<TRow> rows, Func<TRow, TKey> key, string what)
        where TKey : notnull
    {
        var index = new Dictionary<TKey, TRow>();
        foreach (var row in rows)
        {
            if (!index.TryAdd(key(row), row))
                Log.Error($"{Name} row {row.Id} repeats the {what} {key(row)} of row {index[key(row)].Id}");
        }
        return index;
    }
}
