/*
 * Checks what a set of worn pieces adds up to and how soul gems change it. UpdateData takes the
 * pieces, and the sums, power lists and current weapon are then read from the set. Gems come from
 * the static container in PlayerStatStaticData, so a test that needs them assigns it before the
 * update. Other tests build that container directly, from a service record or from hand-made
 * slots, and check which skill ids survive.
 */
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;

namespace Velm.Game.Tests.HeroRoster;

public sealed class EquipmentSetDataTests
{
    // A ring, a weapon and a belt of attack 100 and health 50; the ring carries two powers of one id at two tiers.
    static TestWorld World()
    {
        // The world is built on an empty database and the rows are added afterwards, so they must
        // be in place before a piece or a gem looks one up.
        var world = TestWorld.Create().WithDatabase(new SerializedStaticGameDatabase()).Build();
        var items = world.Database.PlayerEquipmentDataCache;
        // All items share attack 100 and HP 50, so differences in the sums come only from kind,
        // tier and gems.
        void Item(string id, EquipmentType type, string powers = "", WeaponType weapon = WeaponType.None, float speed = 0f) =>
            items[id] = new PlayerEquipmentCsvData { EquipmentId = id, EquipmentType = type, BaseAttack = 100, BaseHp = 50, EquipmentPowerIds = powers, WeaponType = weapon, BaseAttackSpeed = speed };
        Item("RingA", EquipmentType.Ring, "RingA_1;RingA_2;RingA_3");
        Item("RingB", EquipmentType.Ring, "RingB_1");
        Item("Sword", EquipmentType.Weapon, weapon: WeaponType.Katana, speed: 1.4f);
        Item("Belt", EquipmentType.Belt);
        Item("Armour", EquipmentType.Body);
        Item("EmptyGlove", EquipmentType.Weapon, weapon: WeaponType.Glove, speed: 1.1f);
        var powers = world.Database.PlayerEquipmentPowerDataCache;
        void Power(string id, EquipmentPowerSkillId skill, ItemTier tier, float f1) =>
            powers[id] = new PlayerEquipmentPowerCsvData { EquipmentPowerId = id, EquipmentPowerSkillId = skill, Tier = tier, FloatParameter1 = f1 };
        // The Common power has a far larger number, 9 against 0.1, so a test can tell choosing by
        // tier from choosing by value.
        Power("RingA_1", EquipmentPowerSkillId.DarkBolt, ItemTier.Common, 9f);
        Power("RingA_2", EquipmentPowerSkillId.DarkBolt, ItemTier.Rare, 0.1f);
        Power("RingA_3", EquipmentPowerSkillId.FireBurst, ItemTier.Epic, 5f);
        Power("RingB_1", EquipmentPowerSkillId.DarkBolt, ItemTier.Common, 0.2f);

        // Soul skills are keyed by number, and the gems list these numbers as their skill ids.
        var souls = world.Database.EquipmentSoulSkillCsvDataCache;
        souls[1] = new EquipmentSoulSkillCsvData { EquipmentSoulSkillPowerId = "Soul_1", EquipmentSoulSkillId = EquipmentSoulSkillId.AllRingAttackUpPercent, FloatParameter1 = 0.05f };
        souls[2] = new EquipmentSoulSkillCsvData { EquipmentSoulSkillPowerId = "Soul_2", EquipmentSoulSkillId = EquipmentSoulSkillId.AllWeaponAttackUpPercent, FloatParameter1 = 0.05f };
        souls[3] = new EquipmentSoulSkillCsvData
        {
            EquipmentSoulSkillPowerId = "Soul_3", EquipmentSoulSkillId = EquipmentSoulSkillId.SpecificEquipmentHpUpFixed, FloatParameter1 = 7.9f, StringParameter1 = "RingB",
        };
        return world;
    }

    /// <summary>
    /// A level-1 piece has no level gain, so its stats are base plus tier bonus. The default tier
    /// is Rare.
    /// </summary>
    static Equipment Piece(string id, ItemTier tier = ItemTier.Rare) => new() { equipmentId = id, _itemTier = tier, equipmentLevel = 1 };

    /// <summary>
    /// Level 3 x 0.05 gives 15 percent, so 100 becomes 115. The belt row has its gem in the right
    /// slot but no skill for belts, so it stays at 100.
    /// </summary>
    [Theory]
    // Only the gem of the type's own slot multiplies the type's soul skill: a ring's attack reads the left ring slot.
    // Common pieces at level 1: each piece's attack is its base of 100.
    [InlineData("RingA", EquipmentSlotPos.RingLeft, 115)]
    [InlineData("RingA", EquipmentSlotPos.RingRight, 100)]
    [InlineData("Sword", EquipmentSlotPos.Weapon, 115)]
    [InlineData("Sword", EquipmentSlotPos.RingLeft, 100)]
    [InlineData("Belt", EquipmentSlotPos.Belt, 100)]
    public void A_soul_gem_at_level_3_raises_the_attack_of_its_slots_type(string item, EquipmentSlotPos gemSlot, int atkSum)
    {
        using var world = World();
        // The container has to be in place before UpdateData, or the sums would be worked out
        // without this gem.
        PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer =
            new EquipmentSlotSoulDataContainer([new EquipmentSlotSoulData(gemSlot, 3, ItemTier.Rare, [1, 2])]);
        var set = new EquipmentSetData();

        set.UpdateData([Piece(item, ItemTier.Common)]);

        Assert.Equal(atkSum, set.AtkSum);
        Assert.Equal(50, set.HpSum);
    }

    [Fact]
    // Each piece adds its current stats: a Rare ring of base attack 100 adds 120 and of base HP 50 adds 130, a Rare
    // katana 130, a Rare body piece 170 HP and its bare 100 attack (body pieces gain no attack).
    public void Sums_add_every_item_s_current_stats_and_a_fixed_soul_bonus_names_its_item()
    {
        using var world = World();
        // The gem sits in the locket slot although no locket is worn: a bonus that names an item
        // does not depend on the gem's slot.
        PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer =
            new EquipmentSlotSoulDataContainer([new EquipmentSlotSoulData(EquipmentSlotPos.Locket, 1, ItemTier.Rare, [3])]);
        var set = new EquipmentSetData();

        set.UpdateData([Piece("RingA"), Piece("RingB"), Piece("Sword"), Piece("Armour")]);

        Assert.Equal(120 + 120 + 130 + 100, set.AtkSum);
        // 7.9 on RingB only, truncated.
        Assert.Equal(130 + 137 + 50 + 170, set.HpSum);
        // Only the katana's row has an attack speed, so the sum is the weapon's own speed.
        Assert.Equal(1.4f, set.AttackSpeedSum);
        Assert.Equal(["RingA", "RingB", "Sword", "Armour"], set.GetEquipmentNameList());
        Assert.Equal("Sword", set.GetCurrentWeapon().equipmentId);
        Assert.True(set.TryGetCurrentArmor(out var armour));
        Assert.Equal("Armour", armour.equipmentId);
    }

    /// <summary>
    /// At Common the ring has only its Common DarkBolt, 9 + 0.2 = 9.2. From Rare on its Rare one
    /// replaces it, 0.1 + 0.2 = 0.3, although the number is smaller.
    /// </summary>
    [Theory]
    // At Rare the ring's Rare DarkBolt beats its Common one and its Epic FireBurst is locked; at Epic FireBurst opens,
    // listed first as the higher tier.
    [InlineData(ItemTier.Rare, new[] { EquipmentPowerSkillId.DarkBolt }, 0.3f)]
    [InlineData(ItemTier.Epic, new[] { EquipmentPowerSkillId.FireBurst, EquipmentPowerSkillId.DarkBolt }, 0.3f)]
    [InlineData(ItemTier.Common, new[] { EquipmentPowerSkillId.DarkBolt }, 9.2f)]
    public void Each_item_gives_its_best_unlocked_power_per_id_and_items_add_up(ItemTier ringTier, EquipmentPowerSkillId[] ids, float darkBoltSum)
    {
        using var world = World();
        var set = new EquipmentSetData();

        set.UpdateData([Piece("RingA", ringTier), Piece("RingB")]);

        // A skill is listed once even when two rings carry it, while the lookup by skill returns
        // both powers.
        Assert.Equal(ids, set.EquippedEquipmentPowerSkillIdList);
        Assert.Equal(darkBoltSum, set.GetPowerSkillIdSumOfFloat1(EquipmentPowerSkillId.DarkBolt), 5);
        Assert.Equal(2, set.GetEquippedEquipmentPowersBySkillId(EquipmentPowerSkillId.DarkBolt).Count);
    }

    /// <summary>
    /// RingA gives 0.1 and RingB 0.2, so sum, maximum and minimum are three different numbers.
    /// </summary>
    [Fact]
    public void Two_rings_powers_of_one_skill_add_up_and_give_their_extremes_and_a_missing_skill_gives_the_sentinels()
    {
        using var world = World();
        var set = new EquipmentSetData();

        set.UpdateData([Piece("RingA"), Piece("RingB")]);

        var id = EquipmentPowerSkillId.DarkBolt;
        Assert.Equal((0.3f, 0.2f, 0.1f), (set.GetPowerSkillIdSumOfFloat1(id), set.GetPowerSkillIdMaxOfFloat1(id), set.GetPowerSkillIdMinOfFloat1(id)));
        var none = EquipmentPowerSkillId.FatalProtection;
        // Without a power of the skill the sum is a harmless 0, but maximum and minimum are the
        // ends of the int range as floats. Check that the skill is present before using either in
        // a calculation.
        Assert.Equal((0f, -2147483648f, 2147483648f), (set.GetPowerSkillIdSumOfFloat1(none), set.GetPowerSkillIdMaxOfFloat4(none), set.GetPowerSkillIdMinOfFloat2(none)));
        Assert.Empty(set.GetEquippedEquipmentPowersBySkillId(none));
    }

    [Fact]
    public void A_service_soul_record_gives_each_slot_its_confirmed_skills_and_a_missing_slot_record_gives_no_gem()
    {
        using var world = World();
        var record = new Velm.Shared.Backend.ServerSideData.EquipmentSoulsData();
        // Common holds 0, an empty place, and Epic holds a skill not yet confirmed. Only the
        // confirmed 1 at Rare may become a skill of the gem.
        record.RingLeftSoul = new() { Level = 3, Tier = ItemTier.Rare, ConfirmedSkills = { [ItemTier.Common] = 0, [ItemTier.Rare] = 1 }, UnconfirmedSkills = { [ItemTier.Epic] = 2 } };
        // A null slot record must be left out of the container, not throw.
        record.BeltSoul = null!;

        var container = new EquipmentSlotSoulDataContainer(record);

        Assert.Equal([1], container.EquipmentSlotSoulDatas[EquipmentSlotPos.RingLeft].SkillPowerIds);
        Assert.Equal((3, ItemTier.Rare), (container.GetEquipmentSoulLevel(EquipmentSlotPos.RingLeft), container.EquipmentSlotSoulDatas[EquipmentSlotPos.RingLeft].Tier));
        Assert.False(container.EquipmentSlotSoulDatas.ContainsKey(EquipmentSlotPos.Belt));
        Assert.Equal(0, container.GetEquipmentSoulLevel(EquipmentSlotPos.Belt));
        // The slots left untouched in the record still get an entry; only the null belt is
        // missing.
        Assert.Equal(7, container.EquipmentSlotSoulDatas.Count);
        // The sum is the bare 0.05 although the gem is level 3. The level is multiplied in where
        // the set works out its attack, not here.
        Assert.Equal(0.05f, container.Float1SumPower(EquipmentSoulSkillId.AllRingAttackUpPercent));
        // Skill 2 exists in the table but is unconfirmed in the record, so it does not count as
        // owned.
        Assert.False(container.HasSoulSkill(EquipmentSoulSkillId.AllWeaponAttackUpPercent));
        Assert.Equal("EquipmentSlotSoulData:RingLeft\n_level:3\n_tier:Rare\nEquipmentSoulSkillPowerId:Soul_1 \n",
            container.EquipmentSlotSoulDatas[EquipmentSlotPos.RingLeft].ToLogString());
        // Built from the record, the gem skips the hand-made checks: nothing is logged.
        Assert.Empty(world.Logs.Entries);
    }

    /// <summary>
    /// Needs no world: the constructor takes the confirmed ids as they are and drops the 0.
    /// </summary>
    [Fact]
    public void A_service_slot_record_with_an_empty_common_place_and_a_rare_skill_gives_the_one_skill()
    {
        var soul = new Velm.Shared.Backend.ServerSideData.EquipmentSoulsData.EquipmentSoul { ConfirmedSkills = { [ItemTier.Common] = 0, [ItemTier.Rare] = 12 } };

        Assert.Equal([12], new EquipmentSlotSoulData(EquipmentSlotPos.Weapon, soul).SkillPowerIds);
    }

    /// <summary>
    /// The power lookup is cached per skill until the next UpdateData. Without clearing it there, a
    /// removed ring's powers would live on.
    /// </summary>
    [Fact]
    public void An_empty_set_is_bare_handed_and_a_new_update_drops_the_cached_powers()
    {
        using var world = World();
        var set = new EquipmentSetData();
        set.UpdateData([Piece("RingB")]);
        var before = set.GetEquippedEquipmentPowersBySkillId(EquipmentPowerSkillId.DarkBolt);
        Assert.Same(before, set.GetEquippedEquipmentPowersBySkillId(EquipmentPowerSkillId.DarkBolt));

        set.UpdateData([]);

        Assert.Empty(set.GetEquippedEquipmentPowersBySkillId(EquipmentPowerSkillId.DarkBolt));
        Assert.Equal((0, 0), (set.AtkSum, set.HpSum));
        // With no weapon worn, the speed comes from the EmptyGlove row.
        Assert.Equal(1.1f, set.AttackSpeedSum);
        var weapon = set.GetCurrentWeapon();
        Assert.Equal(("EmptyGlove", ItemTier.Common, 1), (weapon.equipmentId, weapon.ItemTier, weapon.equipmentLevel));
        // The bare-handed weapon is created anew on each call, so it must not be compared by
        // reference or used to keep state.
        Assert.NotSame(weapon, set.GetCurrentWeapon());
        Assert.False(set.TryGetCurrentArmor(out _));
    }

    [Fact]
    public void Soul_slots_keep_the_last_gem_of_a_slot_and_log_the_ids_they_cannot_read()
    {
        using var world = World();
        // The second left-ring gem replaces the first. Of its ids, 0 is dropped silently, -1 is
        // kept but logged, and 1 stays twice. Id 99 has no row in the table.
        var container = new EquipmentSlotSoulDataContainer(
        [
            new EquipmentSlotSoulData(EquipmentSlotPos.RingLeft, 2, ItemTier.Rare, [1]),
            new EquipmentSlotSoulData(EquipmentSlotPos.RingLeft, 4, ItemTier.Epic, [1, 0, 1, -1]),
            new EquipmentSlotSoulData(EquipmentSlotPos.Belt, 0, ItemTier.None, [99]),
        ]);

        Assert.Equal(4, container.GetEquipmentSoulLevel(EquipmentSlotPos.RingLeft));
        Assert.Equal(0, container.GetEquipmentSoulLevel(EquipmentSlotPos.Weapon));
        // The level-4 gem alone is enough for true; the belt gem at level 0 does not prevent it.
        Assert.True(container.AnyEquipmentSoulLevelUp());
        // The repeated skill counts twice, 0.05 + 0.05, and the ids that cannot be read add
        // nothing.
        Assert.Equal(0.1f, container.Float1SumPower(EquipmentSoulSkillId.AllRingAttackUpPercent), 5);
        Assert.Equal([1, 1, -1], container.EquipmentSlotSoulDatas[EquipmentSlotPos.RingLeft].SkillPowerIds);
        // The log is read after the sum, so errors from building the gems and from looking up
        // their rows are both in it.
        var errors = world.Lines(LogLevel.Error);
        Assert.Contains("CheckSkillId -1 failed", errors);
        Assert.Contains("EquipmentSoulSkillCsvData TryGetDataWithInt 99 failed", errors);
        Assert.False(new EquipmentSlotSoulDataContainer().AnyEquipmentSoulLevelUp());
    }
}
