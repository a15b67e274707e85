using Velm.Game.Menu;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;
using Home = Velm.Game.Tests.Menu.RealContentHomeMapTests;
using Offer = Velm.Game.Persistence.PersistentDataManager.MenuLimitedTimeOfferData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The menu's limited-time offer on the booted game over the authored tables, online to the in-process service: a
/// player with three normal levels won reaches the menu, and the offer waits for two minutes in focus; the next menu
/// entry begins it, the store catalogue takes its product and, as the offer's popup has not come, the menu shell
/// stays with one error line naming the product.
/// </summary>
public sealed class RealContentMenuOfferTests
{
    const string NoPopupLine = "MenuLimitedTimeOfferData: the menu has no limited-time product popup to show ";

    [Fact]
    public void After_three_won_levels_and_two_minutes_in_focus_the_next_menu_entry_begins_the_offer_and_the_shell_stays()
    {
        using var host = Home.Host();
        using var world = Home.Launch(BootedGame.AfterFirstBattle(), host);
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        Home.SettledMenu(world);
        Assert.False(ServerSideManager.IsPlayerConnectionValid);

        // Registered as a battle's result registers a player; the service then holds the authored campaign's three
        // levels won (the last to its final wave), and a full sync brings them to the device.
        var registered = false;
        PersistentDataManager.TryInitPlayerInServerSide(() => registered = true, () => Assert.Fail("the registration failed"));
        Assert.True(world.StepUntilServed(() => registered && ServerSideManager.IsPlayerConnectionValid, 20f));
        host.ChangeRecord(ServerSideManager.BackendId!, "CORE", core => (core["NCL"], core["NCW"]) = (3, 999));
        SoulsAndProfileServiceTests.FullSync(world);
        Assert.Equal(3, PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal));
        // The knight, five shards short of its next star, is what the pool holds.
        var short_ = PersistentDataManager.CharacterInventory.CurrentCharacterShardNeededToUnlockOrUpgrade(CharacterId.PlayerCharacterKnight);
        using (var store = host.Store.Begin())
        {
            Assert.True(store.TryChangeCount(ServerSideManager.BackendId!, CharacterId.PlayerCharacterKnight.ToShard().ToString(), short_ - 5, "seed-shards",
                new DateTimeOffset(world.Clock.UtcNow).ToUnixTimeSeconds()));
            store.Commit();
        }
        SoulsAndProfileServiceTests.FullSync(world);
        Assert.Equal(5, PersistentDataManager.CharacterInventory.CurrentCharacterShardNeededToUnlockOrUpgrade(CharacterId.PlayerCharacterKnight));

        // A menu entry now, online and with the levels won, comes too early in the focus period: no offer, nothing
        // said of a popup.
        world.ChangeScene(SceneId.Menu);
        Home.SettledMenu(world);
        Assert.InRange(ApplicationManager.Instance!.PlayerBehaviourAnalyticsData!.DurationnOnFocusApplication, 0, Offer.FocusSecondsToOffer - 60);
        Assert.False(Offer.AnyMenuLimitedTimeOfferProductId);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Text.StartsWith(NoPopupLine, StringComparison.Ordinal));

        world.Clock.Advance(TimeSpan.FromSeconds(Offer.FocusSecondsToOffer));
        world.ChangeScene(SceneId.Menu);
        var menu = Home.SettledMenu(world);

        Assert.True(Offer.AnyMenuLimitedTimeOfferProductId);
        const string product = "qv_menu_character_shard_playercharacterknight";
        Assert.Equal(product, Offer.GetCurrentMenuLimitedTimeOfferProductId);
        Assert.InRange(Offer.GetCurrentMenuLimitedTimeOfferSecondLeft, Offer.OfferWindowSeconds - 60, Offer.OfferWindowSeconds);
        Assert.Equal(product, world.Save.GetString(PersistentDataManager.SalesRecordData.MenuLimitedTimeOfferProductIdSaveKey, ""));
        Assert.Contains(product, IAPManager.GeneralProductIds);
        // The offer's popup opens on its tile; closed by its button, the shell stays.
        Assert.DoesNotContain(world.Logs.Entries, e => e.Text.StartsWith(NoPopupLine, StringComparison.Ordinal));
        var popup = Assert.IsType<Velm.Game.Shop.MenuLimitedProductPopup>(menu.menuLimitedProductPopup);
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 3f));
        Assert.Equal(SalesChannelId.sales_menu_character_shard, popup.menuLimitedTimeSection!.Item!.SalesChannelId);
        world.Click(TestWorld.CentreOf(popup.closeButton!));
        Assert.True(world.StepUntil(() => popup is { IsOpened: false, IsClosing: false }, 3f));
        // The shell: the home panel, input free, no popup left waiting.
        Assert.Equal(2, menu.CurrPanelIndex);
        Assert.False(InputManager.IsUILock);
        Assert.True(MenuScene.NoPopupOpenedInMenu);

        // A third entry within the window begins nothing new.
        world.ChangeScene(SceneId.Menu);
        Home.SettledMenu(world);
        Assert.Equal(product, Offer.GetCurrentMenuLimitedTimeOfferProductId);
        Assert.False(popup.IsOpened || popup.IsOpening);
    }
}
