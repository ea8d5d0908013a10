/*
 * Checks a scroll list that covers long data with a handful of recycled cells. The constructor
 * registers the cell prefab, MakeList builds a list that names it, and a test then assigns
 * CellData and steps the host before reading any cell. Tests move the content directly, by pointer
 * or by wheel, and step again so that the list can recycle. The expected numbers rest on one pitch
 * of 220, a cell of 200 and a gap of 20, so row n starts at 220 × n and n rows are 220 × n − 20
 * long.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.UI;

public sealed class ScrollListTests : IDisposable
{
    private const string CellPath = "Prefabs/Test/NumberCell";
    /// <summary>
    /// Field initializers run from top to bottom, so the host and the log sink are in place before
    /// the canvas is built.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly Canvas _canvas = UiBuild.Canvas("Canvas");

    private sealed class NumberCell : BaseCell<int>
    {
        /// <summary>
        /// Starts at a value no test uses as a row, so a cell that was never bound cannot pass for
        /// one showing row 0.
        /// </summary>
        public int Shown = int.MinValue;
        /// <summary>
        /// Keeps each bind in order, which shows both the rows a cell went through and that it was
        /// not bound twice for the same move.
        /// </summary>
        public readonly List<int> Binds = new();

        public override void UpdateContent(int item)
        {
            Shown = item;
            Binds.Add(item);
        }
    }

    /// <summary>
    /// Adds nothing of its own, so what the tests see is the behaviour of
    /// BaseController&lt;int&gt;.
    /// </summary>
    private sealed class NumberList : BaseController<int>
    {
    }

    /// <summary>
    /// Unlike NumberCell it keeps no history, because a growing list of binds would allocate and
    /// spoil the allocation count.
    /// </summary>
    private sealed class QuietCell : BaseCell<int>
    {
        public int Shown;

        public override void UpdateContent(int item) => Shown = item;
    }

    /// <summary>
    /// Steps once after the move so that the list recycles for this position before the next one is
    /// set.
    /// </summary>
    private void ScrollTo(NumberList list, float y)
    {
        list.contentRectTransform.AnchoredPosition = new Vector2(0f, y);
        _host.Step();
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so the prefab is registered before the test body
    /// asks for a list.
    /// </summary>
    public ScrollListTests()
    {
        Prefabs.Register(CellPath, () =>
        {
            var go = UiBuild.Node("NumberCell");
            go.Rect().Size(500f, 200f);
            go.AddComponent<NumberCell>();
            return go;
        });
    }

    public void Dispose() => _log.Dispose();

    // A 600 x 1000 view: cells of 200 with gaps of 20, so five cells cover it.
    private NumberList MakeList(Direction direction = Direction.Vertical, bool reverse = false)
    {
        var scroll = UiBuild.ScrollView(_canvas.Transform, "List", vertical: direction == Direction.Vertical);
        // The pointer tests depend on this place and size: x 400 lies within 100..700, and y 1300
        // is near the middle of the view.
        scroll.Rect().AnchorAt(0f, 0f).Size(direction == Direction.Vertical ? 600f : 1000f, direction == Direction.Vertical ? 1000f : 600f).At(100f, 100f);
        var list = scroll.GameObject.AddComponent(new NumberList
        {
            cellObject = CellPath,
            scrollDirection = direction,
            scrollReverse = reverse,
        });
        return list;
    }

    /// <summary>
    /// Starting at a value other than 0 makes a row's content differ from its index, so a test can
    /// tell the two apart: Rows(3, 10) gives 10, 11, 12.
    /// </summary>
    private static List<int> Rows(int count, int first = 0) => Enumerable.Range(first, count).ToList();

    private static int[] Indices(NumberList list) => list.Cells.Select(c => c.dataIndex).ToArray();

    private static bool[] Active(NumberList list) => list.Cells.Select(c => c.GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// Offsets are measured within the content, not the view, so they stay the same for a given row
    /// however far the list is scrolled.
    /// </summary>
    private static float[] Starts(NumberList list) => list.Cells.Select(c => c.Top).ToArray();

    [Fact]
    public void An_empty_list_is_as_long_as_the_view_with_only_inactive_cells()
    {
        var list = MakeList();
        list.CellData = new List<int>();
        _host.Step();

        // With no rows the length would fall below the view's 1000, so the view's own height is
        // the floor; three rows, 640 long, get the same floor.
        Assert.Equal(1000f, list.contentRectTransform.Height);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Indices(list));
        Assert.All(Active(list), Assert.False);
    }

    [Fact]
    public void A_short_list_shows_every_row_and_keeps_inactive_cells_after_them()
    {
        var list = MakeList();
        list.CellData = Rows(3, 10);
        _host.Step();

        Assert.Equal(1000f, list.contentRectTransform.Height);
        Assert.Equal(new[] { true, true, true, false, false }, Active(list));
        Assert.Equal(new[] { 10, 11, 12 }, list.Cells.Take(3).Select(c => ((NumberCell)c).Shown));
        Assert.Equal(new[] { 0f, 220f, 440f, 660f, 880f }, Starts(list));
    }

    /// <summary>
    /// At 700 the view spans 700..1700. Row 2 ends at 640 and is out, row 3 spans 660..860 and is
    /// the new head, and row 7 spans 1540..1740 and covers the far edge. Three cells therefore move
    /// at once.
    /// </summary>
    [Fact]
    public void A_fast_scroll_moves_several_head_cells_to_the_tail_in_one_event()
    {
        var list = MakeList();
        list.CellData = Rows(50);
        _host.Step();
        var cells = list.Cells.ToArray();
        Assert.Equal(50 * 220f - 20f, list.contentRectTransform.Height);

        list.contentRectTransform.AnchoredPosition = new Vector2(0f, 700f);
        _host.Step();

        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, Indices(list));
        Assert.Equal(new[] { 660f, 880f, 1100f, 1320f, 1540f }, Starts(list));
        // The cell of row 0 goes straight to row 5, one full set of five further on, without being
        // bound to any row between.
        Assert.Equal(new[] { 0, 5 }, ((NumberCell)cells[0]).Binds);
        Assert.Equal(new[] { 1, 6 }, ((NumberCell)cells[1]).Binds);
        Assert.Equal(new[] { 2, 7 }, ((NumberCell)cells[2]).Binds);
        Assert.Equal(5, list.contentRectTransform.ChildCount);
    }

    [Fact]
    public void Scrolling_back_rebinds_to_decreasing_rows()
    {
        var list = MakeList();
        list.CellData = Rows(50);
        _host.Step();
        list.contentRectTransform.AnchoredPosition = new Vector2(0f, 2000f);
        _host.Step();
        // Row 8 ends at 1960, before the view's start at 2000, while row 9 spans 1980..2180, so 9
        // is the head.
        Assert.Equal(new[] { 9, 10, 11, 12, 13 }, Indices(list));

        list.contentRectTransform.AnchoredPosition = new Vector2(0f, 0f);
        _host.Step();

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Indices(list));
        Assert.Equal(new[] { 0f, 220f, 440f, 660f, 880f }, Starts(list));
        Assert.All(Active(list), Assert.True);
    }

    [Fact]
    public void Dragging_past_row_zero_puts_an_inactive_cell_in_front_and_the_list_springs_back()
    {
        var list = MakeList();
        list.CellData = Rows(50);
        _host.Step();

        // The view spans screen y 820..1820; drag down by 400 pixels from its middle.
        _host.PointerDown(new Vector2(400f, 1300f));
        _host.Step();
        // The drag is made in steps of 50 with a frame after each, so the list sees a movement
        // rather than one jump. The first move repeats the press position.
        for (var y = 1300f; y <= 1700f; y += 50f)
        {
            _host.PointerMove(new Vector2(400f, y));
            _host.Step();
        }

        Assert.True(list.contentRectTransform.AnchoredPosition.Y < -100f);
        // Once the content is pulled down by more than 20, the slot before row 0, spanning
        // −220..−20, comes into view. It gets a cell with index −1, which has no data and so stays
        // inactive.
        Assert.Equal(-1, list.Cells.First!.Value.dataIndex);
        Assert.False(list.Cells.First.Value.GameObject.ActiveSelf);

        _host.PointerUp(new Vector2(400f, 1700f));
        _host.RunSeconds(2);

        Assert.Equal(0f, list.contentRectTransform.AnchoredPosition.Y, 0.5f);
        // While it sprang back the view's tail needed one more cell before the front one could move.
        var indices = Indices(list);
        // Whether five or six cells remain, they must run from row 0 without a gap, so the cell
        // that held −1 has moved to the tail.
        Assert.Equal(Enumerable.Range(0, indices.Length), indices);
        Assert.InRange(indices.Length, 5, 6);
        Assert.All(Active(list), Assert.True);
    }

    [Fact]
    public void A_reversed_list_starts_at_the_bottom_and_recycles_with_the_opposite_sign()
    {
        var list = MakeList(reverse: true);
        list.CellData = Rows(50);
        _host.Step();

        var first = list.Cells.First!.Value;
        Assert.Equal(0, first.dataIndex);
        Assert.Equal(0f, first.Bottom);
        // Screen y grows downwards, so equal YMax values mean that row 0 rests on the view's lower
        // edge.
        Assert.Equal(list.scrollRect.ViewRect.ScreenRect.YMax, first.rectTransform.ScreenRect.YMax, 0.01f);

        var length = list.contentRectTransform.Height;
        // Here the position falls as the list moves on, so the length less 700 must show the same
        // rows 3 to 7 that a plain list shows at 700. Starts are read from Bottom instead of Top.
        list.contentRectTransform.AnchoredPosition = new Vector2(0f, length - 700f);
        _host.Step();

        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, Indices(list));
        Assert.Equal(new[] { 660f, 880f, 1100f, 1320f, 1540f }, list.Cells.Select(c => c.Bottom));
    }

    [Fact]
    public void A_horizontal_list_recycles_along_x()
    {
        var list = MakeList(Direction.Horizontal);
        list.CellData = Rows(50);
        _host.Step();
        // The pitch is 220 here too although the prefab is 500 wide, so it does not come from the
        // prefab's width.
        Assert.Equal(new[] { 0f, 220f, 440f, 660f, 880f }, list.Cells.Select(c => c.Left));

        // Content moves left to reach later rows, hence a negative x where the vertical list uses
        // a positive y.
        list.contentRectTransform.AnchoredPosition = new Vector2(-700f, 0f);
        _host.Step();

        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, Indices(list));
    }

    [Fact]
    public void Scrolling_back_and_forth_reuses_the_same_few_cells_and_allocates_nothing()
    {
        Prefabs.Register("Prefabs/Test/QuietCell", () =>
        {
            var go = UiBuild.Node("QuietCell");
            go.Rect().Size(500f, 200f);
            go.AddComponent<QuietCell>();
            return go;
        });
        var list = MakeList();
        // Must be set before CellData, since the cells are built from this path once the rows are
        // given.
        list.cellObject = "Prefabs/Test/QuietCell";
        list.CellData = Rows(200);
        _host.Step();

        // Steps of 700 against a pitch of 220 often leave a cell starting exactly at the view's far edge.
        void Sweep()
        {
            // At 5600, for instance, the far edge is 6600 = 30 × 220, exactly where row 30 starts.
            // The 200 rows are 43980 long, so the sweep never reaches the end of the content.
            for (var y = 0f; y <= 20000f; y += 700f)
            {
                ScrollTo(list, y);
            }

            for (var y = 20000f; y >= 0f; y -= 700f)
            {
                ScrollTo(list, y);
            }

            // The way down stops at 400, so this last move is what brings each sweep back to its
            // starting position.
            ScrollTo(list, 0f);
        }

        // A first sweep outside the measurement takes the one-time allocations, so only the steady
        // state is counted.
        Sweep();
        var cells = list.Cells.ToArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        Sweep();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Compares the cells in order, so no cell was replaced and each is back in its place after
        // two more sweeps.
        Assert.Equal(cells, list.Cells);
        Assert.InRange(cells.Length, 5, 6);
        var indices = Indices(list);
        Assert.Equal(Enumerable.Range(indices[0], cells.Length), indices);
        // A sixth cell may rest on either side of the visible rows, so the head is row 0 or the
        // empty slot before it.
        Assert.InRange(indices[0], -1, 0);
    }

    [Fact]
    public void Rebinding_with_fewer_rows_logs_the_error_then_shows_the_right_cells()
    {
        // Allows the error this test provokes; without it the strict log would count the line as
        // unexpected.
        using var expected = LogCapture.Expect("传进来的列表数不一样");
        var list = MakeList();
        list.CellData = Rows(50);
        _host.Step();
        list.contentRectTransform.AnchoredPosition = new Vector2(0f, 700f);
        _host.Step();
        var firstTop = list.Cells.First!.Value.Top;

        // Cells keep their place and index and only look up new data. Indices 3 and 4 find 103 and
        // 104, while 5 to 7 lie past the five rows and are switched off, all without a step.
        list.SetCellDataNotCreate(Rows(5, 100));

        Assert.Single(_log.Sink.Errors, BaseController<int>.CountMismatchError);
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, Indices(list));
        Assert.Equal(firstTop, list.Cells.First!.Value.Top);
        Assert.Equal(new[] { true, true, false, false, false }, Active(list));
        Assert.Equal(new[] { 103, 104 }, list.Cells.Take(2).Select(c => ((NumberCell)c).Shown));
    }

    [Fact]
    public void Rebinding_with_more_rows_activates_the_spare_cells_and_the_same_count_logs_nothing()
    {
        using var expected = LogCapture.Expect("传进来的列表数不一样");
        var list = MakeList();
        list.CellData = Rows(3);
        _host.Step();

        list.SetCellDataNotCreate(Rows(10, 50));
        // Ten rows replace ten, so only the first call, from 3 to 10, logs a mismatch.
        list.SetCellDataNotCreate(Rows(10, 60));

        Assert.Single(_log.Sink.Errors);
        Assert.All(Active(list), Assert.True);
        Assert.Equal(new[] { 60, 61, 62, 63, 64 }, list.Cells.Select(c => ((NumberCell)c).Shown));
        Assert.Equal(10 * 220f - 20f, list.contentRectTransform.Height);
    }

    [Fact]
    public void Setting_the_rows_again_rebuilds_from_the_start_and_reduction_returns_to_it()
    {
        var list = MakeList();
        list.CellData = Rows(50);
        _host.Step();
        var old = list.Cells.ToArray();
        list.contentRectTransform.AnchoredPosition = new Vector2(0f, 1500f);
        _host.Step();

        list.ReductionContentRectTransform();
        Assert.Equal(0f, list.contentRectTransform.AnchoredPosition.Y);
        Assert.Equal(Vector2.Zero, list.scrollRect.velocity);

        // Replacing the rows this way destroys the old cells and builds new ones, where
        // SetCellDataNotCreate would have kept them.
        list.CellData = Rows(50, 1000);
        _host.Step();

        Assert.All(old, c => Assert.True(c.GameObject.IsDestroyed));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Indices(list));
        Assert.Equal(1000, ((NumberCell)list.Cells.First!.Value).Shown);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_list_under_the_pointer()
    {
        var list = MakeList();
        list.CellData = Rows(50);
        _host.Step();

        // The wheel acts on what lies under the pointer, so the pointer has to be over the view
        // first.
        _host.PointerMove(new Vector2(400f, 1300f));
        Input.QueueWheel(-3f);
        _host.RunSeconds(1);

        Assert.True(list.contentRectTransform.AnchoredPosition.Y > 300f);
        Assert.True(list.Cells.First!.Value.dataIndex > 0);

        Input.QueueWheel(10f);
        _host.RunSeconds(1);
        Assert.Equal(0f, list.contentRectTransform.AnchoredPosition.Y, 0.5f);
        // Scrolling back past the start can leave an inactive cell at index −1 in front, so the
        // first active cell is checked and not simply the first.
        var firstShown = list.Cells.First(c => c.GameObject.ActiveSelf);
        Assert.Equal(0, firstShown.dataIndex);
        Assert.Equal(0f, firstShown.Top);
    }
}
