using static Velm.Game.Core.GameEquations;
using Gameplay = Velm.Game.Core.GameConstants.Gameplay;

namespace Velm.Game.Battle.Waves;

/// <summary>
/// The maze mode's spawn-id generator: the floor schedule over the whole climb and the common contract; its
/// drops, enemies and choose-one picks come with the mode. Rewards scale from the highest completed
/// normal-campaign level and are 0 before one.
/// </summary>
public partial class MazeModeSpawnIdGenerator
{
    /// <summary>Floors of the whole climb; the saved maze record may shorten it once it is kept.</summary>
    public static int MaxWaveCount => Gameplay.MAZE_MODE_MAX_WAVE_COUNT;

    /// <summary>What stands on a floor: a boss, one of the two choose-one rooms, or a kind of battle.</summary>
    public static string GetSpawnIdByWaveIndex(int index)
    {
        if (IsBossFloor(index)) return nameof(SpawnType.MazeModeBoss);
        if (IsFloorOf(index, Gameplay.MAZE_MODE_REWARD_THREE_CHOOSE_ONE_FIRST_ROOM_INDEX, Gameplay.MAZE_MODE_REWARD_THREE_CHOOSE_ONE_INTERVAL))
            return Gameplay.THREE_CHOOSE_ONE_REWARD_ROOM;
        if (IsFloorOf(index, Gameplay.MAZE_MODE_CHALLENGE_THREE_CHOOSE_ONE_FIRST_ROOM_INDEX, Gameplay.MAZE_MODE_CHALLENGE_THREE_CHOOSE_ONE_INTERVAL))
            return Gameplay.THREE_CHOOSE_ONE_CHALLENGE_ROOM;
        return index >= 0 && index < Gameplay.MazeModeFirstSpawnType.Count ? Gameplay.MazeModeFirstSpawnType[index].ToString() : nameof(SpawnType.Hard);
    }

    /// <summary>The floor's kind of battle; <see cref="SpawnType.None"/> for rooms and floors outside the climb.</summary>
    public static SpawnType GetSpawnTypeByWaveIndex(int index)
    {
        if (index < 0 || index >= MaxWaveCount) return SpawnType.None;
        var spawnId = GetSpawnIdByWaveIndex(index);
        return Enum.TryParse<SpawnType>(spawnId, ignoreCase: false, out var spawnType) && Enum.IsDefined(spawnType) ? spawnType : SpawnType.None;
    }

    /// <summary>The items of <paramref name="count"/> floors from <paramref name="startIndex"/>, cut at the end of the climb.</summary>
    public static List<string> GetSpawnIds(int startIndex, int count)
    {
        var result = new List<string>();
        var length = Math.Min(count, MaxWaveCount - startIndex);
        for (var i = 0; i < length; i++) result.Add(GetSpawnIdByWaveIndex(startIndex + i));
        result.DebugLogList(string.Format(CultureInfo.InvariantCulture, "MazeMode GetSpawnIds startIndex:{0} count:{1}", startIndex, count));
        return result;
    }

    /// <summary>
    /// The block of floors the player stands in, so that a run resumed inside a block rebuilds that same block;
    /// kinds resolve as in the other modes, and the choose-one placeholders stand as they are.
    /// </summary>
    public static List<string> GenerateSpawnIds(string levelId, float difficulty, List<EnemyId> enemyIds, int waveIndex, int completeWaveCount)
    {
        if (!LevelCsvData.ContainLevelId(levelId, out var level)) return new List<string>();
        var loop = Gameplay.MAZE_MODE_LOOP_COUNT_EACH_SESSION;
        var plan = GetSpawnIds(completeWaveCount - waveIndex % loop, loop);
        plan.DebugLogList(string.Format(CultureInfo.InvariantCulture, "MazeModeSpawnIdGenerator GetSpawnIds {0} - {1} % {2}:", completeWaveCount, waveIndex, loop));
        return ModeSpawnIdSequence.Generate(levelId, plan, level.GetDefaultUnlockedSpawnIdList(), difficulty, enemyIds,
            extraFixedIds: [Gameplay.THREE_CHOOSE_ONE_CHALLENGE_ROOM, Gameplay.THREE_CHOOSE_ONE_REWARD_ROOM]);
    }

    public static float GetStartingDifficulty(int completeWaveCount) => MazeModeGameEquation.MazeModeDifficultyAtFloor(completeWaveCount);

    public static float GetEndingDifficulty(int completeWaveCount) => MazeModeGameEquation.MazeModeDifficultyAtFloor(completeWaveCount);

    public static int CoinGainBaseAmount() =>
        ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? MazeModeGameEquation.MazeModeMaxBattleCoinReward(h.CoinRewardLevel) : 0;

    public static int BaseMetaExpReward() =>
        ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? MazeModeGameEquation.MazeModeMetaBaseExpReward(h.MetaExpRewardLevel) : 0;

    public static int MetaExpReward(float wavePercentage) =>
        ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? MazeModeGameEquation.MazeModeWaveMetaExpReward(h.MetaExpRewardLevel, wavePercentage) : 0;

    static bool IsBossFloor(int index) =>
        index == MaxWaveCount - 1 || (index >= Gameplay.MAZE_MODE_BOSS_INTERVAL && index % Gameplay.MAZE_MODE_BOSS_INTERVAL == 0);

    static bool IsFloorOf(int index, int first, int interval) => index >= first && (index - first) % interval == 0;
}
