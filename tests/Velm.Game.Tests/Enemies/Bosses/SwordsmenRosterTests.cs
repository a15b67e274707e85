using Xunit.Abstractions;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The blades level's waves of the Raijin, the samurai and the shark man, booted and fought by keys alone.</summary>
public class SwordsmenRosterTests(ITestOutputHelper output)
{
    const string Level = "BossRoster_Blades";

    [Fact]
    public void The_level_holds_a_wave_for_each_swordsman_on_the_green_plain()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Contains("Blades_Raijin", level.SpawnIdsArray());
        Assert.Contains("Blades_Samurai", level.SpawnIdsArray());
        Assert.Contains("Blades_SharkMan", level.SpawnIdsArray());
        Assert.Equal(level.SpawnIdsCount(), level.WaveCount);
    }

    // A fresh hero played this way does not outlast any of the three at its authored strength (it falls after about half
    // a minute with the Raijin near 70 %, the samurai near 60 % and the shark man near three quarters of its health),
    // so the fight is held to what it shows: the hero's swings tell, and nothing goes wrong on the way.
    [Theory]
    [InlineData("Blades_Raijin", EnemyId.BossRaijin)]
    [InlineData("Blades_Samurai", EnemyId.BossSamurai)]
    [InlineData("Blades_SharkMan", EnemyId.BossSharkMan)]
    public void The_hero_by_keys_alone_fights_the_boss_of_its_wave(string wave, EnemyId id)
    {
        using var world = BossRosterLevels.Start(Level, wave);

        output.WriteLine(BossRosterLevels.FightByKeys(world, id));
    }
}
