/*
 * Turns CSV sources into packed JSON, then checks references to texts and assets. Collect fills
 * one TextBook and hands it to the TableCompiler, whose finished tables become one blob each and,
 * together, one loose file. Lint and LintMember work on the objects Collect leaves in the fields,
 * so it must run first.
 */
using System.Text;
using System.Text.Json.Nodes;
using Cinderpath.Config;

namespace Cinderpath.Packer;

/// <summary>Packs the tables and the texts: an asset for each table, and one file of all of them for the server.</summary>
public sealed class TableStep : IPackStep
{
    private const string BundleName = "tables";

    private TextBook texts = null!;
    private TableCompiler compiler = null!;

    public void Collect(PackContext context)
    {
        texts = new TextBook(context.Error);
        foreach (var file in context.TakeFiles("texts", "*.csv"))
            CsvRow.ReadAll(file, context.ReadText(file), TextBook.Columns, context.Error).ForEach(texts.Add);

        compiler = new TableCompiler(texts, context.Error);
        // The third path segment names the table: content/tables/Item.csv gives Item.
        foreach (var file in context.TakeFiles("tables", "*.csv"))
            compiler.Add(Path.GetFileNameWithoutExtension(file.Split('/')[2]), file, context.ReadText(file));

        var all = new JsonObject();
        foreach (var (table, rows) in compiler.Finish())
        {
            context.Add(
                table.GetConfigName(),
                typeof(Blob),
                BundleName,
                Encode(rows),
                new SourceLine($"content/tables/{table.Name}.csv", 1)
            );
            // A JsonNode can have only one parent, so rows must not already belong to another node
            // here.
            all[table.Name] = rows;
        }
        context.LooseFiles[ConfigTables.FileName] = Encode(all);
    }

    public void Lint(PackContext context)
    {
        // Only the part after the last slash is looked up; without a slash, LastIndexOf gives -1
        // and the whole address is used.
        compiler.CheckMentions(
            address => context.Find(address[(address.LastIndexOf('/') + 1)..])?.Kind == typeof(Picture),
            name => context.Find(name) is not null
        );
        LintTextIdsInCode(context);
    }

    public void LintMember(PackContext context, System.Reflection.MemberInfo member, object? value, SourceLine at)
    {
        // As digits, the id is looked up and never interned as inline text; zero and negative ids
        // pass unreported.
        if (member.IsDefined(typeof(TextAttribute), true) && value is int id)
            texts.Resolve(id.ToString(), at);
    }

    private static byte[] Encode(JsonNode json) => Encoding.UTF8.GetBytes(json.ToJsonString(TableCompiler.Json));

    // The compiler checks the constants of LanID; this catches the ids that are written as plain numbers.
    private void LintTextIdsInCode(PackContext context)
    {
        foreach (var (id, at) in TextIdsInCode.Find(context.Root))
            texts.Resolve(id, at);
    }
}
