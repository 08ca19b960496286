using System.Text.RegularExpressions;
using nietras.SeparatedValues;

namespace Cinderpath.Packer;

/// <summary>A row of a CSV source: its cells that are not empty, by column name.</summary>
public sealed partial record CsvRow(SourceLine Origin, IReadOnlyDictionary<string, string> Cells)
{
    public string this[string column] => Cells.GetValueOrDefault(column, "");

    /// <summary>Reads a source whose first row names some of <paramref name="known"/>, in any order.</summary>
    public static List<CsvRow> ReadAll(
        string file,
        string text,
        IReadOnlyCollection<string> known,
        Action<SourceLine, string> report
    )
    {
        var options = new SepReaderOptions(new Sep(','))
        {
            HasHeader = false,
            Unescape = true,
            Trim = SepTrim.Outer,
            DisableColCountCheck = true,
        };
        // Comments are blanked and not removed, so that lines keep their numbers.
        using var reader = options.FromText(Comment().Replace(text, ""));
        var rows = new List<CsvRow>();
        string[]? header = null;
        foreach (var line in reader)
        {
            // The reader numbers its first row as if it followed a header; it is the first line.
            var origin = new SourceLine(file, line.RowIndex == 0 ? 1 : line.LineNumberFrom);
            var cells = line[..].ToStringsArray();
            if (cells.All(string.IsNullOrEmpty))
                continue;
            if (header is null)
            {
                header = cells;
                foreach (var column in header.Except(known))
                    report(origin, $"unknown column '{column}'; there are {string.Join(", ", known)}");
                if (header.Distinct().Count() == header.Length)
                    continue;
                report(origin, "a column is named twice");
                break;
            }
            if (cells.Length > header.Length)
                report(
                    origin,
                    $"{cells.Length} cells under {header.Length} columns; put a cell that holds a comma in double quotes"
                );
            else
                rows.Add(
                    new CsvRow(
                        origin,
                        header.Zip(cells).Where(cell => cell.Second != "" && known.Contains(cell.First)).ToDictionary()
                    )
                );
        }
        return rows;
    }

    [GeneratedRegex(@"^[ \t]*#.*", RegexOptions.Multiline)]
    private static partial Regex Comment();
}
