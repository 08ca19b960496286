using Cinderpath.Engine.UI;

namespace Cinderpath.Engine.Rendering;

/// <summary>Diagnostic text over everything else.</summary>
public sealed class Overlay : Module
{
    private readonly List<Label> labels = [];
    private int shown;

    public override int Order => ModuleOrder.Overlay;

    /// <summary>Shows a text for this frame only, from the top left of an area of the stage, wrapped to its width.</summary>
    public static void Text(string text, SKRect area, float size, SKColor color) =>
        Runtime.Get<Overlay>().NextLabel().Set(text, area, new TextLook(size, color));

    public override void OnInput() => shown = 0;

    public override void OnDraw(SKCanvas canvas)
    {
        for (var i = 0; i < shown; i++)
            labels[i].Draw(canvas);
    }

    private Label NextLabel()
    {
        if (shown == labels.Count)
            labels.Add(new());
        return labels[shown++];
    }

    /// <summary>Keeps its layout from frame to frame, since most texts are the same as in the last.</summary>
    private sealed class Label
    {
        private readonly TextLayout layout = new();
        private (string Text, SKRect Area, TextLook Look) content;

        public void Set(string text, SKRect area, TextLook look)
        {
            if (content != (text, area, look))
                layout.Set(text, look, area.Width, hasMarkup: false);
            content = (text, area, look);
        }

        public void Draw(SKCanvas canvas) => layout.Draw(canvas, new(content.Area.Left, content.Area.Top));
    }
}
