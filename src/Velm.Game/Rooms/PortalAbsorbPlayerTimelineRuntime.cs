namespace Velm.Game.Rooms;

/// <summary>The hero is drawn into a portal: its own one (3 units ahead), or the exit portal the battle already placed.</summary>
public class PortalAbsorbPlayerTimelineRuntime : PortalTimelineRuntime
{
    bool _spawnPortal;

    /// <summary>Whether this cutscene places a portal of its own; every initialisation sets it again.</summary>
    public bool SpawnPortal => _spawnPortal;

    public void SetSpawnPortal(bool spawnPortal) => _spawnPortal = spawnPortal;

    public override void InitTimeline()
    {
        _spawnPortal = true;
        base.InitTimeline();
    }
}
