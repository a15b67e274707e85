using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.BallRobot;
using Velm.Game.Enemies.Bosses.CrystalElemental;
using Velm.Game.Enemies.Bosses.Looter;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Benchmarks;

/// <summary>
/// One engine frame of the real first fight with the crystal elemental, the looter and the ball robot at once: 6 of
/// the elemental's crystal traps drifting over the arena, 4 of the robot's homing missiles steering at the hero and 4
/// of the looter's fireworks falling on their warned circles. The hero cannot fall and everything lasts, so the fight
/// stays as it is for as long as it is measured.
/// </summary>
[MemoryDiagnoser]
public class LooterAndRobotFrameBenchmark
{
    const int Traps = 6;
    const int Missiles = 4;
    const int Fireworks = 4;
    const float Forever = 1e6f;

    readonly FirstFightFrame _fight = new();

    [GlobalSetup]
    public void Setup() => _fight.Setup(() =>
    {
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e9f));
        var enemies = EnemyManager.Instance!;
        var first = enemies.Enemies.Count;
        BenchmarkContent.FillWithEnemies(first + 1, 6f, EnemyId.BossCrystalElemental);
        BenchmarkContent.FillWithEnemies(first + 2, 7f, EnemyId.BossLooter);
        BenchmarkContent.FillWithEnemies(first + 3, 8f, EnemyId.BossBallRobot);
        BenchmarkContent.HoldEveryEnemy();
        var elemental = enemies.Enemies.OfType<BossCrystalElementalEnemyRuntime>().First();
        var looter = enemies.Enemies.OfType<BossLooterEnemyRuntime>().First();
        var robot = enemies.Enemies.OfType<BossBallRobotEnemyRuntime>().First();
        var entities = LevelEntityManager.Instance!;
        BenchmarkContent.LoadEntities(_fight.Core, LevelEntityId.BossCrystalElementalTrap, LevelEntityId.BossBallRobotHomingMissile, LevelEntityId.BossLooterSkyBomb);
        // Drifting for as long as it is measured, and never set off: the hero would have to stand on one.
        for (var i = 0; i < Traps; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossCrystalElementalTrap, new Vector3(-7.5f + 3f * i, 0f, -5f)) is BossCrystalElementalTrap trap)
            {
                trap.existDuration = Forever;
                trap.triggerRadius = 0f;
                // Laid again with its new life: its clocks are set as it is laid.
                trap.Init();
                trap.SetData(elemental, 1);
                trap.OnSpawn();
            }
        // High up and creeping: they steer the whole time and never land.
        for (var i = 0; i < Missiles; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossBallRobotHomingMissile, robot.Transform.Position) is BossBallRobotHomingMissile missile)
                missile.SetData(robot, 1, 0.01f, 0.01f, Forever, Forever, 60f, null, robot.Transform.Position + new Vector3(2f * i, 20f, 0f), Vector3.UnitY);
        // Falling on their circles for as long as it is measured, each from the next top cannon.
        for (var i = 0; i < Fireworks; i++)
            if (entities.CreateLevelEntity(LevelEntityId.BossLooterSkyBomb, new Vector3(-4.5f + 3f * i, 0f, 3f)) is BossLooterSkyBomb bomb)
            {
                bomb.SetData(looter, 1, 1.8f, Forever);
                bomb.BeginDrop();
            }
    }, _fight.Step, Steady);

    [GlobalCleanup]
    public void Cleanup() => _fight.Cleanup();

    [Benchmark]
    public void Frame() => _fight.Step();

    static string? Steady()
    {
        var entities = LevelEntityManager.Instance!;
        var traps = entities.GetLevelEntityListById(LevelEntityId.BossCrystalElementalTrap).Count;
        var missiles = entities.GetLevelEntityListById(LevelEntityId.BossBallRobotHomingMissile).Count;
        var fireworks = entities.GetLevelEntityListById(LevelEntityId.BossLooterSkyBomb).Count;
        return traps == Traps && missiles == Missiles && fireworks == Fireworks ? null : traps + " traps, " + missiles + " missiles, " + fireworks + " fireworks";
    }
}
