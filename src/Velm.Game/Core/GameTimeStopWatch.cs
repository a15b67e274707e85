namespace Velm.Game.Core;

/// <summary>
/// A stopwatch on the game's scaled clock: its owner calls <see cref="UpdateStopWatch"/> once per frame,
/// so pausing the game (time scale 0) pauses every running watch.
/// </summary>
public sealed class GameTimeStopWatch
{
    float _seconds;
    bool _isRunning;

    /// <summary>Starts stopped at <paramref name="seconds"/>.</summary>
    public GameTimeStopWatch(int seconds)
    {
        _seconds = seconds;
    }

    // Writable so a saved wave record can restore the watch as it was.
    public float Seconds { get => _seconds; set => _seconds = value; }

    public bool Running { get => _isRunning; set => _isRunning = value; }

    public float TotalSeconds => _seconds;

    public bool IsRunning => _isRunning;

    public void Start() => _isRunning = true;

    public void Stop() => _isRunning = false;

    /// <summary>Back to 0; a running watch keeps running.</summary>
    public void Reset() => _seconds = 0f;

    public void AddSeconds(float seconds) => _seconds += seconds;

    public void UpdateStopWatch()
    {
        if (_isRunning) _seconds += Time.DeltaTime;
    }
}
