using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Pass = Velm.Game.Persistence.PersistentDataManager.PassWaveRewardData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The home map's campaign bar and the pass-wave reward popup on the authored content, offline. Green Plain has 12
/// waves and rewards at waves 3, 6 and 11; the hard campaign opens here by the developer switch.
/// </summary>
public sealed class PassWaveRewardTests
{
    const string GreenPlain = "GreenPlain_Chapter1";

    // A player at wave <wave> of normal level <order>, with <claimed> rewards of level <claimOrder> claimed.
    internal static TestWorld Menu(int order, int wave, int claimOrder = 1, int claimed = 0)
    {
        var store = BootedGame.AfterFirstBattle();
        store.SetInt(Record.SaveLatestNormalCampaignLevelOrderKey, order);
        store.SetInt(Record.SaveLatestNormalCampaignWaveKey, wave);
        store.SetInt(Pass.SaveLastClaimedNormalCampaignWaveRewardLevelOrderKeyText, claimOrder);
        store.SetInt(Pass.SaveLastClaimedNormalCampaignWaveRewardWaveCountKeyText, claimed);
        store.SetString(Record.SaveNormalLevelIdOfLevelSelectPanelKey, GreenPlain);
        var world = RealContent.Launch(store);
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 30f));
        world.StepSeconds(1f);
        return world;
    }

    static LevelSelectPanel Home => MenuManager.Instance!.levelSelectPanel!;

    static ClaimLevelPassWaveRewardPopup Popup => MenuManager.Instance!.claimLevelPassWaveRewardPopup!;

    // C closed, G glowing (claimable), O opened, - hidden.
    static string Chests(CampaignProgressBar bar) => string.Concat(bar.chestButtons.Select(c =>
        !c.SceneObject.ActiveSelf ? '-' : c.claimedChest!.SceneObject.ActiveSelf ? 'O' : c.IsClaimable ? 'G' : 'C'));

    static void Tap(TestWorld world, Component target)
    {
        world.Click(TestWorld.CentreOf(target));
        world.StepSeconds(0.8f);
    }

    [Theory]
    [InlineData(1, 0, 0, "CCC---", 1f)]     // never played: an empty bar
    [InlineData(1, 3, 0, "GCC---", 0.75f)]  // the reached wave equals a reward wave: claimable
    [InlineData(1, 6, 2, "OOC---", 0.5f)]   // two claimed: the third by its wave
    [InlineData(1, 11, 2, "OOG---", 1f / 12f)]
    [InlineData(2, 0, 0, "GGG---", 0f)]     // fully played: a full bar
    public void The_bar_fills_to_the_reached_wave_and_shows_each_chest_by_its_wave_and_the_claimed_count(int order, int wave, int claimed, string chests, float hiddenPart)
    {
        using var world = Menu(order, wave, 1, claimed);
        var bar = Home.campaignProgressBar!;

        Assert.Equal(GreenPlain, bar.LevelId);
        Assert.Equal(chests, Chests(bar));
        Assert.Equal(-hiddenPart * bar.Width, bar.waveIndexBar!.OffsetMax.X, 2);
        // Each chest stands at its wave's share of the bar.
        Assert.Equal(bar.Width * 3f / 12f, bar.chestButtons[0].GetComponent<RectTransform>()!.AnchoredPosition.X, 2);
        Assert.Equal(chests[0] == 'G', bar.chestButtons[0].IsAnimating);
    }

    [Fact]
    public void More_rewards_than_chests_logs_the_error_and_leaves_the_extras_unshown()
    {
        using var world = Menu(1, 3);
        var bar = Home.campaignProgressBar!;
        var all = bar.chestButtons;
        bar.chestButtons = all[..2];

        bar.RefreshLayout(GreenPlain);

        Assert.Contains(GreenPlain + " contains 3 reward, but there are only 2 buttons", world.Lines(LogLevel.Error));
        Assert.Equal("GC", Chests(bar));
    }

    [Fact]
    public void The_wave_reward_button_names_the_next_reward_and_shows_the_badge_while_it_is_ready()
    {
        using var world = Menu(1, 6, 1, 1);
        Assert.Equal("1-6", Home.waveRewardIndexText!.Content);
        Assert.True(Home.waveRewardNotificationImage!.SceneObject.ActiveSelf);

        using var other = Menu(1, 5, 1, 1);
        Assert.False(Home.waveRewardNotificationImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_glowing_chest_opens_the_popup_on_the_strip_of_every_rewarded_wave_centred_on_the_target()
    {
        using var world = Menu(1, 6, 1, 1);
        Tap(world, Home.campaignProgressBar!.chestButtons[1]);

        Assert.True(Popup.IsOpened);
        Assert.Equal((GreenPlain, 6), (Popup.CurrentLevelId, Popup.CurrentWaveIndex));
        // Green Plain 3, 6, 11, Sandy Arena 3, 6, Ice Land 4, 8, then the later chapters': 550 apart, the target full
        // size, the others smaller.
        var icons = Popup.LevelWaveIndexIcons;
        Assert.Equal([3, 6, 11, 3, 6, 4, 8], icons.Take(7).Select(i => i.WaveIndex));
        Assert.Equal(StaticDataManager.LevelDataStatic.LevelDataCache.Values.Where(l => l.LevelType == LevelType.CampaignNormal)
            .Sum(l => l.PassWaveRewardCommandDictionary().Count), icons.Count);
        Assert.Equal([0f, 550f, 1100f], icons.Take(3).Select(i => i.RectTransform.AnchoredPosition.X));
        Assert.Equal(["I", "I", "I", "II"], icons.Take(4).Select(i => i.levelText!.Content));
        Assert.Equal([0.75f, 1f, 0.75f], icons.Take(3).Select(i => i.Transform.LocalScale.X));
        Assert.Equal(-550f, Popup.levelWaveIndexIconContentParent!.AnchoredPosition.X);
        Assert.True(Popup.claimButton!.SceneObject.ActiveSelf);
        Assert.Single(Popup.ItemButtons);
        Assert.Equal(("Campaign Rewards", "Claim", "Complete wave 6 of chapter 1 to claim"),
            (Popup.titleText!.Content, Popup.claimText!.Content, Popup.description2Text!.Content));
    }

    [Fact]
    public void With_the_hard_campaign_locked_the_normal_icon_does_nothing()
    {
        using var world = Menu(1, 3);
        Tap(world, Home.waveRewardButton!);
        Assert.True(Popup.IsOpened);

        Tap(world, Popup.normalModeIcon!);

        Assert.Equal(LevelType.CampaignNormal, Popup.CurrentLevelType);
        Assert.True(Popup.normalModeIcon!.SceneObject.ActiveSelf);
    }

    // The record keeps pointing at the last reward once all are claimed: the same wave again, without Claim.
    [Fact]
    public void With_the_last_reward_of_the_last_level_claimed_the_popup_shows_it_again_without_claim()
    {
        var last = RealContent.Database().LevelDataCache.Values.Where(l => l.LevelType == LevelType.CampaignNormal).MaxBy(l => l.Order)!;
        var rewards = last.PassWaveRewardCommandDictionary().Count;
        using var world = Menu(last.Order + 1, 0, last.Order, rewards);
        Tap(world, Home.waveRewardButton!);

        Assert.Equal((last.LevelId, last.WaveOrder(rewards - 1)), (Popup.CurrentLevelId, Popup.CurrentWaveIndex));
        Assert.False(Popup.claimButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_the_hard_campaign_a_ready_normal_reward_puts_the_badge_on_the_hard_icon_and_closing_keeps_the_shown_campaign()
    {
        using var world = Menu(1, 3);
        DebugManager.AreAllFeaturesUnlock = true;
        Home.SwitchMode(LevelType.CampaignHard);
        Tap(world, Home.waveRewardButton!);

        Assert.Equal(LevelType.CampaignHard, Popup.CurrentLevelType);
        Assert.True(Popup.IsBadgeShown);
        Assert.Same(Popup.hardModeIcon!.Transform, Popup.notificationIcon!.Transform.Parent);

        // The hard icon goes to the normal campaign; closing there moves the home map to it.
        Tap(world, Popup.hardModeIcon!);
        Assert.Equal(LevelType.CampaignNormal, Popup.CurrentLevelType);
        Assert.Equal(GreenPlain, Popup.CurrentLevelId);
        // Outside the panel, on the clear cover.
        world.Click(new Vector2(8f, 8f));
        world.StepSeconds(0.8f);

        Assert.False(Popup.IsOpened);
        Assert.Equal(LevelType.CampaignNormal, Home.CurrentLevelType);
        Assert.Equal(LevelType.CampaignNormal, Record.GetLevelTypeOfLevelSelectPanel());
    }

    // Offline the claim is refused: the popup stays as it was for a retry, and the critical operation has ended.
    [Fact]
    public void A_failed_claim_keeps_the_popup_and_ends_the_critical_operation()
    {
        using var world = Menu(1, 3);
        Tap(world, Home.waveRewardButton!);

        Tap(world, Popup.claimButton!);
        world.StepSeconds(1f);

        Assert.Contains("Try ClaimNormalCampaignProgressReward 1 0", world.Lines(LogLevel.Message));
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
        Assert.Equal((GreenPlain, 3), (Popup.CurrentLevelId, Popup.CurrentWaveIndex));
        Assert.True(Popup.claimButton!.SceneObject.ActiveSelf);
        Assert.Equal(0, Pass.ClaimRewardCount(GreenPlain));
    }

    // 25 gems fly as 10 particles, on screen from the popup's gem icon to the top bar's, over the popup; the counter
    // shows the new count when the first lands, not before.
    [Fact]
    public void Twenty_five_gems_fly_as_ten_particles_from_the_gem_icon_to_the_counter_the_first_refreshing_it()
    {
        using var world = Menu(1, 3);
        Tap(world, Home.waveRewardButton!);
        var menu = MenuManager.Instance!;
        var counter = menu.MenuTopBar!.DiamondCountText!;
        var before = counter.Content;
        var from = Popup.ItemButtons.Single(b => b.ItemId == ItemId.GM).GetComponent<RectTransform>()!.ScreenPosition;
        var to = menu.MenuTopBar.diamondImage!.RectTransform.ScreenPosition;
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.GM, 777);

        var made = Popup.FlyItems(new PlayerRewardDataContainer(ItemId.GM, 25));

        Assert.Equal(10, made);
        Assert.Equal(before, counter.Content);
        Assert.True(menu.imageParticleParent!.SceneObject.GetComponent<Canvas>()!.SortingOrder > Popup.GetComponent<Canvas>()!.SortingOrder);
        var particles = new List<ImageParticle>();
        var seen = 0;
        const float burst = 100f;
        Assert.True(world.StepUntil(() =>
        {
            particles.Clear();
            Scene.FindAll(particles);
            foreach (var p in particles)
            {
                if (p.Transform.Parent != menu.imageParticleParent) continue;
                seen++;
                var at = p.RectTransform.ScreenPosition;
                Assert.InRange(at.X, Math.Min(from.X, to.X) - burst, Math.Max(from.X, to.X) + burst);
                Assert.InRange(at.Y, Math.Min(from.Y, to.Y) - burst, Math.Max(from.Y, to.Y) + burst);
            }
            return counter.Content == "777";
        }, 3f), counter.Content);
        Assert.True(seen > 0);
    }

    // A battle's coins fly onto the menu it returns to: over the popups, from the middle of the screen to the coin counter.
    [Fact]
    public void A_battle_s_coins_fly_from_the_middle_of_the_screen_to_the_coin_counter_over_the_menu()
    {
        using var world = Menu(1, 3);
        global::Velm.Game.Battle.Driver.GameplayManager.AddAnimationOnMenu(new PlayerRewardDataContainer(ItemId.MO, 30), "");
        GameSceneManager.Instance!.LoadScene(SceneId.Menu, true);

        var particles = new List<ImageParticle>();
        var seen = 0;
        Assert.True(world.StepUntil(() =>
        {
            var menu = MenuManager.Instance;
            if (menu?.imageParticleParent is not { } layer || menu.MenuTopBar?.coinImage is not { } coin) return false;
            var from = world.Core.Input.ScreenSize * 0.5f;
            var to = coin.RectTransform.ScreenPosition;
            particles.Clear();
            Scene.FindAll(particles);
            foreach (var p in particles)
            {
                if (p.Transform.Parent != layer) continue;
                var at = p.RectTransform.ScreenPosition;
                Assert.InRange(at.X, Math.Min(from.X, to.X) - 100f, Math.Max(from.X, to.X) + 100f);
                Assert.InRange(at.Y, Math.Min(from.Y, to.Y) - 100f, Math.Max(from.Y, to.Y) + 100f);
                seen++;
            }
            return seen >= 10;
        }, 10f));
    }

    [Fact]
    public void A_reward_of_an_item_no_icon_shows_logs_and_flies_nothing()
    {
        using var world = Menu(1, 3);
        Tap(world, Home.waveRewardButton!);

        Assert.Equal(0, Popup.FlyItems(new PlayerRewardDataContainer(ItemId.EN, 5)));
        Assert.Contains(ClaimLevelPassWaveRewardPopup.NoMatchingButtonError + "EN", world.Lines(LogLevel.Error));
    }
}
