namespace Velm.Game.Rooms;

/// <summary>The reward wheel goes down again.</summary>
public class EndSpinWheelRewardTimelineRuntime : TimelineRuntime
{
}
