using Velm.Game.Core;
using Velm.Game.Battle.Waves;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Driver;

public sealed partial class GameplayManager
{
    static List<LevelWaveData> _coreLevelWaveDatas = new();

    /// <summary>The coin reward level of the current battle's spawn data.</summary>
    public static float CoinRewardLevel { get; internal set; }

    /// <summary>Coins paid per battle wave of the current battle.</summary>
    public static int CoinGainedEachBattleWave { get; internal set; }

    /// <summary>The core waves of the current battle's spawn data, in order.</summary>
    public static IReadOnlyList<LevelWaveData> CoreLevelWaveDatas => _coreLevelWaveDatas;

    public static bool IsFinalCoreWave => PersistentDataManager.LastGameplaySession.CurrWaveIndex + 1 >= _coreLevelWaveDatas.Count;

    /// <summary>The current wave is the last boss wave among the core waves; false when none is a boss wave.</summary>
    public bool IsFinalBossWave()
    {
        var lastBossIndex = -1;
        for (var i = 0; i < _coreLevelWaveDatas.Count; i++)
            if (_coreLevelWaveDatas[i].SpawnType.IsBoss()) lastBossIndex = i;
        return lastBossIndex >= 0 && PersistentDataManager.LastGameplaySession.CurrWaveIndex == lastBossIndex;
    }

    /// <summary>The one write point of the battle's waves; the driver's start-up is its caller in play.</summary>
    internal static void SetCoreLevelWaveDatas(IEnumerable<LevelWaveData> levelWaveDatas) => _coreLevelWaveDatas = new List<LevelWaveData>(levelWaveDatas);
}
