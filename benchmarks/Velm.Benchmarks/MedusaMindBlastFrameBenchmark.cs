using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.Medusa;
using Velm.Game.Enemies.Bosses.MindBlast;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the medusa pair and the mind blast at once: the magic medusa in its
/// second phase wearing its aura, 6 of its bolts creeping home, 3 of the mind blast's lights chasing the hero and 3 of
/// its large bombs charging. The hero cannot fall and everything lasts, so the fight stays as it is while measured.
/// </summary>
[MemoryDiagnoser]
public class MedusaMindBlastFrameBenchmark
{
    const int Bolts = 6;
    const int Lights = 3;
    const int Bombs = 3;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 5f, EnemyId.BossMedusaMagic);
        BenchmarkContent.FillWithEnemies(first + 2, 6f, EnemyId.BossMedusaSword);
        BenchmarkContent.FillWithEnemies(first + 3, 7f, EnemyId.BossMindBlast);
        BenchmarkContent.HoldEveryEnemy();
        var magic = enemies.Enemies.OfType<BossMedusaMagicEnemyRuntime>().First();
        var mind = enemies.Enemies.OfType<BossMindBlastEnemyRuntime>().First();
        magic.CurrPhase = 2;
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.MedusaMagicHomingProjectile, LevelEntityId.BossMindBlastTrackingLight, LevelEntityId.MindBlastLargeDelayBomb);
        // Shot at once and creeping home, so that they stay in the air as long as they are measured.
        for (var i = 0; i < Bolts; i++)
            if (entities.CreateLevelEntity(LevelEntityId.MedusaMagicHomingProjectile, magic.Transform.Position) is HomingProjectile bolt)
                bolt.SetData(magic, 1, 0.01f, 0.01f, 1e6f, 0.5f, 60f, 0, i, Bolts);
        for (var i = 0; i < Lights; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossMindBlastTrackingLight, Vector3.Zero) is BossMindBlastGroundTrackingLight light)
                light.SetData(mind, 1.5f, 1, 0.5f, 1e6f, 0.01f, 0, i, Lights);
        for (var i = 0; i < Bombs; i++)
            if (entities.CreateLevelEntity(LevelEntityId.MindBlastLargeDelayBomb, new Vector3(-4f + 4f * i, 0f, 4f)) is MindBlastLargeDelayBomb bomb)
            {
                bomb.SetData(mind, 1, 2f, 1e6f);
                bomb.StartDelay();
            }
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var bolts = entities.GetLevelEntityListById(LevelEntityId.MedusaMagicHomingProjectile).Count;
        var lights = entities.GetLevelEntityListById(LevelEntityId.BossMindBlastTrackingLight).Count;
        var bombs = entities.GetLevelEntityListById(LevelEntityId.MindBlastLargeDelayBomb).Count;
        return bolts == Bolts && lights == Lights && bombs == Bombs ? null : bolts + " bolts, " + lights + " lights, " + bombs + " bombs";
    }
}
