using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Code = Velm.Game.Backend.ServerSideData.ResponseErrorCode;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Backend;

/// <summary>The client's level entry against the real service: the ticket it hands out rides in the run to the run's exit, and a refused entry reaches the caller.</summary>
public sealed class LevelEntryOnServiceTests
{
    const string DefaultLevel = "GreenPlain_Chapter1";

    static PlayerServiceFixture Registered(string items = "{\"EN\":20,\"GM\":200}", bool seasoned = false)
    {
        var fixture = seasoned ? new PlayerServiceFixture(SeasonedContent.Load, seasonedBattles: true) : new PlayerServiceFixture();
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
