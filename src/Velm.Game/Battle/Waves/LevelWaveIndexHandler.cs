using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Velm.Game.Rooms;

namespace Velm.Game.Battle.Waves;

/// <summary>
/// Finds the wave a run plays next: rooms inserted during the run (the extra waves) come before the remaining core
/// waves, and rooms that cannot be played now are skipped.
/// </summary>
public static class LevelWaveIndexHandler
{
    /// <summary>A corrupt run whose every wave is skipped must not spin forever.</summary>
    public const int MaxSkipCount = 100;

    public static bool AnyMoreLevelWave(int waveIndex, int count) => waveIndex < count;

    /// <summary>The extra wave at <paramref name="extraIndex"/> while one remains, else the core wave at <paramref name="coreIndex"/>, else null.</summary>
    public static LevelWaveData? GetNextLevelWaveDataInOrder(int coreIndex, IReadOnlyList<LevelWaveData> coreWaves, int extraIndex,
        IReadOnlyList<LevelWaveData> extraWaves, out bool isCore)
    {
        if (extraIndex >= 0 && AnyMoreLevelWave(extraIndex, extraWaves.Count))
        {
            isCore = false;
            return extraWaves[extraIndex];
        }
        if (coreIndex >= 0 && AnyMoreLevelWave(coreIndex, coreWaves.Count))
        {
            isCore = true;
            return coreWaves[coreIndex];
        }
        isCore = false;
        return null;
    }

    /// <summary>
    /// The next wave that is not skipped; <paramref name="result"/> is always set and holds how many waves of each
    /// list were skipped. After <see cref="MaxSkipCount"/> skips the wave then in hand is returned, with an error.
    /// </summary>
    public static bool TryGetNextLevelWaveData(int coreIndex, IReadOnlyList<LevelWaveData> coreWaves, int extraIndex,
        IReadOnlyList<LevelWaveData> extraWaves, out NextLevelWaveDataResult result)
    {
        var coreIncrement = 0;
        var extraIncrement = 0;
        var skipped = 0;
        var wave = GetNextLevelWaveDataInOrder(coreIndex, coreWaves, extraIndex, extraWaves, out var isCore);
        while (wave is not null && skipped < MaxSkipCount && ShouldSkipWaveData(wave))
        {
            if (isCore) coreIncrement++;
            else extraIncrement++;
            skipped++;
            wave = GetNextLevelWaveDataInOrder(coreIndex + coreIncrement, coreWaves, extraIndex + extraIncrement, extraWaves, out isCore);
        }
        if (skipped >= MaxSkipCount) Log.Error(string.Format(CultureInfo.InvariantCulture, "TryGetNextLevelWaveData but loopCount >= {0}", skipped));
        result = new NextLevelWaveDataResult(coreIncrement, extraIncrement, wave, wave is not null && isCore);
        return wave is not null;
    }

    /// <summary>Rooms that cannot be played right now: the first rule that matches decides.</summary>
    public static bool ShouldSkipWaveData(LevelWaveData wave)
    {
        var testSettings = TestSceneSettings.Instance;
        var debugBuild = EngineCore.Current.Platform.Build.IsDebug;
        if (wave.SpawnType == SpawnType.Starting && debugBuild && testSettings is { ForceSkipStartingRoom: true }) return true;
        if (wave.SpawnType == SpawnType.Special && DebugManager.ForceDisableSpecialRoom) return true;
        if (DebugManager.IsOfflineTestMode) return false;
        switch (wave.SpawnId)
        {
            case "DarkRoom_Master":
                return !DarkRoom_MasterQTERuntime.IsAdReady;
            case "DarkRoom_Merchant_Equipment":
            case "DarkRoom_Merchant_Scroll":
            case "DarkRoom_Merchant_HeroShard":
                // A merchant right after loading would sell before the player has seen a wave of this session.
                if ((GameplayManager.Instance?.CompleteWaveCountInCurrentSession ?? 0) == 0) return true;
                return !ServerSideManager.IsPlayerConnectionValid;
            case "DarkRoom_Lantern":
                if (LanternShop.IsOutdated()) return false;
                return !LanternShop.IsAllProductPurchased();
            default:
                return false;
        }
    }

    /// <summary>The player's lantern shop as the play record keeps it: its hours since the last wish, and its purchases.</summary>
    static class LanternShop
    {
        public static bool IsOutdated() => PersistentDataManager.PlayerPlayRecordData.IsLanternShopOutdated();

        public static bool IsAllProductPurchased() => PersistentDataManager.PlayerPlayRecordData.IsLanternAllProductPurchased();
    }
}
