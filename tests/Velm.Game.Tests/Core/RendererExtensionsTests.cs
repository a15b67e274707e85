/*
 * Checks IsFullyVisibleFrom, which is true only when a whole RectTransform lies on the screen.
 * Each test sets the screen size, creates a camera and an element, and steps the world once before
 * asking.
 */
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public class RendererExtensionsTests
{
    // Screen 1280 x 720 by default; the element is 100 x 100 around its anchored position from the centre.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(590f, 310f, true)]
    [InlineData(591f, 0f, false)]
    [InlineData(0f, -311f, false)]
    [InlineData(-700f, 0f, false)]
    public void Only_an_element_with_all_four_corners_on_screen_is_fully_visible(float x, float y, bool expected)
    {
        using var world = TestWorld.Create().Build();
        world.Core.Input.ScreenSize = new Vector2(1280f, 720f);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var element = new SceneObject("Badge").AddComponent<RectTransform>();
        element.SizeDelta = new Vector2(100f, 100f);
        // The right edge is at 640 + x + 50, so 590 lands exactly on 1280 and still counts, while
        // 591 is one pixel out. Downwards, -311 puts the lower edge at 360 - 311 - 50 = -1.
        element.AnchoredPosition = new Vector2(x, y);
        world.Step();

        Assert.Equal(expected, element.IsFullyVisibleFrom(camera));
    }

    [Fact]
    public void A_full_screen_panel_counts_as_fully_visible()
    {
        using var world = TestWorld.Create().Build();
        world.Core.Input.ScreenSize = new Vector2(800f, 600f);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var panel = new SceneObject("Panel").AddComponent<RectTransform>();
        // Stretched, the panel's corners lie on the screen's edges, so the bounds test must
        // include the edges.
        panel.StretchToParent();
        world.Step();

        Assert.True(panel.IsFullyVisibleFrom(camera));
    }
}
