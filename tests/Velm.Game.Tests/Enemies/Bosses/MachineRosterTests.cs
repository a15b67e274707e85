using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Enemies;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The machines' level holds the looter's and the ball robot's waves, and a fresh hero plays the robot's by keys alone.</summary>
public class MachineRosterTests
{
    const string Level = "BossRoster_Machines";

    [Fact]
    public void The_level_holds_the_looter_after_the_brawlers_and_then_the_ball_robot()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level)!;

        Assert.Equal(EnvironmentId.SandyArena, level.EnvironmentId);
        var waves = level.SpawnIdsArray().ToList();
        var looter = waves.IndexOf("Machines_Looter");
        Assert.True(looter > waves.IndexOf("Machines_CrystalGorilla"), "the looter's wave is missing or comes before the brawlers'");
        Assert.True(waves.IndexOf("Machines_BallRobot") > looter, "the robot's wave is missing or comes before the looter's");
    }

    [Fact]
    public void The_hero_by_keys_alone_fights_the_ball_robot_without_errors()
    {
        using var world = LevelStart("Machines_BallRobot");
        var robot = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossBallRobot);
        var hero = world.Hero();
        var startHp = robot.CurrentHp;

        DragonRosterFightTests.FightDodging(world, () => robot.IsDead || hero.IsDead, 120);

        Assert.True(robot.IsDead || robot.CurrentHp < startHp, "the hero never hurt the robot");
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    /// <summary>The machines' level booted by the real start-up at <paramref name="firstWave"/>, stepped until its fight runs; <paramref name="eachFrame"/> looks on meanwhile.</summary>
    internal static TestWorld LevelStart(string firstWave, Action? eachFrame = null) => BossRosterLevels.Start(Level, firstWave, eachFrame);
}
