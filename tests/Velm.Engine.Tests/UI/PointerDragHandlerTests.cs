/*
 * Checks how a held pointer becomes a drag and which handler receives it. A Recorder on a panel
 * writes down its begin, drag and end calls as text, so the tests can compare order and values
 * together. Later tests place ScrollRects inside the panel or inside each other and check that a
 * drag across a list's own axis goes to its DragParent. The drags are played with UiKit.Press,
 * MoveHeld and Release.
 */
namespace Velm.Engine.Tests.UI;

public class PointerDragHandlerTests
{
    /// <summary>A handler that writes down what it is given and may take a pointer block as it begins.</summary>
    sealed class Recorder : Behaviour, IPointerDragHandler
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// When set, the handler takes the block from inside its own begin call, which is a
        /// different case from a block that arrives later.
        /// </summary>
        public bool BlockOnBegin;

        public void OnBeginDrag(in PointerDrag drag)
        {
            Calls.Add($"begin {drag.PressPosition.X},{drag.PressPosition.Y} {drag.Delta.X},{drag.Delta.Y}");
            if (BlockOnBegin) SceneObject.Core.Ui.BlockPointer();
        }

        public void OnDrag(in PointerDrag drag) => Calls.Add($"drag {drag.Delta.X},{drag.Delta.Y}");

        public void OnEndDrag(in PointerDrag drag) => Calls.Add($"end {drag.Delta.X},{drag.Delta.Y}");
    }

    // A 400x300 panel whose handler sits on it, with a button on its face.
    static (EngineCore Core, Recorder Handler, Button Button) Panel()
    {
        var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var panel = UiKit.Add<Image>(canvas, "panel", 0f, 0f, 400f, 300f);
        var handler = panel.SceneObject.AddComponent<Recorder>();
        var button = UiKit.Button(panel, "button", 50f, 50f, 100f, 100f);
        return (core, handler, button);
    }

    /// <summary>
    /// The move of 5 units is too short to begin a drag; the next, 30 units from the press, sends a
    /// begin and a drag together. Delta is measured from the press point and not from the previous
    /// call, so it goes 30, 60 and then 70 at the release.
    /// </summary>
    [Fact]
    public void A_press_that_travels_begins_with_the_press_point_steps_and_ends_where_it_is_let_go_without_clicking()
    {
        var (core, handler, button) = Panel();
        using var _ = core;
        var clicks = 0;
        // The press lands on the button, yet the drag goes to the handler on the panel above it in
        // the tree.
        button.OnClick.AddListener(() => clicks++);

        UiKit.Press(core, new Vector2(100f, 100f));
        UiKit.MoveHeld(core, new Vector2(105f, 100f));
        UiKit.MoveHeld(core, new Vector2(130f, 104f));
        UiKit.MoveHeld(core, new Vector2(160f, 104f));
        UiKit.Release(core, new Vector2(170f, 110f));

        Assert.Equal(["begin 100,100 30,4", "drag 30,4", "drag 60,4", "end 70,10"], handler.Calls);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// A handler may lock out other input as it begins and still keep its drag. A block from
    /// elsewhere ends the drag at the next move, with the end call taking the place of a drag call.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_block_taken_after_the_begin_ends_the_drag_but_the_handlers_own_lock_does_not(bool ownLock, bool endedByBlock)
    {
        var (core, handler, _) = Panel();
        using var __ = core;
        handler.BlockOnBegin = ownLock;

        UiKit.Press(core, new Vector2(100f, 100f));
        UiKit.MoveHeld(core, new Vector2(130f, 100f));
        if (!ownLock) core.Ui.BlockPointer();
        UiKit.MoveHeld(core, new Vector2(160f, 100f));

        // The own-lock case lists no end because the pointer is never released.
        Assert.Equal(endedByBlock ? ["begin 100,100 30,0", "drag 30,0", "end 60,0"] : ["begin 100,100 30,0", "drag 30,0", "drag 60,0"], handler.Calls);
    }

    // A vertical list inside the panel: drags along its axis scroll it, drags across it go to the panel's handler.
    [Theory]
    [InlineData(0f, -60f, false)]
    [InlineData(60f, 5f, true)]
    public void A_vertical_list_hands_a_sideways_drag_to_its_parent_handler(float dx, float dy, bool routed)
    {
        // The larger part of the movement decides. With (0, -60) the content follows to -60 and
        // the panel's handler hears nothing. With (60, 5) the sideways part wins, the list stays
        // at 0 and the handler gets begin, drag and end, which are the three calls counted below.
        var (core, handler, _) = Panel();
        using var __ = core;
        // The handler sits on the panel's own object, so its Image is the panel and the list
        // becomes a child of it.
        var viewport = UiKit.Add<Image>(handler.GetComponent<Image>()!, "list", 200f, 0f, 200f, 200f);
        var content = UiKit.Add<Image>(viewport, "content", 0f, 0f, 200f, 600f).RectTransform;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.DragParent = handler;
        var began = 0;
        scroll.OnDragBegan.AddListener(() => began++);

        UiKit.Press(core, new Vector2(300f, 150f));
        UiKit.MoveHeld(core, new Vector2(300f + dx, 150f + dy));
        Assert.Equal(routed, scroll.IsRoutingToParent);
        Assert.Equal(routed ? 0f : dy, content.ScreenRect.YMin, 2);
        UiKit.Release(core, new Vector2(300f + dx, 150f + dy));

        Assert.Equal(routed ? 3 : 0, handler.Calls.Count);
        Assert.Equal(routed ? 0 : 1, began);
        // Routing lasts for one drag and is cleared by the release.
        Assert.False(scroll.IsRoutingToParent);
    }

    /// <summary>
    /// The move of (5, -40) is mostly vertical, which the inner list does not scroll, so its
    /// DragParent takes over. That parent is itself a ScrollRect, which shows that lists can be
    /// chained this way. The outer content moves by the full 40 and the inner stays put.
    /// </summary>
    [Fact]
    public void A_horizontal_list_inside_a_vertical_one_hands_an_upward_drag_to_the_outer_list()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var outerView = UiKit.Add<Image>(canvas, "outer", 0f, 0f, 400f, 300f);
        var outerContent = UiKit.Add<Image>(outerView, "outer content", 0f, 0f, 400f, 900f).RectTransform;
        var outer = outerView.SceneObject.AddComponent<ScrollRect>();
        outer.Content = outerContent;
        outer.Horizontal = false;
        var innerView = UiKit.Add<Image>(outerContent.GetComponent<Image>()!, "inner", 0f, 0f, 400f, 100f);
        var innerContent = UiKit.Add<Image>(innerView, "inner content", 0f, 0f, 1200f, 100f).RectTransform;
        var inner = innerView.SceneObject.AddComponent<ScrollRect>();
        inner.Content = innerContent;
        inner.Vertical = false;
        inner.DragParent = outer;

        UiKit.Press(core, new Vector2(200f, 50f));
        UiKit.MoveHeld(core, new Vector2(205f, 10f));

        // Read before a release, while the outer list is still being dragged.
        Assert.True(outer.IsDragging);
        Assert.Equal(-40f, outerContent.ScreenRect.YMin, 2);
        Assert.Equal(0f, innerContent.ScreenRect.XMin, 2);
    }
}
