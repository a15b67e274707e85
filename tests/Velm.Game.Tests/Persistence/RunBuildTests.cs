/*
 * Checks that a run owns its build. Launch loads the characters, the worn equipment and then the
 * last run from the given store, all into static data. Creating a session copies the menu's hero,
 * worn pieces and gems, after which the test changes each side and looks for leaks into the other.
 * A second Launch on the same store shows which parts were saved.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Tests.BattleHero.Stats;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Persistence;

/// <summary>The run's build: its own hero, worn pieces and soul gems, apart from the player's, and stored with the run.</summary>
public sealed class RunBuildTests
{
    /// <summary>
    /// The two pieces have different base health, so the sum tells which of them the run wears.
    /// </summary>
    static void Rows(SerializedStaticGameDatabase db)
    {
        StatsFixture.HeroRows(db);
        db.PlayerEquipmentDataCache["RingTest"] = new PlayerEquipmentCsvData { EquipmentId = "RingTest", EquipmentType = EquipmentType.Ring, BaseHp = 50 };
        db.PlayerEquipmentDataCache["ArmorTest"] = new PlayerEquipmentCsvData { EquipmentId = "ArmorTest", EquipmentType = EquipmentType.Body, BaseHp = 30 };
    }

    static TestWorld Launch(ISaveStore store) => TestWorld.Create().WithTables(Rows).With<SaveGameManager>().WithSave(store)
        .Then(_ =>
        {
            PersistentDataManager.CharacterInventory.LoadCharacterDatas();
            PersistentDataManager.PlayerEquipmentInventoryData.LoadPlayerEquipmentData();
            Run.LoadLastGameplaySession();
        }).Build();

    [Fact]
    public void A_run_fights_with_copies_of_the_chosen_hero_the_worn_pieces_and_the_gems_and_keeps_them_after_a_restart()
    {
        var store = new InMemorySaveStore();
        using (Launch(store))
        {
            PersistentDataManager.CharacterInventory.SetCharacterData(new PlayerCharacterData(StatsFixture.HeroId, SkinId.None, 7, 2, null, false));
            // Level 1 and awaken level 2 differ, so the check after the restart would catch the
            // two being swapped.
            var ring = EquipmentManager.AddEquipment("RingTest", ItemTier.Rare, 1, 2)!;
            PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(ring);
            var gems = EquipmentSlotSoulDataContainer.Of([new EquipmentSlotSoulData(EquipmentSlotPos.RingLeft, 3, ItemTier.Epic, [])]);
            PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer = gems;

            // The copies are made here, so the hero, the ring and the gems must be in place before
            // this call.
            Run.CreateNewGameplaySession("CampaignNormal_1", 0, "");
            // The run picks a piece up; the menu upgrades its ring afterwards.
            Run.AddEquipmentInGameplay(new Equipment { uniqueId = "RoomArmor", equipmentId = "ArmorTest", _itemTier = ItemTier.Common, equipmentLevel = 1 });
            // Changes the menu's own object: if the run shared it, its ring would read level 5
            // below instead of 1.
            ring.equipmentLevel = 5;

            var menuSet = PersistentDataManager.PlayerEquipmentInventoryData.EquipmentSetData;
            // The armour picked up in the run must not appear among the menu's worn pieces.
            Assert.Equal([ring.uniqueId], menuSet.Equipments.Select(e => e.uniqueId));
            Assert.Equal([(ring.uniqueId, 1), ("RoomArmor", 1)], Run.EquipmentSetData.Equipments.Select(e => (e.uniqueId, e.equipmentLevel)));
            // The Rare ring at its level 1 (50 + 80) and the Common armour (30): the menu's upgrade does not reach the run.
            Assert.Equal(130 + 30, Run.EquipmentSetData.HpSum);
            // Equal values alone would not show a copy, so the instances are compared as well.
            Assert.NotSame(PersistentDataManager.CharacterInventory.CurrentSelectedPlayerCharacterData, Run.CharacterData);
            Assert.NotSame(gems, Run.EquipmentSlotSoulDataContainer);
            Assert.Equal((7, 2), (Run.CharacterData.Level, Run.CharacterData.Star));
        }

        using var relaunched = Launch(store);

        Assert.Equal((StatsFixture.HeroId, 7, 2), (Run.CharacterData.CharacterId, Run.CharacterData.Level, Run.CharacterData.Star));
        Assert.Equal(["RingTest", "ArmorTest"], Run.EquipmentSetData.Equipments.Select(e => e.equipmentId));
        Assert.Equal((ItemTier.Rare, 2), (Run.EquipmentSetData.Equipments[0].ItemTier, Run.EquipmentSetData.Equipments[0].awakenLevel));
        // The total matches the one before the restart, so tier, level and both pieces came back
        // from the store.
        Assert.Equal(130 + 30, Run.EquipmentSetData.HpSum);
        Assert.Equal(3, Run.EquipmentSlotSoulDataContainer.GetEquipmentSoulLevel(EquipmentSlotPos.RingLeft));
        // Only the ring is worn in the menu after the restart: the run's armour was stored with
        // the run alone.
        Assert.Single(PersistentDataManager.PlayerEquipmentInventoryData.EquipmentSetData.Equipments);
    }
}
