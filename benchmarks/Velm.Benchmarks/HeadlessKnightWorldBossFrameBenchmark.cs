using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.HeadlessKnight;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the Headless Knight world boss spawned by its wave command: its 20
/// sky bombs falling on their slants, 8 small fireballs weaving about the hero and 2 chasing traps resting, each made
/// as the knight makes it. The hero cannot fall, the bombs fall so slowly and the fireballs home for so long that none
/// arrives, the traps lie beyond their chase reach and the knight chooses no skill, so the frame stays as it is for as
/// long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class HeadlessKnightWorldBossFrameBenchmark
{
    const int SkyBombs = 20;
    const int Fireballs = 8;
    const int Traps = 2;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var manifest = new Velm.Game.Data.ResourcesAssetMetadata();
        manifest.AddEnemy(EnemyId.WorldBossHeadlessKnight, 1);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The Headless Knight did not load");
        var entry = EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(["WorldBossHeadlessKnight[p[0;8]]"])[0];
        entry.OnSpawned();
        enemies.SpawnAnEnemyWithEnemyRuntimeSpawnData(entry);
        var knight = enemies.Enemies.OfType<WorldBossHeadlessKnightEnemyRuntime>().First();
        foreach (var skill in knight.SkillSet) skill.disableSkill = true;
        knight.EnemyMovement!.AlwaysStands = true;
        knight.CurrentSkillDamage = 1;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.HeadlessKnightSkyBomb, LevelEntityId.HeadlessKnightSmallHomingProjectile, LevelEntityId.HeadlessKnightChasingTrap);
        hero.Transform.Position = knight.Transform.Position + new Vector3(0f, 0f, 10f);
        // The bombs as the knight makes them, their fall stretched far beyond the measure.
        knight.skyBombDropDuration = 1e6f;
        knight.CreateSkyBomb(SkyBombs);
        var entities = LevelEntityManager.Instance!;
        knight.lastUsedSkillIndex = knight.SkillSet.FindIndex(s => s.skillName == WorldBossHeadlessKnightEnemyRuntime.SmallHomingProjectileSkill);
        for (var i = 0; i < Fireballs; i++)
            if (entities.CreateLevelEntity(LevelEntityId.HeadlessKnightSmallHomingProjectile, knight.Transform.Position) is HeadlessKnightSmallHomingProjectile ball)
                ball.SetData(knight, 1, 0f, 7f, 2e6f, 1e6f, 240f, 0, i, Fireballs);
        knight.lastUsedSkillIndex = knight.SkillSet.FindIndex(s => s.skillName == WorldBossHeadlessKnightEnemyRuntime.FireballChasingTrapSkill);
        for (var i = 0; i < Traps; i++)
            if (entities.CreateLevelEntity(LevelEntityId.HeadlessKnightChasingTrap, knight.Transform.Position + new Vector3(i * 4f - 2f, 0f, -6f)) is HeadlessKnightChasingTrap trap)
            {
                trap.existDuration = 1e9f;
                trap.triggerChaseRadius = 1f;
                trap.Init();
                trap.SetData(knight, 1);
                trap.OnSpawn();
            }
    }, Frame, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var bombs = entities.GetLevelEntityListById(LevelEntityId.HeadlessKnightSkyBomb);
        if (bombs.Count != SkyBombs) return bombs.Count + " sky bombs";
        if (bombs.Exists(b => b is not HeadlessKnightSkyBomb { IsFalling: true })) return "a sky bomb is not falling";
        var balls = entities.GetLevelEntityListById(LevelEntityId.HeadlessKnightSmallHomingProjectile);
        if (balls.Count != Fireballs || balls.Exists(b => b is not HomingProjectile { IsShot: true })) return balls.Count + " fireballs in flight";
        var traps = entities.GetLevelEntityListById(LevelEntityId.HeadlessKnightChasingTrap);
        if (traps.Count != Traps || traps.Exists(t => t is not HeadlessKnightChasingTrap { IsTriggered: false })) return traps.Count + " resting traps";
        return null;
    }
}
