/*
 * Tests layout and display helpers of the battle UI. The grid tests build bare rectangles in an
 * engine of their own and compare cell sizes with values worked out by hand; the camera and hint
 * tests need a whole battle. The two grid components read their aspect ratio in opposite ways,
 * which matters when numbers are carried from one test to another.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The grid sizers, the grey camera pass of the battle camera and the battle hints' texts.</summary>
public class LayoutHelperTests
{
    /// <summary>
    /// Both anchors sit at the parent's centre, so SizeDelta is the rectangle's real size and
    /// doesn't depend on the parent's.
    /// </summary>
    static RectTransform Rectangle(string name, Vector2 size, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is not null) o.Transform.SetParent(parent, false);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        return rect;
    }

    // Padding 10 left, 20 right, 5 top, 15 bottom; spacing 8 across, 6 down; four columns of 2:1 cells, three rows.
    [Theory]
    [InlineData(1000f, 1000f, 234.5f)]
    [InlineData(1369f, 1369f, 326.75f)]
    [InlineData(1400f, 1369f, 326.75f)]
    [InlineData(3000f, 1369f, 326.75f)]
    public void Cells_follow_the_parent_s_width_up_to_1369_counting_the_spacing_once_per_column(float parentWidth, float width, float cellWidth)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var parent = Rectangle("Parent", new Vector2(parentWidth, 800f));
        var own = Rectangle("Grid", new Vector2(10f, 10f), parent.Transform);
        var grid = own.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new Vector4(10f, 20f, 5f, 15f);
        grid.Spacing = new Vector2(8f, 6f);
        var controller = own.SceneObject.AddComponent<GridLayoutGroupController>();
        controller.SetColumnCount(4);
        controller.SetRowCount(3);
        // Width over height here: a ratio of 2 makes the cells half as high as they are wide.
        controller.aspectRatio = 2f;
        controller.Init();

        controller.RefreshLayout();

        // For a parent of 1000: 1000 - 10 - 20 - 4 x 8 = 938, and a quarter of that is 234.5. From
        // 1369 upwards the width stays at 1369, which gives 1307 / 4 = 326.75.
        Assert.Equal(cellWidth, grid.CellSize.X, 3);
        Assert.Equal(cellWidth / 2f, grid.CellSize.Y, 3);
        Assert.Equal(width, own.SizeDelta.X, 3);
        // The height counts the spacing between the rows, two gaps for three rows, unlike the
        // width. For cells of 117.25 that makes 351.75 + 12 + 20 = 383.75.
        Assert.Equal(cellWidth / 2f * 3f + 6f * 2f + 5f + 15f, own.SizeDelta.Y, 3);
    }

    // A 600 x 300 rectangle; aspect ratio is height over width.
    [Theory]
    [InlineData(5, 3, 0, 1f, 150f, 150f)]   // 2 rows of 150 high, 3 columns of 200 wide: the height bounds
    [InlineData(5, 3, 0, 0.5f, 200f, 100f)] // flat cells: the width bounds
    [InlineData(0, 3, 0, 1f, 200f, 200f)]   // no child: the width bound alone
    [InlineData(7, 0, 2, 1f, 150f, 150f)]   // 2 rows, 4 columns of 150
    [InlineData(3, 0, 0, 1f, 0f, 0f)]       // no count fixed: the size stays
    public void Cells_fit_the_active_children_into_the_rectangle(int children, int columns, int rows, float aspect, float x, float y)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var own = Rectangle("Grid", new Vector2(600f, 300f));
        var grid = own.SceneObject.AddComponent<GridLayoutGroup>();
        for (var i = 0; i < children; i++) Rectangle("Child" + i, new Vector2(1f, 1f), own.Transform);
        // Inactive children take no cell.
        Rectangle("Hidden", new Vector2(1f, 1f), own.Transform).SceneObject.SetActive(false);
        var sizer = own.SceneObject.AddComponent<GridLayoutGroupSizeController>();
        sizer.columnCount = columns;
        sizer.rowCount = rows;
        sizer.aspectRatio = aspect;
        sizer.Init();

        // Two steps in this order: the first works out SizeX and SizeY, the second writes them to
        // the grid's cell size.
        sizer.RefreshValue();
        sizer.RefreshGridLayoutGroup();

        // In the flat case three columns allow 200 each; at a ratio of 0.5 that needs a height of
        // 100, which fits the 150 a row has, so the width decides.
        Assert.Equal(new Vector2(x, y), new Vector2(sizer.SizeX, sizer.SizeY));
        Assert.Equal(new Vector2(x, y), grid.CellSize);
    }

    /// <summary>
    /// The size starts at 100 x 150. With 110 x 90 the smaller y is enough for both values to be
    /// taken, so x grows to 110; it is not a minimum per axis. SetMin doesn't apply the aspect
    /// ratio to what it takes.
    /// </summary>
    [Theory]
    [InlineData(90f, 160f, 90f, 160f)]  // x smaller, y larger: both are taken
    [InlineData(110f, 90f, 110f, 90f)]
    [InlineData(80f, 80f, 80f, 80f)]
    [InlineData(100f, 150f, 100f, 150f)] // neither smaller: the size stays
    [InlineData(130f, 160f, 100f, 150f)]
    public void SetMin_takes_both_values_when_either_is_smaller(float x, float y, float sizeX, float sizeY)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sizer = new SceneObject("Grid").AddComponent<GridLayoutGroupSizeController>();
        sizer.aspectRatio = 1.5f;
        // A width of 100 at a ratio of 1.5 needs a height of 150, well inside 500, so the start
        // size is 100 x 150.
        sizer.RefreshChildSize(100f, 500f);
        Assert.Equal(new Vector2(100f, 150f), new Vector2(sizer.SizeX, sizer.SizeY));

        sizer.SetMin(x, y);

        Assert.Equal(new Vector2(sizeX, sizeY), new Vector2(sizer.SizeX, sizer.SizeY));
    }

    /// <summary>
    /// In the second case a width of 500 would need a height of 250, more than the 100 there is.
    /// The height then decides, and the width becomes 100 / 0.5 = 200.
    /// </summary>
    [Theory]
    [InlineData(100f, 500f, 100f, 50f)]
    [InlineData(500f, 100f, 200f, 100f)]
    public void The_largest_cell_of_the_ratio_fits_inside_the_supposed_box(float supposeX, float supposeY, float x, float y)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var sizer = new SceneObject("Grid").AddComponent<GridLayoutGroupSizeController>();
        sizer.aspectRatio = 0.5f;

        sizer.RefreshChildSize(supposeX, supposeY);

        Assert.Equal(new Vector2(x, y), new Vector2(sizer.SizeX, sizer.SizeY));
    }

    [Fact]
    public void The_battle_camera_draws_untouched_until_its_grey_pass_is_turned_up_and_again_once_it_is_off()
    {
        using var world = TestWorld.Create().InBattle();
        var camera = Camera.Main!;
        var grey = camera.GetComponent<Greyscale>()!;

        Assert.Equal(0f, grey.Power);
        Assert.Equal(0f, GreyscaleShader.PowerOn(camera));
        grey.Power = 1f;
        // PowerOn gives the strength in effect for the camera, so it is compared with the
        // component's own Power in each state.
        Assert.Equal(1f, GreyscaleShader.PowerOn(camera));
        // Power is still 1 here; switching the component off is enough to bring the strength in
        // effect to 0.
        grey.Enabled = false;
        Assert.Equal(0f, GreyscaleShader.PowerOn(camera));
        grey.Enabled = true;
        grey.Power = 0f;
        Assert.Equal(0f, GreyscaleShader.PowerOn(camera));
    }

    [Fact]
    public void The_battle_hints_carry_their_texts_and_start_hidden()
    {
        using var world = TestWorld.Create().InBattle();
        var ui = GameplayUI.Instance!;

        // Compares with the localised key as well as the literal text below, so a wrong key and a
        // wrong translation can be told apart.
        Assert.Equal(BattleHudLayout.Localize(TapHint.Key), ui.TapHint!.hintText!.Content);
        Assert.Equal("Tap to break free!", ui.UnfreezeHint!.hintText!.Content);
        Assert.Equal("Tap to attack!", ui.TapHint.hintText.Content);
        Assert.False(ui.UnfreezeHint.ActiveSelf);
    }
}
