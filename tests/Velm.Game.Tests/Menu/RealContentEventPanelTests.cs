using Velm.Backend;
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The events panel by input alone on the authored content and the authored live-ops calendar, served by the real
/// service in this process, on a Tuesday of the winter season (2026-12-15), when the coin guard runs: a player past the
/// third level taps the menu bar's events button, finds the playable cards first, taps Enter on the coin guard, and
/// the battle starts on the service's ticket; back in the menu the card has one attempt less.
/// </summary>
public sealed class RealContentEventPanelTests
{
    static readonly string ServerContent = Path.Combine(RepoContent.Folder, ServiceSetup.ServerContentFolder);
    internal static readonly DateTimeOffset SeasonDay = new(2026, 12, 15, 12, 0, 0, TimeSpan.Zero);

    internal static GameServiceHost Host(Transport transport = Transport.InProcess)
    {
        var clock = new PlayerServiceFixture.ServiceClock();
        clock.Advance(SeasonDay - clock.GetUtcNow());
        var tables = RealContent.Database();
        var liveOps = LiveOpsContent.Load(ServerContent, tables, new ServiceLog(_ => { }));
        return new GameServiceHost(transport, clock, tables, battles: new BattleContent(tables, BattleRules.Load(ServerContent), liveOps), liveOps: liveOps);
    }

    /// <summary>
    /// A first launch on <paramref name="save"/> that registers the player on the service, which then records the normal
    /// campaign reached at <paramref name="latestLevel"/> (no wave of it yet); the player's account id.
    /// </summary>
    internal static string RegisteredAt(GameServiceHost host, InMemorySaveStore save, int latestLevel)
    {
        string account;
        using (var first = Launch(host, save))
        {
            var registered = false;
            PersistentDataManager.TryInitPlayerInServerSide(() => registered = true, () => Assert.Fail("registration failed"));
            RegistrationScenarioTests.Settle(first, () => registered);
            account = ServerSideManager.BackendId!;
        }
        host.ChangeRecord(account, "CORE", r =>
        {
            r["NCL"] = latestLevel;
            r["NCW"] = 0;
        });
        return account;
    }

    internal static TestWorld Launch(GameServiceHost host, InMemorySaveStore save)
    {
        var world = RealContent.FirstLaunch(TestWorld.Create().WithSave(save).WithClock(SeasonDay.UtcDateTime).Then(w =>
        {
            w.Core.Platform.Device.TimeZone = TimeZoneInfo.Utc;
            w.Core.Platform.Network.IsReachable = true;
            host.Connect(w);
        }));
        try
        {
            RegistrationScenarioTests.Settle(world, () => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }
                && MenuManager.Instance?.levelSelectPanel is not null);
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    [Fact]
    public void The_events_button_opens_the_ordered_cards_and_enter_on_the_coin_guard_starts_its_battle_on_the_service()
    {
        using var host = Host();
        var save = BootedGame.AfterFirstBattle();
        string account;
        using (var first = Launch(host, save))
        {
            var registered = false;
            PersistentDataManager.TryInitPlayerInServerSide(() => registered = true, () => Assert.Fail("registration failed"));
            RegistrationScenarioTests.Settle(first, () => registered);
            account = ServerSideManager.BackendId!;
        }
        // Past the third level on the service, which the next launch's sync brings to the device.
        host.ChangeRecord(account, "CORE", r =>
        {
            r["NCL"] = 4;
            r["NCW"] = 0;
        });

        using var world = Launch(host, save);
        var menu = RealContentHomeMapTests.SettledMenu(world);
        Assert.True(PersistentDataManager.EventLevelData.IsEventLevelMetaDataExist);
        var button = menu.menuButtons.Single(b => b.MenuPanelIndex == MenuPanelIndex.EventPanel);
        Assert.False(button.IsLock);

        RealContentHomeMapTests.Tap(world, button);
        var panel = menu.eventLevelSelectPanel!;
        Assert.True(world.StepUntilServed(() => menu.CurrPanelIndex == (int)MenuPanelIndex.EventPanel && panel.IsCached && panel.RefreshCount > 0
            && !InputManager.IsUILock, 10f), string.Join(" | ", world.Lines(LogLevel.Error).Take(6)));
        world.StepSeconds(1f);

        // Tuesday: the coin guard runs (free), the pinata chase opens on Thursday (shown, locked), the mole hunt on
        // Wednesday (shown, locked, its opening nearer); the ladder's card comes back locked before the seventh chapter.
        // The maze runs every day from the fourth level: free as well, after the coin guard in the cards' order.
        var shown = panel.CardsInOrder().Where(c => c.IsShown).ToList();
        Assert.Equal([LevelType.ProtectCoin, LevelType.MazeMode], shown.Take(2).Select(c => c.LevelType));
        Assert.All(shown.Take(2), c => Assert.Equal(EventLevelUISection.AvailableCondition.IsFree, c.CurrentAvailableCondition));
        Assert.All(shown.Skip(2), c => Assert.False(c.CurrentAvailableCondition.IsAvailable()));
        var coin = shown[0];
        Assert.Equal("Free Attempts left: <color=green>2</color>", coin.attemptLeftText!.Content);

        world.Click(TestWorld.CentreOf(coin.enterLevelButton));
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle, 60f, RealContent.BootFrame),
            "the entry stopped in " + GameSceneManager.CurrentSceneId + ": " + string.Join(" | ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).TakeLast(8)));
        Assert.Equal("ProtectCoin", GameplayManager.LevelId);
        Assert.NotEqual("", PersistentDataManager.LastGameplaySession.EnterLevelTicket);
        Assert.Equal(1, PersistentDataManager.EventRecordData.GetCurrentDayEnteredCount(LevelType.ProtectCoin));

        // Back to the menu: the card reads one attempt less.
        world.ChangeScene(SceneId.Menu);
        RegistrationScenarioTests.Settle(world);
        menu = MenuManager.Instance!;
        menu.SwitchPanelTo(MenuPanelIndex.EventPanel);
        Assert.True(world.StepUntilServed(() => menu.eventLevelSelectPanel!.IsCached && menu.eventLevelSelectPanel.RefreshCount > 0, 10f));
        Assert.Equal("Free Attempts left: <color=green>1</color>", menu.eventLevelSelectPanel!.EventLevelUISections[LevelType.ProtectCoin].attemptLeftText!.Content);
    }
}
