using Velm.Game.Persistence;

namespace Velm.Game.App;

/// <summary>
/// When a host's blind battle warm-up (a copy of the game stepped into a battle on a worker, so that the real battle's
/// build finds its code compiled) begins. Ahead of a first scene that is a battle it begins at once, and the host holds
/// that build until it ends. A home map opens no battle: it is built without waiting, and the warm-up begins once it is
/// shown with its loading screen gone, for the battle its Start opens, so that it takes no cores from the home map's
/// start.
/// </summary>
public sealed class BattleWarmUpSchedule(Action<bool> begin)
{
    // Called once with true where the warm-up runs ahead of the first scene's build, false where it runs on the home map.
    readonly Action<bool> _begin = begin;
    bool _storeRead;

    /// <summary>Whether the warm-up has begun.</summary>
    public bool HasBegun { get; private set; }

    /// <summary>Whether it began ahead of the first scene (a battle), whose build then waits for it.</summary>
    public bool RunsBeforeFirstScene { get; private set; }

    /// <summary>Whether it waits for the home map (the save opens no battle); known once the store is read.</summary>
    public bool WaitsForHomeMap => _storeRead && !HasBegun;

    /// <summary>
    /// A data folder without a save file is a first start, which opens the battle: known before the store opens, so
    /// the warm-up begins at once, beside the window's opening.
    /// </summary>
    public void FreshStart() => Begin(beforeFirstScene: true);

    /// <summary>The store is open: the interrupted first battle begins the warm-up now; the home map waits.</summary>
    public void StoreRead(ISaveStore save)
    {
        _storeRead = true;
        if (ApplicationManager.FirstSceneIsBattle(save)) Begin(beforeFirstScene: true);
    }

    /// <summary>After each frame: the home map's warm-up begins in the frame that shows the home map.</summary>
    public bool FrameEnded()
    {
        if (!WaitsForHomeMap || !IsHomeMapShown()) return false;
        Begin(beforeFirstScene: false);
        return true;
    }

    void Begin(bool beforeFirstScene)
    {
        if (HasBegun) return;
        HasBegun = true;
        RunsBeforeFirstScene = beforeFirstScene;
        _begin(beforeFirstScene);
    }

    /// <summary>The home map stands and no loading screen covers it.</summary>
    public static bool IsHomeMapShown() =>
        GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance?.loadingScreen is not { IsShown: true };

    /// <summary>No loading screen is up and no battle is being built: the home map shows, or a battle's first wave has begun.</summary>
    public static bool IsPastSceneEntry() =>
        GameSceneManager.Instance?.loadingScreen is not { IsShown: true }
        && !RunningBattle.IsBuilding;
}
