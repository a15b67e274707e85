namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    // What a mode's runtime counts while its fight runs, for whatever shows it: the battle interface subscribes.

    public delegate void MazeDifficultyHandler(float effectiveSeconds, float reaperCountdown);

    /// <summary>The maze's reaper clock moved: the effective battle seconds and the seconds left before the reaper.</summary>
    public event MazeDifficultyHandler? OnMazeDifficultyChangedHandler;

    /// <summary>The world boss's timed fight began, lasting these seconds.</summary>
    public event Action<float>? OnWorldBossTimerStartedHandler;

    /// <summary>The world boss lost this much health.</summary>
    public event Action<int>? OnWorldBossDamagedHandler;

    /// <summary>The world boss's fight has these seconds left.</summary>
    public event Action<float>? OnWorldBossTimeLeftHandler;

    /// <summary>The world boss's fight ran out of time.</summary>
    public event Action? OnWorldBossTimeUpHandler;
}
