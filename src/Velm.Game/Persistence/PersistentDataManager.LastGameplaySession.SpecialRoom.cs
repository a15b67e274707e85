namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class LastGameplaySession
    {
        /// <summary>The special room the run's first build chose, when it was stored for this level and seed.</summary>
        public static bool TryGetRunSpecialRoom(string levelId, int randomSeed, out RunSpecialRoomData room)
        {
            var stored = Run.gameplayStaticData.specialRoom;
            if (stored is not null && stored.levelId == levelId && stored.randomSeed == randomSeed && stored.drawCount >= 0)
            {
                stored.spawnId ??= "";
                room = stored;
                return true;
            }
            room = null!;
            return false;
        }

        /// <summary>Stores the first build's special room with the run and saves the run's fixed part.</summary>
        public static void SetRunSpecialRoom(string levelId, int randomSeed, string spawnId, int index, int drawCount)
        {
            Run.gameplayStaticData.specialRoom = new RunSpecialRoomData
            {
                levelId = levelId, randomSeed = randomSeed, spawnId = spawnId ?? "", index = index, drawCount = drawCount,
            };
            SaveStaticData();
        }
    }
}
