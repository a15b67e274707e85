using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Tank;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the toy tank at its busiest among 20 enemies: its flamethrower on and
/// its turret spinning, 4 launchers with their fire trails rising and 8 riflemen tracking the hero with their beams,
/// and 6 grenades in the air. The hero cannot fall and everything lasts, so the fight stays as it is for as long as it
/// is measured.
/// </summary>
[MemoryDiagnoser]
public class TankFrameBenchmark
{
    const int Enemies = 20;
    const int Launchers = 4;
    const int Riflemen = 8;
    const int Grenades = 6;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 4f, EnemyId.BossTank);
        BenchmarkContent.FillWithEnemies(Enemies, 7f);
        BenchmarkContent.HoldEveryEnemy();
        var tank = enemies.Enemies.OfType<BossTankEnemyRuntime>().First();
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.ToySoldierLauncher, LevelEntityId.ToySoldierRifle, LevelEntityId.ToySoldierBullet,
            LevelEntityId.ToySoldierGrenade);
        tank.EnemyAnimator!.BeginUltimating();
        tank.BeginUltimate();
        for (var k = 1; k <= Launchers; k++)
            if (entities.CreateLevelEntity(LevelEntityId.ToySoldierLauncher, tank.Transform.Position + new Vector3(3f * k - 7.5f, 0f, -3f)) is ToySoldierLauncher launcher)
            {
                launcher.existDuration = 1e9f;
                // The trails rise slowly enough to stay in the arena's air for the whole run.
                launcher.upVelocity = 1e-4f;
                launcher.SetData(tank, 1, 0f, k);
            }
        for (var i = 0; i < Riflemen; i++)
            if (entities.CreateLevelEntity(LevelEntityId.ToySoldierRifle, Vector3.UnitX.RotateAlongYAxis(45f * i) * 8f) is ToySoldierRifle rifle)
            {
                rifle.existDuration = 1e9f;
                rifle.SetData(tank, 1, tank.rifleAttackRangeData);
            }
        for (var i = 0; i < Grenades; i++)
            if (entities.CreateLevelEntity(LevelEntityId.ToySoldierGrenade, Vector3.Zero) is ToySoldierGrenade grenade)
            {
                grenade.canHitPlayerDuringShoot = false;
                grenade.DestroyOnceOutOfEnvironment = false;
                var from = tank.Transform.Position + new Vector3(0f, 2f, 0f);
                grenade.SetData(tank, 1, 0f, 0.01f, 0f, null, from, from + Vector3.UnitZ.RotateAlongYAxis(60f * i) * 8f, false);
            }
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var launchers = entities.GetLevelEntityListById(LevelEntityId.ToySoldierLauncher).Count;
        var riflemen = entities.GetLevelEntityListById(LevelEntityId.ToySoldierRifle).Count;
        var grenades = entities.GetLevelEntityListById(LevelEntityId.ToySoldierGrenade).Count;
        var flaming = EnemyManager.Instance!.Enemies.OfType<BossTankEnemyRuntime>().Any(t => t.IsUltimating);
        var count = EnemyManager.Instance.Enemies.Count;
        return launchers == Launchers && riflemen == Riflemen && grenades == Grenades && flaming && count >= Enemies
            ? null
            : launchers + " launchers, " + riflemen + " riflemen, " + grenades + " grenades, flaming " + flaming + ", " + count + " enemies";
    }
}
