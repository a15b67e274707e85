/*
 * Prepares server inventories that differ in their levels, for the base class whose records and
 * store it fills and uses. Setup opens the store, fills a static database with definitions, builds
 * the records, loads the player's data, then applies one record and puts eight pieces on. Apply
 * takes in one record whole, handing it first to the equipment inventory and then to the hero
 * inventory, and Setup relies on it too.
 */
using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.Persistence;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;
using Pieces = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Benchmarks;

/// <summary>
/// A frame that applies the server's whole inventory of 200 equipment pieces (the six kinds in turn, eight of them worn
/// in their slots, so the slots are rebuilt) and 12 heroes, for a registered player, alternating two so that every
/// piece's level and every hero's level changes.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(200)]
public class EquipmentAndHeroReplacementFrameBenchmark : WholeReplacementFrameBenchmark
{
    const int Pieces200 = 200;

    [GlobalSetup]
    public void Setup()
    {
        OpenStore();
        var db = new SerializedStaticGameDatabase();
        EquipmentType[] kinds = [EquipmentType.Weapon, EquipmentType.Body, EquipmentType.Ring, EquipmentType.Pet, EquipmentType.Belt, EquipmentType.Locket];
        foreach (var kind in kinds)
            db.PlayerEquipmentDataCache["Bench" + kind] = new PlayerEquipmentCsvData
            {
                EquipmentId = "Bench" + kind, EquipmentType = kind, WeaponType = kind == EquipmentType.Weapon ? WeaponType.Katana : WeaponType.None, BaseHp = 10, BaseAttackSpeed = 1f,
            };
        foreach (var hero in Enum.GetValues<CharacterId>())
            db.PlayerCharacterDataCache[hero] = new PlayerCharacterCsvData { CharacterId = hero, StartingStars = 1, ActiveSkillId = "", TalentSkillId = "", PassiveSkillIds = "" };
        new SceneObject(nameof(StaticDataManager)).AddComponent<StaticDataManager>().UseDatabase(db);
        new SceneObject("Boot").AddComponent<SaveGameManager>();

        var heroes = Enum.GetValues<CharacterId>().Where(h => h != CharacterId.PlayerCharacterHero).ToArray();
        for (var r = 0; r < Records.Length; r++)
        {
            var round = r;
            // Levels run from 2 to 6 and shift by one with the round, wrapping at the top: piece 0
            // goes from 2 to 3, piece 4 from 6 to 2, so no piece keeps its level between
            // neighbouring records. With six kinds in turn, i % 3 == 0 falls on weapons and pets
            // alone, so those are the Epic ones.
            var equipments = Enumerable.Range(0, Pieces200).ToDictionary(i => "bench-" + i,
                i => new ServerSideData.EquipmentData("bench-" + i, "Bench" + kinds[i % kinds.Length], i % 3 == 0 ? "Epic" : "Rare", 2 + (i + round) % 5, 0), StringComparer.Ordinal);
            var characters = heroes.ToDictionary(h => h.ToString(), h => new ServerSideData.HeroData(h.ToString(), 2 + round, 1 + round, null, ["None"]));
            Records[r] = new ServerSideData.InventoryData(null, equipments, null, ServerSideData.InventoryData.PlacementType.WholeReplacement, characters);
        }
        Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        Pieces.LoadPlayerEquipmentData();
        Heroes.LoadCharacterDatas();
        // A record has to be in place before the loop below, which takes the pieces to wear from
        // those the player owns.
        Apply(Records[1]);
        // Wear the first pieces of each kind (two rings, two pets), so every replacement rebuilds eight slots.
        foreach (var piece in Pieces.GetOwnedEquipments().Take(kinds.Length + 2)) Pieces.EquipEquipment(piece);
        Store.CommitFrame();
        // Thirteen heroes are the 12 of the record plus PlayerCharacterHero, which the records
        // leave out. With fewer than eight pieces worn, the replacements would rebuild fewer slots
        // than the benchmark is meant to measure.
        if (Pieces.GetEquippedEquipments().Count != 8 || Heroes.UnlockedCharacterCount != 13)
            throw new InvalidOperationException("The benchmark's inventory did not take: " + Pieces.GetEquippedEquipments().Count + " worn, " + Heroes.UnlockedCharacterCount + " heroes");
    }

    protected override void Apply(ServerSideData.InventoryData record)
    {
        Pieces.LoadPlayerEquipmentDataFromServerInventoryData(record);
        Heroes.LoadCharacterDataFromServerInventoryData(record);
    }
}
