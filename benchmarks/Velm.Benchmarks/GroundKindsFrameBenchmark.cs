using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with 30 sustained attackers of the six kinds about the hero, each with its
/// attack raised and its lasting effect made (dashers dashing, stonemen breathing, eyes lasering), hitting the hero at
/// their intervals; 10 poison clouds crawling after the hero; and 6 ground traps (spikes jabbing, blades cutting, moles
/// surfacing). The hero cannot fall, so the fight stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class GroundKindsFrameBenchmark
{
    const int Attackers = 30;
    const int Clouds = 10;

    static readonly EnemyId[] Sustained = [EnemyId.IceDog, EnemyId.Zombie, EnemyId.Beetle, EnemyId.FireStoneman, EnemyId.IceStoneman, EnemyId.FlyingEye];
    static readonly EnemyId[] Traps = [EnemyId.TrapSpikes, EnemyId.TrapSpikes, EnemyId.TrapSandBlade, EnemyId.TrapSandBlade, EnemyId.MoleTrap, EnemyId.MoleTrap];

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + Attackers, 3f, Sustained);
        foreach (var enemy in enemies.Enemies.Skip(first))
        {
            enemy.EnemyMovement!.AlwaysStands = true;
            enemy.SkillSet.Clear();
            enemy.CurrentSkillDamage = 1;
            Raise(enemy);
        }
        BenchmarkContent.FillWithEnemies(enemies.Enemies.Count + Traps.Length, 2f, Traps);

        var entities = LevelEntityManager.Instance!;
        var loaded = false;
        _ = entities.TryLoadLevelEntityPrefab(LevelEntityId.CaveMiniMushroomPoisonCloud, _ => loaded = true, () => loaded = true);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 5f)) throw new InvalidOperationException("The poison cloud did not load");
        var owner = enemies.Enemies[first];
        for (var i = 0; i < Clouds; i++)
        {
            if (entities.CreateLevelEntity(LevelEntityId.CaveMiniMushroomPoisonCloud, owner.Transform.Position) is not CaveMiniMushroomPoisonCloud cloud)
                throw new InvalidOperationException("No poison cloud");
            cloud.SetData(owner, 1.2f, 1, 1f + 0.1f * i, 1e6f, 0f, 0, i, Clouds);
        }
    }, _fight.Step, Steady);

    // The attack raised and its lasting effect made, as the kind's skill does before it holds.
    static void Raise(EnemyRuntime enemy)
    {
        switch (enemy)
        {
            case IceDogEnemyRuntime r: r.DashAttackBegin(); (r.EnemyVFXController as IceDogEnemyVFXController)?.CreateDashAttackEffect(); break;
            case ZombieEnemyRuntime r: r.DashAttackBegin(); (r.EnemyVFXController as ZombieEnemyVFXController)?.CreateDashAttackEffect(); break;
            case BeetleEnemyRuntime r: r.DashAttackBegin(); r.EnemyVfxController?.CreateDashAttackEffect(); break;
            case FireStonemanEnemyRuntime r: r.FlameAttackBegin(); (r.EnemyVFXController as FireStonemanEnemyVFXController)?.CreateFlameAttackEffect(); break;
            case IceStonemanEnemyRuntime r: r.BreezeAttackBegin(); (r.EnemyVFXController as IceStonemanEnemyVFXController)?.CreateBreezeAttackEffect(); break;
            case FlyingEyeEnemyRuntime r: r.LaserBegin(); r.EnemyVfxController?.CreateLaserEffect(); break;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var enemies = EnemyManager.Instance!.Enemies;
        var raised = enemies.Count(e => e switch
        {
            IceDogEnemyRuntime r => r.IsAttacking,
            ZombieEnemyRuntime r => r.IsAttacking,
            BeetleEnemyRuntime r => r.IsAttacking,
            FireStonemanEnemyRuntime r => r.IsAttacking,
            IceStonemanEnemyRuntime r => r.IsAttacking,
            FlyingEyeEnemyRuntime r => r.IsAttacking,
            _ => false,
        });
        if (raised != Attackers) return raised + " attacks raised";
        var clouds = LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.CaveMiniMushroomPoisonCloud).Count;
        return clouds != Clouds ? clouds + " clouds" : null;
    }
}
