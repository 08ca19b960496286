using System.IO.Hashing;
using System.Text;
using System.Text.Json.Nodes;

namespace Cinderpath.Packer;

/// <summary>Every text of the game: those of the text sources, and those written inline in tables.</summary>
public sealed class TextBook(Action<SourceLine, string> report)
{
    public static readonly string[] Columns = ["Id", "Name", "CN"];

    // Authored ids have nine digits at most, so the ten-digit ones are free for inline texts.
    private const int FirstInlineId = 1_000_000_000;

    private readonly SortedDictionary<int, (string Text, SourceLine Origin)> texts = [];
    private readonly Dictionary<string, int> idsByName = [];

    public void Add(CsvRow row)
    {
        var (name, text) = (row["Name"], row["CN"]);
        if (!int.TryParse(row["Id"], out var id) || id is < 1 or >= FirstInlineId)
            report(row.Origin, $"'{row["Id"]}' is not a text id of one to nine digits");
        else if (text == "")
            report(row.Origin, $"the text {id} is empty; the columns are {string.Join(",", Columns)}");
        else if (!texts.TryAdd(id, (text, row.Origin)))
            report(row.Origin, $"the text {id} is already at {texts[id].Origin}");
        else if (name != "" && !idsByName.TryAdd(name, id))
            report(row.Origin, $"the name '{name}' is already that of the text {idsByName[name]}");
    }

    /// <summary>The id that a cell stands for: an id, <c>@Name</c>, or the text itself.</summary>
    public int Resolve(string cell, SourceLine origin)
    {
        if (int.TryParse(cell, out var id))
        {
            if (id > 0 && !texts.ContainsKey(id))
                report(origin, $"there is no text {id}");
            return id;
        }
        if (!cell.StartsWith('@'))
            return Intern(cell, origin);
        if (!idsByName.TryGetValue(cell[1..], out id))
            report(origin, $"there is no text named '{cell[1..]}'");
        return id;
    }

    public JsonArray ToRows() =>
        [.. texts.Select(entry => new JsonObject { ["Id"] = entry.Key, ["CN"] = entry.Value.Text })];

    // The id follows from the text, so it stays the same from one build to the next.
    private int Intern(string text, SourceLine origin)
    {
        var id = FirstInlineId + (int)(Crc32.HashToUInt32(Encoding.UTF8.GetBytes(text)) % FirstInlineId);
        while (!texts.TryAdd(id, (text, origin)) && texts[id].Text != text)
            id++;
        return id;
    }
}
