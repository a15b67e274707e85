namespace Velm.Game.Rooms;

/// <summary>The witch's opening shot; its camera stays as authored.</summary>
public class WitchTimelineRuntime : DarkRoomTimelineRuntime
{
    /// <summary>The room, set in its template; kept with the cutscene, read by nothing.</summary>
    public DarkRoom_WitchQTERuntime? darkRoom_WitchQTERuntime;
}
