namespace Velm.Game.Battle.Waves;

/// <summary>The statistics of the wave being played; only its spawn id and battle stopwatch are here yet.</summary>
public sealed class LevelWaveRecordData
{
    readonly GameTimeStopWatch _battleTimeStopWatch = new(0);

    public string SpawnId { get; private set; } = "";

    public static LevelWaveRecordData CreateNewLevelWaveRecordDataOnWaveStart(string spawnId) => new() { SpawnId = spawnId };

    public void StartBattleTimeStopWatch() => _battleTimeStopWatch.Start();

    public void UpdateBattleTimeStopWatch() => _battleTimeStopWatch.UpdateStopWatch();

    public void StopBattleTimeStopWatch() => _battleTimeStopWatch.Stop();

    public bool IsBattleStopWatchRunning => _battleTimeStopWatch.IsRunning;

    public float BattleTimeSeconds => _battleTimeStopWatch.TotalSeconds;
}
