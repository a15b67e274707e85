namespace Velm.Game.Rooms;

/// <summary>The hat-trick room's opening shot: the hero stands idle while the room's camera closes in on it.</summary>
public class HatTrickTimelineRuntime : DarkRoomTimelineRuntime
{
    /// <summary>The room, set in its template; kept with the cutscene, read by nothing.</summary>
    public DarkRoom_HatTrickQTERuntime? darkRoomHatTrickQTERuntime;

    public override void InitTimeline()
    {
        base.InitTimeline();
        AimCameraAt(Hero);
    }
}
