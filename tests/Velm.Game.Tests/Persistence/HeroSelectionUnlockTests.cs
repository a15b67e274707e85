/*
 * Checks the chain that opens hero selection: the latest normal level and its waves decide which
 * levels count as played, and these, or an owned piece of equipment, open the equipment panel.
 * Open seeds the static play record and inventory while the world is built over three normal
 * levels. The single theory then reads the whole chain for each row.
 */
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests.Persistence;

/// <summary>Which normal levels count as played, and the equipment panel and hero selection that open on them.</summary>
public sealed class HeroSelectionUnlockTests
{
    static TestWorld Open(int latestOrder, int wavesOfLatest, bool ownsPiece) => TestWorld.Create()
        .WithDatabase(StaticDatabaseFixture.WithLevels(
            StaticDatabaseFixture.Level("L1", LevelType.CampaignNormal, 1),
            StaticDatabaseFixture.Level("L2", LevelType.CampaignNormal, 2),
            StaticDatabaseFixture.Level("L3", LevelType.CampaignNormal, 3)))
        .Then(_ =>
        {
            // Order and waves work as a pair: a level counts as played when the latest order is
            // beyond it, or equals it with at least one wave done. So order 2 with 0 waves plays
            // level 1 only, while order 2 with 1 wave plays level 2 too.
            PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = latestOrder;
            PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignWave = wavesOfLatest;
            // An owned piece opens the panel even with no level played, as in the row 1, 0, true,
            // but hero selection stays closed there.
            if (ownsPiece)
                PersistentDataManager.PlayerEquipmentInventoryData.AddEquipment("piece",
                    new Equipment { equipmentId = "Star", _itemTier = ItemTier.Rare, equipmentLevel = 1, uniqueId = "piece" }, saveToDisk: false);
        })
        .Build();

    [Theory]
    // latest order, its waves, a piece owned: level 1 played, level 2 played, panel open, hero selection open
    [InlineData(1, 0, false, false, false, false, false)]
    [InlineData(1, 2, false, true, false, true, false)]
    [InlineData(1, 0, true, false, false, true, false)]
    [InlineData(2, 0, false, true, false, true, false)]
    [InlineData(2, 1, false, true, true, true, true)]
    [InlineData(3, 0, false, true, true, true, true)]
    public void Hero_selection_opens_once_level_2_was_played_with_the_equipment_panel_open(int latestOrder, int wavesOfLatest, bool ownsPiece,
        bool level1Played, bool level2Played, bool panelOpen, bool heroSelectionOpen)
    {
        using var world = Open(latestOrder, wavesOfLatest, ownsPiece);

        // The expected hero selection values assume a build that includes the hero feature, so
        // this is checked first to make a failure point at the build constant.
        Assert.True(GameConstants.BuildInfo.BuildIncludedHeroFeature);
        Assert.Equal(level1Played, PersistentDataManager.PlayerPlayRecordData.IsLevelPlayed(1));
        Assert.Equal(level2Played, PersistentDataManager.PlayerPlayRecordData.IsLevelPlayed(2));
        Assert.Equal(panelOpen, PersistentDataManager.PlayerEquipmentInventoryData.IsEquipmentPanelUnlocked);
        Assert.Equal(heroSelectionOpen, PersistentDataManager.PlayerPlayRecordData.IsHeroSelectionUnlocked());
    }
}
