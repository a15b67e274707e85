namespace Velm.Game.Battle.Waves;

// The protect-coin drops scale from the run's own level row; its enemies from the completed campaign and its mode row.
public partial class ProtectCoinSpawnIdGenerator
{
    public static void SetEquipmentDropAsProtectCoin(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes)
    {
        var count = GameEquations.CampaignLevelGearDrop(OwnRow(levelId).GearRewardLevel);
        ModeSpawnIdSequence.SpreadEquipment(nameof(SetEquipmentDropAsProtectCoin), count, levelWaveDatas, pickableEquipmentTypes);
    }

    public static void SetScrollDropAsProtectCoin(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes, ItemId[] pickableItemIds)
    {
        var count = GameEquations.CampaignLevelGearMaterialDrop(OwnRow(levelId).GearMaterialRewardLevel);
        ModeSpawnIdSequence.SpreadItems(nameof(SetScrollDropAsProtectCoin), count, levelWaveDatas, ModeSpawnIdSequence.ScrollPool(pickableEquipmentTypes, pickableItemIds));
    }

    /// <summary>Boss and trap groups whole, two of each tag the mode's table names, over the tags in order.</summary>
    public static List<EnemyId> GetDefaultUnlockedEnemyList()
    {
        var pool = ModeSpawnIdSequence.CompletedNormalLevelEnemies();
        pool.AddRange(ModeSpawnIdSequence.FirstModeLevelEnemies(LevelType.ProtectCoin));
        return ModeSpawnIdSequence.PickOverTagGroups("ProtectCoin ", ModeSpawnIdSequence.DistinctTagGroups(pool), GameEquations.ProtectCoinLevelTypeRequireEnemyTagCount);
    }

    static LevelCsvData OwnRow(string levelId) => LevelCsvData.ContainLevelId(levelId, out var row) ? row : new LevelCsvData();
}
