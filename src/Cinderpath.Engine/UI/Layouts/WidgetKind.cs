namespace Cinderpath.Engine.UI;

/// <summary>One of the closed set of things that <c>is:</c> can name, besides styles and components.</summary>
/// <param name="Class">What a class bound to such a component must derive from.</param>
/// <param name="Sizing">What decides the size when the layout gives none.</param>
internal sealed record WidgetKind(Type Class, Func<Widget> Create, Sizing Sizing = Sizing.Auto, Flow? Flow = null)
{
    public static readonly IReadOnlyDictionary<string, WidgetKind> ByName = new Dictionary<string, WidgetKind>
    {
        ["container"] = Of<Container>(),
        ["button"] = Of<Button>(),
        ["bar"] = Of<ProgressBar>(),
        ["slider"] = Of<Slider>(),
        ["list"] = Of<ListView>(),
        ["text"] = Of<TextView>(),
        ["input"] = Of<TextInput>(),
        ["image"] = Of<ImageView>(),
        ["camera"] = Of<CameraView>(),
        ["plate"] = Of<Plate>(Sizing.Fill),
        // A plain group covers its parent, so its children keep the parent's coordinates and anchors.
        ["group"] = Group(UI.Flow.None, Sizing.Fill),
        ["row"] = Group(UI.Flow.Row),
        ["column"] = Group(UI.Flow.Column),
        ["grid"] = Group(UI.Flow.Grid),
    };

    public void Prepare(Widget widget)
    {
        widget.SetExtents(new(Sizing), new(Sizing));
        if (Flow is { } flow)
            ((Container)widget).Flow = flow;
    }

    private static WidgetKind Of<T>(Sizing sizing = Sizing.Auto)
        where T : Widget, new() => new(typeof(T), static () => new T(), sizing);

    private static WidgetKind Group(Flow flow, Sizing sizing = Sizing.Auto) =>
        new(typeof(Container), static () => new WidgetGroup(), sizing, flow);
}
