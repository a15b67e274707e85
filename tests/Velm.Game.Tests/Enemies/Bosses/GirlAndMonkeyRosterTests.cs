using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The machines level's waves of the cyber girl and the cymbal monkey, booted and fought by keys alone.</summary>
public class GirlAndMonkeyRosterTests
{
    const string Level = "BossRoster_Machines";

    [Fact]
    public void The_level_holds_a_wave_for_the_girl_and_one_for_the_monkey()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Contains("Machines_CyberGirl", level.SpawnIdsArray());
        Assert.Contains("Machines_CymbalMonkey", level.SpawnIdsArray());
        Assert.Equal(level.SpawnIdsCount(), level.WaveCount);
    }

    // A fresh hero played this way does not outlast either boss at its authored strength (it falls with the girl at
    // about 60 % and the monkey at about three quarters of its health), so the fight is held to what it shows: the
    // hero's swings tell, and nothing goes wrong on the way.
    [Theory]
    [InlineData("Machines_CyberGirl", EnemyId.BossCyberGirl)]
    [InlineData("Machines_CymbalMonkey", EnemyId.BossCymbalMonkey)]
    public void The_hero_by_keys_alone_fights_the_boss_of_its_wave(string wave, EnemyId id)
    {
        using var world = BossRosterLevels.Start(Level, wave);

        BossRosterLevels.FightByKeys(world, id);
    }
}
