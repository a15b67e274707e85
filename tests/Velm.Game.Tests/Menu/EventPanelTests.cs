using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;
using Velm.Game.Tests.Data.Bake;
using Condition = Velm.Game.Menu.EventLevelUISection.AvailableCondition;
using Meta = Velm.Shared.Backend.ServerSideData.EventLevelMetaData;
using Record = Velm.Shared.Backend.ServerSideData.EventData.SpecialEventLevelRecord;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The events panel on the booted menu over the event levels' rows and the repository's texts, on a Sunday
/// (2026-03-01, the test world's day) with the campaign at its first level: the cards laid out from the metadata the
/// service sent, their states, costs, attempts and countdowns, their order, and the entry's refusals.
/// </summary>
public sealed class EventPanelTests
{
    static MenuManager Menu => MenuManager.Instance!;

    static EventLevelSelectPanel Panel => Menu.eventLevelSelectPanel!;

    internal static void EventLevelRows(SerializedStaticGameDatabase database)
    {
        foreach (var (id, type) in new[] { ("ChasePinata", LevelType.ChasePinata), ("ProtectCoin", LevelType.ProtectCoin), ("WhackAMole", LevelType.WhackAMole), ("DailyPvp", LevelType.DailyPvp) })
            database.LevelDataCache[id] = StaticDatabaseFixture.Level(id, type, 1);
    }

    static TestWorld World()
    {
        var world = BootedGame.Menu(tables: EventLevelRows);
        LocalizationManager.Instance!.Table = LocalizationTable.Parse(File.ReadAllText(Path.Combine(RepoContent.Folder, "localization", "translations.csv")));
        return world;
    }

    static Meta Event(string id, int free = 2, int gem = 1, int[]? days = null, int gmCost = 20, int enCost = 5) =>
        new(id, days ?? [0, 1, 2, 3, 4, 5, 6], free, gem, gmCost, enCost);

    static void Send(params Meta[] metas) =>
        PersistentDataManager.EventLevelData.SyncEventLevelsMetaDataSuccess(metas.ToDictionary(m => m.Id, m => m));

    static void Entered(LevelType type, int today) =>
        PersistentDataManager.EventRecordData.SetSpecialEventLevelRecord(type, new Record { CurrentDayEnteredCount = today, TotalEnteredCount = today });

    /// <summary>The panel switched to, past its preload.</summary>
    static void Open(TestWorld world)
    {
        MenuUnlockRules.Records.EventPanelUnlocked = true;
        Menu.RefreshMenuButton();
        Menu.SwitchPanelTo(MenuPanelIndex.EventPanel);
        Assert.True(world.StepUntil(() => Panel.IsCached && Panel.RefreshCount > 0, 5f));
        world.Step(2);
    }

    static EventLevelUISection Card(LevelType type) => Panel.EventLevelUISections[type];

    static bool Shown(Component? piece) => piece is not null && piece.SceneObject.ActiveInHierarchy;

    static string Attempts(int left) => "Attempts left: <color=green>" + left + "</color>";

    // The coin guard needs no chapter: its days, free and gem entries and today's count alone decide its state.
    [Theory]
    [InlineData(2, 1, 1, Condition.IsFree, "Free Attempts left: <color=green>1</color>", "x5")]
    [InlineData(2, 3, 2, Condition.IsGem, "Attempts left: <color=green>3</color>", "x20")]
    [InlineData(2, 1, 3, Condition.NoAttemptLeft, "Attempts left: <color=green>0</color>", null)]
    public void A_card_shows_its_state_cost_and_attempts_from_the_day_s_count(int free, int gem, int today, Condition expected, string attempts, string? cost)
    {
        using var world = World();
        Entered(LevelType.ProtectCoin, today);
        Send(Event("ProtectCoin", free, gem));
        Open(world);

        var card = Card(LevelType.ProtectCoin);
        Assert.Equal(expected, card.CurrentAvailableCondition);
        Assert.Equal(attempts, card.attemptLeftText!.Content);
        Assert.Equal("Coin Guard", card.titleText!.Content);
        Assert.Equal(cost is not null, Shown(card.enterLevelButton));
        Assert.Equal(cost is null, Shown(card.noEnterLevelButton));
        if (cost is not null) Assert.EndsWith(cost, card.enterLevelCostText!.Content, StringComparison.Ordinal);
        else Assert.Equal(EventLevelUISection.GemCost(20), card.noEnterLevelCostText!.Content);
        // Every day open: no countdown either way.
        Assert.False(Shown(card.countDownEndTimer));
        Assert.False(Shown(card.countDownOpenTimer));
    }
}
