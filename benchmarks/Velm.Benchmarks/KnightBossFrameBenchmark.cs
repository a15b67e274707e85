using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.DarkKnight;
using Velm.Game.Enemies.Bosses.IceMage;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the dark knight, its hologram beside it and the ice mage: four
/// blizzards chasing the hero, three traps waiting (a root, an ice trap and an energy bolt), six homing missiles
/// swinging out of the mage's hands and waiting to be shot. The hero cannot fall and everything lasts, so the fight
/// stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class KnightBossFrameBenchmark
{
    const int Blizzards = 4;
    const int Homing = 6;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 5f, EnemyId.BossDarkKnight);
        BenchmarkContent.FillWithEnemies(first + 2, 6f, EnemyId.BossDarkKnightHologram);
        BenchmarkContent.FillWithEnemies(first + 3, 7f, EnemyId.BossIceMage);
        BenchmarkContent.HoldEveryEnemy();
        var knight = enemies.Enemies.OfType<BossDarkKnightEnemyRuntime>().First(e => e is not BossDarkKnightHologramEnemyRuntime);
        var mage = enemies.Enemies.OfType<BossIceMageEnemyRuntime>().First();
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossIceMageTrackingBlizzard, LevelEntityId.BossIceMageHomingProjectile, LevelEntityId.BossGrassKnightTrap,
            LevelEntityId.BossIceKnightTrap, LevelEntityId.BossDarkKnightEnergyBoltTrap);
        // The blizzards creep so slowly, and the missiles wait so long, that they stay as they are while measured.
        for (var i = 0; i < Blizzards; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossIceMageTrackingBlizzard, mage.Transform.Position) is BossIceMageTrackingBlizzard blizzard)
                blizzard.SetData(mage, 2f, 1, 0.001f, 1e6f, 0f, 0, i, Blizzards);
        for (var i = 0; i < Homing; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossIceMageHomingProjectile, mage.Transform.Position) is HomingProjectile shot)
                shot.SetData(mage, 1, 1e6f, 2f, 1e6f, 0.5f, 60f, 0, i, Homing);
        // The traps lie far from the hero, so none is set off.
        var far = hero.Transform.Position + new Vector3(0f, 0f, -20f);
        foreach (var id in (LevelEntityId[])[LevelEntityId.BossGrassKnightTrap, LevelEntityId.BossIceKnightTrap, LevelEntityId.BossDarkKnightEnergyBoltTrap])
            if (entities.CreateLevelEntity(id, far) is TrapLevelEntity trap)
            {
                trap.existDuration = 1e6f;
                trap.Init();
                trap.SetData(knight, 1);
                trap.OnSpawn();
            }
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var blizzards = entities.GetLevelEntityListById(LevelEntityId.BossIceMageTrackingBlizzard).Count;
        var homing = entities.GetLevelEntityListById(LevelEntityId.BossIceMageHomingProjectile).Count;
        var traps = entities.GetLevelEntityCountById(LevelEntityId.BossGrassKnightTrap) + entities.GetLevelEntityCountById(LevelEntityId.BossIceKnightTrap)
            + entities.GetLevelEntityCountById(LevelEntityId.BossDarkKnightEnergyBoltTrap);
        if (blizzards != Blizzards || homing != Homing || traps != 3) return blizzards + " blizzards, " + homing + " missiles, " + traps + " traps";
        return EnemyManager.Instance!.Enemies.OfType<BossDarkKnightHologramEnemyRuntime>().Any() ? null : "no hologram beside the knight";
    }
}
