/*
 * Turns SVG files into recorded pictures. Collect parses the files, indexes their elements by id,
 * and picks what to draw, once per dye. Record builds a document that stands alone, from the art,
 * its colour and the elements Borrowed collects for it, and has Draw render it through the cache.
 * The index must be complete before the first Record, since art may refer to any file; after that,
 * parallel threads only read it. Files that do not parse and art without a usable viewBox are
 * reported and skipped.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Cinderpath.Packer;

/// <summary>
/// Packs the SVG files. Each symbol of a file is a picture, or the file itself when it has none. They are stored as
/// recorded drawing calls, so that the game does not have to parse SVG.
/// </summary>
public sealed partial class ArtStep : IPackStep
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    private ILookup<string, XElement> elementsById = null!;

    public void Collect(PackContext context)
    {
        var sheets = context.TakeFiles("", "*.svg").Select(file => Parse(context, file)).OfType<XElement>().ToList();
        // A lookup allows the same id in several files and gives an empty group for one that is
        // missing.
        elementsById = sheets
            .SelectMany(sheet => sheet.Descendants())
            .Where(element => IdOf(element) != "")
            .ToLookup(IdOf);

        // Files whose names start with an underscore are not packed, but their elements are
        // already in the index for others to borrow.
        var pictures = sheets
            .Where(sheet => !Path.GetFileName(SourceOf(sheet).File).StartsWith('_'))
            .SelectMany(sheet => sheet.Elements(Svg + "symbol").DefaultIfEmpty(sheet))
            .SelectMany(Dyes, (art, dye) => (Art: art, Dye: dye))
            .AsParallel()
            .AsOrdered()
            .Select(each => (each.Art, each.Dye.Prefix, Bytes: Record(context, each.Art, each.Dye.Color)))
            .ToList();
        foreach (var (art, prefix, bytes) in pictures)
        {
            var source = SourceOf(art);
            // Art without a parent is the root, which stands for the whole file and takes the
            // file's name.
            var name = art.Parent is null ? Path.GetFileNameWithoutExtension(source.File) : IdOf(art);
            if (bytes is not null)
                context.Add(prefix + name, typeof(Picture), PackContext.BundleOf(source.File), bytes, source);
        }
    }

    private static XElement? Parse(PackContext context, string file)
    {
        try
        {
            var sheet = XDocument.Parse(context.ReadText(file), LoadOptions.SetLineInfo).Root!;
            // SourceOf reads the file name back from this annotation, so it must be set before an
            // element's source is asked for.
            sheet.Document!.AddAnnotation(file);
            if (sheet.Name == Svg + "svg")
                return sheet;
            context.Error(new(file, 1), $"the root must be <svg xmlns=\"{Svg}\">");
        }
        catch (XmlException exception)
        {
            context.Error(new(file, exception.LineNumber), exception.Message);
        }
        return null;
    }

    /// <summary>A picture is packed in its file's own colour, and again for each "name:colour" of the file's dyes.</summary>
    private static IEnumerable<(string Prefix, string? Color)> Dyes(XElement art)
    {
        var sheet = art.Document!.Root!;
        // The plain picture comes first, without a prefix; a dye such as blue:#00f then adds one
        // named blue- plus the art's name.
        yield return ("", sheet.Attribute("color")?.Value);
        foreach (Match dye in Dye().Matches(sheet.Attribute("data-dyes")?.Value ?? ""))
            yield return (dye.Groups[1].Value + "-", dye.Groups[2].Value);
    }

    private byte[]? Record(PackContext context, XElement art, string? color)
    {
        // Text that is not a number counts as 0, so a bad width or height fails the check below.
        var box = (art.Attribute("viewBox")?.Value ?? "")
            .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(text => float.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 0)
            .ToArray();
        if (box is not [var left, var top, > 0 and var width, > 0 and var height])
        {
            context.Error(SourceOf(art), "a picture needs a viewBox of four numbers");
            return null;
        }

        // LINQ to XML copies nodes that already have a parent, so the sheets stay unchanged while
        // other threads read them.
        var document = new XElement(
            Svg + "svg",
            new XAttribute("width", width),
            new XAttribute("height", height),
            art.Attribute("viewBox"),
            color is null ? null : new XAttribute("color", color),
            new XElement(Svg + "defs", Borrowed(context, art).Select(AsGroup)),
            AsGroup(art)
        ).ToString(SaveOptions.DisableFormatting);
        var bounds = SKRect.Create(left, top, width, height);
        // The document's text holds the colour and the borrowed elements, so a change to any of
        // them, even in another file, makes a new key.
        return context.Cached($"picture {MakerCode.Of(Draw)} {document}", () => Draw(bounds, document));
    }

    /// <summary>Records the picture; what it runs is part of the key of what it made.</summary>
    private static byte[] Draw(SKRect bounds, string document)
    {
        using var svg = new SKSvg();
        return Picture.Encode(bounds, svg.FromSvg(document)!);
    }

    /// <summary>What the art refers to outside itself: from its own file if possible, else from any other.</summary>
    private List<XElement> Borrowed(PackContext context, XElement art)
    {
        List<XElement> included = [art];
        // The list grows as it is walked, so what borrowed elements refer to is borrowed as well.
        for (var i = 0; i < included.Count; i++)
        {
            foreach (var attribute in included[i].DescendantsAndSelf().Attributes())
            {
                // An href of #a is rewritten as url(#a), so one pattern serves both forms.
                var reference = Reference()
                    .Match(attribute.Name.LocalName == "href" ? $"url({attribute.Value})" : attribute.Value);
                if (!reference.Success)
                    continue;
                var id = reference.Groups[1].Value;
                // False sorts before true, which puts elements of the same file first.
                var target = elementsById[id].OrderBy(each => each.Document != attribute.Document).FirstOrDefault();
                // An element inside the art, or inside something already borrowed, comes along
                // with it; adding it again would repeat its id.
                if (target is null)
                    context.Error(SourceOf(attribute), $"no art has the id '{id}'");
                else if (!target.AncestorsAndSelf().Any(included.Contains))
                    included.Add(target);
            }
        }
        return included[1..];
    }

    /// <summary>A used symbol keeps its own coordinates, as a group does.</summary>
    private static XElement AsGroup(XElement element) =>
        element.Name.LocalName is "symbol" or "svg"
            ? new XElement(
                Svg + "g",
                element
                    .Attributes()
                    .Where(each =>
                        !each.IsNamespaceDeclaration && each.Name.LocalName is not ("viewBox" or "width" or "height")
                    ),
                element.Elements()
            )
            : element;

    private static string IdOf(XElement element) => element.Attribute("id")?.Value ?? "";

    /// <summary>
    /// The line number is there because Parse loads with SetLineInfo.
    /// </summary>
    private static SourceLine SourceOf(XObject part) =>
        new(part.Document!.Annotation<string>()!, ((IXmlLineInfo)part).LineNumber);

    [GeneratedRegex(@"(\w+):(#\w+)")]
    private static partial Regex Dye();

    [GeneratedRegex(@"url\(#([^)]+)\)")]
    private static partial Regex Reference();
}
