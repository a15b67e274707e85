using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Robot;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the third robot firing its shock-wave laser: its six drones pinned
/// on the turning ring, beams on; a magnetic ring reversing about the hero for as long as it is measured; 12 salvo
/// shots slowly in the air; and 20 mutated mobs standing about. The hero cannot fall and everything lasts.
/// </summary>
[MemoryDiagnoser]
public class SquadsFrameBenchmark
{
    const int SalvoShots = 12;
    const int Mobs = 20;

    readonly FirstFightFrame _fight = new();
    readonly List<ProjectileObject> _salvo = new();
    BossRobotMk3EnemyRuntime? _mk3;
    BossRobotShockwave? _ring;

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + Mobs, 9f, EnemyId.MeleeSpike);
        BenchmarkContent.FillWithEnemies(first + Mobs + 1, 5f, EnemyId.BossRobotMk3);
        BenchmarkContent.HoldEveryEnemy();
        foreach (var mob in enemies.Enemies)
            if (mob.EnemyId == EnemyId.MeleeSpike) mob.SetMutationTypes([MutationType.RedSpecial]);
        // Spawned as a wave spawns it, so that it fields its squad; its drones keep their two skills.
        _mk3 = enemies.Enemies.OfType<BossRobotMk3EnemyRuntime>().First();
        _mk3.OnSpawn(false);
        _mk3.EnemyMovement!.AlwaysStands = true;
        _mk3.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        _mk3.BeginShockwaveLaser();
        _mk3.IsRotatingDroneLaser = true;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossRobotShockwave, LevelEntityId.BossRobotFireProjectile);
        // A ring with reversals to spare bounces about the hero for the whole run.
        _ring = LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.BossRobotShockwave, _mk3.Transform.Position) as BossRobotShockwave;
        _ring?.SetData(_mk3, 1, 4f);
        _ring?.StartShockWave();
        if (_ring is not null) _ring._remainSwitchDirectionCount = 1e9f;
        for (var i = 0; i < SalvoShots; i++)
        {
            var from = _mk3.Transform.Position + new Vector3(0f, 2f, 0f);
            BenchmarkContent.Shoot(_salvo, LevelEntityId.BossRobotFireProjectile, _mk3, from, from + new Vector3(MathF.Sin(i * 0.5f), 0f, MathF.Cos(i * 0.5f)) * 8f, 0.01f);
        }
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    string? Steady()
    {
        if (_mk3 is not { } mk3) return "no robot";
        var firing = 0;
        foreach (var drone in mk3.drones)
            if (drone.IsShootingLaser) firing++;
        if (firing < mk3.drones.Count || mk3.drones.Count == 0) return firing + " of " + mk3.drones.Count + " drones firing";
        if (_ring is not { IsListed: true }) return "the ring ended";
        return BenchmarkContent.LivingWithShotsInFlight(Mobs + 1, _salvo);
    }
}
