/*
 * Checks what heals the hero, what a level-up gives and shows, and when a run yields no experience
 * per wave. HealHealthPoint fills health up to MaxHp, and what is left over goes to
 * CurrentReservedHealing only with the HealingReserved power, for UseReservedHealing to spend
 * later. Health is lowered before a heal, since a full hero has no room for it. Tests that read
 * shown texts need PopupWorld, and the level-up test steps time because its popups come one after
 * another.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Runtime;

public class HealthTests
{
    [Fact]
    public void A_capped_heal_is_reserved_and_the_next_intro_heals_what_is_missing()
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero(equipment: StatsFixture.Powers((EquipmentPowerSkillId.HealingReserved, 0f, 0f)));
        var max = hero.MaxHp;
        hero.CurrentHp = max - 10;

        // Only 10 of the 50 fit under the maximum, so 40 go to the reserve.
        hero.HealHealthPoint(50, true, true);
        Assert.Equal(max, hero.CurrentHp);
        Assert.Equal(40, hero.CurrentReservedHealing);

        hero.CurrentHp = max - 30;
        // Takes just the 30 that are missing from the reserve of 40 and keeps the other 10 for a
        // later wave.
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

    /// <summary>
    /// Either a progress of zero or a run whose only wave is a Heal wave leaves nothing to share
    /// out. The result is then 0 with an error in the log.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]    // a level row of no progress
    [InlineData(1f, false)]   // a run without battle waves
    public void A_run_with_no_battle_wave_share_gives_no_experience_and_says_so(float progress, bool withBattleWave)
    {
        using var world = StatsFixture.World(db =>
        {
            db.LevelDataCache["ExpLevel"] = Velm.Game.Tests.Data.StaticDatabaseFixture.Level("ExpLevel", Velm.Shared.Data.LevelType.CampaignNormal, 1);
            db.LevelDataCache["ExpLevel"].PlayerMaxLevelProgress = progress;
        });
        var hero = world.BattleHero();
        Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.CreateNewGameplaySession("ExpLevel", 0, string.Empty);
        var wave = new Velm.Game.Battle.Waves.LevelWaveData(new Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData.ChallengeMetaData { ChallengeId = "E", EnemyIds = "Slime" });
        wave.SpawnType = withBattleWave ? SpawnType.Easy : SpawnType.Heal;
        GameplayManager.Instance!.SetCurrentGameplaySpawnData(new Velm.Game.Battle.Waves.GameplaySpawnData { LevelId = "ExpLevel", LevelWaveDatas = [wave] });
        // The lines logged so far are counted first, so that the check below looks only at errors
        // written by reading the property.
        var errors = world.Lines(LogLevel.Error).Length;

        Assert.Equal(0, hero.PlayerGameplayLevelExpGainPerBattleWave);
        Assert.Contains(world.Lines(LogLevel.Error).Skip(errors), l => l.StartsWith("PlayerGameplayLevelExpGainPerBattleWave:"));
    }

    [Theory]
    // amount, healing bonus of a worn power, exact → healed and shown
    [InlineData(10, 0.25f, false, 12)]  // 12.5 goes to the even 12
    [InlineData(6, 0.25f, false, 8)]    // 7.5 to 8
    [InlineData(14, 0.25f, false, 18)]  // 17.5 to 18
    [InlineData(10, 0.25f, true, 10)]   // an exact heal takes no bonus
    public void A_heal_takes_the_healing_bonus_rounded_half_to_even_and_shows_what_it_healed(int amount, float bonus, bool exact, int healed)
    {
        using var world = StatsFixture.PopupWorld();
        var hero = world.BattleHero(equipment: StatsFixture.Powers((EquipmentPowerSkillId.IncreaseHealingPercent, bonus, 0f)));
        var max = hero.MaxHp;
        // Leaves 100 to heal, more than any row gives, so the cap at MaxHp cannot hide a wrong
        // amount.
        hero.CurrentHp = max - 100;

        hero.HealHealthPoint(amount, true, exact);

        Assert.Equal(max - 100 + healed, hero.CurrentHp);
        Assert.Equal(["+" + healed], StatsFixture.ShownTexts());
    }

    [Theory]
    // heal per level-up from a bought peak upgrade → when the attack popup shows; the hp popup and the speed text
    // follow a second later, and the hp gain heals at once
    [InlineData(0, 0f)]
    [InlineData(30, 0.5f)]
    public void A_level_up_heals_at_once_and_shows_its_gains_one_after_the_other(int levelUpHeal, float attackAt)
    {
        using var world = StatsFixture.PopupWorld(db =>
        {
            StatsFixture.HeroRows(db, passives: "Quick");
            db.Power("Quick", CharacterPowerSkillId.AttackSpeedLevelUp, f1: 0.1f);
            db.Peak(PeakUpgradeId.HealLevelUp, levelUpHeal);
        });
        StatsFixture.SetPeakLevel(PeakUpgradeId.HealLevelUp, levelUpHeal > 0 ? 1 : 0);
        // The two attack powers add up to 6.5. The healing bonus of 0.5 makes the level-up heal of
        // 30 into 45, and with the exact hp gain of 20 the hero gets back 65 of the missing 200.
        var hero = world.BattleHero(equipment: StatsFixture.Powers(
            (EquipmentPowerSkillId.LevelingUpIncreaseAttack, 4f, 0f), (EquipmentPowerSkillId.LevelingUpIncreaseAttack, 2.5f, 0f),
            (EquipmentPowerSkillId.LevelingUpIncreaseHp, 20f, 0f), (EquipmentPowerSkillId.IncreaseHealingPercent, 0.5f, 0f)));
        var max = hero.MaxHp;
        hero.CurrentHp = max - 200;
        var start = Time.ScaledTime;

        hero.OnLevelUp();

        // The level-up heal takes the healing bonus; the hp gain is exact.
        Assert.Equal(max - 200 + levelUpHeal * 3 / 2 + 20, hero.CurrentHp);
        // Only the heal has a text at once. The hp gain is already in the health, but its own text
        // comes later.
        Assert.Equal(levelUpHeal > 0 ? ["+" + levelUpHeal * 3 / 2] : [], StatsFixture.ShownTexts());
        var firstSeen = new Dictionary<string, float>();
        // TryAdd keeps the first time a text is seen, although it stays up for further steps.
        // Three seconds outlast the latest popup, due at 1.5.
        while (Time.ScaledTime - start < 3f)
        {
            world.Step();
            foreach (var text in StatsFixture.ShownTexts()) firstSeen.TryAdd(text, Time.ScaledTime - start);
        }

        // A text is noticed only after a step, so it may be seen up to this much later than it was
        // due.
        const float frame = 0.05f;
        // 4 + 2.5 = 6.5 rounds to the even 6.
        Assert.InRange(firstSeen["Attack +6"], attackAt, attackAt + frame);
        Assert.InRange(firstSeen["HP+20"], attackAt + 1f, attackAt + 1f + frame);
        Assert.InRange(firstSeen["Speed +10%"], attackAt + 1f, attackAt + 1f + frame);
    }
}
