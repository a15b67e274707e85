using Velm.Game.Battle.Enemies;
using Velm.Game.Data;
using Velm.Game.Enemies;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The summoners' level as it holds the alien: its wave in the dark room, and the alien fought by keys alone.</summary>
public class AlienRosterTests
{
    internal const string Level = "BossRoster_Summoners";
    internal const string Wave = "Summoners_Alien";

    [Fact]
    public void The_level_holds_the_aliens_wave_in_the_dark_room()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Equal(EnvironmentId.DarkRoom, level.EnvironmentId);
        Assert.Contains(Wave, level.SpawnIds);
    }

    [Fact]
    public void The_hero_by_keys_alone_fights_the_alien_in_its_level()
    {
        using var world = DragonRosterFightTests.LevelStart(Wave, Level);
        var alien = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossAlien);
        var hero = world.Hero();

        DragonRosterFightTests.FightDodging(world, () => alien.IsDead || hero.IsDead, 240);

        Assert.True(alien.IsDead || hero.IsDead);
        Assert.True(alien.CurrentHp < alien.MaxHp, "the hero never reached the alien");
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }
}
