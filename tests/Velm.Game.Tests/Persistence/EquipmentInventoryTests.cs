/*
 * Exercises the saved equipment inventory: taking in server records, wearing pieces in slots,
 * finding and ordering them, and what survives a restart. A typical test builds a world, calls
 * LoadPlayerEquipmentData, changes pieces through Pieces or EquipmentManager, and calls Step. To
 * play a restart it disposes that world, builds another on the same InMemorySaveStore and loads
 * again, so whatever the second world knows came from the store. Pieces is reached statically, not
 * through the world object, which is why one world is closed before the next opens. The
 * SetHasInitPlayer flag decides which list records a worn piece.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Inventory = Velm.Shared.Backend.ServerSideData.InventoryData;
using Pieces = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Game.Tests.Persistence;

public sealed class EquipmentInventoryTests
{
    /// <summary>
    /// Builds a world over a three-row table, so every HP sum below can be worked out from the
    /// bases 50 and 30. Pass the same store to two worlds to play a restart; without one, each
    /// world starts from an empty save.
    /// </summary>
    static TestWorld World(InMemorySaveStore? store = null) => TestWorld.Create().WithTables(db =>
    {
        db.PlayerEquipmentDataCache["RingTest"] = new PlayerEquipmentCsvData { EquipmentId = "RingTest", EquipmentType = EquipmentType.Ring, BaseHp = 50 };
        db.PlayerEquipmentDataCache["ArmorTest"] = new PlayerEquipmentCsvData { EquipmentId = "ArmorTest", EquipmentType = EquipmentType.Body, BaseHp = 30 };
        db.PlayerEquipmentDataCache["EmptyGlove"] = new PlayerEquipmentCsvData { EquipmentId = "EmptyGlove", EquipmentType = EquipmentType.Weapon };
    }).With<SaveGameManager>().WithSave(store ?? new InMemorySaveStore()).Build();

    /// <summary>
    /// Keys each piece by id and item id together, so a repeat of the same pair throws here, before
    /// the loader sees it. The fixed 3 is the awaken level, which the first test reads back.
    /// </summary>
    static Inventory Record(Inventory.PlacementType placement, params (string Id, string ItemId, string Tier, int Level)[] pieces) =>
        new(null, pieces.ToDictionary(p => p.Id + "#" + p.ItemId, p => new ServerSideData.EquipmentData(p.Id, p.ItemId, p.Tier, p.Level, 3)), null, placement, null);

    /// <summary>
    /// Each row breaks one thing in an otherwise valid entry: the item id, the level, the tier name
    /// or the instance id. Level -1 is the nearest value below the allowed 0.
    /// </summary>
    [Theory]
    [InlineData("inst-2", "NoSuchPiece", "Rare", 1, "load equipment failed,NoSuchPiece is not valid equipment id")]
    [InlineData("inst-2", "ArmorTest", "Rare", -1, "load equipment failed, equipment level must greater than or equal 0")]
    [InlineData("inst-2", "ArmorTest", "Shiny", 1, "load equipment failed,Shiny is not member of itemTier")]
    [InlineData("", "ArmorTest", "Rare", 1, "load equipment failed, instance id \"\"")]
    [InlineData("SaveHasInitPlayerKey", "ArmorTest", "Rare", 1, "load equipment failed, instance id \"SaveHasInitPlayerKey\"")]
    [InlineData("a/b", "ArmorTest", "Rare", 1, "load equipment failed, instance id \"a/b\"")]
    [InlineData("x128", "ArmorTest", "Rare", 1, "load equipment failed, instance id \"xxxxxxxxxx")]
    public void A_bad_server_entry_is_skipped_with_its_warning_and_the_others_are_applied(string id, string itemId, string tier, int level, string warning)
    {
        using var world = World();
        Pieces.LoadPlayerEquipmentData();
        // Attribute arguments must be constants, so the row carries a marker that becomes a
        // 129-character id here. The last good entry below has 128 characters, which puts the
        // accepted and refused lengths side by side.
        if (id == "x128") id = new string('x', 129);

        // The bad entry sits between two good ones, so a loader that stopped at the first failure
        // would lose the last piece.
        Pieces.LoadPlayerEquipmentDataFromServerInventoryData(Record(Inventory.PlacementType.WholeReplacement,
            ("inst-1", "RingTest", "Epic", 2), (id, itemId, tier, level), (new string('y', 128), "ArmorTest", "Legendary", 4)));
        world.Step();

        Assert.Equal(["inst-1", new string('y', 128)], Pieces.GetOwnedEquipments().Select(p => p.uniqueId));
        Assert.Equal((ItemTier.Epic, 2, 3), (Pieces.GetOwnedEquipments()[0].ItemTier, Pieces.GetOwnedEquipments()[0].equipmentLevel, Pieces.GetOwnedEquipments()[0].awakenLevel));
        // Single also proves that the good entries log no warning. Only the start of the text is
        // compared, since the row for the long id gives just its first characters.
        Assert.StartsWith(warning, Assert.Single(world.Lines(LogLevel.Warning)), StringComparison.Ordinal);
        // A piece is saved under its own instance id, so a refused id must not turn up as a save
        // key. The blank id is left out of this check.
        if (id.Length > 0) Assert.False(world.Save.Has(id));
    }

    /// <summary>
    /// Covers a server record that reuses known ids while changing order, tier and level: the slots
    /// have to follow the ids, not the positions in the record.
    /// </summary>
    [Fact]
    public void A_whole_replacement_keeping_the_ids_keeps_the_worn_pieces_in_their_slots_across_a_restart()
    {
        var store = new InMemorySaveStore();
        using (var world = World(store))
        {
            Pieces.LoadPlayerEquipmentData();
            Pieces.LoadPlayerEquipmentDataFromServerInventoryData(Record(Inventory.PlacementType.WholeReplacement, ("ring-a", "RingTest", "Rare", 1), ("ring-b", "RingTest", "Rare", 1)));
            var owned = Pieces.GetOwnedEquipments();
            // The first ring worn takes the left slot and the second the right, so the order of
            // these two calls fixes the sides expected below.
            Pieces.EquipEquipment(owned[0]);
            Pieces.EquipEquipment(owned[1]);
            Assert.Equal((EquipmentSlotPos.RingLeft, EquipmentSlotPos.RingRight), (SlotOf("ring-a"), SlotOf("ring-b")));

            // Lists ring-b before ring-a on purpose. If slots were filled again in record order,
            // the two rings would swap sides.
            Pieces.LoadPlayerEquipmentDataFromServerInventoryData(Record(Inventory.PlacementType.WholeReplacement,
                ("ring-b", "RingTest", "Epic", 5), ("ring-a", "RingTest", "Rare", 2), ("armor-c", "ArmorTest", "Rare", 1)));
            world.Step();
        }

        using var relaunched = World(store);
        Pieces.LoadPlayerEquipmentData();
        Assert.Equal((EquipmentSlotPos.RingLeft, EquipmentSlotPos.RingRight), (SlotOf("ring-a"), SlotOf("ring-b")));
        // The equipped list keeps the order of wearing, a then b, although the last record named b
        // first.
        Assert.Equal(["ring-a", "ring-b"], Pieces.GetEquippedEquipments().Select(p => p.uniqueId));
        // Rings of HP 50: the Rare one at level 2 (50 + 80 + 15), the Epic one at level 5 (50 + 130 + 4 x 20).
        Assert.Equal((5, 145 + 260), (Pieces.GetEquipmentBySlotPos(EquipmentSlotPos.RingRight)!.equipmentLevel, Pieces.EquipmentSetData.HpSum));
        // This piece first came with the second record and was not worn, so a replacement must not
        // put it on by itself.
        Assert.False(Pieces.GetOwnedEquipments().Single(p => p.uniqueId == "armor-c").isEquipped);
    }

    /// <summary>
    /// Before registration the device makes its own ids, and the server answers with different
    /// ones. The worn pieces therefore have to be recognised by what they are, and each ring has to
    /// return to its side.
    /// </summary>
    [Fact]
    public void Pieces_worn_before_registration_are_worn_again_when_the_server_hands_them_back_a_ring_on_its_own_side()
    {
        var store = new InMemorySaveStore();
        using (var world = World(store))
        {
            Pieces.LoadPlayerEquipmentData();
            // Both rings share item and tier, and only the levels 1 and 2 tell them apart once
            // their ids have changed.
            var left = EquipmentManager.AddEquipment("RingTest", ItemTier.Rare, 1, 0)!;
            var right = EquipmentManager.AddEquipment("RingTest", ItemTier.Rare, 2, 0)!;
            var armor = EquipmentManager.AddEquipment("ArmorTest", ItemTier.Epic, 1, 0)!;
            Pieces.EquipEquipment(left);
            Pieces.EquipEquipment(right);
            Pieces.EquipEquipment(armor);
            // Taken off again, so the armour must be missing from the pre-registration list and
            // stay unworn when the server returns it.
            Pieces.UnequipEquipment(armor);
            world.Step();
        }

        using var relaunched = World(store);
        Pieces.LoadPlayerEquipmentData();
        // The levels come back in wearing order, left then right, and there is no third entry for
        // the armour.
        Assert.Equal([1, 2], Pieces.BeforeInitPlayerEquippedEquipmentList.Select(p => p.equipmentLevel));
        // Registration is marked before the record is applied, so the pieces that arrive are
        // recorded as worn in the equipped list.
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        Pieces.LoadPlayerEquipmentDataFromServerInventoryData(Record(Inventory.PlacementType.WholeReplacement,
            ("srv-armor", "ArmorTest", "Epic", 1), ("srv-right", "RingTest", "Rare", 2), ("srv-left", "RingTest", "Rare", 1)));

        // The level 2 ring was worn on the right, so srv-right goes there even though the record
        // lists it before srv-left.
        Assert.Equal((EquipmentSlotPos.RingLeft, EquipmentSlotPos.RingRight), (SlotOf("srv-left"), SlotOf("srv-right")));
        // The equipped list follows the record here, not the old wearing order; only the slots
        // remember the sides.
        Assert.Equal(["srv-right", "srv-left"], Pieces.GetEquippedEquipments().Select(p => p.uniqueId));
        // The list is used up once its pieces are matched.
        Assert.Empty(Pieces.BeforeInitPlayerEquippedEquipmentList);
        // Rare rings of HP 50 at levels 2 and 1.
        Assert.Equal(145 + 130, Pieces.EquipmentSetData.HpSum);
    }

    // The service lowers a registered piece above a new player's tiers (an Epic armour comes back Uncommon): the piece
    // the player wore is still worn, not left in the bag.
    [Fact]
    public void A_worn_piece_the_service_hands_back_at_a_lower_tier_is_worn_again()
    {
        var store = new InMemorySaveStore();
        using (var world = World(store))
        {
            Pieces.LoadPlayerEquipmentData();
            // Level 1 matters: after the tier has changed, it is what separates this armour from
            // the other one in the record.
            Pieces.EquipEquipment(EquipmentManager.AddEquipment("ArmorTest", ItemTier.Epic, 1, 0)!);
            world.Step();
        }

        using var relaunched = World(store);
        Pieces.LoadPlayerEquipmentData();
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        // The decoy comes first and has the same item id but level 2. Taking the first armour
        // found would wear srv-other; the level 1 match picks srv-armor despite its changed tier.
        Pieces.LoadPlayerEquipmentDataFromServerInventoryData(Record(Inventory.PlacementType.WholeReplacement,
            ("srv-other", "ArmorTest", "Common", 2), ("srv-armor", "ArmorTest", "Uncommon", 1)));

        Assert.Equal(["srv-armor"], Pieces.GetEquippedEquipments().Select(p => p.uniqueId));
        Assert.Equal(EquipmentSlotPos.Body, SlotOf("srv-armor"));
        Assert.Empty(Pieces.BeforeInitPlayerEquippedEquipmentList);
    }

    // The device's ids are not the server's until registration: before it only the pre-registration list takes a worn
    // piece (and says it is worn across a restart); after it the equipped list does, once.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Before_registration_only_the_pre_registration_list_takes_a_worn_piece_and_after_it_the_equipped_list_takes_it_once(bool registered)
    {
        var store = new InMemorySaveStore();
        string id;
        using (var world = World(store))
        {
            Pieces.LoadPlayerEquipmentData();
            // Set before the ring is worn, because the flag is read at that moment to choose the
            // list.
            PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(registered);
            var ring = EquipmentManager.AddEquipment("RingTest", ItemTier.Rare, 1, 0)!;
            id = ring.uniqueId!;
            Pieces.EquipEquipment(ring);
            // Wearing the same piece twice must not add it twice. When registered, the second call
            // logs one error; before registration it logs none.
            Pieces.EquipEquipment(ring);
            Assert.Equal(registered, Pieces.InEquippedEquipmentUniqueIdList(ring));
            Assert.Equal(registered ? 1 : 0, world.Lines(LogLevel.Error).Count(l => l.Contains("Equipped Id List Already has this equipment", StringComparison.Ordinal)));
            world.Step();
        }

        using var relaunched = World(store);
        Pieces.LoadPlayerEquipmentData();
        // Single shows that the repeated call left no duplicate in the save, in either case.
        var worn = Assert.Single(Pieces.GetEquippedEquipments());
        Assert.Equal((id, true), (worn.uniqueId, worn.isEquipped));
        Assert.Equal(registered, Pieces.InEquippedEquipmentUniqueIdList(worn));
        // Exactly one of the two lists holds the ring: this one before registration, the equipped
        // id list after it.
        Assert.Equal(registered ? [] : [id], Pieces.BeforeInitPlayerEquippedEquipmentList.Select(p => p.uniqueId));
        Assert.Equal(id, Pieces.LeftRingSlot.Equipment?.uniqueId);
        // The set counts the worn ring by its current stats: base 50 at Rare, level 1.
        Assert.Equal(130, Pieces.EquipmentSetData.HpSum);
    }

    /// <summary>
    /// Looks a slot up by the piece in it. Single throws when the id is in no slot or in two, so
    /// each use also checks that the piece fills exactly one.
    /// </summary>
    static EquipmentSlotPos SlotOf(string id) => Pieces.EquipmentSlotEquipmentUniqueId.Single(e => e.Value == id).Key;

    /// <summary>
    /// Guards the load against slot keys that parse as numbers but name no real slot. Enum parsing
    /// accepts any number in range of the underlying type, so parsing alone would not refuse them.
    /// </summary>
    [Fact]
    public void A_stored_slot_position_outside_the_eight_slots_is_dropped_with_a_log_line_and_the_rest_load()
    {
        using var world = World();
        // The good entry stands between a key above the last slot and a key below the first. It is
        // written straight to the save, before the load that reads it.
        world.Save.SetJson(Pieces.SaveEquipmentSlotKey, new Dictionary<string, string> { ["9"] = "ring-x", ["RingLeft"] = "ring-a", ["0"] = "ring-y" },
            SaveJsonContext.Default.DictionaryStringString);

        Pieces.LoadPlayerEquipmentData();

        Assert.Equal([KeyValuePair.Create(EquipmentSlotPos.RingLeft, "ring-a")], Pieces.EquipmentSlotEquipmentUniqueId);
        // One line for each dropped key, 9 and 0.
        Assert.Equal(2, world.Lines(LogLevel.Warning).Count(l => l.StartsWith("Saved equipment slot ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first row is the only one in which the spare is not stored: registered, 81 pieces held,
    /// tier Epic. Each other row changes one of these: Legendary is stored, so is a spare on top of
    /// 80 pieces, and so is one of an unregistered player.
    /// </summary>
    [Theory]
    [InlineData(true, 81, ItemTier.Epic, false)]
    [InlineData(true, 81, ItemTier.Legendary, true)]
    [InlineData(true, 80, ItemTier.Epic, true)]
    [InlineData(false, 81, ItemTier.Epic, true)]
    public void A_registered_player_s_low_spare_beyond_80_pieces_of_a_tier_up_to_gold_epic_lives_in_memory_only(bool registered, int held, ItemTier tier, bool stored)
    {
        var store = new InMemorySaveStore();
        using (var world = World(store))
        {
            Pieces.LoadPlayerEquipmentData();
            PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(registered);
            // The filler pieces are level 3 and of another item, so the level 1 ring added next is
            // the low one.
            for (var i = 0; i < held; i++) EquipmentManager.AddEquipment("held-" + i, "ArmorTest", ItemTier.Rare, 3, 0);

            EquipmentManager.AddEquipment("spare", "RingTest", tier, 1, 0);
            // The spare is owned in memory in every row; only the write to the store differs.
            Assert.Contains(Pieces.GetOwnedEquipments(), p => p.uniqueId == "spare");
            world.Step();
            Assert.Equal(stored, store.Has("spare"));
        }

        // After an offline restart the spare is missing until the server's whole inventory brings it back.
        using var relaunched = World(store);
        Pieces.LoadPlayerEquipmentData();
        Assert.Equal(stored, Pieces.GetOwnedEquipments().Any(p => p.uniqueId == "spare"));
        // A whole replacement drops the held pieces as well, so just the spare is left, whether or
        // not the store had it.
        Pieces.LoadPlayerEquipmentDataFromServerInventoryData(Record(Inventory.PlacementType.WholeReplacement, ("spare", "RingTest", tier.ToString(), 1)));
        Assert.Equal(["spare"], Pieces.GetOwnedEquipments().Select(p => p.uniqueId));
    }

    /// <summary>
    /// The side column also picks the branch: null expects no slot, and "throws" expects an
    /// exception for position 9, one past the last slot.
    /// </summary>
    [Theory]
    [InlineData(EquipmentSlotPos.None, EquipmentType.None, null)]
    [InlineData(EquipmentSlotPos.Weapon, EquipmentType.Weapon, "left")]
    [InlineData(EquipmentSlotPos.Body, EquipmentType.Body, "left")]
    [InlineData(EquipmentSlotPos.RingRight, EquipmentType.Ring, "right")]
    [InlineData(EquipmentSlotPos.PetLeft, EquipmentType.Pet, "left")]
    [InlineData(EquipmentSlotPos.PetRight, EquipmentType.Pet, "right")]
    [InlineData(EquipmentSlotPos.Locket, EquipmentType.Locket, "left")]
    [InlineData((EquipmentSlotPos)9, EquipmentType.None, "throws")]
    public void Each_slot_position_names_its_own_slot(EquipmentSlotPos position, EquipmentType type, string? side)
    {
        using var world = World();
        Pieces.LoadPlayerEquipmentData();

        if (side == "throws")
        {
            Assert.Equal("equipmentSlotPos", Assert.Throws<ArgumentOutOfRangeException>(() => Pieces.GetEquipmentSlotBySlotPos(position)).ParamName);
            return;
        }
        var slot = Pieces.GetEquipmentSlotBySlotPos(position);
        // A missing slot is turned into type None and a null side, so the None row goes through
        // the same comparison as the others.
        Assert.Equal((type, side), (slot?.EquipmentType ?? EquipmentType.None, slot?.SlotPosition));
        // The slot list has no entry for None, so position 1 is at index 0. Reordering the list or
        // the enum breaks this link.
        if (slot is not null) Assert.Same(slot, Pieces.EquipmentSlots[(int)position - 1]);
    }

    /// <summary>
    /// The rows are: left on, so the Rare armour returns; taken off, so nothing does; taken off and
    /// another worn, so the Epic one does.
    /// </summary>
    [Theory]
    [InlineData(false, false, ItemTier.Rare)]
    [InlineData(true, false, null)]
    [InlineData(true, true, ItemTier.Epic)]
    public void The_worn_body_piece_fills_the_body_slot_and_names_the_armor_across_a_restart(bool unequip, bool wearAnother, ItemTier? wornTier)
    {
        var store = new InMemorySaveStore();
        using (var world = World(store))
        {
            Pieces.LoadPlayerEquipmentData();
            var armor = EquipmentManager.AddEquipment("ArmorTest", ItemTier.Rare, 1, 0)!;
            // Worn first to show that a ring does not count as armour. It also fills the left ring
            // slot for the check after the restart.
            Pieces.EquipEquipment(EquipmentManager.AddEquipment("RingTest", ItemTier.Rare, 1, 0)!);
            Assert.Null(Pieces.GetCurrentArmorId());
            Pieces.EquipEquipment(armor);
            Assert.Equal(("ArmorTest", true), (Pieces.GetCurrentArmorId(), Pieces.BodySlot.InUsed));
            if (unequip) Pieces.UnequipEquipment(armor);
            Assert.Equal(!unequip, Pieces.BodySlot.InUsed);
            if (wearAnother) Pieces.EquipEquipment(EquipmentManager.AddEquipment("ArmorTest", ItemTier.Epic, 2, 0)!);
            world.Step();
        }

        using var relaunched = World(store);
        Pieces.LoadPlayerEquipmentData();
        Assert.Equal(wornTier is null ? null : "ArmorTest", Pieces.GetCurrentArmorId());
        Assert.Equal(wornTier, Pieces.BodySlot.Equipment?.ItemTier);
        // Slot and piece refer to each other, and the load has to link both to the same objects
        // again.
        Assert.Same(Pieces.LeftRingSlot, Pieces.LeftRingSlot.Equipment!.EquipmentSlot);
        Assert.Empty(relaunched.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Owning a piece or having dismantled one is enough to open the panel. The first row has
    /// neither after the restart, so the panel is locked again.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_equipment_panel_stays_open_after_a_first_dismantle_even_with_no_piece_left(bool keepPiece, bool dismantled, bool unlocked)
    {
        var store = new InMemorySaveStore();
        using (var world = World(store))
        {
            Pieces.LoadPlayerEquipmentData();
            Assert.False(Pieces.IsEquipmentPanelUnlocked);
            var piece = EquipmentManager.AddEquipment("RingTest", ItemTier.Rare, 1, 0)!;
            Assert.True(Pieces.IsEquipmentPanelUnlocked);
            // Recorded before the delete, so when the last piece goes the mark alone keeps the
            // panel open.
            if (dismantled) Pieces.SetHaveDismantled();
            if (!keepPiece) Pieces.DeleteEquipment(piece);
            world.Step();
        }

        using var relaunched = World(store);
        Pieces.LoadPlayerEquipmentData();
        // Both answers come from the store here, since the relaunched world has added and
        // dismantled nothing.
        Assert.Equal((unlocked, dismantled), (Pieces.IsEquipmentPanelUnlocked, Pieces.HasDismantled()));
    }

    /// <summary>
    /// Covers the lookup by item, level and tier, which can skip ids, and the lookup by id alone.
    /// </summary>
    [Fact]
    public void A_piece_is_found_by_kind_tier_and_level_past_the_excepted_ids_and_the_unworn_ones_listed_apart()
    {
        using var world = World();
        Pieces.LoadPlayerEquipmentData();
        var first = EquipmentManager.AddEquipment("RingTest", ItemTier.Rare, 2, 0)!;
        var second = EquipmentManager.AddEquipment("RingTest", ItemTier.Rare, 2, 0)!;
        // Same item and level but Epic: a lookup that ignored the tier could return it. It is also
        // the second of the two unworn pieces counted below.
        EquipmentManager.AddEquipment("RingTest", ItemTier.Epic, 2, 0);
        Pieces.EquipEquipment(second);

        // Worn pieces come first: the worn twin is found before the spare one added earlier.
        Assert.Same(second, Pieces.GetEquipment("RingTest", 2, ItemTier.Rare, null));
        // With the worn twin excepted, the search goes on to the spare one; with both excepted it
        // finds nothing, although the Epic ring remains.
        Assert.Same(first, Pieces.GetEquipment("RingTest", 2, ItemTier.Rare, [second.uniqueId!]));
        Assert.Null(Pieces.GetEquipment("RingTest", 2, ItemTier.Rare, [first.uniqueId!, second.uniqueId!]));
        Assert.Null(Pieces.GetEquipment("RingTest", 3, ItemTier.Rare, null));
        Assert.DoesNotContain(second, Pieces.GetInventoryEquipments());
        Assert.Equal(2, Pieces.GetInventoryEquipments().Count);
        Assert.Same(second, Pieces.GetEquipment(second.uniqueId!));
        Assert.Null(Pieces.GetEquipment("no-such-id"));
        // Three lookups above return null, yet there is one warning: the search by kind misses
        // silently, and the search by id logs.
        Assert.Equal(["No Equipment Found"], world.Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_owned_pieces_list_the_worn_ones_first_in_wearing_order_then_the_others_as_added_across_a_restart()
    {
        var store = new InMemorySaveStore();
        using (var world = World(store))
        {
            Pieces.LoadPlayerEquipmentData();
            // Fixed ids make the order readable: added as a, b, c, d, with c the only armour so
            // that it and a ring can be worn together.
            foreach (var id in new[] { "a", "b", "c", "d" }) EquipmentManager.AddEquipment(id, id == "c" ? "ArmorTest" : "RingTest", ItemTier.Rare, 1, 0);
            // Worn in the reverse of the order added, so c, b at the front can only come from the
            // order of wearing.
            Pieces.EquipEquipment(Pieces.GetEquipment("c")!);
            Pieces.EquipEquipment(Pieces.GetEquipment("b")!);
            Assert.Equal(["c", "b", "a", "d"], Pieces.GetOwnedEquipments().Select(p => p.uniqueId));
            world.Step();
        }

        using var relaunched = World(store);
        Pieces.LoadPlayerEquipmentData();
        Assert.Equal(["c", "b", "a", "d"], Pieces.GetOwnedEquipments().Select(p => p.uniqueId));
    }

    /// <summary>
    /// With the override on, the scene's pieces replace the worn set for this run, while the
    /// player's saved choice stays as it was.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_scene_s_equipment_override_is_worn_instead_of_the_player_s_and_leaves_the_slots_alone(bool overridden)
    {
        var store = new InMemorySaveStore();
        using (var world = World(store))
        {
            Pieces.LoadPlayerEquipmentData();
            Pieces.EquipEquipment(EquipmentManager.AddEquipment("ring-own", "RingTest", ItemTier.Rare, 1, 0)!);
            world.Step();
        }

        using var relaunched = World(store);
        var settings = relaunched.Add<Velm.Game.DevTools.TestSceneSettings>();
        // Set before the load, together with the settings object, because the load is what decides
        // whose pieces are worn.
        Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        settings.OverrideEquipments = overridden;
        var testArmor = new Equipment { uniqueId = "test-armor", equipmentId = "ArmorTest", _itemTier = ItemTier.Epic, equipmentLevel = 3, isEquipped = true };
        // Added in both rows, so the row without the override shows that a filled list alone
        // changes nothing.
        settings.PlayerEquippedEquipments.Add(testArmor);

        Pieces.LoadPlayerEquipmentData();
        // An additive record keeps the pieces already owned, so ring-srv joins them unworn.
        Pieces.LoadPlayerEquipmentDataFromServerInventoryData(Record(Inventory.PlacementType.Additive, ("ring-srv", "RingTest", "Rare", 1)));
        // Called after both loads, since the session's equipment set is compared with the worn
        // pieces they leave.
        PersistentDataManager.LastGameplaySession.CreatePlayerInGameplayData();

        string[] worn = overridden ? ["test-armor"] : ["ring-own"];
        Assert.Equal(worn, Pieces.GetEquippedEquipments().Select(p => p.uniqueId));
        Assert.Equal(worn, PersistentDataManager.LastGameplaySession.EquipmentSetData.Equipments.Select(p => p.uniqueId));
        // An Epic armour of HP 30 at level 3 (30 + 200 + 2 x 30), or a Rare ring of HP 50 (50 + 80).
        Assert.Equal(overridden ? 290 : 130, Pieces.EquipmentSetData.HpSum);
        // The scene's armour takes no part in the ring slots: with the override on, the live left
        // slot is empty although its saved entry still names ring-own.
        Assert.Equal(overridden ? null : "ring-own", Pieces.LeftRingSlot.Equipment?.uniqueId);
        Assert.Equal([worn[0], "ring-srv"], Pieces.GetOwnedEquipments().Select(p => p.uniqueId));
        // The player's own worn piece and its slot are kept for when the override is off.
        Assert.Equal("ring-own", Pieces.EquipmentSlotEquipmentUniqueId[EquipmentSlotPos.RingLeft]);
        // The scene's piece must not reach the player's save.
        Assert.False(store.Has("test-armor"));
        Assert.Empty(relaunched.Lines(LogLevel.Error));
    }
}
