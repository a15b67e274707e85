/*
 * Checks the stats in PlayerStatStaticData, which combine the hero, skin, equipment, gems and peak
 * upgrades. The properties are static and take no hero, so world.BattleHero() runs first to set up
 * the run they read; only the menu half of the gold test does without it and goes through the
 * saved inventory. The expected numbers fix the order of flat and percentage bonuses and the point
 * where fractions are cut or rounded, so reordering a formula shows up here.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Data;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.BattleHero.Stats;

public sealed class LockedStatFormulaTests
{
    [Theory]
    [InlineData(1, 1, false, 800, 100)]
    [InlineData(10, 2, false, 965, 203)]
    [InlineData(10, 2, true, 1005, 210)]
    public void Without_sources_health_and_attack_are_the_heros_plus_the_skins(int level, int star, bool skinned, int maxHp, int attack)
    {
        // Level 1 and star 1 give the bare 800 and 100. The skin's 40 health and 7 attack come on
        // top of the grown values: 965 + 40 = 1005 and 203 + 7 = 210.
        using var world = StatsFixture.World();
        world.BattleHero(level: level, star: star, skin: skinned ? StatsFixture.Skin : null);

        Assert.Equal(maxHp, (int)PlayerStatStaticData.MaxHp);
        Assert.Equal(attack, (int)PlayerStatStaticData.AttackDamage);
        Assert.Equal(0, (int)PlayerStatStaticData.ActiveSkillChargeCap);
        Assert.Equal(0, (int)PlayerStatStaticData.ActiveSkillDefaultCharge);
    }

    [Theory]
    // Health adds K1 + K2 x level and truncates once; attack rounds K1 and K2 x (level - 1) each.
    [InlineData(1, 10, 11)]
    [InlineData(2, 17, 15)]
    [InlineData(3, 20, 18)]
    public void Health_and_attack_peak_upgrades_grow_by_their_own_rules(int level, int hpGain, int attackGain)
    {
        using var world = StatsFixture.World(db =>
        {
            // At level 1 health gains K1 alone, 10.6 cut to 10; at level 2 it gains 10.6 + 2 x 3.3
            // = 17.2, cut to 17. Attack gains 11 + 0, then 11 + 4, then 11 + 7, where cutting
            // instead of rounding would give 10 + 3 at level 2.
            db.Peak(PeakUpgradeId.MaxHpUp, 10.6f, 3.3f);
            db.Peak(PeakUpgradeId.AttackUp, 10.6f, 3.5f);
        });
        world.BattleHero(level: 1, star: 1, state: GameplayState.WaveIntro);
        // The levels are set after the hero has entered WaveIntro, and the reads below still count
        // them.
        StatsFixture.SetPeakLevel(PeakUpgradeId.MaxHpUp, level);
        StatsFixture.SetPeakLevel(PeakUpgradeId.AttackUp, level);

        Assert.Equal(800 + hpGain, (int)PlayerStatStaticData.MaxHp);
        Assert.Equal(100 + attackGain, (int)PlayerStatStaticData.AttackDamage);
        // PeakUpgradeMaxHp gives the gain alone, without the hero's 800, and must agree with the
        // share inside the total.
        Assert.Equal(hpGain, PlayerStatStaticData.PeakUpgradeMaxHp(level));
    }

    [Fact]
    public void The_saved_runs_hero_equipment_gems_and_peaks_combine_in_order()
    {
        // Hero 965 / 203 (level 10, star 2); the set adds 50 health, 20 attack and +10 % hp, +20 % attack powers.
        using var world = StatsFixture.World(db =>
        {
            // R1 raises health by 10 % and R2 attack by 20 %. R2 works on the ring's own 20 attack
            // as well as on the hero's.
            db.PlayerEquipmentDataCache["Ring"] = new PlayerEquipmentCsvData { EquipmentId = "Ring", EquipmentType = EquipmentType.Ring, BaseHp = 50, BaseAttack = 20, EquipmentPowerIds = "R1;R2" };
            db.PlayerEquipmentPowerDataCache["R1"] = new PlayerEquipmentPowerCsvData { EquipmentPowerId = "R1", EquipmentPowerSkillId = EquipmentPowerSkillId.IncreaseHpPercent, Tier = ItemTier.Common, FloatParameter1 = 0.1f };
            db.PlayerEquipmentPowerDataCache["R2"] = new PlayerEquipmentPowerCsvData { EquipmentPowerId = "R2", EquipmentPowerSkillId = EquipmentPowerSkillId.IncreaseDamagePercent, Tier = ItemTier.Common, FloatParameter1 = 0.2f };
            // The keys 1 and 2 are the gem numbers listed for the slot below. G1 is a flat 30
            // health that no percentage touches, while G2 multiplies the finished attack sum by
            // 1.5.
            db.EquipmentSoulSkillCsvDataCache[1] = new EquipmentSoulSkillCsvData { EquipmentSoulSkillPowerId = "G1", EquipmentSoulSkillId = EquipmentSoulSkillId.MaxHpUpFixed, FloatParameter1 = 30f };
            db.EquipmentSoulSkillCsvDataCache[2] = new EquipmentSoulSkillCsvData { EquipmentSoulSkillPowerId = "G2", EquipmentSoulSkillId = EquipmentSoulSkillId.AttackUpPercentage, FloatParameter1 = 0.5f };
            db.Peak(PeakUpgradeId.HeroHp, 0.05f);
        });
        var set = new EquipmentSetData();
        // Common at level 1: the ring adds its bare 50 and 20.
        set.UpdateData([new Equipment { equipmentId = "Ring", _itemTier = ItemTier.Common, equipmentLevel = 1 }]);
        // The gems sit in the Belt slot while only a ring is worn, and both still count.
        var souls = new EquipmentSlotSoulDataContainer([new EquipmentSlotSoulData(EquipmentSlotPos.Belt, 1, ItemTier.Rare, [1, 2])]);
        world.BattleHero(state: GameplayState.WaveIntro, equipment: set, souls: souls);
        // Two levels of 0.05 make 0.1, which is added to the ring's 0.1 before multiplying: 1.2 x
        // 965 = 1158. Compounding the two would give 1.21 x 965 and a total of 1252.
        StatsFixture.SetPeakLevel(PeakUpgradeId.HeroHp, 2);

        // trunc(30 + (1 + 0.1 + 0.1) x 965 + (1 + 0 + 0.1) x 50) = trunc(30 + 1158 + 55) = 1243
        Assert.Equal(1243, (int)PlayerStatStaticData.MaxHp);
        // trunc(((1 + 0.2) x 203 + (1 + 0.2) x 20) x 1.5) = trunc(267.6 x 1.5) = 401
        Assert.Equal(401, (int)PlayerStatStaticData.AttackDamage);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.75f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f)]
    public void Damage_reductions_multiply_what_gets_through(float power, float equipment, float reduction)
    {
        using var world = StatsFixture.World(db =>
        {
            StatsFixture.HeroRows(db, passives: "Guard");
            db.Power("Guard", CharacterPowerSkillId.SelfDamageReducePercent, power);
        });
        // One reduction comes from the hero's passive and the other from equipment, and each cuts
        // only what the other lets through: 1 - 0.5 x 0.5 = 0.75. Adding them would reach full
        // immunity.
        world.BattleHero(equipment: StatsFixture.Powers((EquipmentPowerSkillId.DamageReductionPercent, equipment, 0f)));

        Assert.Equal(reduction, (float)PlayerStatStaticData.DamageReductionPercentage, 5);
    }

    [Fact]
    public void The_gold_bonus_is_drawn_anew_at_each_read_in_the_menu_and_held_in_battle()
    {
        using var world = StatsFixture.World(db =>
        {
            db.PlayerEquipmentDataCache["Star"] = new PlayerEquipmentCsvData { EquipmentId = "Star", EquipmentType = EquipmentType.Ring, EquipmentPowerIds = "L" };
            db.PlayerEquipmentPowerDataCache["L"] = new PlayerEquipmentPowerCsvData
            {
                EquipmentPowerId = "L", EquipmentPowerSkillId = EquipmentPowerSkillId.LuckyStar, Tier = ItemTier.Common, FloatParameter1 = 0.1f, FloatParameter2 = 0.9f,
            };
        });
        var star = new Equipment { equipmentId = "Star", _itemTier = ItemTier.Rare, equipmentLevel = 1, uniqueId = "star" };
        PersistentDataManager.PlayerEquipmentInventoryData.AddEquipment("star", star, saveToDisk: false);
        // The menu reads have no battle hero to take equipment from, so the item has to be
        // equipped in the saved inventory.
        PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(star);

        // ToArray draws the four values once. Left lazy, each assertion below would run the query
        // again and judge different draws.
        var menuReads = Enumerable.Range(0, 4).Select(_ => (float)PlayerStatStaticData.ExtraGoldGainedPercentage).ToArray();
        Assert.All(menuReads, r => Assert.InRange(r, 0.1f, 0.9f));
        Assert.True(menuReads.Distinct().Count() > 1);

        world.BattleHero();
        world.Step();
        // Stepping before each read puts the reads in different frames, so equal values mean that
        // the bonus is held for longer than one frame.
        var battleReads = Enumerable.Range(0, 4).Select(_ => { world.Step(); return (float)PlayerStatStaticData.ExtraGoldGainedPercentage; }).ToArray();
        Assert.Single(battleReads.Distinct());
    }
}
