using Velm.Game.Core;

namespace Velm.Game.Battle.Waves;

/// <summary>The run's waves: the one being played and the one to load next.</summary>
public sealed class LevelManager : Behaviour, IRegisteredComponent
{
    public static LevelManager? Instance => ManagerRegistry.Get<LevelManager>();

    /// <summary>The wave being played; null before the first wave is loaded.</summary>
    public static LevelWaveData? CurrentLevelWaveData { get => S.CurrentLevelWaveData; internal set => S.CurrentLevelWaveData = value; }

    /// <summary>The wave the next wave intro loads.</summary>
    public static LevelWaveData? NextLevelWaveData { get => S.NextLevelWaveData; internal set => S.NextLevelWaveData = value; }

    public void Init()
    {
        CurrentLevelWaveData = null;
        NextLevelWaveData = null;
    }

    /// <summary>The next wave becomes the current one.</summary>
    public void LoadLevelFromWaveData()
    {
        if (NextLevelWaveData is null)
        {
            Log.Error("LevelManager: no next wave to load");
            return;
        }
        CurrentLevelWaveData = NextLevelWaveData;
    }

    public void UpdateManager() { }

    static LevelState S => GameState.Of<LevelState>();

    sealed class LevelState
    {
        public LevelWaveData? CurrentLevelWaveData;
        public LevelWaveData? NextLevelWaveData;
    }
}
