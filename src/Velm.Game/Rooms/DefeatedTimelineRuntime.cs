namespace Velm.Game.Rooms;

/// <summary>The hero's defeat; played after the lose popup is queued, with no signal action, and held like the victory pose.</summary>
public class DefeatedTimelineRuntime : VictoryPoseTimelineRuntime
{
}
