using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Tests.Battle.Spawning;

public class EnemyManagerTests
{
    // The first entries stand at the load; the ones delayed by 1 s are tried together once a second has passed.
    [Theory]
    [InlineData("Slime;Slime;Slime;Slime[d[1];sl[3]]", 3, 1)]                      // limit 3, three counted alive: waits
    [InlineData("Slime;Slime;Slime;Slime[d[1];sl[4]];Dog[d[1];sl[4]]", 4, 1)]      // two of limit 4, three alive: one only
    [InlineData("Slime;Slime[d[1]];Slime[d[1]];Slime[d[1];sl[3]]", 3, 1)]          // the batch's uncapped ones fill the room
    [InlineData("Slime;Slime[d[1]];Slime[d[1]];Slime[d[1];sl[4]]", 4, 0)]
    [InlineData("Slime;TrapSpikes;TrapSpikes;TrapSpikes;Slime[d[1];sl[2]]", 5, 0)] // excluded traps do not count
    public void A_capped_entry_spawns_only_while_fewer_counted_enemies_than_its_limit_are_alive(string commands, int registered, int pending)
    {
        using var w = EnemyWaveWorld.Create();
        w.Load(commands);
        w.Start();
        w.Fight(1.1f);

        Assert.Equal(registered, w.Manager.Enemies.Count);
        Assert.Equal(pending, w.Manager.EnemyRuntimeSpawnDatasInCurrentWave.Count);
    }

    [Fact]
    public void A_waiting_capped_entry_spawns_after_the_death_that_makes_room()
    {
        using var w = EnemyWaveWorld.Create();
        w.Load("Slime;Slime;Slime;Dog[d[1];sl[3]]");
        w.Start();
        w.Fight(1.1f);
        Assert.DoesNotContain(w.Manager.Enemies, e => e.EnemyId == EnemyId.Dog);

        EnemyWaveWorld.Kill(w.Manager.Enemies[0]);

        Assert.Contains(w.Alive, e => e.EnemyId == EnemyId.Dog);
        Assert.Empty(w.Manager.EnemyRuntimeSpawnDatasInCurrentWave);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("dead hero")]
    public void A_pause_or_a_dead_hero_freezes_ticks_and_spawns(string freeze)
    {
        using var w = EnemyWaveWorld.Create();
        w.Load("Slime;Slime[d[0.5]]");
        w.Start();
        var standing = (EnemyWaveWorld.CountingEnemy)w.Manager.Enemies.Single();
        if (freeze == "pause") w.World.Get<TimeManager>().TimePauseCount = 1;
        else w.Hero.CurrentHp = 0;

        w.Fight(1f);
        Assert.Equal(0, standing.Ticks);
        Assert.Single(w.Manager.Enemies);

        if (freeze == "pause") w.World.Get<TimeManager>().TimePauseCount = 0;
        else w.Hero.CurrentHp = 100;
        w.Fight(1f);
        Assert.True(standing.Ticks > 0);
        Assert.Equal(2, w.Manager.Enemies.Count);
    }

    [Fact]
    public void Entries_spawn_by_game_time_from_their_wave_start_and_the_first_non_trap_is_focused()
    {
        using var w = EnemyWaveWorld.Create();
        w.Load("TrapSpikes;Slime[d[1]];Loop[Dog;3;0.5;0]");
        // Only the no-delay entries stand during the intro: the trap and the loop's first dog.
        Assert.Equal(new[] { EnemyId.TrapSpikes, EnemyId.Dog }, w.Manager.Enemies.Select(e => e.EnemyId));

        w.Fight(2f);   // the intro's time does not count
        Assert.Equal(2, w.Manager.Enemies.Count);
        w.Start();
        w.Fight(0.6f);
        Assert.Equal(3, w.Manager.Enemies.Count);
        w.Fight(0.5f);
        Assert.Equal(new[] { EnemyId.TrapSpikes, EnemyId.Dog, EnemyId.Dog, EnemyId.Slime, EnemyId.Dog }, w.Manager.Enemies.Select(e => e.EnemyId));
        Assert.True(w.Manager.HasSpawnAll);
        // The first entry that is no trap, in command order, is the one marked for the wave's first focus.
        Assert.Equal(new[] { false, false, false, true, false }, w.Manager.Enemies.Select(e => e.EnemyRuntimeSpawnData!.PrioritizeFirstBeingFocus));
    }

    // A wave whose counted entries never spawn has no last death: it ends when the fight starts.
    [Theory]
    [InlineData("Golem;Golem[d[2]]", 1)]   // its template never loaded: the first is dropped at the load
    [InlineData("Golem[w[2]]", 0)]         // the same in a later inner wave, never reached by a death
    [InlineData("", 0)]                    // no command at all
    [InlineData("TrapSpikes", 0)]          // only enemies that do not count
    public void A_wave_with_nothing_to_defeat_is_completed_once_as_its_fight_starts(string commands, int droppedAtLoad)
    {
        using var w = EnemyWaveWorld.Create();
        w.Load(commands);
        Assert.Equal(droppedAtLoad, w.World.Lines(LogLevel.Error).Count(l => l == "EnemyPrefabs not contains Golem"));
        Assert.True(w.Manager.IsOuterWaveCompleted);
        Assert.Empty(w.EnteredStates);

        w.Start();
        w.Fight(3f);

        // The wave's clear-all condition hears the wave end and asks for AfterBattle.
        Assert.Equal(new[] { GameplayState.WaitForEnemyDieAnimationComplete, GameplayState.AfterBattle }, w.EnteredStates);
        Assert.Equal(1, w.OuterWaveCompletedEvents);
    }

    [Fact]
    public void Drops_no_enemy_of_the_wave_can_carry_are_booked_to_the_wave()
    {
        using var w = EnemyWaveWorld.Create();
        w.Load("TrapSpikes;TrapSpikes", drops: "MO[5];GM[2]");

        Assert.Contains("No enemy of wave W can drop items; its 2 drops are booked to the wave", w.World.Lines(LogLevel.Warning));
        Assert.Equal(5, LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.MO));
        Assert.Equal(2, LevelManager.LevelWaveRecordData.ItemObtained.GetItemAmount(ItemId.GM));
    }

    [Fact]
    public void The_waves_drops_go_to_entries_whose_enemy_can_drop()
    {
        using var w = EnemyWaveWorld.Create(seed: 3);
        w.Load("TrapSpikes;Slime;Dog;TrapSpikes", drops: "MO[5];GM[2];MO[1]");

        var entries = w.Manager.Enemies.Select(e => e.EnemyRuntimeSpawnData!).ToList();
        Assert.All(entries.Where(e => e.EnemyId == EnemyId.TrapSpikes), e => Assert.Empty(e.ItemWillDropAfterDead.list));
        Assert.Equal(6, entries.Sum(e => e.ItemWillDropAfterDead.GetItemAmount(ItemId.MO)));
        Assert.Equal(2, entries.Sum(e => e.ItemWillDropAfterDead.GetItemAmount(ItemId.GM)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Summons_and_the_portal_without_a_template_are_logged_and_give_none(bool loaded)
    {
        using var w = EnemyWaveWorld.Create();
        if (!loaded)
        {
            w.Manager.EnemyPrefabs.Remove(EnemyId.TransitPortal);
            w.Manager.EnemyPrefabs.Remove(EnemyId.Slime);
        }
        var summon = w.Manager.SummonSpawn(EnemyId.Slime, new Vector3(1f, 0f, 2f), null);
        var entered = 0;
        var portal = w.Manager.SpawnPortal(SpawnType.Boss, new Vector3(0f, 0f, -8f), Vector3.UnitZ, () => entered++);

        if (!loaded)
        {
            Assert.Null(summon);
            Assert.Null(portal);
            Assert.Equal(new[] { "SummonSpawn: EnemyPrefabs not contains Slime", "SpawnPortal: EnemyPrefabs not contains TransitPortal" }, w.World.Lines(LogLevel.Error));
            return;
        }
        Assert.Equal(new Vector3(1f, 0f, 2f), summon!.Transform.Position);
        Assert.Contains(summon, w.Manager.Enemies);
        Assert.Empty(summon.EnemyRuntimeSpawnData!.ItemWillDropAfterDead.list);
        Assert.Equal(new Vector3(0f, 0f, -4f), portal!.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 9.5f), w.Manager.SpawnPortal(SpawnType.Boss, new Vector3(0f, 0f, 8f), Vector3.UnitZ, null)!.Transform.Position);
        portal = w.Manager.SpawnPortal(SpawnType.Boss, new Vector3(0f, 0f, -8f), Vector3.UnitZ, () => entered++)!;
        Assert.Equal(SpawnType.Boss, portal._spawnType);
        Assert.DoesNotContain(portal, w.Manager.Enemies);

        w.Campaign.SetCurrentGameplayState(GameplayState.ExitPortalAppear);
        w.Fight(0.1f);
        Assert.Equal(0, entered);
        w.Hero.Transform.Position = new Vector3(0.5f, 0f, -4.5f);
        w.Fight(0.5f);
        Assert.Equal(1, entered);
    }

    [Theory]
    // The hero's body, of radius 0.5, touching the portal's area of 1.5 enters it: its centre may stay 2 away.
    [InlineData(1.5f, true)]
    [InlineData(1.99f, true)]
    [InlineData(2.01f, false)]
    public void The_hero_enters_the_portal_when_its_body_touches_the_portal_s_area(float distance, bool enters)
    {
        using var w = EnemyWaveWorld.Create();
        w.Hero.Radius = 0.5f;
        w.Hero.Transform.Position = new Vector3(0f, 0f, -8f);
        var entered = 0;
        var portal = w.Manager.SpawnPortal(SpawnType.Easy, new Vector3(0f, 0f, -8f), Vector3.UnitZ, () => entered++)!;
        w.Campaign.SetCurrentGameplayState(GameplayState.ExitPortalAppear);
        w.Hero.Transform.Position = portal.Transform.Position + new Vector3(0.6f, 0f, -0.8f) * distance;

        w.Fight(0.2f);

        Assert.Equal(enters ? 1 : 0, entered);
    }

    [Fact]
    public void A_wave_load_puts_the_last_waves_enemies_and_portal_back_in_the_pool()
    {
        using var w = EnemyWaveWorld.Create();
        w.Load("Slime;Dog");
        var old = w.Manager.Enemies.ToList();
        var portal = w.Manager.SpawnPortal(SpawnType.Easy, Vector3.Zero, Vector3.UnitZ, null)!;

        w.Load("Slime");

        Assert.Equal(1, old.Count(e => e.SceneObject.ActiveSelf));
        Assert.False(portal.SceneObject.ActiveSelf);
        Assert.Null(w.Manager.PortalEnemyRuntime);
        Assert.Single(w.Manager.Enemies);
        // The one slime reuses a pooled body rather than a new copy.
        Assert.Contains(w.Manager.Enemies[0], old);
    }
}
