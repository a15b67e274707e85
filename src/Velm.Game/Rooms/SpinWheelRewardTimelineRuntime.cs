namespace Velm.Game.Rooms;

/// <summary>The reward wheel comes up beside the hero.</summary>
public class SpinWheelRewardTimelineRuntime : TimelineRuntime
{
}
