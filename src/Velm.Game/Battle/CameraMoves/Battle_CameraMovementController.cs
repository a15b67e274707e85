using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.CameraMoves;

/// <summary>
/// The fight's camera: it opens on the enemy the wave focuses first, then follows the hero and its target, closing in
/// with the stand-still combo except in world-boss runs, whose single huge foe would fill the view.
/// </summary>
public sealed class Battle_CameraMovementController : CameraMovementController
{
    bool _standStillComboShouldZoom;

    /// <summary>The camera's share of the way to its goal each frame.</summary>
    public float lerpValue { get; set; } = 0.1f;

    public bool StandStillComboShouldZoom => _standStillComboShouldZoom;

    public override void SetUpOnTransit()
    {
        var manager = CameraManager.Instance;
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (manager is not null && hero.Alive() && EnemyManager.Instance is { } enemies)
        {
            var p = hero.Transform.Position;
            var focus = enemies.GetEnemyShouldBeFocus(p);
            if (manager.lookAt.Alive()) manager.lookAt.Position = focus.EnemyCenterPoint;
            var contact = Vector3.Distance(p, focus.Transform.Position) - focus.Radius - hero.Radius;
            var offset = GetCameraPositionOffset(contact / GameConstants.Gameplay.CameraFarRadius, focus.CameraOffsetScale, 0f);
            if (manager.cameraPosition.Alive()) manager.cameraPosition.Position = p + offset;
            if (manager.cameraPivot.Alive()) manager.cameraPivot.LookAt(focus.Transform);
        }
        base.SetUpOnTransit();
        _standStillComboShouldZoom = GameplayManager.LevelId.ToType() != LevelType.WorldBoss;
    }

    public override void UpdateCamera()
    {
        if (!isTransitionCompleted) return;
        BattleCameraSteering.Steer(lerpValue, _standStillComboShouldZoom, false, false);
    }

    public Vector3 GetCameraPositionOffset(float distancePercentage, float scalePercentage, float comboPercentage)
    {
        var manager = CameraManager.Instance;
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (manager is null || !hero.Alive()) return Vector3.Zero;
        return BattleCameraSteering.GetCameraPositionOffset(manager, hero.Transform, distancePercentage, scalePercentage, comboPercentage);
    }
}
