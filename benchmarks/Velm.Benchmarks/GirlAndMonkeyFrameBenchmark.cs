using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.CyberGirl;
using Velm.Game.Enemies.Bosses.CymbalMonkey;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the cyber girl and the cymbal monkey at once: two of the monkey's
/// cymbals humming in the ground and sending a ring every second, 8 of its bananas spinning through the air, and 16 of
/// the girl's curving bullets on their arcs. The hero cannot fall and everything lasts, so the fight stays as it is
/// for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class GirlAndMonkeyFrameBenchmark
{
    const int Cymbals = 2;
    const int Bananas = 8;
    const int CurveBullets = 16;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 5f, EnemyId.BossCyberGirl);
        BenchmarkContent.FillWithEnemies(first + 2, 6f, EnemyId.BossCymbalMonkey);
        BenchmarkContent.HoldEveryEnemy();
        var girl = enemies.Enemies.OfType<BossCyberGirlEnemyRuntime>().First();
        var monkey = enemies.Enemies.OfType<BossCymbalMonkeyEnemyRuntime>().First();
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.VibratingCymbal, LevelEntityId.CymbalShockWave, LevelEntityId.BananaProjectile, LevelEntityId.BossCyberGirlCurveBullet);
        // Humming for as long as it is measured, a ring every second, each ring growing out past the arena's edge.
        for (var i = 0; i < Cymbals; i++)
            if (entities.CreateLevelEntity(LevelEntityId.VibratingCymbal, Vector3.Zero) is VibratingCymbalEntityRuntime cymbal)
            {
                cymbal.lifeTimeDuration = 1e9f;
                cymbal.shockWaveInterval = 1f;
                cymbal.InitCymbal(monkey, new Vector3(-3f + 6f * i, 0f, 2f));
            }
        // Slow enough to stay in the air for the whole run.
        for (var i = 0; i < Bananas; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BananaProjectile, Vector3.Zero) is BananaProjectile banana)
            {
                banana.canHitPlayerDuringShoot = false;
                banana.DestroyOnceOutOfEnvironment = false;
                var from = new Vector3(0f, 1f, 0f);
                banana.SetData(monkey, 1, 0f, 0.01f, 0f, null, from, from + monkey.BananaDirection(i, Bananas) * 7f, false);
            }
        for (var i = 0; i < CurveBullets; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossCyberGirlCurveBullet, Vector3.Zero) is BossCyberGirlCurveBullet bullet)
            {
                bullet.canHitPlayerDuringShoot = false;
                bullet.DestroyOnceOutOfEnvironment = false;
                var from = girl.Transform.Position + new Vector3(0f, 1.5f, 0f);
                bullet.SetData(girl, 1, 0f, 0.02f, 0f, null, from, from + girl.SpinDirection(i, CurveBullets, -75f) * 15f, false);
            }
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var cymbals = entities.GetLevelEntityListById(LevelEntityId.VibratingCymbal).Count;
        var rings = entities.GetLevelEntityListById(LevelEntityId.CymbalShockWave).Count;
        var bananas = entities.GetLevelEntityListById(LevelEntityId.BananaProjectile).Count;
        var bullets = entities.GetLevelEntityListById(LevelEntityId.BossCyberGirlCurveBullet).Count;
        return cymbals == Cymbals && rings > 0 && bananas == Bananas && bullets == CurveBullets
            ? null
            : cymbals + " cymbals, " + rings + " rings, " + bananas + " bananas, " + bullets + " bullets";
    }
}
