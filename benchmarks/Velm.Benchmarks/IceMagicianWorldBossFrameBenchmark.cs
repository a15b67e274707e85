using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.IceMagician;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the Ice Magician world boss spawned by its wave command: her three
/// spheres riding a volley of three shots and a ring of 6 reverse sky bombs about the hero waiting to erupt, all
/// placed through her own hooks. The hero cannot fall, the shots fly so slowly that none arrives, the bombs wait longer
/// than the measure and she chooses no skill, so the frame stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class IceMagicianWorldBossFrameBenchmark
{
    const int Shots = 3;
    const int ReverseBombs = 6;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var manifest = new Velm.Game.Data.ResourcesAssetMetadata();
        manifest.AddEnemy(EnemyId.WorldBossIceMagician, 1);
        var loaded = false;
        manifest.CacheAllData(false, () => loaded = true, false, false);
        if (!BenchmarkContent.StepUntil(_fight.Core, () => loaded, 10f)) throw new InvalidOperationException("The Ice Magician did not load");
        var entry = EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(["WorldBossIceMagician[p[0;6]]"])[0];
        entry.OnSpawned();
        enemies.SpawnAnEnemyWithEnemyRuntimeSpawnData(entry);
        var mage = enemies.Enemies.OfType<WorldBossIceMagicianEnemyRuntime>().First();
        foreach (var skill in mage.SkillSet) skill.disableSkill = true;
        mage.EnemyMovement!.AlwaysStands = true;
        mage.CurrentSkillDamage = 1;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.WBIceMagicianMultipleFlyProjectile, LevelEntityId.WBIceMagicianReverseSkyBomb);
        var entities = LevelEntityManager.Instance!;
        mage.lastUsedSkillIndex = mage.SkillSet.FindIndex(s => s.skillName == WorldBossIceMagicianEnemyRuntime.MultipleFlySkill);
        for (var i = 0; i < Shots; i++)
            if (entities.CreateLevelEntity(LevelEntityId.WBIceMagicianMultipleFlyProjectile, mage.Transform.Position) is ProjectileObject shot)
                shot.SetData(mage, 1, 0f, 1e-3f, 0f, 0, i, Shots);
        for (var i = 0; i < ReverseBombs; i++)
            if (entities.CreateLevelEntity(LevelEntityId.WBIceMagicianReverseSkyBomb, mage.Transform.Position) is WorldBossIceMagicianReverseSkyBomb bomb)
            {
                bomb.SetData(mage, 1, 2f, 1e9f, i, ReverseBombs, LevelEntityId.WBIceMagicianReverseSkyBomb);
                bomb.BeginDrop();
            }
    }, Frame, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var shots = entities.GetLevelEntityListById(LevelEntityId.WBIceMagicianMultipleFlyProjectile);
        if (shots.Count != Shots) return shots.Count + " shots";
        if (shots.Exists(s => s is not WBIceMagicianMultipleFlyProjectile { IsShot: true, SphereInControl: not null })) return "a shot is not in flight with its sphere";
        var bombs = entities.GetLevelEntityListById(LevelEntityId.WBIceMagicianReverseSkyBomb);
        if (bombs.Count != ReverseBombs || bombs.Exists(b => b is WorldBossIceMagicianReverseSkyBomb { HasErupted: true })) return bombs.Count + " waiting bombs";
        return null;
    }
}
