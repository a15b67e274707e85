using Velm.Game.App;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    // The lifetime count of battles the player gave up from the pause menu.
    public static partial class AnalyticsData
    {
        public const string SaveLifeTimeQuitGameCountKey = "SaveLifeTimeQuitGameCountKey";

        public static int GetLifeTimeQuitGameCount() => Get(SaveLifeTimeQuitGameCountKey);

        public static void AddLifeTimeQuitGameCount() => Add(SaveLifeTimeQuitGameCountKey, 1, UserPropertyId.QV_TotalQuitLevelCount);
    }
}
