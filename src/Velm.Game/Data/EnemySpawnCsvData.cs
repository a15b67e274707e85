using MemoryPack;

namespace Velm.Game.Data;

/// <summary>
/// One row of the enemy-spawn table: an enemy wave's spawn commands, its kind, the difficulty range in
/// which it may be picked and its group. The enemies and tags its commands name are read once by
/// <see cref="Init"/> and baked with the row.
/// </summary>
[MemoryPackable]
public partial class EnemySpawnCsvData : LevelSpawnData
{
    [MemoryPackInclude]
    List<EnemyId>? _allEnemyIds;

    [MemoryPackInclude]
    List<EnemyTag>? allEnemyTags;

    /// <summary>The wave's spawn commands, ";"-separated outside brackets; each names an enemy or a tag placeholder such as TagMv1.</summary>
    public string? EnemyIds { get; set; }

    public SpawnType SpawnType { get; set; }

    /// <summary>The lowest and the highest difficulty, ";"-separated, both admitted.</summary>
    public string? DifficultyRange { get; set; }

    public Group Group { get; set; }

    /// <summary>True and the row when the enemy-spawn table holds <paramref name="spawnId"/>; false and null otherwise.</summary>
    public static bool AnyEnemySpawnCsvData(string spawnId, out EnemySpawnCsvData? enemySpawnCsvData) =>
        StaticDataManager.EnemySpawnDataStatic.EnemySpawnDataCache.TryGetValue(spawnId, out enemySpawnCsvData);

    /// <summary>Reads the enemies, then the tags, that the commands name, each once, in order of first appearance.</summary>
    public void Init()
    {
        var commands = Parser.ParseSplit(EnemyIds ?? string.Empty);
        var enemyIds = new List<EnemyId>();
        foreach (var command in commands)
        {
            if (TryFindEnemyId(command, out var enemyId) && !enemyIds.Contains(enemyId)) enemyIds.Add(enemyId);
        }

        var tags = new List<EnemyTag>();
        var tagPattern = Parser.GetRegex(Parser.TagEnemyPattern);
        foreach (var command in commands)
        {
            var match = tagPattern.Match(command);
            if (match.Success && TryReadPlaceholderTag(match.Value, out var tag) && !tags.Contains(tag)) tags.Add(tag);
        }

        _allEnemyIds = enemyIds;
        allEnemyTags = tags;
    }

    /// <summary>The enemies the commands name, as stored; waves built from the row share this list.</summary>
    public List<EnemyId> GetAllEnemyIds()
    {
        if (_allEnemyIds is null) Init();
        return _allEnemyIds!;
    }

    /// <summary>The tags of the row's placeholders.</summary>
    public List<EnemyTag> GetAllEnemyTagsInData()
    {
        if (allEnemyTags is null) Init();
        return allEnemyTags!;
    }

    /// <summary>The difficulty range as integers; a malformed cell throws <see cref="FormatException"/>.</summary>
    public int[] DifficultyArray() => (DifficultyRange ?? string.Empty).LoadAsArray<int>(';');

    /// <summary>
    /// Whether <paramref name="difficulty"/> lies in the closed difficulty range. A cell that does not hold
    /// two integers is logged and matches nothing, so one broken row cannot stop a level from being built.
    /// </summary>
    public bool IsMatchDifficulty(float difficulty)
    {
        int[] range;
        try
        {
            range = DifficultyArray();
        }
        catch (FormatException)
        {
            range = [];
        }
        if (range.Length < 2)
        {
            Log.Error("Spawn " + SpawnId + " has the DifficultyRange \"" + DifficultyRange + "\", not two integers separated by ';'; it matches no difficulty");
            return false;
        }
        return range[0] <= difficulty && difficulty <= range[1];
    }

    /// <summary>The distinct tags that <paramref name="enemyIds"/> carry by their table rows, in order of first appearance.</summary>
    public static List<EnemyTag> EnemyTagsContain(IEnumerable<EnemyId> enemyIds) =>
        EnemyTagsContain(enemyIds, StaticDataManager.EnemyUnitDataStatic.EnemyUnitDataCache);

    static List<EnemyTag> EnemyTagsContain(IEnumerable<EnemyId> enemyIds, ReadOnlyDictionaryWithDefaultValue<EnemyId, EnemyUnitCsvData> enemyRows)
    {
        var tags = new List<EnemyTag>();
        foreach (var enemyId in enemyIds)
        {
            foreach (var tag in enemyRows[enemyId].GetEnemyTagArray())
                if (!tags.Contains(tag)) tags.Add(tag);
        }
        return tags;
    }

    /// <summary>Whether every tag of the row is carried by at least one of <paramref name="enemyIdsinLevelId"/>; true for a row without tags.</summary>
    public bool IsMatchEnemyTag(IEnumerable<EnemyId> enemyIdsinLevelId) => IsMatchEnemyTag(EnemyTagsContain(enemyIdsinLevelId));

    bool IsMatchEnemyTag(List<EnemyTag> carriedTags)
    {
        foreach (var tag in GetAllEnemyTagsInData())
            if (!carriedTags.Contains(tag)) return false;
        return true;
    }

    /// <summary>
    /// The spawn ids, in table order, of the rows of <paramref name="spawnType"/> whose difficulty range
    /// admits <paramref name="difficulty"/>, whose enemies are all among <paramref name="enemyIds"/> and
    /// whose tags those enemies carry.
    /// </summary>
    public static List<string> SpawnIdsMatch(SpawnType spawnType, float difficulty, IReadOnlyCollection<EnemyId> enemyIds) =>
        SpawnIdsMatch(spawnType, difficulty, enemyIds, []);

    /// <summary>As <see cref="SpawnIdsMatch(SpawnType, float, IReadOnlyCollection{EnemyId})"/>, leaving out the ids of <paramref name="excludeList"/>.</summary>
    public static List<string> SpawnIdsMatch(SpawnType spawnType, float difficulty, IReadOnlyCollection<EnemyId> enemyIds,
        IReadOnlyCollection<string> excludeList) =>
        SpawnIdsMatch(StaticDataManager.EnemySpawnDataStatic.EnemySpawnDataCache, StaticDataManager.EnemyUnitDataStatic.EnemyUnitDataCache,
            spawnType, difficulty, enemyIds, excludeList);

    /// <summary>As <see cref="SpawnIdsMatch(SpawnType, float, IReadOnlyCollection{EnemyId})"/>, reading the spawn and enemy rows of <paramref name="tables"/>.</summary>
    public static List<string> SpawnIdsMatch(SerializedStaticGameDatabase tables, SpawnType spawnType, float difficulty, IReadOnlyCollection<EnemyId> enemyIds) =>
        SpawnIdsMatch(tables.EnemySpawnDataCache, new ReadOnlyDictionaryWithDefaultValue<EnemyId, EnemyUnitCsvData>(tables.EnemyUnitDataCache),
            spawnType, difficulty, enemyIds, []);

    static List<string> SpawnIdsMatch(IReadOnlyDictionary<string, EnemySpawnCsvData> spawnRows,
        ReadOnlyDictionaryWithDefaultValue<EnemyId, EnemyUnitCsvData> enemyRows, SpawnType spawnType, float difficulty,
        IReadOnlyCollection<EnemyId> enemyIds, IReadOnlyCollection<string> excludeList)
    {
        var result = new List<string>();
        var unlocked = new HashSet<EnemyId>(enemyIds);
        var excluded = new HashSet<string>(excludeList, StringComparer.Ordinal);
        // The level's enemies carry the same tags for every row, so they are read once.
        var carriedTags = EnemyTagsContain(enemyIds, enemyRows);
        foreach (var (spawnId, row) in spawnRows)
        {
            if (excluded.Contains(spawnId) || row.SpawnType != spawnType || !row.IsMatchDifficulty(difficulty)) continue;
            if (!unlocked.IsSupersetOf(row.GetAllEnemyIds()) || !row.IsMatchEnemyTag(carriedTags)) continue;
            result.Add(spawnId);
        }
        return result;
    }

    /// <summary>For each tag placeholder of the row, the highest digit it is used with: how many distinct enemies of that tag the row needs.</summary>
    public Dictionary<EnemyTag, int> GetAllEnemyTagCount()
    {
        var counts = new Dictionary<EnemyTag, int>();
        var tagPattern = Parser.GetRegex(Parser.TagEnemyPattern);
        foreach (var command in Parser.ParseSplit(EnemyIds ?? string.Empty))
        {
            for (var match = tagPattern.Match(command); match.Success; match = match.NextMatch())
            {
                if (!TryReadPlaceholderTag(match.Value, out var tag)) continue;
                var digit = match.Value[^1] - '0';
                if (!counts.TryGetValue(tag, out var highest) || digit > highest) counts[tag] = digit;
            }
        }
        return counts;
    }

    /// <summary>For each tag carried by <paramref name="enemyIds"/>, how many of them carry it, in order of first appearance.</summary>
    public static Dictionary<EnemyTag, int> CountEnemyTag(IEnumerable<EnemyId> enemyIds)
    {
        var counts = new Dictionary<EnemyTag, int>();
        foreach (var enemyId in enemyIds)
        {
            foreach (var tag in EnemyUnitCsvData.GetData(enemyId).GetEnemyTagArray().Distinct())
                counts[tag] = counts.GetValueOrDefault(tag) + 1;
        }
        return counts;
    }

    // "Tag" + name + one digit: the name between them must be a tag name as a whole.
    static bool TryReadPlaceholderTag(string placeholder, out EnemyTag tag) =>
        Enum.TryParse(placeholder[3..^1], ignoreCase: false, out tag) && Enum.IsDefined(tag);

    // The first enemy name anywhere in the command. At one position the longest name wins, so that
    // "MeleeCone_Elite" reads as the elite and not as the "MeleeCone" it begins with.
    static bool TryFindEnemyId(string command, out EnemyId enemyId)
    {
        for (var start = 0; start < command.Length; start++)
        {
            if (!EnemyNamesLongestFirst.ByFirstLetter.TryGetValue(command[start], out var names)) continue;
            var rest = command.AsSpan(start);
            foreach (var name in names)
                if (rest.StartsWith(name, StringComparison.Ordinal)) return Enum.TryParse(name, ignoreCase: false, out enemyId);
        }
        enemyId = default;
        return false;
    }

    // The enemy names by their first letter, the longest first: built once, with no expression to compile.
    static class EnemyNamesLongestFirst
    {
        public static readonly Dictionary<char, string[]> ByFirstLetter = Enum.GetNames<EnemyId>()
            .Where(name => name != nameof(EnemyId.Unknown))
            .GroupBy(name => name[0])
            .ToDictionary(group => group.Key, group => group.OrderByDescending(name => name.Length).ThenBy(name => name, StringComparer.Ordinal).ToArray());
    }
}
