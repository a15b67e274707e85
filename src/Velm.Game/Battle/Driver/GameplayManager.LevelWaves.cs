using Velm.Game.Core;
using Velm.Game.Battle.Waves;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Driver;

public sealed partial class GameplayManager
{
    /// <summary>The coin reward level of the current battle's spawn data.</summary>
    public static float CoinRewardLevel { get => S.CoinRewardLevel; internal set => S.CoinRewardLevel = value; }

    /// <summary>Coins paid per battle wave of the current battle.</summary>
    public static int CoinGainedEachBattleWave { get => S.CoinGainedEachBattleWave; internal set => S.CoinGainedEachBattleWave = value; }

    /// <summary>The core waves of the current battle's spawn data, in order.</summary>
    public static IReadOnlyList<LevelWaveData> CoreLevelWaveDatas => S._coreLevelWaveDatas;

    public static bool IsFinalCoreWave => PersistentDataManager.LastGameplaySession.CurrWaveIndex + 1 >= S._coreLevelWaveDatas.Count;

    /// <summary>The current wave is the last boss wave among the core waves; false when none is a boss wave.</summary>
    public bool IsFinalBossWave()
    {
        var lastBossIndex = -1;
        for (var i = 0; i < S._coreLevelWaveDatas.Count; i++)
            if (S._coreLevelWaveDatas[i].SpawnType.IsBoss()) lastBossIndex = i;
        return lastBossIndex >= 0 && PersistentDataManager.LastGameplaySession.CurrWaveIndex == lastBossIndex;
    }

    /// <summary>The one write point of the battle's waves; the driver's start-up is its caller in play.</summary>
    internal static void SetCoreLevelWaveDatas(IEnumerable<LevelWaveData> levelWaveDatas) => S._coreLevelWaveDatas = new List<LevelWaveData>(levelWaveDatas);

    static LevelWavesState S => GameState.Of<LevelWavesState>();

    sealed class LevelWavesState
    {
        public List<LevelWaveData> _coreLevelWaveDatas = new();
        public float CoinRewardLevel;
        public int CoinGainedEachBattleWave;
    }
}
