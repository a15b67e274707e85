using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Waves;

/// <summary>The protect-coin mode's spawn-id generator; only its start-of-level account experience is here yet.</summary>
public partial class ProtectCoinSpawnIdGenerator
{
    /// <summary>The mode's base account experience at the highest completed normal-campaign level; 0 before one is completed.</summary>
    public static int BaseMetaExpReward() =>
        PersistentDataManager.PlayerPlayRecordData.TryGetHighestCompletedLevelId(LevelType.CampaignNormal, out var levelId)
        && LevelCsvData.ContainLevelId(levelId, out var row)
            ? GameEquations.ProtectCoinGameEquation.ProtectCoinModeBaseMetaExpReward(row.MetaExpRewardLevel)
            : 0;
}
