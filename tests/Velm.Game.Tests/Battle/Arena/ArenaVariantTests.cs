/*
 * Checks the behaviour that sets particular arenas and terrains apart: effects, lasers, and the
 * dark room's camera. Each component is added to a bare scene object, its effect fields are filled
 * by hand and its hooks, such as InitEnvironment, OnSpawn or UpdateEnvironment, are called
 * directly, so no arena asset has to be loaded. The hooks depend on state held elsewhere: the
 * device level in ApplicationManager, the static wave data in LevelManager and the hero in
 * GameplayerManager. A test must therefore set what its hook reads before calling it.
 */
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleHero.Runtime;
using Device = Velm.Game.App.ApplicationManager.DeviceHardwarePerformance;

namespace Velm.Game.Tests.Battle.Arena;

public class ArenaVariantTests
{
    /// <summary>
    /// GameplayerManager is added without its init; a test that needs a hero puts one in through
    /// Hero().
    /// </summary>
    static TestWorld World() => TestWorld.Create().With<ApplicationManager>().With<ObjectPoolManager>().With<EnvironmentManager>()
        .With<GameplayerManager>(init: false).Build();

    static ParticleSystem Effect(string name)
    {
        var effect = new SceneObject(name).AddComponent<ParticleSystem>();
        // With play on enable off, a playing effect can only have been started by the arena under
        // test.
        effect.PlayOnEnable = false;
        return effect;
    }

    static PlayerRuntime Hero(TestWorld world, Vector3 at)
    {
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        hero.Transform.Position = at;
        // The arenas find the hero through this manager, so it must be assigned before any hook
        // that follows or aims at the hero.
        world.Get<GameplayerManager>().PlayerRuntime = hero;
        return hero;
    }

    [Theory]
    [InlineData(Device.Low, 2f, 5f, false)]
    [InlineData(Device.Mid, 2f, 5f, false)]
    [InlineData(Device.High, 7f, 20f, true)]
    public void The_forest_of_death_thins_its_effects_and_drops_the_smoke_on_weaker_devices(Device device, float battle, float win, bool smoke)
    {
        using var world = World();
        // The level has to be set before InitEnvironment, which applies the rates. Mid is treated
        // like Low: the haze emits 2 and the win effect 5, against 7 and 20 on High, the one level
        // where the smoke plays.
        world.Get<ApplicationManager>().DeviceHardwarePerformanceLevel = device;
        var forest = new SceneObject("Forest").AddComponent<ForestOfDeathEnvironmentRuntime>();
        forest.InBattleEffect = Effect("Haze");
        forest.WinEffect = Effect("Win");
        forest.EnvSmoke = Effect("Smoke");

        forest.InitEnvironment(0.5f);

        Assert.Equal(battle, forest.InBattleEffect.EmissionRate);
        Assert.Equal(win, forest.WinEffect.EmissionRate);
        Assert.Equal(smoke, forest.EnvSmoke.IsPlaying);
    }

    [Theory]
    [InlineData(SpawnType.Boss, true)]
    [InlineData(SpawnType.Easy, false)]
    public void The_forest_of_death_plays_its_win_effect_once_after_a_boss_wave(SpawnType wave, bool armed)
    {
        using var world = World();
        var forest = new SceneObject("Forest").AddComponent<ForestOfDeathEnvironmentRuntime>();
        forest.InBattleEffect = Effect("Haze");
        forest.WinEffect = Effect("Win");
        LevelManager.CurrentLevelWaveData = new LevelWaveData { SpawnType = wave };

        forest.OnWaveIntro();

        // The intro only arms the win effect: a Boss wave sets ReadyToPlay and an Easy one leaves
        // it false. In both cases the haze starts and the win effect stays still.
        Assert.Equal(armed, forest.ReadyToPlay);
        Assert.True(forest.InBattleEffect.IsPlaying);
        Assert.False(forest.WinEffect.IsPlaying);
    }

    [Fact]
    public void Effects_that_follow_the_hero_move_onto_the_hero_each_frame()
    {
        using var world = World();
        var hero = Hero(world, new Vector3(3f, 0f, 4f));
        // The quarter turn makes the hero's rotation differ from the default, so the bubble pivot
        // cannot match it without copying it.
        hero.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var cave = new SceneObject("Cave").AddComponent<EvilCaveEnvironmentRuntime>();
        cave.firefly = Effect("Fireflies");
        var palace = new SceneObject("Palace").AddComponent<DragonPalaceEnvironmentRuntime>();
        palace.PlayerBubblePivot = new SceneObject("Bubbles").Transform;
        var snow = new SceneObject("Ice").AddComponent<IceLandTerrainRuntime>();
        snow.snow = Effect("Snow");

        cave.OnSpawn();
        snow.OnSpawn(0);
        cave.UpdateEnvironment();
        palace.UpdateEnvironment();
        snow.UpdateTerrain();

        Assert.True(cave.firefly.IsPlaying);
        Assert.True(snow.snow.IsPlaying);
        Assert.Equal(hero.Transform.Position, cave.firefly.Transform.Position);
        Assert.Equal(hero.Transform.Position, snow.snow.Transform.Position);
        Assert.Equal(hero.Transform.Position, palace.PlayerBubblePivot.Position);
        Assert.Equal(hero.Transform.Rotation, palace.PlayerBubblePivot.Rotation);
    }

    [Fact]
    public void The_cyber_arenas_enemy_lasers_run_only_while_the_hero_has_a_target()
    {
        using var world = World();
        Hero(world, new Vector3(0f, 0f, -5f));
        var arena = new SceneObject("Cyber").AddComponent<CyberArenaEnvironmentRuntime>();
        arena.enemyLasers.Add(Effect("EnemyLaser"));
        arena.playerLasers.Add(Effect("PlayerLaser"));
        // Level with the hero and 10 units to its right, so the direction to the hero is (-10, 0,
        // 0), or (-1, 0, 0) once normalised.
        arena.playerLasers[0].Transform.Position = new Vector3(10f, 0f, -5f);

        arena.OnSpawn();
        // Spawning starts the enemy laser even though the hero has no target; the first update is
        // what looks for one and stops it.
        Assert.True(arena.enemyLasers[0].IsPlaying);
        arena.UpdateEnvironment();

        // No target: the enemy laser stops; the hero's laser turns to the hero.
        Assert.False(arena.enemyLasers[0].IsPlaying);
        var toHero = Vector3.Normalize(new Vector3(-10f, 0f, 0f));
        Assert.True(Vector3.Distance(toHero, arena.playerLasers[0].Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void The_dark_rooms_camera_follows_the_hero_and_its_shine_turns_off_at_once_or_dies_out()
    {
        using var world = World();
        var hero = Hero(world, Vector3.Zero);
        var room = new SceneObject("DarkRoom").AddComponent<DarkRoomEnvironmentRuntime>();
        var rig = new SceneObject("RoomCamera");
        room.cinemachineVirtualCamera = rig.AddComponent<VirtualCamera>();
        // Switched off first, so that the later SetCinemachineActive(true) has a change to show.
        // OnSpawn sets the camera's Follow even while the rig is inactive.
        rig.SetActive(false);
        room.shinePS = Effect("Shine");
        room.floorGlowPS = Effect("Glow");

        room.OnSpawn();
        Assert.Same(hero.Transform, room.cinemachineVirtualCamera.Follow);
        Assert.True(room.shinePS.IsPlaying && room.floorGlowPS.IsPlaying);
        // Time for particles to be emitted; without any alive, the two ways of turning off could
        // not be told apart.
        world.StepSeconds(0.5f);
        Assert.True(room.shinePS.ParticleCount > 0);

        // False only stops the emission and leaves the living particles to die out, while true
        // also removes them at once.
        room.TurnOffShine(false);
        Assert.False(room.shinePS.IsEmitting);
        Assert.True(room.shinePS.ParticleCount > 0);
        // Shining again before the second turn-off, with no step in between, means the count falls
        // to 0 through TurnOffShine(true) and not through particles ageing.
        room.TurnOnShine();
        room.TurnOffShine(true);
        Assert.Equal(0, room.shinePS.ParticleCount);

        room.SetCinemachineActive(true);
        Assert.True(rig.ActiveSelf);
        room.SetCinemachineActive(false);
        Assert.False(rig.ActiveSelf);
    }
}
