/*
 * Runs tweens on rectangles frame by frame and checks where the elements end up. Both tests step
 * past the tween's duration, so the final assertions see the finished state and not a value on the
 * way.
 */
namespace Velm.Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void An_anchored_position_shake_moves_the_element_on_screen_and_ends_where_it_began()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var icon = UiKit.Add<Image>(canvas, "icon", 100f, 80f, 40f, 40f);
        var start = icon.RectTransform.AnchoredPosition;
        var moved = 0f;

        icon.RectTransform.DoShakeAnchorPos(0.3f, new Vector2(25f), 10, 90f, true);
        // Thirty frames are half a second, beyond the 0.3 second shake. The largest distance is
        // kept because the end position alone could not show that anything moved.
        for (var i = 0; i < 30; i++)
        {
            core.Step(1f / 60f);
            moved = MathF.Max(moved, Vector2.Distance(start, icon.RectTransform.AnchoredPosition));
        }

        Assert.InRange(moved, 1f, 25f);
        Assert.Equal(start, icon.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_screen_position_tween_lands_an_element_on_another_under_a_different_parent()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var canvas = UiKit.Canvas("canvas");
        var target = UiKit.Add<Image>(UiKit.Add<Image>(canvas, "bar", 900f, 10f, 300f, 80f), "target", 200f, 20f, 40f, 40f);
        var flyer = UiKit.Add<Image>(UiKit.Add<Image>(canvas, "card", 300f, 200f, 500f, 400f), "flyer", 0f, 0f, 60f, 60f);

        // The parents start at different corners, so copying the target's anchored position would
        // put the flyer's corner at (500, 220) and not at the target's (1100, 30).
        flyer.RectTransform.DoScreenPosition(target.RectTransform.ScreenPosition, 0.5f);
        for (var i = 0; i < 40; i++) core.Step(1f / 60f);

        Assert.Equal(target.RectTransform.ScreenPosition.X, flyer.RectTransform.ScreenPosition.X, 2);
        Assert.Equal(target.RectTransform.ScreenPosition.Y, flyer.RectTransform.ScreenPosition.Y, 2);
    }
}
