namespace Velm.Game.Rooms;

/// <summary>The hero walks up to the ultimate room's altar; the room opens its choice when the walk ends.</summary>
public class WalkToUltimateRewardTimelineRuntime : TimelineRuntime
{
    public const string WalkTrack = "Walk";

    /// <summary>Where the hero stops, in front of the altar; set by the template.</summary>
    public Transform? WalkTarget;

    /// <summary>The walk's length; the timeline's walk track spans it.</summary>
    public float WalkSeconds = 1.2f;

    Vector3? _from;

    public override void InitTimeline()
    {
        _from = null;
        base.InitTimeline();
    }

    /// <summary>The walk track's step.</summary>
    public void EvaluateWalk(float elapsed) => RewardRoomCutscene.Walk(ref _from, WalkTarget, elapsed, WalkSeconds);
}
