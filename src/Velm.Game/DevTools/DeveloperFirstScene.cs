using Velm.Game.App;

namespace Velm.Game.DevTools;

/// <summary>
/// The developer's turn at the first-scene start: the test tools put their opener here (the desktop's developer
/// start), and the start asks it before its own choice. Without the developer start nothing is set and nothing opens.
/// </summary>
public static class DeveloperFirstScene
{
    /// <summary>Opens a developer scene or a tool's level instead of the normal first scene; true when it did.</summary>
    public static Func<GameSceneManager, bool>? Opener
    {
        get => GameState.Of<OpenerState>().Opener;
        set => GameState.Of<OpenerState>().Opener = value;
    }

    /// <summary>True when the tools opened something, so the normal start stands back.</summary>
    public static bool TryOpen(GameSceneManager sceneManager) =>
        EngineCore.Current.Platform.Build.IsDebug && Opener is { } opener && opener(sceneManager);

    sealed class OpenerState
    {
        public Func<GameSceneManager, bool>? Opener;
    }
}
