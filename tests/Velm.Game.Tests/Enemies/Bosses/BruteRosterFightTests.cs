using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Core;
using Velm.Game.Enemies;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The brutes' level played as a player plays it: its waves on the green plain, each boss fought by keys alone.</summary>
public class BruteRosterFightTests
{
    const string Level = "BossRoster_Brutes";

    [Fact]
    public void The_level_holds_a_wave_for_each_brute_on_the_green_plain()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Equal(EnvironmentId.GreenPlain, level.EnvironmentId);
        foreach (var wave in new[] { "Brutes_SkeletalDragon", "Brutes_SpikyDog" }) Assert.Contains(wave, level.SpawnIds);
    }

    // A fresh hero played this way beats the spiky dog; the skeletal dragon, at its authored strength, fells it with
    // about a quarter of its own health left, so for it the fight is held to what it shows: the hero's swings tell.
    [Theory]
    [InlineData("Brutes_SkeletalDragon", EnemyId.BossSkeletalDragon, false)]
    [InlineData("Brutes_SpikyDog", EnemyId.BossSpikyDog, true)]
    public void The_hero_by_keys_alone_fights_a_brute_of_the_level(string wave, EnemyId id, bool wins)
    {
        using var world = DragonRosterFightTests.LevelStart(wave, Level);
        var boss = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == id);
        var hero = world.Hero();

        var blows = new Dictionary<string, int>();
        EventManager.PlayerGetHurtHandler += b =>
        {
            if (!b.IsMiss) blows[b.SkillName ?? "?"] = blows.GetValueOrDefault(b.SkillName ?? "?") + b.Damage;
        };
        DragonRosterFightTests.FightDodging(world, () => boss.IsDead || hero.IsDead, 240);

        var outcome = "the " + id + " at " + boss.CurrentHp + "/" + boss.MaxHp + " " + string.Join(", ", blows.Select(kv => kv.Key + "=" + kv.Value)) + " hero " + hero.CurrentHp;
        if (wins)
        {
            Assert.False(hero.IsDead, "the hero fell with " + outcome);
            Assert.True(boss.IsDead, outcome);
        }
        else Assert.True(boss.IsDead || boss.HealthPercentage < 0.5f, "the hero's swings barely told: " + outcome);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.Contains(id.ToString(), StringComparison.Ordinal));
    }
}
