namespace Velm.Game.Battle.Waves;

// The world boss drops nothing: the damage dealt is the reward. Its enemies are picked as the looter's are.
public partial class WorldBossSpawnIdGenerator
{
    public static void SetEquipmentDropAsWorldBoss(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes) =>
        _ = (levelId, levelWaveDatas, pickableEquipmentTypes);

    public static void SetScrollDropAsWorldBoss(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes, ItemId[] pickableItemIds) =>
        _ = (levelId, levelWaveDatas, pickableEquipmentTypes, pickableItemIds);

    /// <summary>As the looter's list, from the completed campaign and the looter's own mode row; its warnings say "ChasePinata" too.</summary>
    public static List<EnemyId> GetDefaultUnlockedEnemyList() => ChasePinataSpawnIdGenerator.PickAsChasePinata("ChasePinata ", LevelType.ChasePinata);
}
