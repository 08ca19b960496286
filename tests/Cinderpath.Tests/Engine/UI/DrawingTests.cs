/*
 * Checks what plates and images paint, and that a full frame of interface allocates nothing. The
 * painting tests build a 200 by 120 view, have Drawn render it to a bitmap at a chosen pixel
 * density, and compare twelve sampled points with a pattern of three words, one for each sampled
 * row from top to bottom. The allocation test steps a whole engine with a canvas and measures the
 * bytes of single frames.
 */
using SkiaSharp;

namespace Cinderpath.Tests.Engine.UI;

public class DrawingTests
{
    /// <summary>
    /// A fill is named for the way it grows, so half a fill to the left covers the right half.
    /// Turning fills start at the top: 0.22 clockwise is about 79 degrees, which takes in the
    /// points at 29 and 60 degrees but not the one at 90. At 0.6, or 216 degrees, the lower point
    /// at 209 is covered and the one at 240 is not.
    /// </summary>
    [Theory]
    [InlineData("corner: 40", ".##. #### .##.", 1)]
    [InlineData("corner: 40", ".##. #### .##.", 2.5f)]
    [InlineData("amount: 0.5, fills: left", "..## ..## ..##", 1)]
    [InlineData("amount: 0.4, fills: up", ".... .... ####", 1)]
    [InlineData("amount: 0.22, fills: clockwise", "..## .... ....", 1)]
    [InlineData("amount: 0.22, fills: anticlockwise", "##.. .... ....", 1)]
    [InlineData("amount: 0.6, fills: clockwise, corner: 2", "..## ..## .###", 1)]
    [InlineData("amount: 0.6, fills: anticlockwise, corner: 2", "##.. ##.. ###.", 2.5f)]
    [InlineData("amount: 0.9, fills: clockwise, corner: 2", "#.## #### ####", 1)]
    [InlineData("hole: gap", "#### #.## ####", 1)]
    public void A_plate_covers(string fields, string expected, float density)
    {
        // With two dollar signs, double braces insert a value and single ones stay part of the
        // layout text.
        using var screen = new TestScreen(
            $$"""View: { size: [200, 120], children: { it: { is: plate, color: ff0000, {{fields}} }, gap: { is: plate, rect: [50, 40, 40, 40] } } }"""
        );
        // The colour must match exactly, so a sampled point on a blended edge would read as
        // uncovered. The points keep clear of the edges.
        Assert.Equal(expected, Drawn(screen, density, pixel => pixel == SKColors.Red ? '#' : '.'));
    }

    // Red on the left, blue on the right. At the finer density the picture is too large to share a sheet of the atlas,
    // and is drawn on the canvas instead.
    [Theory]
    [InlineData("", "RRBB RRBB RRBB")]
    [InlineData("mirrored: true", "BBRR BBRR BBRR")]
    [InlineData("amount: 0.5, fills: left", "..BB ..BB ..BB")]
    [InlineData("amount: 0.5, fills: left, mirrored: true", "..RR ..RR ..RR")]
    [InlineData("amount: 0.4, fills: up", ".... .... RRBB")]
    [InlineData("amount: 0.6, fills: clockwise", "..BB ..BB .RBB")]
    [InlineData("amount: 0.6, fills: anticlockwise, mirrored: true", "BB.. BB.. BBR.")]
    [InlineData("color: 808080", "rrbb rrbb rrbb")]
    public void A_picture_covers(string fields, string expected)
    {
        // Both densities must give the same pattern, since the way of drawing may not show in the
        // result. Mirroring swaps the colours but not the side a fill covers: half a fill to the
        // left still covers the right half, which then shows red.
        foreach (var density in (float[])[1, 4.5f])
        {
            using var screen = new TestScreen(
                $$"""View: { size: [200, 120], children: { it: { is: image, fit: stretch, size: [200, 120], {{fields}} } } }"""
            );
            var bounds = SKRect.Create(100, 60);
            using var recorder = new SKPictureRecorder();
            var art = recorder.BeginRecording(bounds);
            art.DrawRect(SKRect.Create(50, 60), new SKPaint { Color = SKColors.Red });
            art.DrawRect(SKRect.Create(50, 0, 50, 60), new SKPaint { Color = SKColors.Blue });
            using var drawing = recorder.EndRecording();
            var picture = new Picture();
            // The drawing goes through encoding and decoding, so the test covers the stored form
            // of a picture as well.
            picture.Decode(Picture.Encode(bounds, drawing));
            screen.View.Get<ImageView>("it").Picture = picture;
            // The arms are tried in order, so the bright tests must come before the dim ones. A
            // tint of 808080 halves the colours to about 128, which falls through to the small
            // letters.
            var seen = Drawn(
                screen,
                density,
                pixel =>
                    pixel switch
                    {
                        { Alpha: < 128 } => '.',
                        { Red: > 200 } => 'R',
                        { Blue: > 200 } => 'B',
                        { Red: > 90 } => 'r',
                        { Blue: > 90 } => 'b',
                        _ => '?',
                    }
            );
            Assert.True(expected == seen, $"At {density}: {seen}");
        }
    }

    /// <summary>Draws a view 200 by 120 at a density, and reads a grid of points of it, a word a line.</summary>
    private static string Drawn(TestScreen screen, float density, Func<SKColor, char> read)
    {
        // The host's density and the canvas scale must agree, since the first tells the engine how
        // finely to prepare its art and the second sizes what it draws.
        Runtime.Host.PixelDensity = density;
        using var bitmap = new SKBitmap((int)(200 * density), (int)(120 * density));
        using var canvas = new SKCanvas(bitmap);
        // Leaves the bitmap transparent, so that points nothing covers can be told apart.
        canvas.Clear();
        canvas.Scale(density);
        screen.Engine.Runtime.Draw(canvas);
        int[] columns = [5, 70, 130, 195];
        int[] lines = [5, 60, 115];
        // Points are given in view units and scaled to pixels: at density 2.5, (195, 115) is read
        // from pixel (487, 287) of a 500 by 300 bitmap.
        return string.Join(
            ' ',
            lines.Select(y =>
                string.Concat(columns.Select(x => read(bitmap.GetPixel((int)(x * density), (int)(y * density)))))
            )
        );
    }

    [Fact]
    public void A_frame_of_the_whole_kit_allocates_nothing()
    {
        using var engine = new TestEngine();
        AssetIndex.OpenBuiltIn();
        var sample = Runtime.Get<UiPackages>().Create<Container>("ui://_globalCompent/Sample");
        Runtime.Get<UiStage>().Root.Add(sample).Get<ListView>("cells").Count = 40;
        using var surface = SKSurface.Create(new SKImageInfo(Stage.Width, Stage.Height));
        var canvas = surface.Canvas;

        // Counts input handling as well as the step and the drawing, since the pointer move is
        // pushed after the first reading. The count belongs to this thread, so work on others is
        // not seen.
        long BytesOfFrame()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Runtime.Get<InputQueue>().Push(TestScreen.Move(1190, 640));
            engine.Runtime.Step(TestEngine.FrameTime, canvas);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The glyphs of new text are made a few in each frame, over the first ten or so.
        Assert.Equal(0, Enumerable.Range(0, 30).Min(_ => BytesOfFrame()));
    }
}
