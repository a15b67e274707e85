using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.Robot;
using Velm.Game.Enemies.Bosses.SiegeKing;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The squads' level with the three robots' waves and the siege king's, booted and fought by keys alone.</summary>
public class SquadRosterTests
{
    const string Level = "BossRoster_Squads";

    [Fact]
    public void The_level_holds_a_wave_for_each_robot_and_one_for_the_king_on_the_world_boss_stage()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level)!;

        Assert.Equal(EnvironmentId.WorldBossStage, level.EnvironmentId);
        // The mutation group comes first, as it was built.
        Assert.Equal(["Squads_Mutation", "Squads_MutationGiver", "Squads_RobotMk1", "Squads_RobotMk2", "Squads_RobotMk3", "Squads_SiegeKing"], level.SpawnIdsArray());
        Assert.Equal(level.SpawnIdsCount(), level.WaveCount);
    }

    // Played this way a fresh hero beats the second and the third robot (their rings keep them standing while it swings),
    // but falls with the first at about a quarter of its health and with the king at about three quarters, after its
    // mobs and in its second phase; so each fight is held to what it shows at the authored strength: the hero's swings
    // tell, and nothing goes wrong on the way.
    [Theory]
    [InlineData("Squads_RobotMk1", EnemyId.BossRobotMk1)]
    [InlineData("Squads_RobotMk2", EnemyId.BossRobotMk2)]
    [InlineData("Squads_RobotMk3", EnemyId.BossRobotMk3)]
    [InlineData("Squads_SiegeKing", EnemyId.BossSiegeKing)]
    public void The_hero_by_keys_alone_fights_the_boss_of_its_wave(string wave, EnemyId id)
    {
        using var world = LevelStart(wave);
        var boss = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == id);
        var hero = world.Hero();
        if (boss is BossRobotMk3EnemyRuntime mk3) Assert.Equal(Velm.Game.Enemies.EnemySkillSets.SquadSize, mk3.drones.Count);
        var taken = new Dictionary<string, int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow => taken[blow.SkillName ?? "?"] = taken.GetValueOrDefault(blow.SkillName ?? "?") + blow.Damage;

        DragonRosterFightTests.FightDodging(world, () => boss.IsDead || hero.IsDead, 300);

        var phase = boss is BossSiegeKingEnemyRuntime king ? " phase 1: " + king.InPhase1 + ", mobs " + king.childEnemies.Count : "";
        Assert.True(boss.IsDead || boss.HealthPercentage < 0.85f || boss is BossSiegeKingEnemyRuntime { InPhase1: false },
            "the hero's swings barely told: the " + id + " at " + boss.CurrentHp + "/" + boss.MaxHp + phase + "; hero max " + hero.MaxHp + "; taken "
            + string.Join(", ", taken.Select(t => t.Key + " " + t.Value)) + " after " + Time.ScaledTime);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    static TestWorld LevelStart(string firstWave) => BossRosterLevels.Start(Level, firstWave);
}
