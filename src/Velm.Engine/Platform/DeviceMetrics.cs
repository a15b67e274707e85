namespace Velm.Engine;

/// <summary>
/// What the game may ask about the machine. Memory and processors come from the running machine; the screen
/// values are the host's to set once it has a window.
/// </summary>
public sealed class DeviceMetrics
{
    public int SystemMemoryMb { get; set; }

    public int ProcessorCount { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Pixels per inch across the screen.</summary>
    public float HorizontalDpi { get; set; } = 96f;

    /// <summary>Pixels per inch down the screen.</summary>
    public float VerticalDpi { get; set; } = 96f;

    /// <summary>The mean of the two densities; setting it sets both.</summary>
    public float Dpi
    {
        get => (HorizontalDpi + VerticalDpi) * 0.5f;
        set => HorizontalDpi = VerticalDpi = value;
    }

    /// <summary>The device's time zone, which its local calendar days follow.</summary>
    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Local;

    /// <summary>Metrics of this machine, with the screen defaults above.</summary>
    public static DeviceMetrics FromMachine() => new()
    {
        SystemMemoryMb = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
        ProcessorCount = Environment.ProcessorCount,
    };
}
