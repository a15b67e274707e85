/*
 * Checks the level's data first and then plays its lich wave as a whole fight, with the hero
 * driven by FightDodging. The callback given to that loop both gathers what happened and decides
 * when to stop, and an event handler adds up the damage the hero takes. The asserts then ask for a
 * fight that was really fought: the lich hurt, at least three skills used, no error logged, the
 * hero alive and the lich dead.
 */
using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.Lich;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The summoners' level in the dark room holds the lich's wave, and the lich's fight is played by keys alone.</summary>
public class LichRosterFightTests
{
    const string Level = "BossRoster_Summoners";

    [Fact]
    public void The_level_holds_the_lich_s_wave_in_the_dark_room()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Equal(EnvironmentId.DarkRoom, level.EnvironmentId);
        Assert.Contains("Summoners_Lich", level.SpawnIds);
        // The list is one text separated by semicolons; splitting it makes the clone's name match
        // as a whole entry and not as part of a longer one.
        Assert.Contains(nameof(EnemyId.CopyBossLich), level.DefaultUnlockedEnemyList!.Split(';'));
    }

    [Fact]
    public void The_hero_by_keys_alone_fights_the_lich_of_the_real_level_and_its_hits_reach_it()
    {
        using var world = LevelStart("Summoners_Lich");
        var lich = Assert.IsType<BossLichEnemyRuntime>(Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossLich));
        var hero = world.Hero();
        var skills = new HashSet<string>();
        var clonesSeen = 0;
        var blows = new Dictionary<string, int>();
        // Misses are skipped and damage is summed per enemy and skill. The totals feed the failure
        // message, so a lost fight shows which blows cost the hero its health.
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (blow.IsMiss) return;
            var key = blow.EnemyId + ":" + blow.SkillName;
            blows[key] = blows.GetValueOrDefault(key) + blow.Damage;
        };
        var start = Time.ScaledTime;

        // The callback samples the lich while the fight runs, since neither a past skill nor the
        // peak number of clones can be read from it afterwards. Either side's death ends the loop.
        DragonRosterFightTests.FightDodging(world, () =>
        {
            if (lich.SkillInUse) skills.Add(lich.LastSkillName);
            clonesSeen = Math.Max(clonesSeen, lich.childEnemies.Count);
            return lich.IsDead || hero.IsDead;
        }, 300);

        Assert.True(lich.CurrentHp < lich.MaxHp, "the hero never hurt the lich");
        Assert.True(skills.Count >= 3, "the lich used only " + string.Join(", ", skills));
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
        // Asked before the lich's death, so a lost fight is reported with its details and not as
        // one that ran out of time.
        Assert.False(hero.IsDead, "the hero fell with the lich at " + lich.CurrentHp + "/" + lich.MaxHp + " after " + string.Join(", ", skills) + "; clones " + clonesSeen + " in " + (Time.ScaledTime - start) + " s; blows " + string.Join(", ", blows.Select(b => b.Key + "=" + b.Value)) + " hero hp " + hero.MaxHp);
        Assert.True(lich.IsDead, "the fight ran out with the lich at " + lich.CurrentHp + "/" + lich.MaxHp);
    }

    static TestWorld LevelStart(string firstWave) => BossRosterLevels.Start(Level, firstWave);
}
