/*
 * Tests the play record's handling of special rooms: the history of passed rooms, the pool that
 * offers them again, and the values that the dance machine, the pinata and the lantern shop keep.
 * Tests of the history and pool start from a freshly loaded record; those of a battle's end need a
 * running battle whose wave list and wave index decide whether the room was passed. An empty
 * string in the pool stands for a run without a special room. Most checks read the store as well
 * as memory, or load a second world from the same store.
 */
using Velm.Game.App;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Battle;
using Velm.Game.Tests.Battle.Waves;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The passed special rooms, the recycled pool, the end-of-battle bookkeeping and the rooms' own timers.</summary>
public sealed class SpecialRoomRecordTests
{
    /// <summary>
    /// A constant because the attribute rows below use it.
    /// </summary>
    const string Room = "Chest";

    /// <summary>
    /// The merchant rooms have to be in the tables before the record can treat them as known rooms.
    /// </summary>
    static void Merchants(SerializedStaticGameDatabase database)
    {
        foreach (var id in GameConstants.Gameplay.DarkRoomMerchantSpawnId) RunFixture.Room(database, id, SpawnType.Special, id, "DarkRoom");
    }

    /// <summary>
    /// Loads the play record as the last build step, so a store passed in is read as it would be at
    /// a start of the game.
    /// </summary>
    static TestWorld Rooms(InMemorySaveStore? save = null) =>
        TestWorld.Create().WithDatabase(RunFixture.Database(Merchants)).With<SaveGameManager>().WithSave(save ?? new InMemorySaveStore())
            .Then(_ => Record.LoadPlayerPlayRecordData()).Build();

    /// <summary>
    /// Reads the pool from the store rather than from the record's memory, so the assertions prove
    /// that a change was saved. A missing pool reads as an empty list.
    /// </summary>
    static List<string> StoredPool() => PersistentDataManager.LoadValue(Record.SaveSpecialIdsPoolKey, new List<string>()) ?? [];

    [Fact]
    public void Without_a_passed_room_the_pool_is_nine_empty_entries()
    {
        using var world = Rooms();

        // Picking returns the front entry without removing it, so all nine entries are still
        // stored afterwards.
        Assert.Equal("", Record.TryPickAnSpecialSpawnId());

        Assert.Equal(Enumerable.Repeat("", 9), StoredPool());
    }

    // One merchant records all three, once; each half of a pool brings one of them back, so a pool holds the other
    // room twice, two merchants and five empty entries.
    [Fact]
    public void The_merchant_rooms_count_as_one_room_in_the_history_and_in_each_half_of_the_pool()
    {
        using var world = Rooms();
        Record.TryAddAppearedSpecialSpawnId(Room);
        Record.TryAddAppearedSpecialSpawnId("DarkRoom_Merchant_Scroll");
        // Adds nothing, since the scroll merchant above already recorded the whole group.
        Record.TryAddAppearedSpecialSpawnId("DarkRoom_Merchant_HeroShard");

        Record.GenerateSpecialSpawnIdPool();

        Assert.Equal([Room, .. GameConstants.Gameplay.DarkRoomMerchantSpawnId], Record.AppearedSpecialSpawnIds());
        var pool = StoredPool();
        Assert.Equal(9, pool.Count);
        Assert.Equal((2, 2, 5), (pool.Count(id => id == Room), pool.Count(GameConstants.Gameplay.DarkRoomMerchantSpawnId.Contains), pool.Count(id => id.Length == 0)));
    }

    /// <summary>
    /// Sets up a battle of four waves, W0 to W3, with the given room in place of the one at
    /// roomIndex. A null room leaves all four ordinary, and roomIndex is then ignored.
    /// </summary>
    static TestWorld BattleWithRoom(string? room, int roomIndex, int currentWave, params string[] pool)
    {
        var world = BattleWorld.InBattle(database =>
        {
            BattleWorld.TwoWaves(database);
            RunFixture.Room(database, Room, SpawnType.Special, Room, "Dungeon");
        });
        // The pool is stored first and loaded afterwards, so that memory and store agree before
        // the battle's end changes them.
        PersistentDataManager.SaveValue(Record.SaveSpecialIdsPoolKey, pool.ToList());
        Record.LoadPlayerPlayRecordData();
        var waves = Enumerable.Range(0, 4).Select(i => new LevelWaveData { SpawnType = SpawnType.Easy, SpawnId = "W" + i }).ToList();
        if (room is not null) waves[roomIndex] = new LevelWaveData { SpawnType = SpawnType.Special, SpawnId = room };
        BattleWorld.Driver.SetCurrentGameplaySpawnData(new GameplaySpawnData { LevelId = BootedGame.LevelId, LevelWaveDatas = waves, SpecialSpawnId = room });
        PersistentDataManager.LastGameplaySession.SetCurrentWaveIndex(currentWave);
        return world;
    }

    // A run's room counts as passed, and leaves the pool's front, only once the run got beyond its wave; a run without
    // a room consumes only an empty first entry.
    [Theory]
    [InlineData(Room, 2, 2, new[] { Room, "" }, new string[0], new[] { Room, "" })]
    [InlineData(Room, 2, 3, new[] { Room, "" }, new[] { Room }, new[] { "" })]
    [InlineData(Room, 2, 3, new[] { "", Room }, new[] { Room }, new[] { "", Room })]
    [InlineData(null, 0, 3, new[] { "", Room }, new string[0], new[] { Room })]
    [InlineData(null, 0, 3, new[] { Room, "" }, new string[0], new[] { Room, "" })]
    public void A_battle_end_records_the_room_only_below_the_current_wave(string? room, int roomIndex, int currentWave, string[] pool, string[] passed, string[] left)
    {
        using var world = BattleWithRoom(room, roomIndex, currentWave, pool);

        // With the room at index 2, a run at wave 2 changes nothing, while one at wave 3 records
        // it. The pool loses its front only if that entry is the room itself: in the third row the
        // front is empty, so the room is recorded and the pool stays whole. Without a room, an
        // empty front is used up, but a waiting room keeps its place.
        Record.TryRemoveSpecialSpawnIdInPool();

        Assert.Equal(passed, Record.AppearedSpecialSpawnIds());
        Assert.Equal(left, StoredPool());
        Assert.Equal(left.FirstOrDefault() ?? "", Record.TryPickAnSpecialSpawnId());
    }

    [Fact]
    public void A_dance_machine_run_starts_its_cool_down_even_when_it_ended_before_the_room()
    {
        // The machine stands at index 2 and the run ends at wave 1, so the room was never reached.
        using var world = BattleWithRoom("DanceMachine", 2, 1, "");
        // Never having met the machine counts as more than 1000 days ago, which makes the 0 below
        // a real change.
        Assert.True(Record.DaysBetweenLastTimeDancingMachine > 1000f);

        Record.TryRemoveSpecialSpawnIdInPool();

        Assert.Equal(0f, Record.DaysBetweenLastTimeDancingMachine, 3);
        Assert.Equal(Record.LastTimeDancingMachine, PersistentDataManager.LoadValue(Record.SaveLastDancingMachineKey, DateTime.MinValue));
    }

    // An older save kept the date as text under another key: it is read once into the date-time key and removed in
    // the same step; a text that is no date is removed with a warning and the machine counts as never met.
    [Theory]
    [InlineData("2026-02-27T12:00:00.0000000", 2.0)]
    [InlineData("not a date", -1.0)]
    public void An_older_saves_dance_machine_text_is_moved_to_the_date_time_key_once(string text, double days)
    {
        // A negative number of days marks the row whose text is no date. The other row lies two
        // days before the clock, from 27 February to 1 March at noon.
        var save = new InMemorySaveStore();
        save.SetString(Record.SaveLastTimeDancingMachineKey, text);
        using (var first = TestWorld.Create().WithClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)).With<SaveGameManager>().WithSave(save)
                   .Then(_ => Record.LoadPlayerPlayRecordData()).Build())
        {
            Assert.False(save.Has(Record.SaveLastTimeDancingMachineKey));
            Assert.Equal(days >= 0, save.Has(Record.SaveLastDancingMachineKey));
            if (days >= 0) Assert.Equal(days, Record.DaysBetweenLastTimeDancingMachine, 3);
            else Assert.Contains(first.Lines(LogLevel.Warning), l => l.StartsWith("\"SaveLastTimeDancingMachineKey\" holds \"not a date\"", StringComparison.Ordinal));
        }

        // The older key is gone by now, so the date can only come from the date-time key.
        using var relaunched = TestWorld.Create().WithClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)).With<SaveGameManager>().WithSave(save)
            .Then(_ => Record.LoadPlayerPlayRecordData()).Build();
        // DateTime equality compares the ticks and ignores the kind, so the expected value needs
        // no UTC mark.
        Assert.Equal(days >= 0 ? new DateTime(2026, 2, 27, 12, 0, 0) : DateTime.MinValue, Record.LastTimeDancingMachine);
    }

    [Fact]
    public void The_pinata_best_is_replaced_only_by_a_strictly_higher_damage_and_survives_a_restart()
    {
        var save = new InMemorySaveStore();
        using (var world = Rooms(save))
        {
            // Despite its name this call also stores the damage when it is a new best, which is
            // why the same 100 answers true and then false.
            Assert.True(Record.IsPinataHighestDamage(100));
            Assert.False(Record.IsPinataHighestDamage(100));
            Assert.True(Record.IsPinataHighestDamage(101));
        }

        using var relaunched = Rooms(save);
        Assert.Equal(101, Record.PinataHighestDamage);
        Assert.False(Record.IsPinataHighestDamage(101));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(119, false)]
    [InlineData(121, true)]
    public void The_lantern_shop_is_outdated_past_120_minutes_and_when_it_never_opened(int? minutesAgo, bool outdated)
    {
        using var world = Rooms();
        // Null leaves the opening time unset, the case of a shop that never opened. The time is
        // taken from the game's own zoned clock, the 119 and 121 minutes lying on either side of
        // the limit.
        if (minutesAgo is { } ago) Record.SetLanternShopBeginTime(ExtensionMethod.TimeZoneSystemTimeNow().AddMinutes(-ago));

        Assert.Equal(outdated, Record.IsLanternShopOutdated());
    }
}
