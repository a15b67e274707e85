using System.Diagnostics.CodeAnalysis;
using Velm.Backend.LiveOps;

namespace Velm.Backend.Battles;

/// <summary>
/// What the battle functions read of the static tables (the level rows, the item and equipment ids, the pass-wave
/// rewards) with the battle rules and the live-ops calendar. A level, item or piece the tables do not hold is never
/// granted, whatever an exit says.
/// </summary>
public sealed class BattleContent
{
    readonly Dictionary<string, LevelCsvData> _levels;
    readonly List<LevelCsvData> _rows;
    readonly Dictionary<string, Dictionary<int, Dictionary<string, int>>> _passWaveRewards = new(StringComparer.Ordinal);
    readonly Dictionary<int, KeyValuePair<string, int>[]> _metaLevelRewards = new();
    readonly Dictionary<string, int[]> _countedWavePositions = new(StringComparer.Ordinal);

    public BattleContent(IStaticTables database, BattleRules rules, LiveOpsContent liveOps)
    {
        Rules = rules;
        LiveOps = liveOps;
        _levels = new Dictionary<string, LevelCsvData>(database.LevelDataCache, StringComparer.Ordinal);
        _rows = database.LevelDataCache.Values.ToList();
        ItemIds = new HashSet<string>(database.ItemDataCache.Keys.Select(id => id.ToString()), StringComparer.Ordinal);
        EquipmentIds = new HashSet<string>(database.PlayerEquipmentDataCache.Keys, StringComparer.Ordinal);
        foreach (var (metaLevel, row) in database.MetaLevelupRewardDataCache)
            _metaLevelRewards[metaLevel] = [.. database.ReadRewards(row.Rewards).ItemsToDictionary().Where(e => e.Value > 0)];
        foreach (var (levelId, waves) in database.PassWaveRewardItems())
            _passWaveRewards[levelId] = waves;
        foreach (var (levelId, level) in database.LevelDataCache)
            _countedWavePositions[levelId] = CountedWavePositions(level, database);
    }

    /// <summary>
    /// Rooms a campaign run may hold beyond its level's list: a new player's armour room on the first level and the
    /// special room of the run.
    /// </summary>
    public const int InsertedCampaignRooms = 2;

    /// <summary>
    /// The furthest share of its waves a device can have played when its exit says <paramref name="wavesReached"/>.
    /// The device measures a campaign run by the wave in play over all its waves, rooms included, while the exit
    /// counts only the fights and heal rooms passed; so the wave in play is taken at the next fight or heal room, with
    /// every room before it passed and the inserted rooms placed before it. Other modes are measured by the waves reached.
    /// </summary>
    public float MostProgress(LevelCsvData level, int wavesReached, bool victory)
    {
        if (victory) return 1f;
        if (level.LevelType is not (LevelType.CampaignNormal or LevelType.CampaignHard)
            || !_countedWavePositions.TryGetValue(level.LevelId ?? "", out var counted))
            return Math.Min(1f, wavesReached / (float)WavesToComplete(level));
        var waves = level.SpawnIdsCount();
        var inPlay = wavesReached < counted.Length ? counted[Math.Max(0, wavesReached)] : waves;
        return Math.Min(1f, (inPlay + InsertedCampaignRooms) / (float)(waves + InsertedCampaignRooms));
    }

    // Where the level's list holds a fight or a heal room, the waves the exit counts; an entry of unknown kind counts
    // as a room, which only moves the next counted wave further.
    static int[] CountedWavePositions(LevelCsvData level, IStaticTables database)
    {
        var entries = level.SpawnIdsArray();
        var positions = new List<int>(entries.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            SpawnType kind;
            if (entry.Length > 0 && !char.IsAsciiDigit(entry[0]) && Enum.TryParse(entry, ignoreCase: false, out SpawnType named)) kind = named;
            else if (database.TryGetSpawnType(entry, out var spawned)) kind = spawned;
            else continue;
            if (kind.IsBattleType() || kind == SpawnType.Heal) positions.Add(i);
        }
        return [.. positions];
    }

    public BattleRules Rules { get; }
    public LiveOpsContent LiveOps { get; }
    public IReadOnlySet<string> ItemIds { get; }
    public IReadOnlySet<string> EquipmentIds { get; }

    public bool TryGetLevel(string levelId, [MaybeNullWhen(false)] out LevelCsvData level) => _levels.TryGetValue(levelId, out level);

    /// <summary>The first level of the tables of that type and order, as the device finds it.</summary>
    public bool TryGetLevel(LevelType levelType, int order, [MaybeNullWhen(false)] out LevelCsvData level)
    {
        level = _rows.FirstOrDefault(row => row.LevelType == levelType && row.Order == order);
        return level is not null;
    }

    /// <summary>The waves that complete a level: its spawn ids, at least one, as the device counts them.</summary>
    public static int WavesToComplete(LevelCsvData level) => Math.Max(1, level.SpawnIdsCount());

    /// <summary>The items an account level pays when it is reached; none for a level the table has no row of.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> MetaLevelRewards(int metaLevel) => _metaLevelRewards.GetValueOrDefault(metaLevel) ?? [];

    /// <summary>What the level's pass-wave rewards pay of <paramref name="itemId"/> for its first <paramref name="waves"/> waves.</summary>
    public long PassWaveReward(string levelId, string itemId, int waves)
    {
        if (!_passWaveRewards.TryGetValue(levelId, out var rewards)) return 0;
        long total = 0;
        foreach (var (wave, items) in rewards)
            if (wave <= waves) total += items.GetValueOrDefault(itemId);
        return total;
    }
}
