using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.SandMage;
using Velm.Game.Enemies.Bosses.SiegeMage;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the sand mage and the siege mage among 20 mobs: the sand mage's beam
/// sweeping over its storm, its ring of 8 surround shots in the air and 4 dark traps wandering, and the siege mage's
/// twin beams. The hero cannot fall and everything lasts, so the fight stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class CasterFrameBenchmark
{
    const int Mobs = 20;
    const int SurroundShots = 8;
    const int DarkTraps = 4;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        BenchmarkContent.FillWithEnemies(Mobs, 7f);
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 3f, EnemyId.BossSandMage);
        BenchmarkContent.FillWithEnemies(first + 2, 4f, EnemyId.BossSiegeMage);
        BenchmarkContent.HoldEveryEnemy();
        var sand = enemies.Enemies.OfType<BossSandMageEnemyRuntime>().First();
        var siege = enemies.Enemies.OfType<BossSiegeMageEnemyRuntime>().First();
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossSandMageSurroundProjectile, LevelEntityId.BossSandMageDarkTrap, LevelEntityId.BossSandMageDarkProjectile);
        sand.laserRotationSpeed = 10f;
        sand.LaserBegin();
        siege.laserDuration = 1e9f;
        siege.LaserBegin();
        sand.lastUsedSkillIndex = sand.SkillSet.FindIndex(s => s.skillName == BossSandMageEnemyRuntime.SurroundProjectilesSkill);
        // Slow enough to stay in the air for the whole run.
        for (var i = 0; i < SurroundShots; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossSandMageSurroundProjectile, sand.Transform.Position) is BossSandMageSurroundProjectile shot)
            {
                shot.canHitPlayerDuringShoot = false;
                shot.DestroyOnceOutOfEnvironment = false;
                shot.SetData(sand, 1, 0f, 0.001f, 0f, 0, i, SurroundShots);
            }
        // Wandering for as long as it is measured, never set off.
        for (var i = 0; i < DarkTraps; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossSandMageDarkTrap, new Vector3(-6f + 4f * i, 0f, 6f)) is BossSandMageDarkTrap trap)
            {
                trap.existDuration = 1e9f;
                trap.triggerRadius = 0f;
                trap.Init();
                trap.SetData(sand, 1);
            }
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var shots = entities.GetLevelEntityListById(LevelEntityId.BossSandMageSurroundProjectile).Count;
        var traps = entities.GetLevelEntityListById(LevelEntityId.BossSandMageDarkTrap).Count;
        var enemies = EnemyManager.Instance!.Enemies.Count;
        var beams = EnemyManager.Instance.Enemies.OfType<BossSandMageEnemyRuntime>().All(m => m._isShootingLaser)
            && EnemyManager.Instance.Enemies.OfType<BossSiegeMageEnemyRuntime>().All(m => m._isShootingLaser);
        return shots == SurroundShots && traps == DarkTraps && enemies >= Mobs + 2 && beams
            ? null
            : shots + " shots, " + traps + " traps, " + enemies + " enemies, beams " + beams;
    }
}
