using Cinderpath.Config;

namespace Cinderpath.Packer;

/// <summary>For the checks that run once the tables are packed: the tables as the game reads them, and their lines.</summary>
public static class PackedTables
{
    /// <summary>A table loaded from its packed asset; faults of the table itself are the table step's to report.</summary>
    public static T Load<T>(ConfigTables tables)
        where T : BaseDataContainer
    {
        var table = tables.Get<T>();
        if (AssetIndex.Find<Blob>(table.GetConfigName()) is { } packed)
            table.Load(packed.Text);
        return table;
    }

    /// <summary>The line of each row of a table, which the packed table no longer knows.</summary>
    public static Dictionary<int, SourceLine> Origins(PackContext context, BaseDataContainer table)
    {
        var columns = CellReader.ColumnsOf(table.RowType).Select(column => column.Name).ToList();
        var folder = Path.Combine(context.Root, "content/tables", table.Name);
        var files = new[] { $"content/tables/{table.Name}.csv" }
            .Where(file => File.Exists(Path.Combine(context.Root, file)))
            .Concat(
                Directory.Exists(folder)
                    ? Directory
                        .GetFiles(folder, "*.csv")
                        .Select(path => Path.GetRelativePath(context.Root, path).Replace('\\', '/'))
                    : []
            );
        return files
            .SelectMany(file => CsvRow.ReadAll(file, context.ReadText(file), columns, (_, _) => { }))
            .Where(row => int.TryParse(row["Id"], out _))
            .GroupBy(row => int.Parse(row["Id"]))
            .ToDictionary(rows => rows.Key, rows => rows.First().Origin);
    }

    /// <summary>The line of a row, or the table's first when the row is not found.</summary>
    public static SourceLine At(this Dictionary<int, SourceLine> origins, BaseDataContainer table, int id) =>
        origins.GetValueOrDefault(id, new SourceLine($"content/tables/{table.Name}.csv", 1));
}
