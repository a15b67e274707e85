using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.FireKnight;
using Velm.Game.Enemies.Bosses.FireMage;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the fire mage's ring closed about the hero, burning its edge, and
/// the fire knight beside it with its ring of 8 fireballs turning about it and 6 missiles circling it while they
/// wait for their shot. The hero cannot fall and the shots never fly off, so the fight stays as it is for as long as
/// it is measured.
/// </summary>
[MemoryDiagnoser]
public class FireBossFrameBenchmark
{
    const int Orbitals = 8;
    const int Missiles = 6;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 3f, EnemyId.BossFireKnight);
        BenchmarkContent.FillWithEnemies(first + 2, 3f, EnemyId.BossFireMage);
        BenchmarkContent.HoldEveryEnemy();
        var knight = enemies.Enemies.OfType<BossFireKnightEnemyRuntime>().First();
        var mage = enemies.Enemies.OfType<BossFireMageEnemyRuntime>().First();
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.FireCage, LevelEntityId.BossFireKnightOrbitalProjectile, LevelEntityId.BossFireKnightHomingProjectile);
        if (entities.CreateLevelEntity(LevelEntityId.FireCage, Vector3.Zero) is FireCage cage) cage.SetData(mage, 1);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => EnvironmentManager.Instance?.CurrentCage is FireCage, 5f)) throw new InvalidOperationException("the ring never closed");
        knight.SkillSet.Add(new EnemySkillData { skillName = BossFireKnightEnemyRuntime.PassiveOrbitalProjectileSkill });
        knight.lastUsedSkillIndex = knight.SkillSet.Count - 1;
        for (var i = 0; i < Orbitals; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossFireKnightOrbitalProjectile, knight.Transform.Position) is OrbitalProjectile ball)
                ball.SetData(knight, 1, 0f, 0f, 30f, 1e6f, 0, i, Orbitals);
        knight.SkillSet.Add(new EnemySkillData { skillName = "HomingMissiles" });
        knight.lastUsedSkillIndex = knight.SkillSet.Count - 1;
        for (var i = 0; i < Missiles; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossFireKnightHomingProjectile, knight.Transform.Position) is HomingProjectile missile)
                missile.SetData(knight, 1, 1e6f, 2f, 1e6f, 0.5f, 60f, 0, i, Missiles);
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var orbitals = entities.GetLevelEntityListById(LevelEntityId.BossFireKnightOrbitalProjectile).Count;
        var missiles = entities.GetLevelEntityListById(LevelEntityId.BossFireKnightHomingProjectile).Count;
        if (orbitals != Orbitals || missiles != Missiles) return orbitals + " fireballs, " + missiles + " missiles";
        return EnvironmentManager.Instance?.CurrentCage is FireCage ? null : "the ring is gone";
    }
}
