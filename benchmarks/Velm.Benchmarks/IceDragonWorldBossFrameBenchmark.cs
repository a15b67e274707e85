using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.IceDragon;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the Ice Dragon world boss spawned by its wave command: its circle
/// volley of 24 shots crossing the arena, two rings of 8 turning pillars and its three ultimate walls standing, all
/// placed through the dragon's own hooks. The hero cannot fall, the shots fly so slowly that none arrives, the pillars
/// last longer than the measure and the dragon chooses no skill, so the frame stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class IceDragonWorldBossFrameBenchmark
{
    const int Shots = 24;
    const int PillarsPerRing = 8;
    const int Walls = 3;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var manifest = new Velm.Game.Data.ResourcesAssetMetadata();
        manifest.AddEnemy(EnemyId.WorldBossIceDragon, 1);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The Ice Dragon did not load");
        var entry = EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(["WorldBossIceDragon[p[0;6]]"])[0];
        entry.OnSpawned();
        enemies.SpawnAnEnemyWithEnemyRuntimeSpawnData(entry);
        var dragon = enemies.Enemies.OfType<WorldBossIceDragonEnemyRuntime>().First();
        foreach (var skill in dragon.SkillSet) skill.disableSkill = true;
        dragon.EnemyMovement!.AlwaysStands = true;
        dragon.CurrentSkillDamage = 1;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossIceDragonStraightProjectile, LevelEntityId.BossIceDragonPillar, LevelEntityId.WorldBossIceDragonWall);
        var entities = LevelEntityManager.Instance!;
        // Each placed as its skill's step places it: through the dragon's hooks for the skill it runs.
        dragon.lastUsedSkillIndex = dragon.SkillSet.FindIndex(s => s.skillName == WorldBossIceDragonEnemyRuntime.CircleSkill);
        for (var i = 0; i < Shots; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossIceDragonStraightProjectile, dragon.Transform.Position) is ProjectileObject shot)
                shot.SetData(dragon, 1, 0f, 1e-3f, 0f, 0, i, Shots);
        dragon.lastUsedSkillIndex = dragon.SkillSet.FindIndex(s => s.skillName == WorldBossIceDragonEnemyRuntime.RotatePillarsSkill);
        for (var ring = 0; ring < 2; ring++)
            for (var i = 0; i < PillarsPerRing; i++)
                if (entities.CreateLevelEntity(LevelEntityId.BossIceDragonPillar, dragon.Transform.Position) is GroundTrackingEntity pillar)
                    pillar.SetData(dragon, 0.8f, 1, 3f, 1e9f, 0f, ring, i, PillarsPerRing);
        dragon.TimeToDestroyWalls = false;
        var wallStep = new EnemySkillEffect { effectId = SkillEffectId.SpawnWallEntity, levelEntityId = LevelEntityId.WorldBossIceDragonWall };
        for (var i = 0; i < Walls; i++)
        {
            wallStep.int1 = i;
            EnemySkillManager.Instance!.SpawnWall(wallStep, dragon, 1);
        }
    }, Frame, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var shots = entities.GetLevelEntityListById(LevelEntityId.BossIceDragonStraightProjectile);
        if (shots.Count != Shots) return shots.Count + " shots";
        if (shots.Exists(s => s is not ProjectileObject { IsShot: true })) return "a shot is not in flight";
        var pillars = entities.GetLevelEntityListById(LevelEntityId.BossIceDragonPillar);
        if (pillars.Count != 2 * PillarsPerRing) return pillars.Count + " pillars";
        var walls = entities.GetLevelEntityListById(LevelEntityId.WorldBossIceDragonWall);
        if (walls.Count != Walls || walls.Exists(w => w is not WallLevelEntity { IsRaised: true })) return walls.Count + " walls";
        return null;
    }
}
