namespace Velm.Game.Rooms;

/// <summary>The master's opening shot; its camera stays as authored.</summary>
public class MasterTimelineRuntime : DarkRoomTimelineRuntime
{
}
