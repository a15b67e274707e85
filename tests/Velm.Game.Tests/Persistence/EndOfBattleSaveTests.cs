using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;

namespace Velm.Game.Tests.Persistence;

public sealed class EndOfBattleSaveTests
{
    static TestWorld Launch(ISaveStore store, bool registered, bool reachable)
    {
        var world = TestWorld.Create().With<SaveGameManager>().WithSave(store).Build();
        world.Core.Platform.Network.IsReachable = reachable;
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(registered);
        foreach (var (item, count) in new[] { (ItemId.GM, 500), (ItemId.EN, 20), (ItemId.ReviveStone, 3), (ItemId.SkillRerollCard, 4), (ItemId.MO, 100) })
            Items.SetItemCount(item, count);
        return world;
    }

    static ServerSideData.ExitLevelData Result(string ticket = "") => new()
    {
        LevelType = LevelType.CampaignNormal,
        LevelOrder = 1,
        GemReviveCount = 2,
        StoneReviveCount = 1,
        SkillRerollCardUsedCount = 2,
        CurrencyRewards = new() { ["MO"] = 250, ["NotAnItem"] = 9 },
        StartLevelTicketId = ticket,
        LevelStartedOffline = ticket.Length == 0,
    };

    [Theory]
    // Registered, reachable: no exit-level call exists yet, so the result takes the offline road too.
    [InlineData(false)]
    [InlineData(true)]
    public void A_registered_players_result_without_a_backend_is_applied_here_and_queued(bool reachable)
    {
        var store = new InMemorySaveStore();
        using var world = Launch(store, registered: true, reachable);
        var failed = 0;

        PersistentDataManager.OnEndGameSaveGame(Result(), () => Assert.Fail("no backend answered"), () => failed++);

        Assert.Equal(1, failed);
        Assert.Equal((350, 500 - 160, 2, 2, 15), (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.GM), Items.GetItemCount(ItemId.ReviveStone),
            Items.GetItemCount(ItemId.SkillRerollCard), Items.GetItemCount(ItemId.EN)));
        Assert.Equal(1, Queue.OfflineExitLevelDataCount);
        Assert.Equal(1, store.GetInt(Queue.OfflineExitLevelDataCountKey, 0));
        Assert.True(store.Has(Queue.OfflineExitLevelDataKey(0)));
        Assert.True(PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd);
        Assert.True(PersistentDataManager.ExitGameplayData.IsExitGameplayDataExist);
    }

    [Fact]
    public void A_result_entered_with_a_ticket_spends_no_energy_when_applied_offline()
    {
        using var world = Launch(new InMemorySaveStore(), registered: true, reachable: false);

        PersistentDataManager.OnEndGameSaveGame(Result("ticket-1"), null, null);

        Assert.Equal(20, Items.GetItemCount(ItemId.EN));
    }

    [Fact]
    public void An_unregistered_players_result_gives_items_takes_cards_and_stones_but_no_gems_or_energy_and_is_not_queued()
    {
        using var world = Launch(new InMemorySaveStore(), registered: false, reachable: false);
        var failed = 0;

        PersistentDataManager.OnEndGameSaveGame(Result(), null, () => failed++);

        Assert.Equal(1, failed);
        Assert.Equal((350, 500, 2, 2, 20), (Items.GetItemCount(ItemId.MO), Items.GetItemCount(ItemId.GM), Items.GetItemCount(ItemId.ReviveStone),
            Items.GetItemCount(ItemId.SkillRerollCard), Items.GetItemCount(ItemId.EN)));
        Assert.False(Queue.IsOfflineExitLevelDataExist);
        Assert.False(PersistentDataManager.PlayerPlayRecordData.HasInitPlayer());
    }

    // Starts stop at two queued results, but a battle already under way may still end: its result is kept up to
    // five, and only a sixth is refused.
    [Fact]
    public void The_queue_keeps_results_past_the_start_limit_up_to_five_across_a_relaunch_and_refuses_a_sixth()
    {
        var store = new InMemorySaveStore();
        using (var first = Launch(store, registered: true, reachable: false))
        {
            Queue.AddOfflineExitLevelPersistentData(new ServerSideData.ExitLevelData { LevelOrder = 1 });
            Queue.AddOfflineExitLevelPersistentData(new ServerSideData.ExitLevelData { LevelOrder = 2, LevelType = LevelType.MutateCampaign, Victory = true });
            Assert.False(Queue.CanAddOfflineExitLevelData);
            for (var order = 3; order <= 6; order++) Queue.AddOfflineExitLevelPersistentData(new ServerSideData.ExitLevelData { LevelOrder = order });
            Assert.Equal(5, store.GetInt(Queue.OfflineExitLevelDataCountKey, 0));
            Assert.Single(first.Lines(LogLevel.Warning), "Cannot AddOfflineExitLevel, Too many OfflineExitLevelData");
        }

        using var relaunched = TestWorld.Create().With<SaveGameManager>().WithSave(store).Build();
        Queue.LoadAllOfflineExitLevelPersistentData();

        Assert.Equal([1, 2, 3, 4, 5], Queue.GetExitLevelDatas().Select(r => r.LevelOrder));
        Assert.True(Queue.AnyVictoryMutateData());
        Assert.False(store.Has(Queue.OfflineExitLevelDataKey(5)));

        Queue.ClearAllOfflineExitLevelPersistentData();
        Assert.False(store.Has(Queue.OfflineExitLevelDataCountKey) || Enumerable.Range(0, 5).Any(i => store.Has(Queue.OfflineExitLevelDataKey(i))));
    }

    [Fact]
    public void A_run_given_up_with_no_battle_running_gives_a_first_level_loss_with_the_runs_statistics()
    {
        using var world = Launch(new InMemorySaveStore(), registered: false, reachable: false);
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession("CampaignNormal_3", 0, "");
        PersistentDataManager.LastGameplaySession.IncrementReviveCount(ReviveType.Item);
        PersistentDataManager.LastGameplaySession.GiveUpGame();

        var result = PersistentDataManager.GetExitLevelData();

        Assert.Equal((LevelType.CampaignNormal, 1, false, 0, true, 1, true), (result.LevelType, result.LevelOrder, result.Victory, result.WaveReach, result.QuitGame,
            result.StoneReviveCount, result.LevelStartedOffline));
    }

    [Theory]
    // An unregistered player's battle is counted here and kept; a registered player's count comes from the server.
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_battle_result_counts_toward_the_lifetime_play_count_of_an_unregistered_player(bool registered, int counted)
    {
        var store = new InMemorySaveStore();
        using var world = Launch(store, registered, reachable: false);

        PersistentDataManager.OnEndGameSaveGame(Result(), null, null);
        PersistentDataManager.OnEndGameSaveGame(Result(), null, null);

        Assert.Equal(2 * counted, PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount());
        Assert.Equal(2 * counted, store.GetInt(PersistentDataManager.PlayerPlayRecordData.SaveLifeTimeTotalPlayCountKey, 0));
    }
}
