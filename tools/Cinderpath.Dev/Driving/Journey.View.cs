using SkiaSharp;

namespace Cinderpath.Dev;

public sealed partial class Journey
{
    public UiStage Ui => Client.Service<UiStage>();

    public IEnumerable<PanelType> OpenPanels => Enum.GetValues<PanelType>().Where(IsOpen);

    /// <summary>Every displayed text, the topmost first.</summary>
    public IEnumerable<string> Texts =>
        Ui.Displayed.OfType<TextView>().Select(view => view.Text).Where(text => text != "");

    public bool IsOpen(PanelType panel) => UIManager.RawInstance?.IsPanelOpend(panel) == true;

    /// <summary>Whether some displayed text contains this one.</summary>
    public bool Sees(string text) => Texts.Any(shown => shown.Contains(text));

    public Journey WaitForText(string text) => WaitUntil(() => Sees(text), what: $"the text {text}");

    public bool Shows(string path) => Ui.FindDisplayed(path).Any();

    /// <summary>The topmost displayed widget at a path.</summary>
    public T Find<T>(string path)
        where T : Widget =>
        Ui.FindDisplayed(path).OfType<T>().FirstOrDefault() ?? throw Failure($"No {typeof(T).Name} shows at {path}.");

    public string TextOf(string path) => Find<Widget>(path).Text;

    /// <summary>Where a widget lies on the stage, as it is drawn.</summary>
    public static SKRect StageRect(Widget widget)
    {
        var (from, to) = (widget.ToStage(Vector2.Zero), widget.ToStage(widget.Size));
        return new(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y));
    }

    /// <summary>Whether two widgets cover some of the same stage.</summary>
    public static bool Overlap(Widget one, Widget other) => StageRect(one).IntersectsWith(StageRect(other));

    public T Manager<T>()
        where T : BaseSystemManager
    {
        Client.MakeCurrent();
        return GameManager.Instance.GetManager<T>()!;
    }

    /// <summary>What the window would show, one pixel a stage unit.</summary>
    public SKBitmap Frame()
    {
        using var image = Snapshot.Take(Stage.Width, Stage.Height, Client.Draw);
        return SKBitmap.FromImage(image);
    }

    /// <summary>Writes what the window would show as a PNG file.</summary>
    public Journey Screenshot(string path)
    {
        Snapshot.Write(path, Stage.Width, Stage.Height, Client.Draw);
        return this;
    }
}
