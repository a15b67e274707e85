namespace Velm.Game.Rooms;

/// <summary>An arrival cutscene of the chase-the-pinata mode; it enters a wave as the plain exit portal does.</summary>
public class LooterTransformTimelineRuntime : ExitPortalTimelineRuntime
{
}
