using Velm.Game.Core;

namespace Velm.Game.Battle.Waves;

/// <summary>The run's waves; only what other code already reads is here yet.</summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>The wave being played; null before the first wave is loaded.</summary>
    public static LevelWaveData? CurrentLevelWaveData { get => S.CurrentLevelWaveData; internal set => S.CurrentLevelWaveData = value; }

    static LevelState S => GameState.Of<LevelState>();

    sealed class LevelState
    {
        public LevelWaveData? CurrentLevelWaveData;
    }
}
