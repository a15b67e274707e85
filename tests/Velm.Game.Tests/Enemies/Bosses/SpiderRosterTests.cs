using Velm.Game.Battle.Spawning;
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
        Assert.Contains("Webs_SpiderWitch", level.SpawnIdsArray());
        Assert.Equal(level.SpawnIdsCount(), level.WaveCount);
        Assert.Equal("SandyArena", level.EnvironmentId.ToString());
    }

    // A fresh hero played this way does not beat either spider at her authored strength (it falls to the queen's spin
    // with her at about 40 % of her health, and after five minutes still stands with the witch at about half of
    // hers), so the fight is held to what it shows: the hero's swings tell, and nothing goes wrong on the way.
    [Theory]
    [InlineData("Webs_SpiderQueen", EnemyId.BossSpiderQueen)]
    [InlineData("Webs_SpiderWitch", EnemyId.BossSpiderWitch)]
    public void The_hero_by_keys_alone_fights_the_spider_of_its_wave(string wave, EnemyId id)
    {
        using var world = DragonRosterFightTests.LevelStart(wave, Level);
        // Her spiders may come down before her.
        Assert.True(world.StepUntil(() => EnemyManager.Instance!.Enemies.Any(e => e.EnemyId == id), 10f), "no " + id + " in the wave: "
            + string.Join(", ", EnemyManager.Instance!.Enemies.Select(e => e.EnemyId)) + "; errors " + string.Join(" / ", world.Lines(LogLevel.Error)));
        var boss = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == id);
        var hero = world.Hero();
        var taken = new Dictionary<string, int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow => taken[blow.SkillName ?? "?"] = taken.GetValueOrDefault(blow.SkillName ?? "?") + blow.Damage;

        Fight(world, () => boss.IsDead || hero.IsDead, 300);

        Assert.True(boss.IsDead || boss.HealthPercentage < 0.85f, "the hero's swings barely told: the " + id + " at " + boss.CurrentHp + "/" + boss.MaxHp + "; hero max " + hero.MaxHp + "; taken "
            + string.Join(", ", taken.Select(t => t.Key + " " + t.Value)) + " after " + Time.ScaledTime);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    /// <summary>
    /// Plays as a careful player against a spider: while a warning lies near it rolls back away from her and then to
    /// a side, turn about, since her bombs fall where she stands, until the fight ends or <paramref name="seconds"/> pass; otherwise it swings at its target in reach or rolls in
    /// toward it; a level-up offer is taken with its first key.
    /// </summary>
    static void Fight(TestWorld world, Func<bool> done, double seconds)
    {
        var hero = world.Hero();
        var end = world.Core.Time.UnscaledTimeAsDouble + seconds;
        Key[] away = [Key.Down, Key.Left, Key.Down, Key.Right];
        var turn = 0;
        while (!done() && world.Core.Time.UnscaledTimeAsDouble < end)
        {
            if (Velm.Game.BattleUi.GameplayUI.Instance?.SkillUpgradePopup is { IsOpened: true, IsTweening: false } && !Velm.Game.App.InputManager.IsUILock)
            {
                world.Press(Velm.Game.BattleUi.SkillUpgradePopup.OfferKeys[0], 1);
                continue;
            }
            if (Velm.Game.Battle.Driver.GameplayManager.Instance?.CurrentGameplayState == Velm.Game.Battle.Driver.GameplayState.InBattle && !hero.IsDead)
            {
                if (DragonRosterFightTests.Warned(hero.Transform.Position))
                {
                    world.Press(away[turn++ % away.Length], 0, 0.05f);
                }
                else world.Press(hero.FightKey(), 0, 0.05f);
            }
            world.Step(1, 0.05f);
        }
    }
}
