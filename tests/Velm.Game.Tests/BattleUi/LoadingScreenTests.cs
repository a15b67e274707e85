/*
 * Exercises the loading screen's fades, progress bar, hints and bar easing. The tests in the first
 * class build a bare screen under a "Boot" object, while the second class's opening and hint tests
 * take the one GameSceneManager holds in a booted menu, where the state left by the boot matters.
 * A fade reports through a callback, which also waits for the critical operations registered with
 * ApplicationManager. The tests move time forward by stepping the world, then read alpha, fill and
 * texts from the screen.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

public class LoadingScreenTests
{
    static LoadingScreen Create() => LoadingScreen.Create(new SceneObject("Boot").Transform);

    // From hidden the fade takes eleven steps of 0.1 s, at 0, 0.1, ... 1 along the curve; from the boot's shown
    // cover it takes none and goes straight to the critical operations.
    [Theory]
    [InlineData(1f, false, 1.1f)]
    [InlineData(0f, false, 1.1f)]
    [InlineData(0f, true, 0f)]
    public void Fading_in_takes_eleven_real_time_steps_from_a_hidden_screen_and_none_from_a_shown_one(float timeScale, bool shown, float readyAfter)
    {
        using var world = TestWorld.Create().Build();
        var screen = Create();
        if (shown) screen.SetActive(true);
        world.Core.Time.TimeScale = timeScale;
        // Unscaled time is the clock here because one row sets the time scale to 0 and the fade
        // must still finish.
        var start = world.Core.Time.UnscaledTime;
        // The value -1 means the callback has not run. If it never does, the loop gives up after 2
        // s and the range check on readyAt fails.
        var readyAt = -1f;
        // Sampled before the fade begins, so the shown row has a value even if its loop body never
        // runs.
        var lowest = screen.Alpha;

        screen.TryFadeInLoadingScreen(() => readyAt = world.Core.Time.UnscaledTime - start);
        while (readyAt < 0f && world.Core.Time.UnscaledTime - start < 2f)
        {
            lowest = MathF.Min(lowest, screen.Alpha);
            // This window lies between the steps at 0.5 s and 0.6 s, so alpha holds the curve's
            // value for 0.5. A linear fade would read 0.5 here. The shown row is finished long
            // before and does not reach this check.
            if (world.Core.Time.UnscaledTime - start is > 0.52f and < 0.58f) Assert.InRange(screen.Alpha, 0.87f, 0.88f);
            world.Step();
        }

        Assert.InRange(readyAt, readyAfter - 0.02f, readyAfter + 0.05f);
        Assert.Equal(1f, screen.Alpha);
        Assert.Equal(shown ? 1f : 0f, lowest);
        Assert.StartsWith(LoadingScreen.RandomHintKeyPrefix, screen.HintKey);
    }

    [Fact]
    public void A_hidden_bar_keeps_its_fill_and_shows_it_again()
    {
        using var world = TestWorld.Create().Build();
        var screen = Create();
        screen.SetActive(true);

        screen.SetLoadingBarActive(false);
        // The fill is set while the bar is hidden, so it has to be stored then for the percentage
        // to read 40% once the bar returns.
        screen.SetLoadingBarFill(0.4f);
        Assert.False(screen.IsLoadingBarShown);
        Assert.Equal(0.4f, screen.LoadingBarFill);

        screen.SetLoadingBarActive(true);
        Assert.True(screen.IsLoadingBarShown);
        Assert.Equal("40%", screen.PercentText);
    }

    [Fact]
    public void Both_fades_wait_for_the_critical_operations()
    {
        using var world = TestWorld.Create().Build();
        var screen = Create();
        var calls = new List<string>();
        ApplicationManager.StartCriticalAsyncOperation(false, 1.5f, "");

        screen.TryFadeInLoadingScreen(() => calls.Add("in"));
        // Two seconds outlast the 1.1 s fade, so the open operation is what holds the callback
        // back.
        world.StepSeconds(2f);
        Assert.Empty(calls);
        ApplicationManager.FinishCriticalAsyncOperation("");
        world.Step();
        Assert.Equal(new[] { "in" }, calls);

        ApplicationManager.StartCriticalAsyncOperation(false, 1.5f, "");
        screen.TryFadeOutLoadingScreen(() => calls.Add("out"));
        world.StepSeconds(1f);
        // While the fade-out waits, the screen stays opaque and the bar already stands at full.
        Assert.Equal((1f, 1f), (screen.Alpha, screen.LoadingBarFill));
        ApplicationManager.FinishCriticalAsyncOperation("");
        world.Step();
        Assert.Equal(new[] { "in", "out" }, calls);
        // The "out" callback marks the end of the wait, not of the fade: the screen is still up
        // when it runs and disappears about a second later.
        Assert.True(screen.IsShown);

        world.StepSeconds(1.05f);
        Assert.False(screen.IsShown);
        // Hiding also empties the bar, which was at 1 during the wait.
        Assert.Equal(0f, screen.LoadingBarFill);
    }

    /// <summary>
    /// 12.5 goes down to the even 12 and 13.5 up to the even 14; rounding halves up would give 13
    /// for the first. Values outside 0 to 1 are clamped before the text is made.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, "0%")]
    [InlineData(0.125f, 0.125f, "12%")]
    [InlineData(0.135f, 0.135f, "14%")]
    [InlineData(2f, 1f, "100%")]
    public void The_bar_is_clamped_and_its_percentage_rounded_half_to_even(float fill, float expected, string text)
    {
        using var world = TestWorld.Create().Build();
        var screen = Create();

        screen.SetLoadingBarFill(fill);

        Assert.Equal(expected, screen.LoadingBarFill);
        Assert.Equal(text, screen.PercentText);
    }
}

public class LoadingScreenOpeningTests
{
    [Fact]
    public void The_first_change_after_boot_continues_the_boot_bar_while_later_openings_start_from_0()
    {
        using var world = BootedGame.Menu();
        var screen = GameSceneManager.Instance!.loadingScreen!;
        // The menu's own fade-out ends first.
        world.StepSeconds(1.5f);
        // The boot's bar has crept past its 10 % start and may even have finished its tween.
        screen.SetActive(true);
        // The tween lasts 0.2 s and the wait 0.5 s, so the bar rests at a known 0.6 before the
        // opening is tested.
        screen.SetLoadingBarTween(0.6f, 0.2f);
        world.StepSeconds(0.5f);
        Assert.Equal(0.6f, screen.LoadingBarFill, 3);
        // Remembering the log length lets the check below read just the lines this opening writes.
        var lines = world.Logs.Entries.Count;
        var ready = false;

        screen.TryFadeInLoadingScreen(() => ready = true);
        // A bar restarted from 0 would fall below 0.6 here.
        Assert.True(screen.LoadingBarFill >= 0.6f);
        // Shown already, the screen takes no fade step.
        Assert.True(ready);
        Assert.Equal([LoadingScreen.FadeInLog0, LoadingScreen.FadeInLog1, LoadingScreen.FadeInLog2],
            world.Logs.Entries.Skip(lines).Select(e => e.Text).Where(t => t.Contains("FadeInLoadingScreen")));

        var done = false;
        screen.TryFadeOutLoadingScreen(() => done = true);
        Assert.Equal("100%", screen.PercentText);
        world.StepSeconds(1.2f);
        Assert.True(done);
        Assert.False(screen.IsShown);

        screen.TryFadeInLoadingScreen(() => { });
        // The limit is slightly above 0 because the bar's new tween may already have moved it.
        Assert.True(screen.LoadingBarFill < 0.05f);
    }

    [Fact]
    public void A_new_player_always_sees_hint_0_with_the_headphone_icon()
    {
        using var world = BootedGame.Menu();
        var screen = GameSceneManager.Instance!.loadingScreen!;
        // Hints are otherwise drawn at random, so ten activations make it unlikely that hint 0
        // turns up each time by luck.
        for (var i = 0; i < 10; i++)
        {
            screen.SetActive(true);
            Assert.Equal(LoadingScreen.RandomHintKeyPrefix + "0", screen.HintKey);
            Assert.True(screen.IsHeadphoneIconShown);
        }
    }

    [Fact]
    public void The_bar_eases_are_the_22_of_linear_and_the_seven_curves_in_out_and_in_out()
    {
        // One linear ease plus seven curves in three variants gives 1 + 7 × 3 = 22.
        Assert.Equal(22, LoadingScreen.BarEases.Distinct().Count());
        // Back and Elastic overshoot their target and Bounce runs backwards on the way, which
        // would make a progress bar retreat.
        Assert.DoesNotContain(LoadingScreen.BarEases, e => e.ToString().Contains("Back") || e.ToString().Contains("Bounce") || e.ToString().Contains("Elastic"));
        foreach (var ease in LoadingScreen.BarEases)
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 3);
    }
}
