namespace Cinderpath.Engine.Rendering;

/// <summary>On a camera's object: blends each frame into a kept one, so that whatever moves leaves a trail.</summary>
public class FrameBlur : Component
{
    private SKSurface? kept;
    private SKPaint? blend;
    private SKRectI area;

    /// <summary>The share of the earlier frames that remains in each new one.</summary>
    public float Persistence { get; set; } = 0.6f;

    /// <summary>The canvas to draw the frame on, in place of <paramref name="output"/>.</summary>
    internal SKCanvas BeginFrame(SKCanvas output)
    {
        var wanted = SKRectI.Round(output.TotalMatrix.MapRect(DrawList.StageRect));
        var continues = kept is not null && area == wanted;
        if (!continues)
        {
            kept?.Dispose();
            area = wanted;
            var info = new SKImageInfo(area.Width, area.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            kept = output.Context is { } gpu ? SKSurface.Create(gpu, budgeted: true, info) : SKSurface.Create(info);
        }

        blend ??= new SKPaint();
        blend.Color = SKColors.White.WithAlpha((byte)(255 * (continues ? 1 - Persistence : 1)));
        var canvas = kept!.Canvas;
        canvas.SaveLayer(blend);
        canvas.Scale((float)area.Width / Stage.Width, (float)area.Height / Stage.Height);
        return canvas;
    }

    internal void EndFrame(SKCanvas output)
    {
        kept!.Canvas.Restore();
        output.ResetMatrix();
        kept.Draw(output, area.Left, area.Top, null);
    }

    protected override void OnDisable()
    {
        kept?.Dispose();
        blend?.Dispose();
        (kept, blend) = (null, null);
    }
}
