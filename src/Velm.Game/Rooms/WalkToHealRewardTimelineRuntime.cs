using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Rooms;

/// <summary>
/// The hero walks up to the heal room's altar. The interface is held from the play to the stop, so nothing is
/// pressed on the way; the stop (also one asked for early) runs the room's callbacks, then lets the interface go.
/// </summary>
public class WalkToHealRewardTimelineRuntime : TimelineRuntime
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);

    public VirtualCamera? virtualCamera;

    /// <summary>Where the hero stops, in front of the altar; the walk takes most of the timeline.</summary>
    public Transform? walkTarget;

    bool _holdsLock;
    Tween? _walk;

    public override void InitTimeline()
    {
        ReleaseLock();
        _walk?.Kill();
        _walk = null;
        WalkToChestTimelineRuntime.AimCamera(virtualCamera);
        base.InitTimeline();
    }

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        if (!_holdsLock && InputManager is { } input) input.ChangeUILock(true, nameof(WalkToHealRewardTimelineRuntime));
        _holdsLock = true;
        if (walkTarget is null || GameplayerManager.Instance?.PlayerRuntime is not { } hero || !hero.Alive()) return;
        var target = walkTarget.Position with { Y = hero.Transform.Position.Y };
        hero.Transform.LookAt(target);
        _walk = hero.Transform.DoMove(target, MathF.Max(Duration * 0.8f, 0.01f)).SetEase(Ease.InOutSine);
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        base.OnDirectorStop(player);
        ReleaseLock();
    }

    void ReleaseLock()
    {
        if (_holdsLock && InputManager.Instance is { } input) input.ChangeUILock(false, nameof(WalkToHealRewardTimelineRuntime));
        _holdsLock = false;
    }

    protected override void OnDestroy()
    {
        ReleaseLock();
        base.OnDestroy();
    }
}
