/*
 * Merges the JSON files of each folder into one object keyed by id and adds it to the pack as a
 * blob. Collect does this through Join, which parses each file and has Read turn every entry into
 * a typed object kept in a shared list. Lint then checks that list, so it has nothing to check
 * until Collect has run.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cinderpath.Engine.Bundles;
using Cinderpath.Engine.Data;
using Cinderpath.Game.Battle;
using Cinderpath.Game.Framework;

namespace Cinderpath.Packer;

/// <summary>Joins the JSON files of buffs, and those of passive skills, into the two texts that the game loads.</summary>
public sealed class TemplateTextStep : IPackStep
{
    private const string BundleName = "buffs";

    private static readonly JsonDocumentOptions Lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private readonly List<(object Template, SourceLine At)> templates = [];

    public void Collect(PackContext context)
    {
        Join<PassiveSkill>(context, "buffs/passives", Global.PASSIVE_SKILL_TEMPLATE, skill => skill.Id);
        Join<Buff>(context, "buffs", Global.BUFF_TEMPLATE, buff => buff.Id);
    }

    public void Lint(PackContext context)
    {
        // The ids of all kept buffs are gathered before the first check, so a buff can name one
        // from a later file.
        var linter = new TemplateLinter(
            context,
            [.. templates.Select(each => each.Template).OfType<Buff>().Select(buff => buff.Id)]
        );
        templates.ForEach(each => linter.Check(each.Template, each.At));
    }

    private void Join<T>(PackContext context, string folder, string assetName, Func<T, int> idOf)
    {
        var all = new JsonObject();
        foreach (var file in context.TakeFiles(folder, "*.json"))
        {
            var text = context.ReadText(file);
            foreach (var (key, template) in Parse(context, file, text))
            {
                var at = new SourceLine(file, 1 + text.AsSpan(0, Math.Max(0, text.IndexOf($"\"{key}\""))).Count('\n'));
                // A JSON node can have only one parent, and this one still belongs to its file,
                // hence the clone. The first holder of an id wins; a later one is reported and
                // never reaches the lint.
                if (!all.TryAdd(key, template?.DeepClone()))
                    context.Error(at, $"the id {key} is already taken");
                else if (Read(key, template, idOf, at) is { } fault)
                    context.Error(at, fault);
            }
        }
        context.Add(
            assetName,
            typeof(Blob),
            BundleName,
            Encoding.UTF8.GetBytes(all.ToJsonString()),
            new SourceLine($"content/{folder}", 1)
        );
    }

    private static JsonObject Parse(PackContext context, string file, string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: Lenient) as JsonObject
                ?? throw new JsonException("the file must map ids to templates");
        }
        catch (JsonException error)
        {
            context.Error(new SourceLine(file, 1 + (int)(error.LineNumber ?? 0)), error.Message);
            return [];
        }
    }

    /// <summary>Keeps the template for the lint, and answers what is wrong with its form.</summary>
    private string? Read<T>(string key, JsonNode? template, Func<T, int> idOf, SourceLine at)
    {
        try
        {
            var (id, read) = TemplateText
                .Read<T>(new JsonObject { [key] = template?.DeepClone() }.ToJsonString(), refuseUnknownKeys: true)
                .Single();
            // Kept before the ids are compared, so a template with the wrong Id is still linted,
            // while one that fails to parse is not.
            templates.Add((read!, at));
            return idOf(read) == id ? null : $"the template under {key} has the Id {idOf(read)}";
        }
        catch (JsonException error)
        {
            return error.Message;
        }
    }
}
