/*
 * Registers, over each of two transports, a device holding five times as many coins as the
 * built-in ceiling, then compares the device's counts and the service's stored coin row with that
 * ceiling. The content, the launch and the waiting come from RegistrationScenarioTests. Both sides
 * are read after the call has settled, because the device's counts change with the service's
 * answer.
 */
using Velm.Backend.Players;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Tests.Backend;

/// <summary>A device that registers more coins than offline play can earn is shown the service's counts afterwards, on either route.</summary>
public sealed class RegistrationCeilingScenarioTests
{
    [Theory]
    [InlineData(Transport.InProcess)]
    [InlineData(Transport.Http)]
    public void A_registration_above_the_ceiling_leaves_the_device_showing_the_services_counts(Transport transport)
    {
        using var host = new GameServiceHost(transport, database: RegistrationScenarioTests.Content);
        // The device's item table says which items it counts and sends.
        using var world = RegistrationScenarioTests.Launch(host, BootedGame.AfterFirstBattle(), out var client, tables: db => db.ItemDataCache = RegistrationScenarioTests.Content.ItemDataCache);
        var ceiling = RegistrationCeilings.BuiltIn.Of("MO");
        // 40 GM go in beside the excess coins and must come back as 40, which shows that the cut
        // falls on the coin count.
        Items.SetItemCount(ItemId.MO, (int)ceiling * 5);
        Items.SetItemCount(ItemId.GM, 40);

        var outcome = "";
        PersistentDataManager.TryInitPlayerInServerSide(() => outcome = "success", () => outcome = "fail");
        RegistrationScenarioTests.Settle(world, () => outcome.Length > 0);

        Assert.Equal("success", outcome);
        Assert.Contains(CloudScriptFunctionName.InitPlayer, client.Sent);
        Assert.Equal((ceiling, 40), (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.GM)));
        using var store = host.Store.Begin();
        Assert.Equal(ceiling, store.ItemCounts(ServerSideManager.BackendId!).Single(row => row.ItemId == "MO").Count);
    }
}
