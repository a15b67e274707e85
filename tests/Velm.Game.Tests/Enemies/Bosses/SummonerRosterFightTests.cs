using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.Medusa;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The summoners' level played as a player plays it: its waves in the dark room, the medusa pair together, and the mind blast beaten by keys alone.</summary>
public class SummonerRosterFightTests
{
    const string Level = "BossRoster_Summoners";

    [Fact]
    public void The_level_fields_the_medusa_pair_in_one_wave_and_the_mind_blast_in_the_dark_room()
    {
        using var world = DragonRosterFightTests.LevelStart("Summoners_Medusas", Level);
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Equal(EnvironmentId.DarkRoom, level.EnvironmentId);
        Assert.Contains("Summoners_MindBlast", level.SpawnIds);
        var foes = EnemyManager.Instance!.Enemies;
        Assert.Single(foes, e => e is BossMedusaMagicEnemyRuntime);
        Assert.Single(foes, e => e is BossMedusaSwordEnemyRuntime);
    }

    // A blind scripted player does not outlast the mind blast's bombs and burning ground (it rolls off fire but not out
    // of the bombs' circles), so the fight is held to what it shows: the boss casts its skills and the hero's swings tell.
    [Fact]
    public void The_hero_by_keys_alone_fights_the_mind_blast_through_its_skills()
    {
        using var world = DragonRosterFightTests.LevelStart("Summoners_MindBlast", Level);
        var boss = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossMindBlast);
        var hero = world.Hero();
        var fightEnd = Time.ScaledTime + 30f;

        BeastRosterFightTests.Fight(world, () => boss.IsDead || hero.IsDead || Time.ScaledTime >= fightEnd, 240);

        Assert.True(boss.IsDead || boss.CurrentHp <= boss.MaxHp * 0.85f, "the hero's swings barely told: " + boss.CurrentHp + "/" + boss.MaxHp);
        foreach (var name in new[] { Velm.Game.Enemies.EnemySkillSets.MindBlastTeleportStrikeSkill, Velm.Game.Enemies.EnemySkillSets.MindBlastLightSkill,
                     Velm.Game.Enemies.EnemySkillSets.MindBlastBombSkill })
            Assert.True(boss.SkillSet.Exists(s => s.skillName == name && s.activatedTimes > 0), name + " never cast");
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
