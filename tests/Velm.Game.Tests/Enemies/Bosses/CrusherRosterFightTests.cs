using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The brutes' level played as a player plays it: its three waves on the green plain, and each crusher fought by keys alone.</summary>
public class CrusherRosterFightTests
{
    const string Level = "BossRoster_Brutes";

    [Fact]
    public void The_level_holds_a_wave_for_each_crusher_on_the_green_plain()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Equal(EnvironmentId.GreenPlain, level.EnvironmentId);
        foreach (var wave in new[] { "Brutes_RuinTitan", "Brutes_SiegeHeadsman", "Brutes_SkeletalHound" }) Assert.Contains(wave, level.SpawnIds);
    }

    [Theory]
    [InlineData("Brutes_RuinTitan", EnemyId.BossRuinTitan)]
    [InlineData("Brutes_SiegeHeadsman", EnemyId.BossSiegeHeadsman)]
    [InlineData("Brutes_SkeletalHound", EnemyId.BossSkeletalHound)]
    public void The_hero_by_keys_alone_fights_a_crusher_of_the_level_to_an_end(string wave, EnemyId id)
    {
        using var world = DragonRosterFightTests.LevelStart(wave, Level);
        var boss = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == id);
        var hero = world.Hero();
        var used = new HashSet<string>();

        DragonRosterFightTests.FightDodging(world, () =>
        {
            if (boss.SkillInUse) used.Add(boss.LastSkillName);
            return boss.IsDead || hero.IsDead;
        }, 240);

        // A fresh hero may fall: the fight still ran through the crusher's skills and came to an end.
        Assert.True(boss.IsDead || hero.IsDead);
        Assert.True(used.Count >= 2, id + " used only " + string.Join(", ", used));
        Assert.True(boss.IsDead || boss.CurrentHp < boss.MaxHp, "the hero never struck the " + id);
    }
}
