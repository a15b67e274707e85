/*
 * Tests the rewarded ad manager: loading with growing retry delays, showing, rewarding, closing
 * and refusing requests. AdRun builds a world with the managers involved and counts the reward and
 * close callbacks. With a fake service the test raises each ad event itself; without one the
 * platform's local ad runs on simulated time. The rule behind most tests is that a request gets
 * one close, and a reward only if the ad was earned.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.App;

public sealed class AdsSDKManagerTests
{
    /// <summary>
    /// The key and unit id are repeated as literals in the tests that check what the service
    /// receives, so change them together.
    /// </summary>
    static readonly ServiceConfiguration Config = ServiceConfiguration.Parse(
        """{"eventAnalyticsApiKey":"ABCDEFGHIJ0123456789","attributionDevKey":"abcdefghij0123456789AB","rewardedAdSdkKey":"k","rewardedAdUnitId":"0123456789abcdef"}""");

    /// <summary>The ad manager on a world with the managers it calls, counting what the requests made through <see cref="Play"/> call back.</summary>
    sealed class AdRun : IDisposable
    {
        public readonly TestWorld World;
        public int Rewards;
        public int Closes;

        public AdRun(IRewardedAdService? service = null)
        {
            World = TestWorld.Create()
                .WithInputAndScenes()
                .With<SaveGameManager>()
                .WithDatabase(new SerializedStaticGameDatabase())
                .With<AnalyticsManager>(init: false)
                .With<AdsSDKManager>(init: false)
                .Then(world =>
                {
                    if (service is not null) world.Core.Platform.RewardedAds = service;
                    world.Get<AnalyticsManager>().Init(Config);
                    world.Get<AdsSDKManager>().Init(Config);
                })
                .Build();
        }

        public AdsSDKManager Ads => World.Get<AdsSDKManager>();

        public void Play(VideoAdCategory category = VideoAdCategory.Revive) =>
            Ads.PlayRewardVideoAd(() => Rewards++, () => Closes++, category);

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The delay is 2 to the power of the attempt, so attempt 6 reaches 64 and later ones stay
    /// there, however large the count.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void Load_retries_back_off_by_powers_of_two_up_to_64_seconds(int attempt, float seconds) =>
        Assert.Equal(seconds, AdsSDKManager.RetryDelaySeconds(attempt));

    [Fact]
    public void Failed_loads_reload_after_2_4_and_8_real_seconds_and_a_success_starts_over()
    {
        var fake = new FakeRewardedAdService();
        using var ads = new AdRun(fake);
        Assert.Equal(new[] { "0123456789abcdef" }, fake.Loads);
        // With game time stopped, a reload can only come from a timer that runs on real time.
        ads.World.Core.Time.TimeScale = 0f;

        foreach (var delay in new[] { 2f, 4f, 8f })
        {
            fake.RaiseLoadFailed();
            Assert.Equal(delay, ads.Ads.ScheduledRetrySeconds);
            var loads = fake.Loads.Count;
            // Stopping 0.1 seconds short and then stepping 0.2 brackets the due moment, so both an
            // early and a late reload fail.
            ads.World.StepSeconds(delay - 0.1f);
            Assert.Equal(loads, fake.Loads.Count);
            ads.World.StepSeconds(0.2f);
            Assert.Equal(loads + 1, fake.Loads.Count);
        }

        fake.RaiseLoaded();
        Assert.Equal(0, ads.Ads.RetryAttempt);
        fake.RaiseLoadFailed();
        // The success cleared the attempt count, so this failure waits 2 seconds again and not 16.
        Assert.Equal(2f, ads.Ads.ScheduledRetrySeconds);
    }

    [Fact]
    public void Watching_the_stand_in_ad_to_the_end_rewards_once_then_closes_once_and_reloads()
    {
        using var ads = new AdRun();
        var local = (LocalRewardedAdService)ads.World.Core.Platform.RewardedAds;
        local.AdSeconds = 1f;
        ads.Play(VideoAdCategory.BossDefeat);
        Assert.True(ads.Ads.IsDisplayingAd);
        // While the ad shows, the interface is locked once and the game is silent; both must be
        // undone at the close.
        Assert.Equal(1, ads.World.Input.UIlockCount);
        Assert.Equal(0f, ads.World.Core.Audio.MasterVolume);

        ads.World.StepSeconds(1.2f);
        Assert.Equal((1, 0), (ads.Rewards, ads.Closes));
        // The pending category is cleared by the reward, yet the log line at the close still names
        // BossDefeat, so the manager keeps the current ad's category separately.
        Assert.Equal(VideoAdCategory.None, ads.Ads.VideoAdCategory);

        local.Overlay!.PressButton();
        ads.World.Step();
        Assert.Equal((1, 1), (ads.Rewards, ads.Closes));
        Assert.False(ads.Ads.IsDisplayingAd);
        Assert.Equal(0, ads.World.Input.UIlockCount);
        // Being available again right after the close shows that the next ad was loaded.
        Assert.True(ads.Ads.IsVideoAdAvailable(VideoAdCategory.Revive));
        Assert.Equal(1f, ads.World.Core.Audio.MasterVolume);
        Assert.True(ads.World.Logs.Contains("!!!!! OnAdClosed ReduceUILockCountWithKey BossDefeat"));
    }

    [Fact]
    public void Skipping_the_stand_in_ad_closes_once_without_a_reward()
    {
        using var ads = new AdRun();
        ads.Play();
        ads.World.StepSeconds(1f);
        ((LocalRewardedAdService)ads.World.Core.Platform.RewardedAds).Overlay!.PressButton();
        // The extra seconds leave time for a late reward or a second close, neither of which may
        // come.
        ads.World.StepSeconds(6f);
        Assert.Equal((0, 1), (ads.Rewards, ads.Closes));
        Assert.False(ads.Ads.IsDisplayingAd);
    }

    [Fact]
    public void A_second_request_while_one_runs_is_closed_at_once_and_leaves_the_first_untouched()
    {
        var fake = new FakeRewardedAdService();
        using var ads = new AdRun(fake);
        ads.Play();
        var secondRewards = 0;
        var secondCloses = 0;
        // The second request has its own counters, so a callback delivered to the wrong request
        // would show up in one pair or the other.
        ads.Ads.PlayRewardVideoAd(() => secondRewards++, () => secondCloses++, VideoAdCategory.Pinata);

        Assert.Equal((0, 1), (secondRewards, secondCloses));
        Assert.True(ads.World.Logs.Contains(LogLevel.Error, "_isDisplayingAd"));
        Assert.Equal(VideoAdCategory.Revive, ads.Ads.CurrentAdVideoAdCategory);
        Assert.Single(fake.Shows);

        fake.RaiseReward();
        fake.RaiseHidden();
        // The service may report the same close twice; the repeat must neither call back again nor
        // release the interface lock a second time.
        fake.RaiseHidden();
        Assert.Equal((1, 1), (ads.Rewards, ads.Closes));
        Assert.Equal((0, 1), (secondRewards, secondCloses));
        Assert.Equal(0, ads.World.Input.UIlockCount);
    }

    [Fact]
    public void A_display_failure_closes_once_and_loads_the_next_ad()
    {
        var fake = new FakeRewardedAdService();
        using var ads = new AdRun(fake);
        ads.Play();
        fake.RaiseFailedToDisplay();
        // One load came from Init and one from the failure, so the next ad is requested without
        // waiting for a hidden event.
        Assert.Equal(2, fake.Loads.Count);
        // A hidden event after the failure finds the request already closed and must not close it
        // again.
        fake.RaiseHidden();
        Assert.Equal((0, 1), (ads.Rewards, ads.Closes));
        Assert.False(ads.Ads.IsDisplayingAd);
    }

    [Fact]
    public void An_ad_that_is_not_ready_closes_at_once_without_a_reward()
    {
        // The load was requested but the service says it has nothing to show, so the manager gives
        // up before calling Show.
        var fake = new FakeRewardedAdService { Ready = false };
        using var ads = new AdRun(fake);
        ads.Play();
        Assert.Equal((0, 1), (ads.Rewards, ads.Closes));
        Assert.Empty(fake.Shows);
        Assert.False(ads.Ads.IsDisplayingAd);
        Assert.True(ads.World.Logs.Contains("!!!!! PlayRewardVideoAd TextMessage_AdNotReady Revive"));
    }

    [Theory]
    [InlineData(VideoAdCategory.IdleExtra, false)]
    [InlineData(VideoAdCategory.FillEnergy, false)]
    [InlineData(VideoAdCategory.LanternPack, false)]
    [InlineData(VideoAdCategory.Revive, true)]
    [InlineData(VideoAdCategory.OpenChest, true)]
    public void Without_the_backend_only_the_categories_it_grants_are_stopped(VideoAdCategory category, bool shown)
    {
        var fake = new FakeRewardedAdService();
        using var ads = new AdRun(fake);
        // This flag is static and not part of the AdRun, so a test that depends on it sets it
        // explicitly.
        ServerSideManager.IsPlayerConnectionValid = false;
        ads.Play(category);
        Assert.Equal(shown ? 1 : 0, fake.Shows.Count);
        // A request that is shown has no close yet, because the fake raises nothing by itself; a
        // stopped one is closed straight away.
        Assert.Equal(shown ? 0 : 1, ads.Closes);
        Assert.Equal(shown, ads.Ads.IsDisplayingAd);
    }

    [Fact]
    public void A_reward_takes_from_the_days_allowance_and_records_the_watch()
    {
        var fake = new FakeRewardedAdService();
        using var ads = new AdRun(fake);
        ServerSideManager.IsPlayerConnectionValid = true;
        PersistentDataManager.PlayerPlayRecordData.DailyData.SetAdCountFillEnergy(3);
        // The minimum date stands for no ad watched yet, so the check further down can only pass
        // if the reward records a time.
        Assert.Equal(DateTime.MinValue, PersistentDataManager.PlayerPlayRecordData.LastTimeWatchAd);

        ads.Play(VideoAdCategory.FillEnergy);
        fake.RaiseReward();
        fake.RaiseHidden();

        Assert.Equal(2, PersistentDataManager.PlayerPlayRecordData.DailyData.AdCountFillEnergy);
        // Three decimals of a day allow a gap of about 43 seconds between the recorded watch and
        // this check.
        Assert.Equal(0f, PersistentDataManager.PlayerPlayRecordData.DaysBetweenLastTimeWatchAd, 3);
        Assert.Equal((1, 1), (ads.Rewards, ads.Closes));
    }

    [Fact]
    public void The_service_gets_its_key_and_ad_unit_from_the_configuration_and_mutes_with_the_sound_setting()
    {
        var fake = new FakeRewardedAdService();
        using var ads = new AdRun(fake);
        Assert.Equal("k", fake.SdkKey);
        Assert.Equal("0123456789abcdef", ads.Ads.AdUnitId);
        // Muting is the inverse of the setting, compared with the stored value so that the test
        // holds whichever default applies.
        Assert.Equal(!PersistentDataManager.GameSettingData.IsSoundOn, fake.IsMuted);
    }
}
