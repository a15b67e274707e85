/*
 * Checks the extension methods that turn a skill id into a sum, minimum, maximum, count or yes/no
 * over the powers carrying that id. The sources range from an equipment set, one hero, the owned
 * heroes and a soul container to learnt daily challenges, the hero in battle and the saved play
 * record. Every test builds its own TestWorld, fills tables or saved data, and only then asks the
 * id. The methods take no world as an argument, so rows and saved entries have to be in place
 * before the call that reads them. Expected values are small sums that can be redone by hand from
 * the rows.
 */
using Velm.Game.Tests.HeroRoster;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Progression;

namespace Velm.Game.Tests.Core;

public sealed class ExtensionMethodPowerSumsTests
{
    /// <summary>
    /// The id under test for equipment; SetWithTwoX gives it to two of its three rows.
    /// </summary>
    const EquipmentPowerSkillId X = EquipmentPowerSkillId.DarkBolt;
    const CharacterPowerSkillId Jump = CharacterPowerSkillId.AssassinJump;

    /// <summary>
    /// The FireBurst row between the two X rows carries larger values on purpose: if the id filter
    /// let it through, the sum of parameter 1 would be 57 instead of 7 and the maximum 50 instead
    /// of 5.
    /// </summary>
    static EquipmentSetData SetWithTwoX() => new(new[]
    {
        EquipmentPowerRows.Power(X, f1: 2f, f2: 0.1f, f4: -3f),
        EquipmentPowerRows.Power(EquipmentPowerSkillId.FireBurst, f1: 50f, f2: 9f),
        EquipmentPowerRows.Power(X, f1: 5f, f2: 0.2f, f4: 7f),
    });

    /// <summary>
    /// Each call makes a new database object, so the rows one test writes do not reach another.
    /// </summary>
    static TestWorld HeroWorld() => TestWorld.Create().WithDatabase(new SerializedStaticGameDatabase()).Build();

    // A hero of its own rows: a passive of Jump still locked (it needs level 50), then unlocked passives of Jump; its
    // active and talent carry other ids, so they never answer for Jump first.
    static PlayerCharacterData Hero(TestWorld world, CharacterId id, float lockedF1, params float[] unlockedF1)
    {
        // This is the world's own table, not a copy, so writing to it through Row changes what the
        // extension methods find.
        var powers = world.Database.PlayerCharacterPowerDataCache;
        void Row(string key, CharacterPowerSkillId skill, float f1, int levelRequired = 0) =>
            powers[key] = new PlayerCharacterPowerCsvData { CharacterPowerId = key, CharacterPowerSkillId = skill, FloatParameter1 = f1, LevelRequired = levelRequired };

        Row(id + "_Active", CharacterPowerSkillId.GunTime, 0f);
        Row(id + "_Talent", CharacterPowerSkillId.ComboSpeedUp, 0f);
        // The hero below is built with 1 for both of its numbers, so a requirement of 50 keeps
        // this row locked while the unlocked rows keep the default of 0.
        Row(id + "_Locked", Jump, lockedF1, levelRequired: 50);
        var passives = new List<string> { id + "_Locked" };
        for (var i = 0; i < unlockedF1.Length; i++)
        {
            // Keys start with the hero's id, so two heroes built in one world do not overwrite
            // each other's rows.
            Row(id + "_Unlocked" + i, Jump, unlockedF1[i]);
            passives.Add(id + "_Unlocked" + i);
        }
        // The passives are stored as one text joined with semicolons, for example
        // "X_Locked;X_Unlocked0;X_Unlocked1" for an id X, and each part must be a key of the power
        // table.
        world.Database.PlayerCharacterDataCache[id] = new PlayerCharacterCsvData
        {
            CharacterId = id, StartingStars = 1, ActiveSkillId = id + "_Active", TalentSkillId = id + "_Talent", PassiveSkillIds = string.Join(";", passives),
        };
        // Only the id is passed here, not the rows, so the hero's powers have to be found through
        // the tables filled above.
        return new PlayerCharacterData(id, SkinId.None, 1, 1, null, false);
    }

    [Fact]
    public void Equipment_set_sums_each_parameter_of_the_matching_powers()
    {
        using var world = HeroWorld();
        var set = SetWithTwoX();
        // 0.1 + 0.2 is compared to five decimals because the sum is not exact in floats; the
        // whole-number sums below need no tolerance.
        Assert.Equal(0.3f, X.SumOfFloat2(set), 5);
        Assert.Equal(7f, X.SumOfFloat1(set));
        // No row sets parameter 3, so the two matching rows add 0 + 0.
        Assert.Equal(0f, X.SumOfFloat3(set));
        // -3 + 7 = 4, so negative values count in full rather than being clamped at zero.
        Assert.Equal(4f, X.SumOfFloat4(set));
        Assert.Equal(5f, X.MaxOfFloat1(set));
        Assert.Equal(-3f, X.MinOfFloat4(set));
        Assert.Equal(2, X.EquipmentPowers(set).Count);
        Assert.True(X.HasPower(set));
    }

    [Fact]
    public void Equipment_set_without_the_power_answers_its_own_defaults()
    {
        using var world = HeroWorld();
        var set = SetWithTwoX();
        const EquipmentPowerSkillId absent = EquipmentPowerSkillId.LightRay;
        // With no matching row, Max and Min return the int bounds as floats, not zero;
        // int.MaxValue rounds up to 2147483648 as a float. A caller has to ask HasPower first, or
        // it will calculate with these huge numbers.
        Assert.Equal(-2147483648f, absent.MaxOfFloat1(set));
        Assert.Equal(-2147483648f, absent.MaxOfFloat3(set));
        Assert.Equal(2147483648f, absent.MinOfFloat2(set));
        Assert.Equal(0f, absent.SumOfFloat1(set));
        Assert.False(absent.HasPower(set));
        Assert.Empty(absent.EquipmentPowers(set));
    }

    [Fact]
    public void Hero_reads_split_all_powers_from_unlocked_ones_and_answer_zero_when_none()
    {
        using var world = HeroWorld();
        // This gives one locked row of 100 and two unlocked rows of 0.1 and 0.2. The locked value
        // is far larger, so it shows at once if it leaks into an unlocked result.
        var hero = Hero(world, CharacterId.PlayerCharacterHero, 100f, 0.1f, 0.2f);
        Assert.Equal(0.3f, Jump.SumFloat1UnlockedPowerCharacter(hero), 5);
        // 100 + 0.1 + 0.2, checked to three decimals because floats are coarser near 100 than near
        // 0.3.
        Assert.Equal(100.3f, Jump.SumFloat1AllPowerCharacter(hero), 3);
        Assert.Equal(0.1f, Jump.MinFloat1UnlockedPowerCharacter(hero));
        Assert.Equal(100f, Jump.MaxFloat1AllPowerCharacter(hero));
        Assert.Equal(3, Jump.CountAllPowerCharacter(hero));
        Assert.Equal(2, Jump.CountUnlockedPowerCharacter(hero));
        Assert.True(Jump.HasCharacterUnlockedPower(hero));

        const CharacterPowerSkillId absent = CharacterPowerSkillId.BigPunch;
        // For a hero, Max and Min of an absent id are 0, unlike the equipment versions, which
        // return the int bounds. A zero here therefore does not tell an absent power from one
        // whose value is 0.
        Assert.Equal(0f, absent.MaxFloat1UnlockedPowerCharacter(hero));
        Assert.Equal(0f, absent.MinFloat1UnlockedPowerCharacter(hero));
        Assert.Equal(0f, absent.MaxFloat4AllPowerCharacter(hero));
        Assert.Equal(0f, absent.MinFloat2AllPowerCharacter(hero));
        Assert.Equal(0f, absent.SumFloat3AllPowerOfCharacter(hero));
        Assert.Equal(0, absent.CountAllPowerCharacter(hero));
        Assert.False(absent.HasCharacterUnlockedPower(hero));
        // Only locked: present among all powers, absent among unlocked ones.
        Assert.False(Jump.HasCharacterUnlockedPower(Hero(world, CharacterId.PlayerCharacterKnight, 1f)));
    }

    [Fact]
    public void Ascension_level_is_read_by_the_power_name()
    {
        using var world = HeroWorld();
        var hero = new PlayerCharacterData();
        // Levels are kept under the enum member's name as text, so renaming the member would make
        // entries under the old name read as 0.
        hero.LearntAscensionPowersLevel["AssassinJump"] = 3;
        Assert.Equal(3f, Jump.CurrLevelUnlockedAscensionPowerCharacter(hero));
        Assert.Equal(0f, CharacterPowerSkillId.BigPunch.CurrLevelUnlockedAscensionPowerCharacter(hero));
    }

    [Fact]
    public void Owned_hero_families_add_the_per_hero_results()
    {
        using var world = HeroWorld();
        // The inventory is still empty here, so the owned-hero versions return zero instead of
        // failing.
        Assert.Equal(0, Jump.CountAllPowerAllOwnedCharacter());
        Assert.Equal(0f, Jump.SumFloat1UnlockedPowerAllOwnedCharacter());
        Assert.Equal(0f, Jump.SumFloat2AllPowerAllOwnedCharacter());

        // The owned-hero methods take no hero argument and walk this list, so adding a hero here
        // is enough for it to be counted.
        PersistentDataManager.CharacterInventory.AllUnlockedCharacters.Add(Hero(world, CharacterId.PlayerCharacterHero, 10f, 1f));
        PersistentDataManager.CharacterInventory.AllUnlockedCharacters.Add(Hero(world, CharacterId.PlayerCharacterKnight, 20f, 2f, 4f));

        // The first hero has one locked and one unlocked row and the second one locked and two
        // unlocked: 2 + 3 = 5 in all, 1 + 2 = 3 unlocked.
        Assert.Equal(5, Jump.CountAllPowerAllOwnedCharacter());
        Assert.Equal(3, Jump.CountUnlockedPowerAllOwnedCharacter());
        // 10 + 1 + 20 + 2 + 4 = 37 with the locked rows, and 1 + 2 + 4 = 7 without them.
        Assert.Equal(37f, Jump.SumFloat1AllPowerAllOwnedCharacter());
        Assert.Equal(7f, Jump.SumFloat1UnlockedPowerAllOwnedCharacter());
    }

    [Fact]
    public void Soul_skill_sums_filter_by_text_and_count_a_repeated_text_twice()
    {
        const EquipmentSoulSkillId id = EquipmentSoulSkillId.AllWeaponAttackUpPercent;
        using var world = HeroWorld();
        var souls = world.Database.EquipmentSoulSkillCsvDataCache;
        souls[1] = new EquipmentSoulSkillCsvData { EquipmentSoulSkillId = id, FloatParameter1 = 1f, FloatParameter3 = 5f, StringParameter1 = "Fire" };
        // Shares the text "Fire" with the first row but has another skill id, so its 100 would
        // expose a filter that looked at the text alone.
        souls[2] = new EquipmentSoulSkillCsvData { EquipmentSoulSkillId = EquipmentSoulSkillId.AllBodyHpUpPercent, FloatParameter1 = 100f, StringParameter1 = "Fire" };
        souls[3] = new EquipmentSoulSkillCsvData { EquipmentSoulSkillId = id, FloatParameter1 = 2f, StringParameter1 = "Ice" };
        // The last argument of each slot lists the soul ids it holds, which are the keys of the
        // table above: the weapon slot holds 1 and 2, the body slot 3.
        var container = new EquipmentSlotSoulDataContainer(
            [new EquipmentSlotSoulData(EquipmentSlotPos.Weapon, 1, ItemTier.Common, [1, 2]), new EquipmentSlotSoulData(EquipmentSlotPos.Body, 1, ItemTier.Common, [3])]);

        // 1 from the weapon slot plus 2 from the body slot.
        Assert.Equal(3f, id.SumFloat1UnlockedEquipmentSoulSkill(container));
        Assert.Equal(5f, id.SumFloat3UnlockedEquipmentSoulSkill(container));
        Assert.Equal(1f, id.SumFloat1UnlockedEquipmentSoulSkillWithString(container, "Fire"));
        // The sum runs once per text in the list, so "Ice" given twice adds its 2 twice and makes
        // 4. A caller that wants each soul counted once must pass distinct texts.
        Assert.Equal(4f, id.SumFloat1UnlockedEquipmentSoulSkillWithStringList(container, new List<string> { "Ice", "Ice" }));
        Assert.Equal(0f, id.SumFloat2UnlockedEquipmentSoulSkillWithStringList(container, new List<string>()));
        Assert.Equal(new[] { "Fire", "Ice" }, id.ListString1UnlockedEquipmentSoulSkill(container));
        Assert.True(id.HasSoulSkill(container));
        Assert.False(EquipmentSoulSkillId.None.HasSoulSkill(new EquipmentSlotSoulDataContainer()));
    }

    [Fact]
    public void Daily_challenge_sums_multiply_by_the_learnt_count()
    {
        using var world = TestWorld.Create().WithTables(database =>
        {
            database.DailyChallengePowerDataCache["DC_1"] = new DailyChallengePowerCsvData { ChallengeModePowerSkillId = ChallengeModePowerSkillId.UltimateDamagePercentage, FloatParameter1 = 0.05f, FloatParameter2 = 2f };
            database.DailyChallengePowerDataCache["DC_2"] = new DailyChallengePowerCsvData { ChallengeModePowerSkillId = ChallengeModePowerSkillId.UltimateEnergyChargeRate, FloatParameter1 = 9f };
        }).Build();
        // The saved dictionary itself, from power id to learnt count; entries added below are seen
        // by the next call.
        var learnt = PersistentDataManager.DailyChallengeData.LearntDailyChallengePowerIds;

        Assert.Equal(0f, ChallengeModePowerSkillId.UltimateDamagePercentage.SumFloat1AllDailyChallengePower());
        Assert.False(ChallengeModePowerSkillId.UltimateDamagePercentage.HasPower());

        learnt["DC_1"] = 3;
        learnt["DC_2"] = 0;
        // Each row's value is multiplied by its learnt count: 0.05 * 3 = 0.15, and 2 * 3 = 6 for
        // the second parameter.
        Assert.Equal(0.15f, ChallengeModePowerSkillId.UltimateDamagePercentage.SumFloat1AllDailyChallengePower(), 5);
        Assert.Equal(6f, ChallengeModePowerSkillId.UltimateDamagePercentage.SumFloat2AllDailyChallengePower());
        // A count of 0 makes the sum 9 * 0 = 0, yet HasPower is still true, because it looks for
        // the entry and not for a positive count.
        Assert.Equal(0f, ChallengeModePowerSkillId.UltimateEnergyChargeRate.SumFloat1AllDailyChallengePower());
        Assert.True(ChallengeModePowerSkillId.UltimateEnergyChargeRate.HasPower());

        // An id missing from the table reads as the default row, whose skill id is None.
        learnt["DC_gone"] = 2;
        Assert.True(ChallengeModePowerSkillId.None.HasPower());
        Assert.True(world.Logs.AnyContaining("DC_gone"));
        // The unknown id is logged but does not disturb the sums of the other powers.
        Assert.Equal(0.15f, ChallengeModePowerSkillId.UltimateDamagePercentage.SumFloat1AllDailyChallengePower(), 5);
    }

    [Fact]
    public void Skill_upgrade_level_reads_the_battle_hero_and_is_zero_outside_a_battle()
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(0, SkillUpgradeId.AttackUpSmall.PlayerSkillUpgradeLevel());
        Assert.False(SkillUpgradeId.AttackUpSmall.PlayerHasSkillUpgrade());
        // Each of the two calls above logs one error when there is no battle, and still returns
        // zero or false.
        Assert.Equal(2, world.Logs.Count(LogLevel.Error));

        var manager = new SceneObject("Gameplayer").AddComponent<GameplayerManager>();
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        hero.SetSkillUpgradeLevel(SkillUpgradeId.AttackUpSmall, 2);
        // The upgrade calls name no hero, so they reach this one through the manager; the level
        // set on it shows up only once it is assigned here.
        manager.PlayerRuntime = hero;

        Assert.Equal(2, SkillUpgradeId.AttackUpSmall.PlayerSkillUpgradeLevel());
        Assert.True(SkillUpgradeId.AttackUpSmall.PlayerHasSkillUpgrade());
        Assert.False(SkillUpgradeId.AttackSpeedUpSmall.PlayerHasSkillUpgrade());
    }

    [Fact]
    public void Peak_levels_and_item_counts_read_the_play_record_and_inventory()
    {
        using var world = TestWorld.Create().Build();
        Assert.Equal(0, PeakUpgradeId.PoisonUp.PeakLevel());
        Assert.Equal(0, ItemId.GM.GetItemCount());
        // Before this, both reads gave 0 for ids with no entry; setting one peak upgrade leaves
        // HealPotionUp at 0.
        PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeLevelForTests(PeakUpgradeId.PoisonUp, 4);
        PersistentDataManager.PlayerItemInventoryData.SetItemCountForTests(ItemId.GM, 120);
        Assert.Equal(4, PeakUpgradeId.PoisonUp.PeakLevel());
        Assert.Equal(0, PeakUpgradeId.HealPotionUp.PeakLevel());
        Assert.Equal(120, ItemId.GM.GetItemCount());
    }
}
