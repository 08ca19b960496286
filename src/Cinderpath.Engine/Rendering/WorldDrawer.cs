/*
 * Draws one frame of the world for a camera: the draw list gathers the figures, and the painter
 * lays down their parts in the list's order, a figure's outlines before its pictures. A figure
 * with alpha below 1 goes through a layer, so that it fades as a whole. When the count of loaded
 * levels has changed, the same painting code first runs once to collect pictures, which are
 * rasterised before the real pass.
 */
using Cinderpath.Engine.Scenes;

namespace Cinderpath.Engine.Rendering;

/// <summary>Draws what the main camera sees.</summary>
internal sealed class WorldDrawer : Module, IDisposable
{
    private readonly DrawList list = new();
    private readonly Painter painter = new();
    private readonly SKPaint fade = new();
    private readonly HashSet<Picture> foreseen = [];
    /// <summary>
    /// The count at the last foreseeing pass; a different count starts a new one.
    /// </summary>
    private int levelsLoaded = -1;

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
            // With a live blur the world goes to the canvas that BeginFrame returns, and EndFrame
            // then gets the frame's own canvas.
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
        var loads = Runtime.Get<SceneTree>().LevelsLoaded;
        if (loads != levelsLoaded)
        {
            levelsLoaded = loads;
            RasteriseAhead(canvas);
        }
        Paint(canvas, foreseeing: false);
        // Only a frame that ran the foreseeing pass can have filled the set, so other frames stop
        // here.
        if (foreseen.Count == 0)
            return;
        Picture.ForgetAhead(foreseen);
        foreseen.Clear();
    }

    // A level's first frame meets nearly all its art at once.
    private void RasteriseAhead(SKCanvas canvas)
    {
        painter.BeginForeseeing(foreseen);
        Paint(canvas, foreseeing: true);
        painter.EndForeseeing();
        Picture.RasteriseAhead(foreseen);
    }

    private void Paint(SKCanvas canvas, bool foreseeing)
    {
        foreach (ref readonly var figure in list.Figures)
        {
            var parts = list.PartsOf(figure);
            // Foreseeing opens no layer, and the same flag keeps it from restoring one below.
            var fades = figure.Alpha < 1 && !foreseeing;
            if (fades)
                BeginFade(canvas, parts, figure.Alpha);
            // All outlines go first, so that only the silhouette of the whole shows.
            foreach (ref readonly var part in parts)
            {
                if (part.Finish.Outline.Alpha > 0)
                    painter.Paint(part, asOutline: true);
            }
            foreach (ref readonly var part in parts)
                painter.Paint(part, asOutline: false);
            if (fades)
            {
                // What the painter still holds must land in the layer before Restore closes it.
                painter.Flush();
                canvas.Restore();
            }
        }
        if (foreseeing)
            return;
        // A second walk, since a ring laid down during the first would be covered by later
        // figures.
        foreach (ref readonly var figure in list.Figures)
        {
            if (figure.OutlineOverAll)
                PaintOutlineOverAll(canvas, list.PartsOf(figure), figure.Alpha);
        }
        painter.Flush();
    }

    // The outline goes into a layer of its own, and the silhouette itself is cut out of it, so that only the ring
    // round the figure is laid over what covers it.
    private void PaintOutlineOverAll(SKCanvas canvas, ReadOnlySpan<DrawList.Part> parts, float alpha)
    {
        BeginFade(canvas, parts, alpha);
        foreach (ref readonly var part in parts)
            painter.Paint(part, asOutline: true);
        foreach (ref readonly var part in parts)
            painter.Paint(part, asOutline: false, cutting: true);
        painter.Flush();
        canvas.Restore();
    }

    private void BeginFade(SKCanvas canvas, ReadOnlySpan<DrawList.Part> parts, float alpha)
    {
        // The first part is read without a check, so a figure needs at least one.
        var bounds = parts[0].OnStage;
        foreach (ref readonly var part in parts)
            bounds.Union(part.OnStage);
        // The fraction is cut off: 0.5 gives 127, and 1, which an outline over all may have, gives
        // 255.
        fade.Color = SKColors.White.WithAlpha((byte)(alpha * 255));
        // Earlier figures must reach the canvas before the layer opens, or they would fade with
        // this one.
        painter.Flush();
        canvas.SaveLayer(bounds, fade);
    }
}
