using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.CameraMoves;

/// <summary>
/// A slow orbit around the fallen boss, starting on the side the hero faced it from. The orbit runs on game time,
/// so the death's slow motion slows it too; a larger boss is filmed from higher and farther.
/// </summary>
public sealed class BossDeath_CameraMovementController : CameraMovementController
{
    VirtualCamera? _cinemachineVirtualCamera;
    EnemyRuntime? _enemy;
    float _currDegree;
    float _initRotation;

    public float yMultiplier { get; set; } = 1f;

    public float zMultiplier { get; set; } = 0.6f;

    /// <summary>Degrees per second of game time.</summary>
    public float rotateSpeed { get; set; } = 5f;

    /// <summary>The camera's place in the boss's own axes for a boss of no radius.</summary>
    public Vector3 cameraBaseOffset { get; set; }

    public EnemyRuntime? Enemy => _enemy;

    public float CurrentDegree => _currDegree;

    public float InitRotation => _initRotation;

    public override void SetUpOnTransit()
    {
        _currDegree = 0f;
        _cinemachineVirtualCamera = SceneObject.GetComponent<VirtualCamera>();
        var boss = EnemyManager.Instance?.lastBossEnemyRuntime;
        _enemy = boss.Alive() ? boss : GameplayerManager.Instance?.CurrentAttackTarget;
        if (!_enemy.Alive())
        {
            _enemy = null;
            CameraManager.Instance?.ChangeCameraMovement(CameraMovementId.PlayerHasTarget);
            return;
        }
        PlaceRig(GetOffset());
        _initRotation = Vectors.SignedAngle(Vector3.UnitZ, -_enemy.Vector3ToTarget, Vector3.UnitY);
        base.SetUpOnTransit();
    }

    public override void UpdateCamera()
    {
        if (!isTransitionCompleted || !_enemy.Alive()) return;
        _currDegree += rotateSpeed * Time.DeltaTime;
        PlaceRig(GetOffset().RotateAlongYAxis(_initRotation + _currDegree));
    }

    /// <summary>The base offset grown by the boss's radius and turned into the world by the boss's facing.</summary>
    public Vector3 GetOffset()
    {
        if (!_enemy.Alive()) return cameraBaseOffset;
        var r = MathF.Max(_enemy.Radius, 0f);
        var local = new Vector3(cameraBaseOffset.X, cameraBaseOffset.Y * (r * yMultiplier + 1f), cameraBaseOffset.Z * (r * zMultiplier + 1f));
        return Vector3.Transform(local, _enemy.Transform.Rotation);
    }

    void PlaceRig(Vector3 offset)
    {
        var manager = CameraManager.Instance;
        if (manager is null || !_enemy.Alive()) return;
        var centre = _enemy.BodyCenterPos;
        if (manager.lookAt.Alive()) manager.lookAt.Position = centre;
        if (manager.cameraPosition.Alive()) manager.cameraPosition.Position = _enemy.Transform.Position + offset;
        if (manager.cameraPivot.Alive()) manager.cameraPivot.LookAt(centre);
    }
}
