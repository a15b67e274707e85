using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The daily missions.</summary>
    public static class DailyMissionData
    {
        public static void LoadDailyMissionData() => GameState.Renew<DailyMissionPersistentData>();

        public sealed class DailyMissionPersistentData;
    }
}
