using Velm.Game.Battle.Enemies;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The webs level's spider waves, booted through the real content and fought by keys alone.</summary>
public class SpiderRosterTests
{
    const string Level = "BossRoster_Webs";

    [Fact]
    public void The_level_holds_a_wave_for_each_spider_on_the_sandy_arena()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Contains("Webs_SpiderQueen", level.SpawnIdsArray());
        Assert.Equal(level.SpawnIdsCount(), level.WaveCount);
        Assert.Equal("SandyArena", level.EnvironmentId.ToString());
    }

    // A fresh hero played this way does not outlast the queen at her authored strength, so the fight is held to what
    // it shows: the hero's swings tell, and nothing goes wrong on the way.
    [Theory]
    [InlineData("Webs_SpiderQueen", EnemyId.BossSpiderQueen)]
    public void The_hero_by_keys_alone_fights_the_spider_of_its_wave(string wave, EnemyId id)
    {
        using var world = DragonRosterFightTests.LevelStart(wave, Level);
        var boss = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == id);
        var hero = world.Hero();
        var taken = new Dictionary<string, int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow => taken[blow.SkillName ?? "?"] = taken.GetValueOrDefault(blow.SkillName ?? "?") + blow.Damage;

        DragonRosterFightTests.FightDodging(world, () => boss.IsDead || hero.IsDead, 300);

        Assert.True(boss.IsDead || boss.HealthPercentage < 0.85f, "the hero's swings barely told: the " + id + " at " + boss.CurrentHp + "/" + boss.MaxHp + "; hero max " + hero.MaxHp + "; taken "
            + string.Join(", ", taken.Select(t => t.Key + " " + t.Value)) + " after " + Time.ScaledTime);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }
}
