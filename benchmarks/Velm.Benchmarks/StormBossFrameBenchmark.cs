using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.ThunderDragon;
using Velm.Game.Enemies.Bosses.Zeus;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the storm bosses: Zeus's ultimate ring of clouds all set off and
/// charging together, and the thunder dragon's last volley of 36 slowing bolts in the air over its rings. The hero
/// cannot fall and everything lasts, so the fight stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class StormBossFrameBenchmark
{
    const int Bolts = 36;
    const int Clouds = 6;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 4f, EnemyId.BossZeus);
        BenchmarkContent.FillWithEnemies(first + 2, 6f, EnemyId.BossThunderDragon);
        BenchmarkContent.HoldEveryEnemy();
        var zeus = enemies.Enemies.OfType<BossZeusEnemyRuntime>().First();
        var dragon = enemies.Enemies.OfType<BossThunderDragonEnemyRuntime>().First();
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossZeusCloud, LevelEntityId.BossThunderDragonUltimateProjectile,
            LevelEntityId.BossThunderDragonUltimateProjectileDelayBomb);
        var entities = LevelEntityManager.Instance!;
        zeus.CreateUltimatePattern(5f);
        // Charging for as long as it is measured, never bursting.
        foreach (var cloud in entities.GetLevelEntityListById(LevelEntityId.BossZeusCloud).OfType<BossZeusCloud>())
        {
            cloud.chargeDuration = 1e9f;
            cloud.existDuration = 1e9f;
            cloud.Init();
            cloud.SetData(zeus, 1, 5f);
        }
        zeus.TriggerCloudOnSelfWithinRadius(60f);
        dragon.lastUsedSkillIndex = dragon.SkillSet.FindIndex(s => s.skillName == BossThunderDragonEnemyRuntime.UltimateSkill);
        // So slow that they stay in the air for the whole run.
        for (var i = 0; i < Bolts; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossThunderDragonUltimateProjectile, dragon.Transform.Position) is BossThunderDragonUltimateProjectile bolt)
            {
                bolt.canHitPlayerDuringShoot = false;
                bolt.deceleration = -1e-9f;
                bolt.SetData(dragon, 1, 0f, 1e-4f, 0f, 2, i, Bolts);
            }
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var bolts = entities.GetLevelEntityListById(LevelEntityId.BossThunderDragonUltimateProjectile).Count;
        var charging = entities.GetLevelEntityListById(LevelEntityId.BossZeusCloud).OfType<BossZeusCloud>().Count(c => c.IsTriggered);
        return bolts == Bolts && charging == Clouds ? null : bolts + " bolts, " + charging + " clouds charging";
    }
}
