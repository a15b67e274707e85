using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

[Collection("GameStatics")]
public class LoadingScreenTests
{
    const float Frame = 1f / 60f;

    static LoadingScreen Create(EngineCore core)
    {
        return LoadingScreen.Create(new SceneObject("Boot").Transform);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Fading_in_takes_a_second_of_real_time_whatever_the_time_scale(float timeScale)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var screen = Create(core);
        core.Time.TimeScale = timeScale;
        var shownAt = -1f;

        screen.TryFadeInLoadingScreen(() => shownAt = core.Time.UnscaledTime);
        Assert.True(screen.Alpha < 0.5f);
        core.StepSeconds(0.5f);
        Assert.True(screen.Alpha is > 0.5f and < 1f, $"alpha {screen.Alpha}");
        Assert.Equal(-1f, shownAt);
        core.StepSeconds(0.6f);

        Assert.Equal(1f, screen.Alpha);
        Assert.InRange(shownAt, 0.95f, 1.05f);
        Assert.StartsWith(LoadingScreen.RandomHintKeyPrefix, screen.HintKey);
    }

    [Fact]
    public void Both_fades_wait_for_the_critical_operations()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var screen = Create(core);
        var calls = new List<string>();
        ApplicationManager.StartCriticalAsyncOperation(false, 1.5f, "");

        screen.TryFadeInLoadingScreen(() => calls.Add("in"));
        core.StepSeconds(2f);
        Assert.Empty(calls);
        ApplicationManager.FinishCriticalAsyncOperation("");
        core.Step(Frame);
        Assert.Equal(new[] { "in" }, calls);

        ApplicationManager.StartCriticalAsyncOperation(false, 1.5f, "");
        screen.TryFadeOutLoadingScreen(() => calls.Add("out"));
        core.StepSeconds(1f);
        Assert.Equal((1f, 1f), (screen.Alpha, screen.LoadingBarFill));
        ApplicationManager.FinishCriticalAsyncOperation("");
        core.Step(Frame);
        Assert.Equal(new[] { "in", "out" }, calls);
        Assert.True(screen.IsShown);

        core.StepSeconds(1.05f);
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
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var screen = Create(core);

        screen.SetLoadingBarFill(fill);

        Assert.Equal(expected, screen.LoadingBarFill);
        Assert.Equal(text, screen.PercentText);
    }
}
