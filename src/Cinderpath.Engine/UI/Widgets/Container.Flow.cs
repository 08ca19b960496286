/*
 * Lays out the children that are shown and do not float, in a line or a grid, and returns the size
 * they need with padding, which the container may then hug. Rows and columns share one routine
 * that takes the axis as a number, measuring in a first pass and placing in a second. Grids find
 * the largest cell first and leave the positions to GridOf, which a virtual list also calls, so
 * both follow the same geometry.
 */
namespace Cinderpath.Engine.UI;

public partial class Container
{
    private Vector2 ArrangeLine(int along)
    {
        var across = 1 - along;
        var room = InnerSize;
        var (count, fillers, taken) = (0, 0, 0f);
        foreach (var child in _children)
        {
            if (!IsInFlow(child))
                continue;
            count++;
            if (SharesSpareRoom(child, along))
            {
                fillers++;
                continue;
            }
            // Stretch may change the size, so it comes before the size is read. Fillers wait for
            // the second pass, when the spare room is known.
            child.Stretch(room);
            taken += child.Size[along] + child.Margin.Total[along];
        }

        var gap = Gap[along];
        var spare = Math.Max(0, room[along] - taken - gap * (count - 1));
        // Nothing is left to justify once fillers share the spare room, or when the container
        // takes its length from the content.
        var unused = fillers > 0 || SizingAlong(along) == Sizing.Auto ? 0 : spare;
        if (Justify == Alignment.Spread && count > 1)
            gap += unused / (count - 1);
        var next = Vector2.Zero;
        next[along] = unused * Justify.Share();
        var content = Vector2.Zero;
        foreach (var child in _children)
        {
            if (!IsInFlow(child))
                continue;
            if (SharesSpareRoom(child, along))
                child.Stretch(room.WithElement(along, spare / fillers));
            var outer = child.Size + child.Margin.Total;
            next[across] = (room[across] - outer[across]) * CrossShare;
            child.PlaceAt(Padding.Before + child.Margin.Before + next);
            content[along] = next[along] + outer[along];
            // A child that fills across takes its size from the container, so counting it would
            // make the container's size depend on itself.
            if (child.SizingAlong(across) != Sizing.Fill)
                content[across] = Math.Max(content[across], outer[across]);
            next[along] += outer[along] + gap;
        }
        return content + Padding.Total;
    }

    // A list's cell that fills is a whole page instead.
    private bool SharesSpareRoom(Widget child, int along) =>
        child.SizingAlong(along) == Sizing.Fill && this is not ListView;

    private Vector2 ArrangeGrid()
    {
        var (count, cell) = (0, Vector2.Zero);
        foreach (var child in _children)
        {
            if (IsInFlow(child))
                (count, cell) = (count + 1, Vector2.Max(cell, child.Size));
        }
        var grid = GridOf(count, cell);
        var index = 0;
        foreach (var child in _children)
        {
            if (IsInFlow(child))
                child.PlaceAt(grid.PositionOf(index++));
        }
        return grid.Size + Padding.Total;
    }

    /// <summary>Where cells of one size go in this container; a row is a grid of one line, a column one of one column.</summary>
    private protected CellGrid GridOf(int count, Vector2 cell)
    {
        // The last column has no gap after it, hence the added gap when counting columns: room
        // 100, cell 30 and gap 5 give 105 / 35 = 3.
        var (room, gap) = (InnerSize, Gap);
        var columns = Flow switch
        {
            Flow.Column => 1,
            Flow.Grid when Columns > 0 => Columns,
            Flow.Grid when SizingAlong(0) != Sizing.Auto => (int)((room.X + gap.X) / Math.Max(1, cell.X + gap.X)),
            _ => count,
        };
        // CellGrid divides by the columns, and an empty row or a cell wider than the room would
        // give 0.
        columns = Math.Max(1, columns);
        if (Justify == Alignment.Spread && columns > 1)
            gap.X = Math.Max(gap.X, (room.X - columns * cell.X) / (columns - 1));
        var grid = new CellGrid(count, columns, cell, gap, Padding.Before);
        var share = Flow == Flow.Column ? new Vector2(CrossShare, Justify.Share()) : new(Justify.Share(), CrossShare);
        // Content larger than the room starts at the padding instead of being shifted to a
        // negative offset.
        return grid with { Origin = grid.Origin + Vector2.Max(Vector2.Zero, room - grid.Size) * share };
    }
}
