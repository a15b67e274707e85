using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.SiegeMage;

/// <summary>
/// The siege mage casts: it sweeps a red beam clockwise and a blue one anticlockwise from its front at once, blinks to
/// a point well off the hero or to the arena's centre, drags the hero in, looses orbs about itself and throws a
/// fireball at its mark.
/// </summary>
public class BossSiegeMageEnemyRuntime : BossEnemyRuntime
{
    public const string DragPlayerCondition = "DragPlayer";
    public const string OrbitalProjectileSkill = "OrbitalProjectile";
    public const string TeleportFireballSkill = "TeleportFireball";

    public const float TeleportRingRadius = 25f;
    public const float TeleportFarEnough = 15f;
    public static readonly Vector3 OrbLocalPosition = new(0f, 1.2f, 0f);
    public static readonly Vector3 FireballLocalPosition = new(0f, 1.7f, 2f);

    public bool _draggingPlayer;
    public bool _isShootingLaser;
    public float laserHitInterval = 1f;
    public LineAttackRangeData clockwiseLaserAttackRangeData = new(14f, 1.5f, 0f);
    public LineAttackRangeData antiClockwiseLaserAttackRangeData = new(14f, 1.5f, 0f);
    public Transform? clockwiseLaserCenterPoint;
    public Transform? antiClockwiseLaserCenterPoint;
    public float laserDuration = 3f;
    public float totalLaserRotateDegree = 180f;
    public float _rotatedAngle;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public BossSiegeMageEnemyVFXController? EnemyVfxController => BossParts.Typed<BossSiegeMageEnemyVFXController>(_enemyVfxController, this);

    /// <summary>The answer to "DragPlayer"; skill-bound set.</summary>
    public bool DraggingPlayer
    {
        get => _draggingPlayer;
        set => _draggingPlayer = value;
    }

    /// <summary>Skill-bound set of <see cref="DraggingPlayer"/>.</summary>
    public void SetDraggingPlayer(bool value) => _draggingPlayer = value;

    public override void Init()
    {
        base.Init();
        _draggingPlayer = false;
        _isShootingLaser = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isShootingLaser) LaserAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _draggingPlayer = false;
        _isShootingLaser = false;
    }

    /// <summary>0: a point 25 from the hero, well off the mage or inside the arena; 1: the arena's centre.</summary>
    public override Vector3 GetTeleportPosition(int index) => index switch
    {
        0 => TeleportPoint(),
        1 => Vector3.Zero,
        _ => base.GetTeleportPosition(index),
    };

    /// <summary>Draws whole angles until a point 25 from the hero lies 15 or more off the mage, or inside the arena; not clamped.</summary>
    public Vector3 TeleportPoint()
    {
        var hero = CurrentAttackTarget is { } h ? h.Transform.Position : HeroGroundPosition;
        // Some points of the ring always lie 15 off the mage (the ring is 50 across), so the draws end.
        while (true)
        {
            var p = hero + new Vector3(0f, 0f, TeleportRingRadius).RotateAlongYAxis(Random.Range(0, 360));
            if (Vector3.Distance(p, Transform.Position) >= TeleportFarEnough || EnvironmentManager is not { } arena || arena.IsPositionInsideArea(p, Radius, true))
                return p;
        }
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == DragPlayerCondition ? _draggingPlayer : base.IsSkillCustomConditionFulfill(conditionName);

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == OrbitalProjectileSkill && totalInnerIndex > 0
            ? Transform.Forward.RotateAlongYAxis(innerIndex * 360f / totalInnerIndex)
            : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        OrbitalProjectileSkill => OrbLocalPosition,
        TeleportFireballSkill => FireballLocalPosition,
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == TeleportFireballSkill ? MarkedPosition : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    /// <summary>Toward the mage, for every index.</summary>
    public override Vector3 GetDragPlayerDirection(int index) => -(HeroGroundPosition - Transform.Position).Flat().Normalized();

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    public void LaserBegin()
    {
        _isShootingLaser = true;
        _rotatedAngle = 0f;
        if (clockwiseLaserCenterPoint is not null) clockwiseLaserCenterPoint.Forward = Transform.Forward;
        if (antiClockwiseLaserCenterPoint is not null) antiClockwiseLaserCenterPoint.Forward = Transform.Forward;
        BeginAttackIntervalTimer(laserHitInterval);
    }

    public void LaserEnd() => _isShootingLaser = false;

    /// <summary>One frame of the twin sweep; a hit the hero evades leaves the timer run out, so the beams try again next frame.</summary>
    public void LaserAttack()
    {
        var speed = laserDuration > 0f ? totalLaserRotateDegree / laserDuration : 0f;
        var step = speed * Time.DeltaTime;
        var turn = MathF.Min(step, totalLaserRotateDegree - _rotatedAngle);
        clockwiseLaserCenterPoint?.Rotate(new Vector3(0f, turn, 0f));
        antiClockwiseLaserCenterPoint?.Rotate(new Vector3(0f, -turn, 0f));
        _rotatedAngle += step;
        if (!AttackIntervalTimerCompleted) return;
        if (!clockwiseLaserAttackRangeData.IsPlayerWithinRange(this, _rotatedAngle) && !antiClockwiseLaserAttackRangeData.IsPlayerWithinRange(this, -_rotatedAngle)) return;
        if (!DealDamage(true, DamageType.Basic).IsMiss) ResetAttackIntervalTimer();
    }
}
