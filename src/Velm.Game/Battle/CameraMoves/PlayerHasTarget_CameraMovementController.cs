using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.CameraMoves;

/// <summary>
/// The battle camera's steering outside the fight (after a wave, in the reward and mini-game rooms), with the
/// stand-still combo always counted; it keeps the rig where it was until its transit settles.
/// </summary>
public sealed class PlayerHasTarget_CameraMovementController : CameraMovementController
{
    public float lerpValue { get; set; } = 0.1f;

    public override void UpdateCamera()
    {
        if (!isTransitionCompleted) return;
        BattleCameraSteering.Steer(lerpValue, true, false, false);
    }

    /// <summary>One steering step that puts the camera at its goal at once, dead target or not, settled or not.</summary>
    public override void ForceSetCameraPositionPivot() => BattleCameraSteering.Steer(lerpValue, true, true, true);

    public Vector3 GetCameraPositionOffset(float distancePercentage, float scalePercentage, float comboPercentage)
    {
        var manager = CameraManager.Instance;
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (manager is null || !hero.Alive()) return Vector3.Zero;
        return BattleCameraSteering.GetCameraPositionOffset(manager, hero.Transform, distancePercentage, scalePercentage, comboPercentage);
    }
}
