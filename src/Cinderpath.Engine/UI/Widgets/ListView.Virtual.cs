namespace Cinderpath.Engine.UI;

public sealed partial class ListView
{
    private int _virtualCount;
    private int _first;
    private bool _isStale;
    private CellGrid _grid;

    /// <summary>Whether cells exist only for the items in view.</summary>
    public bool IsVirtual { get; private set; }

    /// <summary>
    /// Builds cells only for the items in view from now on. That takes a list that scrolls and cells of one size;
    /// any other list goes on building all its cells.
    /// </summary>
    public void MakeVirtual()
    {
        if (IsVirtual || Scrolling is null)
            return;
        Clear();
        (IsVirtual, _virtualCount) = (true, 0);
    }

    internal override void OnScrolled()
    {
        if (!IsVirtual)
            return;
        Hold();
        bool areAlike;
        try
        {
            areAlike = BuildCellsInView();
        }
        finally
        {
            Unhold();
        }
        if (areAlike)
            return;
        (IsVirtual, _first) = (false, 0);
        Fill(_virtualCount);
    }

    private protected override Vector2 ArrangeChildren()
    {
        if (!IsVirtual)
            return base.ArrangeChildren();
        _grid = GridOf(_virtualCount, _virtualCount > 0 ? MeasureCell() : Vector2.Zero);
        return _grid.Size + Padding.Total;
    }

    private Vector2 MeasureCell()
    {
        var sample = TakeCell();
        sample.Stretch(InnerSize);
        _pool.Push(sample);
        return sample.Size;
    }

    /// <summary>Returns false when a cell has turned out to have a size of its own.</summary>
    private bool BuildCellsInView()
    {
        var axis = Scroller.Axis;
        var (first, end) = _grid.Within(axis, Scroller.Position, Size[axis]);
        while (Children.Count > 0 && _first + Children.Count > end)
            Recycle(Children[^1]);
        for (; Children.Count > 0 && _first < first; _first++)
            Recycle(Children[0]);
        if (Children.Count == 0)
            _first = first;

        var (keptFirst, keptEnd) = _isStale ? (0, 0) : (_first, _first + Children.Count);
        _isStale = false;
        for (; _first > first; _first--)
            Insert(0, TakeCell());
        while (_first + Children.Count < end)
            Add(TakeCell());

        var areAlike = true;
        for (var index = first; index < end && CellAt(index) is { } cell; index++)
        {
            cell.Stretch(InnerSize);
            cell.PlaceAt(_grid.PositionOf(index));
            if (index < keptFirst || index >= keptEnd)
                Render(index, cell);
            areAlike &= cell.Size[axis] == _grid.Cell[axis];
        }
        return areAlike;
    }
}
