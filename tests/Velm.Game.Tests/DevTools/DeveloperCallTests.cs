/*
 * Tests the request a developer can name at start, from reading its text to its effect on the
 * player's data. The end-to-end tests run a GameServiceHost beside a launched game, let the
 * connection check register the player, and wait for the first full sync before they open a
 * DeveloperCall. They then settle the world until the call is answered and compare the device's
 * inventory and records with values taken beforehand. Where a test needs goods the new player
 * lacks, it writes them straight into the service's store.
 */
using Velm.Backend;
using Velm.Backend.LiveOps;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.DevTools;

/// <summary>The developer's request to the game service, sent once the menu shows.</summary>
public sealed class DeveloperCallTests
{
    [Theory]
    [InlineData("ClaimSystemMessage:LaunchGift", "ClaimSystemMessage", new[] { "LaunchGift" })]
    [InlineData("StartRaid:2, @hero", "StartRaid", new[] { "2", "@hero" })]
    [InlineData("SyncCoreData", "SyncCoreData", new string[0])]
    public void A_call_reads_its_name_and_arguments(string text, string name, string[] arguments)
    {
        Assert.True(DeveloperCall.TryParse(text, out var read, out var args, out _));
        Assert.Equal(name, read);
        Assert.Equal(arguments, args);
    }

    /// <summary>
    /// The rows cover an unknown name and too few arguments: ClaimSystemMessage with none, and
    /// StartRaid with one where the accepted form above has two.
    /// </summary>
    [Theory]
    [InlineData("NoSuchRequest")]
    [InlineData("ClaimSystemMessage")]
    [InlineData("StartRaid:2")]
    public void A_call_it_cannot_send_is_refused_with_why(string text)
    {
        Assert.False(DeveloperCall.TryParse(text, out _, out _, out var why));
        Assert.NotEmpty(why);
    }

    /// <summary>
    /// Runs the same claim over both transports, so the result may not depend on how the request
    /// travels.
    /// </summary>
    [Theory]
    [InlineData(Transport.InProcess)]
    [InlineData(Transport.Http)]
    public void Once_the_menu_shows_a_mail_claim_is_sent_and_its_gems_reach_the_inventory(Transport transport)
    {
        var serverContent = Path.Combine(RepoContent.Folder, "server");
        var claimables = ClaimableRewards.Load(serverContent, RegistrationScenarioTests.Content, new ServiceLog(_ => { }));
        using var host = new GameServiceHost(transport, database: RegistrationScenarioTests.Content, claimables: claimables);
        using var world = RegistrationScenarioTests.Launch(host, BootedGame.AfterFirstBattle(), out var client);
        // The gate registers the fresh player, as the call's own check would.
        Assert.False(ServerSideManager.CheckPlayerConnection(true));
        // The first full sync writes the service's data to the device, so a gem count read before
        // it would be no sound baseline.
        RegistrationScenarioTests.Settle(world, () => ServerSideManager.PlayerAlreadyFirstTimeSyncAll);
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);

        var call = DeveloperCall.Open("ClaimSystemMessage", ["LaunchGift"]);
        RegistrationScenarioTests.Settle(world, () => call.IsAnswered);

        Assert.Equal(gems + 100, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        // Exactly one request of this name may reach the client, so a claim sent twice fails here
        // even if the gems add up.
        Assert.Single(client.Arguments, a => a.Key == CloudScriptFunctionName.ClaimSystemMessage);
        Assert.Contains(DeveloperCall.SucceededLog + "ClaimSystemMessage", world.Lines(LogLevel.Message));
    }

    [Fact]
    public void A_new_players_free_premium_box_called_once_the_menu_shows_adds_the_drawn_piece_and_shows_it()
    {
        using var host = new GameServiceHost(Transport.InProcess, database: RegistrationScenarioTests.Content);
        using var world = RegistrationScenarioTests.Launch(host, BootedGame.AfterFirstBattle(), out _);
        Assert.False(ServerSideManager.CheckPlayerConnection(true));
        RegistrationScenarioTests.Settle(world, () => ServerSideManager.PlayerAlreadyFirstTimeSyncAll);
        // A snapshot of the ids owned before the draw; the new piece is found below as the only
        // one whose id is not in it.
        var owned = PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments().Select(e => e.uniqueId).ToHashSet();

        var call = DeveloperCall.Open(nameof(ServerSideManager.OpenFreeClassicPremiumLootBox), []);
        RegistrationScenarioTests.Settle(world, () => call.IsAnswered);

        Assert.Contains(DeveloperCall.SucceededLog + nameof(ServerSideManager.OpenFreeClassicPremiumLootBox), world.Lines(LogLevel.Message));
        var drawn = Assert.Single(PersistentDataManager.PlayerEquipmentInventoryData.GetOwnedEquipments(), e => !owned.Contains(e.uniqueId));
        Assert.Equal(1, drawn.equipmentLevel);
        Assert.Equal(1, PersistentDataManager.PlayerPlayRecordData.GetPremiumLootOpenCount());
        // The popup is checked through the log: an error that mentions it would mean the reward
        // was added but could not be shown.
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("reward popup", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gem_purchase_after_the_mails_gems_adds_its_coins_and_leaves_the_gems_it_patched()
    {
        var serverContent = Path.Combine(RepoContent.Folder, "server");
        var claimables = ClaimableRewards.Load(serverContent, RegistrationScenarioTests.Content, new ServiceLog(_ => { }));
        using var host = new GameServiceHost(Transport.InProcess, database: RegistrationScenarioTests.Content, claimables: claimables);
        using var world = RegistrationScenarioTests.Launch(host, BootedGame.AfterFirstBattle(), out _);
        Assert.False(ServerSideManager.CheckPlayerConnection(true));
        RegistrationScenarioTests.Settle(world, () => ServerSideManager.PlayerAlreadyFirstTimeSyncAll);
        var mail = DeveloperCall.Open("ClaimSystemMessage", ["LaunchGift"]);
        RegistrationScenarioTests.Settle(world, () => mail.IsAnswered);
        // Read after the mail is answered, so its gems are already in the baseline and the
        // purchase alone accounts for the difference.
        var (gems, money) = (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM), PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));

        // The pack holds hours of the idle income, which the device reads as the service does.
        var coins = Velm.Game.Shop.SalesManager.GetIapContent(SalesChannelId.shop_coin_tier2).GetItemAmount(ItemId.MO);
        // The product id has an underscore before the 2, while the SalesChannelId member used
        // above does not.
        var call = DeveloperCall.Open("PurchaseProductWithGem", ["shop_coin_tier_2"]);
        RegistrationScenarioTests.Settle(world, () => call.IsAnswered);

        Assert.Contains(DeveloperCall.SucceededLog + "PurchaseProductWithGem", world.Lines(LogLevel.Message));
        // The 50 gems must go once and the coins come once; comparing both as a pair shows the two
        // balances together in a failure.
        Assert.Equal((gems - 50, money + coins), (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM), PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO)));
    }

    [Fact]
    public void A_weapon_upgrade_called_for_at_weapon_equips_the_owned_weapon_and_raises_its_level()
    {
        using var host = new GameServiceHost(Transport.InProcess, database: RegistrationScenarioTests.Content);
        using var world = RegistrationScenarioTests.Launch(host, BootedGame.AfterFirstBattle(), out _);
        Assert.False(ServerSideManager.CheckPlayerConnection(true));
        RegistrationScenarioTests.Settle(world, () => ServerSideManager.PlayerAlreadyFirstTimeSyncAll);
        // Seeds the weapon and its upgrade costs in the service's store. The changes need the
        // Commit, and the block closes the store before the sync reads the data.
        using (var store = host.Store.Begin())
        {
            var account = ServerSideManager.BackendId!;
            // The InstanceId given here is what the device later knows as uniqueId, which is why
            // the checks below look for "stick".
            store.AddEquipment(account, new Velm.Backend.Store.EquipmentRow { InstanceId = "stick", EquipmentId = "WeaponStick", Tier = "Common", Level = 1 });
            Assert.True(store.TryChangeCount(account, "WeaponScroll", 5, "seed-scrolls", DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
            Assert.True(store.TryChangeCount(account, "MO", 1000, "seed-money", DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
            store.Commit();
        }
        // The device knows nothing of the seeded rows yet. The flag is set only after the answer
        // has been written to the device, so waiting on it makes the weapon visible to the call.
        var synced = false;
        ServerSideManager.SyncAllPlayerData((core, peak, eventData, social, shop, inventory, daily, souls, _, messages) =>
        {
            // The order differs from the callback's: inventory comes first here but sixth there.
            PersistentDataManager.SyncAllPlayerDataFromServer(inventory, core, peak, eventData, social, shop, daily, souls, messages);
            synced = true;
        }, code => Assert.Fail("the full sync failed with " + code));
        RegistrationScenarioTests.Settle(world, () => synced);
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);

        var call = DeveloperCall.Open("UpgradeEquipmentLevel", ["@weapon"]);
        RegistrationScenarioTests.Settle(world, () => call.IsAnswered);

        Assert.Equal("stick", PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeapon().uniqueId);
        Assert.Equal(2, PersistentDataManager.PlayerEquipmentInventoryData.GetEquipment("stick")!.equipmentLevel);
        // The upgrade from level 1 to 2 costs 300 of the synced money, which includes the 1000
        // seeded above.
        Assert.Equal(money - 300, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
    }

    // An hour's idle reward of the idle peak brings enough experience for level-ups. The service answers with the core
    // record at the new level and the experience in the grant; the device replays the level-ups of the grant from the
    // level it held, so that level and the level-up rewards come once and the device holds what the next full sync says.
    [Fact]
    public void An_idle_claim_sent_once_the_menu_shows_levels_up_once_and_leaves_the_device_as_the_service()
    {
        // The service gets its own clock, so an hour can pass for it without the device's clock
        // moving.
        var clock = new PlayerServiceFixture.ServiceClock();
        var tables = RegistrationScenarioTests.Content;
        using var host = new GameServiceHost(Transport.InProcess, clock, database: tables, battles: PlayerServiceFixture.Battles(tables));
        // The device is given the service's level-up reward table, since it replays the level-ups
        // itself and both sides must grant the same.
        using var world = RegistrationScenarioTests.Launch(host, BootedGame.AfterFirstBattle(), out _, tables: db => db.MetaLevelupRewardDataCache = tables.MetaLevelupRewardDataCache);
        Assert.False(ServerSideManager.CheckPlayerConnection(true));
        RegistrationScenarioTests.Settle(world, () => ServerSideManager.PlayerAlreadyFirstTimeSyncAll);
        using (var store = host.Store.Begin())
        {
            var account = ServerSideManager.BackendId!;
            var peak = System.Text.Json.Nodes.JsonNode.Parse(store.FindRecords(account).Single(r => r.Kind == "PEAK").Record)!.AsObject();
            // Replaces the whole PK object, so IdleReward at 1 is the only entry left in it. The
            // record is parsed and saved again to keep its other fields.
            peak["PK"] = new System.Text.Json.Nodes.JsonObject { ["IdleReward"] = 1 };
            store.SaveRecord(account, "PEAK", peak.ToJsonString());
            store.Commit();
        }
        // One minute over the hour, so a full hour has surely passed for the service.
        clock.Advance(TimeSpan.FromMinutes(61));
        // Level and money are read before the claim; the level also serves below to prove that a
        // level-up took place.
        var level = PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel();
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);

        var call = DeveloperCall.Open("ClaimIdleReward", []);
        RegistrationScenarioTests.Settle(world, () => call.IsAnswered);

        Assert.Contains(DeveloperCall.SucceededLog + "ClaimIdleReward", world.Lines(LogLevel.Message));
        Assert.True(PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO) > money);
        (ServerSideData.InventoryData Inventory, ServerSideData.CoreData Core)? synced = null;
        // Unlike the sync in the weapon test, this one only keeps the answer and does not write it
        // to the device. Writing it would make the two sides equal and the comparison empty.
        ServerSideManager.SyncAllPlayerData((core, _, _, _, _, inventory, _, _, _, _) => synced = (inventory, core!), code => Assert.Fail("full sync failed with " + code));
        RegistrationScenarioTests.Settle(world, () => synced is not null);
        // Without a level-up the equality below would hold trivially, so this guards the point of
        // the test.
        Assert.True(synced!.Value.Core.MetaLevel > level, "the claim's experience made no level-up");
        Assert.Equal(synced.Value.Core.MetaLevel, PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel());
        // The energy the service's clock refilled meanwhile is left out: the device counts it on its own clock.
        ItemId[] granted = [ItemId.MO, ItemId.GM, ItemId.XP];
        var service = BattleEndOnServiceTests.Counts(synced.Value.Inventory);
        var device = BattleEndOnServiceTests.Device();
        // Each count is paired with its item id, so a mismatch names the item. A level-up reward
        // granted twice on the device would show here.
        Assert.Equal(granted.Select(id => (id, service[id])), granted.Select(id => (id, device[id])));
    }
}
