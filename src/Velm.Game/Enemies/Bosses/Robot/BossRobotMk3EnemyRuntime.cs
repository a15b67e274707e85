using Velm.Game.Battle.Spawning;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.Robot;

/// <summary>
/// The third robot: it fights as the second does, its fire salvo ringing the mark, and commands a squad of laser
/// drones, one per idle slot on its body, summoned as it spawns. It sends a drone to sweep its laser at a point before
/// the hero, or gathers the whole squad on the ring about itself and turns the ring while they fire outward (fast with
/// the hero near, slow with it far). The squad dies when the robot is put away.
/// </summary>
public class BossRobotMk3EnemyRuntime : BaseBossRobotEnemyRuntime
{
    public const string AllDronesReadyCondition = "AllDronesReady";
    public const float LaserSlotDistance = 0.6f;
    public const float LaserPointAngleSpread = 15f;

    public const string FewerLaserSlotsLog = "BossRobotMk3: fewer laser slots than idle slots; drones made: ";

    public float fireProjectileOffset = 9f;
    public List<Transform> droneIdleFollowTransforms = new();
    public List<Transform> droneLaserFollowTransforms = new();
    public List<BossRobotDroneEnemyRuntime> drones = new();
    public Transform? droneLaserCenter;
    public float droneShockwaveLaserMinRotationSpeed = 4f;
    public float droneShockwaveLaserMaxRotationSpeed = 80f;
    public bool _isRotatingDroneLaser;

    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);

    public BossRobotMk3EnemyVFXController? EnemyVfxController => BossParts.Typed<BossRobotMk3EnemyVFXController>(_enemyVfxController, this);

    public bool IsRotatingDroneLaser
    {
        get => _isRotatingDroneLaser;
        set => _isRotatingDroneLaser = value;
    }

    public override void Init()
    {
        base.Init();
        _isRotatingDroneLaser = false;
    }

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddEnemy(EnemyId.BossRobotDrone, droneIdleFollowTransforms.Count);
        return metadata;
    }

    /// <summary>
    /// The spawn, then one drone per idle slot, each given its laser slot on the ring; a template with fewer laser
    /// slots than idle slots says so and makes only as many drones as both hold.
    /// </summary>
    public override void OnSpawn(bool showSummonSound)
    {
        base.OnSpawn(showSummonSound);
        drones.Clear();
        var laserSlots = droneLaserFollowTransforms.Count;
        var count = Math.Min(droneIdleFollowTransforms.Count, laserSlots);
        if (count < droneIdleFollowTransforms.Count) Log.Error(FewerLaserSlotsLog + count + " of " + droneIdleFollowTransforms.Count);
        for (var i = 0; i < count; i++)
        {
            var laser = droneLaserFollowTransforms[i];
            var angle = i * 360f / laserSlots;
            laser.LocalPosition = new Vector3(0f, 0f, LaserSlotDistance).RotateAlongYAxis(angle);
            laser.Forward = Transform.Forward.RotateAlongYAxis(angle);
            var idle = droneIdleFollowTransforms[i];
            if (EnemyManager?.SummonSpawn(EnemyId.BossRobotDrone, idle.Position, null) is not { } summoned) continue;
            if (summoned is not BossRobotDroneEnemyRuntime drone)
            {
                Log.Error(EnemyId + ": the drone's template holds a " + summoned.GetType().Name);
                summoned.KillSelf();
                continue;
            }
            drone.SetMainBody(this, idle, laser);
            drones.Add(drone);
        }
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (!_isRotatingDroneLaser || droneLaserCenter is null) return;
        var speed = BossRobotDroneEnemyRuntime.SpeedByContact(droneShockwaveLaserMaxRotationSpeed, droneShockwaveLaserMinRotationSpeed, TargetContactDistance);
        droneLaserCenter.Forward = droneLaserCenter.Forward.RotateAlongYAxis(speed * Time.DeltaTime);
    }

    /// <summary>The family's cancel and the ring's end; a robot that dies calls off its drones' beams with it.</summary>
    public override void CancelAttack()
    {
        base.CancelAttack();
        EndShockwaveLaser();
        if (!IsDead) return;
        foreach (var drone in drones)
            if (drone.SkillInUse) drone.CancelAttack();
    }

    /// <summary>The squad goes with the robot: every drone killed, then the robot's own going.</summary>
    public override void DestroySelf()
    {
        for (var i = drones.Count - 1; i >= 0; i--)
            if (i < drones.Count && drones[i].Alive()) drones[i].KillSelf();
        drones.Clear();
        base.DestroySelf();
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == AllDronesReadyCondition ? AllDronesReady : base.IsSkillCustomConditionFulfill(conditionName);

    /// <summary>No drone of the squad is in a skill; true for an empty squad.</summary>
    public bool AllDronesReady
    {
        get
        {
            foreach (var drone in drones)
                if (drone.SkillInUse) return false;
            return true;
        }
    }

    protected override bool HasHeavyRows => true;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == AllOutSkill && outerIndex == 0
            ? MarkedPosition + new Vector3(0f, 0f, fireProjectileOffset).RotateAlongYAxis(RingAngle(innerIndex, totalInnerIndex))
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    /// <summary>Drone <paramref name="index"/> sweeps its laser at a point a little aside of the hero's facing; nothing for a busy drone or one past the squad.</summary>
    public void ActivateLaserAttackAtPoint(int index) => ActivateLaserAttackAtPointWithAngle(index, Random.Range(-LaserPointAngleSpread, LaserPointAngleSpread));

    public void ActivateLaserAttackAtPointWithAngle(int index, float angle)
    {
        if (index < 0 || index >= drones.Count || drones[index].SkillInUse) return;
        var drone = drones[index];
        drone.SetLaserOffsetAngle(angle);
        drone.ActivateLaserAttackAtPointSkill();
    }

    /// <summary>The ring starts from the robot's facing, and every drone flies to its slot on it.</summary>
    public void BeginShockwaveLaser()
    {
        if (droneLaserCenter is not null) droneLaserCenter.LocalRotation = Quaternion.Identity;
        foreach (var drone in drones) drone.ActivateShockwaveLaserSkill();
    }

    public void EndShockwaveLaser()
    {
        foreach (var drone in drones) drone.ShockwaveLaserEnd = true;
        _isRotatingDroneLaser = false;
    }
}
