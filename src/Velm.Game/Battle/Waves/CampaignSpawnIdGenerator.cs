using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Waves;

/// <summary>
/// The spawn ids of a normal, hard or mutation campaign run, one per wave or room in play order. Every draw is one
/// integer or float draw of the shared generator, in plan order, as part of the run build: a change in the number
/// or order of draws changes every later wave of a saved run.
/// </summary>
public static partial class CampaignSpawnIdGenerator
{
    public const string UltimateRewardSpawnId = nameof(QTEId.UltimateReward);
    public const string SlotMachineSpawnId = "StartingRoom_SlotMachine";

    /// <summary>
    /// The level's plan turned into spawn ids: fixed ids as they stand, room kinds from the baked candidates,
    /// battle kinds from the preferred list first, else by the variety rule; then the ultimate-reward room, and
    /// the slot machine in front of every level but the default one. A level the table does not hold gives none.
    /// </summary>
    public static List<string> GenerateAsCampaign(string campaignLevelId)
    {
        var result = new List<string>();
        if (!LevelCsvData.ContainLevelId(campaignLevelId, out var level)) return result;

        var entries = level.SpawnIdsArray();
        var preferred = level.GetDefaultUnlockedSpawnIdList();
        var windowSize = GameConstants.ValueArray.GetAllGroups().Length;
        var pickable = StaticDataManager.PickableSpawnIdByLevelIdDataStatic.PickableSpawnIdByLevelIdCache[campaignLevelId];

        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (!TryParseSpawnTypeName(entry, out var spawnType))
            {
                result.Add(entry);
                continue;
            }

            var candidates = i < pickable.Count ? pickable[i] : [];
            if (!spawnType.IsBattleType())
            {
                // The baked lists are expected to hold a room here; without one there is nothing to draw from.
                if (candidates.Count == 0)
                {
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "levelId:{0}[{1}]= {2} has no pickable room; the position stays empty", campaignLevelId, i, entry));
                    continue;
                }
                result.Add(candidates[Random.Range(0, candidates.Count)]);
                continue;
            }

            if (TryTakePreferred(preferred, spawnType, out var preferredId))
            {
                result.Add(preferredId);
                continue;
            }

            if (TryPickByVariety(campaignLevelId, i, entry, spawnType, candidates, result, windowSize, out var picked)) result.Add(picked);
        }

        if (!result.Contains(UltimateRewardSpawnId) && entries.Length >= 2)
        {
            var isDefaultLevel = campaignLevelId == GameConstants.Gameplay.DefaultLevelId;
            // A shortened list may be shorter than the fixed position; the room then closes the list.
            var index = isDefaultLevel
                ? Math.Min(GameConstants.Gameplay.DefaultUltimateRewardIndex, result.Count)
                : (int)MathF.Floor(Random.Range(0.1f, 0.2f) * result.Count);
            result.Insert(Math.Clamp(index, 0, result.Count), UltimateRewardSpawnId);
        }
        if (campaignLevelId != GameConstants.Gameplay.DefaultLevelId) result.Insert(0, SlotMachineSpawnId);
        return result;
    }

    /// <summary>The groups whose count is the smallest of the map, in the map's order; none for an empty map.</summary>
    public static List<Group> LeastGroup(IEnumerable<KeyValuePair<Group, int>> groupCount)
    {
        var least = new List<Group>();
        var smallest = int.MaxValue;
        foreach (var (group, count) in groupCount)
        {
            if (count < smallest)
            {
                smallest = count;
                least.Clear();
            }
            if (count == smallest) least.Add(group);
        }
        return least;
    }

    /// <summary>The family of a spawn id: the text before its first "_", the whole text when it has none.</summary>
    public static string RemoveAnythingAfter_(string value)
    {
        var underscore = value.IndexOf('_');
        return underscore < 0 ? value : value[..underscore];
    }

    public static List<string> RemoveAnythingAfter_(IEnumerable<string> values) => values.Select(RemoveAnythingAfter_).ToList();

    /// <summary>A plan entry asks for a kind of wave only by a member name; anything else is a fixed spawn id.</summary>
    internal static bool TryParseSpawnTypeName(string entry, out SpawnType spawnType)
    {
        if (entry.Length > 0 && Enum.IsDefined(typeof(SpawnType), entry)) return Enum.TryParse(entry, ignoreCase: false, out spawnType);
        spawnType = SpawnType.None;
        return false;
    }

    /// <summary>One preferred id of the kind, by one draw over them in list order; its first occurrence leaves the list.</summary>
    internal static bool TryTakePreferred(List<string> preferred, SpawnType spawnType, out string spawnId)
    {
        var matching = new List<string>();
        foreach (var id in preferred)
            if (EnemySpawnCsvData.AnyEnemySpawnCsvData(id, out var row) && row is not null && row.SpawnType == spawnType) matching.Add(id);
        if (matching.Count == 0)
        {
            spawnId = string.Empty;
            return false;
        }
        spawnId = matching[Random.Range(0, matching.Count)];
        preferred.Remove(spawnId);
        return true;
    }

    // A group that was rare among the last waves is preferred, and no family of those waves comes back.
    static bool TryPickByVariety(string levelId, int position, string entry, SpawnType spawnType, List<string> positionCandidates,
        List<string> result, int windowSize, out string picked)
    {
        var candidates = positionCandidates.Where(id => !result.Contains(id)).ToList();

        var groups = new List<Group>();
        foreach (var id in candidates)
            if (EnemySpawnCsvData.AnyEnemySpawnCsvData(id, out var row) && row is not null && !groups.Contains(row.Group)) groups.Add(row.Group);
        if (groups.Count == 0) Log.Error(string.Format(CultureInfo.InvariantCulture, "No pickableGroup in {0} with {1}", levelId, spawnType));

        var windowLength = Math.Min(Math.Min(windowSize, position), result.Count);
        var window = result.GetRange(result.Count - windowLength, windowLength);

        var groupCount = new List<KeyValuePair<Group, int>>(groups.Count);
        foreach (var group in groups)
        {
            var count = 0;
            foreach (var id in window)
                if (EnemySpawnCsvData.AnyEnemySpawnCsvData(id, out var row) && row is not null && row.Group == group) count++;
            groupCount.Add(new KeyValuePair<Group, int>(group, count));
        }
        var least = LeastGroup(groupCount);
        var windowFamilies = RemoveAnythingAfter_(window);

        var remaining = new List<string>();
        foreach (var id in candidates)
        {
            var group = EnemySpawnCsvData.AnyEnemySpawnCsvData(id, out var row) && row is not null ? row.Group : Group.None;
            if (least.Contains(group) && !windowFamilies.Contains(RemoveAnythingAfter_(id))) remaining.Add(id);
        }

        if (remaining.Count == 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "levelId:{0}[{1}]= {2}, pickableSpawnIds.Count<=0", levelId, position, entry));
            positionCandidates.DebugLogList("default pickable " + positionCandidates.Count + "=");
            picked = string.Empty;
            return false;
        }
        picked = remaining[Random.Range(0, remaining.Count)];
        return true;
    }
}
