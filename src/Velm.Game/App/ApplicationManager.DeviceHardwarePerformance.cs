namespace Velm.Game.App;

public sealed partial class ApplicationManager
{
    /// <summary>The device class decided at start-up; presentation code skips costly work on <see cref="Low"/>.</summary>
    public enum DeviceHardwarePerformance
    {
        High = 1,
        Mid = 2,
        Low = 3,
    }
}
