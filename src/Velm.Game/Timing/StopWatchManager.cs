namespace Velm.Game.Timing;

/// <summary>
/// Named stopwatches on real (unscaled) time for timing measurements; they do nothing outside debug builds.
/// </summary>
public sealed class StopWatchManager : Behaviour, IRegisteredComponent
{
    readonly Dictionary<string, Watch> _stopwatches = new();

    public static StopWatchManager? Instance => ManagerRegistry.Get<StopWatchManager>();

    static double Now => EngineCore.Current.Time.UnscaledTimeAsDouble;

    static bool IsDebugBuild => EngineCore.Current.Platform.Build.IsDebug;

    /// <summary>Starts a new watch under <paramref name="key"/>, replacing any watch of that name.</summary>
    public void StartStopwatch(string key)
    {
        if (!IsDebugBuild) return;
        _stopwatches[key] = new Watch(Now);
    }

    public void StopStopwatch(string key)
    {
        if (!IsDebugBuild || !_stopwatches.TryGetValue(key, out var watch)) return;
        watch.Stop(Now);
    }

    /// <summary>The named watch's elapsed whole milliseconds; 0 when there is none or outside debug builds.</summary>
    public long LogSeconds(string key, string logs)
    {
        if (!IsDebugBuild || !_stopwatches.TryGetValue(key, out var watch)) return 0;
        return watch.ElapsedMilliseconds(Now);
    }

    sealed class Watch(double startTime)
    {
        double? _stopTime;

        public void Stop(double now) => _stopTime ??= now;

        public long ElapsedMilliseconds(double now) => (long)Math.Round(((_stopTime ?? now) - startTime) * 1000.0);
    }
}
