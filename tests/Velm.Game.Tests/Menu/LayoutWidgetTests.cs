/*
 * Pins the sizes, positions and states that the menu's layout and option widgets arrive at, with
 * the arithmetic worked out by hand. The layout, text box and badge tests run on a bare EngineCore
 * with a fixed seed and build their objects through Rectangle; the drop-down and filter tests need
 * a booted game, because their toggles come from its UI prefabs. Much of the work is done in a
 * frame, so tests call Step between a change and its assertion. Clicks go to screen positions, so
 * a widget must have been laid out before it is clicked.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.Tests.Menu;

/// <summary>The staggered grid, the screen-sized grid, the box that follows its text, the badges and the option widgets.</summary>
public class LayoutWidgetTests
{
    /// <summary>
    /// Anchors and pivot all sit at the top left, so a rectangle's size is its SizeDelta and does
    /// not depend on its parent. Without a parent the object becomes a canvas, the root that the
    /// other rectangles need. A RectTransform already on the object is reused.
    /// </summary>
    static RectTransform Rectangle(string name, Vector2 size, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is not null) o.Transform.SetParent(parent, false);
        else o.AddComponent<Canvas>();
        var rect = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = size;
        return rect;
    }

    [Fact]
    public void Seven_children_in_three_columns_stagger_into_a_row_of_four_half_a_step_left_and_a_row_of_three()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var panel = Rectangle("Grid", new Vector2(600f, 400f), Rectangle("Canvas", new Vector2(1280f, 720f)).Transform);
        var grid = panel.SceneObject.AddComponent<OverrideLayoutGroup>();
        grid.CellSize = new Vector2(100f, 80f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.Padding = new Vector4(60f, 0f, 20f, 0f);
        grid.ConstraintCount = 3;
        var cells = Enumerable.Range(0, 7).Select(i => Rectangle("Cell" + i, new Vector2(10f, 10f), panel.Transform)).ToArray();

        core.Step(1f / 60f);

        var origin = panel.ScreenRect.Position;
        var corners = cells.Select(c => c.ScreenRect.Position - origin).ToArray();
        // A column step is 100 + 10 = 110. The row of four starts half a step left of the padding,
        // 60 - 55 = 5, at the top padding of 20.
        Assert.Equal([new(5f, 20f), new(115f, 20f), new(225f, 20f), new(335f, 20f)], corners[..4]);
        // The row of three starts at the padding itself, 60, and one cell plus spacing lower: 20 +
        // 80 + 5 = 105.
        Assert.Equal([new(60f, 105f), new(170f, 105f), new(280f, 105f)], corners[4..]);
        // The cells were made 10 by 10, so this shows that the group sets their size as well as
        // their place.
        Assert.All(cells, c => Assert.Equal(new Vector2(100f, 80f), c.SizeDelta));
    }

    // Padding 10 left, 20 right; spacing 8 taken four times; 2:1 cells.
    [Theory]
    [InlineData(1000f, 234.5f)]
    [InlineData(2000f, 326.75f)]
    public void Cells_are_sized_to_the_parent_s_width_but_never_to_more_than_1369(float parentWidth, float cellWidth)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var parent = Rectangle("Parent", new Vector2(parentWidth, 800f), Rectangle("Canvas", new Vector2(1280f, 720f)).Transform);
        var own = Rectangle("Grid", new Vector2(300f, 300f), parent.Transform);
        var grid = own.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new Vector4(10f, 20f, 0f, 0f);
        grid.Spacing = new Vector2(8f, 6f);
        var controller = own.SceneObject.AddComponent<VerticalGridLayoutGroupController>();
        controller.SetColumnCount(4);
        controller.aspectRatio = 2f;

        controller.RefreshLayout();

        // At 1000 wide: 1000 - 10 - 20 - 4 x 8 = 938, and a quarter of that is 234.5. At 2000 the
        // width counts as 1369, which leaves 1307 and gives 326.75. The height is the width over
        // the aspect ratio of 2.
        Assert.Equal(new Vector2(cellWidth, cellWidth / 2f), grid.CellSize);
        Assert.Equal((cellWidth, cellWidth / 2f), (controller.WidthOfChild, controller.HeightOfChild));
        // Only the cells follow the parent; the grid's own rectangle keeps its size, and its 300
        // plays no part in the sum.
        Assert.Equal(new Vector2(300f, 300f), own.SizeDelta);
    }

    /// <summary>
    /// Builds a box around a child text and hands back both. The width may grow to 200 and the
    /// height without limit. Nothing is resized here: the caller has to step the core first.
    /// </summary>
    static (ResizeRectTranBaseOnText Box, Text Text) TextBox(Vector2 size, ResizeRectTranBaseOnText.Mode axes, Vector2 padding, string content)
    {
        var rect = Rectangle("Box", size, Rectangle("Canvas", new Vector2(1280f, 720f)).Transform);
        var text = Rectangle("Text", size, rect.Transform).SceneObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Content = content;
        var box = rect.SceneObject.AddComponent<ResizeRectTranBaseOnText>();
        box.text = text;
        box.controlAxes = axes;
        box.padding = padding;
        box.maxSize = new Vector2(200f, float.PositiveInfinity);
        return (box, text);
    }

    // Without a host font a 20-unit character is 11 wide and a line 24 high.
    [Fact]
    public void A_text_one_line_longer_grows_its_box_the_next_frame_and_an_unchanged_one_does_no_work()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (box, text) = TextBox(new Vector2(10f, 10f), ResizeRectTranBaseOnText.Mode.Both, new Vector2(10f, 8f), "abcd");
        var rect = box.GetComponent<RectTransform>()!;
        core.Step(1f / 60f);
        // Four characters make 44, plus 10 of padding is 54; one line of 24 plus 8 is 32. The
        // second line later adds another 24, giving 56.
        Assert.Equal(new Vector2(54f, 32f), rect.SizeDelta);

        text.Content = "abcd\nefgh";
        // Setting the text changes nothing yet; the box follows in the next step.
        Assert.Equal(new Vector2(54f, 32f), rect.SizeDelta);
        core.Step(1f / 60f);
        Assert.Equal(new Vector2(54f, 56f), rect.SizeDelta);

        var resizes = box.ResizeCount;
        for (var i = 0; i < 5; i++) core.Step(1f / 60f);
        Assert.Equal(resizes, box.ResizeCount);
        // Refresh asks for one more resize although the text is the same, and that too is carried
        // out in the next frame.
        box.Refresh();
        core.Step(1f / 60f);
        Assert.Equal(resizes + 1, box.ResizeCount);
    }

    [Fact]
    public void A_box_grown_only_downward_keeps_its_width_and_wraps_its_text_inside_the_padding()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        // 165 units of text: one line in the box's 200, two in the 160 left inside the padding.
        var (box, _) = TextBox(new Vector2(200f, 50f), ResizeRectTranBaseOnText.Mode.Vertical, new Vector2(40f, 10f), "aaaa bbbb ccccc");

        core.Step(1f / 60f);

        // Two lines of 24 and a padding of 10 make 58, so the height may also grow past the 50 it
        // began with.
        Assert.Equal(new Vector2(200f, 58f), box.GetComponent<RectTransform>()!.SizeDelta);
        // The width is fixed in this mode, so the least and the greatest text width are both 200 -
        // 40 = 160.
        Assert.Equal((160f, 160f), (box.MinX, box.MaxX));
    }

    [Fact]
    public void Badges_made_together_bob_out_of_step_and_keep_bobbing()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 7 });
        var canvas = Rectangle("Canvas", new Vector2(1280f, 720f));
        var badges = Enumerable.Range(0, 4).Select(i =>
        {
            var badge = Rectangle("Badge" + i, new Vector2(18f, 18f), canvas.Transform);
            badge.SceneObject.AddComponent<NotificationIconAnimation>();
            return badge;
        }).ToArray();

        // A second and a half lets the badges leave their start before their heights are compared.
        for (var i = 0; i < 90; i++) core.Step(1f / 60f);
        var heights = badges.Select(b => b.AnchoredPosition.Y).ToArray();
        // Two more frames show that each badge is still moving, not merely resting at a different
        // height.
        core.Step(1f / 60f);
        core.Step(1f / 60f);

        Assert.True(heights.Distinct().Count() > 1, "the badges bob in step: " + string.Join(", ", heights));
        Assert.All(heights, h => Assert.InRange(h, 0f, 10f));
        Assert.All(badges.Zip(heights), p => Assert.NotEqual(p.Second, p.First.AnchoredPosition.Y));
        // The reason they are out of step: each badge has a start delay of its own. The core's
        // seed keeps the run repeatable.
        Assert.Equal(badges.Length, badges.Select(b => b.SceneObject.GetComponent<NotificationIconAnimation>()!.StartDelay).Distinct().Count());
    }

    /// <summary>
    /// Asks for the toggle and image prefabs ahead of the widgets that spawn them and gives the
    /// loads a frame. The high sorting order puts the test's canvas above the menu, so that clicks
    /// reach its widgets.
    /// </summary>
    static Canvas TopScreen(TestWorld world)
    {
        var ui = UIManager.Instance!;
        _ = ui.TryLoadUiPrefab(UiComponentId.CustomToggle, false);
        _ = ui.TryLoadUiPrefab(UiComponentId.Image, false);
        world.Step();
        var screen = new SceneObject("FilterScreen").AddComponent<Canvas>();
        screen.SortingOrder = 100;
        return screen;
    }

    static readonly SpriteSheet Pictures = new("FilterPictures");

    /// <summary>
    /// Adds a letter's picture on first use and returns the same one afterwards, since the sheet is
    /// shared by the tests of this class.
    /// </summary>
    static Sprite Letter(string letter) => Pictures.GetSprite(letter) ?? Pictures.Add(letter, Color.White, letter);

    [Fact]
    public void A_drop_down_entry_turned_on_by_a_tap_shows_its_picture_at_once_after_its_own_handler_ran()
    {
        using var world = BootedGame.Menu();
        var screen = TopScreen(world);
        var o = new SceneObject("Dropdown");
        o.Transform.SetParent(screen.Transform, false);
        var dropdown = CustomDropdown.Build(o);
        var heard = new List<string>();
        // Declared ahead so that the entry's own handler can read its stored value, which shows
        // whether the handler runs before or after the value is written.
        ToggleSpawnData? second = null;
        var datas = new[]
        {
            new ToggleSpawnData(Letter("A"), true, on => heard.Add("A " + on)),
            second = new ToggleSpawnData(Letter("B"), false, on => heard.Add("B " + on + " stored " + second!.IsOn)),
        };
        var clicks = 0;
        dropdown.Init(datas, () => clicks++);
        dropdown.SetTitle("Tier");
        // The icons show the entries that are on, even before the list has been opened.
        Assert.Equal(["A"], dropdown.Icons.Select(i => i.SpriteAsset!.Letter));
        world.Step();

        world.Click(dropdown._button!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(dropdown.IsShown);
        Assert.Equal(1, clicks);
        Assert.Equal([true, false], dropdown.Toggles.Select(t => t.IsOn));
        // The toggles were only just spawned by the click, so they get a frame to be laid out
        // before one is clicked by position.
        world.Step();
        world.Click(dropdown.Toggles[1].GetComponent<RectTransform>()!.ScreenRect.Center);

        // Only the tap is heard: spawning A's toggle already on did not call its handler. B's
        // handler ran while the entry still held false, and the entry turned true after it.
        Assert.Equal(["B True stored False"], heard);
        Assert.True(second.IsOn);
        Assert.Equal(["A", "B"], dropdown.Icons.Select(i => i.SpriteAsset!.Letter));
        Assert.All(dropdown.Icons, i => Assert.Same(dropdown._iconParent, i.Transform.Parent));

        // A second click on the same button closes the list and gives up its toggles.
        world.Click(dropdown._button.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.False(dropdown.IsShown);
        Assert.Empty(dropdown.Toggles);
    }

    [Fact]
    public void A_filter_spawns_one_pooled_toggle_per_entry_in_order_and_returns_them_when_reset()
    {
        using var world = BootedGame.Menu();
        var screen = TopScreen(world);
        var filter = new SceneObject("Filter").AddComponent<CustomFilter>();
        filter.Transform.SetParent(screen.Transform, false);
        // The filter is put together by hand here, so the parent for its toggles has to be set
        // before Init spawns them.
        filter._toggleParent = filter.Transform;

        filter.Init([new ToggleSpawnData(Letter("W"), false, null), new ToggleSpawnData(Letter("R"), true, null)]);

        Assert.Equal([("W", false), ("R", true)], filter.Toggles.Select(t => (t._icon!.SpriteAsset!.Letter, t.IsOn)));
        // A pooled toggle may come from elsewhere, so its parent and scale are checked as well as
        // its content.
        Assert.All(filter.Toggles, t => Assert.Equal((filter.Transform, Vector3.One), (t.Transform.Parent, t.Transform.LocalScale)));
        // Held on to before the reset, because the filter's list is empty afterwards. The toggle
        // goes back inactive and without its data, so it keeps no hold on the old entry.
        var first = filter.Toggles[0];
        filter.ResetFilter();
        Assert.Empty(filter.Toggles);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Null(first.Data);
    }
}
