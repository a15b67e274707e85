/*
 * Checks a whack-a-mole room that the tests build and tick themselves, without the manager. Room
 * prepares a fight world and the static wave data, builds the room and initialises it, which fixes
 * its pace, estimates and loot shares. A test then starts play with StartQTE, and either begins
 * the timer by hand or steps until GameplayStarted. From there Run drives world and room together,
 * frame by frame. The caller owns the returned world and disposes it through its using
 * declaration.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Rooms;
using Velm.Game.Tests.Enemies.Regular;

namespace Velm.Game.Tests.Rooms;

/// <summary>
/// The whack-a-mole room's rules on the battle preset, the room built from its template and played frame by frame:
/// its pace by spawn id, its estimates and loot shares, full holes, the locks of its phases and the dead hero's freeze.
/// </summary>
public sealed class WhackAMoleRoomRuleTests
{
    /// <summary>
    /// A null duration keeps the template's own. The scrolls are the wave's loot, which the room
    /// cuts into shares.
    /// </summary>
    static (TestWorld World, WhackAMoleQTERuntime Room) Room(string spawnId, float? duration = null, int scrolls = 24)
    {
        var world = StrikeMobTests.Fight();
        // The mobs that strike back leave the hero standing: only a test's own blow lays it down.
        Velm.Game.DevTools.DebugManager.IsDebugConsoleOn = true;
        Velm.Game.DevTools.DebugManager.PlayerInvincible = true;
        // All four kinds are loaded ahead, since the tests expect a spawned mob back from the call
        // itself.
        foreach (var id in new[] { EnemyId.WhackAMoleHammer, EnemyId.WhackAMoleMole, EnemyId.WhackAMoleAggressive, EnemyId.WhackAMoleBomb })
            world.PreloadEnemy(id);
        // The spawn id and the loot reach the room only through this static wave, so it must be
        // set before InitQTE.
        var wave = new LevelWaveData { SpawnType = SpawnType.Special, SpawnId = spawnId };
        wave.ItemsWillDrop.AddItem(ItemId.HeroScroll, scrolls);
        LevelManager.CurrentLevelWaveData = wave;
        var room = WhackAMoleRoomLooks.Build(new SceneObject("WhackAMoleRoom"));
        // The duration has to be in place before InitQTE, because the mob estimate follows from
        // it: at factor 1, 30 s gives 11 mobs and 10 s gives 3.
        if (duration is { } d) room.gameplayDuration = d;
        room.InitQTE();
        return (world, room);
    }

    // The room is not the manager's: each frame is stepped and the room ticked after it.
    static void Run(TestWorld world, WhackAMoleQTERuntime room, float seconds)
    {
        // A span of half a frame runs exactly one pass: t starts at 0 and is already past the end
        // after one step. A completed room is not ticked further.
        for (var t = 0f; t < seconds && !room.IsCompleted; t += TestWorld.Frame)
        {
            world.Step();
            room.UpdateQTE();
        }
    }

    static int MobsUp(WhackAMoleQTERuntime room) => Enumerable.Range(0, WhackAMoleQTERuntime.HolesAmount).Count(i => room.MobAt(i) is not null);

    /// <summary>
    /// A smaller factor means shorter intervals and so more mobs in the same 30 s: 11 at factor 1,
    /// 13 at 0.85 and 15 at 0.7. Shares stay below the expected moles and can reach 0, as in the 10
    /// s row.
    /// </summary>
    [Theory]
    [InlineData("WhackAMole_Field", 30f, 1f, 11, 8, 5)]
    [InlineData("WhackAMole_Field", 10f, 1f, 3, 2, 0)]
    [InlineData("WhackAMole1", 30f, 1f, 11, 8, 5)]
    [InlineData("WhackAMole2", 30f, 0.85f, 13, 9, 6)]
    [InlineData("WhackAMole3", 30f, 0.7f, 15, 11, 7)]
    // A row of one kind: moles only, as many as the mobs.
    [InlineData("DarkRoom_Pinata", 30f, 1f, 11, 11, 7)]
    public void The_spawn_id_sets_the_pace_and_the_loot_is_cut_by_the_moles_expected(string spawnId, float duration, float factor, int mobs, int moles, int shares)
    {
        var (world, room) = Room(spawnId, duration);
        using var _ = world;

        Assert.Equal(factor, room.MobSpawnIntervalReduction);
        Assert.Equal((mobs, moles, shares), (room.EstimatedTotalMobAmount, room.EstimatedTotalMoleAmount, room.SharesLeft));
        // With a single kind in the row the random pick has no choice, so fifty draws must all be
        // moles.
        if (room.AvailableEnemyIds.Count == 1)
            for (var i = 0; i < 50; i++) Assert.Equal(EnemyId.WhackAMoleMole, room.PickRandomEnemyId());
    }

    [Fact]
    public void A_game_too_short_for_any_share_logs_it_and_its_hit_moles_drop_nothing()
    {
        var (world, room) = Room("WhackAMole_Field", 4f);
        using var _ = world;
        // The mole is put in by hand, as a game this short expects none of its own.
        var mole = room.SpawnMobAtIndex(EnemyId.WhackAMoleMole, 3)!;

        room.TryAttackMobAtIndex(3);

        // 4 s gives 1 mob, no mole: the share count would be −1.
        Assert.Equal(0, room.SharesLeft);
        // The message carries the raw count of −1, while SharesLeft is held at 0.
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, WhackAMoleQTERuntime.NoSharesMessage, 4f, -1), world.Lines(LogLevel.Message));
        Assert.True(mole.hasHitByPlayer);
        Assert.Empty(room.ObtainedReward.list);
    }

    [Fact]
    public void A_row_without_enemy_ids_plays_moles_alone_with_one_warning()
    {
        var (world, room) = Room("RedGreenLight", 30f);
        using var _ = world;

        Assert.Empty(room.AvailableEnemyIds);
        // Exactly one warning must equal this text; other warnings would not fail the check.
        Assert.Single(world.Lines(LogLevel.Warning), string.Format(System.Globalization.CultureInfo.InvariantCulture, WhackAMoleQTERuntime.NoEnemyIdsWarning, "RedGreenLight"));
        Assert.Equal(room.EstimatedTotalMobAmount, room.EstimatedTotalMoleAmount);
        for (var i = 0; i < 50; i++) Assert.Equal(EnemyId.WhackAMoleMole, room.PickRandomEnemyId());
    }

    /// <summary>
    /// This row's factor is 0.7, so the interval runs from 4 × 0.7 = 2.8 s down to 1.4 × 0.7 = 0.98
    /// s. The fall is linear: halfway gives (2.8 + 0.98) / 2 = 1.89 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.8f)]
    [InlineData(15f, 1.89f)]
    [InlineData(30f, 0.98f)]
    public void The_interval_shrinks_as_the_time_runs_out(float elapsed, float interval)
    {
        var (world, room) = Room("WhackAMole3", 30f);
        using var _ = world;
        room.StartQTE();
        // Beginning the timer by hand leaves the full 30 s on it, so the row with 0 elapsed skips
        // the loop and reads the starting interval.
        room.BeginGameplayTimer();

        // Game time: the frames' scaled time, as the timer counts it.
        while (room.RemainGameplayDuration > 30f - elapsed + TestWorld.Frame / 2f && !room.IsCompleted)
        {
            world.Step();
            room.UpdateQTE();
        }

        Assert.Equal(interval, room.CurrMobSpawnInterval, 2);
    }

    [Fact]
    public void The_first_mob_comes_in_the_first_frame_and_full_holes_hold_the_next_until_one_frees()
    {
        var (world, room) = Room("WhackAMole_Field", 30f);
        using var _ = world;
        room.StartQTE();
        room.BeginGameplayTimer();
        Run(world, room, TestWorld.Frame / 2f);
        Assert.Equal(1, MobsUp(room));

        // The remaining holes are filled by hand, since the room's own pace would take many
        // seconds to do it.
        for (var i = 0; i < WhackAMoleQTERuntime.HolesAmount; i++)
            if (room.MobAt(i) is null) room.SpawnMobAtIndex(EnemyId.WhackAMoleMole, i);
        var mobs = Enumerable.Range(0, 8).Select(room.MobAt).ToArray();
        var next = room.NextMobSpawnTime;
        // The starting interval at factor 1 is 4 s, so 4.2 s carries the game past the time of the
        // next mob.
        Run(world, room, 4.2f);

        // Past its time, no mob came and the time was not moved on.
        Assert.Equal(mobs, Enumerable.Range(0, 8).Select(room.MobAt));
        Assert.Equal(next, room.NextMobSpawnTime);
        mobs[5]!.DestroySelf();
        Assert.Null(room.MobAt(5));
        // The held spawn is already due, so one frame is enough, and hole 5 is the only one it can
        // take.
        Run(world, room, TestWorld.Frame / 2f);
        Assert.NotNull(room.MobAt(5));
        // One letter per hole from 0 to 7: X is taken and the O at index 5 is the hole just freed.
        Assert.Contains("Hole state: XXXXXOXX", world.Lines(LogLevel.Message));
    }

    /// <summary>
    /// The eight holes form a ring in which left adds one and right takes one away, so left from 7
    /// wraps to 0 and right from 0 wraps to 7. The starting aim is reached by rolling left, which
    /// passes every hole in turn.
    /// </summary>
    [Theory]
    [InlineData(7, true, 0)]
    [InlineData(0, false, 7)]
    [InlineData(3, true, 4)]
    public void A_roll_steps_the_aim_one_hole_round_the_ring(int from, bool left, int to)
    {
        var (world, room) = Room("WhackAMole_Field");
        using var _ = world;
        while (room.currTargetIndex != from) room.PlayerRollLeft();

        if (left) room.PlayerRollLeft();
        else room.PlayerRollRight();

        Assert.Equal(to, room.currTargetIndex);
    }

    [Fact]
    public void Up_and_down_stay_locked_for_the_room_the_sides_and_taps_only_through_the_count()
    {
        // Two seconds of play let the 3 s run below reach the end of the game.
        var (world, room) = Room("WhackAMole_Field", 2f);
        using var _ = world;
        var input = InputManager.Instance!;
        // Digits stand for up, down, left and right, with 1 for locked; " tap" is added while taps
        // are locked.
        string Locks() => string.Join(",", new[] { Direction.Up, Direction.Down, Direction.Left, Direction.Right }.Select(d => input.IsSwipeLock(d) ? "1" : "0")) + (InputManager.IsTapLock ? " tap" : "");

        Assert.Equal("1,1,0,0", Locks());
        room.StartQTE();
        Assert.Equal("1,1,1,1 tap", Locks());
        Assert.True(world.StepUntil(() => room.GameplayStarted, 4f));
        Assert.Equal("1,1,0,0", Locks());
        Run(world, room, 3f);
        Assert.True(room.IsCompleted);
        // Completion also frees up and down, which had been locked since InitQTE.
        Assert.Equal("0,0,0,0", Locks());
    }

    [Fact]
    public void While_the_hero_lies_dead_the_timer_stands_still_and_no_mob_comes()
    {
        var (world, room) = Room("WhackAMole_Field", 30f);
        using var _ = world;
        room.StartQTE();
        Assert.True(world.StepUntil(() => room.GameplayStarted, 4f));
        Run(world, room, 1f);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        var hp = hero.CurrentHp;
        var left = room.RemainGameplayDuration;
        var text = room.whackAMolePopUp!.countDownText!.Content;
        var up = MobsUp(room);

        // Health is set directly because Room has made the hero invincible. The 5 s that follow
        // are longer than the 4 s starting interval, so a running spawn clock would have brought a
        // mob.
        hero.CurrentHp = 0;
        Run(world, room, 5f);

        Assert.Equal(left, room.RemainGameplayDuration);
        Assert.Equal(text, room.whackAMolePopUp.countDownText.Content);
        Assert.Equal(up, MobsUp(room));
        // With health restored the same room must count on, which shows that it was paused and not
        // ended.
        hero.CurrentHp = hp;
        Run(world, room, 1f);
        Assert.True(room.RemainGameplayDuration < left);
    }
}
