namespace Velm.Game.Rooms;

/// <summary>
/// The hero steps into a new wave out of a black hole. It holds the battle input while it plays; its stop callbacks,
/// which start the fight, run when it completes, and then it goes back to the pool.
/// </summary>
public class ExitPortalTimelineRuntime : TimelineRuntimePrefab
{
    bool _holdsLocks;
    SpawnType _currentSpawnType;

    /// <summary>The kind of the wave being entered.</summary>
    public SpawnType CurrentSpawnType => _currentSpawnType;

    /// <summary>Initialises the cutscene for entering a wave of <paramref name="spawnType"/>.</summary>
    public void SetExitPortalTimeline(SpawnType spawnType)
    {
        InitTimeline();
        _currentSpawnType = spawnType;
    }

    public override void PlayTimeline()
    {
        // Played again before it stopped, it keeps the locks it already holds.
        if (!_holdsLocks) CutsceneInputLocks.Change(true, withInterface: true);
        _holdsLocks = true;
        base.PlayTimeline();
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        if (_holdsLocks) CutsceneInputLocks.Change(false, withInterface: true);
        _holdsLocks = false;
        base.OnDirectorStop(player);
        DestroyTimeline();
    }
}
