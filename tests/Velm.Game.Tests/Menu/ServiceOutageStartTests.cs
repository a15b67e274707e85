using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Battle;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The HTTP service going down while a registered player plays, on the authored content and by input alone: Start
/// plays offline with one toast saying so, the result waits in the queue, and the next Start once the service is
/// back sends it before entering; an upload cut off after the service applied it is sent again and counted once.
/// </summary>
public sealed class ServiceOutageStartTests
{
    static GameServiceHost HttpHost()
    {
        var tables = RealContent.Database();
        return new GameServiceHost(Transport.Http, null, tables, [], battles: PlayerServiceFixture.Battles(tables));
    }

    // Level 1 won online (its result registers the player), its greetings tapped away: the home map on level 2.
    static (TestWorld World, MenuManager Menu) AfterLevel1(GameServiceHost host)
    {
        var world = RealContentHomeMapTests.Launch(new InMemorySaveStore(), host);
        RealContentHomeMapTests.PlayUntil(world, new ScriptedPlay(), () => GameSceneManager.CurrentSceneId == SceneId.Menu);
        var menu = RealContentHomeMapTests.SettledMenu(world);
        world.AwaitAnswers(() => menu.newLevelUnlockPopup!.IsOpened);
        CloseGreetings(world, menu);
        Assert.True(PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());
        Assert.False(Queue.IsOfflineExitLevelDataExist);
        return (world, menu);
    }

    static void CloseGreetings(TestWorld world, MenuManager menu)
    {
        while (menu.newLevelUnlockPopup!.IsOpened || menu.rateGamePopup!.IsOpened)
            RealContentHomeMapTests.Tap(world, menu.newLevelUnlockPopup.IsOpened ? menu.newLevelUnlockPopup.closeButton! : menu.rateGamePopup!.closeButton!);
    }

    static bool Shows(string key) =>
        TextMessageManager.Instance!.ShowingMessages.Any(m => m.Message == LocalizationManager.Instance!.GetStringById(key));

    // Start pressed on the home map, stepped until the battle runs; whether a toast said the start is offline.
    static bool PressStart(TestWorld world, MenuManager menu)
    {
        var toast = false;
        world.Click(TestWorld.CentreOf(menu.levelSelectPanel!.startButtonWithoutModeButton!));
        Assert.True(world.StepUntilServed(() =>
        {
            toast |= GameSceneManager.CurrentSceneId == SceneId.Menu && Shows(LevelSelectPanel.PlayingOfflineKey);
            return GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayManager.Instance is { CanPauseGame: true };
        }, 40f), "no battle after Start: " + string.Join(" | ", world.Logs.Entries.TakeLast(8).Select(e => e.Text)));
        return toast;
    }

    // The fight played to <paramref name="waves"/> waves won, then given up through the pause's home button and the
    // quit question; back on the home map.
    internal static MenuManager GiveUp(TestWorld world, ScriptedPlay play, int waves = 1)
    {
        RealContentHomeMapTests.PlayUntil(world, play, () => Run.GetCompleteWaveCount >= waves);
        var ui = GameplayUI.Instance!;
        Assert.True(world.StepUntil(() => GameplayManager.Instance is { CanPauseGame: true }, 10f));
        world.PressBack();
        Assert.True(world.StepUntil(() => ui.PausePopup is { IsOpened: true, IsTweening: false }, 2f));
        world.Click(TestWorld.CentreOf(ui.PausePopup!.homeButton));
        Assert.True(world.StepUntil(() => ui.AskToQuitGamePopup is { IsOpened: true, IsTweening: false }, 2f));
        world.Click(TestWorld.CentreOf(ui.AskToQuitGamePopup!.yesButton));
        RealContentHomeMapTests.PlayUntil(world, play, () => GameSceneManager.CurrentSceneId == SceneId.Menu);
        var menu = RealContentHomeMapTests.SettledMenu(world);
        CloseGreetings(world, menu);
        return menu;
    }

    static int BattlesOnTheService(GameServiceHost host)
    {
        using var store = host.Store.Begin();
        var core = store.FindRecords(ServerSideManager.BackendId!).Single(r => r.Kind == "CORE");
        return System.Text.Json.Nodes.JsonNode.Parse(core.Record)!["TBC"]!.GetValue<int>();
    }

    [Theory]
    [InlineData(Outage.Refused)]
    [InlineData(Outage.InternalError)]
    public void With_the_service_down_Start_plays_offline_and_the_queued_result_goes_at_the_next_Start_once_it_is_back(Outage outage)
    {
        using var host = HttpHost();
        var (world, menu) = AfterLevel1(host);
        using (world)
        {
            var play = new ScriptedPlay();
            Assert.Equal(1, BattlesOnTheService(host));

            host.Outage = outage;
            Assert.True(PressStart(world, menu));
            Assert.Equal("", Run.EnterLevelTicket);
            Assert.True(world.Logs.AnyContaining(LevelSelectPanel.ServiceUnreachableStartMessage));
            Assert.False(world.Logs.AnyContaining(LevelSelectPanel.OfflineSyncFailedWarning));

            menu = GiveUp(world, play);
            Assert.Equal(1, Queue.OfflineExitLevelDataCount);
            Assert.True(world.Logs.AnyContaining(PersistentDataManager.ResultKeptMessage));
            Assert.Equal(1, BattlesOnTheService(host));

            host.Outage = Outage.None;
            Assert.False(PressStart(world, menu));
            Assert.NotEqual("", Run.EnterLevelTicket);
            Assert.False(Queue.IsOfflineExitLevelDataExist);
            Assert.Equal(2, BattlesOnTheService(host));
            Assert.Contains(host.ServiceLog, l => l.EndsWith("ExitLevelOfflineSync_Entity applied 1 of 1 exits", StringComparison.Ordinal));
        }
    }

    // The service takes the queued result, then goes down before its answer: the device keeps the result and plays
    // offline; the next Start in the same run sends both queued results, and the service counts each battle once.
    [Fact]
    public void A_queue_upload_cut_off_after_the_service_applied_it_is_sent_again_at_the_next_Start_and_counted_once()
    {
        using var host = HttpHost();
        var (world, menu) = AfterLevel1(host);
        using (world)
        {
            var play = new ScriptedPlay();
            host.Outage = Outage.Refused;
            Assert.True(PressStart(world, menu));
            menu = GiveUp(world, play);
            Assert.Equal(1, Queue.OfflineExitLevelDataCount);

            host.OutagePath = CloudScriptFunctionName.ExitLevelOfflineSync;
            host.Outage = Outage.AnswerLost;
            Assert.True(PressStart(world, menu));
            Assert.Equal(2, BattlesOnTheService(host));
            Assert.Equal(1, Queue.OfflineExitLevelDataCount);
            Assert.Equal("", Run.EnterLevelTicket);
            // Further than the first: the service tells offline results apart by their figures alone.
            menu = GiveUp(world, play, waves: 2);
            Assert.Equal(2, Queue.OfflineExitLevelDataCount);

            host.Outage = Outage.None;
            var sent = host.ServiceLog.Count(l => l.Contains("ExitLevelOfflineSync_Entity applied", StringComparison.Ordinal));
            Assert.False(PressStart(world, menu));
            Assert.NotEqual("", Run.EnterLevelTicket);
            Assert.False(Queue.IsOfflineExitLevelDataExist);
            Assert.Equal(3, BattlesOnTheService(host));
            Assert.Contains(host.ServiceLog.Skip(sent), l => l.EndsWith("ExitLevelOfflineSync_Entity applied 1 of 2 exits", StringComparison.Ordinal));
        }
    }
}
