using Velm.Backend.Tests;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Persistence;
using Velm.Game.Battle.Waves;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Menu;
using Velm.SaveKill;
using ServiceGame = Velm.Game.Tests.Backend.BattleEndOnServiceTests.Game;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The game against the service over HTTP with its store on PostgreSQL (a schema of this test's own on the service
/// suite's test server; skipped without one, except under CI), played by input on the authored content.
/// </summary>
public sealed class BattleEndOnPostgresTests
{
    // A fresh install registers during its first fight and wins the default level, whose exit goes out online; back in
    // the menu, offline, it starts the next level and gives it up, which is applied here and queued; online again the
    // gate sends the queue. After each end the device holds what the service's full sync says.
    [SkippableFact]
    public void A_player_registers_wins_online_gives_up_offline_and_its_records_equal_the_service_on_postgres()
    {
        using var database = new PostgresTestDatabase();
        using var game = new ServiceGame(Transport.Http, database.ConnectionString);
        var world = game.World;
        game.Register();

        game.PlayToTheEnd();

        Assert.Equal(1, game.Client.Sent.Count(s => s == CloudScriptFunctionName.ExitLevel));
        var (inventory, core) = game.FullSync();
        Assert.Equal(BattleEndOnServiceTests.Counts(inventory), BattleEndOnServiceTests.Device());
        Assert.Equal((1, core.MetaLevel), (core.TotalBattleCount, Record.GetPlayerMetaLevel()));

        var play = new ScriptedPlay();
        var end = world.Core.Time.UnscaledTimeAsDouble + 120;
        while (GameSceneManager.CurrentSceneId != SceneId.Menu)
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "the win never left for the menu");
            play.BeforeFrame(world.Core);
            world.Step();
        }
        var menu = RealContentHomeMapTests.SettledMenu(world);
        world.AwaitAnswers(() => menu.newLevelUnlockPopup!.IsOpened);
        RealContentHomeMapTests.Tap(world, menu.newLevelUnlockPopup!.closeButton!);
        Assert.True(world.StepUntil(() => menu.rateGamePopup!.IsOpened, 5f));
        world.StepSeconds(0.5f);
        RealContentHomeMapTests.Tap(world, menu.rateGamePopup!.closeButton!);
        world.Core.Platform.Network.IsReachable = false;
        world.Click(TestWorld.CentreOf(menu.levelSelectPanel!.startButtonWithoutModeButton!));
        // Its opening room (a machine pulled with a click) is passed as a player passes it.
        Assert.True(world.StepUntil(() =>
        {
            RealContent.AnswerChoiceRooms(world);
            return GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayManager.Instance is { CurrentGameplayState: GameplayState.InBattle }
                && LevelManager.CurrentLevelWaveData is { IsQTE: false };
        }, 120f));
        game.GiveUpAfter(2);

        Assert.True(Queue.IsOfflineExitLevelDataExist);
        Assert.True(PersistentDataManager.ExitGameplayData.LastExitLevelData.QuitGame);
        world.Core.Platform.Network.IsReachable = true;
        ServerSideManager.CheckPlayerConnection(true);
        RegistrationScenarioTests.Settle(world, () => !Queue.IsOfflineExitLevelDataExist);

        Assert.Contains(game.Host.ServiceLog, l => l.EndsWith("ExitLevelOfflineSync_Entity applied 1 of 1 exits", StringComparison.Ordinal));
        (inventory, core) = game.FullSync();
        Assert.Equal(BattleEndOnServiceTests.Counts(inventory), BattleEndOnServiceTests.Device());
        Assert.Equal((2, core.MetaLevel, core.LatestNormalCampaignLevel), (core.TotalBattleCount, Record.GetPlayerMetaLevel(), Record.LatestNormalCampaignLevelOrder));
    }
}
