/*
 * Forwards to the current engine's generator, looked up on each use, so draws made here and
 * directly on that RandomSource share one sequence.
 */
namespace Velm.Engine;

/// <summary>The running engine's one shared generator.</summary>
public static class Random
{
    static RandomSource R => EngineCore.Current.Random;

    public static void InitState(int seed) => R.InitState(seed);

    public static float Value => R.Value;

    public static int Range(int min, int max) => R.Range(min, max);

    public static float Range(float min, float max) => R.Range(min, max);

    /// <summary>
    /// Each read advances the generator by two draws.
    /// </summary>
    public static Vector2 InsideUnitCircle => R.InsideUnitCircle();

    public static Vector3 InsideUnitSphere => R.InsideUnitSphere();

    public static Vector3 OnUnitSphere => R.OnUnitSphere();
}
