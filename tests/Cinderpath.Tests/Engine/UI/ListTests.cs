/*
 * Checks list widgets: virtual cells, pooling, nested scrolling and paging. A shared screen holds
 * three lists side by side, so pointer coordinates decide which one a gesture reaches. Tests set a
 * renderer and a count, scroll by code, drag or wheel, and then check the clicked items and the
 * scroller's position. The expected numbers follow from the sizes in the layout below.
 */
namespace Cinderpath.Tests.Engine.UI;

public sealed class ListTests : IDisposable
{
    /// <summary>
    /// The grid fits three cells of 90 with gaps of 10 in a row, and its rows are 100 apart. The
    /// lines are 100 high in a window of 300, and a page is as large as its list.
    /// </summary>
    private readonly TestScreen screen = new(
        """
        Cell: { is: button, size: 90, children: { title: { is: text } } }
        Line: { size: [fill, 100], children: { inner: { is: list, item: Cell, flow: row, size: fill } } }
        View:
          size: screen
          children:
            grid: { is: list, item: Cell, flow: grid, gap: 10, size: 300 }
            lines: { is: list, item: Line, rect: [400, 0, 300, 300] }
            pages: { is: list, item: { size: fill }, flow: row, paged: true, rect: [800, 0, 300, 300] }
        """
    );

    public void Dispose() => screen.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cells_show_their_items_wherever_the_list_has_scrolled(bool isVirtual)
    {
        var (grid, prefix) = (screen.View.Get<ListView>("grid"), "a");
        List<(int, string)> clicked = [];
        if (isVirtual)
            grid.MakeVirtual();
        // Reads prefix when a cell is rendered, so changing it later shows which cells have been
        // rendered again.
        grid.Renderer = (index, cell) => cell.Text = $"{prefix}{index}";
        grid.ItemClicked.Add(click => clicked.Add((click.Index, click.Sender.Text)));
        grid.Count = 100;

        // Item 60 opens row 20, so the click at (150, 150) hits the middle cell of row 21, item
        // 64. Dragging down by 200 goes back two rows, and the same point then shows item 58.
        grid.ScrollTo(60, toStart: true);
        screen.Click(150, 150);
        screen.Drag(new(150, 50), new(150, 250));
        screen.Click(150, 150);
        Assert.Equal(isVirtual ? 9 : 100, grid.Children.Count);
        prefix = "b";
        // Setting the same count again must render the cells anew; otherwise the next click would
        // still report "a58".
        grid.Count = 100;
        grid.CellAt(58)!.Click();
        // Two items no longer fill the window, so the list must return to its start, where the
        // click finds item 1.
        grid.Count = 2;
        screen.Click(150, 50);
        Assert.Equal([(64, "a64"), (58, "a58"), (58, "b58"), (1, "b1")], clicked);
    }

    [Fact]
    public void A_virtual_list_with_cells_of_their_own_sizes_builds_them_all()
    {
        var lines = screen.View.Get<ListView>("lines");
        lines.MakeVirtual();
        // Sizes that depend on the item cannot be foretold from one cell. The first nine heights
        // add up to 450, where the last cell begins, and all ten to 550, which leaves 250 to
        // scroll in a window of 300.
        lines.Renderer = (index, cell) => cell.Height = 10 * (index + 1);
        lines.Count = 10;
        Assert.Equal((450, 250), (lines.CellAt(9)!.Y, lines.Scroller.Range));
    }

    [Fact]
    public void Cells_go_back_to_the_pool_and_a_fitted_list_follows_their_number()
    {
        var lines = screen.View.Get<ListView>("lines");
        lines.FitToCells();
        var cell = lines.AddCell<Container>();
        // Clearing must hand the cell to the pool, so that the next AddCell gives back the same
        // object.
        lines.Clear();
        Assert.Same(cell, lines.AddCell<Container>());
        lines.AddCell<Container>();
        Assert.Equal(new(300, 200), lines.Size);
    }

    [Fact]
    public void A_drag_goes_to_the_nested_list_that_scrolls_its_way_and_the_wheel_to_one_that_can_move()
    {
        var lines = screen.View.Get<ListView>("lines");
        // The first line's inner list has nine cells and can scroll sideways; the others have one
        // and cannot.
        lines.RenderWith<Container>((index, line) => line.Get<ListView>("inner").Count = index == 0 ? 9 : 1);
        lines.Count = 9;
        var inner = ((Container)lines.CellAt(0)!).Get<ListView>("inner").Scroller;

        // Goes 100 across and 5 up, so the inner list takes it. The next drag goes 5 across and 40
        // up, and belongs to the outer one.
        screen.Drag(new(600, 50), new(500, 45));
        Assert.Equal((100, 0), (MathF.Round(inner.Position), lines.Scroller.Position));
        screen.Drag(new(600, 80), new(595, 40));
        Assert.Equal((100, 40), (MathF.Round(inner.Position), MathF.Round(lines.Scroller.Position)));
        // With the outer list at 40, this point lies on the second line, whose inner list has no
        // room to move, so the wheel passes to the outer list. That one stops at its limit, 9 *
        // 100 - 300 = 600.
        screen.Send(new InputEvent(InputKind.Wheel, new(420, 100), Amount: -50));
        screen.Engine.Run(1);
        Assert.Equal(600, lines.Scroller.Position);
    }

    [Fact]
    public void Pages_snap_and_report_their_end_and_can_be_left_to_the_code_alone()
    {
        var pages = screen.View.Get<ListView>("pages");
        List<int> ends = [];
        pages.Count = 4;
        pages.Scroller.Ended.Add(scroller => ends.Add(scroller.Page));
        // A drag of 20 falls back to page 0 and still reports an end; one of 100 is enough to turn
        // to page 1.
        screen.Drag(new(1000, 50), new(980, 50));
        screen.Drag(new(1000, 50), new(900, 50));
        // The lock stops the player's drag, which leaves no report, but not ScrollTo, which still
        // reaches page 3 at 3 * 300 = 900.
        pages.Scroller.IsLocked = true;
        screen.Drag(new(1000, 50), new(820, 50));
        pages.ScrollTo(3, animate: true);
        screen.Engine.Run(1);
        Assert.Equal([0, 1, 3], ends);
        Assert.Equal(900, pages.Scroller.Position);
    }
}
