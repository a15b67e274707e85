namespace Velm.Game.App;

/// <summary>
/// What the application asks of the developer tools without naming them: their manager on the boot scene and its
/// start, the switches the start-up, the input and the toasts read, and the developer's first scene and hero. The
/// tools register their answers from their module initialiser; each answer reads the current engine's state. Without
/// answers every switch is off and the boot scene gets no developer manager.
/// </summary>
public static class DeveloperHooks
{
    /// <param name="ManagerName">The developer manager's name, for its object and its start's log line.</param>
    /// <param name="AddManager">Adds the developer manager to the object given.</param>
    /// <param name="Manager">The running engine's developer manager, or null.</param>
    /// <param name="InitManager">Starts the developer manager given.</param>
    /// <param name="HasConsoleWindow">The window was given a developer console (the desktop's --developer).</param>
    /// <param name="HoldsTextMessages">The developer switches hold the toasts back.</param>
    /// <param name="TryOpenFirstScene">Opens the developer's first scene instead of the game's; true when it did.</param>
    /// <param name="SceneToBeTested">The scene a test-scene file opens first (<see cref="SceneId.None"/>: the game's).</param>
    public sealed record Answers(string ManagerName, Action<SceneObject> AddManager, Func<Component?> Manager, Action<Component> InitManager,
        Func<bool> HasConsoleWindow, Func<bool> OfflineTestMode, Func<bool> AutoPlay, Func<bool> LoadAllLevelAssets, Func<bool> HoldsTextMessages,
        Func<GameSceneManager, bool> TryOpenFirstScene, Func<SceneId> SceneToBeTested, Action WearFirstBattlePets, Func<string> FirstBattleLevelId,
        Func<string> FirstBattleCharacterId);

    static Answers? _registered;

    public static void Register(Answers answers)
    {
        ArgumentNullException.ThrowIfNull(answers);
        _registered = answers;
    }

    public static string ManagerName => _registered?.ManagerName ?? "";

    /// <summary>The developer manager on an object of its own name.</summary>
    public static void AddManager()
    {
        if (_registered is { } registered) registered.AddManager(new SceneObject(registered.ManagerName));
    }

    public static Component? Manager => _registered?.Manager();

    public static void InitManager(Component manager) => _registered?.InitManager(manager);

    public static bool HasConsoleWindow => _registered?.HasConsoleWindow() ?? false;

    public static bool OfflineTestMode => _registered?.OfflineTestMode() ?? false;

    public static bool AutoPlay => _registered?.AutoPlay() ?? false;

    public static bool LoadAllLevelAssets => _registered?.LoadAllLevelAssets() ?? false;

    public static bool HoldsTextMessages => _registered?.HoldsTextMessages() ?? false;

    public static bool TryOpenFirstScene(GameSceneManager sceneManager) => _registered?.TryOpenFirstScene(sceneManager) ?? false;

    public static SceneId SceneToBeTested => _registered?.SceneToBeTested() ?? SceneId.None;

    public static void WearFirstBattlePets() => _registered?.WearFirstBattlePets();

    public static string FirstBattleLevelId => _registered?.FirstBattleLevelId() ?? "";

    public static string FirstBattleCharacterId => _registered?.FirstBattleCharacterId() ?? "";
}
