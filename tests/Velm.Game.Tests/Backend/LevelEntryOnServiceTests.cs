using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Backend;

/// <summary>The client's level entry against the real service: the ticket it hands out rides in the run to the run's exit, and a refused entry reaches the caller.</summary>
public sealed class LevelEntryOnServiceTests
{
    const string DefaultLevel = "GreenPlain_Chapter1";

    static PlayerServiceFixture Registered(string items = "{\"EN\":20,\"GM\":200}", bool seasoned = false, Transport transport = Transport.InProcess)
    {
        var fixture = seasoned ? new PlayerServiceFixture(SeasonedContent.Load, seasonedBattles: true) : new PlayerServiceFixture(transport: transport);
        Assert.False(fixture.Register(PlayerServiceFixture.Registration(item: items)));
        Record.SetHasInitPlayer(true);
        ServerSideManager.IsPlayerConnectionValid = true;
        return fixture;
    }

    // What the caller's failure action was given, or the ticket of an accepted entry.
    static (string? Ticket, Code? Refusal) Enter(PlayerServiceFixture fixture, string levelId, LevelType type, string eventId = "")
    {
        (string? Ticket, Code? Refusal)? outcome = null;
        ServerSideManager.EnterLevel(levelId, type, eventId, (ticket, cost, _, _) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(cost);
            outcome = (ticket, null);
        }, code => outcome = (null, code));
        fixture.World.AwaitAnswers(() => outcome is not null);
        return outcome!.Value;
    }

    [Fact]
    public void An_entry_s_ticket_rides_in_the_run_and_its_exit_consumes_it_without_charging_the_entry_again()
    {
        using var fixture = Registered();
        var (ticket, refusal) = Enter(fixture, DefaultLevel, LevelType.CampaignNormal);
        Assert.Null(refusal);
        Assert.Equal(20 - PersistentDataManager.LevelEnergyCost, Items.GetItemCount(ItemId.EN));

        Run.CreateNewGameplaySession(DefaultLevel, 0, ticket!);
        Assert.Equal(ticket, Run.EnterLevelTicket);
        var exit = PersistentDataManager.GetExitLevelData();
        Assert.Equal((ticket, false), (exit.StartLevelTicketId, exit.LevelStartedOffline));
        var outcome = "";
        PersistentDataManager.OnEndGameSaveGame(exit, () => outcome = "sent", () => outcome = "failed");
        RegistrationScenarioTests.Settle(fixture.World, () => outcome.Length > 0);

        Assert.Equal("sent", outcome);
        using (var store = fixture.Host.Store.Begin())
            Assert.NotNull(store.FindTicket(ticket!)!.ConsumedUtc);
        // Paid at the entry: the exit takes no energy, here or on the service.
        Assert.Equal(20 - PersistentDataManager.LevelEnergyCost, Items.GetItemCount(ItemId.EN));
        Assert.DoesNotContain(fixture.ServiceLog, l => l.Contains("counts as an offline start", StringComparison.Ordinal));
    }

    // The menu's road: the entry's answer sets the energy to its new amount (5 less), the won run's end goes out with the
    // ticket and its answer is applied; offline the run starts without a ticket, the device pays its energy and applies
    // the win itself, and the batch sent back online leaves it as the service holds it. Either way the device equals the
    // service's next full sync and the battle counts once.
    [Theory]
    [InlineData(Transport.InProcess, true)]
    [InlineData(Transport.Http, true)]
    [InlineData(Transport.InProcess, false)]
    [InlineData(Transport.Http, false)]
    public void A_registered_player_enters_the_default_level_wins_and_exits_and_the_device_equals_the_next_full_sync(Transport transport, bool online)
    {
        using var fixture = Registered("{\"EN\":20,\"GM\":200,\"ReviveStone\":2}", transport: transport);
        PersistentDataManager.SyncPlayerInventoryDataFromServer(FullSync(fixture).Inventory);
        var ticket = "";
        if (online)
        {
            var (entered, refusal) = Enter(fixture, DefaultLevel, LevelType.CampaignNormal);
            Assert.Null(refusal);
            ticket = entered!;
            Assert.Equal(32, ticket.Length);
            Assert.Equal(20 - PersistentDataManager.LevelEnergyCost, Items.GetItemCount(ItemId.EN));
        }
        else fixture.World.Core.Platform.Network.IsReachable = false;
        Run.CreateNewGameplaySession(DefaultLevel, 0, ticket);
        var outcome = "";

        PersistentDataManager.OnEndGameSaveGame(BattleServiceScenarioTests.Won(Run.EnterLevelTicket), () => outcome = "sent", () => outcome = "failed");
        RegistrationScenarioTests.Settle(fixture.World, () => outcome.Length > 0);

        Assert.Equal(online ? "sent" : "failed", outcome);
        Assert.Equal(20 - PersistentDataManager.LevelEnergyCost, Items.GetItemCount(ItemId.EN));
        Assert.Equal(online ? 0 : 1, Queue.OfflineExitLevelDataCount);
        if (!online)
        {
            var device = BattleEndOnServiceTests.Device();
            fixture.World.Core.Platform.Network.IsReachable = true;
            var accepted = false;
            Queue.TrySyncOfflineExitLevelDatas((_, _, _, _, _, _, _) => accepted = true, () => Assert.Fail("the batch failed"));
            fixture.World.AwaitAnswers(() => accepted);
            Assert.False(Queue.IsOfflineExitLevelDataExist);
            Assert.Equal(device, BattleEndOnServiceTests.Device());
            Assert.Contains(fixture.ServiceLog, l => l.EndsWith("ExitLevelOfflineSync_Entity applied 1 of 1 exits", StringComparison.Ordinal));
        }
        var (inventory, core) = FullSync(fixture);
        Assert.Equal(BattleEndOnServiceTests.Counts(inventory), BattleEndOnServiceTests.Device());
        Assert.Equal((1, 1, 12), (core.TotalBattleCount, core.LatestNormalCampaignLevel, core.LatestNormalCampaignWave));
        Assert.True(Record.IsLevelCompleted(DefaultLevel));
    }

    static (ServerSideData.InventoryData Inventory, ServerSideData.CoreData Core) FullSync(PlayerServiceFixture fixture)
    {
        (ServerSideData.InventoryData, ServerSideData.CoreData)? synced = null;
        ServerSideManager.SyncAllPlayerData((core, _, _, _, _, inventory, _, _, _, _) => synced = (inventory, core!), code => Assert.Fail("full sync failed with " + code));
        fixture.World.AwaitAnswers(() => synced is not null);
        return synced!.Value;
    }

    public enum Refused { Short, NoAttemptLeft, NotRunning }

    // Short: four entries take the 20 energy, the fifth finds none. No attempt left: the ladder's three free and two
    // paid attempts of the day are taken. Not running: no maze season runs.
    [Theory]
    [InlineData(Refused.Short, Code.INVALID_INVENTORY)]
    [InlineData(Refused.NoAttemptLeft, Code.INVALID_EVENT_DATA)]
    [InlineData(Refused.NotRunning, Code.INVALID_EVENT_LEVEL_META_DATA)]
    public void A_refused_entry_reaches_the_caller_s_failure_action_with_the_service_s_code(Refused refused, Code code)
    {
        using var fixture = Registered(seasoned: refused == Refused.NoAttemptLeft);
        var (levelId, type, eventId, earlier) = refused switch
        {
            Refused.Short => (DefaultLevel, LevelType.CampaignNormal, "", 4),
            Refused.NoAttemptLeft => ("DailyPvp", LevelType.DailyPvp, "PV1", 5),
            _ => ("MazeMode", LevelType.MazeMode, "", 0),
        };
        for (var i = 0; i < earlier; i++) Assert.Null(Enter(fixture, levelId, type, eventId).Refusal);
        var run = Run.EnterLevelTicket;

        var (ticket, refusal) = Enter(fixture, levelId, type, eventId);

        Assert.Null(ticket);
        Assert.Equal(code, refusal);
        Assert.Equal(run, Run.EnterLevelTicket);
    }
}
