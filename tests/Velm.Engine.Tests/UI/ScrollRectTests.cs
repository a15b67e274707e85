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
        content.AnchoredPosition += new Vector2(-100f, 150f);

        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_that_fits_reads_zero_and_aligns_its_top_left()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (scroll, content) = View(new Vector2(150f, 60f));
        content.AnchoredPosition += new Vector2(20f, -20f);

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

        scroll.NormalizedPosition = new Vector2(1f, 0f);

        Assert.Equal(100f, content.ScreenRect.XMin, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        scroll.Content = null;
        scroll.NormalizedPosition = Vector2.One;
        Assert.Equal(Vector2.Zero, scroll.NormalizedPosition);
    }
}
