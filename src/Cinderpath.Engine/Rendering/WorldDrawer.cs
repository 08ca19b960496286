namespace Cinderpath.Engine.Rendering;

/// <summary>Draws what the main camera sees.</summary>
internal sealed class WorldDrawer : Module, IDisposable
{
    private readonly DrawList list = new();
    private readonly Painter painter = new();
    private readonly SKPaint fade = new();

    public override int Order => ModuleOrder.World;

    public List<Camera> Cameras { get; } = [];

    public override void OnDraw(SKCanvas canvas)
    {
        if (Camera.Main is { } camera)
            Draw(canvas, camera);
    }

    public void Draw(SKCanvas canvas, Camera camera)
    {
        list.Gather(camera);
        if (camera.Owner.Get<FrameBlur>() is { IsLive: true } blur)
        {
            DrawWorld(blur.BeginFrame(canvas), camera);
            blur.EndFrame(canvas);
        }
        else
            DrawWorld(canvas, camera);
    }

    public void Dispose()
    {
        painter.Dispose();
        fade.Dispose();
    }

    private void DrawWorld(SKCanvas canvas, Camera camera)
    {
        canvas.Clear(camera.Background);
        painter.Begin(canvas, camera);
        foreach (ref readonly var figure in list.Figures)
        {
            var parts = list.PartsOf(figure);
            if (figure.Alpha < 1)
                BeginFade(canvas, parts, figure.Alpha);
            // All outlines go first, so that only the silhouette of the whole shows.
            foreach (ref readonly var part in parts)
            {
                if (part.Finish.Outline.Alpha > 0)
                    painter.Paint(part, asOutline: true);
            }
            foreach (ref readonly var part in parts)
                painter.Paint(part, asOutline: false);
            if (figure.Alpha < 1)
            {
                painter.Flush();
                canvas.Restore();
            }
        }
        painter.Flush();
    }

    private void BeginFade(SKCanvas canvas, ReadOnlySpan<DrawList.Part> parts, float alpha)
    {
        var bounds = parts[0].OnStage;
        foreach (ref readonly var part in parts)
            bounds.Union(part.OnStage);
        fade.Color = SKColors.White.WithAlpha((byte)(alpha * 255));
        painter.Flush();
        canvas.SaveLayer(bounds, fade);
    }
}
