using Velm.Game.Battle.Driver;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Core;

// Seeded callers replay these offers, so the number and order of random draws below must never change.
public static partial class GameEquations
{
    /// <summary>
    /// Up to <paramref name="totalCount"/> distinct passive skills of tiers 1 to 3, drawn against the three carried pick scores.
    /// Tiers with nothing left to offer take no part in the score top-up, and a pass that adds nothing ends the search,
    /// so running out of skills gives a shorter list (with a warning) rather than an endless loop.
    /// </summary>
    public static List<SkillUpgradeId> GetNormalUpgradeIds(int totalLevelCompletedCount, int totalCount,
        ref float levelUpTier1PickScore, ref float levelUpTier2PickScore, ref float levelUpTier3PickScore,
        List<SkillUpgradeId> pickedSkillUpgrade)
    {
        var table = StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache;
        var result = new List<SkillUpgradeId>();
        var pickable = PickableSkillUpgradeIds(SkillUpgradeType.Passive, totalLevelCompletedCount, pickedSkillUpgrade);
        var tier1 = SkillsOfTier(pickable, table, 1);
        var tier2 = SkillsOfTier(pickable, table, 2);
        var tier3 = SkillsOfTier(pickable, table, 3);
        var boosted = BoostedSkillUpgradeIds();
        var boosted1 = BoostedOfTier(boosted, tier1);
        var boosted2 = BoostedOfTier(boosted, tier2);
        var boosted3 = BoostedOfTier(boosted, tier3);

        while (true)
        {
            var anyTier = tier1.Count > 0 || tier2.Count > 0 || tier3.Count > 0;
            while (anyTier
                   && (tier1.Count == 0 || levelUpTier1PickScore < GameConstants.Gameplay.LEVELUP_PICK_SCORE_CAP)
                   && (tier2.Count == 0 || levelUpTier2PickScore < GameConstants.Gameplay.LEVELUP_PICK_SCORE_CAP)
                   && (tier3.Count == 0 || levelUpTier3PickScore < GameConstants.Gameplay.LEVELUP_PICK_SCORE_CAP))
            {
                levelUpTier1PickScore += Random.Range(GameConstants.Gameplay.LEVELUP_TIER1_PICK_SCORE_ADD_MIN, GameConstants.Gameplay.LEVELUP_TIER1_PICK_SCORE_ADD_MAX);
                levelUpTier2PickScore += Random.Range(GameConstants.Gameplay.LEVELUP_TIER2_PICK_SCORE_ADD_MIN, GameConstants.Gameplay.LEVELUP_TIER2_PICK_SCORE_ADD_MAX);
                levelUpTier3PickScore += Random.Range(GameConstants.Gameplay.LEVELUP_TIER3_PICK_SCORE_ADD_MIN, GameConstants.Gameplay.LEVELUP_TIER3_PICK_SCORE_ADD_MAX);
            }

            var countBeforePass = result.Count;
            while (result.Count < totalCount && levelUpTier1PickScore >= GameConstants.Gameplay.LEVELUP_PICK_SCORE_CAP && tier1.Count > 0)
            {
                TakeOneSkillUpgrade(result, tier1, boosted1, table);
                levelUpTier1PickScore -= 1f;
            }

            if (result.Count < totalCount)
            {
                while (levelUpTier2PickScore >= GameConstants.Gameplay.LEVELUP_PICK_SCORE_CAP && tier2.Count > 0)
                {
                    TakeOneSkillUpgrade(result, tier2, boosted2, table);
                    levelUpTier2PickScore -= 1f;
                    if (result.Count >= totalCount) break;
                }
            }

            if (result.Count >= totalCount) return result;

            while (levelUpTier3PickScore >= GameConstants.Gameplay.LEVELUP_PICK_SCORE_CAP && tier3.Count > 0)
            {
                TakeOneSkillUpgrade(result, tier3, boosted3, table);
                levelUpTier3PickScore -= 1f;
                if (result.Count >= totalCount) return result;
            }

            if (result.Count == countBeforePass)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Cannot pick {0} level-up skills, only {1} of tiers 1 to 3 are pickable", totalCount, result.Count));
                return result;
            }
        }
    }

    /// <summary>
    /// Exactly <paramref name="count"/> maze skills, at most one of every group (group 0 included); one int draw per
    /// skill picked, none for a <see cref="SkillUpgradeId.HealRoomHeal"/> filler.
    /// </summary>
    public static List<SkillUpgradeId> RandomPickMazeSkills(int totalLevelCompletedCount, int count, List<SkillUpgradeId> learntSkills)
    {
        var table = StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache;
        var pool = PickableSkillUpgradeIds(SkillUpgradeType.Maze, totalLevelCompletedCount, learntSkills);
        if (pool.Contains(SkillUpgradeId.MazeNerf) && !IsMazeNerfOffered(table)) pool.Remove(SkillUpgradeId.MazeNerf);

        var result = new List<SkillUpgradeId>(Math.Max(count, 0));
        var pickedGroups = new HashSet<int>();
        var candidates = new List<SkillUpgradeId>(pool.Count);
        while (result.Count < count)
        {
            candidates.Clear();
            foreach (var id in pool)
                if (!pickedGroups.Contains(GroupIdOf(id, table))) candidates.Add(id);
            var skill = candidates.Count > 0 ? candidates[Random.Range(0, candidates.Count)] : SkillUpgradeId.HealRoomHeal;
            result.Add(skill);
            pickedGroups.Add(GroupIdOf(skill, table));
        }
        return result;
    }

    /// <summary>
    /// <paramref name="pickCount"/> skills of the type: distinct through a shuffle when enough are pickable, otherwise
    /// (with a warning) one index draw each; nothing pickable at all gives an empty list.
    /// </summary>
    public static List<SkillUpgradeId> PickSkillUpgradeIds(SkillUpgradeType skillUpgradeType, int pickCount, int totalLevelCompletedCount, List<SkillUpgradeId> learntSkill)
    {
        var pickable = PickableSkillUpgradeIds(skillUpgradeType, totalLevelCompletedCount, learntSkill);
        if (pickable.Count >= pickCount) return pickable.EvenlyDistributeToListRandomly(pickCount);

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Cannot pick {0} from skillCanBePicked:", pickCount) + pickable.ListToString(""));
        return pickable.Count == 0 ? new List<SkillUpgradeId>() : pickable.DuplicableDistributeToListRandomly(pickCount);
    }

    /// <summary>min(<paramref name="pickCount"/>, pickable count) distinct skills of the type, through a shuffle.</summary>
    public static List<SkillUpgradeId> PickSkillUpgradeIdsUnrepeatable(SkillUpgradeType skillUpgradeType, int pickCount, int totalLevelCompletedCount, List<SkillUpgradeId> learntSkill)
    {
        var pickable = PickableSkillUpgradeIds(skillUpgradeType, totalLevelCompletedCount, learntSkill);
        return pickable.EvenlyDistributeToListRandomly(Math.Min(pickCount, pickable.Count));
    }

    /// <summary>At least <paramref name="pickCount"/> skills of the type are pickable; draws nothing.</summary>
    public static bool AnyPickableSkillUpgradeIds(SkillUpgradeType skillUpgradeType, int pickCount, int totalLevelCompletedCount, List<SkillUpgradeId> learntSkill) =>
        PickableSkillUpgradeIds(skillUpgradeType, totalLevelCompletedCount, learntSkill).Count >= pickCount;

    public static int UltimateSkillPickCount(int totalLevelCompletedCount) => totalLevelCompletedCount switch
    {
        <= 0 => 2,
        <= 4 => 3,
        <= 7 => 4,
        <= 11 => 5,
        _ => 6,
    };

    public static int LevelCompleteToUnlockUltimateSkill(int skillIndex) => skillIndex switch
    {
        2 => 1,
        3 => 5,
        4 => 8,
        5 => 12,
        _ => 2,
    };

    /// <summary>A fresh list (the pool of the type, in table order) of the skills unlocked for the count and taken fewer times than their maximum.</summary>
    static List<SkillUpgradeId> PickableSkillUpgradeIds(SkillUpgradeType type, int totalLevelCompletedCount, List<SkillUpgradeId>? taken)
    {
        var table = StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache;
        var takenCounts = new Dictionary<SkillUpgradeId, int>();
        if (taken is not null)
            foreach (var id in taken) takenCounts[id] = takenCounts.GetValueOrDefault(id) + 1;

        var pickable = new List<SkillUpgradeId>();
        foreach (var id in GameConstants.ValueArray.SkillUpgradeIdsByType(type))
        {
            if (!table.TryGetValue(id, out var row)) continue;
            if (totalLevelCompletedCount + 1 >= row.UnlockCampaignOrder && takenCounts.GetValueOrDefault(id) < row.MaxUpgradeCount) pickable.Add(id);
        }
        return pickable;
    }

    static List<SkillUpgradeId> SkillsOfTier(List<SkillUpgradeId> pool, IReadOnlyDictionary<SkillUpgradeId, PlayerSkillCsvData> table, int tier) =>
        pool.FindAll(id => table[id].SkillUpgradeTier == tier);

    /// <summary>The skills named by the hero's equipped chance-up soul gems, in gem order; unknown names are logged and skipped.</summary>
    static List<SkillUpgradeId> BoostedSkillUpgradeIds()
    {
        var boosted = new List<SkillUpgradeId>();
        var container = PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer;
        foreach (var name in EquipmentSoulSkillId.SkillUpgradeChanceUp.ListString1UnlockedEquipmentSoulSkill(container))
        {
            if (Enum.TryParse<SkillUpgradeId>(name, false, out var id) && Enum.IsDefined(id) && !int.TryParse(name, out _)) boosted.Add(id);
            else Log.Warning("Unknown skill upgrade id in a soul gem: " + name);
        }
        return boosted;
    }

    static List<SkillUpgradeId> BoostedOfTier(List<SkillUpgradeId> boosted, List<SkillUpgradeId> tier)
    {
        var result = new List<SkillUpgradeId>();
        foreach (var id in boosted)
            if (tier.Contains(id) && !result.Contains(id)) result.Add(id);
        return result;
    }

    /// <summary>One chance draw, then one key draw per candidate; the smallest key wins, the earliest on a tie.</summary>
    static void TakeOneSkillUpgrade(List<SkillUpgradeId> result, List<SkillUpgradeId> tier, List<SkillUpgradeId> boosted, IReadOnlyDictionary<SkillUpgradeId, PlayerSkillCsvData> table)
    {
        var useBoosted = 0.3f.ChanceToBool();
        SkillUpgradeId chosen;
        if (useBoosted && boosted.Count > 0)
        {
            chosen = SmallestKey(boosted);
        }
        else
        {
            var takenGroups = new HashSet<int>();
            foreach (var id in result) takenGroups.Add(table[id].GroupId);
            var candidates = tier.FindAll(id => table[id].GroupId == 0 || !takenGroups.Contains(table[id].GroupId));
            chosen = candidates.Count > 0 ? SmallestKey(candidates) : SmallestKey(tier);
        }
        result.Add(chosen);
        tier.Remove(chosen);
        boosted.Remove(chosen);
    }

    static SkillUpgradeId SmallestKey(List<SkillUpgradeId> candidates)
    {
        var chosen = candidates[0];
        var smallest = float.MaxValue;
        foreach (var id in candidates)
        {
            var key = Random.Value;
            if (key < smallest)
            {
                smallest = key;
                chosen = id;
            }
        }
        return chosen;
    }

    /// <summary>The nerf is offered once the run has battled long enough for one more of it; never outside a battle.</summary>
    static bool IsMazeNerfOffered(IReadOnlyDictionary<SkillUpgradeId, PlayerSkillCsvData> table)
    {
        var runtime = GameplayManager.Instance?.CampaignRuntime;
        if (runtime is null) return false;
        var taken = 0;
        foreach (var id in PersistentDataManager.LastGameplaySession.AllSkillUpgradeIds)
            if (id == SkillUpgradeId.MazeNerf) taken++;
        float needed = table[SkillUpgradeId.MazeNerf].FloatParameter1 * (taken + 1);
        return runtime.TotalBattleTimeStopWatchSeconds >= needed;
    }

    static int GroupIdOf(SkillUpgradeId id, IReadOnlyDictionary<SkillUpgradeId, PlayerSkillCsvData> table) =>
        table.TryGetValue(id, out var row) ? row.GroupId : 0;
}
