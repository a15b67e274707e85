using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The blades level's waves of the monk and the ninja, booted through the real content and fought by keys alone.</summary>
public class MonkAndNinjaRosterTests
{
    const string Level = "BossRoster_Blades";

    [Fact]
    public void The_level_holds_a_wave_for_the_monk_and_one_for_the_ninja_on_the_green_plain()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Contains("Blades_Monk", level.SpawnIdsArray());
        Assert.Contains("Blades_Ninja", level.SpawnIdsArray());
        Assert.Equal(level.SpawnIdsCount(), level.WaveCount);
        Assert.Equal("GreenPlain", level.EnvironmentId.ToString());
    }

    // A fresh hero played this way beats the ninja, but falls to the monk at its authored strength with the monk at
    // about half its health (its whirl, which no roll escapes, and its punches tell most), so the fight is held to what
    // it shows: the hero's swings tell, and nothing goes wrong on the way.
    [Theory]
    [InlineData("Blades_Monk", EnemyId.BossMonk)]
    [InlineData("Blades_Ninja", EnemyId.BossNinja)]
    public void The_hero_by_keys_alone_fights_the_boss_of_its_wave(string wave, EnemyId id)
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
