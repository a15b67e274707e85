/*
 * Checks when the menu may offer a rewarded ad on its own, and which sales channel each reward
 * leads to. Open prepares a world in which everything but the focus time already allows the
 * prompt; a test then moves the clock, breaks at most one condition and asks for the decision. The
 * outcome is read from the out flag and from SalesManager.LastOpenedSalesChannelId, which stays at
 * its default when nothing opened. Much of this state is static, so a test has to change it after
 * Open, which would otherwise overwrite it.
 */
using Velm.Game.Menu;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests.App;

public sealed class AutoPromptAdRewardDataTests
{
    /// <summary>
    /// Three levels and an application manager whose focus period starts now (its boot is not run), with every
    /// condition of the prompt holding once five minutes of focus have passed.
    /// </summary>
    static TestWorld Open() => TestWorld.Create()
        .WithDatabase(StaticDatabaseFixture.WithLevels(
            StaticDatabaseFixture.Level("L1", LevelType.CampaignNormal, 1),
            StaticDatabaseFixture.Level("L2", LevelType.CampaignNormal, 2),
            StaticDatabaseFixture.Level("L3", LevelType.CampaignNormal, 3)))
        .With<SaveGameManager>()
        .With<GameSceneManager>(init: false)
        .With<ApplicationManager>()
        .Then(world =>
        {
            // The property is set by reflection because the boot that normally fills it is not
            // run; the object has to be created here, on the test clock, for its focus period to
            // begin now.
            typeof(ApplicationManager).GetProperty(nameof(ApplicationManager.PlayerBehaviourAnalyticsData))!
                .SetValue(world.Application, new PlayerBehaviourAnalyticsData());
            PersistentDataManager.PlayerPlayRecordData.IsPaidUser = false;
            // Order 3 is enough for the prompt while 2 is not, as the "one level" case below
            // shows.
            PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 3;
            PersistentDataManager.PlayerPlayRecordData.DailyData.SetAdCountAutoPromptAd(1);
        })
        .Build();

    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void The_prompt_waits_for_more_than_299_seconds_of_focus(int seconds, bool opens)
    {
        using var world = Open();
        // The limit is strict: at 299 seconds the prompt stays shut and at 300 it opens.
        world.Clock.Advance(TimeSpan.FromSeconds(seconds));
        AutoPromptAdRewardData.CheckIsTimeAutoPromptAdReward(out var success);
        Assert.Equal(opens, success);
        Assert.Equal(opens, SalesManager.LastOpenedSalesChannelId != default);
    }

    [Theory]
    [InlineData("paid")]
    [InlineData("one level")]
    [InlineData("no prompts left")]
    [InlineData("ad today")]
    [InlineData("countdown running")]
    public void Each_condition_can_stop_the_prompt(string failing)
    {
        using var world = Open();
        // Ten minutes is well past the focus limit, so a refusal can only come from the condition
        // broken below.
        world.Clock.Advance(TimeSpan.FromSeconds(600));
        switch (failing)
        {
            case "paid": PersistentDataManager.PlayerPlayRecordData.IsPaidUser = true; break;
            case "one level": PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 2; break;
            case "no prompts left": PersistentDataManager.PlayerPlayRecordData.DailyData.SetAdCountAutoPromptAd(0); break;
            case "ad today": PersistentDataManager.PlayerPlayRecordData.SetLastTimeWatchAdNow(); break;
            case "countdown running":
                // Storing a freshly computed next time starts the product countdown, and the ad
                // prompt must wait while it runs.
                PersistentDataManager.AutoPromptProductData.SetNextAutoPromptProductTime(PersistentDataManager.AutoPromptProductData.NewNextAutoPromptProductTime);
                break;
        }
        AutoPromptAdRewardData.CheckIsTimeAutoPromptAdReward(out var success);
        Assert.False(success);
    }

    [Fact]
    public void A_day_after_the_last_ad_the_prompt_may_open_again()
    {
        using var world = Open();
        PersistentDataManager.PlayerPlayRecordData.SetLastTimeWatchAdNow();
        // One day ends the wait after the last ad and, being 86,400 seconds, also covers the focus
        // time.
        world.Clock.Advance(TimeSpan.FromDays(1));
        AutoPromptAdRewardData.CheckIsTimeAutoPromptAdReward(out var success);
        Assert.True(success);
    }

    [Theory]
    [InlineData(SpecialAdRewardType.SkillRerollCard, SalesChannelId.sales_prompt_ad_reward_skill_reroll_card)]
    [InlineData(SpecialAdRewardType.HeroShard, SalesChannelId.sales_prompt_ad_reward_hero_shard)]
    [InlineData(SpecialAdRewardType.KeyNormal, SalesChannelId.sales_prompt_ad_reward_key_normal)]
    [InlineData((SpecialAdRewardType)0, (SalesChannelId)0)]
    public void Reward_types_map_to_their_sales_channels(SpecialAdRewardType type, SalesChannelId channel)
    {
        using var world = TestWorld.Create().Build();
        Assert.Equal(channel, AutoPromptAdRewardData.ToSalesChannelId(type));
        // The error must appear for the unmapped value and must be absent for the three real
        // types, so both directions are checked.
        Assert.Equal(channel == 0, world.Logs.Contains(LogLevel.Error, "0 ToSalesChannelId failed"));
    }

    [Fact]
    public void Random_picks_cover_the_three_reward_types_only()
    {
        using var world = TestWorld.Create().Build();
        var seen = new HashSet<SpecialAdRewardType>();
        // With three equally likely types, the chance that 200 draws miss one is negligible, so
        // the test does not fail at random.
        for (var i = 0; i < 200; i++) seen.Add(AutoPromptAdRewardData.GetRandomSpecialAdRewardType());
        // Order sorts by enum value, so the expected types have to be listed in ascending value.
        Assert.Equal(new[] { SpecialAdRewardType.SkillRerollCard, SpecialAdRewardType.HeroShard, SpecialAdRewardType.KeyNormal }, seen.Order());
    }

    // The menu's offers in order: a product that prompted stops the rewarded ad for this entry.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_menu_tries_the_rewarded_ad_only_when_no_product_prompted(bool productPrompted, bool adPrompted)
    {
        using var world = Open();
        world.Clock.Advance(TimeSpan.FromSeconds(600));
        Velm.Game.Backend.ServerSideManager.IsPlayerConnectionValid = true;
        // Counts the calls to the product offer, which must be tried exactly once in both rows.
        var tried = 0;

        MenuScene.TryPromoteProduct(() =>
        {
            tried++;
            return productPrompted;
        });

        // The callback's answer alone decides the rest: true ends the offers with no channel
        // opened, false lets the ad prompt open one.
        Assert.Equal((1, adPrompted), (tried, SalesManager.LastOpenedSalesChannelId != default));
    }
}
