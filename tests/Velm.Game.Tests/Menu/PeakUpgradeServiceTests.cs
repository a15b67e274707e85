using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Tests.Backend;
using static Velm.Game.Tests.Menu.PeakScreen;
using Panel = Velm.Game.Persistence.PersistentDataManager.PeakUpgradePanelData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The peak panel against the real service in this process, worked by its own button: a player who learned the first
/// four upgrades on the device registers at the fifth, the service charges the fifth to the ninth, and turns the page
/// once the account level allows it; after each, the device's page is what the next full sync brings.
/// </summary>
public sealed class PeakUpgradeServiceTests
{
    [Fact]
    public void The_fifth_to_ninth_unlocks_are_charged_by_the_service_each_learning_a_new_upgrade_and_the_page_equals_the_full_sync()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = NineUnlocked(host, out var bought);

        // One sale per tap, each a different upgrade of the page: the four learned on the device are not sold again.
        Assert.Equal(5, host.ServiceLog.Count(l => l.Contains(": bought the peak ", StringComparison.Ordinal)));
        Assert.Equal(9, bought.Distinct().Count());
        Assert.All(bought, id => Assert.Equal(1, Record.GetCurrentPeakUpgradeIdLevel(id)));
        Assert.Equal(PeakUpgradeId.IdleReward, bought[^1]);
        Assert.All(Panel.PeakUpgradeIdsInPanel, e => Assert.True(e.Value, e.Key + " is not learned on the page"));
        Assert.True(Panel.NeedToRefreshPanel());
        var device = Page();
        FullSync(world);
        Assert.Equal(device, Page());
    }

    [Fact]
    public void A_page_turn_below_the_account_level_is_refused_by_the_service_and_at_it_turns_to_the_services_page()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = NineUnlocked(host, out _);
        var panel = PeakPanel;
        var level = GameEquations.NextUnlockPeakPageMetaLevel(9);
        var serviceLevel = Record.GetPlayerMetaLevel();
        Assert.True(serviceLevel < level);
        Assert.False(Shown(panel.unlockUpgradeButton));
        Assert.True(Shown(panel.disableButtonImage));

        // A device that believes itself at the level shows the page turn; the service, which knows better, refuses it.
        Record.SetPlayerMetaLevel(level);
        panel.RefreshLayout();
        Assert.Equal("New page", panel.unlockText!.Content);
        var learnedPage = Page();
        Tap(world, panel.unlockUpgradeButton!, 0f);
        Assert.True(world.StepUntilServed(() => world.Logs.Contains("Server Error INVALID_PEAK_DATA"), 20f));
        Assert.Contains(host.ServiceLog, l => l.Contains("the page does not turn at 9 peak levels and account level " + serviceLevel, StringComparison.Ordinal));
        // The refusal resyncs the page from the service, which keeps it as it was.
        Assert.True(world.StepUntilServed(() => world.Logs.Contains("ReSync peakData Success") && ApplicationManager.CriticalAsyncOperationCount == 0, 20f));
        Assert.Equal(learnedPage, Page());

        // At the level on the service too, the same tap turns the page.
        host.ChangeRecord(ServerSideManager.BackendId!, "CORE", core => core["LV"] = level);
        FullSync(world);
        // The sync brings the new account level, greeted by its popup, which a tap closes.
        var levelUp = TheMenu.metaLevelUpPopup!;
        Assert.True(world.StepUntil(() => levelUp.IsOpened && !levelUp.IsTweening, 5f));
        Tap(world, levelUp, 1f);
        Assert.False(levelUp.IsOpened);
        Assert.Equal(level, Record.GetPlayerMetaLevel());
        Tap(world, panel.unlockUpgradeButton!, 0f);
        Assert.True(world.StepUntilServed(() => !Panel.NeedToRefreshPanel() && !InputManager.IsUILock, 20f));

        Assert.Equal(Panel.GetNormalPeakUpgradeIdsInPanel(), panel.upgradeIcons.Select(i => i.PeakUpgradeId));
        Assert.All(panel.upgradeIcons, i => Assert.True(i.IsLock && Shown(i.cover)));
        Assert.Equal(Panel.GetSpecialPeakUpgradeIdInPanel(), panel.specialIcon!.PeakUpgradeId);
        Assert.Equal("Floor <color=#57C940>2</color>", panel.floorCountText!.Content);
        var turned = Page();
        Assert.NotEqual(learnedPage, turned);
        FullSync(world);
        Assert.Equal(turned, Page());
    }

    // The real game online to the service with a save of 6,000 coins, the first four upgrades tapped on the device,
    // then five taps that register the player and buy the rest of the page from the service.
    static TestWorld NineUnlocked(GameServiceHost host, out List<PeakUpgradeId> bought)
    {
        var world = RealContentHomeMapTests.Launch(Save(6000), host);
        try
        {
            RealContentHomeMapTests.SettledMenu(world);
            var panel = Open(world);
            bought = new List<PeakUpgradeId>();
            for (var n = 1; n <= 4; n++)
            {
                var popup = TapUnlockAndAwaitPopup(world);
                bought.Add(popup.Id);
                Claim(world, popup);
            }
            Assert.False(Record.HasInitPlayer());
            for (var n = 5; n <= 9; n++)
            {
                var (money, cost) = (Money, GameEquations.CoinNeededPeakUpgrade(n - 1));
                if (cost == 0) Assert.Equal("Free", panel.unlockText!.Content);
                Tap(world, panel.unlockUpgradeButton!, 0f);
                var popup = TheMenu.peakUpgradePopup!;
                Assert.True(world.StepUntilServed(() => popup.IsOpened && !popup.IsTweening, 20f), "unlock " + n + ": " + string.Join(" | ", host.ServiceLog.TakeLast(3)));

                Assert.True(Record.HasInitPlayer());
                Assert.EndsWith($": bought the peak {popup.Id} for {cost} MO", host.ServiceLog.Last(l => l.Contains(": bought the peak ", StringComparison.Ordinal)));
                Assert.Equal(money - cost, Money);
                Assert.Equal(n, Record.TotalPeakUpgradeCount);
                // The roulette ran to the upgrade's own icon.
                var icon = n == 9 ? panel.specialIcon! : panel.upgradeIcons.Single(i => i.PeakUpgradeId == popup.Id);
                Assert.Same(icon.skillIcon, popup.DestIcon);
                bought.Add(popup.Id);
                Claim(world, popup);
                Assert.False(icon.IsLock);
            }
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    // The page's upgrades with their learned flags, the levels, the next price and the coins, as the device holds them.
    static string Page() =>
        string.Join(",", Panel.PeakUpgradeIdsInPanel.Select(e => e.Key + "=" + e.Value).Order()) + " | "
        + string.Join(",", Enum.GetValues<PeakUpgradeId>().Where(id => Record.GetCurrentPeakUpgradeIdLevel(id) > 0).Select(id => id + ":" + Record.GetCurrentPeakUpgradeIdLevel(id)))
        + " | " + Panel.GetNextUnlockCost() + " | " + Money;

    // The game's own full sync, answered, and the menu free again.
    static void FullSync(TestWorld world)
    {
        var (done, failed) = (false, false);
        ApplicationManager.Instance!.SyncAllData(() => done = true, () => failed = true);
        world.AwaitAnswers(() => done || failed);
        Assert.True(done, "the full sync failed");
        Assert.True(world.StepUntilServed(() => !InputManager.IsUILock && ApplicationManager.CriticalAsyncOperationCount == 0, 10f));
    }
}
