using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// An event card's entry against the real service in this process, on the fixture's Thursday (2026-01-01): the mole
/// hunt opens on Thursdays (2 free entries for 5 energy, 1 for 20 gems), the coin guard only at weekends. The service
/// charges each entry by the day's count and answers with the counts; the card spends nothing itself.
/// </summary>
public sealed class EventEntryServiceTests
{
    const string Seasons = """
        {"Kind":"EVENTLEVELS","Id":"EV1","Start":"2025-12-01T00:00:00Z","End":"2026-02-01T00:00:00Z","Meta":{"WhackAMole":{"Id":"WhackAMole","LevelId":"WhackAMole","IsActive":true,"AvailableDays":[4],"FreeEntryPerDay":2,"GemEntryPerDay":1,"GMCost":20,"ENCost":5},"ProtectCoin":{"Id":"ProtectCoin","LevelId":"ProtectCoin","IsActive":true,"AvailableDays":[0,6],"FreeEntryPerDay":2,"GemEntryPerDay":1,"GMCost":20,"ENCost":5}}}
        """;

    static PlayerServiceFixture Player()
    {
        var fixture = new PlayerServiceFixture(tables => SeasonedContent.Load(tables, Seasons), seasonedBattles: true);
        Assert.False(fixture.Register(PlayerServiceFixture.Registration(core: "{\"LV\":1,\"TBC\":0,\"NCL\":3,\"NCW\":0,\"PLO\":0}", item: "{\"GM\":100,\"EN\":30}")));
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        fixture.World.Clock.UtcNow = fixture.Clock.GetUtcNow().UtcDateTime;
        var synced = false;
        PersistentDataManager.EventLevelData.TrySyncEventLevelsMetaData(() => synced = true, () => Assert.Fail("the event metas did not come"));
        fixture.World.AwaitAnswers(() => synced);
        return fixture;
    }

    static T Card<T>(LevelType type) where T : EventLevelUISection, new()
    {
        var card = new SceneObject(type + "UISection").AddComponent<T>();
        card.levelType = type;
        card.Init();
        card.RefreshLayoutWithData(PersistentDataManager.EventLevelData.GetEventLevelMetaDatas![type]);
        return card;
    }

    // Enters once and waits for the saved run the entry writes, with the service's ticket.
    static void Enter(PlayerServiceFixture fixture, EventLevelUISection card, string levelId)
    {
        Run.CreateNewGameplaySession("None", 0, "");
        card.TryStartGame(levelId);
        fixture.World.AwaitAnswers(() => Run.CurrentLevelId == levelId && Run.EnterLevelTicket.Length > 0);
        card.RefreshLayoutWithData(card.EventLevelMetaData!.Value);
    }

    [Fact]
    public void Two_free_entries_take_energy_the_third_takes_gems_and_then_none_is_left()
    {
        using var fixture = Player();
        var card = Card<EventLevelUISection>(LevelType.WhackAMole);
        Assert.Equal(EventLevelUISection.AvailableCondition.IsFree, card.CurrentAvailableCondition);

        Enter(fixture, card, "WhackAMole");
        Enter(fixture, card, "WhackAMole");
        // Registered with 30 energy and 100 gems: each answer carries the count of what the entry cost.
        Assert.Equal(20, PersistentDataManager.CurrentEnergy);
        Assert.Equal(EventLevelUISection.AvailableCondition.IsGem, card.CurrentAvailableCondition);

        Enter(fixture, card, "WhackAMole");
        Assert.Equal((20, 80), (PersistentDataManager.CurrentEnergy, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM)));
        Assert.Equal(3, PersistentDataManager.EventRecordData.GetCurrentDayEnteredCount(LevelType.WhackAMole));
        Assert.Equal(EventLevelUISection.AvailableCondition.NoAttemptLeft, card.CurrentAvailableCondition);
        Assert.False(card.enterLevelButton?.SceneObject.ActiveSelf ?? false);
    }

    // The card believes the coin guard open (its record says every day); the service knows today is closed.
    [Fact]
    public void A_closed_day_is_refused_by_the_service_through_the_error_handler_and_nothing_is_spent()
    {
        using var fixture = Player();
        var meta = PersistentDataManager.EventLevelData.GetEventLevelMetaDatas![LevelType.ProtectCoin];
        var card = new SceneObject("ProtectCoinUISection").AddComponent<EventLevelUISection>();
        card.levelType = LevelType.ProtectCoin;
        card.Init();
        card.RefreshLayoutWithData(meta with { AvailableDays = [0, 1, 2, 3, 4, 5, 6] });
        var (energy, gems) = (PersistentDataManager.CurrentEnergy, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        Run.CreateNewGameplaySession("None", 0, "");

        card.TryStartGame("ProtectCoin");
        fixture.World.AwaitAnswers(() => fixture.World.Logs.AnyContaining("Server Error"));

        Assert.Contains(fixture.ServiceLog, line => line.Contains("closed today", StringComparison.Ordinal));
        Assert.Equal((energy, gems), (PersistentDataManager.CurrentEnergy, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM)));
        Assert.Equal(0, PersistentDataManager.EventRecordData.GetCurrentDayEnteredCount(LevelType.ProtectCoin));
        Assert.Equal("None", Run.CurrentLevelId);
    }
}
