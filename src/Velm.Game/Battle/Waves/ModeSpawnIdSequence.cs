using System.Globalization;
using Velm.Game.Data;
using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Waves;

/// <summary>
/// The plan sequence the side modes share: each plan entry that names a battle kind takes a preferred id of that
/// kind, else a matching row not used yet; a room kind takes a room of that kind; a known spawn id stands as it
/// is. Every id resolved from a kind costs exactly one integer draw; ids standing as they are cost none.
/// </summary>
internal static class ModeSpawnIdSequence
{
    /// <param name="unmatchedSeparator">What follows the unlocked enemies in the log of a kind without a match.</param>
    /// <param name="extraFixedIds">Further ids, beyond the two tables' keys, that may stand in a plan as they are.</param>
    public static List<string> Generate(string levelId, IEnumerable<string> plan, List<string> preferred, float difficulty,
        List<EnemyId> enemyIds, string unmatchedSeparator = " ", IReadOnlyCollection<string>? extraFixedIds = null)
    {
        var result = new List<string>();
        foreach (var entry in plan)
        {
            if (CampaignSpawnIdGenerator.TryParseSpawnTypeName(entry, out var spawnType))
            {
                if (spawnType.IsBattleType())
                {
                    if (CampaignSpawnIdGenerator.TryTakePreferred(preferred, spawnType, out var preferredId))
                    {
                        result.Add(preferredId);
                        continue;
                    }
                    var matches = EnemySpawnCsvData.SpawnIdsMatch(spawnType, difficulty, enemyIds, result);
                    if (matches.Count == 0)
                    {
                        result.DebugLogList(enemyIds.ListToString("unlocked enemyIds:") + unmatchedSeparator);
                        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} no SpawnIdsMatch {1} {2}", levelId, spawnType, difficulty));
                        continue;
                    }
                    result.Add(matches[Random.Range(0, matches.Count)]);
                    continue;
                }
                var rooms = new List<string>();
                foreach (var (spawnId, room) in StaticDataManager.QTESpawnDataStatic.QTESpawnDataCache)
                    if (room.SpawnType == spawnType) rooms.Add(spawnId);
                if (rooms.Count == 0)
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} cannot convert to any spawnId", spawnType));
                    continue;
                }
                result.Add(rooms[Random.Range(0, rooms.Count)]);
                continue;
            }
            if (EnemySpawnCsvData.AnyEnemySpawnCsvData(entry, out _) || QteSpawnCsvData.ContainQTEId(entry, out _)
                || (extraFixedIds is not null && extraFixedIds.Contains(entry)))
            {
                result.Add(entry);
                continue;
            }
            Log.Error("Cannot Parse spawnId " + entry + " to SpawnType");
        }
        return result;
    }

    /// <summary>The level's plan through <see cref="Generate"/>; none for a level the table does not hold.</summary>
    public static List<string> GenerateForLevel(string levelId, float difficulty, List<EnemyId> enemyIds, string unmatchedSeparator = " ")
    {
        if (!LevelCsvData.ContainLevelId(levelId, out var level)) return new List<string>();
        return Generate(levelId, level.SpawnIdsArray(), level.GetDefaultUnlockedSpawnIdList(), difficulty, enemyIds, unmatchedSeparator);
    }

    /// <summary>The highest completed normal-campaign level's row; the side modes scale from it.</summary>
    public static bool TryGetHighestNormalLevel(out LevelCsvData row)
    {
        if (Persistence.PersistentDataManager.PlayerPlayRecordData.TryGetHighestCompletedLevelId(LevelType.CampaignNormal, out var levelId)
            && LevelCsvData.ContainLevelId(levelId, out var found))
        {
            row = found;
            return true;
        }
        row = null!;
        return false;
    }
}
