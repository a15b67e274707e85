/*
 * Checks how a campaign position, held as one order number plus the waves done at that order,
 * decides which levels count as completed, played, locked or ready. World builds a game over the
 * small level table from Levels and loads the play record, which the cases then drive through
 * static methods. Those calls work on the world built last, so each case builds its world first
 * and disposes it at the end. A restart is played by handing one store to two worlds in turn, and
 * a save in the per-level layout by writing raw keys before the load.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>Campaign progress kept as each campaign's latest order and its waves, over five normal levels and two hard ones.</summary>
public sealed class CampaignProgressTests
{
    /// <summary>
    /// Spawn ids are numbered from 1 and joined with semicolons, so a level N2 with 2 of them holds
    /// "N2_1;N2_2". The wave count equals the number of ids, so a case completes a level by giving
    /// that number as its waves.
    /// </summary>
    static LevelCsvData Level(string id, LevelType type, int order, int spawnIds) =>
        new() { LevelId = id, LevelType = type, Order = order, WaveCount = spawnIds, SpawnIds = string.Join(";", Enumerable.Range(1, spawnIds).Select(i => id + "_" + i)) };

    static void Levels(SerializedStaticGameDatabase database)
    {
        // Normal orders run from 1 to 5 and then jump to 99, so N99 has no neighbour at 98 and an
        // order such as 7 matches no level. N1 and N2 differ in spawn ids, 3 against 2, so a
        // comparison with the wrong level's count shows up.
        foreach (var level in new[]
        {
            Level("N1", LevelType.CampaignNormal, 1, 3), Level("N2", LevelType.CampaignNormal, 2, 2), Level("N3", LevelType.CampaignNormal, 3, 4),
            Level("N4", LevelType.CampaignNormal, 4, 4), Level("N5", LevelType.CampaignNormal, 5, 6), Level("N99", LevelType.CampaignNormal, 99, 1),
            Level("H1", LevelType.CampaignHard, 1, 2), Level("H2", LevelType.CampaignHard, 2, 2),
        })
            database.LevelDataCache[level.LevelId!] = level;
    }

    /// <summary>
    /// The record is loaded once the tables and the store are in place, because its progress comes
    /// from them. With no store given, a new one starts the record at order 1 with 0 waves.
    /// </summary>
    static TestWorld World(ISaveStore? store = null) =>
        TestWorld.Create().WithTables(Levels).With<SaveGameManager>().WithSave(store ?? new InMemorySaveStore()).Then(_ => Record.LoadPlayerPlayRecordData()).Build();

    [Theory]
    // latest order, its waves, the order asked: completed, played, waves counted
    [InlineData(1, 0, 1, false, false, 0)]
    [InlineData(1, 2, 1, false, true, 2)]
    [InlineData(1, 3, 1, true, true, 3)]
    [InlineData(2, 0, 1, true, true, 3)]
    [InlineData(2, 0, 2, false, false, 0)]
    [InlineData(2, 0, 3, false, false, 0)]
    [InlineData(1, 0, 0, true, true, 0)]
    public void A_level_is_completed_below_the_latest_order_or_at_it_with_every_spawn_id_done(int latest, int waves, int order, bool completed, bool played, int counted)
    {
        using var world = World();
        // Below the latest order the order alone decides: at order 2 with 0 waves, N1 still counts
        // all 3 of its waves. At the latest order the waves decide: 2 of 3 leaves N1 played but
        // not completed, 3 of 3 completes it. Order 0 lies below the first level and reads as
        // completed with 0 waves.
        Record.TrySetAchieveLevelWave(LevelType.CampaignNormal, latest, waves);

        Assert.Equal(completed, Record.IsLevelCompleted(LevelType.CampaignNormal, order));
        Assert.Equal(played, Record.IsLevelPlayed(order));
        Assert.Equal(counted, Record.GetMaxCompleteWaveCount(LevelType.CampaignNormal, order));
        // Orders below the latest count one each, and the latest adds one only when its waves are
        // done: order 1 with 3 waves gives 0 + 1, order 2 with 0 waves gives 1 + 0.
        Assert.Equal(latest - 1 + (Record.IsLevelCompleted(LevelType.CampaignNormal, latest) ? 1 : 0), Record.TotalLevelCompletedCount(LevelType.CampaignNormal));
        Assert.False(Record.IsLevelCompleted(LevelType.CampaignHard, 1));
    }

    [Fact]
    public void Reaching_level_4_completes_three_levels_and_hero_mode_opens_with_the_fourth()
    {
        // Outside a debug build the all-features switch cannot open hero mode, so only progress
        // can open it here.
        using var world = TestWorld.Create().WithTables(Levels).With<SaveGameManager>().DebugBuild(false).Then(_ => Record.LoadPlayerPlayRecordData()).Build();
        Record.TrySetAchieveLevelWave(LevelType.CampaignNormal, 4, 0);

        Assert.Equal(["N1", "N2", "N3"], Record.AllCompletedLevelIds(LevelType.CampaignNormal));
        Assert.True(Record.TryGetHighestCompletedLevelId(LevelType.CampaignNormal, out var highest));
        Assert.Equal(("N3", 3, false), (highest, Record.TotalLevelCompletedCount(LevelType.CampaignNormal), Record.IsHeroModeUnlocked()));
        Assert.False(Record.IsLevelReadyToPlay("H1"));

        // N4 has 4 spawn ids, so 4 waves complete it and raise the count from 3 to 4. That opens
        // hero mode and H1 with it, while H2 still waits for H1 to be completed.
        Record.SetMaxAchieveWave("N4", 4);

        Assert.Equal((4, true), (Record.TotalLevelCompletedCount(LevelType.CampaignNormal), Record.IsHeroModeUnlocked()));
        Assert.True(Record.IsLevelReadyToPlay("H1"));
        Assert.False(Record.IsLevelReadyToPlay("H2"));
    }

    [Theory]
    // from order 2 with 1 wave: the order and waves given, then what is kept
    [InlineData(1, 5, 2, 1)]
    [InlineData(2, 0, 2, 1)]
    [InlineData(2, 2, 2, 2)]
    [InlineData(3, 0, 3, 0)]
    [InlineData(7, 9, 2, 1)]
    public void Battles_move_progress_forward_only(int order, int waves, int latest, int latestWaves)
    {
        using var world = World();
        // Starts at order 2 with 1 of N2's 2 waves. An earlier order, or fewer waves at the same
        // order, is ignored; (2, 2) raises the waves, and (3, 0) takes the new order and drops the
        // waves to 0. No level has order 7, so (7, 9) changes nothing.
        Record.TrySetAchieveLevelWave(LevelType.CampaignNormal, 2, 1);

        Record.TrySetAchieveLevelWave(LevelType.CampaignNormal, order, waves);

        Assert.Equal((latest, latestWaves), (Record.GetLatestLevelOrder(LevelType.CampaignNormal), Record.GetLatestLevelIdCompleteWaveCount(LevelType.CampaignNormal)));
        // The default of -1 is neither a valid order nor a wave count, so a key that was not
        // written fails the comparison.
        Assert.Equal((latest, latestWaves), (world.Save.GetInt(Record.SaveLatestNormalCampaignLevelOrderKey, -1), world.Save.GetInt(Record.SaveLatestNormalCampaignWaveKey, -1)));
    }

    [Theory]
    // The hard campaign's last level is order 2 with 2 waves.
    [InlineData(5, 1, 2, 2)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(2, -5, 2, 0)]
    [InlineData(1, 7, 1, 2)]
    public void The_servers_progress_is_set_as_given_within_the_level_table(int order, int waves, int latest, int latestWaves)
    {
        using var world = World();
        // Starting at the last hard order lets the rows that end at order 1 show that this path
        // may lower progress, which a battle result cannot.
        Record.TrySetAchieveLevelWave(LevelType.CampaignHard, 2, 1);

        // Both numbers are brought into range. Order 5 lies past the end and becomes the last
        // level with all 2 waves, not the 1 that was sent; order 0 becomes 1, -5 waves become 0,
        // and 7 waves at H1 become its 2.
        Record.ForceOverrideAchieveLevelWave(LevelType.CampaignHard, order, waves);

        Assert.Equal((latest, latestWaves), (world.Save.GetInt(Record.SaveLatestHeroCampaignLevelOrderKey, -1), world.Save.GetInt(Record.SaveLatestHeroCampaignWaveKey, -1)));
    }

    [Theory]
    [InlineData("N1", 1)]
    [InlineData("N99", 99)]
    public void A_first_level_and_the_order_99_level_have_no_previous_level_to_lock_them(string levelId, int order)
    {
        using var world = World();

        // N1 would need a level of order 0 and N99 one of order 98, and the table has neither. A
        // missing predecessor means "not locked" plus one warning, so a gap in the table does not
        // shut the player out.
        Assert.False(Record.IsPreviousLevelLockThisLevel(world.Database.LevelDataCache[levelId]));
        Assert.Equal([$"There are no PreviousLevel with {levelId}, Order:{order}"], world.Lines(LogLevel.Warning));
    }

    [Fact]
    public void An_unknown_level_changes_no_progress_and_still_raises_the_wave_event()
    {
        using var world = World();
        var raised = 0;
        EventManager.SetMaxAchieveWaveHandler += () => raised++;

        Record.SetMaxAchieveWave("Gone", 3);

        Assert.Equal((1, 0, 1), (Record.GetLatestLevelOrder(LevelType.CampaignNormal), Record.GetLatestLevelIdCompleteWaveCount(LevelType.CampaignNormal), raised));
    }

    [Theory]
    // A won default level whose waves reached stay below its spawn ids (a room that is neither a fight nor a heal).
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_default_level_won_by_an_unregistered_player_reads_completed_after_a_restart_and_opens_level_2(bool victory, bool completed)
    {
        // The store outlives both worlds, and the first world is disposed before the second is
        // built on it, so the later reads show what was saved.
        var store = new InMemorySaveStore();
        LevelCsvData level;
        using (TestWorld.Create().WithDatabase(RealContent.Database()).With<SaveGameManager>().WithSave(store).Then(_ => Record.LoadPlayerPlayRecordData()).Build())
        {
            level = LevelCsvData.GetLevelData(GameConstants.Gameplay.DefaultLevelId);
            Assert.Equal(1, level.Order);
            // With the waves one short of the spawn ids, the wave count alone cannot complete the
            // level; Victory is what separates the two rows.
            PersistentDataManager.OnEndGameSaveGame(new ServerSideData.ExitLevelData
            {
                LevelType = LevelType.CampaignNormal, LevelOrder = level.Order, Victory = victory, WaveReach = level.SpawnIdsCount() - 1,
            }, null, null);
        }

        using var world = TestWorld.Create().WithDatabase(RealContent.Database()).With<SaveGameManager>().WithSave(store).Then(_ => Record.LoadPlayerPlayRecordData()).Build();

        Assert.Equal(completed, Record.IsLevelCompleted(level.LevelId!));
        Assert.Equal(completed, Record.IsLevelReadyToPlay(LevelType.CampaignNormal, level.Order + 1));
        Assert.True(Record.IsLevelPlayed(level.Order));
    }

    [Fact]
    public void A_store_of_the_earlier_per_level_wave_key_gives_its_waves_once_and_loses_the_key_in_the_same_step()
    {
        var store = new InMemorySaveStore();
        // Only the order is stored under its own key here, while the waves sit under one key per
        // level. The load takes the 2 waves of N2, the latest level, and also removes N1's key,
        // whose waves the order already implies.
        store.SetInt(Record.SaveLatestNormalCampaignLevelOrderKey, 2);
        store.SetInt("SaveMaxCompleteWaveCountKey_N2", 2);
        store.SetInt("SaveMaxCompleteWaveCountKey_N1", 3);
        using var world = World(store);
        world.Step();

        Assert.True(Record.IsLevelCompleted("N2"));
        Assert.Equal(2, store.GetInt(Record.SaveLatestNormalCampaignWaveKey, -1));
        Assert.False(store.Has("SaveMaxCompleteWaveCountKey_N2"));
        Assert.False(store.Has("SaveMaxCompleteWaveCountKey_N1"));

        // An old key that appears again with 0 waves must not replace the 2 already kept under the
        // campaign's wave key.
        store.SetInt("SaveMaxCompleteWaveCountKey_N2", 0);
        Record.LoadPlayerPlayRecordData();
        Assert.Equal(2, Record.GetLatestLevelIdCompleteWaveCount(LevelType.CampaignNormal));
    }

    [Fact]
    public void A_first_level_without_spawn_ids_is_not_completed_on_a_fresh_install_but_is_once_won()
    {
        // E1 needs 0 waves and a new record has 0, so comparing the two numbers alone would call
        // the level completed before it was played.
        using var world = TestWorld.Create().WithTables(d => d.LevelDataCache["E1"] = new LevelCsvData { LevelId = "E1", LevelType = LevelType.CampaignNormal, Order = 1 })
            .With<SaveGameManager>().Then(_ => Record.LoadPlayerPlayRecordData()).Build();

        Assert.Equal((false, 0), (Record.IsLevelCompleted("E1"), Record.TotalLevelCompletedCount(LevelType.CampaignNormal)));

        // No waves are given, so the victory itself has to mark the level as completed.
        Record.OnEndGameSaveDataWithoutInitPlayer(new ServerSideData.ExitLevelData { LevelType = LevelType.CampaignNormal, LevelOrder = 1, Victory = true });

        Assert.True(Record.IsLevelCompleted("E1"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_all_features_switch_opens_hero_mode_only_in_a_debug_build(bool debug, bool unlocked)
    {
        using var world = TestWorld.Create().WithTables(Levels).With<SaveGameManager>().DebugBuild(debug).Then(_ => Record.LoadPlayerPlayRecordData()).Build();

        // The record has no progress at this point, so hero mode can open only through the switch.
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;

        Assert.Equal(unlocked, Record.IsHeroModeUnlocked());
    }
}
