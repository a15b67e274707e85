/*
 * Checks the rules of a single piece: its stat and cost formulas, power unlocking, fusion, ring
 * slots and copying. The formula tests call static methods of Equipment and need no world. Tests
 * that read a piece's own stats or powers build a world first, because a piece finds its row by id
 * in the loaded tables. The fusion and slot tests also load the player's inventory before adding
 * pieces through EquipmentManager, since the fusion checks count what the inventory holds and the
 * slots belong to it. Most expected stats are base plus tier bonus plus level gain.
 */
using Velm.Game.Persistence;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Pieces = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Game.Tests.HeroRoster;

/// <summary>One piece of equipment: its stats and costs by the balance formulas, its powers, its fusing rules and its slot.</summary>
public sealed class EquipmentModelTests
{
    // A ring that lists one skill at two tiers and an awaken power; a second ring, a katana, a pet and bare hands.
    static TestWorld World() => TestWorld.Create().WithTables(db =>
    {
        // Stats left out are 0, and the formulas give a base of 0 neither tier bonus nor level
        // gain, so a fixture piece has just the stats named in its call.
        void Item(string id, EquipmentType type, int atk = 0, int hp = 0, int self = 0, string powers = "", WeaponType weapon = WeaponType.None) =>
            db.PlayerEquipmentDataCache[id] = new PlayerEquipmentCsvData
            {
                EquipmentId = id, EquipmentType = type, BaseAttack = atk, BaseHp = hp, BaseSelfAttack = self, EquipmentPowerIds = powers, WeaponType = weapon,
                BaseAttackSpeed = 1f,
            };
        // The power list holds an id without a row and an empty entry between two semicolons.
        // Parsing has to step over both and still keep the other three in this order.
        Item("RingA", EquipmentType.Ring, atk: 100, hp: 10, powers: "RingA_Rare;NoSuchPower;RingA_Epic;;RingA_Awaken");
        Item("RingB", EquipmentType.Ring, atk: 100);
        Item("Katana", EquipmentType.Weapon, atk: 20, weapon: WeaponType.Katana);
        Item("Pet", EquipmentType.Pet, self: 50);
        // A set with no weapon falls back to this row, as in the ring slot test, where only rings
        // are worn.
        Item("EmptyGlove", EquipmentType.Weapon, atk: 5, weapon: WeaponType.Glove);
        // The second parameter is 3 in every row, so the awaken test can show that only the first
        // one is scaled by the awaken level.
        void Power(string id, EquipmentPowerSkillId skill, ItemTier tier, float f1, string type = "Stat", int awaken = 0) =>
            db.PlayerEquipmentPowerDataCache[id] = new PlayerEquipmentPowerCsvData
            {
                EquipmentPowerId = id, EquipmentPowerSkillId = skill, Tier = tier, FloatParameter1 = f1, FloatParameter2 = 3f, EquipmentPowerType = type,
                UnlockAwakenLevel = awaken,
            };
        // Both DarkBolt rows name the same skill, so a piece that unlocks the two must choose one:
        // 0.1 at Rare or 0.2 at Epic.
        Power("RingA_Rare", EquipmentPowerSkillId.DarkBolt, ItemTier.Rare, 0.1f);
        Power("RingA_Epic", EquipmentPowerSkillId.DarkBolt, ItemTier.Epic, 0.2f);
        Power("RingA_Awaken", EquipmentPowerSkillId.IncreaseDamagePercent, ItemTier.Heroic, 0.05f, "AwakenStat", awaken: 2);
    }).With<SaveGameManager>().WithSave(new InMemorySaveStore()).Build();

    /// <summary>
    /// Follows a Common piece from level 1 to its cap of 15 and checks the previewed next-level
    /// stats against the stats it ends with.
    /// </summary>
    [Fact]
    public void A_new_common_piece_costs_300_and_one_scroll_and_at_15_it_is_capped()
    {
        using var world = World();
        var piece = new Equipment("RingA", ItemTier.Common, 1, 0);
        Assert.Equal((300, 1, ItemId.RingScroll), (piece.UpgradeNeedMoney, piece.UpgradeNeedScroll, piece.ScrollId));
        Assert.False(piece.ReachMaximumLevel);
        // The preview leaves the piece as it is and shows one step ahead: 10 + 5 HP and 100 + 3
        // attack.
        Assert.Equal((15, 103), (piece.NextLevelHp, piece.NextLevelAtk));

        // Fourteen upgrades lead from level 1 to 15. UpgradeLevel is called on the piece alone,
        // with no money or scrolls handed over.
        for (var level = 1; level < 15; level++) piece.UpgradeLevel();

        Assert.True(piece.ReachMaximumLevel);
        // At the cap there is no next level and each preview is -1, a marker that must not be
        // shown or added as a stat.
        Assert.Equal((-1, -1, -1), (piece.NextLevelHp, piece.NextLevelAtk, piece.NextLevelSelfAtk));
        // The caches follow every change.
        Assert.Equal((10 + 14 * 5, 100 + 42), (piece.hp, piece.attack));
        // Reaching the cap exactly is a normal end, so nothing may be logged as an error on the
        // way.
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The rows pin which kind gains which stat. A ring gains HP but a weapon keeps its bare 50,
    /// and a pet's own attack grows while a ring's stays 50. A base of 0 stays 0 even at Heroic, so
    /// a tier bonus never creates a stat the row does not have.
    /// </summary>
    [Theory]
    [InlineData("attack", 20, 1, ItemTier.Common, EquipmentType.Weapon, WeaponType.Katana, 20)]
    // Level part truncate(13.5 x 10) = 135, scaled truncate(0.85 x 135) = 114: 100 + 130 + 114.
    [InlineData("attack", 100, 11, ItemTier.Legendary, EquipmentType.Weapon, WeaponType.Katana, 344)]
    // A ring of base attack 100 at Rare: its tier bonus of 20, no level part at level 1.
    [InlineData("attack", 100, 1, ItemTier.Rare, EquipmentType.Ring, WeaponType.None, 120)]
    [InlineData("attack", 0, 30, ItemTier.Heroic, EquipmentType.Weapon, WeaponType.Sickle, 0)]
    [InlineData("hp", 0, 2, ItemTier.Heroic, EquipmentType.Ring, WeaponType.None, 0)]
    [InlineData("hp", 10, 2, ItemTier.Heroic, EquipmentType.Ring, WeaponType.None, 978)]
    [InlineData("hp", 50, 5, ItemTier.Epic, EquipmentType.Weapon, WeaponType.None, 50)]
    // A pet's own attack counts the level itself: a level-1 pet has one step.
    [InlineData("self", 50, 1, ItemTier.Uncommon, EquipmentType.Pet, WeaponType.None, 68)]
    [InlineData("self", 50, 1, ItemTier.Common, EquipmentType.Pet, WeaponType.None, 52)]
    [InlineData("self", 50, 1, ItemTier.Common, EquipmentType.Ring, WeaponType.None, 50)]
    public void Stats_follow_the_formulas(string stat, int baseValue, int level, ItemTier tier, EquipmentType type, WeaponType weapon, int expected)
    {
        // Own attack takes no weapon type and serves as the default arm, so a misspelt stat name
        // in a row would land there.
        var value = stat switch
        {
            "attack" => Equipment.CurrentEquipmentAttack(baseValue, level, tier, type, weapon),
            "hp" => Equipment.CurrentEquipmentHp(baseValue, level, tier, type),
            _ => Equipment.CurrentEquipmentSelfAttack(baseValue, level, tier, type),
        };
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Ties the instance properties to the static formulas: the base comes from the table row, the
    /// level and tier from the constructor.
    /// </summary>
    [Fact]
    public void A_piece_s_stats_are_its_row_through_the_formulas_at_its_level_and_tier()
    {
        using var world = World();
        Assert.Equal(20, new Equipment("Katana", ItemTier.Common, 1, 0).Attack);
        // Base 20, Rare weapon bonus 30 and a level gain of 53, which is 0.85 x 63 = 53.55
        // truncated for the nine levels above the first.
        Assert.Equal(20 + 30 + 53, new Equipment("Katana", ItemTier.Rare, 10, 0).Attack);
        Assert.Equal((68, 0), (new Equipment("Pet", ItemTier.Uncommon, 1, 0).SelfAttack, new Equipment("Pet", ItemTier.Uncommon, 1, 0).Attack));
    }

    /// <summary>
    /// Money is 300 x level up to 19 (19 gives 5700), then rises more steeply: 6200 at 20 and 8700
    /// at 25, which is 500 a level. A money value of 0 in a row means that the exact sum is not
    /// pinned, not that the upgrade is free.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 1)]
    [InlineData(10, 3000, 10)]
    [InlineData(11, 3300, 10)]
    [InlineData(19, 5700, 15)]
    [InlineData(20, 6200, 20)]
    [InlineData(25, 8700, 30)]
    [InlineData(40, 0, 65)]
    [InlineData(60, 0, 160)]
    [InlineData(100, 0, 305)]
    public void One_upgrade_costs_by_the_level_before_it_whatever_the_kind_and_tier(int level, int money, int scrolls)
    {
        // The same numbers must come out for unlike kinds and tiers, even for None, so neither
        // argument may influence the cost.
        foreach (var (type, tier) in new[] { (EquipmentType.Ring, ItemTier.Common), (EquipmentType.Pet, ItemTier.Heroic), (EquipmentType.None, ItemTier.None) })
        {
            var cost = Equipment.EquipmentUpgradeCostMoneyHelper(type, level, tier);
            if (money > 0) Assert.Equal(money, cost);
            // Costs below level 20 are multiples of 10 and from there on multiples of 100. This
            // also covers the rows without an exact sum.
            Assert.Equal(0, cost % (level < 20 ? 10 : 100));
            Assert.Equal(scrolls, Equipment.EquipmentUpgradeCostScrollHelper(type, level, tier));
            // The helpers take the level an upgrade starts from, these methods the level it
            // reaches. Asking for level 11 therefore gives the helper's cost at 10, 3000 money.
            // Mixing the two shifts a price by one level.
            Assert.Equal(cost, Equipment.EquipmentUpgradeCostMoney(type, level + 1, tier));
            Assert.Equal(scrolls, Equipment.EquipmentUpgradeCostScroll(type, level + 1, tier));
        }
    }

    /// <summary>
    /// Checks the steep part of the money curve level by level through the three band functions
    /// instead of fixed sums.
    /// </summary>
    [Fact]
    public void From_level_20_each_money_step_is_the_band_s_and_a_multiple_of_100()
    {
        for (var level = 20; level <= 120; level++)
        {
            var cost = Equipment.EquipmentUpgradeCostMoneyHelper(EquipmentType.Weapon, level, ItemTier.Rare);
            Assert.Equal(0, cost % 100);
            // A level's cost is the cost at its band's base level plus 250 x step x 2 to the power
            // of the grow factor. The base cost comes from the helper itself, so the bands chain
            // on each other and a change in a low band moves the higher ones too.
            var band = MathF.Pow(2f, Equipment.UpgradeMoneyCostGrowFactor(level)) * 250f * Equipment.UpgradeMoneyCostGrowStep(level)
                + Equipment.EquipmentUpgradeCostMoneyHelper(EquipmentType.Weapon, Equipment.UpgradeMoneyBaseCostLevel(level), ItemTier.Rare);
            // The sum is truncated to an int before it is rounded to 100. Swapping the two steps
            // could change a result near a rounding border.
            Assert.Equal(((int)band).Round(100), cost);
            // Every level from 20 up must cost more than the 5700 of level 19, so the change of
            // formula never makes an upgrade cheaper than that.
            Assert.True(cost > Equipment.EquipmentUpgradeCostMoneyHelper(EquipmentType.Weapon, 19, ItemTier.Rare), $"level {level}");
        }
    }

    [Fact]
    public void A_common_piece_at_15_dismantles_into_what_it_cost_and_its_tier_s_base()
    {
        // Reaching level 15 takes upgrades from levels 1 to 14 at 300 x level each: 300 x 105 =
        // 31500. The long matches the type the method returns.
        var spent = 300L * (14 * 15 / 2);
        Assert.Equal(spent, Equipment.MoneySpentOnUpgrade(EquipmentType.Ring, 15, ItemTier.Common));
        // Levels 1 to 10 take as many scrolls as the level, 55 together, and levels 11 to 14 take
        // 10 each: 55 + 40 = 95.
        Assert.Equal(95, Equipment.ScrollSpentOnUpgrade(EquipmentType.Ring, 15, ItemTier.Common));
        // The refund is the whole upgrade cost plus Common's base of 600 money and 2 scrolls, so
        // dismantling loses nothing spent on levels.
        Assert.Equal(spent + 600, Equipment.DismantleRefundMoney(15, ItemTier.Common, EquipmentType.Ring));
        Assert.Equal(97, Equipment.DismantleRefundScroll(15, ItemTier.Common, EquipmentType.Ring));
        // A level-1 piece has had no upgrade, so the sum over the levels below it is empty and
        // gives 0.
        Assert.Equal((0L, 0L), (Equipment.MoneySpentOnUpgrade(EquipmentType.Ring, 1, ItemTier.Common), Equipment.ScrollSpentOnUpgrade(EquipmentType.Ring, 1, ItemTier.Common)));
        // A GoldEpic piece has no dismantle base, and cannot be dismantled anyway.
        Assert.Equal(Equipment.MoneySpentOnUpgrade(EquipmentType.Ring, 3, ItemTier.GoldEpic), Equipment.DismantleRefundMoney(3, ItemTier.GoldEpic, EquipmentType.Ring));
        Assert.Equal((true, false), (Equipment.CanDismantleTier(ItemTier.Epic), Equipment.CanDismantleTier(ItemTier.GoldEpic)));
    }

    /// <summary>
    /// The locked flags follow the order of the power list: Rare, Epic, awaken. A Rare piece opens
    /// the first alone, and an Epic piece opens two rows of DarkBolt and must keep the one of 0.2.
    /// </summary>
    [Theory]
    // Unknown and empty power ids are skipped; the awaken power is locked below Heroic and awaken level 2.
    [InlineData(ItemTier.Rare, new[] { false, true, true }, 0.1f)]
    [InlineData(ItemTier.Epic, new[] { false, false, true }, 0.2f)]
    public void The_highest_tier_of_a_skill_wins_among_the_unlocked_powers(ItemTier tier, bool[] locked, float darkBolt)
    {
        using var world = World();
        var piece = new Equipment("RingA", tier, 1, 0);

        // The full list keeps locked powers too, in the order of the row. Only the distinct list
        // filters by lock and merges by skill.
        Assert.Equal(["RingA_Rare", "RingA_Epic", "RingA_Awaken"], piece.EquipmentPowerList.Select(p => p.EquipmentPowerId));
        Assert.Equal(locked, piece.EquipmentPowerList.Select(p => p.IsLocked));
        var power = Assert.Single(piece.EquipmentPowerListUnlockedDistinct);
        Assert.Equal((EquipmentPowerSkillId.DarkBolt, darkBolt), (power.EquipmentPowerSkillId, power.FloatParameter1));
        // Each read of the list hands out new power objects, so powers have to be compared by id
        // or values, not by reference.
        Assert.NotSame(piece.EquipmentPowerList[0], piece.EquipmentPowerList[0]);
    }

    /// <summary>
    /// The piece is Legendary in both rows, so the awaken level alone opens the power. Its first
    /// parameter is 0.05 x awaken level, giving 0.1 at level 2.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0.05f)]
    [InlineData(2, false, 0.1f)]
    public void An_awaken_power_opens_at_its_awaken_level_and_its_first_parameter_grows_with_it(int awakenLevel, bool locked, float f1)
    {
        using var world = World();
        var piece = new Equipment("RingA", ItemTier.Legendary, 1, awakenLevel);

        var power = piece.EquipmentPowerList.Single(p => p.EquipmentPowerId == "RingA_Awaken");

        Assert.Equal(locked, power.IsLocked);
        Assert.Equal(f1, power.FloatParameter1, 5);
        Assert.Equal(3f, power.FloatParameter2);
        // A locked awaken power is still listed with its numbers, but it must not reach the
        // distinct list of unlocked powers.
        Assert.Equal(!locked, piece.EquipmentPowerListUnlockedDistinct.Exists(p => p.EquipmentPowerSkillId == EquipmentPowerSkillId.IncreaseDamagePercent));
    }

    /// <summary>
    /// The two counts differ at Heroic: FuseNeedMaterial gives 999 there, while
    /// MaterialNeededToFuse knows only 2 below Legendary and 1 from it on.
    /// </summary>
    [Theory]
    [InlineData(ItemTier.Rare, 2)]
    [InlineData(ItemTier.GoldEpic, 2)]
    [InlineData(ItemTier.Legendary, 1)]
    [InlineData(ItemTier.PerfectLegendary, 1)]
    [InlineData(ItemTier.Heroic, 999)]
    public void A_fusion_consumes_by_tier_and_an_offer_counts_copies_by_tier(ItemTier tier, int material)
    {
        using var world = World();
        Assert.Equal(material, new Equipment("RingA", tier, 1, 0).FuseNeedMaterial);
        Assert.Equal(tier < ItemTier.Legendary ? 2 : 1, Equipment.MaterialNeededToFuse(tier));
    }

    [Theory]
    // From Legendary any other ring of the tier fuses; below it, two more copies of the same ring.
    [InlineData(ItemTier.Legendary, new[] { "RingB" }, true)]
    [InlineData(ItemTier.GoldEpic, new[] { "RingB", "RingB" }, false)]
    [InlineData(ItemTier.GoldEpic, new[] { "RingA" }, false)]
    [InlineData(ItemTier.GoldEpic, new[] { "RingA", "RingA" }, true)]
    [InlineData(ItemTier.Heroic, new[] { "RingA", "RingA", "RingB" }, false)]
    public void A_piece_fuses_when_the_inventory_holds_its_materials(ItemTier tier, string[] others, bool canFuse)
    {
        using var world = World();
        // The inventory is loaded before the first piece is added, because CanFuse searches it for
        // materials.
        Pieces.LoadPlayerEquipmentData();
        var piece = EquipmentManager.AddEquipment("RingA", tier, 1, 0)!;
        foreach (var other in others) EquipmentManager.AddEquipment(other, tier, 1, 0);
        // Another tier never counts.
        EquipmentManager.AddEquipment("RingA", tier == ItemTier.Heroic ? ItemTier.Rare : tier + 1, 1, 0);

        Assert.Equal(canFuse, piece.CanFuse);
    }

    /// <summary>
    /// Groups are of three and include the piece itself. With 7 spares there are 8 pieces, two
    /// groups, so 6 - 1 = 5 materials; with 40 the cap of 30 leaves 29. With 4 spares only one
    /// group is full, which is too few, so the answer is 0 and not 2. Epic pieces and level-2
    /// copies give none.
    /// </summary>
    [Theory]
    [InlineData(ItemTier.Common, 7, 1, 5)]
    [InlineData(ItemTier.Common, 40, 1, 29)]
    [InlineData(ItemTier.Rare, 5, 1, 5)]
    [InlineData(ItemTier.Common, 4, 1, 0)]
    [InlineData(ItemTier.Epic, 40, 1, 0)]
    [InlineData(ItemTier.Common, 40, 2, 0)]
    public void A_mass_fusion_takes_whole_groups_of_level_1_copies_up_to_30_pieces(ItemTier tier, int copies, int copyLevel, int materials)
    {
        using var world = World();
        Pieces.LoadPlayerEquipmentData();
        var piece = EquipmentManager.AddEquipment("RingA", tier, 1, 0)!;
        var spares = Enumerable.Range(0, copies).Select(_ => EquipmentManager.AddEquipment("RingA", tier, copyLevel, 0)!).ToList();
        // A ring of another id at the same tier and level must not be taken as a mass-fusion
        // material.
        EquipmentManager.AddEquipment("RingB", tier, 1, 0);

        Assert.Equal(materials > 0, piece.CanMassFuse);
        // Materials are taken in the order the copies were added, and the id list must name the
        // same pieces in the same order as the piece list.
        Assert.Equal(spares.Take(materials).Select(p => p.uniqueId), piece.MassFuseMaterials.Select(p => p.uniqueId));
        Assert.Equal(spares.Take(materials).Select(p => p.uniqueId), piece.MassFuseMaterialUniqueId);
    }

    /// <summary>
    /// The first ring goes left and the second right. When both slots are full, the left one gives
    /// way.
    /// </summary>
    [Fact]
    public void A_third_ring_takes_the_left_ring_s_place_and_the_right_one_stays()
    {
        using var world = World();
        Pieces.LoadPlayerEquipmentData();
        var rings = Enumerable.Range(0, 3).Select(_ => EquipmentManager.AddEquipment("RingA", ItemTier.Rare, 1, 0)!).ToList();
        foreach (var ring in rings.Take(2))
        {
            // Wearing a piece takes two calls here: Equip on the piece, then EquipEquipment on the
            // inventory.
            ring.Equip();
            Pieces.EquipEquipment(ring);
        }
        Assert.Equal((rings[0], rings[1]), (Pieces.LeftRingSlot.Equipment, Pieces.RightRingSlot.Equipment));

        rings[2].Equip();
        Pieces.EquipEquipment(rings[2]);

        // The displaced ring must lose both its flag and its slot; otherwise it would still count
        // as worn.
        Assert.Equal((false, true, true), (rings[0].isEquipped, rings[1].isEquipped, rings[2].isEquipped));
        Assert.Null(rings[0].EquipmentSlot);
        Assert.Same(rings[2], Pieces.LeftRingSlot.Equipment);
        Assert.Same(rings[1], Pieces.RightRingSlot.Equipment);
        // The worn pieces do not come in slot order: the right ring is listed before the left one.
        Assert.Equal([rings[1].uniqueId, rings[2].uniqueId], Pieces.GetEquippedEquipments().Select(p => p.uniqueId));
        // Two Rare rings of 100 + 20 each. The set's sum no longer holds the displaced ring.
        Assert.Equal(240, Pieces.EquipmentSetData.AtkSum);

        // Unequip on the piece also clears the slot that held it, with no further call on the
        // inventory.
        rings[1].Unequip();
        Assert.Equal((false, false, null), (rings[1].isEquipped, Pieces.RightRingSlot.InUsed, Pieces.RightRingSlot.Equipment));
    }

    /// <summary>
    /// The copy must share kind, tier, level and awaken level with its source, but neither its
    /// unique id nor its place in a slot.
    /// </summary>
    [Fact]
    public void Upgrades_and_fusions_change_the_piece_and_a_copy_is_a_new_piece_of_the_same_kind()
    {
        using var world = World();
        var piece = new Equipment("Katana", ItemTier.Rare, 9, 1);
        var materials = new List<Equipment> { new("Katana", ItemTier.Rare, 1, 0) };

        piece.UpgradeLevel();
        piece.FuseWithCombine(materials);
        var copy = new Equipment(piece);

        // The upgrade raises 9 to 10 and the fusion lifts Rare to Epic while keeping the level.
        // The cached attack has to follow both: 20 + 50 + 68 = 138.
        Assert.Equal((10, ItemTier.Epic, 20 + 50 + (int)(0.85f * 81)), (piece.equipmentLevel, piece.ItemTier, piece.attack));
        // Fusing does not alter the material pieces themselves.
        Assert.Equal((ItemTier.Rare, 1), (materials[0].ItemTier, materials[0].equipmentLevel));
        Assert.Matches("^SaveEquipment_Katana_[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", copy.uniqueId);
        Assert.NotEqual(piece.uniqueId, copy.uniqueId);
        Assert.Equal(("Katana", ItemTier.Epic, 10, 1, false, null), (copy.equipmentId, copy.ItemTier, copy.equipmentLevel, copy.awakenLevel, copy.isEquipped, copy.EquipmentSlot));
        Assert.True(copy.IsLocalEquipment);
        // A piece given its id by the caller is not local, unlike one that generates its own
        // SaveEquipment id.
        Assert.False(new Equipment("srv-7", "Katana", ItemTier.Rare, 1, 0).IsLocalEquipment);
    }

    /// <summary>
    /// An id missing from the table must not throw: each property falls back to 0, None or an empty
    /// list, even at Legendary and level 20.
    /// </summary>
    [Fact]
    public void A_piece_whose_id_the_table_lacks_has_no_kind_no_stats_and_no_powers()
    {
        using var world = World();
        var piece = new Equipment("NoSuchPiece", ItemTier.Legendary, 20, 0);

        Assert.Equal((0, 0, 0, EquipmentType.None, WeaponType.None), (piece.Hp, piece.Attack, piece.SelfAttack, piece.EquipmentType, piece.WeaponType));
        Assert.Empty(piece.EquipmentPowerList);
        Assert.Empty(piece.EquipmentPowerListUnlockedDistinct);
        // A kind without slots is never equipped.
        piece.Equip();
        Assert.False(piece.isEquipped);
    }
}
