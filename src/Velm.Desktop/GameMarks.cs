using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Core;

namespace Velm.Desktop;

/// <summary>
/// Watches, once per frame, what the game is showing: the open scene, the loading screen and the battle's state.
/// Each change becomes a mark in the stats, at the frame it was first seen after, so that a frame's cost can be
/// told apart by what the game was doing (the frames that enter the first battle, say). A garbage collection (of
/// any thread's making: it stops the main thread too) is marked by its oldest generation at the frame it ran in.
/// </summary>
sealed class GameMarks
{
    /// <summary>The frame whose step finished starting the managers.</summary>
    public const string ApplicationStarted = "application started";

    bool _started;
    SceneId _scene = SceneId.None;
    bool _loading;
    bool _loadingShown;
    GameplayState _battle = GameplayState.None;
    int _gen0 = GC.CollectionCount(0);
    int _gen1 = GC.CollectionCount(1);
    int _gen2 = GC.CollectionCount(2);

    /// <summary>Compares the game with the last frame's; a change is marked at the frame that began at <paramref name="frameStart"/>.</summary>
    public void Observe(HostStats stats, long frameStart)
    {
        var scenes = GameSceneManager.Instance;
        var scene = GameSceneManager.CurrentSceneId;
        var loading = scenes is { IsSceneLoadingInProgress: true };
        var loadingShown = scenes?.loadingScreen is { IsShown: true };
        var battle = GameplayManager.Instance?.CurrentGameplayState ?? GameplayState.None;
        var started = ApplicationManager.Instance is { IsInit: true };
        if (started && !_started) stats.AddMark(ApplicationStarted, frameStart);
        _started |= started;
        if (scene != _scene) stats.AddMark("scene " + scene, frameStart);
        if (loading != _loading) stats.AddMark(loading ? "scene change begins" : "scene change ends", frameStart);
        if (loadingShown != _loadingShown) stats.AddMark(loadingShown ? "loading screen shown" : "loading screen hidden", frameStart);
        if (battle != _battle) stats.AddMark("battle " + battle, frameStart);
        (_scene, _loading, _loadingShown, _battle) = (scene, loading, loadingShown, battle);
        var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        if (gen2 != _gen2) stats.AddMark("collection gen2", frameStart);
        else if (gen1 != _gen1) stats.AddMark("collection gen1", frameStart);
        else if (gen0 != _gen0) stats.AddMark("collection gen0", frameStart);
        (_gen0, _gen1, _gen2) = (gen0, gen1, gen2);
    }
}
