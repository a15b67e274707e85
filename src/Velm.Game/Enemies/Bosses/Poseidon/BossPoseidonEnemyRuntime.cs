using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Poseidon;

/// <summary>
/// Poseidon fights with his trident: he jumps back and closes in, dashes, slams a shock-wave circle, thrusts a line,
/// sweeps a trident laser that turns the faster the closer the hero stands (half a turn and it ends), fans homing
/// shots, and in his ultimate raises a whirlpool that drags the hero in and hurts it unavoidably while waves roll in
/// from the arena's edge, ending in a final blast. The trident moves between his hand and its laser mount.
/// </summary>
public class BossPoseidonEnemyRuntime : BossEnemyRuntime
{
    public const string HaveJumpSpaceBehindCondition = "HaveJumpSpaceBehind";
    public const string LastSkillNotMovementSkillCondition = "LastSkillNotMovementSkill";
    public const string TimeToEndLaserCondition = "TimeToEndLaser";
    public const string IsPullingCondition = "IsPulling";
    public const string BackOffSkill = "BackOff";
    public const string CloseInSkill = "CloseIn";
    public const string HomingProjectileSkill = "HomingProjectile";
    public const string UltimateSkill = "Ultimate";

    /// <summary>How far the laser turns before it may end.</summary>
    public const float LaserSweepDegrees = 180f;

    /// <summary>How long the trident takes between hand and mount.</summary>
    public const float TridentMoveSeconds = 0.3f;

    public float backJumpDistance = 8f;
    public Transform? homingProjectileSource;
    public bool _isShootingLaser;
    public float _rotatedAngle;
    public LineAttackRangeData laserAttackRangeData = new(14f, 1.5f, 0f);
    public Transform? laserCenterPoint;
    public float laserHitInterval = 1f;
    public float laserMaxRotationSpeed = 60f;
    public float laserMinRotationSpeed = 5f;
    public Transform? trident;
    public Transform? tridentLaserParent;
    public Transform? tridentHandParent;
    public bool _isDashing;
    public LineAttackRangeData dashAttackRangeData = new(12f, 2.5f, 0f);
    public float dashAttackHitInterval = 0.5f;
    public CircleAttackRangeData shockwaveCircleAttackRangeData = new(4.5f);
    public LineAttackRangeData lineAttackRangeData = new(7f, 2f, 0f);
    public bool _isUltimatePulling;
    public CircleAttackRangeData ultimatePullAttackRangeData = new(6f);
    public CircleAttackRangeData ultimateFinalAttackRangeData = new(7f);

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public BossPoseidonEnemyVFXController? EnemyVfxController => BossParts.Typed<BossPoseidonEnemyVFXController>(_enemyVfxController, this);

    public override void Init()
    {
        base.Init();
        _isShootingLaser = false;
        _isDashing = false;
        _isUltimatePulling = false;
        TridentToHand();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isShootingLaser = false;
        _isDashing = false;
        _isUltimatePulling = false;
        TridentToHand();
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isShootingLaser)
        {
            LaserRotate();
            LaserAttack();
        }
        if (_isDashing) DashAttack();
        if (_isUltimatePulling) UltimatePullAttack();
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        HaveJumpSpaceBehindCondition => EnvironmentManager is not { } arena || arena.IsPositionInsideArea(Transform.Position - Transform.Forward * (0.7f * backJumpDistance), Radius, true),
        LastSkillNotMovementSkillCondition => LastSkillName is not (BackOffSkill or CloseInSkill),
        TimeToEndLaserCondition => _rotatedAngle >= LaserSweepDegrees,
        IsPullingCondition => _isUltimatePulling,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    public override void SetCustomMarkedPosition(int index)
    {
        switch (index)
        {
            case 0:
                var behind = Transform.Position - Transform.Forward * backJumpDistance;
                MarkedPosition = EnvironmentManager is { } arena ? arena.ClampInsideArea(behind, Radius, Transform.Position) : behind;
                break;
            case 1:
                MarkedPosition = Vector3.Zero;
                break;
            default:
                base.SetCustomMarkedPosition(index);
                break;
        }
    }

    /// <summary>From the hero toward Poseidon: the drag pulls the hero in.</summary>
    public override Vector3 GetDragPlayerDirection(int index) => (-Vector3ToTarget).RemoveY().Normalized();

    // ---- the trident ------------------------------------------------------------------------------------------------

    public void TridentToHand() => MoveTrident(tridentHandParent);

    public void TridentToLaserParent() => MoveTrident(tridentLaserParent);

    void MoveTrident(Transform? mount)
    {
        if (trident is not { } t || mount is null) return;
        Tweens.KillByTarget(t);
        t.SetParent(mount, true);
        t.DoLocalMove(Vector3.Zero, TridentMoveSeconds);
        t.DoLocalRotate(Vector3.Zero, TridentMoveSeconds);
    }

    // ---- the laser --------------------------------------------------------------------------------------------------

    public void LaserBegin()
    {
        _isShootingLaser = true;
        _rotatedAngle = 0f;
        if (laserCenterPoint is { } pivot) pivot.Forward = Transform.Forward.RotateAlongYAxis(laserAttackRangeData.rotation);
        BeginAttackIntervalTimer(laserHitInterval);
    }

    public void LaserEnd()
    {
        _isShootingLaser = false;
        _rotatedAngle = 0f;
    }

    /// <summary>Degrees a second: the most with the hero within 5 of contact, the least from 30 on, linear between.</summary>
    public float LaserRotationSpeed
    {
        get
        {
            var t = Math.Clamp((TargetContactDistance - 5f) / 25f, 0f, 1f);
            return laserMaxRotationSpeed + (laserMinRotationSpeed - laserMaxRotationSpeed) * t;
        }
    }

    /// <summary>The pivot turns at the contact's speed, never past half a turn from where it began.</summary>
    public void LaserRotate()
    {
        var step = LaserRotationSpeed * Time.DeltaTime;
        var turn = MathF.Min(step, LaserSweepDegrees - _rotatedAngle);
        if (turn > 0f) laserCenterPoint?.Rotate(new Vector3(0f, turn, 0f));
        _rotatedAngle += step;
    }

    public void LaserAttack() => SustainedHit(laserAttackRangeData.IsPlayerWithinRange(this, _rotatedAngle), true);

    // ---- dash, slam, thrust, whirlpool ---------------------------------------------------------------------------------

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd() => _isDashing = false;

    public void DashAttack() => SustainedHit(dashAttackRangeData);

    public void CircleAttack() => Strike(shockwaveCircleAttackRangeData);

    public void LineAttack() => Strike(lineAttackRangeData);

    public void UltimatePullBegin()
    {
        _isUltimatePulling = true;
        BeginAttackIntervalTimer(laserHitInterval);
    }

    public void UltimatePullEnd() => _isUltimatePulling = false;

    /// <summary>The whirlpool's frame: a hero inside it is hit once an interval, and no roll avoids it.</summary>
    public void UltimatePullAttack() => SustainedHit(ultimatePullAttackRangeData.IsPlayerWithinRange(this), false);

    public void UltimateFinalAttack()
    {
        if (ultimateFinalAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }

    // ---- placements -------------------------------------------------------------------------------------------------

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        HomingProjectileSkill => homingProjectileSource ?? Transform,
        UltimateSkill => null,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        HomingProjectileSkill => outerIndex == 0
            ? Vector3.UnitZ.RotateAlongYAxis(ExtensionMethod.SplitRotationByRange(-90f, 90f, totalInnerIndex, innerIndex, true, true)) * 2.5f
            : Vector3.UnitZ.RotateAlongYAxis(ExtensionMethod.SplitRotationByRange(60f, -60f, totalInnerIndex, innerIndex, true, true)) * 4.5f,
        UltimateSkill => UltimateWaveStart(innerIndex),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName == HomingProjectileSkill
        ? Transform.Forward.RotateAlongYAxis(outerIndex == 0
            ? ExtensionMethod.SplitRotationByRange(-90f, 90f, totalInnerIndex, innerIndex, true, true)
            : ExtensionMethod.SplitRotationByRange(90f, -90f, totalInnerIndex, innerIndex, true, true))
        : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == UltimateSkill
            ? projectileCurrPos.Normalized() * (ultimatePullAttackRangeData.radius - 1f)
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    /// <summary>On the arena's edge: every third wave on the hero's side of the centre, the others anywhere round it.</summary>
    public Vector3 UltimateWaveStart(int innerIndex)
    {
        var direction = innerIndex % 3 == 0 ? HeroGroundPosition.Normalized() : Vector3.UnitZ.RotateAlongYAxis(Velm.Engine.Random.Range(0, 360));
        var edge = EnvironmentManager?.CurrentEnvironment is { } arena && arena.Alive() ? arena.GetMaxRadius() : 0f;
        return direction * edge;
    }
}
