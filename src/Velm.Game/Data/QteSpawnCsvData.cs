using MemoryPack;
using Velm.Game.Rooms;

namespace Velm.Game.Data;

/// <summary>
/// One row of the special-room table: the rooms of a room wave, the arenas it may use, from which
/// normal-campaign progress on it may be the run's special room, and whether it may be picked as one.
/// </summary>
[MemoryPackable]
public partial class QteSpawnCsvData : LevelSpawnData
{
    /// <summary>";"-separated <see cref="QTEId"/> names: the wave's rooms in order.</summary>
    public string? QTEIds { get; set; }

    public SpawnType SpawnType { get; set; }

    /// <summary>";"-separated <see cref="EnvironmentId"/> names: the arenas the room may use.</summary>
    public string? EnvironmentIds { get; set; }

    /// <summary>The normal-campaign order from which the row may be the run's special room.</summary>
    public int UnlockCampaignNormalOrder { get; set; }

    /// <summary>Exactly "true" when the row may be picked as the run's special room.</summary>
    public string? CanPickedFromPool { get; set; }

    /// <summary>";"-separated <see cref="EnemyId"/> names of the enemies the room uses.</summary>
    public string? EnemyIds { get; set; }

    /// <summary>True and the row when the special-room table holds <paramref name="qteId"/>; false and null otherwise.</summary>
    public static bool ContainQTEId(string qteId, out QteSpawnCsvData? qteSpawnCsvData) =>
        StaticDataManager.QTESpawnDataStatic.QTESpawnDataCache.TryGetValue(qteId, out qteSpawnCsvData);

    public QTEId[] GetQteIdArray() => (QTEIds ?? string.Empty).LoadAsEnumArray<QTEId>(';');

    public EnvironmentId[] GetEnvironmentIds() => (EnvironmentIds ?? string.Empty).LoadAsEnumArray<EnvironmentId>(';');

    public EnemyId[] GetEnemyIds() => (EnemyIds ?? string.Empty).LoadAsEnumArray<EnemyId>(';');

    /// <summary>One new room record per room id, in order.</summary>
    public QTESpawnData[] GetQTESpawnDataArray() => Array.ConvertAll(GetQteIdArray(), qteId => new QTESpawnData(qteId));

    /// <summary>
    /// One of the row's arenas, by one integer draw of the shared generator (part of a run's replayed
    /// draws). A row without arenas is logged and gives <see cref="EnvironmentId.None"/> without a draw.
    /// </summary>
    public EnvironmentId RandomEnvironmentId()
    {
        var environmentIds = GetEnvironmentIds();
        if (environmentIds.Length == 0)
        {
            Log.Error("Spawn " + SpawnId + " lists no EnvironmentIds");
            return EnvironmentId.None;
        }
        return environmentIds[Velm.Engine.Random.Range(0, environmentIds.Length)];
    }

    /// <summary>Exactly "true", case-sensitive.</summary>
    public bool CanBePickedAsSpecialSpawnId() => string.Equals(CanPickedFromPool, "true", StringComparison.Ordinal);

    /// <summary>
    /// The room rows, in table order, that may be a run's special room at this point of the normal
    /// campaign: pickable, of type <see cref="SpawnType.Special"/>, and unlocked at the order
    /// min(<paramref name="totalCompleteLevelCount"/> + 1, <paramref name="levelOrder"/>).
    /// </summary>
    public static List<string> AvailableSpecialSpawnIds(int totalCompleteLevelCount, int levelOrder)
    {
        var requireOrder = Math.Min(totalCompleteLevelCount + 1, levelOrder);
        var result = new List<string>();
        foreach (var (spawnId, row) in StaticDataManager.QTESpawnDataStatic.QTESpawnDataCache)
        {
            if (row.CanBePickedAsSpecialSpawnId() && row.SpawnType == SpawnType.Special && row.UnlockCampaignNormalOrder <= requireOrder)
                result.Add(spawnId);
        }
        Log.Message(string.Format(CultureInfo.InvariantCulture, "AvailableSpecialSpawnIds({0},{1}) = {2}",
            totalCompleteLevelCount, levelOrder, string.Join(",", result)));
        return result;
    }
}
