namespace Velm.Game.App;

/// <summary>Switches between the menu and the battle scene behind the loading screen, and knows which one is open.</summary>
public sealed class GameSceneManager : Behaviour
{
    static GameSceneManager? _instance;
    SceneRuntime? _currentSceneRuntime;

    public static GameSceneManager? Instance => _instance.Alive() ? _instance : _instance = Scene.Find<GameSceneManager>();

    /// <summary>
    /// The scene that is open; none during the gap of a scene change. Written by the scene change, which
    /// instantiates the new scene's template and takes its runtime.
    /// </summary>
    public SceneRuntime? CurrentSceneRuntime
    {
        get => _currentSceneRuntime.Alive() ? _currentSceneRuntime : null;
        internal set => _currentSceneRuntime = value;
    }

    /// <summary>The scene being shown; <see cref="SceneId.None"/> without a manager or an open scene.</summary>
    public static SceneId CurrentSceneId => Instance?.CurrentSceneRuntime?.SceneId ?? SceneId.None;
}
