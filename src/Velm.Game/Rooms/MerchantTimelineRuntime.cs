namespace Velm.Game.Rooms;

/// <summary>The merchant's opening shot; its camera stays as authored.</summary>
public class MerchantTimelineRuntime : DarkRoomTimelineRuntime
{
}
