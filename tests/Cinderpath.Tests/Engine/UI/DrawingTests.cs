using SkiaSharp;

namespace Cinderpath.Tests.Engine.UI;

public class DrawingTests
{
    [Theory]
    [InlineData("corner: 40", ".##. #### .##.", 1)]
    [InlineData("corner: 40", ".##. #### .##.", 2.5f)]
    [InlineData("amount: 0.5, fills: left", "..## ..## ..##", 1)]
    [InlineData("amount: 0.4, fills: up", ".... .... ####", 1)]
    [InlineData("amount: 0.22, fills: clockwise", "..## .... ....", 1)]
    [InlineData("amount: 0.22, fills: anticlockwise", "##.. .... ....", 1)]
    [InlineData("hole: gap", "#### #.## ####", 1)]
    public void A_plate_covers(string fields, string expected, float density)
    {
        using var screen = new TestScreen(
            $$"""View: { size: [200, 120], children: { it: { is: plate, color: ff0000, {{fields}} }, gap: { is: plate, rect: [50, 40, 40, 40] } } }"""
        );
        Runtime.Host.PixelDensity = density;
        using var bitmap = new SKBitmap(500, 300);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(density);
        screen.Engine.Runtime.Draw(canvas);

        char At(int x, int y) => bitmap.GetPixel((int)(x * density), (int)(y * density)) == SKColors.Red ? '#' : '.';
        int[] columns = [5, 70, 130, 195];
        int[] lines = [5, 60, 115];
        Assert.Equal(expected, string.Join(' ', lines.Select(y => string.Concat(columns.Select(x => At(x, y))))));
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

        long BytesOfFrame()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Runtime.Get<InputQueue>().Push(TestScreen.Move(1190, 640));
            engine.Runtime.Step(TestEngine.FrameTime, canvas);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, Enumerable.Range(0, 5).Min(_ => BytesOfFrame()));
    }
}
