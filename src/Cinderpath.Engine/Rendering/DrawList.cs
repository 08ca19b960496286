using System.Runtime.InteropServices;

namespace Cinderpath.Engine.Rendering;

/// <summary>What is in view this frame, back to front. Its lists are reused, so gathering allocates nothing.</summary>
internal sealed class DrawList
{
    public static readonly SKRect StageRect = SKRect.Create(Stage.Width, Stage.Height);

    // Room for a crowd fight in full swing from the start: a list that doubles in the middle of a fight copies itself
    // when the frame can least afford it, and a few kilobytes held for the whole run cost nothing.
    private const int Room = 1024;

    private readonly List<Part> parts = new(Room);
    private readonly List<Figure> figures = new(Room);
    private Camera camera = null!;
    private Matrix3x2 view;

    public ReadOnlySpan<Figure> Figures => CollectionsMarshal.AsSpan(figures);

    public Span<Part> PartsOf(in Figure figure) => CollectionsMarshal.AsSpan(parts).Slice(figure.First, figure.Count);

    public void Gather(Camera through)
    {
        (camera, view) = (through, through.View);
        parts.Clear();
        figures.Clear();
        GatherFigures(Scene.Roots);
        figures.Sort(static (a, b) => (a.Order, b.Depth, a.First).CompareTo((b.Order, a.Depth, b.First)));
    }

    private void GatherFigures(IReadOnlyList<SceneObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var each = objects[i];
            if (!each.Active)
                continue;
            if (each.Get<SpriteGroup>() is { } group)
            {
                AddFigure(group);
                continue;
            }
            foreach (var component in each.Components)
            {
                if (component is Visual visual)
                    AddFigure(visual);
            }
            GatherFigures(each.Children);
        }
    }

    private void AddFigure(Visual root)
    {
        if (!root.IsLive || root.Alpha <= 0)
            return;
        var first = parts.Count;
        var finish = root.FadesAsOne && !root.Additive ? root.Finish with { Alpha = 1 } : root.Finish;
        if (root is SpriteGroup)
            GatherParts(root.Owner, finish, order: 0);
        else
            AddPart(root, finish, order: 0);
        if (parts.Count == first)
            return;

        var figure = new Figure(
            root.Order,
            root.Owner.Position.Z,
            first,
            parts.Count - first,
            root.Alpha / finish.Alpha,
            root.OutlineOverAll && root.Outline.Alpha > 0
        );
        PartsOf(figure).Sort(static (a, b) => (a.Order, a.Index).CompareTo((b.Order, b.Index)));
        figures.Add(figure);
    }

    private void GatherParts(SceneObject owner, in Finish finish, int order)
    {
        foreach (var component in owner.Components)
        {
            if (component is Visual { IsLive: true } visual and not SpriteGroup)
                AddPart(visual, finish.Over(visual.Finish), order + visual.Order);
        }
        for (var i = 0; i < owner.Children.Count; i++)
        {
            var child = owner.Children[i];
            var inner = child.Get<SpriteGroup>();
            if (inner is { IsLive: true })
                GatherParts(child, finish.Over(inner.Finish), order + inner.Order);
            else if (inner is null && child.Active)
                GatherParts(child, finish, order);
        }
    }

    private void AddPart(Visual visual, in Finish finish, int order)
    {
        var bounds = visual.Bounds;
        if (bounds.Width <= 0 || finish.Alpha <= 0)
            return;
        var artToWorld = visual.ArtToWorld(camera);
        var onStage = SKRect.Inflate((artToWorld * view).Map(bounds), Painter.OutlineWidth, Painter.OutlineWidth);
        if (onStage.IntersectsWith(StageRect))
            parts.Add(new Part(visual, artToWorld, finish, onStage, order, parts.Count));
    }

    public readonly record struct Part(
        Visual Visual,
        Matrix3x2 ArtToWorld,
        Finish Finish,
        SKRect OnStage,
        int Order,
        int Index
    );

    /// <summary>
    /// A group or a lone visual: a run of parts that sorts, and fades by <paramref name="Alpha"/>, as one.
    /// <paramref name="OutlineOverAll"/> says that its outline is drawn again over everything.
    /// </summary>
    public readonly record struct Figure(
        int Order,
        float Depth,
        int First,
        int Count,
        float Alpha,
        bool OutlineOverAll
    );
}
