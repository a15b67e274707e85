using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

public class LoadingScreenTests
{
    static LoadingScreen Create() => LoadingScreen.Create(new SceneObject("Boot").Transform);

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Fading_in_takes_a_second_of_real_time_whatever_the_time_scale(float timeScale)
    {
        using var world = TestWorld.Create().Build();
        var screen = Create();
        world.Core.Time.TimeScale = timeScale;
        var shownAt = -1f;

        screen.TryFadeInLoadingScreen(() => shownAt = world.Core.Time.UnscaledTime);
        Assert.True(screen.Alpha < 0.5f);
        world.StepSeconds(0.5f);
        Assert.True(screen.Alpha is > 0.5f and < 1f, $"alpha {screen.Alpha}");
        Assert.Equal(-1f, shownAt);
        world.StepSeconds(0.6f);

        Assert.Equal(1f, screen.Alpha);
        Assert.InRange(shownAt, 0.95f, 1.05f);
        Assert.StartsWith(LoadingScreen.RandomHintKeyPrefix, screen.HintKey);
    }

    [Fact]
    public void Both_fades_wait_for_the_critical_operations()
    {
        using var world = TestWorld.Create().Build();
        var screen = Create();
        var calls = new List<string>();
        ApplicationManager.StartCriticalAsyncOperation(false, 1.5f, "");

        screen.TryFadeInLoadingScreen(() => calls.Add("in"));
        world.StepSeconds(2f);
        Assert.Empty(calls);
        ApplicationManager.FinishCriticalAsyncOperation("");
        world.Step();
        Assert.Equal(new[] { "in" }, calls);

        ApplicationManager.StartCriticalAsyncOperation(false, 1.5f, "");
        screen.TryFadeOutLoadingScreen(() => calls.Add("out"));
        world.StepSeconds(1f);
        Assert.Equal((1f, 1f), (screen.Alpha, screen.LoadingBarFill));
        ApplicationManager.FinishCriticalAsyncOperation("");
        world.Step();
        Assert.Equal(new[] { "in", "out" }, calls);
        Assert.True(screen.IsShown);

        world.StepSeconds(1.05f);
        Assert.False(screen.IsShown);
        Assert.Equal(0f, screen.LoadingBarFill);
    }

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
        screen.SetLoadingBarTween(0.6f, 0.2f);
        world.StepSeconds(0.5f);
        Assert.Equal(0.6f, screen.LoadingBarFill, 3);
        var lines = world.Logs.Entries.Count;
        var ready = false;

        screen.TryFadeInLoadingScreen(() => ready = true);
        Assert.True(screen.LoadingBarFill >= 0.6f);
        Assert.True(world.StepUntil(() => ready, 2f));
        Assert.Equal([LoadingScreen.FadeInLog0, LoadingScreen.FadeInLog1, LoadingScreen.FadeInLog2],
            world.Logs.Entries.Skip(lines).Select(e => e.Text).Where(t => t.Contains("FadeInLoadingScreen")));

        var done = false;
        screen.TryFadeOutLoadingScreen(() => done = true);
        Assert.Equal("100%", screen.PercentText);
        world.StepSeconds(1.2f);
        Assert.True(done);
        Assert.False(screen.IsShown);

        screen.TryFadeInLoadingScreen(() => { });
        Assert.True(screen.LoadingBarFill < 0.05f);
    }

    [Fact]
    public void A_new_player_always_sees_hint_0_with_the_headphone_icon()
    {
        using var world = BootedGame.Menu();
        var screen = GameSceneManager.Instance!.loadingScreen!;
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
        Assert.Equal(22, LoadingScreen.BarEases.Distinct().Count());
        Assert.DoesNotContain(LoadingScreen.BarEases, e => e.ToString().Contains("Back") || e.ToString().Contains("Bounce") || e.ToString().Contains("Elastic"));
        foreach (var ease in LoadingScreen.BarEases)
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 3);
    }
}
