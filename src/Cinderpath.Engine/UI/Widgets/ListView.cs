namespace Cinderpath.Engine.UI;

/// <summary>A row, column or grid of cells made from one component and reused through a pool.</summary>
public sealed partial class ListView : Container
{
    private readonly Stack<Widget> _pool = [];

    public ListView() => (Flow, ScrollDirection) = (Flow.Column, ScrollDirection.AlongFlow);

    /// <summary>Draws item <c>index</c> into a cell. Cells are reused, so it must set everything that varies.</summary>
    public Action<int, Widget>? Renderer { get; set; }

    /// <summary>A click on a cell: the event's sender is the cell and its index the item's.</summary>
    public UiSignal<UiEvent> ItemClicked { get; } = new();

    /// <summary>The number of items. Setting it, even to the same number, draws every cell again.</summary>
    public int Count
    {
        get => IsVirtual ? _virtualCount : Children.Count;
        set => Fill(Math.Max(0, value));
    }

    /// <summary>The item whose cell is selected, where cells are radio buttons; -1 for none.</summary>
    public int SelectedIndex
    {
        get;
        set
        {
            field = value;
            for (var i = 0; i < Children.Count; i++)
                ShowSelection(_first + i, Children[i]);
        }
    } = -1;

    /// <summary>What cells are made from.</summary>
    internal Blueprint? Item { get; set; }

    /// <summary>Sets <see cref="Renderer"/> with the cells' own class.</summary>
    public void RenderWith<T>(Action<int, T> render)
        where T : Widget => Renderer = (index, cell) => render(index, (T)cell);

    /// <summary>Draws every cell again.</summary>
    public void Refresh() => Fill(Count);

    /// <summary>The cell of an item, or nothing when a virtual list has not built it.</summary>
    public Widget? CellAt(int index) =>
        index >= _first && index - _first < Children.Count ? Children[index - _first] : null;

    /// <summary>The index of the item that a cell shows, or -1.</summary>
    public int IndexOf(Widget cell) => ChildIndex(cell) is >= 0 and var index ? _first + index : -1;

    /// <summary>Appends a cell from the pool, for a list that is filled by hand rather than by a renderer.</summary>
    public T AddCell<T>()
        where T : Widget => (T)Add(TakeCell());

    /// <summary>Returns one cell to the pool.</summary>
    public void Recycle(Widget cell)
    {
        Remove(cell);
        _pool.Push(cell);
    }

    /// <summary>Returns every cell to the pool.</summary>
    public void Clear() => Fill(0);

    /// <summary>Makes the list just long enough for its cells, now and after every change.</summary>
    public void FitToCells() =>
        SetExtents(
            Flow == Flow.Row ? new(Sizing.Auto) : WidthExtent,
            Flow == Flow.Row ? HeightExtent : new(Sizing.Auto)
        );

    /// <summary>Scrolls until an item is wholly in view, or with <paramref name="toStart"/> as far up as it can come.</summary>
    public void ScrollTo(int index, bool animate = false, bool toStart = false)
    {
        if (Scrolling is null || Count == 0)
            return;
        index = Math.Clamp(index, 0, Count - 1);
        if (IsVirtual)
            Scroller.Reveal(_grid.PositionOf(index), _grid.Cell, animate, toStart);
        else
            Scroller.Reveal(Children[index].Position, Children[index].Size, animate, toStart);
    }

    internal void OnCellClicked(UiEvent click)
    {
        if (click.Sender is Button { Mode: ButtonMode.Radio })
            SelectedIndex = click.Index;
        ItemClicked.Raise(click);
    }

    private protected override void Release()
    {
        base.Release();
        while (_pool.TryPop(out var cell))
            cell.Dispose();
    }

    private void Fill(int count)
    {
        Hold();
        try
        {
            if (IsVirtual)
            {
                (_virtualCount, _isStale) = (count, true);
                return;
            }
            while (Children.Count > count)
                Recycle(Children[^1]);
            while (Children.Count < count)
                Add(TakeCell());
            for (var i = 0; i < Children.Count; i++)
                Render(i, Children[i]);
        }
        finally
        {
            Resume();
        }
    }

    private Widget TakeCell() =>
        _pool.TryPop(out var cell)
            ? cell
            : Item?.Build() ?? throw new InvalidOperationException($"The layout of {Path} names no item.");

    private void Render(int index, Widget cell)
    {
        ShowSelection(index, cell);
        Renderer?.Invoke(index, cell);
    }

    private void ShowSelection(int index, Widget cell)
    {
        if (cell is Button { Mode: ButtonMode.Radio } radio)
            radio.Selected = index == SelectedIndex;
    }
}
