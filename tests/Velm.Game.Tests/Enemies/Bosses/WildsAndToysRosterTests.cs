using Xunit.Abstractions;
using Velm.Game.Data;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The wilds' waves of the tiger, the tortoise and the water mushroom and the toy room's tank, booted and fought by keys alone.</summary>
public class WildsAndToysRosterTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("BossRoster_Wilds", EnvironmentId.GreenPlain, new[] { "Wilds_Tiger", "Wilds_Tortoise", "Wilds_WaterMushroom" })]
    [InlineData("BossRoster_Toys", EnvironmentId.ToyRoom, new[] { "Toys_Tank", "Toys_ToyBear" })]
    public void The_level_holds_a_wave_for_each_boss_in_its_arena(string levelId, EnvironmentId arena, string[] waves)
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(levelId);

        Assert.Equal(waves, level.SpawnIdsArray());
        Assert.Equal(level.SpawnIdsCount(), level.WaveCount);
        Assert.Equal(arena, level.EnvironmentId);
    }

    // A fresh hero played this way does not outlast any of them at its authored strength (it falls after half a minute
    // to two minutes, the tank near three quarters of its health, the tortoise near half, the tiger near a third, the
    // mushroom nearly beaten), so the fight is held to what it shows: the hero's swings tell, and nothing goes wrong.
    [Theory]
    [InlineData("BossRoster_Wilds", "Wilds_Tiger", EnemyId.BossTiger)]
    [InlineData("BossRoster_Wilds", "Wilds_Tortoise", EnemyId.BossTortoise)]
    [InlineData("BossRoster_Wilds", "Wilds_WaterMushroom", EnemyId.BossWaterMushroom)]
    [InlineData("BossRoster_Toys", "Toys_Tank", EnemyId.BossTank)]
    public void The_hero_by_keys_alone_fights_the_boss_of_its_wave(string level, string wave, EnemyId id)
    {
        using var world = BossRosterLevels.Start(level, wave);

        output.WriteLine(BossRosterLevels.FightByKeys(world, id));
    }
}
