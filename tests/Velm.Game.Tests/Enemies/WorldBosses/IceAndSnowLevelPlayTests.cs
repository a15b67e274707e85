namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Ice Magician's and the Snowman's levels started on a fresh save and played by keys and clicks alone, as the other world bosses' are.</summary>
public class IceAndSnowLevelPlayTests
{
    [Theory]
    [InlineData(IceMagicianTests.Level, EnemyId.WorldBossIceMagician)]
    [InlineData(SnowmanTests.Level, EnemyId.WorldBossSnowman)]
    public void The_hero_fights_the_boss_by_keys_until_the_bell_and_the_result_leads_back_to_the_menu(string level, EnemyId boss) =>
        new DragonLevelPlayTests().The_hero_fights_the_dragon_by_keys_until_the_bell_and_the_result_shows_the_damage_dealt_and_leads_back_to_the_menu(level, boss);
}
