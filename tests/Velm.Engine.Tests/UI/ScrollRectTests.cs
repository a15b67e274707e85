/*
 * Checks ScrollRect positions, dragging, spring-back, inertia and the wheel, and the clipping done
 * by RectMask2D. The scroll tests share one layout, a 200x100 viewport at (100, 50) with larger
 * content inside, and read the outcome from the content's ScreenRect. Normalized positions run
 * from 0 to 1 over the hidden part, with vertical 1 at the top, so scrolling down lowers both that
 * value and the content's YMin. The drag tests feed pointer input through UiKit and then step
 * frames, since gliding and springing happen over time. The mask tests look at draw commands and
 * at raycasts, because a mask has to limit both.
 */
namespace Velm.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 200x100 viewport at (100, 50) holding a 600x400 content: 400 hidden across, 300 hidden down.
    static (ScrollRect Scroll, RectTransform Content) View(Vector2 contentSize)
    {
        var canvas = UiKit.Canvas("canvas");
        var viewport = UiKit.Add<Image>(canvas, "viewport", 100f, 50f, 200f, 100f);
        var content = UiKit.Add<Image>(viewport, "content", 0f, 0f, contentSize.X, contentSize.Y).SceneObject.GetComponent<RectTransform>()!;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        return (scroll, content);
    }

    [Theory]
    [InlineData(0f, 1f, 100f, 50f)]
    [InlineData(0f, 0f, 100f, -250f)]
    [InlineData(1f, 0f, -300f, -250f)]
    [InlineData(0.5f, 0.5f, -100f, -100f)]
    public void Setting_the_position_places_the_content_against_the_viewport(float x, float y, float contentX, float contentY)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (scroll, content) = View(new Vector2(600f, 400f));

        // The left edge becomes 100 - 400 * x and the top edge 50 - 300 * (1 - y), so (0.5, 0.5)
        // gives -100 for both.
        scroll.NormalizedPosition = new Vector2(x, y);

        Assert.Equal(contentX, content.ScreenRect.XMin, 3);
        Assert.Equal(contentY, content.ScreenRect.YMin, 3);
        Assert.Equal(x, scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(y, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void The_position_follows_content_moved_by_hand()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (scroll, content) = View(new Vector2(600f, 400f));

        // Content top-left at the viewport's top-left: the top of the list, scrolled fully left.
        Assert.Equal(new Vector2(0f, 1f), scroll.NormalizedPosition);
        // Anchored y points up, so +150 scrolls down by half of the hidden 300, and -100 scrolls
        // right by a quarter of the hidden 400.
        content.AnchoredPosition += new Vector2(-100f, 150f);

        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_that_fits_reads_zero_and_aligns_its_top_left()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (scroll, content) = View(new Vector2(150f, 60f));
        // Pushed off the corner first, so the alignment asserted below has to be a real move.
        content.AnchoredPosition += new Vector2(20f, -20f);

        // With nothing hidden there is no range to scroll, so the values asked for do not matter:
        // the content goes to the top-left and the position reads (0, 0).
        scroll.NormalizedPosition = new Vector2(1f, 0f);

        Assert.Equal(Vector2.Zero, scroll.NormalizedPosition);
        Assert.Equal(100f, content.ScreenRect.XMin, 3);
        Assert.Equal(50f, content.ScreenRect.YMin, 3);
    }

    [Fact]
    public void A_locked_axis_and_a_missing_content_leave_things_alone()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (scroll, content) = View(new Vector2(600f, 400f));
        scroll.Horizontal = false;

        // Both axes are written in one call; the locked one keeps its place at 100 while the free
        // one goes to the bottom.
        scroll.NormalizedPosition = new Vector2(1f, 0f);

        Assert.Equal(100f, content.ScreenRect.XMin, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        scroll.Content = null;
        // Without content the setter does nothing and the getter returns zero instead of throwing.
        scroll.NormalizedPosition = Vector2.One;
        Assert.Equal(Vector2.Zero, scroll.NormalizedPosition);
    }
}

/// <summary>
/// Covers scrolling that depends on pointer input and on frames passing. View hands the EngineCore
/// to its caller, which has to dispose it; the tests do so with a using variable.
/// </summary>
public class ScrollRectDragTests
{
    // The same 200x100 viewport at (100, 50) over a 600x400 content whose top-left starts at the viewport's: the
    // content's top edge may travel from y 50 up to y -250.
    static (EngineCore Core, ScrollRect Scroll, RectTransform Content) View(ScrollMovementType movement)
    {
        var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var viewport = UiKit.Add<Image>(canvas, "viewport", 100f, 50f, 200f, 100f);
        var content = UiKit.Add<Image>(viewport, "content", 0f, 0f, 600f, 400f).RectTransform;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        return (core, scroll, content);
    }

    /// <summary>
    /// Leaves the pointer held down at the end point, so a test that needs a release calls
    /// UiKit.Release itself. The moves are evenly spaced: 140 to 60 in four steps goes 120, 100,
    /// 80, 60.
    /// </summary>
    static void Drag(EngineCore core, Vector2 from, Vector2 to, int steps = 1)
    {
        UiKit.Press(core, from);
        for (var i = 1; i <= steps; i++) UiKit.MoveHeld(core, Vector2.Lerp(from, to, i / (float)steps));
    }

    /// <summary>
    /// Steps at 60 frames a second, so 60 frames are one second of gliding or springing.
    /// </summary>
    static void Run(EngineCore core, int frames)
    {
        for (var i = 0; i < frames; i++) core.Step(1f / 60f);
    }

    [Theory]
    [InlineData(ScrollMovementType.Clamped, -100f, -50f)]
    [InlineData(ScrollMovementType.Elastic, -100f, -50f)]
    [InlineData(ScrollMovementType.Clamped, 60f, 50f)]
    [InlineData(ScrollMovementType.Unrestricted, 60f, 110f)]
    // Past the top edge by 60 on a 100-high view: a quarter of it (1 - 1 / 1.33 of the view's height) shows.
    [InlineData(ScrollMovementType.Elastic, 60f, 74.81f)]
    [InlineData(ScrollMovementType.Clamped, -400f, -250f)]
    public void Dragging_moves_the_content_and_its_edges_hold_by_the_movement_type(ScrollMovementType movement, float dragY, float top)
    {
        var (core, scroll, content) = View(movement);
        using var _ = core;

        // Positive dragY moves the pointer down and pulls the content down with it. Dragging by
        // -100 takes the top from 50 to -50; -400 would give -350, but the clamp stops it at -250.
        Drag(core, new Vector2(150f, 100f), new Vector2(150f, 100f + dragY));

        Assert.True(scroll.IsDragging);
        Assert.Equal(top, content.ScreenRect.YMin, 1);
        Assert.Equal(100f, content.ScreenRect.XMin, 3);
    }

    [Fact]
    public void An_elastic_overdrag_springs_back_to_the_edge_once_let_go()
    {
        var (core, scroll, content) = View(ScrollMovementType.Elastic);
        using var _ = core;
        // Springing back does not depend on inertia, so it is switched off to leave the spring as
        // the only movement.
        scroll.Inertia = false;
        Drag(core, new Vector2(150f, 100f), new Vector2(150f, 160f));
        UiKit.Release(core, new Vector2(150f, 160f));

        Run(core, 3);
        var midway = content.ScreenRect.YMin;
        Run(core, 60);

        // After three frames the content must have left the 74.81 where the drag held it without
        // having reached the edge, which rules out both a stuck view and a sudden jump.
        Assert.InRange(midway, 50.5f, 74f);
        Assert.Equal(50f, content.ScreenRect.YMin, 2);
        Assert.False(scroll.IsScrolling);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_flick_glides_on_with_inertia_and_stops_inside_the_edges(bool inertia)
    {
        var (core, scroll, content) = View(ScrollMovementType.Elastic);
        using var _ = core;
        scroll.Inertia = inertia;
        // Four moves rather than one spread the pull over several positions. The drag itself takes
        // the top edge from 50 to about -30, well short of the limit at -250.
        Drag(core, new Vector2(150f, 140f), new Vector2(150f, 60f), 4);
        UiKit.Release(core, new Vector2(150f, 60f));
        var released = content.ScreenRect.YMin;

        Run(core, 10);
        var shortly = content.ScreenRect.YMin;
        Run(core, 300);

        // Scrolling down makes YMin smaller, so a glide shows as a value more than 20 pixels
        // lower; without inertia the content stays where it was released.
        if (inertia) Assert.True(shortly < released - 20f, $"no glide: {released} then {shortly}");
        else Assert.Equal(released, shortly, 3);
        Assert.InRange(content.ScreenRect.YMin, -250.01f, 50.01f);
        Assert.False(scroll.IsScrolling);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_and_stops_at_the_edges()
    {
        var (core, _, content) = View(ScrollMovementType.Elastic);
        using var __ = core;
        core.Input.ReportPointer(new Vector2(150f, 100f), false);

        // The reported wheel amount takes effect in the Step that follows. Two units down move the
        // content 80 pixels, from 50 to -30.
        core.Input.ReportScroll(-2f);
        core.Step(1f / 60f);
        var down = content.ScreenRect.YMin;
        // Ten units up would carry the top far past 50. The wheel stops at the edge even though
        // the movement type is Elastic.
        core.Input.ReportScroll(10f);
        core.Step(1f / 60f);
        var backUp = content.ScreenRect.YMin;
        // Outside the viewport, which ends at (300, 150), so the wheel must leave this view alone.
        core.Input.ReportPointer(new Vector2(600f, 600f), false);
        core.Input.ReportScroll(-2f);
        core.Step(1f / 60f);

        Assert.Equal(-30f, down, 3);
        Assert.Equal(50f, backUp, 3);
        Assert.Equal(50f, content.ScreenRect.YMin, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_without_clicking_while_a_tap_still_clicks()
    {
        var (core, _, content) = View(ScrollMovementType.Elastic);
        using var __ = core;
        var button = UiKit.Button(content.SceneObject.GetComponent<Image>()!, "reward", 0f, 0f, 100f, 50f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        UiKit.Press(core, new Vector2(120f, 60f));
        // A shift of 2 pixels between press and release still counts as a tap.
        UiKit.Release(core, new Vector2(122f, 62f));
        // The button moves up with the content to about y 20 to 70, so the release at y 60 is
        // still over it; only the drag keeps it from clicking.
        Drag(core, new Vector2(120f, 90f), new Vector2(120f, 60f));
        UiKit.Release(core, new Vector2(120f, 60f));

        Assert.Equal(1, clicks);
        Assert.True(content.ScreenRect.YMin < 30f);
    }
}

/// <summary>
/// Covers the clip rectangle a RectMask2D puts on the draw commands below it, and the pointer hits
/// it removes. The images get distinct colours because that is how their commands are found.
/// </summary>
public class RectMaskTests
{
    [Fact]
    public void A_mask_drops_what_lies_outside_it_and_cuts_what_straddles_its_edge()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var viewport = UiKit.Add<Image>(canvas, "viewport", 100f, 50f, 200f, 100f);
        var mask = viewport.SceneObject.AddComponent<RectMask2D>();
        // X insets the left edge and W the top: the 100 to 300 by 50 to 150 viewport becomes 110
        // to 300 by 55 to 150.
        mask.Padding = new Vector4(10f, 0f, 0f, 5f);
        var inside = UiKit.Add<Image>(viewport, "inside", 20f, 10f, 50f, 50f);
        var straddling = UiKit.Add<Image>(viewport, "straddling", 20f, 80f, 50f, 50f);
        var below = UiKit.Add<Image>(viewport, "below", 20f, 300f, 50f, 50f);
        inside.Color = new Color(1f, 0f, 0f, 1f);
        straddling.Color = new Color(0f, 1f, 0f, 1f);
        below.Color = new Color(0f, 0f, 1f, 1f);

        var commands = UiKit.Draw(core);

        var clip = Rect.MinMax(110f, 55f, 300f, 150f);
        Assert.DoesNotContain(commands, c => c.Color == below.Color);
        Assert.Equal(clip, Assert.Single(commands, c => c.Color == straddling.Color).Clip);
        // Even an image wholly inside carries the clip; one wholly outside produces no command.
        Assert.Equal(clip, Assert.Single(commands, c => c.Color == inside.Color).Clip);
        // The hidden part takes no pointer: below the view only the canvas's emptiness is hit.
        Assert.Null(core.Ui.RaycastTop(new Vector2(130f, 370f)));
        // The image spans y 130 to 180, and y 140 is in the part above the clip's bottom edge at
        // 150.
        Assert.Equal(straddling, core.Ui.RaycastTop(new Vector2(130f, 140f)));

        mask.Enabled = false;
        commands = UiKit.Draw(core);
        // A disabled mask neither clips nor blocks hits, so the image at y 350 to 400 is drawn and
        // can be hit again.
        Assert.Null(Assert.Single(commands, c => c.Color == below.Color).Clip);
        Assert.Equal(below, core.Ui.RaycastTop(new Vector2(130f, 370f)));
    }

    [Fact]
    public void A_mask_inside_a_mask_clips_to_the_area_both_share()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var outer = UiKit.Add<Image>(canvas, "outer", 0f, 0f, 200f, 200f);
        outer.SceneObject.AddComponent<RectMask2D>();
        var inner = UiKit.Add<Image>(outer, "inner", 150f, 150f, 200f, 200f);
        inner.SceneObject.AddComponent<RectMask2D>();
        var leaf = UiKit.Add<Image>(inner, "leaf", 0f, 0f, 100f, 100f);
        leaf.Color = new Color(1f, 0f, 1f, 1f);

        var command = Assert.Single(UiKit.Draw(core), c => c.Color == leaf.Color);

        // Outer covers 0 to 200 and inner 150 to 350 on both axes, so they share 150 to 200; the
        // leaf's own extent, up to 250, does not change the clip.
        Assert.Equal(Rect.MinMax(150f, 150f, 200f, 200f), command.Clip);
    }
}
