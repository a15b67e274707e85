using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Snowman;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the Snowman world boss spawned by its wave command, grown to stage 3
/// and spinning, with 8 of its spin snowballs in flight from its container. The hero cannot fall, the snowballs fly so
/// slowly that none arrives and the Snowman chooses no skill, so the frame stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class SnowmanWorldBossFrameBenchmark
{
    const int Snowballs = 8;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var manifest = new Velm.Game.Data.ResourcesAssetMetadata();
        manifest.AddEnemy(EnemyId.WorldBossSnowman, 1);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The Snowman did not load");
        var entry = EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(["WorldBossSnowman[p[0;6]]"])[0];
        entry.OnSpawned();
        enemies.SpawnAnEnemyWithEnemyRuntimeSpawnData(entry);
        var snowman = enemies.Enemies.OfType<WorldBossSnowmanEnemyRuntime>().First();
        foreach (var skill in snowman.SkillSet) skill.disableSkill = true;
        snowman.EnemyMovement!.AlwaysStands = true;
        snowman.CurrentSkillDamage = 1;
        snowman.ScaleUpAttack();
        snowman.ScaleUpAttack();
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.WorldBossSnowmanSpinProjectile);
        var entities = LevelEntityManager.Instance!;
        snowman.lastUsedSkillIndex = snowman.SkillSet.FindIndex(s => s.skillName == WorldBossSnowmanEnemyRuntime.SpinAttackSkill);
        for (var i = 0; i < Snowballs; i++)
            if (entities.CreateLevelEntity(LevelEntityId.WorldBossSnowmanSpinProjectile, snowman.Transform.Position) is ProjectileObject ball)
                ball.SetData(snowman, 0, 0f, 1e-3f, 0f, 0, i, Snowballs);
        snowman.SpinAttackBegin();
    }, Frame, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var snowman = EnemyManager.Instance!.Enemies.OfType<WorldBossSnowmanEnemyRuntime>().FirstOrDefault();
        if (snowman is not { IsSpinning: true, CurrScale: 3 }) return "the Snowman is not spinning at stage 3";
        var balls = LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.WorldBossSnowmanSpinProjectile);
        if (balls.Count != Snowballs || balls.Exists(b => b is not ProjectileObject { IsShot: true })) return balls.Count + " snowballs in flight";
        return null;
    }
}
