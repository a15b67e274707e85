/*
 * Checks the life of a simulated rewarded ad: load, show, count down on an overlay, then close or
 * skip. A Recorder turns the service's events into one ordered list of words, and Shown brings an
 * ad on screen for the tests that start from there. Frames stepped on the core move the countdown,
 * while the overlay's button ends the ad. The reward comes only from watching to the end, never
 * from the button.
 */
using Velm.Engine.Tests.UI;

namespace Velm.Engine.Tests.Platform;

public sealed class LocalRewardedAdServiceTests
{
    const string Unit = "unit";

    /// <summary>
    /// Keeps all events in a single list so that a test checks their order as well as their
    /// presence. It has to be built before the calls under test, since earlier events are missed.
    /// </summary>
    sealed class Recorder
    {
        public readonly List<string> Events = new();

        public Recorder(IRewardedAdService ads)
        {
            ads.AdLoaded += _ => Events.Add("loaded");
            ads.AdLoadFailed += (_, _) => Events.Add("load failed");
            ads.AdDisplayed += _ => Events.Add("displayed");
            ads.AdFailedToDisplay += (_, _) => Events.Add("failed to display");
            ads.AdClicked += _ => Events.Add("clicked");
            ads.AdHidden += _ => Events.Add("hidden");
            ads.AdReceivedReward += _ => Events.Add("reward");
            ads.AdRevenuePaid += (_, _) => Events.Add("revenue");
        }
    }

    /// <summary>
    /// Sets the length before showing and attaches the recorder before Initialize, so that "loaded"
    /// is caught. ShowAd follows LoadAd with no frame between them, which works because loading
    /// completes at once here.
    /// </summary>
    static (LocalRewardedAdService Ads, Recorder Recorder) Shown(EngineCore core, float seconds)
    {
        var ads = (LocalRewardedAdService)core.Platform.RewardedAds;
        ads.AdSeconds = seconds;
        var recorder = new Recorder(ads);
        ads.Initialize("key");
        ads.LoadAd(Unit);
        ads.ShowAd(Unit);
        core.Step(1f / 60f);
        return (ads, recorder);
    }

    [Fact]
    public void Watching_to_the_end_earns_the_reward_then_the_close_button_hides_it()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (ads, recorder) = Shown(core, 1f);
        var overlay = ads.Overlay!;
        Assert.Equal("Reward in 1 s", overlay.CountdownText);
        Assert.Equal(RewardedAdOverlay.SkipLabel, overlay.ButtonText);

        // Sixty frames add a full second to the frame already stepped in Shown, which carries the
        // countdown past the 1 s length despite rounding.
        for (var i = 0; i < 60; i++) core.Step(1f / 60f);
        Assert.Equal(new[] { "loaded", "displayed", "reward", "revenue" }, recorder.Events);
        Assert.Equal(RewardedAdOverlay.CloseLabel, overlay.ButtonText);

        overlay.Button.OnClick.Invoke();
        core.Step(1f / 60f);
        Assert.Equal(new[] { "loaded", "displayed", "reward", "revenue", "hidden" }, recorder.Events);
        Assert.Null(ads.Overlay);
        Assert.False(overlay.SceneObject.Alive());
        // Showing uses up the load, so the unit needs another LoadAd before it is ready again.
        Assert.False(ads.IsAdReady(Unit));
    }

    [Fact]
    public void Skipping_hides_the_ad_without_a_reward()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (ads, recorder) = Shown(core, 5f);
        core.Step(1f);
        Assert.Equal("Reward in 4 s", ads.Overlay!.CountdownText);

        ads.Overlay!.PressButton();
        // Ten more seconds outlast the 5 s ad, proving that a skipped countdown does not pay out
        // later.
        for (var i = 0; i < 10; i++) core.Step(1f);
        Assert.Equal(new[] { "loaded", "displayed", "hidden" }, recorder.Events);
    }

    [Fact]
    public void The_countdown_runs_on_real_time_while_the_game_is_paused()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var (ads, recorder) = Shown(core, 0.5f);
        core.Time.TimeScale = 0f;
        // Forty frames are about 0.67 s of real time, enough for the 0.5 s ad even though scaled
        // time stands still.
        for (var i = 0; i < 40; i++) core.Step(1f / 60f);
        Assert.Contains("reward", recorder.Events);
        Assert.True(ads.Overlay!.IsWatched);
    }

    [Fact]
    public void An_ad_cannot_show_twice_or_before_it_is_loaded()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var ads = (LocalRewardedAdService)core.Platform.RewardedAds;
        var recorder = new Recorder(ads);
        // Loading before Initialize gives "load failed", and showing with nothing loaded gives
        // "failed to display". The last ShowAd fails as well, while the first ad's overlay stays
        // up.
        ads.LoadAd(Unit);
        ads.Initialize("key");
        ads.ShowAd(Unit);
        ads.LoadAd(Unit);
        ads.ShowAd(Unit);
        Assert.False(ads.IsAdReady(Unit));
        ads.ShowAd(Unit);
        Assert.Equal(new[] { "load failed", "failed to display", "loaded", "displayed", "failed to display" }, recorder.Events);
        Assert.NotNull(ads.Overlay);
    }
    [Fact]
    public void The_overlay_takes_the_pointer_from_the_game_below_and_its_button_skips()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var gameClicks = 0;
        // This button fills 1280 by 720, so a press leaking through the overlay would raise
        // gameClicks.
        var gameButton = UiKit.Button(UiKit.Canvas("game", 100), "play", 0f, 0f, 1280f, 720f);
        gameButton.OnClick.AddListener(() => gameClicks++);
        var (ads, recorder) = Shown(core, 5f);
        var skip = ads.Overlay!.Button.GetComponent<RectTransform>()!.ScreenRect.Center;

        // A press away from the skip button must neither end the ad nor reach the game.
        UiKit.Press(core, new Vector2(20f, 20f));
        UiKit.Release(core, new Vector2(20f, 20f));
        Assert.Equal(new[] { "loaded", "displayed" }, recorder.Events);

        UiKit.Press(core, skip);
        UiKit.Release(core, skip);
        Assert.Equal(new[] { "loaded", "displayed", "hidden" }, recorder.Events);
        Assert.Equal(0, gameClicks);
    }
}
