/*
 * Reads the system's UTC time; Clock falls back on the shared instance.
 */
namespace Velm.Engine;

public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
