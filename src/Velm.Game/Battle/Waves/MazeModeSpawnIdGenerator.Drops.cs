using static Velm.Game.Core.GameEquations;
using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Waves;

// The maze's choose-one picks, drops, enemies, elites and reward bags.
public partial class MazeModeSpawnIdGenerator
{
    /// <summary>
    /// One spawn id for a choose-one option: the level's preferred ids of a battle type first (the list stays as it
    /// is), else a matching row; a room type draws among its rooms. Empty after a logged error when there is none,
    /// and empty without a draw for a level the table does not hold.
    /// </summary>
    public static string PickRandomSpawnId(SpawnType spawnType, string levelId, float difficulty, List<EnemyId> enemyIds)
    {
        if (!LevelCsvData.ContainLevelId(levelId, out var level)) return string.Empty;
        var candidates = new List<string>();
        if (spawnType.IsBattleType())
        {
            foreach (var id in level.GetDefaultUnlockedSpawnIdList())
                if (EnemySpawnCsvData.AnyEnemySpawnCsvData(id, out var row) && row is not null && row.SpawnType == spawnType) candidates.Add(id);
            if (candidates.Count == 0) candidates = EnemySpawnCsvData.SpawnIdsMatch(spawnType, difficulty, enemyIds, []);
            if (candidates.Count == 0)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} no SpawnIdsMatch {1} {2}", levelId, spawnType, difficulty));
                return string.Empty;
            }
            return candidates[Random.Range(0, candidates.Count)];
        }
        foreach (var (id, room) in StaticDataManager.QTESpawnDataStatic.QTESpawnDataCache)
            if (room.SpawnType == spawnType) candidates.Add(id);
        if (candidates.Count == 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} cannot convert to any spawnId", spawnType));
            return string.Empty;
        }
        return candidates[Random.Range(0, candidates.Count)];
    }

    /// <summary>The maze places no equipment on its floors (its count is 0) and draws nothing; gear comes from its bosses' bags.</summary>
    public static void SetEquipmentDropAsMazeMode(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes)
    {
        _ = levelId;
        var count = MazeModeGameEquation.MazeModeGearDropCount(GetGearMaterialRewardLevel());
        ModeSpawnIdSequence.SpreadEquipment(nameof(SetEquipmentDropAsMazeMode), count, levelWaveDatas, pickableEquipmentTypes);
    }

    /// <summary>Half the campaign's scroll count for the best normal level, spread over the battle floors.</summary>
    public static void SetScrollDropAsMazeMode(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes, ItemId[] pickableItemIds)
    {
        _ = levelId;
        var count = MazeModeGameEquation.MazeModeGearMaterialDropCount(GetGearMaterialRewardLevel());
        ModeSpawnIdSequence.SpreadItems(nameof(SetScrollDropAsMazeMode), count, levelWaveDatas, ModeSpawnIdSequence.ScrollPool(pickableEquipmentTypes, pickableItemIds));
    }

    public static float GetGearMaterialRewardLevel() => ModeSpawnIdSequence.HighestNormalOrEmpty().GearMaterialRewardLevel;

    public const string NoCompletedChapterLog = "MazeMode: no normal-campaign level is completed; the enemies of the chapters that open the maze are unlocked";

    /// <summary>
    /// From the completed campaign only: boss and trap groups whole, two of each tag the maze's table names, over
    /// the tags in order (so Mv, Rv, Tv, Ms, Boss, Rs, Trap). A save with no chapter completed (a developer's start in
    /// the maze) takes the enemies of the chapters that open the maze, as its difficulty does.
    /// </summary>
    public static List<EnemyId> GetDefaultUnlockedEnemyList()
    {
        var pool = ModeSpawnIdSequence.CompletedNormalLevelEnemies();
        if (pool.Count == 0)
        {
            Log.Message(NoCompletedChapterLog);
            foreach (var row in StaticDataManager.LevelDataStatic.LevelDataCache.Values)
                if (MazeModeGameEquation.IsMazeOpeningChapter(row)) pool.AddRange(row.GetEnemyListAndDefault());
        }
        return ModeSpawnIdSequence.PickOverTagGroups("MazeMode ", ModeSpawnIdSequence.DistinctTagGroups(pool), MazeRequiredTags);
    }

    // The swarm tag gives the maze nothing: its floors are fought by vanguards, strong ones and tanks.
    static readonly IReadOnlyDictionary<EnemyTag, int> MazeRequiredTags =
        MazeModeLevelTypeRequireEnemyTagCount.Where(entry => entry.Key is not (EnemyTag.Mw or EnemyTag.Ts)).ToDictionary(entry => entry.Key, entry => entry.Value);

    /// <summary>A block of at least ten floors upgrades what it can on its floors 4 to 9.</summary>
    public static void MazeModeUpgradeSomeEnemiesToElite(List<LevelWaveData> levelWaveDatas)
    {
        if (levelWaveDatas.Count < 10) return;
        for (var i = 4; i <= 9; i++) levelWaveDatas[i].UpgradeSelectedEnemies(levelWaveDatas[i].GetAbleToBeUpgradeIndexs());
    }

    /// <summary>A hard elite floor's bag: 25 scrolls, each drawn from the scrolls of the level's gear types.</summary>
    public static PlayerRewardDataContainer HardEliteItemDrops(string levelId)
    {
        var bag = new PlayerRewardDataContainer();
        if (!LevelCsvData.ContainLevelId(levelId, out var row)) return bag;
        var pool = new List<ItemId>();
        foreach (var type in row.TryGetDropGearAndScrollTypeToEnum<EquipmentType>())
            if (type.ToScroll() is var scroll && scroll != ItemId.None) pool.Add(scroll);
        if (pool.Count == 0)
        {
            Log.Error("HardEliteItemDrops " + levelId + " has no scroll to drop; the bag is empty");
            return bag;
        }
        for (var i = 0; i < GameConstants.Gameplay.MAZE_MODE_HARD_ELITE_ITEM_DROP_COUNT; i++) bag.AddItem(pool[Random.Range(0, pool.Count)], 1);
        return bag;
    }

    public static PlayerRewardDataContainer HardEliteRandomItemDropsForShow()
    {
        var bag = new PlayerRewardDataContainer();
        bag.AddReward(PlayerRewardDataContainer.PlayerRewardData.RandomItem(RewardType.RandomEquipmentScroll, GameConstants.Gameplay.MAZE_MODE_HARD_ELITE_ITEM_DROP_COUNT));
        return bag;
    }

    /// <summary>A maze boss's bag: one piece of equipment of a type drawn from the level's gear types.</summary>
    public static PlayerRewardDataContainer MazeBossEquipmentDrops(string levelId)
    {
        var bag = new PlayerRewardDataContainer();
        if (!LevelCsvData.ContainLevelId(levelId, out var row)) return bag;
        for (var i = 0; i < GameConstants.Gameplay.MAZE_MODE_BOSS_EQUIPMENT_DROP_COUNT; i++) bag.AddEquipmentWithRandomType(row.TryGetDropGearAndScrollTypeToEnum<EquipmentType>());
        return bag;
    }

    public static PlayerRewardDataContainer MazeBossRandomEquipmentDropsForShow()
    {
        var bag = new PlayerRewardDataContainer();
        bag.AddReward(PlayerRewardDataContainer.PlayerRewardData.RandomEquipment(EquipmentType.None, ItemTier.Common, 1, 1));
        return bag;
    }
}
