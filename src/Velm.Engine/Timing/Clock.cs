namespace Velm.Engine;

/// <summary>The running engine's wall clock (the system clock when no engine runs on this thread).</summary>
public static class Clock
{
    public static DateTime UtcNow => (EngineCore.CurrentOrNull?.Clock ?? SystemClock.Instance).UtcNow;
}
