using PvpLevelMetaData = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData;

namespace Velm.Game.Battle.Waves;

/// <summary>
/// The daily player-versus-player ladder's spawn-id generator: a ladder level names its waves outright. The mode
/// drops nothing and pays neither coins nor account experience.
/// </summary>
public partial class DailyPvpSpawnIdGenerator
{
    /// <summary>The saved ladder level's waves; none while no ladder level is saved.</summary>
    public static List<string> GenerateSpawnIds() => GenerateSpawnIds(SavedPvpLevelMetaData);

    /// <summary>The level's own wave list (the same list object, not a copy); a new empty list without a level.</summary>
    public static List<string> GenerateSpawnIds(PvpLevelMetaData? pvpLevelMetaData) => pvpLevelMetaData?.SpawnCommandWave ?? new List<string>();

    public static float GetStartingDifficulty(PvpLevelMetaData pvpLevelMetaData) => pvpLevelMetaData.MinDifficulty;

    public static float GetEndingDifficulty(PvpLevelMetaData pvpLevelMetaData) => pvpLevelMetaData.MaxDifficulty;

    /// <summary>The mode places no equipment drop.</summary>
    public static void SetEquipmentDrop() { }

    /// <summary>The mode places no scroll drop.</summary>
    public static void SetScrollDrop() { }

    public static int CoinGainBaseAmount() => 0;

    /// <summary>The mode shows no account experience before it starts.</summary>
    public static int BaseMetaExpReward() => 0;

    public static int MetaExpReward(float wavePercentage) => 0;

    // The ladder's level as the last sync held it.
    static PvpLevelMetaData? SavedPvpLevelMetaData =>
        Persistence.PersistentDataManager.DailyPvpData.TryGetPvpLevelMetaData(out var level) ? level : null;
}
