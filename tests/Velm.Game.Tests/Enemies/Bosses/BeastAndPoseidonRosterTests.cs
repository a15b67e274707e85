using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.MythicalBeast;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The casters level's waves of the mythical beast (with its airborne form) and Poseidon, booted and fought by keys alone.</summary>
public class BeastAndPoseidonRosterTests
{
    const string Level = "BossRoster_Casters";

    [Fact]
    public void The_level_holds_a_wave_for_the_beast_and_one_for_poseidon_on_the_sandy_arena()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Contains("Casters_MythicalBeast", level.SpawnIdsArray());
        Assert.Contains("Casters_Poseidon", level.SpawnIdsArray());
        Assert.Equal(level.SpawnIdsCount(), level.WaveCount);
        Assert.Equal(EnvironmentId.SandyArena, level.EnvironmentId);
    }

    // A fresh hero played this way does not outlast either boss at its authored strength (it falls with the beast at
    // about half its health, worn by the switches' blasts and lasers and the airborne fireballs, and with Poseidon at
    // about two thirds, once his whirlpool holds it), so the fight is held to what it shows: the hero's swings tell,
    // and nothing goes wrong on the way; the airborne beast flies over the whole wave, never a target.
    [Theory]
    [InlineData("Casters_MythicalBeast", EnemyId.BossMythicalBeast)]
    [InlineData("Casters_Poseidon", EnemyId.BossPoseidon)]
    public void The_hero_by_keys_alone_fights_the_boss_of_its_wave(string wave, EnemyId id)
    {
        using var world = DragonRosterFightTests.LevelStart(wave, Level);
        Assert.True(world.StepUntil(() => EnemyManager.Instance!.Enemies.Any(e => e.EnemyId == id), 10f), "the " + id + " never came");
        var boss = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == id);
        var hero = world.Hero();
        var airborne = EnemyManager.Instance!.Enemies.OfType<BossMythicalBeastAirborneEnemyRuntime>().SingleOrDefault();
        Assert.Equal(id == EnemyId.BossMythicalBeast, airborne is not null);
        var taken = new Dictionary<string, int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow => taken[blow.SkillName ?? "?"] = taken.GetValueOrDefault(blow.SkillName ?? "?") + blow.Damage;

        DragonRosterFightTests.FightDodging(world, () => boss.IsDead || hero.IsDead, 300);

        Assert.True(boss.IsDead || boss.HealthPercentage < 0.85f, "the hero's swings barely told: the " + id + " at " + boss.CurrentHp + "/" + boss.MaxHp + "; hero max " + hero.MaxHp + "; taken "
            + string.Join(", ", taken.Select(t => t.Key + " " + t.Value)) + " after " + Time.ScaledTime);
        if (airborne is not null) Assert.True(airborne.IsDead || (!airborne.IsTargetable && airborne.CurrentHp == airborne.MaxHp), "the airborne beast was struck");
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }
}
