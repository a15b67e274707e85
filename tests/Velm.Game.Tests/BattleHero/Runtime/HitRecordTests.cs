/*
 * Pins how AttackData works out a hit: the hero's bonus for the damage type, rounding, elemental
 * crits, the time stamp and the status list. AttackToEnemy takes no hero as an argument, so the
 * bonus tests first build a world with BonusWorld and then a hero with BonusHero, and only then
 * make the hit. The last test needs no bonuses and calls the constructor directly in a HeroFixture
 * world.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Data;
using Velm.Game.Tests.BattleHero.Stats;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Game.Tests.BattleHero.Runtime;

public class HitRecordTests
{
    /// <summary>
    /// Bonuses that apply to the same hit are added before they multiply: 10 × (1 + 0.25 + 0.25) =
    /// 15, where compounding them would give 15.6 and round to 16. Types already marked as crits of
    /// basic or burn damage, and pet hits, pass through unchanged.
    /// </summary>
    [Theory]
    // damage, type, fire, light, general, ultimate bonus → damage; halves go to the even neighbour.
    [InlineData(10, DamageType.Burn, 0.25f, 0f, 0.25f, 0f, 15)]
    [InlineData(10, DamageType.Burn, 0f, 0f, 0.25f, 0f, 12)]       // 12.5
    [InlineData(5, DamageType.Bright, 0f, 0.5f, 0f, 0f, 8)]        // 7.5
    [InlineData(7, DamageType.Bright, 0f, 0.5f, 0f, 0f, 10)]       // 10.5
    [InlineData(10, DamageType.Burn, 0f, 0.5f, 0f, 0f, 10)]        // light's bonus is not fire's
    [InlineData(5, DamageType.Ultimate, 0.5f, 0.5f, 0.5f, 0.5f, 8)] // only the ultimate bonus: 7.5
    [InlineData(7, DamageType.UltimateCrit, 0f, 0f, 0f, 0.5f, 10)]
    [InlineData(7, DamageType.BasicCrit, 0.5f, 0.5f, 0.5f, 0.5f, 7)]
    [InlineData(7, DamageType.Pet, 0.5f, 0.5f, 0.5f, 0.5f, 7)]
    [InlineData(7, DamageType.BurnCrit, 0.5f, 0.5f, 0.5f, 0.5f, 7)]
    public void A_hit_on_an_enemy_gets_the_heros_bonus_for_its_kind_rounded_half_to_even(int damage, DamageType type, float fire,
        float light, float general, float ultimate, int expected)
    {
        using var world = BonusWorld(fire, light, ultimate);
        BonusHero(world, general);

        var hit = AttackData.AttackToEnemy(damage, type, avoidable: true);

        Assert.Equal((expected, type, true, (Velm.Game.Enemies.Framework.EnemyRuntime?)null, 0, (string?)null), (hit.Damage, hit.DamageType, hit.Avoidable, hit.FromEnemy, (int)hit.EnemyId, hit.SkillName));
    }

    [Theory]
    [InlineData(false, 1f, 15, DamageType.Burn, 4)]
    [InlineData(true, 0f, 15, DamageType.Burn, 4)]      // a chance of 0 never crits
    [InlineData(true, 1f, 30, DamageType.BurnCrit, 0)]
    public void An_elemental_hit_crits_as_its_element_only_when_the_hero_can_and_a_crit_resets_the_no_crit_count(bool canCrit, float critChance,
        int expected, DamageType expectedType, int noCritCountAfter)
    {
        // Fire 0.25 and the general 0.25 raise 10 to 15; a crit damage of 1 then doubles that to
        // 30. The rows without a crit stop at 15.
        using var world = BonusWorld(0.25f, 0f, 0f, critChance, critDamage: 1f);
        BonusHero(world, 0.25f, canCrit);
        // The count starts at 4 so that a reset to 0 can be told from a count nobody touched. The
        // rows without a crit expect 4 again, so making the record must not count the miss itself.
        for (var i = 0; i < 4; i++) PersistentDataManager.LastGameplaySession.IncrementNoCritCount();

        var hit = AttackData.AttackToEnemy(10, DamageType.Burn, avoidable: false);

        Assert.Equal((expected, expectedType), (hit.Damage, hit.DamageType));
        Assert.Equal(noCritCountAfter, PersistentDataManager.LastGameplaySession.NoCritCount);
    }

    [Fact]
    public void A_record_is_stamped_with_the_game_clock_and_keeps_the_status_list_it_made_on_first_read()
    {
        using var f = new HeroFixture();
        // Moves the clock off zero; otherwise a record that was never stamped would also match the
        // time.
        f.World.Step(30);

        var hit = new AttackData(EnemyId.Dog, null, "Bite", 9, DamageType.Basic, avoidable: true);
        // Read before ApplyStatus on purpose: the later checks show that the status went into this
        // same list and not into a new one.
        var statuses = hit.AdditionalStatuses;
        var stun = new Velm.Game.Status.Status { statusID = StatusID.Stunned };
        hit.ApplyStatus(stun);

        Assert.Equal(Time.ScaledTime, hit.AttackTime);
        Assert.True(hit.AttackTime > 0f);
        Assert.Same(statuses, hit.AdditionalStatuses);
        Assert.Equal([stun], hit.AdditionalStatuses);
        Assert.Equal((EnemyId.Dog, "Bite", 9, false, false), (hit.EnemyId, hit.SkillName, hit.Damage, hit.IsMiss, hit.IsFromShadowClone));
    }

    // The hero's hit bonuses come from where the game takes them: the peak upgrades bought (fire, light), a daily
    // challenge power (ultimate), equipment powers (every element, elemental crits) and the hero's row (crits).
    static TestWorld BonusWorld(float fire, float light, float ultimate, float critChance = 0f, float critDamage = 0f)
    {
        var world = StatsFixture.World(db =>
        {
            StatsFixture.HeroRows(db, critChance: critChance);
            db.PlayerCharacterDataCache[StatsFixture.HeroId].BaseCritDamage = critDamage;
            db.Peak(PeakUpgradeId.FireUp, fire);
            db.Peak(PeakUpgradeId.LightUp, light);
            db.DailyChallengePowerDataCache["UltimateUp"] = new DailyChallengePowerCsvData
            {
                ChallengeModePowerSkillId = ChallengeModePowerSkillId.UltimateDamagePercentage, FloatParameter1 = ultimate,
            };
        });
        // A peak row gives its bonus by the level bought, so a zero bonus stays at level 0 and a
        // positive one is bought once. The daily power below follows the same rule: it is learnt
        // only when its value is above zero.
        StatsFixture.SetPeakLevel(PeakUpgradeId.FireUp, fire > 0f ? 1 : 0);
        StatsFixture.SetPeakLevel(PeakUpgradeId.LightUp, light > 0f ? 1 : 0);
        if (ultimate > 0f) PersistentDataManager.DailyChallengeData.LearntDailyChallengePowerIds["UltimateUp"] = 1;
        return world;
    }

    static PlayerRuntime BonusHero(TestWorld world, float general, bool canElementalCrit = false)
    {
        // The general bonus is always worn, even at 0, while the power that allows elemental crits
        // is added only on request. Without it a crit chance of 1 still gives no elemental crit.
        var powers = new List<(EquipmentPowerSkillId, float, float)> { (EquipmentPowerSkillId.ElementalDamageUpPercent, general, 0f) };
        if (canElementalCrit) powers.Add((EquipmentPowerSkillId.ElementalCrit, 0f, 0f));
        return world.BattleHero(state: GameplayState.WaveIntro, equipment: StatsFixture.Powers(powers.ToArray()));
    }
}
