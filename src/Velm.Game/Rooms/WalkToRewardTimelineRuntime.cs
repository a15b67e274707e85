using Velm.Game.App;

namespace Velm.Game.Rooms;

/// <summary>
/// The hero walks up to a reward. The interface is locked from the play to the stop, also when the room stops the
/// walk early.
/// </summary>
public class WalkToRewardTimelineRuntime : TimelineRuntime
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);

    public const string WalkTrack = "Walk";

    /// <summary>Where the hero stops; set by the template.</summary>
    public Transform? WalkTarget;

    public float WalkSeconds = 1.2f;

    Vector3? _from;
    bool _holdsLock;

    public override void InitTimeline()
    {
        _from = null;
        base.InitTimeline();
    }

    public void EvaluateWalk(float elapsed) => RewardRoomCutscene.Walk(ref _from, WalkTarget, elapsed, WalkSeconds);

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        if (_holdsLock || InputManager is not { } input) return;
        input.ChangeUILock(true, nameof(WalkToRewardTimelineRuntime));
        _holdsLock = true;
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        base.OnDirectorStop(player);
        if (!_holdsLock) return;
        _holdsLock = false;
        if (InputManager.Instance is { } input) input.ChangeUILock(false, nameof(WalkToRewardTimelineRuntime));
    }
}
