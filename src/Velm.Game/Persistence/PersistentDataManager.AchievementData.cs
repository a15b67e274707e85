using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The achievements.</summary>
    public static class AchievementData
    {
        public static void LoadAchievementData() => GameState.Renew<AchievementPersistentData>();

        public sealed class AchievementPersistentData;
    }
}
