/*
 * Turns YAML text into DataNode trees through YamlDotNet. Parse loads the text, converts the first
 * document recursively, and gives each node the line it starts on. It reports bad YAML to the
 * context and returns a blank scalar instead, so callers get a node in that case too.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Cinderpath.Packer;

/// <summary>Parses YAML into data that remembers its lines.</summary>
public static class YamlSource
{
    /// <summary>The file's content; blank when it does not parse.</summary>
    public static DataNode Read(PackContext context, string file) =>
        Parse(context, context.ReadText(file), new SourceLine(file, 1));

    public static DataNode Parse(PackContext context, string text, SourceLine start)
    {
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(text));
            // Text without a document, such as an empty file, falls through to the blank scalar
            // without an error.
            if (stream.Documents is [var document, ..])
                return Convert(document.RootNode);
        }
        catch (YamlException exception)
        {
            context.Error(At(exception.Start), exception.Message);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            context.Error(start, $"this is not valid YAML: {exception.Message}");
        }
        return DataNode.Scalar("", start);

        SourceLine At(Mark mark) => start with { Line = start.Line + (int)mark.Line - 1 };

        DataNode Convert(YamlNode node) =>
            node switch
            {
                YamlSequenceNode list => DataNode.List(list.Select(Convert), At(node.Start)),
                YamlMappingNode map => DataNode.Map(
                    map.Select(entry => KeyValuePair.Create(entry.Key.ToString(), Convert(entry.Value))),
                    At(node.Start)
                ),
                _ => DataNode.Scalar(((YamlScalarNode)node).Value ?? "", At(node.Start)),
            };
    }
}
