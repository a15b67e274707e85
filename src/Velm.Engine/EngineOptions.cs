namespace Velm.Engine;

/// <summary>What an engine is built with. Everything has a default that suits a headless test.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the shared generator; null seeds it from the tick count.</summary>
    public int? Seed { get; init; }

    public IClock? Clock { get; init; }

    public ISaveStore? SaveStore { get; init; }

    public IAudioPlayer? Audio { get; init; }

    public PlatformServices? Platform { get; init; }

    /// <summary>
    /// Where the per-frame load budget reads the time, in stopwatch ticks; null reads the real stopwatch. A test pins
    /// it so that how many loads advance in a frame never depends on how busy the machine is.
    /// </summary>
    public Func<long>? LoadTimestamp { get; init; }

    /// <summary>Records or replays which loads advance in which frame (<see cref="Engine.LoadPace"/>); null leaves it to the budget.</summary>
    public LoadPace? LoadPace { get; init; }
    /// <summary>
    /// The most milliseconds loads may take in one frame whatever the loading priority; null leaves the priority's
    /// budget alone. A host holding a frame rate caps the high priority's 50 ms with it, so that a scene's preloads
    /// spread over the loading screen's frames instead of stalling a few of them.
    /// </summary>
    public double? MaxLoadMillisecondsPerFrame { get; init; }
}
