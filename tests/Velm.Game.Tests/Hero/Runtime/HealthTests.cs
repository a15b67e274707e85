/*
 * Checks healing at the hero's health cap and the experience gain per battle wave, each on a hero
 * from a fresh StatsFixture world. The two heal tests make the same capped heal with and without
 * the HealingReserved power, so the reserve is the only difference. The experience test registers
 * a level, opens a session on it and sets its waves before it reads the gain, because the property
 * works from that state.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Hero.Runtime;
using Velm.Game.Tests.Hero.Stats;

namespace Velm.Game.Tests.Hero.Runtime;

public class HealthTests
{
    [Fact]
    public void A_capped_heal_is_reserved_and_the_next_intro_heals_what_is_missing()
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero(equipment: StatsFixture.Powers((EquipmentPowerSkillId.HealingReserved, 0f, 0f)));
        var max = hero.MaxHp;
        // With 10 missing, the heal of 50 restores 10 and reserves 40. With 30 missing later, the
        // reserve pays 30 and keeps 10.
        hero.CurrentHp = max - 10;

        hero.HealHealthPoint(50, true, true);
        Assert.Equal(max, hero.CurrentHp);
        Assert.Equal(40, hero.CurrentReservedHealing);

        hero.CurrentHp = max - 30;
        hero.UseReservedHealing();
        Assert.Equal(max, hero.CurrentHp);
        Assert.Equal(10, hero.CurrentReservedHealing);
    }

    [Fact]
    public void Without_the_reserve_power_a_capped_heal_is_lost()
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero();
        hero.CurrentHp = hero.MaxHp - 10;

        hero.HealHealthPoint(50, true, true);

        Assert.Equal(0, hero.CurrentReservedHealing);
    }

    [Theory]
    [InlineData(0f, true)]    // a level row of no progress
    [InlineData(1f, false)]   // a run without battle waves
    public void A_run_with_no_battle_wave_share_gives_no_experience_and_says_so(float progress, bool withBattleWave)
    {
        using var world = StatsFixture.World(db =>
        {
            db.LevelDataCache["ExpLevel"] = Velm.Game.Tests.Data.StaticDatabaseFixture.Level("ExpLevel", Velm.Game.Data.LevelType.CampaignNormal, 1);
            db.LevelDataCache["ExpLevel"].PlayerMaxLevelProgress = progress;
        });
        var hero = world.BattleHero();
        Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.CreateNewGameplaySession("ExpLevel", 0, string.Empty);
        var wave = new Velm.Game.Battle.Waves.LevelWaveData(new Velm.Game.Backend.ServerSideData.DailyChallengeMetaData.ChallengeMetaData { ChallengeId = "E", EnemyIds = "Slime" });
        wave.SpawnType = withBattleWave ? SpawnType.Easy : SpawnType.Heal;
        GameplayManager.Instance!.SetCurrentGameplaySpawnData(new Velm.Game.Battle.Waves.GameplaySpawnData { LevelId = "ExpLevel", LevelWaveDatas = [wave] });
        // Reading the property is what logs the error, so the count taken here lets Skip pass over
        // lines logged during the setup.
        var errors = world.Lines(LogLevel.Error).Length;

        Assert.Equal(0, hero.PlayerGameplayLevelExpGainPerBattleWave);
        Assert.Contains(world.Lines(LogLevel.Error).Skip(errors), l => l.StartsWith("PlayerGameplayLevelExpGainPerBattleWave:"));
    }
}
