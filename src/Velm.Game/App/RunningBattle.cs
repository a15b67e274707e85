using Velm.Game.Battle.Waves;

namespace Velm.Game.App;

/// <summary>
/// What the application asks of the battle's driver without naming it: the battle scene it builds for the template,
/// and the running battle's state as the camera, the input, the popups, the warm-up and the analytics read it. The
/// driver registers its answers from its module initialiser; each answer reads the current engine's driver, and
/// without a driver (or answers) no battle runs.
/// </summary>
public static class RunningBattle
{
    /// <param name="SceneName">The battle scene's name, for its template's root.</param>
    /// <param name="AddScene">Adds the battle scene's runtime to the root given.</param>
    /// <param name="IsBuilding">A driver is up and its battle has not begun (its state is still none).</param>
    /// <param name="IsInBattle">The battle's state is the fight.</param>
    /// <param name="TakesCommands">The state takes the hero's taps and holds, and the camera moves follow it: the fight or the exit portal.</param>
    /// <param name="TakesSwipes">The state takes the hero's swipes: the exit portal, or a wave's fight that is on.</param>
    /// <param name="IsPaused">The driver paused the game.</param>
    /// <param name="CoreLevelWaveDatas">The level's core waves.</param>
    public sealed record Answers(string SceneName, Func<SceneObject, SceneRuntime> AddScene, Func<bool> IsBuilding, Func<bool> IsInBattle,
        Func<bool> TakesCommands, Func<bool> TakesSwipes, Func<bool> IsPaused, Func<IReadOnlyList<LevelWaveData>> CoreLevelWaveDatas);

    static Answers? _registered;

    public const string NotRegisteredError = "RunningBattle: the battle's driver registered no answers; the battle scene is built empty";

    public static void Register(Answers answers)
    {
        ArgumentNullException.ThrowIfNull(answers);
        _registered = answers;
    }

    public static string SceneName => _registered?.SceneName ?? "GameplayScene";

    /// <summary>The battle scene's runtime on <paramref name="root"/>, or a bare scene runtime (after the error) without answers.</summary>
    public static SceneRuntime AddScene(SceneObject root)
    {
        if (_registered is { } registered) return registered.AddScene(root);
        Log.Error(NotRegisteredError);
        return root.AddComponent<SceneRuntime>();
    }

    public static bool IsBuilding => _registered?.IsBuilding() ?? false;

    public static bool IsInBattle => _registered?.IsInBattle() ?? false;

    public static bool TakesCommands => _registered?.TakesCommands() ?? false;

    public static bool TakesSwipes => _registered?.TakesSwipes() ?? false;

    public static bool IsPaused => _registered?.IsPaused() ?? false;

    public static IReadOnlyList<LevelWaveData> CoreLevelWaveDatas => _registered?.CoreLevelWaveDatas() ?? [];
}
