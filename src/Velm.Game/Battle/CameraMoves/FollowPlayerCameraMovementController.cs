using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.App;

namespace Velm.Game.Battle.CameraMoves;

/// <summary>
/// A move whose own view follows and watches the hero, at the view's follow offset; it steers nothing itself.
/// Without a hero the view keeps what its template gave it.
/// </summary>
public abstract class FollowPlayerCameraMovementController : CameraMovementController
{
    /// <summary>Where the view stands from the hero, in world axes.</summary>
    public Vector3 followOffset { get; set; }

    public override void SetUpOnTransit()
    {
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (hero.Alive() && cinemachineVirtualCamera.Alive())
        {
            cinemachineVirtualCamera.Follow = hero.Transform;
            cinemachineVirtualCamera.LookAt = hero.Transform;
            cinemachineVirtualCamera.FollowOffset = followOffset;
        }
        base.SetUpOnTransit();
    }
}
