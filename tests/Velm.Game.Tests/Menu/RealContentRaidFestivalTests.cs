using Velm.Backend;
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Raids = Velm.Game.Persistence.PersistentDataManager.RaidChapterData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The raids and the winter festival by input alone on the authored content and live-ops calendar, served by the real
/// service in this process on 2026-12-15: a player past the fifth level sends a hero on chapter 1's raid from the home
/// map, the service refuses the same hero a second raid, and once the raid's time has passed the row's claim brings
/// its coins; the festival button's redemption tab trades coins for gems, and a redemption past its limit is refused.
/// </summary>
public sealed class RealContentRaidFestivalTests
{
    static readonly string ServerContent = Path.Combine(RepoContent.Folder, ServiceSetup.ServerContentFolder);
    static readonly DateTimeOffset SeasonDay = new(2026, 12, 15, 12, 0, 0, TimeSpan.Zero);

    static GameServiceHost Host(out PlayerServiceFixture.ServiceClock clock)
    {
        clock = new PlayerServiceFixture.ServiceClock();
        clock.Advance(SeasonDay - clock.GetUtcNow());
        var tables = RealContent.Database();
        var liveOps = LiveOpsContent.Load(ServerContent, tables, new ServiceLog(_ => { }));
        return new GameServiceHost(Transport.InProcess, clock, tables, battles: new BattleContent(tables, BattleRules.Load(ServerContent), liveOps), liveOps: liveOps);
    }

    // A registered player with the coins given on the device, past the fifth normal level on the service.
    static InMemorySaveStore Registered(GameServiceHost host, int coins) => Registered(host, coins, out _);

    static InMemorySaveStore Registered(GameServiceHost host, int coins, out string account)
    {
        var save = BootedGame.AfterFirstBattle();
        using (var first = RealContentEventPanelTests.Launch(host, save))
        {
            PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.MO, coins);
            var registered = false;
            PersistentDataManager.TryInitPlayerInServerSide(() => registered = true, () => Assert.Fail("registration failed"));
            RegistrationScenarioTests.Settle(first, () => registered);
            account = ServerSideManager.BackendId!;
        }
        host.ChangeRecord(account, "CORE", r =>
        {
            r["NCL"] = 6;
            r["NCW"] = 0;
        });
        return save;
    }

    static string Failures(TestWorld world) => string.Join(" | ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).TakeLast(8));

    [Fact]
    public void A_hero_sent_on_chapter_one_s_raid_from_the_home_map_comes_back_with_its_coins()
    {
        using var host = Host(out var clock);
        var save = Registered(host, 1000);
        using var world = RealContentEventPanelTests.Launch(host, save);
        var menu = RealContentHomeMapTests.SettledMenu(world);
        var button = (RaidChapterPopupButton)menu.levelSelectPanel!.raidChapterPopupButton!;
        Assert.True(world.StepUntilServed(() => Raids.IsLoaded && button.SceneObject.ActiveInHierarchy, 10f), Failures(world));
        Assert.True(button.notificationImage!.SceneObject.ActiveSelf);

        RealContentHomeMapTests.Tap(world, button);
        var popup = menu.raidChapterPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened && !InputManager.IsUILock, 5f), Failures(world));
        var chapter = popup.Rows.First(r => r.Record!.LO == 1);
        Assert.False(chapter.IsLocked);
        Assert.Equal("Raid", chapter.RaidButton!.GetComponentInChildren<Text>()!.Content);

        RealContentHomeMapTests.Tap(world, chapter.RaidButton);
        var picker = menu.heroSelectRaidPopup!;
        Assert.True(world.StepUntil(() => picker.IsOpened && !InputManager.IsUILock, 5f), Failures(world));
        var hero = PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId;
        RealContentHomeMapTests.Tap(world, picker.View.HeroButtons.Single(b => b.CharacterId == hero));
        Assert.True(picker.View.RaidButton!.SceneObject.ActiveSelf);
        RealContentHomeMapTests.Tap(world, picker.View.RaidButton);
        Assert.True(world.StepUntilServed(() => !picker.IsOpened && !picker.IsClosing && popup.Rows.Any(r => r.Record!.LO == 1 && r.IsRaiding), 10f), Failures(world));
        Assert.True(Raids.IsCharacterRaiding(hero));

        // The same hero again, on chapter 2: the service refuses it and the chapter stays idle.
        var refused = false;
        Raids.TryStartRaid(2, hero, () => Assert.Fail("a hero away was sent again"), () => refused = true);
        Assert.True(world.StepUntilServed(() => refused, 10f));
        Assert.True(Raids.TryGetChapterRaidRecordByLevelOrder(2, out var second) && second.CID.Length == 0);
        world.StepSeconds(1f);

        // The raid's time passes on both clocks: the row turns to its claim, and the claim brings the coins.
        var row = popup.Rows.First(r => r.Record!.LO == 1);
        var coins = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        var reward = row.Record!.RE.GetValueOrDefault("MO");
        Assert.True(reward > 0);
        var wait = TimeSpan.FromSeconds(row.TotalSecondCost + 5);
        clock.Advance(wait);
        world.Clock.UtcNow += wait;
        Assert.True(world.StepUntil(() => row.HasFinish, 2f));
        Assert.Equal("Claim", row.TicketText);
        RealContentHomeMapTests.Tap(world, row.TicketButton!);
        Assert.True(world.StepUntilServed(() => PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO) == coins + reward, 10f), Failures(world));
        Assert.False(Raids.IsCharacterRaiding(hero));
        Assert.True(popup.Rows.First(r => r.Record!.LO == 1).IsRaidButtonShown);
    }

    [Fact]
    public void The_festival_button_s_redemption_tab_trades_coins_for_gems_and_a_spent_redemption_is_refused()
    {
        using var host = Host(out _);
        var save = Registered(host, 11000, out var account);
        using var world = RealContentEventPanelTests.Launch(host, save);
        var menu = RealContentHomeMapTests.SettledMenu(world);
        var festival = menu.levelSelectPanel!.festivalEventButton!;
        Assert.True(world.StepUntilServed(() => festival.SceneObject.ActiveInHierarchy && PersistentDataManager.FestivalEventData.HasFestivalEventData, 10f), Failures(world));
        // Shown once the festival's data came, the button takes its own place in the right column, clear of the others.
        world.StepSeconds(0.5f);
        var festivalRect = festival.RectTransform!.ScreenRect;
        foreach (var other in menu.levelSelectPanel.rightMapButtons.Where(b => b.button!.SceneObject.ActiveInHierarchy))
            Assert.False(festivalRect.Overlaps(other.button!.GetComponent<RectTransform>()!.ScreenRect), $"the festival button lies over {other.name}");

        RealContentHomeMapTests.Tap(world, festival.button!);
        var popup = menu.festivalEventPopup!;
        Assert.True(world.StepUntil(() => popup.IsOpened && !InputManager.IsUILock, 5f), Failures(world));
        Assert.Equal("Winter Festival", popup._titleText!.Content);
        RealContentHomeMapTests.Tap(world, popup.ProductTabButton!);
        Assert.Equal(FestivalEventPopup.FestivalEventPopupMode.FestivalEventProductPopup, popup.CurrentMode);
        RealContentHomeMapTests.Tap(world, popup.ConversionTabButton!);
        var tab = popup._festivalEventRewardConversionPopup!;
        Assert.True(tab.IsOpened);
        Assert.Equal(["CoinsForGems", "CoinsForScrolls", "GemsForShards", "GiftsForGems"], tab.Rows.Select(r => r.Achievement!.AchievementId));
        Assert.Equal(ItemId.WinterGift, tab.festivalItemCountContent1!.ItemId);
        Assert.False(tab.festivalItemCountContent2!.IsShown);

        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);
        var row = tab.Rows.Single(r => r.Achievement!.AchievementId == "CoinsForGems");
        Assert.True(row.IsClaimInteractable && row.IsDotShown);
        RealContentHomeMapTests.Tap(world, row.claimButton!);
        Assert.True(world.StepUntilServed(() => PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM) == gems + 20, 10f), Failures(world));
        Assert.Equal(6000, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        row = tab.Rows.Single(r => r.Achievement!.AchievementId == "CoinsForGems");
        Assert.Equal("Left: x4", row.AttemptText);
        Assert.True(row.IsClaimInteractable);

        // The service counts its own limit: with every claim spent there, a claim changes nothing.
        host.ChangeRecord(account, "FESTIVAL", r => r["FCR"]!["CoinsForGems"] = 5);
        var failed = false;
        ServerSideManager.ClaimFestivalEventReward("CoinsForGems", (_, _, _) => Assert.Fail("granted past the limit"), _ => failed = true);
        Assert.True(world.StepUntilServed(() => failed, 10f));
        Assert.Equal((gems + 20, 6000), (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM), PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO)));
    }
}
