namespace Cinderpath.Engine.Rendering;

/// <summary>Keeps rasterised images, the small ones side by side on shared sheets so that they are drawn in one call.</summary>
internal sealed class Atlas : Module, IDisposable
{
    /// <summary>
    /// Room for all the small art of a battle at once: where its figures spill onto a second sheet, every figure
    /// with parts on both is drawn in two calls or more, and any new picture may move which parts those are.
    /// </summary>
    private const int SheetSide = 3000;
    private const int LargestShared = 400;
    private const int Gutter = 1;

    /// <summary>In square stage units. It bounds what animated sizes leave behind.</summary>
    private const float MostArea = 24e6f;

    private readonly List<Sheet> sheets = [];
    private readonly List<Patch> waiting = [];
    private readonly List<Shelf> shelves = [];
    private (Sheet? Sheet, int Top) free;
    private float density = Runtime.Host.PixelDensity;
    private long area;

    public override int Order => ModuleOrder.World - 1;

    /// <summary>Every patch has just been dropped: whoever keeps some ready makes them again now.</summary>
    public event Action? Cleared;

    private int Fineness => density > 1.25f ? 2 : 1;

    public Patch Add(int width, int height, Action<SKCanvas> draw) => Add(Pixels.Draw(width, height, draw));

    /// <summary>Takes pixels made elsewhere; their surface is the atlas's from now on.</summary>
    public Patch Add(Pixels pixels)
    {
        var patch = new Patch(new Sheet(pixels.Surface, pixels.Width, pixels.Height), pixels.Cover);
        area += patch.Painted.Width * patch.Painted.Height;
        if (Shares(patch.Painted.Width, patch.Painted.Height))
            waiting.Add(patch);
        else
            sheets.Add(patch.Sheet);
        return patch;
    }

    /// <summary>Whether an image so large goes onto a shared sheet.</summary>
    public bool Shares(int width, int height) => Math.Max(width, height) <= LargestShared * Fineness;

    // A new image has a sheet of its own for its first frame, so that no sheet changes while it is drawn from.
    public override void OnDraw(SKCanvas canvas)
    {
        if (density != Runtime.Host.PixelDensity || area > MostArea * density * density)
            Clear();
        if (waiting.Count == 0)
            return;
        waiting.Sort(static (a, b) => b.Painted.Height.CompareTo(a.Painted.Height));
        foreach (var patch in waiting)
            Shelve(patch, canvas);
        waiting.Clear();
    }

    public void Clear()
    {
        Forget();
        Cleared?.Invoke();
    }

    public void Dispose() => Forget();

    private void Forget()
    {
        waiting.ForEach(patch => patch.Sheet.Dispose());
        sheets.ForEach(sheet => sheet.Dispose());
        waiting.Clear();
        sheets.Clear();
        shelves.Clear();
        (free, area, density) = (default, 0, Runtime.Host.PixelDensity);
    }

    private void Shelve(Patch patch, SKCanvas output)
    {
        var (width, height) = (patch.Painted.Width + 2 * Gutter, patch.Painted.Height + 2 * Gutter);
        var shelf =
            shelves.Find(each => each.Height >= height && each.Height <= 1.5f * height && each.Room >= width)
            ?? NewShelf(height, output);
        patch.MoveTo(shelf.Sheet, shelf.Sheet.Width - shelf.Room + Gutter, shelf.Top + Gutter);
        shelf.Room -= width;
    }

    private Shelf NewShelf(int height, SKCanvas output)
    {
        if (free.Sheet is null || free.Top + height > free.Sheet.Height)
        {
            var gpu = output.Context;
            // A device that can't hold a sheet so large gets the largest it can; a sheet it can't hold would not draw.
            // One that gives no limit gets the usual side.
            var most = gpu is null ? 0 : Math.Min(gpu.MaxTextureSize, gpu.MaxRenderTargetSize);
            var side = most > 0 ? Math.Min(SheetSide * Fineness, most) : SheetSide * Fineness;
            var format = Raster.Format(side, side);
            var onChip = gpu is null ? null : SKSurface.Create(gpu, budgeted: false, format);
            free = (new Sheet(onChip ?? SKSurface.Create(format), format.Width, format.Height), 0);
            sheets.Add(free.Sheet);
        }
        shelves.Add(new Shelf(free.Sheet, free.Top, height) { Room = free.Sheet.Width });
        free.Top += height;
        return shelves[^1];
    }

    private sealed record Shelf(Sheet Sheet, int Top, int Height)
    {
        public int Room { get; set; }
    }
}
