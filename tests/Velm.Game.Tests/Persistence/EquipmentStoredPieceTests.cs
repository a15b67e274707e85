/*
 * Checks equipment pieces in their saved form against the real content tables. OldSave writes raw
 * JSON with only the four older members, and the load has to fill in the rest from the table and
 * the formulas. Other tests cover a piece whose table row is gone, the members a new piece writes,
 * and the power ids in the table itself. A store has to be filled before LoadPlayerEquipmentData
 * runs.
 */
using Velm.Game.Persistence;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Tests.Data.Bake;
using Pieces = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Game.Tests.Persistence;

/// <summary>Pieces as the save holds them: records of the shape written before pieces kept their caches, and a piece the table lost.</summary>
public sealed class EquipmentStoredPieceTests
{
    // A worn Rare katana at level 10, a worn Common ring at level 3 and a spare piece whose row the table no longer has,
    // each as an earlier build wrote it: the piece's four members only.
    static InMemorySaveStore OldSave()
    {
        var store = new InMemorySaveStore();
        // Writes the text as it stands, without the current serializer, which would add the newer
        // members and spoil the old shape.
        void Raw(string key, string json) => store.WriteRaw(key, SaveValueKind.Json, json);
        // This list decides which pieces are owned, and each id in it is also the key of that
        // piece's own record.
        Raw(Pieces.PlayerEquipmentUniqueIdListKey, "[\"old-katana\",\"old-ring\",\"old-lost\"]");
        Raw("old-katana", "{\"uniqueId\":\"old-katana\",\"equipmentId\":\"WeaponKatana\",\"_itemTier\":3,\"equipmentLevel\":10}");
        Raw("old-ring", "{\"uniqueId\":\"old-ring\",\"equipmentId\":\"RingAim\",\"_itemTier\":1,\"equipmentLevel\":3}");
        // Not in the worn list or the slots below, so it can only be found through the id list.
        Raw("old-lost", "{\"uniqueId\":\"old-lost\",\"equipmentId\":\"RetiredPiece\",\"_itemTier\":6,\"equipmentLevel\":5}");
        Raw(Pieces.SaveEquippedEquipmentUniqueIdListKey, "[\"old-katana\",\"old-ring\"]");
        Raw(Pieces.SaveEquipmentSlotKey, "{\"Weapon\":\"old-katana\",\"RingLeft\":\"old-ring\"}");
        return store;
    }

    /// <summary>
    /// Uses the real tables because the expected stats follow from their rows and a lost piece must
    /// be missing from them.
    /// </summary>
    static TestWorld World(InMemorySaveStore store) =>
        TestWorld.Create().WithDatabase(RealContent.Database()).With<SaveGameManager>().WithSave(store).Build();

    [Fact]
    public void A_save_written_before_loads_the_same_pieces_and_worn_set_with_stats_by_the_formulas()
    {
        using var world = World(OldSave());

        Pieces.LoadPlayerEquipmentData();

        Assert.Equal(["old-katana", "old-ring"], Pieces.GetEquippedEquipments().Select(p => p.uniqueId));
        // Worn pieces first, then the one without a table row, which is still owned.
        Assert.Equal(["old-katana", "old-ring", "old-lost"], Pieces.GetOwnedEquipments().Select(p => p.uniqueId));
        Assert.Equal((EquipmentType.Weapon, EquipmentType.Ring), (Pieces.WeaponSlot.Equipment?.EquipmentType, Pieces.LeftRingSlot.Equipment?.EquipmentType));
        var katana = Pieces.GetEquipment("old-katana")!;
        // Base 30, Rare bonus 30, level part truncate(0.85 x truncate(7 x 9)) = 53; the caches are filled on load.
        Assert.Equal((113, 113, EquipmentType.Weapon, WeaponType.Katana), (katana.Attack, katana.attack, katana.equipmentType, katana.weaponType));
        // The ring: 10 + truncate(3 x 2) attack, 40 + 2 x 5 HP.
        Assert.Equal((113 + 16, 50), (Pieces.EquipmentSetData.AtkSum, Pieces.EquipmentSetData.HpSum));
        Assert.Equal(1f, Pieces.EquipmentSetData.AttackSpeedSum);
    }

    [Fact]
    public void A_stored_piece_whose_id_the_table_lacks_logs_once_stays_in_the_save_and_adds_nothing()
    {
        var store = OldSave();
        using var world = World(store);

        Pieces.LoadPlayerEquipmentData();
        // A later change saves the id list again.
        Velm.Game.HeroRoster.EquipmentManager.AddEquipment("RingAim", ItemTier.Rare, 1, 0);

        // The lookup still returns the piece; it just has no stats or powers to give.
        var lost = Pieces.GetEquipment("old-lost")!;
        Assert.Single(world.Lines(LogLevel.Error), l => l.Contains("RetiredPiece", StringComparison.Ordinal));
        Assert.Equal((0, 0, 0), (lost.Hp, lost.Attack, lost.SelfAttack));
        Assert.Empty(lost.EquipmentPowerList);
        var katana = Pieces.GetEquipment("old-katana")!;
        var withIt = new Velm.Game.HeroRoster.EquipmentSetData();
        // The katana is summed with and without the lost piece. Equal sums and power counts show
        // that it adds nothing and does not upset the pieces beside it.
        withIt.UpdateData([katana, lost]);
        var without = new Velm.Game.HeroRoster.EquipmentSetData();
        without.UpdateData([katana]);
        Assert.Equal((without.AtkSum, without.HpSum, without.EquipmentPowerList.Count), (withIt.AtkSum, withIt.HpSum, withIt.EquipmentPowerList.Count));
        Assert.True(store.Has("old-lost"));
        // The list was written again by the added ring, so finding the id here shows that a later
        // save does not drop the lost piece.
        Assert.True(store.TryGetJson(Pieces.PlayerEquipmentUniqueIdListKey, SaveJsonContext.Default.ListString, out var ids));
        Assert.Contains("old-lost", ids);
        // Repeated at the end: reading the stats and building the sets has not logged the missing
        // row again.
        Assert.Single(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_saved_piece_writes_its_sixteen_members_with_the_caches_filled_and_each_power_by_its_id()
    {
        var store = new InMemorySaveStore();
        using var world = World(store);
        Pieces.LoadPlayerEquipmentData();

        var katana = Velm.Game.HeroRoster.EquipmentManager.AddEquipment("WeaponKatana", ItemTier.Rare, 10, 1)!;

        // Read right after the add, with no Step between, so adding a piece writes it at once.
        Assert.True(store.TryGetJson(katana.uniqueId!, SaveJsonContext.Default.DictionaryStringJsonElement, out var members));
        // Both names and order are compared, so adding, renaming or moving a saved member fails
        // here.
        Assert.Equal(["uniqueId", "equipmentId", "_itemTier", "equipmentLevel", "awakenLevel", "isEquipped", "equipmentType", "weaponType", "baseHp",
            "baseAttack", "baseSelfAttack", "baseAttackSpeed", "equipmentPowerList", "hp", "attack", "selfAttack"], members.Keys);
        // Enums are stored as numbers, so changing the values of WeaponType would change what
        // existing saves mean.
        Assert.Equal((113, (int)WeaponType.Katana), (members["attack"].GetInt32(), members["weaponType"].GetInt32()));
        // A power is saved as its id and awaken level alone, here the 1 passed to AddEquipment;
        // the rest has to come from the table.
        var power = members["equipmentPowerList"][0];
        Assert.Equal(["equipmentPowerId", "_equipmentAwakenLevel"], power.EnumerateObject().Select(m => m.Name));
        Assert.Equal(("WeaponKatana_Desc", 1), (power.GetProperty("equipmentPowerId").GetString(), power.GetProperty("_equipmentAwakenLevel").GetInt32()));
    }

    [Fact]
    public void Every_shipped_piece_names_power_rows_that_exist_and_bare_hands_have_a_row()
    {
        var database = RealContent.Database();
        // Gaps are collected instead of failing at the first, so one run names each piece with the
        // power id it lacks.
        var missing = new List<string>();
        foreach (var (id, row) in database.PlayerEquipmentDataCache)
            foreach (var power in (row.EquipmentPowerIds ?? "").Split(';'))
                if (!database.PlayerEquipmentPowerDataCache.ContainsKey(power)) missing.Add(id + ": \"" + power + "\"");

        Assert.Empty(missing);
        // An exact count, so adding or removing a piece in the content means changing this number
        // too.
        Assert.Equal(47, database.PlayerEquipmentDataCache.Count);
        Assert.Equal((EquipmentType.Weapon, WeaponType.Glove), (database.PlayerEquipmentDataCache["EmptyGlove"].EquipmentType, database.PlayerEquipmentDataCache["EmptyGlove"].WeaponType));
    }
}
