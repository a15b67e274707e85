using System.Text.Json;
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;

namespace Velm.Backend.Progression;

/// <summary>
/// What the progression claims read: the achievement ladders, the day's missions and activity chests, the two
/// campaigns' pass-wave rewards (levels by order, their rewarded waves ascending), the login calendars and the battle
/// pass's seasons. Built once at the start from the static tables and the live-ops content, which checked every
/// reward string already.
/// </summary>
public sealed class ProgressionContent
{
    /// <summary>An achievement reward is gems only: its answer carries them as one count.</summary>
    public const string AchievementRewardId = nameof(ItemId.GM);

    readonly Dictionary<(AchievementType Type, int Order), (int Level, int Target, int Gems)> _achievements = new();
    readonly Dictionary<string, int> _missionPoints = new(StringComparer.Ordinal);
    readonly Dictionary<int, (int Required, KeyValuePair<string, int>[] Rewards)> _missionChests = new();
    readonly Dictionary<(LevelType Type, int Order), CampaignLevel> _campaign = new();
    readonly Dictionary<string, LoginCalendar> _calendars = new(StringComparer.Ordinal);

    /// <exception cref="LiveOpsContentException">An achievement step rewards anything but gems: the service does not start on it.</exception>
    public ProgressionContent(IStaticTables database, LiveOpsContent liveOps)
    {
        LiveOps = liveOps;
        foreach (var row in database.AchievementRewardDataCache.Values)
        {
            var rewards = database.ReadRewards(row.Rewards).ItemsToDictionary();
            if (rewards.Count != 1 || !rewards.TryGetValue(AchievementRewardId, out var gems) || gems <= 0)
                throw new LiveOpsContentException("AchievementRewardCsvData.csv", row.Order, $"achievement {row.Key} rewards '{row.Rewards}'; a step rewards gems (GM) only");
            var wave = row.AchievementType is AchievementType.NormalLevelWave or AchievementType.HeroLevelWave;
            _achievements[(row.AchievementType, row.Order)] = (wave ? (int)row.FloatParameter1 : 0, (int)(wave ? row.FloatParameter2 : row.FloatParameter1), gems);
        }
        foreach (var (mission, row) in database.DailyMissionTaskDataCache)
            if (mission != MissionId.None) _missionPoints[mission.ToString()] = row.ActExp;
        foreach (var (order, row) in database.DailyMissionRewardDataCache)
            _missionChests[order] = (row.ActExpRequired, [.. database.ReadRewards(row.Rewards).ItemsToDictionary().Where(r => r.Value > 0)]);
        var passWaveRewards = database.PassWaveRewardItems();
        foreach (var level in database.LevelDataCache.Values)
        {
            if (level.LevelType is not (LevelType.CampaignNormal or LevelType.CampaignHard) || level.Order <= 0) continue;
            var rewards = level.LevelId is { } id && passWaveRewards.TryGetValue(id, out var byWave) ? byWave : new();
            var waves = rewards.Keys.Order().ToArray();
            // The device reads the claimed rewards of a campaign as three a level: a fourth could never be claimed.
            if (waves.Length > CampaignProgress.RewardsPerLevel)
                throw new LiveOpsContentException("LevelCsvData.csv", level.Order, $"level {level.LevelId} has {waves.Length} pass-wave rewards; a level holds at most {CampaignProgress.RewardsPerLevel}");
            var campaign = new CampaignLevel(level.LevelId ?? "", level.Order, BattleContent.WavesToComplete(level), waves,
                waves.Select(w => (KeyValuePair<string, int>[])[.. rewards[w].Where(r => r.Value > 0)]).ToArray());
            // The device finds a level by its type and order as the first row of the table holding both.
            _campaign.TryAdd((level.LevelType, level.Order), campaign);
        }
        using var calendars = JsonDocument.Parse(liveOps.LoginCalendarsJson);
        foreach (var calendar in calendars.RootElement.EnumerateObject())
        {
            var value = calendar.Value;
            var days = value.GetProperty("Rewards").EnumerateArray()
                .Select(day => (KeyValuePair<string, int>[])[.. day.EnumerateObject().Select(r => KeyValuePair.Create(r.Name, r.Value.GetInt32()))]).ToArray();
            _calendars[calendar.Name] = new LoginCalendar(calendar.Name, value.GetProperty("IsActive").GetBoolean(), value.GetProperty("Repeat").GetInt32() > 0, days);
        }
    }

    /// <summary>No tables and nothing authored: every claim of these functions is refused.</summary>
    public static ProgressionContent Empty { get; } = new(IStaticTables.Empty, LiveOpsContent.Empty);

    /// <summary>The live-ops content: the battle pass's seasons.</summary>
    public LiveOpsContent LiveOps { get; }

    /// <summary>The step <paramref name="order"/> of a ladder: for the wave ladders the level order it is in, its goal and its gems.</summary>
    public bool TryGetAchievement(AchievementType type, int order, out (int Level, int Target, int Gems) step) => _achievements.TryGetValue((type, order), out step);

    /// <summary>The activity points a mission of the day gives, by its full name.</summary>
    public bool TryGetMissionPoints(string missionId, out int points) => _missionPoints.TryGetValue(missionId, out points);

    public bool TryGetMissionChest(int order, out (int Required, KeyValuePair<string, int>[] Rewards) chest) => _missionChests.TryGetValue(order, out chest);

    public bool TryGetCampaignLevel(LevelType type, int order, out CampaignLevel level) => _campaign.TryGetValue((type, order), out level!);

    /// <summary>
    /// The waves the player has completed in the campaign level of <paramref name="order"/>, as the core record says:
    /// all of a level before the latest one played, the stored count of the latest, none of a later one.
    /// </summary>
    public int WavesReached(System.Text.Json.Nodes.JsonObject core, LevelType type, int order)
    {
        var (orderKey, waveKey) = type == LevelType.CampaignNormal ? ("NCL", "NCW") : ("HCL", "HCW");
        var latest = ProgressionRecords.Int(core[orderKey]);
        if (order == latest) return ProgressionRecords.Int(core[waveKey]);
        return order < latest && TryGetCampaignLevel(type, order, out var level) ? level.Waves : 0;
    }

    public bool TryGetCalendar(string id, out LoginCalendar calendar) => _calendars.TryGetValue(id, out calendar!);

    /// <summary>One campaign level: its waves to complete and its pass-wave rewards, the i-th at the i-th rewarded wave.</summary>
    public sealed record CampaignLevel(string LevelId, int Order, int Waves, int[] RewardWaves, KeyValuePair<string, int>[][] Rewards);

    /// <summary>One login calendar: whether it is on, whether it starts over after its last day, and each day's rewards from day 1.</summary>
    public sealed record LoginCalendar(string Id, bool IsActive, bool Repeats, KeyValuePair<string, int>[][] Days);
}
