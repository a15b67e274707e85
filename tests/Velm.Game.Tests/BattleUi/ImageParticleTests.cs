/*
 * Tests the small images that fly from a popup to a counter, the enlarge-and-fade echo and the
 * still particle, all created through the visual effect manager. The canvas and boxes built here
 * give known screen positions to start from and land on. A flight is a random-looking start delay,
 * a short burst outwards and the trip to the target, after which the action runs and the instance
 * goes back to the pool. The tests step game time and check positions, action counts and pool
 * state.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

public class ImageParticleTests
{
    /// <summary>
    /// With a scale factor of 1, one canvas unit is one screen pixel, so sizes and screen distances
    /// can be compared directly.
    /// </summary>
    static Canvas ScreenCanvas()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleFactor = 1f;
        return canvas;
    }

    /// <summary>
    /// Builds a child image of a given size under the parent. Adding the Image supplies the
    /// RectTransform that is set and returned.
    /// </summary>
    static RectTransform Box(Component parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var image = o.AddComponent<Image>();
        image.RectTransform.AnchoredPosition = anchoredPosition;
        image.RectTransform.SizeDelta = size;
        return image.RectTransform;
    }

    [Fact]
    public void Ten_icons_leave_within_half_a_second_land_a_second_later_run_their_action_once_and_return_to_the_pool()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var canvas = ScreenCanvas();
        var popup = Box(canvas, "RewardPopup", new Vector2(-200f, 0f), new Vector2(400f, 300f));
        var counter = Box(canvas, "Counter", new Vector2(500f, 300f), new Vector2(40f, 40f));
        var from = popup.ScreenPosition;
        var to = counter.ScreenPosition;
        var sprite = new SpriteSheet("Icons").Add("Coin", Color.White);

        var landings = new List<(ImageParticle Particle, double Time, Vector2 Where)>();
        var particles = new List<ImageParticle>();
        for (var i = 0; i < 10; i++)
        {
            // Declared before the call so that the action can capture it. The action runs on
            // landing, after the assignment, so it sees the particle and not null.
            ImageParticle? self = null;
            self = w.Effects.CreateImageParticle(popup.Transform, from, to, sprite,
                () => landings.Add((self!, w.Core.Time.ScaledTimeAsDouble, self!.RectTransform.ScreenPosition)))!;
            particles.Add(self);
        }
        // The ten are all in use together, so the pool must hand out ten separate instances.
        Assert.Equal(10, particles.Distinct().Count());

        // Covers the longest case, a start delay of 0.5 s and a flight of 1 s, with a few frames
        // to spare.
        w.StepSeconds(1.6f);

        Assert.Equal(10, landings.Count);
        Assert.Equal(10, landings.Select(l => l.Particle).Distinct().Count());
        foreach (var (particle, time, where) in landings)
        {
            // A delay of 0 lands at 1.0 s and one of 0.5 s at 1.5 s. The margins, one frame early
            // and two late, absorb the rounding to whole frames.
            Assert.InRange(time, 1.0 - TestWorld.Frame, 1.5 + 2 * TestWorld.Frame);
            // The position was taken inside the action, so this proves that the icon had arrived
            // before its action ran.
            Assert.Equal(to.X, where.X, 2);
            Assert.Equal(to.Y, where.Y, 2);
            Assert.True(w.IsBackInPool(particle));
            Assert.Equal(sprite, particle.Image.SpriteAsset);
        }
        Assert.True(landings.Max(l => l.Time) - landings.Min(l => l.Time) > 0.1, "start times are spread");
        // A further second shows that no action runs again once its icon is back in the pool.
        w.StepSeconds(1f);
        Assert.Equal(10, landings.Count);
    }

    [Fact]
    public void A_pooled_icon_flown_again_lands_on_its_new_counter_with_its_new_sprite_and_action_only()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var canvas = ScreenCanvas();
        var popup = Box(canvas, "RewardPopup", new Vector2(-200f, 0f), new Vector2(400f, 300f));
        var coins = Box(canvas, "Coins", new Vector2(500f, 300f), new Vector2(40f, 40f));
        var gems = Box(canvas, "Gems", new Vector2(-500f, -300f), new Vector2(40f, 40f));
        var sheet = new SpriteSheet("Icons");
        var coin = sheet.Add("Coin", Color.White);
        var gem = sheet.Add("Gem", Color.White);
        var ran = new List<string>();

        // One icon is in use at a time in this test, so the pool gives back the same instance and
        // leftovers from its last use would show.
        var first = w.Effects.CreateImageParticle(popup.Transform, popup.ScreenPosition, coins.ScreenPosition, coin, () => ran.Add("coin"))!;
        w.StepSeconds(1.6f);
        Assert.True(w.IsBackInPool(first));
        // Faded in between, the same icon still flies afterwards.
        var level = popup.SceneObject.GetComponent<Image>()!;
        // The fade changes the scale and alpha of the pooled icon; the next flight has to work in
        // spite of that.
        Assert.Same(first, w.Effects.EnlargeAndFadeOutImageParticle(popup.Transform, level, 2f, 0.2f, () => ran.Add("fade")));
        w.StepSeconds(0.3f);
        Assert.Same(first, w.Effects.CreateImageParticle(popup.Transform, popup.ScreenPosition, coins.ScreenPosition, coin, () => ran.Add("coin again")));
        w.StepSeconds(1.6f);
        // Parent, start, target, sprite and action all differ from the last flight, so a value
        // kept from before would be seen.
        var again = w.Effects.CreateImageParticle(canvas.Transform, coins.ScreenPosition, gems.ScreenPosition, gem, () => ran.Add("gem"))!;
        Assert.Same(first, again);
        w.StepSeconds(1.6f);

        // Four uses, four entries in order. An old action still attached would add a repeated
        // name.
        Assert.Equal(["coin", "fade", "coin again", "gem"], ran);
        Assert.True(w.IsBackInPool(again));
        Assert.Equal(gem, again.Image.SpriteAsset);
        Assert.Equal(gems.ScreenPosition.X, again.RectTransform.ScreenPosition.X, 2);
        Assert.Equal(gems.ScreenPosition.Y, again.RectTransform.ScreenPosition.Y, 2);
    }

    [Fact]
    public void An_icon_bursts_out_by_at_most_its_width_before_flying()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var canvas = ScreenCanvas();
        var parent = Box(canvas, "Parent", Vector2.Zero, new Vector2(100f, 100f));
        var from = new Vector2(300f, 300f);
        // Both the sprite and the action may be null.
        var particle = w.Effects.CreateImageParticle(parent.Transform, from, new Vector2(900f, 100f), null, null)!;
        var width = particle.RectTransform.Rect.Width;
        var farthest = 0f;
        double? appeared = null;
        // Runs until one frame before the burst ends. The burst is timed from the icon's
        // appearance, as the start delay isn't known beforehand, and stopping early keeps the
        // flight out of the measured distance.
        while (appeared is null || w.Core.Time.ScaledTimeAsDouble < appeared + ImageParticle.BurstDuration - TestWorld.Frame)
        {
            w.Step();
            // Until its delay is over the icon is not yet under its parent, so its position
            // doesn't count.
            if (particle.Transform.Parent != parent.Transform) continue;
            appeared ??= w.Core.Time.ScaledTimeAsDouble;
            farthest = MathF.Max(farthest, Vector2.Distance(from, particle.RectTransform.ScreenPosition));
        }
        Assert.InRange(appeared!.Value, 0.0, ImageParticle.MaxStartDelay + 2 * TestWorld.Frame);
        Assert.True(farthest <= width + 0.01f, $"burst {farthest} beyond one icon width {width}");
    }

    [Fact]
    public void Enlarge_and_fade_copies_the_image_size_at_the_parents_origin_then_returns()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var canvas = ScreenCanvas();
        var level = Box(canvas, "LevelImage", new Vector2(100f, 50f), new Vector2(120f, 80f));
        level.SceneObject.GetComponent<Image>()!.SpriteAsset = new SpriteSheet("Icons").Add("Level", Color.White);
        var ran = 0;

        var echo = w.Effects.EnlargeAndFadeOutImageParticle(level.Transform, level.SceneObject.GetComponent<Image>()!, 6f, 1.25f, () => ran++)!;

        // Read before any step: size, place, sprite and alpha must be right at once, not after the
        // first frame.
        Assert.Equal(new Vector2(120f, 80f), echo.RectTransform.SizeDelta);
        Assert.Equal(level.ScreenRect.Center.X, echo.RectTransform.ScreenRect.Center.X, 2);
        Assert.Equal(level.ScreenRect.Center.Y, echo.RectTransform.ScreenRect.Center.Y, 2);
        Assert.Equal("Icons/Level", echo.Image.Sprite);
        Assert.Equal(1f, echo.Image.Color.A);

        // At 1.2 s of 1.25 s the echo is close to its scale of 6 and almost clear, but its action
        // has not run. The next 0.1 s passes the end.
        w.StepSeconds(1.2f);
        Assert.Equal(0, ran);
        Assert.True(echo.Transform.LocalScale.X > 5f);
        Assert.True(echo.Image.Color.A < 0.1f);
        w.StepSeconds(0.1f);
        Assert.Equal(1, ran);
        Assert.True(w.IsBackInPool(echo));
    }

    [Fact]
    public void A_still_particle_shows_its_sprite_and_stays_with_its_caller()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var sprite = new SpriteSheet("Icons").Add("BossIcon", Color.White);
        var particle = w.Effects.CreateImageParticle(sprite)!;
        // Spoils the colour and scale on purpose, so that ResetImage has something to restore. The
        // sprite must survive the reset.
        particle.Image.Color = new Color(1f, 0f, 0f, 0.5f);
        particle.Transform.LocalScale = new Vector3(3f);
        particle.ResetImage();
        w.StepSeconds(2f);

        Assert.Equal(sprite, particle.Image.SpriteAsset);
        Assert.Equal(Vector3.One, particle.Transform.LocalScale);
        Assert.Equal(Color.White, particle.Image.Color);
        // No flight or fade is attached to this particle, so after 2 s it is still active and its
        // caller decides when it goes.
        Assert.True(particle.SceneObject.ActiveSelf);
    }
}
