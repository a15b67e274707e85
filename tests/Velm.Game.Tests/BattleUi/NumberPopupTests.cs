/*
 * Tests the floating combat numbers: first the rules that turn a NumberType into wording, colour,
 * drift, hold and size, then popups created in a world. A popup has a place and scale in the 3D
 * scene, while its text is shown by a separate UI label that must follow it on screen, keep the
 * drawing order and vanish with it. Popups return to the pool by themselves once their tweens and
 * hold have run, so the tests step time and check either side of that moment.
 */
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.BattleUi;

public class NumberPopupTests
{
    /// <summary>
    /// These are rich-text tags that draw an icon from the sprite sheet, and they stand before the
    /// number or word.
    /// </summary>
    const string Crit = "<sprite=\"TextIconSpriteSheet_0\" index=1>";
    const string Dodge = "<sprite=\"TextIconSpriteSheet_0\" index=8>";

    /// <summary>
    /// Amounts up to 1000 are shown exactly; the larger ones are rounded to tens with halves going
    /// up, so 2005 becomes 2010 and 12345 becomes 12350. A zero gives no text for damage, criticals
    /// and heals, but damage to the player still reads "-0". Status kinds ignore the amount.
    /// </summary>
    [Theory]
    [InlineData(NumberType.NeutralDamage, 999, "999")]
    [InlineData(NumberType.NeutralDamage, 1000, "1000")]
    [InlineData(NumberType.NeutralDamage, 1234, "1230")]
    [InlineData(NumberType.NeutralDamage, 1235, "1240")]
    [InlineData(NumberType.Burn, 12345, "12350")]
    [InlineData(NumberType.Dark, 0, "")]
    [InlineData(NumberType.Critical, 0, "")]
    [InlineData(NumberType.UltimateCrit, 80, Crit + "80")]
    [InlineData(NumberType.FreezeCrit, 2005, Crit + "2010")]
    [InlineData(NumberType.Heal, 0, "")]
    [InlineData(NumberType.Heal, 5, "+5")]
    [InlineData(NumberType.PlayerGetHurt, 0, "-0")]
    [InlineData(NumberType.PlayerGetHurt, 42, "-42")]
    [InlineData(NumberType.Miss, 7, "Miss")]
    [InlineData(NumberType.Invincible, 7, "Invincible")]
    [InlineData(NumberType.Stunned, 7, "Stunned")]
    [InlineData(NumberType.PerfectDodge, 7, Dodge + "Perfect Dodge")]
    [InlineData(NumberType.SelfDamage, 7, "")]
    public void Wording_follows_the_kind_and_rounds_large_numbers_to_tens(NumberType type, int amount, string expected)
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        Assert.Equal(expected, NumberPopup.TextString(type, amount));
    }

    /// <summary>
    /// The first three numbers are the gradient's start and the last three its end. Heal is the one
    /// row where they differ, running from yellow to green.
    /// </summary>
    [Theory]
    [InlineData(NumberType.NeutralDamage, 237, 243, 60, 237, 243, 60)]
    [InlineData(NumberType.Ultimate, 237, 243, 60, 237, 243, 60)]
    [InlineData(NumberType.Critical, 255, 45, 0, 255, 45, 0)]
    [InlineData(NumberType.Heal, 255, 235, 4, 0, 255, 0)]
    [InlineData(NumberType.PoisonCrit, 51, 159, 152, 51, 159, 152)]
    [InlineData(NumberType.Burn, 255, 91, 30, 255, 91, 30)]
    [InlineData(NumberType.PlayerGetHurt, 255, 0, 0, 255, 0, 0)]
    [InlineData(NumberType.FreezeCrit, 41, 171, 226, 41, 171, 226)]
    [InlineData(NumberType.Bright, 255, 252, 208, 255, 252, 208)]
    [InlineData(NumberType.LightningCrit, 252, 206, 10, 252, 206, 10)]
    [InlineData(NumberType.DarkCrit, 190, 0, 255, 190, 0, 255)]
    [InlineData(NumberType.Miss, 255, 255, 255, 255, 255, 255)]
    [InlineData(NumberType.SelfDamage, 255, 255, 255, 255, 255, 255)]
    public void Colour_follows_the_kind(NumberType type, int r, int g, int b, int br, int bg, int bb)
    {
        var gradient = NumberPopup.ColorGradient(type);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), gradient.Start);
        Assert.Equal(new Color(br / 255f, bg / 255f, bb / 255f, 1f), gradient.End);
    }

    [Theory]
    [InlineData(NumberType.Critical, 0f, 0.9f, 0.25f, 1f)]
    [InlineData(NumberType.DarkCrit, 0f, 0.9f, 0.15f, 1f)]
    [InlineData(NumberType.Miss, 1.25f, 0f, 0.5f, 1.25f)]
    [InlineData(NumberType.PerfectDodge, 1.25f, 0f, 0.5f, 1.25f)]
    [InlineData(NumberType.NeutralDamage, 0f, 0.8f, 0.15f, 1f)]
    [InlineData(NumberType.Heal, 0f, 0.8f, 0.5f, 1f)]
    [InlineData(NumberType.PlayerGetHurt, 0f, 0.8f, 0.15f, 1.25f)]
    public void Drift_hold_and_size_follow_the_kind(NumberType type, float right, float up, float hold, float scale)
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        // A camera turned a quarter turn: up stays up, right becomes -z.
        w.MainCamera.Transform.Rotation = Rotations.Euler(new Vector3(0f, 90f, 0f));
        // The turned camera shows that drift follows the camera's axes. With an unturned one, the
        // camera's right and the world's x would be the same and a mix-up would pass.
        var drift = NumberPopup.OffSetDirectionByType(type);
        Assert.Equal(0f, drift.X, 4);
        Assert.Equal(up, drift.Y, 4);
        Assert.Equal(-right, drift.Z, 4);
        Assert.Equal(hold, NumberPopup.LiveTimeByNumberType(type));
        Assert.Equal(scale, NumberPopup.ScaleByNumberType(type));
    }

    [Fact]
    public void Elemental_hits_rise_and_spread_sideways_at_most_three_tenths()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        // Collects the distinct sideways values; more than one in twenty draws shows that the
        // spread varies, while the rise stays fixed at 0.5.
        var sides = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            var drift = NumberPopup.OffSetDirectionByType(NumberType.Lightning);
            Assert.Equal(0.5f, drift.Y, 4);
            Assert.InRange(drift.X, -0.3f, 0.3f);
            sides.Add(drift.X);
        }
        Assert.True(sides.Count > 1);
    }

    /// <summary>
    /// The factor is the distance divided by 10, held between 1 and 3: 4 gives 0.4 and is raised to
    /// 1, 20 gives 2, and 45 gives 4.5 and is cut to 3.
    /// </summary>
    [Theory]
    [InlineData(4f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(20f, 2f)]
    [InlineData(30f, 3f)]
    [InlineData(45f, 3f)]
    public void A_number_grows_with_its_distance_to_the_camera(float distance, float factor)
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        Assert.Equal(factor, NumberPopupLayer.DistanceFactor(new Vector3(0f, 0f, distance)), 4);

        var popup = w.Effects.CreateNumberPopup(NumberType.PlayerGetHurt, 10, new Vector3(0f, 0f, distance), 2f)!;
        w.StepSeconds(0.3f);
        // Distance factor, the kind's own scale of 1.25 and the caller's scale of 2 multiply, so
        // at distance 20 the popup settles at 2 × 1.25 × 2 = 5.
        Assert.Equal(factor * 1.25f * 2f, popup.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_number_animates_then_returns_to_the_pool_by_itself()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        // An amount of 0 leaves the text empty, but the popup still runs its whole animation
        // before it goes back.
        var popup = w.Effects.CreateNumberPopup(NumberType.Critical, 0, new Vector3(0f, 1f, 10f), 1f)!;
        Assert.Equal("", popup.Content);
        Assert.Equal(NumberPopupLayer.SortingLayerName, popup.SortingLayerName);
        w.StepSeconds(0.6f);
        Assert.True(w.IsOut(popup));
        // 0.4 s of tweens and a crit's 0.25 s hold.
        w.StepSeconds(0.1f);
        Assert.True(w.IsBackInPool(popup));
        // The label is a separate object, so it has to be switched off too or the text would stay
        // on screen after the popup is gone.
        Assert.False(popup.Label!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_burst_starts_large_and_transparent_then_settles_above_its_place()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var start = new Vector3(0f, 0f, 10f);
        var popup = w.Effects.CreateNumberPopup(NumberType.Critical, 150, start, 1f)!;
        // Read before any step, so these are the values the popup is created with.
        Assert.Equal(3f, popup.Transform.LocalScale.X, 4);
        Assert.Equal(0f, popup.Alpha);

        w.StepSeconds(0.3f);
        // Both the kind's scale and the distance factor are 1 here, so the 1.15 comes from the
        // burst's own animation.
        Assert.Equal(1.15f, popup.Transform.LocalScale.X, 3);
        Assert.Equal(1f, popup.Alpha, 3);
        // The rise of 0.9 is the upward drift listed for Critical.
        Assert.Equal(start.Y + 0.9f, popup.Transform.Position.Y, 3);
        Assert.True(popup.Label!.SceneObject.ActiveSelf);
        Assert.Equal(Crit + "150", popup.Label.Content);
    }

    [Fact]
    public void None_never_shows_and_goes_straight_back()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var popup = w.Effects.CreateNumberPopup(NumberType.None, 10, new Vector3(0f, 1f, 10f), 1f)!;
        // No step has run yet, so the popup is returned within the creating call itself.
        Assert.True(w.IsBackInPool(popup));
        w.Step(3);
        // Either state is accepted: the popup may not have been given a label, or it has one that
        // is switched off.
        Assert.True(popup.Label is null || !popup.Label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Larger_amounts_draw_over_smaller_ones_and_status_texts_over_every_number()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var at = new Vector3(0f, 1f, 10f);
        var big = w.Effects.CreateNumberPopup(NumberType.NeutralDamage, 500, at, 1f)!;
        // The popups are created out of order, large, small, text, then middle, so a correct
        // result cannot come from creation order alone.
        var small = w.Effects.CreateNumberPopup(NumberType.NeutralDamage, 20, at, 1f)!;
        var text = w.Effects.CreateTextPopupOnPlayer("Blocked", new SceneObject("Hero").AddComponent<Velm.Game.BattleHero.Runtime.PlayerRuntime>())!;
        var mid = w.Effects.CreateNumberPopup(NumberType.NeutralDamage, 100, at, 1f)!;

        Assert.Equal(500, big.SortingOrder);
        // UI siblings are drawn in sequence, so a higher index lies on top.
        int Index(Text? label) => label!.Transform.GetSiblingIndex();
        Assert.True(Index(small.Label) < Index(mid.Label));
        Assert.True(Index(mid.Label) < Index(big.Label));
        Assert.True(Index(big.Label) < Index(text.Label));
    }

    [Fact]
    public void The_label_sits_on_the_numbers_screen_point()
    {
        using var w = TestWorld.Create().WithFloatingTexts().Build();
        var popup = w.Effects.CreateNumberPopup(NumberType.Heal, 5, new Vector3(0f, 0f, 10f), 1f)!;
        w.Step(3);
        var screen = w.MainCamera.ScreenSize;
        var label = popup.Label!;
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal("+5", label.Content);
        var centre = label.RectTransform.ScreenRect.Center;
        // The number starts straight ahead of the camera and a heal drifts upward without moving
        // sideways, so its label stays at half the screen width.
        Assert.Equal(screen.X / 2f, centre.X, 1);
        // Screen y grows downward, so a smaller y is higher up.
        Assert.True(centre.Y < screen.Y / 2f, "a heal drifts upward on screen");

        var commands = new List<UiDrawCommand>();
        w.Core.Ui.CollectDrawCommands(commands);
        // Looks at what is really drawn: exactly one text command may carry the number, so a
        // missing or doubled label fails.
        var drawn = Assert.Single(commands, c => c.Kind == UiDrawKind.Text && c.Text == "+5");
        Assert.InRange(drawn.FontSize, 20f, 60f);
    }
}
