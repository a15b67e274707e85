using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Battle;
using Velm.Game.Tests.Data.Bake;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The default level played by input alone on the authored content to its win and its end, by a player registered on
/// the real service over SQLite: the device's records after the end are what the service's next full sync says.
/// </summary>
public sealed class BattleEndOnServiceTests
{
    static readonly ItemId[] Compared = [ItemId.MO, ItemId.GM, ItemId.EN, ItemId.ReviveStone, ItemId.HeroScroll, ItemId.XP];

    internal sealed class Game : IDisposable
    {
        public readonly GameServiceHost Host;
        public readonly TestWorld World;
        public readonly ScriptedGameServiceClient Client;

        public Game(Transport transport = Transport.InProcess, string? postgres = null)
        {
            var tables = RealContent.Database();
            Host = new GameServiceHost(transport, database: tables, battles: PlayerServiceFixture.Battles(tables), postgres: postgres);
            ScriptedGameServiceClient? client = null;
            World = RealContent.FirstFight(TestWorld.Create().Then(w =>
            {
                w.Core.Platform.Device.TimeZone = TimeZoneInfo.Utc;
                w.Core.Platform.Network.IsReachable = true;
                w.Core.Platform.GameService = client = new ScriptedGameServiceClient(w.Core.Platform.Completions, Host.ClientFor(w));
                // Every transport answers off the frame thread (the in-process client on its own worker), so the
                // launch's answers are awaited in real time: a busy machine once left the boot's frames ahead of them.
            }), serviceTime: true);
            Client = client!;
            RegistrationScenarioTests.Settle(World);
        }

        public void Dispose()
        {
            World.Dispose();
            Host.Dispose();
        }

        /// <summary>Registers the player in the middle of its first fight, as an earlier launch would have.</summary>
        public void Register()
        {
            var outcome = "";
            PersistentDataManager.TryInitPlayerInServerSide(() => outcome = "success", () => outcome = "fail");
            RegistrationScenarioTests.Settle(World, () => outcome.Length > 0);
            Assert.Equal("success", outcome);
        }

        /// <summary>Plays by input until the battle is won and its end has been saved and answered.</summary>
        public void PlayToTheEnd()
        {
            var play = new Velm.SaveKill.ScriptedPlay();
            var end = World.Core.Time.UnscaledTimeAsDouble + 600.0;
            while (!PersistentDataManager.ExitGameplayData.LastExitLevelData.Victory || GameplayManager.Instance is { CurrentGameplayState: not GameplayState.WinGame }
                   || ServerSideManager.HasAnyRunningServerOperation || ApplicationManager.IsRunningCriticalAsyncOperation || World.Count("SaveExitLevelDataOffline") + World.Count("SendExitLevelDataSuccess") == 0)
            {
                Assert.True(World.Core.Time.UnscaledTimeAsDouble < end, "stalled in " + GameplayManager.Instance?.CurrentGameplayState);
                RealContent.AnswerChoiceRooms(World);
                play.BeforeFrame(World.Core);
                World.Step();
                if (ServerSideManager.HasAnyRunningServerOperation) Thread.Sleep(1);
            }
        }

        /// <summary>Plays the fight by input for <paramref name="seconds"/> of game time, then gives the run up from the pause popup's home button.</summary>
        public void GiveUpAfter(double seconds)
        {
            var play = new Velm.SaveKill.ScriptedPlay();
            var until = World.Core.Time.ScaledTimeAsDouble + seconds;
            while (World.Core.Time.ScaledTimeAsDouble < until)
            {
                play.BeforeFrame(World.Core);
                World.Step();
            }
            var ends = Ends();
            var ui = Velm.Game.BattleUi.GameplayUI.Instance!;
            Assert.True(World.StepUntil(() => GameplayManager.Instance is { CanPauseGame: true }, 10f));
            World.PressBack();
            Assert.True(World.StepUntil(() => ui.PausePopup is { IsOpened: true, IsTweening: false }, 2f));
            World.Click(TestWorld.CentreOf(ui.PausePopup!.homeButton));
            Assert.True(World.StepUntil(() => ui.AskToQuitGamePopup is { IsOpened: true, IsTweening: false }, 2f));
            World.Click(TestWorld.CentreOf(ui.AskToQuitGamePopup!.yesButton));
            RegistrationScenarioTests.Settle(World, () => Ends() > ends);
        }

        // Battle ends saved so far: applied here and queued, or sent and answered.
        int Ends() => World.Count("SaveExitLevelDataOffline") + World.Count("SendExitLevelDataSuccess");

        public (ServerSideData.InventoryData Inventory, ServerSideData.CoreData Core) FullSync()
        {
            (ServerSideData.InventoryData, ServerSideData.CoreData)? synced = null;
            ServerSideManager.SyncAllPlayerData((core, _, _, _, _, inventory, _, _, _, _) => synced = (inventory, core!), code => Assert.Fail("full sync failed with " + code));
            World.AwaitAnswers(() => synced is not null);
            return synced!.Value;
        }
    }

    internal static Dictionary<ItemId, int> Device() => Compared.ToDictionary(id => id, Items.GetItemCount);

    internal static Dictionary<ItemId, int> Counts(ServerSideData.InventoryData inventory) =>
        Compared.ToDictionary(id => id, id => inventory.StackableItems.Where(e => e.Key == id.ToString()).Sum(e => e.Value)
            + inventory.ChargeableItems.Where(e => e.Key == id.ToString()).Sum(e => e.Value.CurrentAmount));

    [Fact]
    public void A_registered_player_wins_the_default_level_and_the_applied_answer_equals_the_next_full_sync()
    {
        using var game = new Game();
        game.Register();
        var energy = Items.GetItemCount(ItemId.EN);
        var xp = Items.GetItemCount(ItemId.XP);

        game.PlayToTheEnd();

        Assert.Equal(1, game.Client.Sent.Count(s => s == CloudScriptFunctionName.ExitLevel));
        Assert.Equal(1, game.World.Count("SendExitLevelDataSuccess"));
        Assert.False(Queue.IsOfflineExitLevelDataExist);
        Assert.Equal(energy - PersistentDataManager.LevelEnergyCost, Items.GetItemCount(ItemId.EN));
        var (inventory, core) = game.FullSync();
        Assert.Equal(Counts(inventory), Device());
        Assert.True(Record.IsLevelCompleted(GameConstants.Gameplay.DefaultLevelId));
        Assert.Equal(1, core.TotalBattleCount);
        Assert.Equal((core.MetaLevel, core.LatestNormalCampaignLevel, core.LatestNormalCampaignWave),
            (Record.GetPlayerMetaLevel(), Record.LatestNormalCampaignLevelOrder, Record.LatestNormalCampaignWave));
        Assert.True(Items.GetItemCount(ItemId.XP) > xp || Record.GetPlayerMetaLevel() > 1, "no experience won");
    }

    // The developer's win key in a debug build, pressed in the first fight: the result booked and sent is the win the
    // popup shows, every wave reached, so the service completes level 1 and the device, taking its record over,
    // lets level 2 start.
    [Fact]
    public void The_developer_win_key_books_a_real_win_and_the_service_completes_the_level()
    {
        using var game = new Game();
        game.Register();
        Assert.True(game.World.StepUntil(() => GameplayManager.Instance is { CurrentGameplayState: GameplayState.InBattle }, 30f));

        game.World.Press(Velm.Game.DevTools.DebugManager.WinGameKey);
        Assert.Equal(GameplayState.WinGame, GameplayManager.Instance!.CurrentGameplayState);
        RegistrationScenarioTests.Settle(game.World, () => game.World.Count("SendExitLevelDataSuccess") > 0);

        var exit = PersistentDataManager.ExitGameplayData.LastExitLevelData;
        Assert.True(exit.Victory);
        Assert.Equal(GameplayManager.Instance.WaveOnlyCountBattleAndHeal, exit.WaveReach);
        var (_, core) = game.FullSync();
        Assert.Equal(1, core.LatestNormalCampaignLevel);
        Assert.True(Record.IsLevelCompleted(GameConstants.Gameplay.DefaultLevelId));
        Assert.True(Record.IsLevelReadyToPlay("SandyArena_Chapter2"));
    }

    // The battle's end finds no network: its result is applied here and queued. Back online, the gate sends the queue
    // and the full sync that follows leaves the device as the service holds it, with the battle counted once.
    [Fact]
    public void A_win_ended_offline_is_applied_and_queued_and_the_gate_sends_it_once_back_online()
    {
        using var game = new Game();
        game.Register();
        var energy = Items.GetItemCount(ItemId.EN);
        game.World.Core.Platform.Network.IsReachable = false;

        game.PlayToTheEnd();

        Assert.Equal(0, game.Client.Sent.Count(s => s == CloudScriptFunctionName.ExitLevel));
        Assert.Equal(1, Queue.OfflineExitLevelDataCount);
        Assert.Equal(energy - PersistentDataManager.LevelEnergyCost, Items.GetItemCount(ItemId.EN));

        game.World.Core.Platform.Network.IsReachable = true;
        ServerSideManager.CheckPlayerConnection(true);
        RegistrationScenarioTests.Settle(game.World, () => !Queue.IsOfflineExitLevelDataExist);
        var synced = false;
        ApplicationManager.Instance!.SyncAllData(() => synced = true, () => Assert.Fail("the full sync failed"));
        RegistrationScenarioTests.Settle(game.World, () => synced);

        Assert.Equal(1, game.Client.Sent.Count(s => s == CloudScriptFunctionName.ExitLevelOfflineSync));
        Assert.Contains(game.Host.ServiceLog, l => l.EndsWith("ExitLevelOfflineSync_Entity applied 1 of 1 exits", StringComparison.Ordinal));
        var (inventory, core) = game.FullSync();
        Assert.Equal(Counts(inventory), Device());
        Assert.Equal(1, core.TotalBattleCount);
        Assert.Equal((core.MetaLevel, core.LatestNormalCampaignWave), (Record.GetPlayerMetaLevel(), Record.LatestNormalCampaignWave));
    }

    // A run given up in its first fight, offline, holds the experience it started with (the first level's 100). At
    // account level 2 with 50 short of its need it passes the level and pays level 3's reward row; at the highest
    // level the device adds none. The service caps the experience as the device counts it and adds it as the device
    // does, so the batch sent back online changes nothing the device did.
    [Theory]
    [InlineData(2, -50, 3)]
    [InlineData(GameConstants.Gameplay.MAX_PLAYER_META_LEVEL, 5, GameConstants.Gameplay.MAX_PLAYER_META_LEVEL)]
    public void A_give_up_in_the_first_fight_ended_offline_is_paid_the_same_by_the_service_and_its_level_up_stays(int metaLevel, int xp, int reached)
    {
        using var game = new Game();
        Record.SetPlayerMetaLevel(metaLevel);
        // A negative count is that much short of the level's need.
        Items.SetItemCount(ItemId.XP, xp < 0 ? Velm.Game.Core.GameEquations.MetaExpNeedToLevelUp(metaLevel) + xp : xp);
        game.Register();
        game.World.Core.Platform.Network.IsReachable = false;
        var before = Device();

        game.GiveUpAfter(3);

        var exit = PersistentDataManager.ExitGameplayData.LastExitLevelData;
        Assert.True(exit.QuitGame && !exit.Victory);
        var startXp = Velm.Game.Core.GameEquations.CampaignLevelBaseMetaExpReward(1);
        Assert.Equal(startXp, exit.CurrencyRewards[nameof(ItemId.XP)]);
        Assert.Equal(1, Queue.OfflineExitLevelDataCount);
        Assert.Equal(reached, Record.GetPlayerMetaLevel());
        var row = reached > metaLevel ? StaticDataManager.MetaLevelupRewardDataStatic.MetaLevelupRewardDataCache[reached].PlayerRewardDataContainer().ItemsToDictionary() : [];
        foreach (var id in new[] { ItemId.MO, ItemId.GM })
            Assert.Equal(before[id] + row.GetValueOrDefault(id.ToString()) + exit.CurrencyRewards.GetValueOrDefault(id.ToString()), Items.GetItemCount(id));
        if (reached == metaLevel) Assert.Equal(before[ItemId.XP], Items.GetItemCount(ItemId.XP));
        var offline = Device();

        game.World.Core.Platform.Network.IsReachable = true;
        ServerSideManager.CheckPlayerConnection(true);
        RegistrationScenarioTests.Settle(game.World, () => !Queue.IsOfflineExitLevelDataExist);

        Assert.Contains(game.Host.ServiceLog, l => l.EndsWith("ExitLevelOfflineSync_Entity applied 1 of 1 exits", StringComparison.Ordinal));
        Assert.Equal(reached, Record.GetPlayerMetaLevel());
        Assert.Equal(offline, Device());
        Assert.DoesNotContain(game.Host.ServiceLog, l => l.Contains("XP " + startXp + " is over its cap", StringComparison.Ordinal));
        var (inventory, core) = game.FullSync();
        Assert.Equal(Counts(inventory), Device());
        Assert.Equal(reached, core.MetaLevel);
    }

    // The service applies the exit but its answer never arrives: the call fails at its timeout as unreachable, so the
    // device applies and queues the result; the queue's retry carries the same exit, which the service knows by its
    // digest and answers as it did, so the player is changed once.
    [Fact]
    public void An_exit_whose_answer_is_lost_after_the_service_applied_it_changes_the_player_once_when_retried()
    {
        using var game = new Game();
        game.Register();
        game.Client.LostAnswers.Add(CloudScriptFunctionName.ExitLevel);

        game.PlayToTheEnd();

        Assert.Equal(1, game.Client.Sent.Count(s => s == CloudScriptFunctionName.ExitLevel));
        Assert.Equal(1, Queue.OfflineExitLevelDataCount);
        game.Client.LostAnswers.Clear();
        ServerSideManager.CheckPlayerConnection(true);
        RegistrationScenarioTests.Settle(game.World, () => !Queue.IsOfflineExitLevelDataExist);

        Assert.Contains(game.Host.ServiceLog, l => l.EndsWith("ExitLevelOfflineSync_Entity applied 0 of 1 exits", StringComparison.Ordinal));
        var (inventory, core) = game.FullSync();
        Assert.Equal(Counts(inventory), Device());
        Assert.Equal(1, core.TotalBattleCount);
    }
}
