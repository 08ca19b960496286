/*
 * Lays out successive views of a Dojo as a grid on one canvas. Callers size the canvas with Width
 * and RowHeight and give the dojo the density from Zoom; they advance the fight themselves between
 * calls to Shoot, which fills the cells from left to right and top to bottom.
 */
using SkiaSharp;

namespace Cinderpath.Dev;

/// <summary>Rows of captioned frames, each a window of <paramref name="view"/> world units on a dojo.</summary>
public sealed class FilmStrip(SKCanvas canvas, Dojo dojo, Vector2 view, int columns) : IDisposable
{
    public const int Width = 1920;

    /// <summary>
    /// The 14 is twice the Size of 7 that the dojo gives its camera, so the two must change
    /// together.
    /// </summary>
    private const float StageUnitsPerUnit = Stage.Height / 14f;

    private readonly SKFont font = new(SKFontManager.Default.MatchCharacter('烬'), 12);
    private readonly SKPaint ink = new() { Color = SKColors.White };
    private int shot;

    /// <summary>Pixels to a stage unit.</summary>
    public static float Zoom(Vector2 view, int columns) => Width / (columns * view.X * StageUnitsPerUnit);

    /// <summary>
    /// Keeps the view's proportions: 16 by 9 in 5 columns gives 1920 * 9 / 80 = 216 pixels.
    /// </summary>
    public static int RowHeight(Vector2 view, int columns) => (int)(Width * view.Y / (columns * view.X));

    /// <summary>Draws the present moment, round <paramref name="centre"/>, into the next cell.</summary>
    public void Shoot(Vector2 centre, string caption)
    {
        // With 5 columns, shot 7 goes to row 1, column 2.
        var (row, column) = Math.DivRem(shot++, columns);
        var (width, height) = ((float)Width / columns, RowHeight(view, columns));
        var cell = SKRect.Create(column * width, row * height, width - 1, height - 1);
        dojo.Camera.Owner.Position = new(centre, 0);

        var depth = canvas.Save();
        canvas.ClipRect(cell);
        // The last transform applies first: the stage's middle moves to the origin, is scaled,
        // then lands in the cell's middle.
        canvas.Translate(cell.MidX, cell.MidY);
        canvas.Scale(Zoom(view, columns));
        canvas.Translate(-Stage.Width / 2f, -Stage.Height / 2f);
        dojo.Runtime.Draw(canvas);
        canvas.RestoreToCount(depth);
        canvas.DrawText(caption, cell.Left + 4, cell.Top + font.Size + 2, SKTextAlign.Left, font, ink);
    }

    /// <summary>
    /// The canvas and the dojo stay with the caller.
    /// </summary>
    public void Dispose()
    {
        font.Dispose();
        ink.Dispose();
    }
}
