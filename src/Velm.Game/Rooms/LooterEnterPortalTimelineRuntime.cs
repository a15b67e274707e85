namespace Velm.Game.Rooms;

/// <summary>A leaving cutscene; its portal placement and effects are left to its authored timeline.</summary>
public class LooterEnterPortalTimelineRuntime : PortalTimelineRuntime
{
}
