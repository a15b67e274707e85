/*
 * Checks that RecyclingListView makes views only for rows in sight and reuses them, and that
 * ScrollRect can be dragged by its owner's calls. In the list tests, ReloadData asks the Rows
 * delegate for the count, the heights and the visible cells, and Rows records those requests.
 * Moving the ScrollRect changes which rows are visible, and views that leave go back to the list
 * for reuse. Made counts views built and Asked lists rows requested, so comparing them tells reuse
 * from creation.
 */
namespace Velm.Engine.Tests.UI;

public class RecyclingListViewTests
{
    /// <summary>
    /// A delegate with equally high rows. Count and Height are read when the list asks, so a test
    /// that changes Count must call ReloadData for it to show.
    /// </summary>
    sealed class Rows : IRecyclingListDelegate
    {
        public int Count;
        public float Height = 50f;
        public ObjectTemplate? Template;
        public int Made;
        public readonly List<int> Asked = new();

        public int GetNumberOfCells(RecyclingListView scroller) => Count;

        public float GetCellViewSize(RecyclingListView scroller, int dataIndex) => Height;

        public RecyclingCellView? GetCellView(RecyclingListView scroller, int dataIndex, int cellIndex)
        {
            // Recorded before the view is fetched, so a row served by a recycled view counts as
            // asked for too.
            Asked.Add(dataIndex);
            return scroller.GetCellView(Template!);
        }
    }

    // A 200x100 viewport at (100, 50) with rows of 50: two rows show at a time.
    static (RecyclingListView List, ScrollRect Scroll, Rows Rows) List(EngineCore core, int count)
    {
        var canvas = UiKit.Canvas("canvas");
        var viewport = UiKit.Add<Image>(canvas, "viewport", 100f, 50f, 200f, 100f);
        var content = UiKit.Add<RectTransform>(viewport, "content", 0f, 0f, 200f, 0f);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = viewport.SceneObject.AddComponent<RecyclingListView>();
        var rows = new Rows { Count = count };
        // The callback runs when a view is built, not when the template is registered, so Made
        // stays put while views are reused. Template is set after rows exists because the callback
        // captures it.
        rows.Template = core.Resources.RegisterTemplate("Tests/Row", o =>
        {
            o.AddComponent<RectTransform>();
            o.AddComponent<RecyclingCellView>();
            rows.Made++;
        });
        list.Delegate = rows;
        return (list, scroll, rows);
    }

    [Fact]
    public void Only_the_rows_in_sight_get_views_and_scrolling_reuses_them()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (list, scroll, rows) = List(core, 100);

        list.ReloadData();

        Assert.Equal(100, list.NumberOfCells);
        Assert.Equal(5000f, list.ScrollSize);
        // The viewport is 100 high, so rows 0 and 1 fill it exactly and row 2, starting at its
        // bottom edge, gets no view.
        Assert.Equal([0, 1], rows.Asked);
        Assert.Equal(2, rows.Made);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        // Half way down: rows 49 to 50 stand in the viewport, drawn by the two views made first.
        scroll.VerticalNormalizedPosition = 0.5f;

        // No frame is stepped: setting the position rebinds the views at once. The hidden height
        // is 5000 - 100 = 4900, so half way is 2450, the top of row 49.
        Assert.Equal(2, rows.Made);
        Assert.Equal([49, 50], list.ActiveCellViews.Select(v => v.DataIndex).Order());
        var row = list.ActiveCellViews.Single(v => v.DataIndex == 50).RectTransform!;
        // Viewport top plus row top minus scroll offset: 50 + 2500 - 2450 = 100.
        Assert.Equal(50f + 50f * 50f - 2450f, row.ScreenRect.YMin, 2);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 98)]
    public void A_reload_shows_the_list_at_the_position_asked(float factor, int firstRow)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (list, scroll, rows) = List(core, 100);
        list.ReloadData();
        // Starts away from both ends, so the reload has to move the list whichever factor is
        // asked.
        scroll.VerticalNormalizedPosition = 0.3f;
        rows.Asked.Clear();

        list.ReloadData(factor);

        Assert.Equal(firstRow, rows.Asked.Min());
        // The reload factor counts from the top and the normalized position from the bottom, hence
        // 1 - factor. Factor 1 scrolls by 4900, and 4900 / 50 makes row 98 the first.
        Assert.Equal(1f - factor, scroll.VerticalNormalizedPosition, 4);
        Assert.True(rows.Made <= 4);
    }

    [Fact]
    public void An_empty_list_asks_for_no_view_and_hides_the_old_ones()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (list, _, rows) = List(core, 3);
        list.ReloadData();
        rows.Count = 0;
        rows.Asked.Clear();

        list.ReloadData();

        Assert.Empty(rows.Asked);
        Assert.Empty(list.ActiveCellViews);
        // The two views that showed rows 0 and 1 are kept for reuse, not dropped.
        Assert.Equal(2, list.RecycledCount);
        Assert.Equal(0f, list.ScrollSize);
    }
}

/// <summary>
/// With DrivenByOwner set, the content follows OwnerBeginDrag, OwnerDrag and OwnerEndDrag and
/// ignores the pointer. The counters span the whole test, so a pointer drag that raised an event
/// would also break the final count.
/// </summary>
public class OwnerDrivenScrollTests
{
    [Fact]
    public void An_owner_drives_the_drag_the_pointer_does_not_and_a_second_begin_mid_drag_raises_nothing()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var viewport = UiKit.Add<Image>(canvas, "viewport", 100f, 50f, 200f, 100f);
        var content = UiKit.Add<Image>(viewport, "content", 0f, 0f, 200f, 400f).SceneObject.GetComponent<RectTransform>()!;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.DrivenByOwner = true;
        var (began, ended) = (0, 0);
        scroll.OnDragBegan.AddListener(() => began++);
        scroll.OnDragEnded.AddListener(() => ended++);

        // The pointer's own drag moves nothing.
        UiKit.Press(core, new Vector2(200f, 140f));
        UiKit.MoveHeld(core, new Vector2(200f, 60f));
        UiKit.Release(core, new Vector2(200f, 60f));
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        scroll.OwnerBeginDrag(new Vector2(200f, 140f));
        scroll.OwnerDrag(new Vector2(200f, 90f));
        // Taken up again after a pause: it carries on from the pointer, without jumping by what it missed.
        scroll.OwnerBeginDrag(new Vector2(200f, 60f));
        scroll.OwnerDrag(new Vector2(200f, 30f));
        scroll.OwnerEndDrag();
        // A second end with no drag running raises nothing, so ended stays at 1.
        scroll.OwnerEndDrag();

        Assert.Equal((1, 1), (began, ended));
        // The two stretches add up to 50 + 30 = 80. Without the new start at y 60, the pause from
        // 90 to 60 would count as well and give 110.
        Assert.Equal(50f - 80f, content.ScreenRect.YMin, 2);
    }
}
