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

    /// <summary>The highest completed normal-campaign level's row, or an empty row whose values are all 0.</summary>
    public static LevelCsvData HighestNormalOrEmpty() => TryGetHighestNormalLevel(out var h) ? h : new LevelCsvData();

    // ---- default unlocked enemies ----

    /// <summary>
    /// The enemies of every completed normal-campaign level, in level-table order, each level's list united with its
    /// default enemies; the record keeps no order of its own, and the table's keeps rebuilds alike.
    /// </summary>
    public static List<EnemyId> CompletedNormalLevelEnemies()
    {
        var pool = new List<EnemyId>();
        foreach (var row in StaticDataManager.LevelDataStatic.LevelDataCache.Values)
            if (row.LevelType == LevelType.CampaignNormal && Persistence.PersistentDataManager.PlayerPlayRecordData.IsLevelCompleted(row.LevelId ?? string.Empty))
                pool.AddRange(row.GetEnemyListAndDefault());
        return pool;
    }

    /// <summary>The enemies of the first level row of <paramref name="levelType"/> in table order; none without one.</summary>
    public static IEnumerable<EnemyId> FirstModeLevelEnemies(LevelType levelType)
    {
        foreach (var row in StaticDataManager.LevelDataStatic.LevelDataCache.Values)
            if (row.LevelType == levelType) return row.GetEnemyListAndDefault();
        return [];
    }

    /// <summary>The pool's distinct ids (first occurrence kept) grouped by tag.</summary>
    public static Dictionary<EnemyTag, List<EnemyId>> DistinctTagGroups(List<EnemyId> pool) => pool.Distinct().ToList().GroupIntoEnemyTag();

    /// <summary>
    /// Over the tags in declaration order (None left out): the boss and trap groups whole, each tag of
    /// <paramref name="required"/> its count of picks, every other tag nothing.
    /// </summary>
    public static List<EnemyId> PickOverTagGroups(string modeWord, Dictionary<EnemyTag, List<EnemyId>> groups, IReadOnlyDictionary<EnemyTag, int> required)
    {
        var result = new List<EnemyId>();
        foreach (var (tag, group) in groups)
        {
            if (tag == EnemyTag.None) continue;
            if (tag is EnemyTag.Boss or EnemyTag.Trap) result.AddRange(group);
            else if (required.TryGetValue(tag, out var count)) result.AddRange(PickFromGroup(modeWord, group, count));
        }
        return result;
    }

    /// <summary>Over the entries of <paramref name="required"/> in their order, each its count of picks from its tag's group.</summary>
    public static List<EnemyId> PickOverRequiredTags(string modeWord, Dictionary<EnemyTag, List<EnemyId>> groups, IReadOnlyDictionary<EnemyTag, int> required)
    {
        var result = new List<EnemyId>();
        foreach (var (tag, count) in required)
            result.AddRange(PickFromGroup(modeWord, groups.TryGetValue(tag, out var group) ? group : new List<EnemyId>(), count));
        return result;
    }

    /// <summary>
    /// <paramref name="count"/> distinct ids through a shuffle of the group when it holds enough; else, after a
    /// warning, as many picks with repetition (one draw each), and none from an empty group.
    /// </summary>
    public static List<EnemyId> PickFromGroup(string modeWord, List<EnemyId> group, int count)
    {
        if (group.Count >= count) return group.EvenlyDistributeToListRandomly(count);
        Log.Warning(modeWord + string.Format(CultureInfo.InvariantCulture, " unlockedEnemyTagGroups Count{0}", group.Count)
            + string.Format(CultureInfo.InvariantCulture, " < requireCount {0}", count));
        return group.Count == 0 ? new List<EnemyId>() : group.DuplicableDistributeToListRandomly(count);
    }

    // ---- drops ----

    /// <summary>Positions, ascending, of the battle waves in the list.</summary>
    public static List<int> BattlePositions(List<LevelWaveData> waves)
    {
        var positions = new List<int>();
        for (var i = 0; i < waves.Count; i++)
            if (waves[i].SpawnType.IsBattleType()) positions.Add(i);
        return positions;
    }

    /// <summary>The scroll of each pickable equipment type in order, then the pickable items.</summary>
    public static List<ItemId> ScrollPool(List<EquipmentType> pickableEquipmentTypes, IEnumerable<ItemId> pickableItemIds)
    {
        var pool = new List<ItemId>(pickableEquipmentTypes.Count);
        foreach (var type in pickableEquipmentTypes) pool.Add(type.ToScroll());
        pool.AddRange(pickableItemIds);
        return pool;
    }

    /// <summary>
    /// Whether <paramref name="count"/> drops have somewhere to go; a run without a battle wave (or without anything
    /// to drop) places none and says so, rather than drawing from an empty list.
    /// </summary>
    public static bool CanPlace<T>(string label, int count, List<int> positions, List<T> pool, List<LevelWaveData> waves)
    {
        if (count <= 0) return false;
        if (positions.Count == 0)
        {
            Log.Error(label + string.Format(CultureInfo.InvariantCulture, " has no battle wave for {0} drops; none is placed: ", count)
                + string.Join(",", waves.Select(w => w.SpawnId)));
            return false;
        }
        if (pool.Count == 0)
        {
            Log.Error(label + string.Format(CultureInfo.InvariantCulture, " has nothing to drop for {0} drops; none is placed", count));
            return false;
        }
        return true;
    }

    /// <summary>One common equipment per target, in target order: its type draw first, then the id's own draws.</summary>
    public static void PlaceEquipment(List<LevelWaveData> waves, List<int> targets, List<EquipmentType> pickableEquipmentTypes)
    {
        foreach (var position in targets)
        {
            var type = pickableEquipmentTypes[Random.Range(0, pickableEquipmentTypes.Count)];
            var equipmentId = GameConstants.Gameplay.RandomEquipmentId(type);
            if (equipmentId.Length == 0) continue;
            waves[position].ItemsWillDrop.AddEquipment(equipmentId, ItemTier.Common, 1, 1);
        }
    }

    /// <summary>One item per target, in target order, drawn from the pool; a type without a scroll drops nothing.</summary>
    public static void PlaceItems(List<LevelWaveData> waves, List<int> targets, List<ItemId> pool)
    {
        foreach (var position in targets)
        {
            var item = pool[Random.Range(0, pool.Count)];
            if (item != ItemId.None) waves[position].ItemsWillDrop.AddItem(item, 1);
        }
    }

    /// <summary>Drops spread over the battle waves with repetition: the positions first, then each drop's own draws.</summary>
    public static void SpreadEquipment(string label, int count, List<LevelWaveData> waves, List<EquipmentType> pickableEquipmentTypes)
    {
        var positions = BattlePositions(waves);
        if (!CanPlace(label, count, positions, pickableEquipmentTypes, waves)) return;
        PlaceEquipment(waves, positions.DuplicableDistributeToListRandomly(count), pickableEquipmentTypes);
    }

    public static void SpreadItems(string label, int count, List<LevelWaveData> waves, List<ItemId> pool)
    {
        var positions = BattlePositions(waves);
        if (!CanPlace(label, count, positions, pool, waves)) return;
        PlaceItems(waves, positions.DuplicableDistributeToListRandomly(count), pool);
    }

    /// <summary>The share of <paramref name="count"/> the last battle wave takes: 30 %, in single precision, ties to even.</summary>
    public static int LastWaveShare(int count) => (int)MathF.Round((float)(count * 0.3f), MidpointRounding.ToEven);
}
