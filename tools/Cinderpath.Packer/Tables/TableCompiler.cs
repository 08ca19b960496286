/*
 * Collects table rows from CSV text, loads them into real table objects and checks the names they
 * use. Call Add for each source, then Finish once, then CheckMentions: Finish fills the tables in
 * which CheckMentions looks names up. Rows and mentions build up across the calls to Add, and
 * CellReader writes to the same mentions list. Faults go to the report callback and work goes on,
 * so one run can show many of them.
 */
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cinderpath.Config;

namespace Cinderpath.Packer;

/// <summary>Merges the CSV sources of the tables into their packed form, and checks them.</summary>
public sealed class TableCompiler(TextBook texts, Action<SourceLine, string> report)
{
    public static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ConfigTables tables = new();
    /// <summary>
    /// Rows by table and then by Id; the origin serves to name the first place when an Id is
    /// repeated.
    /// </summary>
    private readonly Dictionary<BaseDataContainer, Dictionary<int, (JsonObject Row, SourceLine Origin)>> rows = [];
    private readonly List<Mention> mentions = [];

    public void Add(string tableName, string file, string text)
    {
        // The language table takes no CSV source here, as its rows come from the text book in
        // Finish.
        if (
            tables.All.FirstOrDefault(known => known.Name == tableName && known is not LanguageContainer)
            is not { } table
        )
        {
            report(new SourceLine(file, 1), $"there is no table '{tableName}'");
            return;
        }
        // Keeps the rows of earlier files, so a table can be split over several sources and an Id
        // must be unique across them all.
        rows.TryAdd(table, []);
        var columns = CellReader.ColumnsOf(table.RowType).ToDictionary(column => column.Name);
        foreach (var source in CsvRow.ReadAll(file, text, columns.Keys, report))
        {
            // A missing Id reads as "" and is reported here too.
            if (!int.TryParse(source["Id"], out var id))
                report(source.Origin, $"Id: '{source["Id"]}' is not a whole number");
            else if (!rows[table].TryAdd(id, (Convert(source, columns), source.Origin)))
                report(source.Origin, $"the row {id} is already at {rows[table][id].Origin}");
            else if (table.RowType.GetCustomAttribute<RowOfAttribute>() is { } owner)
                mentions.Add(new Mention(source.Origin, "Id", owner, source["Id"]));
        }
    }

    /// <summary>Gives every table, loaded as the game will load it, with its rows as JSON.</summary>
    public List<(BaseDataContainer Table, JsonArray Rows)> Finish()
    {
        var packed = new List<(BaseDataContainer, JsonArray)>();
        foreach (var table in tables.All)
        {
            // A table without sources is still loaded and packed, with an empty array.
            var sources = rows.GetValueOrDefault(table)?.Values.ToList() ?? [];
            JsonArray array = table is LanguageContainer ? texts.ToRows() : [.. sources.Select(source => source.Row)];
            // A load message comes without a line, so it is reported at the table's first row.
            table.Log = new TableLog(_ => { }, (message) => report(sources[0].Origin, message));
            // Loads the very text that the rows serialize to, so a row that the table cannot read
            // shows up during the build.
            table.Load(array.ToJsonString(Json));
            packed.Add((table, array));
        }
        return packed;
    }

    /// <summary>Reports the cells that name something that does not exist. Call it after <see cref="Finish"/>.</summary>
    public void CheckMentions(Func<string, bool> isPicture, Func<string, bool> isAsset)
    {
        foreach (var (origin, column, kind, value) in mentions)
        {
            // Gives the word for what is missing, or null. Row references of zero or less name
            // nothing: 0 passes, while 42 needs a row 42. RowOf belongs on whole-number columns,
            // since int.Parse throws on other text.
            var missing = kind switch
            {
                RowOfAttribute row when int.Parse(value) is > 0 and var id && !tables.Get(row.Table).HasDataBean(id) =>
                    $"{tables.Get(row.Table).Name} row",
                AttributeNameAttribute when tables.Get<AttributeContainer>().GetBeanByAttName(value) is null =>
                    "attribute",
                IconAttribute when !isPicture(value) => "picture",
                AssetAttribute when !isAsset(value) => "asset",
                _ => null,
            };
            if (missing is not null)
                report(origin, $"{column}: there is no {missing} '{value}'");
        }
    }

    private JsonObject Convert(CsvRow source, Dictionary<string, PropertyInfo> columns)
    {
        var row = new JsonObject();
        foreach (var (column, cell) in source.Cells)
        {
            // Each cell has its own try, so a bad one is reported and left out of the row while
            // the others are still read. The column lookup cannot miss, because CsvRow keeps only
            // known columns.
            try
            {
                row[column] = new CellReader(source.Origin, column, texts, mentions).Read(cell, columns[column]);
            }
            catch (FormatException failure)
            {
                report(source.Origin, $"{column}: {failure.Message}");
            }
        }
        return row;
    }
}
