namespace Velm.Engine;

/// <summary>
/// Frame time of one engine. Scaled time stops at a time scale of 0; unscaled ("real") time is the frame
/// time the host hands in.
/// </summary>
public sealed class EngineTime
{
    float _timeScale = 1f;
    double _time;
    double _unscaledTime;
    double _fixedTime;
    double _fixedAccumulator;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                Log.Error($"Time scale {value} is not allowed; using 0");
                value = 0f;
            }
            _timeScale = value;
        }
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public float ScaledTime => (float)_time;

    public float UnscaledTime => (float)_unscaledTime;
    public double ScaledTimeAsDouble => _time;
    public double UnscaledTimeAsDouble => _unscaledTime;
    public float FixedTime => (float)_fixedTime;

    /// <summary>Seconds between fixed steps.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>True while fixed steps run, so that a fixed-step reader sees the fixed delta.</summary>
    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        _unscaledTime += unscaledDelta;
        _time += DeltaTime;
        _fixedAccumulator += DeltaTime;
    }

    /// <summary>Takes one fixed step off the accumulated scaled time, if a whole step is due.</summary>
    internal bool TryBeginFixedStep()
    {
        var step = FixedDeltaTime;
        if (step <= 0f || _fixedAccumulator + 1E-9 < step) return false;
        _fixedAccumulator -= step;
        _fixedTime += step;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
