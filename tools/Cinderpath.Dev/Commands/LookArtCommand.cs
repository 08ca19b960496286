/*
 * Finds the picture assets whose names start with a given prefix and paints them into one sheet,
 * in a grid of fixed cells. Run opens the built-in assets, sizes the sheet from the number of
 * matches and passes Draw as the callback that fills the canvas.
 */
using System.CommandLine;
using SkiaSharp;

namespace Cinderpath.Dev;

/// <summary>Draws pictures side by side, each above its name.</summary>
public sealed class LookArtCommand : ILookCommand
{
    private const int Columns = 10;
    private const int Cell = 140;
    private const int Margin = 20;

    public Command Create()
    {
        var prefix = new Argument<string>("prefix") { Description = "What the pictures' names begin with." };
        var file = new Argument<FileInfo>("file");
        var command = new Command("art", "Draws a sheet of pictures.") { prefix, file };
        command.SetAction(given => Run(given.GetRequiredValue(prefix), given.GetRequiredValue(file)));
        return command;
    }

    private static int Run(string prefix, FileInfo file)
    {
        using var runtime = new Runtime(new HostInfo { Kinds = GameKinds.Registry });
        AssetIndex.OpenBuiltIn();
        var names = AssetIndex.NamesOf<Picture>().FindAll(name => name.StartsWith(prefix, StringComparison.Ordinal));
        Console.WriteLine($"{names.Count} pictures");
        // Without a match the sheet would have no height, so no file is written and the exit code
        // is 1.
        if (names.Count == 0)
            return 1;
        // Rounds up, so that a part-filled last row keeps its height: 21 names give (21 + 9) / 10
        // = 3 rows.
        var rows = (names.Count + Columns - 1) / Columns;
        Snapshot.Write(file.FullName, Columns * Cell, rows * Cell, canvas => Draw(canvas, names));
        return 0;
    }

    private static void Draw(SKCanvas canvas, List<string> names)
    {
        using var font = new SKFont(SKFontManager.Default.MatchCharacter('烬'), 11);
        using var paint = new SKPaint { Color = SKColors.White };
        canvas.Clear(Palette.Parse("rule")!.Value);
        foreach (var (index, name) in names.Index())
        {
            // The grid fills row by row: index 23 is column 3 of row 2, so its cell starts at
            // (420, 280).
            var cell = SKRect.Create(index % Columns * Cell, index / Columns * Cell, Cell, Cell);
            var picture = AssetIndex.Find<Picture>(name)!;
            // The margin leaves 100 by 100 of a 140 cell, and the picture keeps its proportions
            // within it.
            picture.Draw(canvas, SKRect.Inflate(cell, -Margin, -Margin).AspectFit(picture.Bounds.Size));
            canvas.DrawText(name, cell.MidX, cell.Bottom - Margin / 4f, SKTextAlign.Center, font, paint);
        }
    }
}
