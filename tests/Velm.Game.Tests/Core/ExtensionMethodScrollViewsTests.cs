/*
 * Checks that ScrollToTop and ScrollToBottom move the content of a ScrollRect until its edge meets
 * the window's, and that the normalized position agrees.
 */
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public sealed class ExtensionMethodScrollViewsTests
{
    [Fact]
    public void Scrolling_to_the_ends_shows_the_first_and_the_last_rows()
    {
        using var world = TestWorld.Create().Build();
        // A 100 high window at the top of the screen over a 500 high list that starts scrolled midway.
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var viewport = Place(canvas.Transform, "Viewport", 300f, 100f);
        var content = Place(viewport.Transform, "Content", 300f, 500f);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Starting in the middle means both calls have to move the content for the checks to hold.
        scroll.NormalizedPosition = new Vector2(0f, 0.5f);

        scroll.ScrollToBottom();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        // Screen Y grows downwards here, so YMax is the lower edge: at the bottom the two lower
        // edges meet, at the top the two YMin edges.
        Assert.Equal(viewport.ScreenRect.YMax, content.ScreenRect.YMax, 3);

        scroll.ScrollToTop();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(viewport.ScreenRect.YMin, content.ScreenRect.YMin, 3);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 4);
    }

    static RectTransform Place(Transform parent, string name, float width, float height)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var rect = o.AddComponent<RectTransform>();
        // With both anchors on the same point, SizeDelta is the real width and height.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }
}
