namespace Velm.Engine;

/// <summary>How much of each frame asynchronous loads may take to complete: more while a loading screen covers the game.</summary>
public enum BackgroundLoadingPriority
{
    Low = 0,
    BelowNormal = 1,
    Normal = 2,
    High = 4,
}
