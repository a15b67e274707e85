/*
 * Checks which graphics a pointer position hits and in what order, through RaycastAll and
 * RaycastTop. The tests build overlapping images under a new EngineCore, raycast at the shared
 * Point and compare the hits by name, topmost first. Image rectangles are x, y, width and height
 * from the parent's top-left corner, so whether Point lies inside can be worked out by adding up
 * the offsets.
 */
namespace Velm.Engine.Tests.UI;

public class RaycastTests
{
    static readonly Vector2 Point = new(150f, 150f);

    /// <summary>
    /// Joining keeps the list order, so one comparison checks both membership and order; no hits
    /// give an empty string.
    /// </summary>
    static string Names(List<Graphic> hits) => string.Join(",", hits.Select(h => h.Name));

    [Fact]
    public void Topmost_first_across_canvases_and_siblings()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var high = UiKit.Canvas("high", sortingOrder: 5);
        UiKit.Add<Image>(high, "popup", 100f, 100f, 100f, 100f);
        var low = UiKit.Canvas("low", sortingOrder: 0);
        var panel = UiKit.Add<Image>(low, "panel", 0f, 0f, 400f, 400f);
        UiKit.Add<Image>(panel, "first", 100f, 100f, 100f, 100f);
        UiKit.Add<Image>(panel, "second", 120f, 120f, 100f, 100f);
        // Spans 300 to 350 on both axes, so it misses Point and must not appear in the results.
        UiKit.Add<Image>(panel, "elsewhere", 300f, 300f, 50f, 50f);
        var hits = new List<Graphic>();

        core.Ui.RaycastAll(Point, hits);
        Assert.Equal("popup,second,first,panel", Names(hits));

        low.SortingOrder = 9;
        // The list still holds the first four hits; getting four names again shows that RaycastAll
        // replaces the contents instead of appending.
        core.Ui.RaycastAll(Point, hits);
        Assert.Equal("second,first,panel,popup", Names(hits));

        // Equal orders: the canvas created later is on top.
        low.SortingOrder = 5;
        core.Ui.RaycastAll(Point, hits);
        Assert.Equal("second,first,panel,popup", Names(hits));
        Assert.Equal("second", core.Ui.RaycastTop(Point)?.Name);
    }

    /// <summary>
    /// The three images all cover Point, so with nothing skipped the answer would be
    /// "top,child,panel".
    /// </summary>
    [Theory]
    [InlineData("inactive object", "child,panel")]
    [InlineData("inactive parent", "panel")]
    [InlineData("disabled graphic", "child,panel")]
    [InlineData("not a raycast target", "child,panel")]
    [InlineData("group lets the pointer through", "panel")]
    [InlineData("disabled group", "top,child,panel")]
    [InlineData("disabled canvas", "")]
    public void Skipped_widgets(string change, string expected)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var panel = UiKit.Add<Image>(canvas, "panel", 0f, 0f, 400f, 400f);
        var child = UiKit.Add<Image>(panel, "child", 100f, 100f, 100f, 100f);
        var top = UiKit.Add<Image>(child, "top", 0f, 0f, 100f, 100f);
        switch (change)
        {
            case "inactive object": top.SceneObject.SetActive(false); break;
            case "inactive parent": child.SceneObject.SetActive(false); break;
            case "disabled graphic": top.Enabled = false; break;
            case "not a raycast target": top.RaycastTarget = false; break;
            // A group acts on its own object as well as on what is below it, so child and top both
            // drop out.
            case "group lets the pointer through": child.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "disabled group":
                // With the group disabled its BlocksRaycasts = false has no effect, and the full
                // list comes back.
                var group = child.SceneObject.AddComponent<CanvasGroup>();
                group.BlocksRaycasts = false;
                group.Enabled = false;
                break;
            case "disabled canvas": canvas.Enabled = false; break;
        }
        var hits = new List<Graphic>();

        core.Ui.RaycastAll(Point, hits);

        Assert.Equal(expected, Names(hits));
    }
}
