/*
 * Forwards to the EngineTime of the current engine, looked up on each access, so no state is kept
 * here.
 */
namespace Velm.Engine;

/// <summary>The running engine's frame time.</summary>
public static class Time
{
    static EngineTime T => EngineCore.Current.Time;

    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    /// <summary>
    /// Within a fixed step this is the step length, 0.02 by default, whatever the frame's own
    /// delta.
    /// </summary>
    public static float DeltaTime => T.InFixedStep ? T.FixedDeltaTime : T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float ScaledTime => T.ScaledTime;
    public static float UnscaledTime => T.UnscaledTime;
    public static float FixedDeltaTime { get => T.FixedDeltaTime; set => T.FixedDeltaTime = value; }
    public static int FrameCount => T.FrameCount;
    public static int TargetFrameRate { get => T.TargetFrameRate; set => T.TargetFrameRate = value; }
}
