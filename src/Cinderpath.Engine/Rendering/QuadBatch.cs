using System.Runtime.InteropServices;

namespace Cinderpath.Engine.Rendering;

/// <summary>
/// Gathers patches, and draws all in a row that share a sheet, a blend mode and a filter in one call. Whoever draws on
/// the canvas or clips it in between calls <see cref="Flush"/> first.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private const int MostQuads = 2048;

    /// <summary>A rectangle cut by the three sides of a triangle.</summary>
    private const int MostCorners = 7;
    private const string Skia = "libSkiaSharp";

    /// <summary>As a part of a patch, all of it.</summary>
    public static readonly SKRect Everything = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    private static readonly int[] QuadCorners = [0, 1, 2, 2, 1, 3];
    private static readonly ushort[] Indices =
    [
        .. Enumerable.Range(0, 6 * MostQuads).Select(i => (ushort)(i / 6 * 4 + QuadCorners[i % 6])),
    ];

    private readonly Vector2[] places = new Vector2[4 * MostQuads];
    private readonly Vector2[] texels = new Vector2[4 * MostQuads];
    private readonly uint[] colors = new uint[4 * MostQuads];
    private readonly SKPaint paint = new();
    private (SKBlendMode Blend, SKColorFilter? Filter) look;
    private Sheet? sheet;
    private int count;

    public SKCanvas Canvas { get; private set; } = null!;

    public void Begin(SKCanvas canvas) => (Canvas, count) = (canvas, 0);

    /// <summary>How the patches that follow are drawn. The filter comes after their colours.</summary>
    public void Use(SKBlendMode blend, SKColorFilter? filter)
    {
        if (blend != look.Blend || filter != look.Filter)
            Flush();
        look = (blend, filter);
    }

    /// <param name="part">What to draw of it, in its own pixels.</param>
    /// <param name="color">Multiplies its colours and its opacity.</param>
    public void Add(Patch patch, SKRect part, in Matrix3x2 pixelsToDevice, SKColor color)
    {
        if (patch.Sheet != sheet)
            Flush();
        sheet = patch.Sheet;
        foreach (var box in patch.Cover)
        {
            var from = Vector2.MaxNative(new(box.Left, box.Top), new(part.Left, part.Top));
            var to = Vector2.MinNative(new(box.Right, box.Bottom), new(part.Right, part.Bottom));
            if (!Vector2.LessThanAll(from, to))
                continue;
            if (count == places.Length)
                Flush();
            foreach (var corner in (ReadOnlySpan<Vector2>)[from, new(to.X, from.Y), new(from.X, to.Y), to])
            {
                places[count] = Vector2.Transform(corner, pixelsToDevice);
                texels[count] = corner + patch.Origin;
                colors[count++] = (uint)color;
            }
        }
    }

    /// <summary>As <see cref="Add(Patch, SKRect, in Matrix3x2, SKColor)"/>, but only within some triangles.</summary>
    /// <param name="within">Corners in device pixels, three a triangle, the triangles apart or touching.</param>
    public void Add(Patch patch, SKRect part, in Matrix3x2 pixelsToDevice, SKColor color, ReadOnlySpan<Vector2> within)
    {
        if (patch.Sheet != sheet)
            Flush();
        sheet = patch.Sheet;
        if (!Matrix3x2.Invert(pixelsToDevice, out var deviceToPixels))
            return;
        Span<Vector2> shape = stackalloc Vector2[MostCorners];
        Span<Vector2> spare = stackalloc Vector2[MostCorners];
        foreach (var box in patch.Cover)
        {
            var from = Vector2.MaxNative(new(box.Left, box.Top), new(part.Left, part.Top));
            var to = Vector2.MinNative(new(box.Right, box.Bottom), new(part.Right, part.Bottom));
            if (!Vector2.LessThanAll(from, to))
                continue;
            for (var i = 0; i + 3 <= within.Length; i += 3)
            {
                ReadOnlySpan<Vector2> rectangle = [from, new(to.X, from.Y), to, new(from.X, to.Y)];
                rectangle.CopyTo(shape);
                var corners = 4;
                for (var edge = 0; edge < 3 && corners > 0; edge++)
                {
                    var start = Vector2.Transform(within[i + edge], deviceToPixels);
                    var end = Vector2.Transform(within[i + (edge + 1) % 3], deviceToPixels);
                    var inside = Vector2.Transform(within[i + (edge + 2) % 3], deviceToPixels);
                    corners = KeepSide(shape[..corners], spare, start, end, inside);
                    spare[..corners].CopyTo(shape);
                }
                // A fan of triangles, each drawn as a quad whose last two corners are one.
                for (var corner = 2; corner < corners; corner++)
                {
                    if (count == places.Length)
                        Flush();
                    foreach (
                        var point in (ReadOnlySpan<Vector2>)[shape[0], shape[corner - 1], shape[corner], shape[corner]]
                    )
                    {
                        places[count] = Vector2.Transform(point, pixelsToDevice);
                        texels[count] = point + patch.Origin;
                        colors[count++] = (uint)color;
                    }
                }
            }
        }
    }

    /// <summary>Draws what has been gathered. The canvas may lose its matrix.</summary>
    public void Flush()
    {
        if (count == 0)
            return;
        (paint.Shader, paint.BlendMode, paint.ColorFilter) = (sheet!.Shader, look.Blend, look.Filter);
        Canvas.ResetMatrix();
        var mesh = MakeMesh(SKVertexMode.Triangles, count, places, texels, colors, count / 4 * 6, Indices);
        DrawMesh(Canvas.Handle, mesh, SKBlendMode.Modulate, paint.Handle);
        FreeMesh(mesh);
        (count, paint.Shader) = (0, null);
    }

    public void Dispose() => paint.Dispose();

    /// <summary>Cuts a convex shape by the line through two points, keeping the side that a third is on.</summary>
    private static int KeepSide(
        ReadOnlySpan<Vector2> shape,
        Span<Vector2> kept,
        Vector2 start,
        Vector2 end,
        Vector2 inside
    )
    {
        var sense = MathF.Sign(Cross(end - start, inside - start));
        var count = 0;
        for (var i = 0; i < shape.Length; i++)
        {
            var (here, next) = (shape[i], shape[(i + 1) % shape.Length]);
            var (hereSide, nextSide) = (
                sense * Cross(end - start, here - start),
                sense * Cross(end - start, next - start)
            );
            if (hereSide >= 0)
                kept[count++] = here;
            if (hereSide >= 0 != nextSide >= 0)
                kept[count++] = Vector2.Lerp(here, next, hereSide / (hereSide - nextSide));
        }
        return count;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // The managed wrappers of these take whole arrays only, and allocate for every mesh.
    [DllImport(Skia, EntryPoint = "sk_vertices_make_copy")]
    private static extern nint MakeMesh(
        SKVertexMode mode,
        int count,
        Vector2[] places,
        Vector2[] texels,
        uint[] colors,
        int indexCount,
        ushort[] indices
    );

    [DllImport(Skia, EntryPoint = "sk_canvas_draw_vertices")]
    private static extern void DrawMesh(nint canvas, nint mesh, SKBlendMode colorMode, nint paint);

    [DllImport(Skia, EntryPoint = "sk_vertices_unref")]
    private static extern void FreeMesh(nint mesh);
}
