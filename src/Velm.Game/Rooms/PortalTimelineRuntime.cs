namespace Velm.Game.Rooms;

/// <summary>
/// A cutscene that takes the hero out of a wave through a portal. It holds the battle input from its play to its
/// stop, and on completion goes back to the pool and raises the one-shot portal-entered event.
/// </summary>
public class PortalTimelineRuntime : TimelineRuntimePrefab
{
    bool _holdsLocks;
    SpawnType _spawnType;
    string _portalText = string.Empty;

    /// <summary>The kind of the wave the portal leads to; it colours the portal door.</summary>
    public SpawnType SpawnType => _spawnType;

    /// <summary>The text on the portal: the next wave's number.</summary>
    public string PortalText => _portalText;

    public void SetSpawnType(SpawnType spawnType) => _spawnType = spawnType;

    public void SetPortalText(string portalText) => _portalText = portalText ?? string.Empty;

    public static VisualEffectId GetPortalEffectId(SpawnType spawnType) => VisualEffectId.BlackHole;

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        // Played again before it stopped, it keeps the locks it already holds.
        if (!_holdsLocks) CutsceneInputLocks.Change(true, withInterface: true);
        _holdsLocks = true;
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        if (_holdsLocks) CutsceneInputLocks.Change(false, withInterface: true);
        _holdsLocks = false;
        DestroyTimeline();
        EventManager.TriggerEnterPortalEvent();
        base.OnDirectorStop(player);
    }
}
