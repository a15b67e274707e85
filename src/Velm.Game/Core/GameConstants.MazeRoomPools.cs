/*
 * Draws the rooms a maze offers, up to three spawn ids at a time, from the reward or the challenge
 * pool. Each public method passes its fixed pool to an overload that takes any source, copies it
 * and lets TryTakeFromPool add random ids to the result. The overload itself removes what was
 * drawn, so that step decides which rooms exclude each other.
 */
using Random = Velm.Engine.Random;

namespace Velm.Game.Core;

public static partial class GameConstants
{
    public static partial class Gameplay
    {
        const int MazeRoomChoiceCount = 3;

        /// <summary>Three different reward rooms, at most one of them a merchant.</summary>
        public static List<string> RandomThreeChooseOneRewardSpawnIdPool() => RandomThreeChooseOneRewardSpawnIdPool(MazeModeRewardSpawnIdPool);

        internal static List<string> RandomThreeChooseOneRewardSpawnIdPool(IReadOnlyList<string> source)
        {
            // Picks are removed from this copy; removing them from the source would shrink the
            // shared pool for later offers.
            var pool = new List<string>(source);
            var result = new List<string>(MazeRoomChoiceCount);
            while (result.Count < MazeRoomChoiceCount && TryTakeFromPool(pool, result, out var spawnId))
            {
                // One merchant drawn takes all merchants out: a pool of eight with three merchants
                // drops to five, still enough for two more picks.
                if (DarkRoomMerchantSpawnId.Contains(spawnId)) pool.RemoveAll(DarkRoomMerchantSpawnId.Contains);
                else pool.Remove(spawnId);
            }
            return result;
        }

        /// <summary>Three different challenge rooms.</summary>
        public static List<string> RandomThreeChooseOneChallengeSpawnIdPool() => RandomThreeChooseOneChallengeSpawnIdPool(MazeModeChallengeSpawnIdPool);

        internal static List<string> RandomThreeChooseOneChallengeSpawnIdPool(IReadOnlyList<string> source)
        {
            var pool = new List<string>(source);
            var result = new List<string>(MazeRoomChoiceCount);
            for (var i = 0; i < MazeRoomChoiceCount && TryTakeFromPool(pool, result, out var spawnId); i++)
                pool.Remove(spawnId);
            return result;
        }

        /// <summary>Appends a random entry; a pool used up before three picks offers fewer rooms rather than none.</summary>
        static bool TryTakeFromPool(List<string> pool, List<string> result, out string spawnId)
        {
            if (pool.Count == 0)
            {
                Log.Warning($"Maze room pool ran out after {result.Count} of {MazeRoomChoiceCount} rooms");
                spawnId = string.Empty;
                return false;
            }
            spawnId = pool[Random.Range(0, pool.Count)];
            result.Add(spawnId);
            return true;
        }
    }
}
