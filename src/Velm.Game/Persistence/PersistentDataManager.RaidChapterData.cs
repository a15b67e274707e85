using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>The raid chapters.</summary>
    public static class RaidChapterData
    {
        public static void LoadChapterRaidRecords() => GameState.Renew<RaidChapterPersistentData>();

        public sealed class RaidChapterPersistentData;
    }
}
