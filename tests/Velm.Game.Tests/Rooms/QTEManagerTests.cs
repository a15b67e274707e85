/*
 * Checks how QTEManager loads room templates, orders the rooms of a wave, plays them in turn and
 * asks for the wave to be saved. Open builds a small world with the pool and the manager and
 * registers some rooms that end as they start, so a wave of those runs to its end inside
 * OnWaveStart. The usual order is Load, then LoadFromData, then OnWaveStart, because a room
 * without a loaded template is skipped. The manager's requests leave through an event, which Open
 * collects in a list for the tests.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Rooms;
using Velm.Game.Data;

namespace Velm.Game.Tests.Rooms;

public sealed class QTEManagerTests
{
    static TestWorld Open(out QTEManager rooms, out List<GameplayState> requests, bool withLooks = true)
    {
        var world = TestWorld.Create().With<ObjectPoolManager>().With<QTEManager>()
            .Then(w =>
            {
                // The manager's own behaviour: the chest and the heal room end at once here, the chest still shown from the load.
                w.Core.Resources.RegisterTemplate(GameConstants.ResourcePath.QtePrefab + QTEId.Chest, o => o.AddComponent<InstantQTERuntime>().Setup(QTEId.Chest, true));
                // Without the looks only the chest has a template, which gives the failure test
                // ids that cannot load.
                if (!withLooks) return;
                w.Core.Resources.RegisterTemplate(GameConstants.ResourcePath.QtePrefab + QTEId.HealReward, o => o.AddComponent<InstantQTERuntime>().Setup(QTEId.HealReward, false));
                // The merchants stand in as rooms that end at once: these tests are the manager's, not the shop's.
                foreach (var merchant in new[] { QTEId.DarkRoom_Merchant_Equipment, QTEId.DarkRoom_Merchant_Scroll, QTEId.DarkRoom_Merchant_HeroShard })
                    w.Core.Resources.RegisterTemplate(GameConstants.ResourcePath.QtePrefab + merchant, o => o.AddComponent<InstantQTERuntime>().Setup(merchant, false));
                // Called after the instant rooms are registered; those must stay in force for
                // their ids, since the tests expect such waves to end within OnWaveStart.
                QTELooks.RegisterAll(w.Core.Resources);
            }).Build();
        rooms = world.Get<QTEManager>();
        // The caller gets this same list, so it keeps growing as the test runs and can be checked
        // at any point.
        var asked = new List<GameplayState>();
        rooms.OnRequestGameplayState += asked.Add;
        requests = asked;
        return world;
    }

    static void Load(TestWorld world, QTEManager rooms, params QTEId[] ids)
    {
        // ToArray starts each load exactly once. Left as a lazy query, the loads would be started
        // anew each time the wait below went through them.
        var loads = ids.Select(id => rooms.TryLoadQTEPrefab(id, null, null)).ToArray();
        // With no ids there is nothing to wait for and this holds at once, which the empty wave
        // relies on.
        Assert.True(world.StepUntil(() => loads.All(l => l.IsCompleted)));
    }

    static QTESpawnData[] Wave(params QTEId[] ids) => ids.Select(id => new QTESpawnData(id)).ToArray();

    /// <summary>
    /// The empty list and the lone None matter as much as the real rooms: a wave with nothing to
    /// play must still end and ask for its save, or the run would stand still.
    /// </summary>
    [Theory]
    [InlineData(new QTEId[0])]
    [InlineData(new[] { QTEId.None })]
    [InlineData(new[] { QTEId.DarkRoom_Merchant_Scroll, QTEId.HealReward, QTEId.Chest })]
    public void A_room_wave_plays_its_rooms_and_asks_once_for_the_wave_save(QTEId[] ids)
    {
        using var world = Open(out var rooms, out var requests);
        Load(world, rooms, ids);
        rooms.LoadFromData(Wave(ids), 7);

        rooms.OnWaveStart();

        Assert.Equal([GameplayState.WaveCompletedAndSave], requests);
        Assert.True(rooms.IsWaveCompleted);
        Assert.True(rooms.IsWaveEnd);
        // The index ends one past the last room: three rooms, 0 to 2, leave it at 3, and an empty
        // wave leaves it at 0.
        Assert.Equal(ids.Length, rooms.CurrentQTEIndex);
        // A completion that arrives after the wave has ended must not ask for the save a second
        // time.
        rooms.OnQTEComplete();
        Assert.Single(requests);

        // The next wave starts clean and asks again.
        rooms.LoadFromData(Wave(ids), 7);
        rooms.OnWaveStart();
        Assert.Equal(2, requests.Count);
        Assert.Equal(0, world.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void A_chest_is_shown_at_the_load_and_played_last_and_the_first_chest_only_is_moved()
    {
        using var world = Open(out var rooms, out _);
        QTEId[] others = [QTEId.DarkRoom_Merchant_HeroShard, QTEId.HealReward, QTEId.DarkRoom_Merchant_Equipment, QTEId.DarkRoom_Merchant_Scroll];
        Load(world, rooms, [QTEId.Chest, .. others]);

        rooms.LoadFromData(Wave([QTEId.Chest, .. others]), 3);
        var order = rooms.QTESpawnDatasInCurrentWave.Select(r => r.QTEId).ToArray();
        Assert.Equal(QTEId.Chest, order[^1]);
        // Both sides are sorted because the seed shuffles the rooms before the chest; only their
        // presence is checked here.
        Assert.Equal(others.Order(), order[..^1].Order());
        // The chest was set up with true and the others with false, so the load spawns the chest
        // alone and the rest wait for their turn.
        var shown = Assert.Single(rooms.SpawnedQTERuntimes);
        Assert.Equal(QTEId.Chest, shown.QTEId);
        Assert.True(shown.SceneObject.ActiveSelf);

        // The chest played last is the object shown at the load, not a second one.
        rooms.OnWaveStart();
        Assert.Same(shown, rooms.CurrentQTERuntime);

        // The first chest goes to the end and the second stays among the others, so the first
        // three entries hold exactly one chest. This wave is never started, so SwingAxe needs no
        // template.
        rooms.LoadFromData(Wave(QTEId.Chest, QTEId.SwingAxe, QTEId.Chest, QTEId.HealReward), 3);
        var twoChests = rooms.QTESpawnDatasInCurrentWave.Select(r => r.QTEId).ToArray();
        Assert.Equal(QTEId.Chest, twoChests[^1]);
        Assert.Single(twoChests[..^1], QTEId.Chest);
    }

    [Fact]
    public void The_rooms_before_the_chest_come_in_the_same_order_for_the_same_wave_seed()
    {
        using var world = Open(out var rooms, out _);
        QTEId[] ids = [QTEId.Chest, QTEId.SwingAxe, QTEId.HealReward, QTEId.GroundSpike, QTEId.CeilingSpike, QTEId.UltimateReward, QTEId.SkillReward];
        Load(world, rooms, ids);
        // Loads the wave again without playing it, since the order is already fixed by the load.
        QTEId[] Order(int seed)
        {
            rooms.LoadFromData(Wave(ids), seed);
            return rooms.QTESpawnDatasInCurrentWave.Select(r => r.QTEId).ToArray();
        }

        var orders = Enumerable.Range(1, 6).Select(seed => Order(seed)).ToList();

        Assert.All(orders, o => Assert.Equal(QTEId.Chest, o[^1]));
        // Runs seeds 1 to 6 a second time; an order that depended on anything left over from
        // earlier loads would differ here.
        Assert.Equal(orders, Enumerable.Range(1, 6).Select(seed => Order(seed)));
        // A shuffle that ignored its seed would pass the check above, so at least two of the six
        // orders must differ.
        Assert.True(orders.Select(o => string.Join(",", o)).Distinct().Count() > 1, "every seed gave one order");
    }

    [Fact]
    public void A_wave_without_a_chest_keeps_its_order_and_a_battle_wave_forgets_the_spawned_rooms()
    {
        using var world = Open(out var rooms, out _);
        QTEId[] ids = [QTEId.DarkRoom_Merchant_Scroll, QTEId.DarkRoom_Merchant_HeroShard, QTEId.HealReward, QTEId.DarkRoom_Merchant_Equipment];
        Load(world, rooms, ids);
        // No seed is passed, and with no chest to move the rooms stay exactly as given.
        rooms.LoadFromData(Wave(ids));
        Assert.Equal(ids, rooms.QTESpawnDatasInCurrentWave.Select(r => r.QTEId));
        rooms.OnWaveStart();
        Assert.Equal(4, rooms.SpawnedQTERuntimes.Count);

        // A null list stands for a battle wave; the cast tells the compiler which overload is
        // meant.
        rooms.LoadFromData((IReadOnlyList<QTESpawnData>?)null);

        Assert.Empty(rooms.SpawnedQTERuntimes);
        // Only the list is emptied: the last room played stays reachable as the current one,
        // already completed.
        Assert.NotNull(rooms.CurrentQTERuntime);
        Assert.True(rooms.CurrentQTERuntime!.IsCompleted);
    }

    [Fact]
    public void A_room_outside_the_wave_list_completes_through_its_handler_only()
    {
        using var world = Open(out var rooms, out var requests);
        Load(world, rooms, QTEId.SpinWheelReward);
        // The wave is loaded but never started, so any request or change of index below could only
        // come from the room spawned outside it.
        rooms.LoadFromData(Wave(QTEId.SpinWheelReward));
        var handled = 0;

        var wheel = rooms.SpawnAndGetAQTE(QTEId.SpinWheelReward)!;
        // The missing spawn data is what sets this room apart from those of the wave.
        Assert.Null(wheel.QteSpawnData);
        wheel.OnQTECompleteEventHandler += () => handled++;
        wheel.StartQTE();
        // Completed by hand, as the wheel is not one of the rooms set up to end at once.
        wheel.OnQTECompleted();

        Assert.Equal(1, handled);
        // Still at -1, the value before a wave starts: the completion did not move the wave on.
        Assert.Equal(-1, rooms.CurrentQTEIndex);
        Assert.Empty(requests);
    }

    [Fact]
    public void Loads_answer_at_once_when_known_log_their_failure_and_a_room_without_a_template_is_skipped()
    {
        using var world = Open(out var rooms, out var requests, withLooks: false);
        Load(world, rooms, QTEId.Chest);
        var template = rooms.QTEPrefabs[QTEId.Chest];
        ObjectTemplate? again = null;
        // The world is not stepped in between, so for a known template both the finished task and
        // the callback must come within the call itself.
        Assert.True(rooms.TryLoadQTEPrefab(QTEId.Chest, t => again = t, null).IsCompleted);
        Assert.Same(template, again);

        var failed = 0;
        var load = rooms.TryLoadQTEPrefab(QTEId.WhackAMole, null, () => failed++);
        Assert.True(world.StepUntil(() => load.IsCompleted));
        Assert.Equal(1, failed);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Load fail QTE: WhackAMole"));

        // WhackAMole never loaded, so the manager passes over it, plays the chest and still asks
        // for the save just once.
        rooms.LoadFromData(Wave(QTEId.WhackAMole, QTEId.Chest));
        rooms.OnWaveStart();
        Assert.Equal([GameplayState.WaveCompletedAndSave], requests);
        Assert.Equal(QTEId.Chest, rooms.CurrentQTERuntime!.QTEId);
    }

    [Fact]
    public void A_wave_end_nobody_takes_is_logged_and_the_templates_are_released()
    {
        // Built without Open because Open subscribes to the requests, and here nobody may be
        // listening.
        using var world = TestWorld.Create().With<ObjectPoolManager>().With<QTEManager>()
            .Then(w =>
            {
                // A room that ends at once, so that the wave ends with its start.
                w.Core.Resources.RegisterTemplate(GameConstants.ResourcePath.QtePrefab + QTEId.DarkRoom_Merchant_Scroll,
                    o => o.AddComponent<InstantQTERuntime>().Setup(QTEId.DarkRoom_Merchant_Scroll, false));
                QTELooks.RegisterAll(w.Core.Resources);
            }).Build();
        var rooms = world.Get<QTEManager>();
        Load(world, rooms, QTEId.DarkRoom_Merchant_Scroll);
        rooms.LoadFromData(Wave(QTEId.DarkRoom_Merchant_Scroll));
        rooms.OnWaveStart();
        Assert.True(world.Logs.Contains(LogLevel.Warning, "QTEManager.EndWave: nothing took the request for WaveCompletedAndSave"));

        // Fetched before the release, which empties the dictionary; the pool can afterwards only
        // be asked about the template through this reference.
        var template = rooms.QTEPrefabs[QTEId.DarkRoom_Merchant_Scroll];
        rooms.ReleaseAllPrefabs();
        Assert.Empty(rooms.QTEPrefabs);
        // One step lets the release take effect before the pool's objects are counted.
        world.Step();
        Assert.Equal(0, world.Get<ObjectPoolManager>().CountOf(template));
    }

    /// <summary>
    /// The length is a static function of the id, so no world is built; rooms with 0 take up no
    /// corridor.
    /// </summary>
    [Theory]
    [InlineData(QTEId.SwingAxe, 63f)]
    [InlineData(QTEId.Chest, 8f)]
    [InlineData(QTEId.HealReward, 0f)]
    [InlineData(QTEId.GroundSpike, 60f)]
    [InlineData(QTEId.CeilingSpike, 48f)]
    [InlineData(QTEId.WhackAMole, 0f)]
    public void Each_room_takes_its_length_of_corridor(QTEId id, float length) => Assert.Equal(length, QTERuntime.LengthOfQTE(id));

    [Theory]
    [InlineData(QTEId.DarkRoom_Merchant_Scroll)]
    public void A_room_whose_play_is_not_built_says_so_as_it_ends_at_once(QTEId id)
    {
        using var world = Open(out var rooms, out _);
        Load(world, rooms, id);
        // Spawned on its own and not through a wave, so the warning below belongs to this room's
        // start alone.
        var room = rooms.SpawnAndGetAQTE(id)!;

        room.StartQTE();

        Assert.True(room.IsCompleted);
        // The expected text is built from the room's own format string, so rewording the message
        // does not break the test.
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, InstantQTERuntime.EndsAtOnceLog, id), world.Lines(LogLevel.Warning));
    }
}
