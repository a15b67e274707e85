/*
 * Checks where GridLayoutGroup puts the children of a panel, when it places them again, and how
 * sibling order and Outline shape the drawing. The grid tests set up a panel and children, step
 * the core so that layout runs, and then read each child's ScreenRect. Screen y grows downward. A
 * small subclass shows that placement can be replaced while the base class goes on tracking the
 * children.
 */
namespace Velm.Engine.Tests.UI;

public class GridLayoutAndOutlineTests
{
    /// <summary>
    /// With the grid on, the first cell starts at the panel corner plus padding, (100 + 4, 50 + 8).
    /// The second lies 60 + 10 further right, at 174, and the third wraps to the next row at 58 +
    /// 40 + 5 = 103. Cells also take over the children's size, from 20 x 20 to 60 x 40.
    /// </summary>
    [Fact]
    public void Three_children_in_two_columns_sit_at_their_cells_with_spacing_and_stay_put_while_the_grid_is_off()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var panel = UiKit.Add<Image>(UiKit.Canvas("canvas"), "panel", 100f, 50f, 400f, 400f);
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(60f, 40f);
        grid.Spacing = new Vector2(10f, 5f);
        // X is the left inset and Z the top one.
        grid.Padding = new Vector4(4f, 0f, 8f, 0f);
        grid.ConstraintCount = 2;
        // Disabled before the first step, so the children first show their own places: 100 + 300
        // and 50 + 300.
        grid.Enabled = false;
        var children = Enumerable.Range(0, 3).Select(i => UiKit.Add<Image>(panel, "c" + i, 300f, 300f, 20f, 20f)).ToArray();

        core.Step(1f / 60f);
        Assert.All(children, c => Assert.Equal(new Rect(400f, 350f, 20f, 20f), c.RectTransform.ScreenRect));

        grid.Enabled = true;
        core.Step(1f / 60f);
        Assert.Equal(new Rect(104f, 58f, 60f, 40f), children[0].RectTransform.ScreenRect);
        Assert.Equal(new Rect(174f, 58f, 60f, 40f), children[1].RectTransform.ScreenRect);
        Assert.Equal(new Rect(104f, 103f, 60f, 40f), children[2].RectTransform.ScreenRect);
    }

    /// <summary>
    /// Layout runs again when the set of active children changes, not on each step, so game code
    /// may move a child in between. Such a move is lost at the next layout.
    /// </summary>
    [Fact]
    public void A_centred_grid_keeps_a_moved_child_where_it_is_until_its_children_change()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var panel = UiKit.Add<Image>(UiKit.Canvas("canvas"), "panel", 0f, 0f, 300f, 100f);
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(60f, 40f);
        grid.Spacing = new Vector2(20f, 0f);
        grid.ConstraintCount = 3;
        grid.CenterContent = true;
        var children = Enumerable.Range(0, 3).Select(i => UiKit.Add<Image>(panel, "c" + i, 0f, 0f, 20f, 20f)).ToArray();
        // An inactive child takes no cell, so the block is centred on two cells although three are
        // allowed.
        children[2].SceneObject.SetActive(false);

        core.Step(1f / 60f);
        // Two used cells of 60 with 20 between make a block of 140, centred in 300 x 100.
        Assert.Equal(new Rect(80f, 30f, 60f, 40f), children[0].RectTransform.ScreenRect);
        Assert.Equal(new Rect(160f, 30f, 60f, 40f), children[1].RectTransform.ScreenRect);

        // Anchored y points up while screen y points down, so adding 25 moves the child from 30 to
        // 5.
        children[0].RectTransform.AnchoredPosition += new Vector2(0f, 25f);
        core.Step(1f / 60f);
        Assert.Equal(new Rect(80f, 5f, 60f, 40f), children[0].RectTransform.ScreenRect);

        // Three cells with two gaps make 220, so the block now starts at (300 - 220) / 2 = 40. The
        // first child also returns to y 30, losing its move.
        children[2].SceneObject.SetActive(true);
        core.Step(1f / 60f);
        Assert.Equal(new Rect(40f, 30f, 60f, 40f), children[0].RectTransform.ScreenRect);
        Assert.Equal(new Rect(200f, 30f, 60f, 40f), children[2].RectTransform.ScreenRect);
    }

    /// <summary>
    /// A parent is drawn before its children and siblings follow in their order, so the first
    /// sibling lies behind the others but still in front of the panel.
    /// </summary>
    [Fact]
    public void Moving_a_child_to_the_first_place_draws_it_behind_its_siblings()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var panel = UiKit.Add<Image>(UiKit.Canvas("canvas"), "panel", 0f, 0f, 100f, 100f);
        panel.Color = Color.Black;
        UiKit.Add<Image>(panel, "front", 0f, 0f, 10f, 10f).Color = Color.White;
        var glow = UiKit.Add<Image>(panel, "glow", 0f, 0f, 10f, 10f);
        glow.Color = Color.Red;
        glow.Transform.SetAsFirstSibling();

        var colors = UiKit.Draw(core).Select(c => c.Color).ToArray();

        Assert.Equal(new[] { Color.Black, Color.Red, Color.White }, colors);
    }

    /// <summary>
    /// The outline is four copies of the image in the effect colour, shifted by 2 units each way on
    /// both axes, followed by the image itself at its unshifted place. Disabling the component
    /// leaves the image's one command.
    /// </summary>
    [Fact]
    public void An_outline_is_drawn_behind_the_image_only_while_enabled()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var image = UiKit.Add<Image>(UiKit.Canvas("canvas"), "icon", 100f, 100f, 40f, 40f);
        var outline = image.SceneObject.AddComponent<Outline>();
        outline.EffectColor = Color.Red;
        outline.EffectDistance = new Vector2(2f, 2f);

        var on = UiKit.Draw(core);
        Assert.Equal(5, on.Count);
        Assert.All(on.Take(4), c => Assert.Equal(Color.Red, c.Color));
        Assert.Equal(new[] { 98f, 102f }, on.Take(4).Select(c => c.X).Distinct().Order().ToArray());
        Assert.Equal(new[] { 98f, 102f }, on.Take(4).Select(c => c.Y).Distinct().Order().ToArray());
        Assert.Equal(new Rect(100f, 100f, 40f, 40f), new Rect(on[4].X, on[4].Y, on[4].Width, on[4].Height));

        outline.Enabled = false;
        Assert.Single(UiKit.Draw(core));
    }
    // Five 50-unit cells without spacing in a 300 x 200 panel; the fifth cell's and the first cell's top-left corners.
    [Theory]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft, 50f, 50f, 0f, 0f)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft, 200f, 0f, 0f, 0f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, GridAxis.Vertical, TextAnchor.UpperLeft, 50f, 50f, 0f, 0f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.LowerRight, GridAxis.Horizontal, TextAnchor.UpperLeft, 50f, 0f, 50f, 100f)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.LowerRight, 200f, 150f, 200f, 50f)]
    public void A_grid_fills_from_its_start_corner_along_its_axis_under_its_constraint_and_alignment(GridConstraint constraint, int count,
        GridCorner corner, GridAxis axis, TextAnchor alignment, float fifthX, float fifthY, float firstX, float firstY)
    {
        // Two fixed rows give five children ceil(5 / 2) = 3 columns, so the fifth sits in row 1,
        // column 1. Flexible fits 300 / 50 = 6 in a row, so it stays in the first. Along the
        // vertical axis, two columns mean three rows, and the fifth is second in column two. A
        // LowerRight corner reverses the filling inside the 100 x 150 block, while LowerRight
        // alignment moves the whole block to (200, 50).
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var panel = UiKit.Add<Image>(UiKit.Canvas("canvas"), "panel", 0f, 0f, 300f, 200f);
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(50f, 50f);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.ChildAlignment = alignment;
        var children = Enumerable.Range(0, 5).Select(i => UiKit.Add<Image>(panel, "c" + i, 0f, 0f, 20f, 20f)).ToArray();

        core.Step(1f / 60f);

        Assert.Equal(new Vector2(fifthX, fifthY), children[4].RectTransform.ScreenRect.Position);
        Assert.Equal(new Vector2(firstX, firstY), children[0].RectTransform.ScreenRect.Position);
    }

    /// <summary>
    /// Puts each cell one full cell right of and below the last, using the base class for the start
    /// offset and for the actual placing.
    /// </summary>
    sealed class DiagonalGrid : GridLayoutGroup
    {
        protected override void SetCells(IReadOnlyList<RectTransform> cells)
        {
            // StartOffset already includes the padding, so it must not be added again.
            var start = Shape(cells.Count).StartOffset;
            for (var i = 0; i < cells.Count; i++) PlaceCell(cells[i], start.X + i * CellSize.X, start.Y + i * CellSize.Y);
        }
    }

    [Fact]
    public void A_grid_whose_placement_is_replaced_keeps_its_padding_cell_size_and_change_tracking()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var panel = UiKit.Add<Image>(UiKit.Canvas("canvas"), "panel", 0f, 0f, 300f, 200f);
        var grid = panel.SceneObject.AddComponent<DiagonalGrid>();
        grid.CellSize = new Vector2(40f, 30f);
        grid.Padding = new Vector4(5f, 0f, 7f, 0f);
        var children = Enumerable.Range(0, 2).Select(i => UiKit.Add<Image>(panel, "c" + i, 0f, 0f, 20f, 20f)).ToArray();

        core.Step(1f / 60f);
        // Child 1 is at 5 + 40 and 7 + 30. Its size shows that PlaceCell applies the cell size
        // too.
        Assert.Equal(new Rect(45f, 37f, 40f, 30f), children[1].RectTransform.ScreenRect);

        // Adding a child must trigger the replaced placement as well; index 2 lands at 5 + 80 and
        // 7 + 60.
        var third = UiKit.Add<Image>(panel, "c2", 0f, 0f, 20f, 20f);
        core.Step(1f / 60f);
        Assert.Equal(new Rect(85f, 67f, 40f, 30f), third.RectTransform.ScreenRect);
    }
}
