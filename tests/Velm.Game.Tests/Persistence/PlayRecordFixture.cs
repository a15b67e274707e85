/*
 * Builds a small world around a given save store and loads the items, the play record and the
 * panel from it. Launching twice on one store, with the first world disposed in between, stands
 * for a restart of the game. Tables can also be used alone, by tests that build their world
 * differently.
 */
using Velm.Game.Persistence;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>A launch of the play record alone on a given store: eight normal levels and five hard ones, two waves each, and a few peak rows.</summary>
internal static class PlayRecordFixture
{
    public static void Tables(SerializedStaticGameDatabase database)
    {
        for (var order = 1; order <= 8; order++) Add(database, "N" + order, LevelType.CampaignNormal, order);
        for (var order = 1; order <= 5; order++) Add(database, "H" + order, LevelType.CampaignHard, order);
        // The maximum caps purchases. Only Diamonds has a parameter, with a fraction on purpose,
        // since its gems are whole.
        foreach (var (id, max, parameter) in new[] { (PeakUpgradeId.AttackUp, 3, 0f), (PeakUpgradeId.HeroHp, 5, 0f), (PeakUpgradeId.IdleReward, 4, 0f), (PeakUpgradeId.Diamonds, 3, 50.7f) })
            database.PeakUpgradeDataCache[id] = new PeakUpgradeCsvData { PeakUpgradeId = id, MaxUpgradeCount = max, FloatParameter1 = parameter, PeakUpgradeTier = 2 };
    }

    /// <summary>
    /// One spawn id for each of the two waves: N3 gets "N3_1;N3_2".
    /// </summary>
    static void Add(SerializedStaticGameDatabase database, string id, LevelType type, int order) =>
        database.LevelDataCache[id] = new LevelCsvData { LevelId = id, LevelType = type, Order = order, WaveCount = 2, SpawnIds = id + "_1;" + id + "_2" };

    public static TestWorld Launch(ISaveStore store, Action<SerializedStaticGameDatabase>? tables = null, bool debug = true) =>
        TestWorld.Create().WithTables(db =>
            {
                Tables(db);
                // Runs second, so a caller can replace a row above by using its id.
                tables?.Invoke(db);
            }).DebugBuild(debug).With<SaveGameManager>().WithSave(store)
            .Then(_ =>
            {
                // The record comes before the panel, whose round is counted from the record's
                // levels.
                Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData.LoadPlayerItemInventoryData();
                Record.LoadPlayerPlayRecordData();
                Velm.Game.Persistence.PersistentDataManager.PeakUpgradePanelData.LoadPeakUpgradePanelData();
            }).Build();
}
