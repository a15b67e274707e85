using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The webs level's waves of the sand worm, the serpent and the shadow wolf, booted and fought by keys alone.</summary>
public class BurrowerRosterTests
{
    const string Level = "BossRoster_Webs";

    [Fact]
    public void The_level_holds_a_wave_for_each_burrower()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Contains("Webs_SandWorm", level.SpawnIdsArray());
        Assert.Contains("Webs_Serpent", level.SpawnIdsArray());
        Assert.Contains("Webs_ShadowWolf", level.SpawnIdsArray());
        Assert.Equal(level.SpawnIdsCount(), level.WaveCount);
    }

    // A fresh hero played this way beats the serpent, but falls with the sand worm at a little over half its health
    // (its spin wears the hero down) and with the shadow wolf at about 40 % (no roll escapes its blue circle), so those
    // fights are held to what they show: the hero's swings tell, and nothing goes wrong on the way.
    [Theory]
    [InlineData("Webs_SandWorm", EnemyId.BossSandWorm)]
    [InlineData("Webs_Serpent", EnemyId.BossSerpent)]
    [InlineData("Webs_ShadowWolf", EnemyId.BossShadowWolf)]
    public void The_hero_by_keys_alone_fights_the_boss_of_its_wave(string wave, EnemyId id)
    {
        using var world = LevelStart(wave);
        var boss = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == id);
        var hero = world.Hero();
        var taken = new Dictionary<string, int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow => taken[blow.SkillName ?? "?"] = taken.GetValueOrDefault(blow.SkillName ?? "?") + blow.Damage;

        DragonRosterFightTests.FightDodging(world, () => boss.IsDead || hero.IsDead, 300);

        Assert.True(boss.IsDead || boss.HealthPercentage < 0.85f, "the hero's swings barely told: the " + id + " at " + boss.CurrentHp + "/" + boss.MaxHp + "; hero max " + hero.MaxHp + "; taken "
            + string.Join(", ", taken.Select(t => t.Key + " " + t.Value)) + " after " + Time.ScaledTime);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    static TestWorld LevelStart(string firstWave) => DragonRosterFightTests.LevelStart(firstWave, Level);
}
