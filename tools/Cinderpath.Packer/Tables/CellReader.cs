/*
 * Converts one cell of a table row to a JSON node; TableCompiler makes a reader for each cell.
 * Read chooses between plain text and the tree that CellSyntax parses, Convert walks that tree
 * alongside the expected type, and Scalar handles the leaves. Scalar also notes values with
 * attributes in the mentions list, which belongs to the compiler and is checked once all tables
 * are loaded. A cell that does not fit ends in a FormatException.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Cinderpath.Config;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Cinderpath.Packer;

/// <summary>A value that must name something, noted until everything that it could name is known.</summary>
public sealed record Mention(SourceLine Origin, string Column, Attribute Kind, string Value);

/// <summary>Converts cells to the JSON that rows are loaded from, guided by the attributes of their columns.</summary>
internal sealed class CellReader(SourceLine origin, string column, TextBook texts, List<Mention> mentions)
{
    /// <exception cref="FormatException">The cell does not fit the column.</exception>
    public JsonNode? Read(string cell, PropertyInfo property)
    {
        // The cell must not be empty, as CellSyntax.Parse looks at its first character; CsvRow
        // drops empty cells before they get here.
        try
        {
            // Such a column holds JSON as text inside the row's own JSON. With a Dictionary of int
            // as the shape, the cell "a:1 b:2" becomes the string {"a":1,"b":2}, while "0" stands
            // for no value and becomes an empty string.
            if (property.GetCustomAttribute<Config.JsonAttribute>() is { Shape: var shape })
                return cell == "0"
                    ? ""
                    : Convert(CellSyntax.Parse(cell, shape), shape, null)!.ToJsonString(TableCompiler.Json);
            var type = property.PropertyType;
            // Only arrays are parsed as structure. Other cells become one scalar as they stand, so
            // colons and brackets in a text survive.
            return Convert(type.IsArray ? CellSyntax.Parse(cell, type) : cell, type, property);
        }
        catch (Exception failure) when (failure is YamlException or ArgumentException or InvalidOperationException)
        {
            // A FormatException from Convert is not caught here, as its message already says what
            // is wrong.
            throw new FormatException($"cannot read '{cell}': {failure.Message}");
        }
    }

    /// <summary>The properties that sources may set.</summary>
    public static PropertyInfo[] ColumnsOf(Type type) =>
        [
            .. type.GetProperties()
                .Where(property =>
                    property.SetMethod is { IsPublic: true } && !property.IsDefined(typeof(JsonIgnoreAttribute))
                ),
        ];

    /// <summary>
    /// List entries keep the member of the list, so an attribute on an array column applies to each
    /// entry: "3 7" in an int array with RowOf notes two mentions. Members of a record bring their
    /// own property instead.
    /// </summary>
    private JsonNode? Convert(YamlNode node, Type type, PropertyInfo? member) =>
        (node, CellSyntax.ElementOf(type)) switch
        {
            _ when type == typeof(JsonElement) => Untyped(node),
            (YamlSequenceNode list, { } element) => new JsonArray([
                .. list.Select(entry => Convert(entry, element, member)),
            ]),
            (YamlMappingNode map, null) when type.IsClass && type != typeof(string) => new JsonObject(
                map.Select(pair => Member(pair.Key.ToString(), pair.Value, type))
            ),
            (YamlScalarNode scalar, null) => Scalar(scalar.Value ?? "", type, member),
            _ => throw new FormatException($"'{node}' is not {Describe(type)}"),
        };

    private KeyValuePair<string, JsonNode?> Member(string name, YamlNode value, Type owner)
    {
        // A dictionary accepts any key; a record accepts only the exact name, case included, of a
        // property that sources may set.
        if (owner == typeof(Dictionary<string, int>))
            return new(name, Convert(value, typeof(int), null));
        var member =
            Array.Find(ColumnsOf(owner), known => known.Name == name)
            ?? throw new FormatException($"'{name}' is no member of {Describe(owner)}");
        return new(name, Convert(value, member.PropertyType, member));
    }

    private JsonNode Scalar(string text, Type type, PropertyInfo? member)
    {
        // Returns before the mentions are noted, so a text column is not checked as a name.
        if (member?.IsDefined(typeof(TextAttribute)) == true)
            return texts.Resolve(text, origin);
        // Overflow counts as a misfit: 3000000000 is refused as an int. The finite test turns away
        // NaN and infinity, which JSON numbers cannot express.
        JsonNode value =
            type == typeof(string) ? text
            : type == typeof(int) && int.TryParse(text, out var whole) ? (JsonNode)whole
            : type == typeof(float) && float.TryParse(text, out var number) && float.IsFinite(number) ? (JsonNode)number
            : throw new FormatException($"'{text}' is not {Describe(type)}");
        // Notes every attribute without choosing; CheckMentions passes over the kinds it does not
        // know. A value that failed to parse has thrown by now, so it is not reported a second
        // time as a missing name.
        mentions.AddRange(
            (member?.GetCustomAttributes() ?? []).Select(kind => new Mention(origin, column, kind, text))
        );
        return value;
    }

    /// <summary>
    /// With no type to go by, the quoting decides: [5, '5', true] gives a number, a text and a
    /// boolean.
    /// </summary>
    private static JsonNode? Untyped(YamlNode node) =>
        node switch
        {
            YamlSequenceNode list => new JsonArray([.. list.Select(Untyped)]),
            YamlMappingNode map => new JsonObject(
                map.Select(pair => KeyValuePair.Create(pair.Key.ToString(), Untyped(pair.Value)))
            ),
            YamlScalarNode { Style: ScalarStyle.Plain, Value: var text } when decimal.TryParse(text, out var number) =>
                number,
            YamlScalarNode { Style: ScalarStyle.Plain, Value: var text } when bool.TryParse(text, out var flag) => flag,
            _ => node.ToString(),
        };

    private static string Describe(Type type) =>
        type == typeof(int) ? "a whole number"
        : type == typeof(float) ? "a number"
        : type == typeof(string) ? "a text"
        : CellSyntax.ElementOf(type) is not null ? "a list"
        : $"a record of {string.Join(", ", ColumnsOf(type).Select(member => member.Name))}";
}
