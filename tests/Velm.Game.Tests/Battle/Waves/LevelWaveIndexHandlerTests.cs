/*
 * Pins how the next wave of a run is chosen and how large a wave's attack budget is.
 * TryGetNextLevelWaveData goes through the extra list and then the core list, passes over waves
 * for which ShouldSkipWaveData is true, and reports the skips for each list. The skip rule is
 * handed just the wave, so the tests first put the other things it depends on, such as the played
 * count, connection, lantern record or debug settings, into a fresh TestWorld.
 */
using Velm.Game.Battle.Waves;
using Velm.Game.DevTools;
using Random = Velm.Engine.Random;

namespace Velm.Game.Tests.Battle.Waves;

/// <summary>The next wave: extra rooms first, rooms that cannot be played now skipped, the skips counted per list, and a cap.</summary>
public class LevelWaveIndexHandlerTests
{
    static LevelWaveData Wave(string spawnId, SpawnType type = SpawnType.Easy) => new() { SpawnId = spawnId, SpawnType = type };

    /// <summary>
    /// An empty string gives an empty list, where splitting it would give one wave with an empty
    /// id. Ids starting with DarkRoom become Special and the rest Easy.
    /// </summary>
    static List<LevelWaveData> Waves(string ids) =>
        ids.Length == 0 ? [] : ids.Split(';').Select(id => Wave(id, id.StartsWith("DarkRoom", StringComparison.Ordinal) ? SpawnType.Special : SpawnType.Easy)).ToList();

    /// <summary>
    /// In the third row both extra rooms are skipped, giving 2, then the core list starts at index
    /// 1, skips the scroll merchant, giving 1, and yields B. In the second row extra index 1 is
    /// already past its one entry, so B is found without a skip. When both lists run out the result
    /// is false with a null wave, but the skips are still counted.
    /// </summary>
    [Theory]
    // core waves; extra waves; core index; extra index; expected wave; from the core list; core skips; extra skips
    [InlineData("A;B", "X", 0, 0, "X", false, 0, 0)]
    [InlineData("A;B", "X", 1, 1, "B", true, 0, 0)]
    [InlineData("A;DarkRoom_Merchant_Scroll;B", "DarkRoom_Master;DarkRoom_Merchant_Equipment", 1, 0, "B", true, 1, 2)]
    [InlineData("DarkRoom_Merchant_Equipment;DarkRoom_Merchant_HeroShard", "DarkRoom_Master", 0, 0, null, false, 2, 1)]
    [InlineData("A", "", 1, 0, null, false, 0, 0)]
    public void The_next_wave_comes_after_the_skipped_ones_which_are_counted_per_list(string core, string extra, int coreIndex, int extraIndex,
        string? expected, bool isCore, int coreSkips, int extraSkips)
    {
        using var world = TestWorld.Create().Build();

        var found = LevelWaveIndexHandler.TryGetNextLevelWaveData(coreIndex, Waves(core), extraIndex, Waves(extra), out var result);

        Assert.Equal(expected is not null, found);
        Assert.Equal(expected, result.NextLevelWaveData?.SpawnId);
        Assert.Equal(isCore, result.IsCore);
        Assert.Equal(coreSkips, result.CoreWaveIndexIncrement);
        Assert.Equal(extraSkips, result.ExtraWaveIndexIncrement);
    }

    [Theory]
    // No guru advertisement, no wave played since loading: these four are skipped; the rest stay (a lantern never wished for is due).
    [InlineData("DarkRoom_Master", true)]
    [InlineData("DarkRoom_Merchant_Equipment", true)]
    [InlineData("DarkRoom_Merchant_Scroll", true)]
    [InlineData("DarkRoom_Merchant_HeroShard", true)]
    [InlineData("DarkRoom_Lantern", false)]
    [InlineData("DarkRoom_Witch", false)]
    [InlineData("Level_1_Easy", false)]
    public void Rooms_that_cannot_be_played_now_are_skipped(string spawnId, bool skipped)
    {
        using var world = TestWorld.Create().Build();
        Assert.Equal(skipped, LevelWaveIndexHandler.ShouldSkipWaveData(Wave(spawnId, SpawnType.Special)));
    }

    [Theory]
    // The lantern comes back once its shop's hours are over, or once all four of its packs are bought.
    [InlineData(-1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(2, 3, true)]
    [InlineData(2, 4, false)]
    [InlineData(60 * 24 * 30, 0, false)]
    public void The_lantern_is_skipped_while_its_shop_is_open_with_packs_left_to_buy(int minutesSinceWish, int bought, bool skipped)
    {
        using var world = TestWorld.Create().With<Velm.Game.Persistence.SaveGameManager>().Build();
        if (minutesSinceWish >= 0)
        {
            Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.SetChosenLanternShopType(LanternShopType.Gem);
            // The shop's start is set back instead of moving the clock on: 2 minutes leaves the
            // shop open, while 60 * 24 * 30 = 43200 minutes, thirty days, puts it past its hours.
            // At -1 no wish is recorded at all.
            Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.SetLanternShopBeginTime(ExtensionMethod.TimeZoneSystemTimeNow().AddMinutes(-minutesSinceWish));
        }
        // Take records the first packs of the list as bought, so 3 leaves one for sale and the
        // room stays skipped, while 4 leaves none and the lantern is due again.
        foreach (var pack in GameConstants.ValueArray.LaternSalesIds[LanternShopType.Gem].Take(bought))
            Velm.Game.Persistence.PersistentDataManager.SalesRecordData.AddLanternItemPurchasedRecord(pack);

        Assert.Equal(skipped, LevelWaveIndexHandler.ShouldSkipWaveData(Wave("DarkRoom_Lantern", SpawnType.Special)));
    }

    [Theory]
    // A merchant opens once a wave of this session has been played, and only with a valid connection to sell through.
    [InlineData("DarkRoom_Merchant_Equipment", true, 1, false)]
    [InlineData("DarkRoom_Merchant_Scroll", true, 2, false)]
    [InlineData("DarkRoom_Merchant_HeroShard", true, 1, false)]
    [InlineData("DarkRoom_Merchant_Scroll", true, 0, true)]
    [InlineData("DarkRoom_Merchant_Equipment", false, 1, true)]
    public void A_merchant_room_is_played_only_after_a_wave_of_the_session_and_with_a_valid_connection(string spawnId, bool connected, int played, bool skipped)
    {
        using var world = TestWorld.Create().Build();
        // The skip rule receives neither value as an argument, so both have to reach it through
        // shared state: the count on a live GameplayManager and the connection on a static flag.
        // Both must be set before the call.
        new SceneObject(nameof(Velm.Game.Battle.Driver.GameplayManager)).AddComponent<Velm.Game.Battle.Driver.GameplayManager>().CompleteWaveCountInCurrentSession = played;
        Velm.Game.Backend.ServerSideManager.IsPlayerConnectionValid = connected;

        Assert.Equal(skipped, LevelWaveIndexHandler.ShouldSkipWaveData(Wave(spawnId, SpawnType.Special)));
    }

    /// <summary>
    /// Each switch acts on its own spawn type: a Special room stays when just the starting rooms
    /// are skipped, and an Easy wave stays with both switches on.
    /// </summary>
    [Theory]
    [InlineData(SpawnType.Starting, true, false, true, true)]
    [InlineData(SpawnType.Starting, true, false, false, false)] // a release build ignores the test scene
    [InlineData(SpawnType.Special, false, true, true, true)]
    [InlineData(SpawnType.Special, true, false, true, false)]
    [InlineData(SpawnType.Easy, true, true, true, false)]
    public void A_debug_test_scene_can_skip_the_starting_and_special_rooms(SpawnType type, bool skipStarting, bool disableSpecial, bool debug, bool skipped)
    {
        using var world = TestWorld.Create().DebugBuild(debug).Build();
        var settings = world.Add<TestSceneSettings>();
        Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        settings.ForceSkipStartingRoom = skipStarting;
        settings.ForceDisableSpecialRoom = disableSpecial;

        Assert.Equal(skipped, LevelWaveIndexHandler.ShouldSkipWaveData(Wave("Room", type)));
    }

    [Fact]
    public void After_a_hundred_skips_the_wave_in_hand_is_returned_with_an_error()
    {
        using var world = TestWorld.Create().Build();
        // With 150 rooms that are due to be skipped, the cap is reached before the list ends; a
        // list of 100 or fewer would run out instead.
        var core = Enumerable.Range(0, 150).Select(i => Wave("DarkRoom_Master")).ToList();

        Assert.True(LevelWaveIndexHandler.TryGetNextLevelWaveData(0, core, 0, [], out var result));

        // The hundred skips use up indices 0 to 99, so the wave at index 100 is returned although
        // it would be skipped as well. The ids are identical, so the check has to compare the
        // object itself.
        Assert.Same(core[LevelWaveIndexHandler.MaxSkipCount], result.NextLevelWaveData);
        Assert.Equal(100, result.CoreWaveIndexIncrement);
        Assert.Equal(["TryGetNextLevelWaveData but loopCount >= 100"], world.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(SpawnType.Easy, 6, 7, 1.75f)]
    [InlineData(SpawnType.Medium, 9, 10, 2.15f)]
    [InlineData(SpawnType.WaveEasy, 9, 10, 2.15f)]
    [InlineData(SpawnType.Hard, 12, 14, 2.7f)]
    [InlineData(SpawnType.Boss, 12, 14, 2.7f)]
    [InlineData(SpawnType.WaveMedium, 12, 14, 2.7f)]
    [InlineData(SpawnType.WorldBoss, 12, 14, 2.7f)]
    [InlineData(SpawnType.MazeModeBoss, 12, 14, 2.7f)]
    [InlineData(SpawnType.WaveHard, 16, 18, 3f)]
    [InlineData(SpawnType.Heal, 0, 0, 0f)]
    [InlineData(SpawnType.None, 0, 0, 0f)]
    public void The_attack_budget_is_drawn_in_its_range_at_every_read(SpawnType type, int min, int max, float gainSpeed)
    {
        using var world = TestWorld.Create().Build();
        var wave = Wave("W", type);
        // The fixed seed makes the 300 draws repeatable, so the check that each value turns up
        // cannot fail by chance from run to run.
        Random.InitState(3);

        var reads = Enumerable.Range(0, 300).Select(_ => wave.AttackCost).ToHashSet();

        // Comparing sets proves that both ends are included and nothing outside is drawn: 12 to 14
        // gives 14 - 12 + 1 = 3 values, 12, 13 and 14. Kinds without a budget give the set holding
        // just 0.
        Assert.Equal(Enumerable.Range(min, max - min + 1).ToHashSet(), reads);
        Assert.Equal(gainSpeed, wave.AttackCostGainSpeed);
    }
}
