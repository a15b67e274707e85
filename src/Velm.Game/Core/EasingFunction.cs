namespace Velm.Game.Core;

/// <summary>The game's plain interpolations over a 0..1 value.</summary>
public static class EasingFunction
{
    /// <summary>From <paramref name="start"/> to <paramref name="end"/> by <paramref name="value"/>, held within 0..1.</summary>
    public static float Linear(float start, float end, float value) => start + (end - start) * Math.Clamp(value, 0f, 1f);
}
