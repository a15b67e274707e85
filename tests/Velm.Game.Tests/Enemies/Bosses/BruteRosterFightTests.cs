using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Core;
using Velm.Game.Enemies;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The brutes' level played as a player plays it: its waves on the green plain, each boss beaten by keys alone, and the next wave after it.</summary>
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

    [Theory]
    [InlineData("Brutes_SkeletalDragon", EnemyId.BossSkeletalDragon)]
    [InlineData("Brutes_SpikyDog", EnemyId.BossSpikyDog)]
    public void The_hero_by_keys_alone_beats_a_brute_of_the_level(string wave, EnemyId id)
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

        Assert.False(hero.IsDead, "the hero fell with the " + id + " at " + boss.CurrentHp + "/" + boss.MaxHp + " " + string.Join(", ", blows.Select(kv => kv.Key + "=" + kv.Value)) + " hero " + hero.MaxHp);
        Assert.True(boss.IsDead);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.Contains(id.ToString(), StringComparison.Ordinal));
    }
}
