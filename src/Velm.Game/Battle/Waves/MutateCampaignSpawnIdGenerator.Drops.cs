/*
 * Gives a level's waves their mutation-campaign gear and item drops. Both setters turn a reward
 * level of the highest completed normal level into a drop count, stop when HasBattleWave refuses
 * it, and otherwise hand the count and the caller's wave list to ModeSpawnIdSequence to spread.
 */
using static Velm.Game.Core.GameEquations;

namespace Velm.Game.Battle.Waves;

// The mutation campaign drops as the campaign does, scaled from the highest completed normal level.
public partial class MutateCampaignSpawnIdGenerator
{
    public static void SetEquipmentDropAsCampaign(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes)
    {
        _ = levelId;
        var count = MutateGameEquation.GearDropCount(ModeSpawnIdSequence.HighestNormalOrEmpty().GearRewardLevel);
        if (!HasBattleWave(levelWaveDatas, count)) return;
        ModeSpawnIdSequence.SpreadEquipment(nameof(SetEquipmentDropAsCampaign), count, levelWaveDatas, pickableEquipmentTypes);
    }

    public static void SetScrollDropAsCampaign(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes, ItemId[] pickableItemIds)
    {
        _ = levelId;
        var count = MutateGameEquation.GearMaterialDropCount(ModeSpawnIdSequence.HighestNormalOrEmpty().GearMaterialRewardLevel);
        if (!HasBattleWave(levelWaveDatas, count)) return;
        ModeSpawnIdSequence.SpreadItems(nameof(SetScrollDropAsCampaign), count, levelWaveDatas, ModeSpawnIdSequence.ScrollPool(pickableEquipmentTypes, pickableItemIds));
    }

    /// <summary>
    /// A count of zero or less is a quiet no, since there is nothing to place. A positive count
    /// with no battle position is logged with the waves' spawn ids.
    /// </summary>
    static bool HasBattleWave(List<LevelWaveData> levelWaveDatas, int count)
    {
        if (count <= 0) return false;
        if (ModeSpawnIdSequence.BattlePositions(levelWaveDatas).Count > 0) return true;
        Log.Error("battleWaveIndexs count <= 0, " + string.Join(",", levelWaveDatas.Select(w => w.SpawnId)));
        return false;
    }
}
