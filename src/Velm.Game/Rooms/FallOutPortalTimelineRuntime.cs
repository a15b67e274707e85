namespace Velm.Game.Rooms;

/// <summary>
/// The hero drops into a dark room from above. It takes the battle input at initialisation, not at play, and gives
/// it back at its stop; its stop callbacks start the room, then it goes back to the pool.
/// </summary>
public class FallOutPortalTimelineRuntime : TimelineRuntimePrefab
{
    bool _holdsLocks;

    public override void InitTimeline()
    {
        // A reused object initialised again before it stopped must not take the locks twice.
        if (!_holdsLocks) CutsceneInputLocks.Change(true, withInterface: true);
        _holdsLocks = true;
        base.InitTimeline();
    }

    /// <summary>The hero's pets, hidden since the wave's intro, fall in with it.</summary>
    public override void PlayTimeline()
    {
        Battle.Managers.PetManager.Instance?.ShowAllPets();
        base.PlayTimeline();
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        if (_holdsLocks) CutsceneInputLocks.Change(false, withInterface: true);
        _holdsLocks = false;
        DestroyTimeline();
        base.OnDirectorStop(player);
    }
}
