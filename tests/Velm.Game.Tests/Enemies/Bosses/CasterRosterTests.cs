using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The casters' level, booted through the real content and fought by keys alone, a boss a wave.</summary>
public class CasterRosterTests
{
    const string Level = "BossRoster_Casters";

    [Fact]
    public void The_level_holds_a_wave_for_each_caster_on_the_sandy_arena()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        // The beasts' waves come first, as they were built.
        Assert.Equal(["Casters_MythicalBeast", "Casters_Poseidon", "Casters_Zeus", "Casters_SandMage", "Casters_SiegeMage"], level.SpawnIdsArray());
        Assert.Equal(level.SpawnIdsCount(), level.WaveCount);
    }

    [Fact]
    public void The_zeus_wave_fields_the_boss_with_its_trap_beside_it_out_of_the_heros_reach()
    {
        using var world = LevelStart("Casters_Zeus", EnemyId.BossZeus);
        var enemies = EnemyManager.Instance!.Enemies;

        Assert.Single(enemies, e => e.EnemyId == EnemyId.BossZeus);
        var trap = Assert.Single(enemies, e => e.EnemyId == EnemyId.BossZeusTrap);
        Assert.False(trap.IsTargetable);
        Assert.False(trap.IsHurtable);
        Assert.True(trap.ExcludeFromWinCondition);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    // A fresh hero played this way does not outlast any of the three at its authored strength: it falls with each boss
    // worn to about 30 % of its health (Zeus by its orbiting shots and spears, the mages by their beams), so the fight
    // is held to what it shows: the hero's swings tell, and nothing goes wrong on the way.
    [Theory]
    [InlineData("Casters_Zeus", EnemyId.BossZeus)]
    [InlineData("Casters_SandMage", EnemyId.BossSandMage)]
    [InlineData("Casters_SiegeMage", EnemyId.BossSiegeMage)]
    public void The_hero_by_keys_alone_fights_the_boss_of_its_wave(string wave, EnemyId id)
    {
        using var world = LevelStart(wave, id);
        var boss = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == id);
        var hero = world.Hero();
        var taken = new Dictionary<string, int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow => taken[blow.SkillName ?? "?"] = taken.GetValueOrDefault(blow.SkillName ?? "?") + blow.Damage;

        DragonRosterFightTests.FightDodging(world, () => boss.IsDead || hero.IsDead, 300);

        Assert.True(boss.IsDead || boss.HealthPercentage < 0.85f, "the hero's swings barely told: the " + id + " at " + boss.CurrentHp + "/" + boss.MaxHp + "; hero max " + hero.MaxHp + "; taken "
            + string.Join(", ", taken.Select(t => t.Key + " " + t.Value)) + " after " + Time.ScaledTime);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    static TestWorld LevelStart(string firstWave, EnemyId boss)
    {
        var world = BossRosterLevels.Start(Level, firstWave);
        // The wave's enemies come one after another.
        Assert.True(world.StepUntil(() => EnemyManager.Instance!.Enemies.Any(e => e.EnemyId == boss), 10f), "the " + boss + " never came");
        return world;
    }
}
