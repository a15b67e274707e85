using Velm.Game.App;

namespace Velm.Game.Rooms;

/// <summary>The slot machine rises in front of the hero; the camera brain blends over the cutscene.</summary>
public class SlotMachineTimelineRuntime : TimelineRuntime
{
    /// <summary>The output track the camera brain is bound to.</summary>
    public const int CameraBrainTrack = 1;

    public override void InitTimeline()
    {
        base.InitTimeline();
        SetTrackBinding(CameraBrainTrack, CameraManager.Instance?.cameraBrain);
    }
}
