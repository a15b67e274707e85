/*
 * Runs one page-2 operation from end to end: a classic-box key is seeded for an account in the
 * service's store, the game starts as that account on the server test scene, and the page's button
 * is dragged into view and clicked. The final checks read both sides, the client's inventory and
 * the service's log. The key has to be committed before the launch, and the click has to wait
 * until the menu is up and the client shows the key.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Menu;
using P = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Tests.DevTools;

/// <summary>The service test's page-2 operations by input alone, against the real service in this process.</summary>
public sealed class TestSceneServiceTests
{
    [Fact]
    public void In_a_service_test_page_2_opens_a_classic_box_on_the_service_and_shows_it_by_a_click()
    {
        using var host = RealContentEventPanelTests.Host();
        var save = BootedGame.AfterFirstBattle();
        var account = RealContentEventPanelTests.RegisteredAt(host, save, 3);
        using (var store = host.Store.Begin())
        {
            // The key goes into the service's store after the save was built, so the count of 1
            // that Settle waits for below has to reach the client from the service.
            Assert.True(store.TryChangeCount(account, nameof(ItemId.LootKeyNormal), 1, "seed-key", DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
            store.Commit();
        }
        using var world = RealContent.FirstLaunch(TestWorld.Create().DebugBuild(true).WithSave(save).Then(w =>
        {
            w.Core.Platform.Device.TimeZone = TimeZoneInfo.Utc;
            w.Core.Platform.Network.IsReachable = true;
            host.Connect(w);
            TestSceneFile.Load(TestSceneFileTests.Example("server.json"));
            DebugManager.StartWithConsole(true);
        }));
        RegistrationScenarioTests.Settle(world, () => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }
            && MenuManager.Instance?.levelSelectPanel is not null && P.PlayerItemInventoryData.GetItemCount(ItemId.LootKeyNormal) == 1);
        // Counted only once the world has settled, so that pieces arriving with the start-up sync
        // are not taken for the box's.
        var pieces = P.PlayerEquipmentInventoryData.GetOwnedEquipments().Count();
        world.Press(DebugManager.Page2Key, 1);
        var buttons = new List<Button>();
        DebugManager.Instance!.debugMenu2!.GetComponentsInChildren(buttons);

        var open = buttons.Single(b => b.SceneObject.Name == "OpenNormalLootBox");
        // The test scene's row lies below the page's fold: a drag brings it up.
        var pageRect = DebugManager.Instance.debugMenu2.GetComponent<RectTransform>()!.ScreenRect;
        for (var i = 0; i < 4 && !pageRect.Contains(TestWorld.CentreOf(open)); i++)
            world.Drag(pageRect.Center + new Vector2(0f, pageRect.Height * 0.3f), pageRect.Center - new Vector2(0f, pageRect.Height * 0.3f));
        // The page may still move after the last drag, so the button's place is checked again once
        // these steps have passed.
        world.Step(30);
        Assert.True(pageRect.Contains(TestWorld.CentreOf(open)));

        world.Click(TestWorld.CentreOf(open));
        world.AwaitAnswers(() => LootBoxShop.OpeningPopup is { IsOpened: true });

        // The key paid for the box, its piece came with the inventory record, and the lock is off again.
        Assert.Equal(0, P.PlayerItemInventoryData.GetItemCount(ItemId.LootKeyNormal));
        Assert.Equal(pieces + 1, P.PlayerEquipmentInventoryData.GetOwnedEquipments().Count());
        Assert.Contains(host.ServiceLog, l => l.Contains("OpenLootBoxNormal_Entity paid with LootKeyNormal", StringComparison.Ordinal));
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }
}
