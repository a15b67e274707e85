using Velm.Game.App;

namespace Velm.Game.Rooms;

/// <summary>The slot machine sinks away once its coins are out; the camera brain blends over the cutscene.</summary>
public class EndSlotMachineTimelineRuntime : TimelineRuntime
{
    public const int CameraBrainTrack = 1;

    /// <summary>Its room, set by the template.</summary>
    public SlotMachineQTERuntime? slotMachineQteRuntime;

    public override void InitTimeline()
    {
        base.InitTimeline();
        SetTrackBinding(CameraBrainTrack, CameraManager.Instance?.cameraBrain);
    }
}
