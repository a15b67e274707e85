using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.FlyingMage;

/// <summary>
/// The flying mage mini boss: it sweeps three beams about itself toward the side the hero stands on, at a speed that
/// passes the hero at one pace however far it stands; it releases a shock wave, blinks to a random spot with a flash
/// and strikes where it reappears, and sends its hands up to fall as sky bombs.
/// </summary>
public sealed class FlyingMageBossEnemyRuntime : BossEnemyRuntime
{
    public const float TeleportMinDistance = 10f;
    public const float TeleportMaxDistance = 30f;

    /// <summary>Draws of a teleport point before the last one is taken, kept inside the arena.</summary>
    public const int MaxTeleportDraws = 30;

    /// <summary>The distance below which the beams turn no faster.</summary>
    public const float NearestSweepDistance = 4f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public CircleAttackRangeData shockWaveCircleAttackRangeData = new(4f);
    bool _isShootingLaser;
    public float laserHitInterval = 1f;
    public float maxRotationSpeed = 260f;
    public LineAttackRangeData laser1AttackRangeData = new(12f, 1f, 0f);
    public LineAttackRangeData laser2AttackRangeData = new(12f, 1f, 120f);
    public LineAttackRangeData laser3AttackRangeData = new(12f, 1f, 240f);
    public Transform? laserCenterPoint;
    float _rotatedAngle;
    bool _rotateRight;
    public CircleAttackRangeData teleportAttackRangeData = new(3f);

    public bool IsShootingLaser => _isShootingLaser;

    public bool RotateRight => _rotateRight;

    public float RotatedAngle => _rotatedAngle;

    public FlyingMageBossEnemyVFXController? EnemyVfxController => _enemyVfxController as FlyingMageBossEnemyVFXController;

    /// <summary>Degrees a second the beams turn with the hero <paramref name="distance"/> away.</summary>
    public float SweepSpeed(float distance) => maxRotationSpeed / MathF.Max(distance, NearestSweepDistance);

    public override void Init()
    {
        base.Init();
        _isShootingLaser = false;
        // A pooled mage put away while hidden (or dying hidden) comes back seen and in the hero's aim.
        IsTargetable = true;
        EnemyVfxController?.ShowAtOnce();
    }

    /// <summary>
    /// A blink's hide or show has taken hold: hidden, the mage is out of the hero's aim (the aim marker over it goes
    /// with it and the hero's aim passes on); seen again, it may be aimed at, and takes the aim of a hero aiming at nothing.
    /// </summary>
    public void OnBlinkVisibilityApplied(bool visible)
    {
        if (IsDead) return;
        IsTargetable = visible;
        if (visible) GiveHeroAimIfFree();
        else PassHeroAimOn();
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isShootingLaser) LaserAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isShootingLaser = false;
        EnemyVfxController?.TrySetVisibility(true);
    }

    // A hide or show still waiting would otherwise reach the body after it went back to the pool.
    public override void DestroySelf()
    {
        EnemyVfxController?.KillPendingVisibility();
        base.DestroySelf();
    }

    /// <summary>
    /// 0: a random spot 10 to 30 away where the arena has room for the mage (its cage aside); after 30 draws the
    /// last one, kept inside the arena. Any other index the zero vector.
    /// </summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        if (index != 0) return Vector3.Zero;
        var from = Transform.Position;
        var point = from;
        for (var draw = 0; draw < MaxTeleportDraws; draw++)
        {
            var a = Random.Range(0, 360) * MathF.PI / 180f;
            var r = Random.Range(TeleportMinDistance, TeleportMaxDistance);
            point = from + new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
            if (EnvironmentManager is not { } arena || arena.IsPositionInsideArea(point, Radius, true)) return point with { Y = from.Y };
        }
        return (EnvironmentManager?.ClampInsideArea(point, Radius, true) ?? point) with { Y = from.Y };
    }

    // ---- skill events -----------------------------------------------------------------------------------------------

    /// <summary>The sweep turns toward the hero's side: right for a hero to the right or straight behind, left otherwise.</summary>
    public void DecideLaserDirection()
    {
        var toHero = (HeroGroundPosition - Transform.Position).RemoveY();
        var a = toHero.LengthSquared() < 1e-10f ? 0f : Vectors.SignedAngle(Transform.Forward.RemoveY(), toHero, Vector3.UnitY);
        _rotateRight = a > 0f && a <= 180f;
    }

    public void LaserBegin()
    {
        _isShootingLaser = true;
        _rotatedAngle = 0f;
        if (laserCenterPoint is { } pivot) pivot.Forward = Transform.Forward;
        BeginAttackIntervalTimer(laserHitInterval);
    }

    public void LaserEnd() => _isShootingLaser = false;

    void LaserAttack()
    {
        var d = HasHero ? TargetCenterDistance : 0f;
        var turn = (_rotateRight ? 1f : -1f) * SweepSpeed(d) * Time.DeltaTime;
        if (laserCenterPoint is { } pivot) pivot.LocalRotation *= Rotations.Yaw(turn);
        _rotatedAngle += turn;
        if (!AttackIntervalTimerCompleted) return;
        if (!laser1AttackRangeData.IsPlayerWithinRange(this, _rotatedAngle) && !laser2AttackRangeData.IsPlayerWithinRange(this, _rotatedAngle)
            && !laser3AttackRangeData.IsPlayerWithinRange(this, _rotatedAngle)) return;
        ResetAttackIntervalTimer();
        DealDamage(true, DamageType.Basic);
    }

    public void ShockWaveCircleAttack() => Strike(shockWaveCircleAttackRangeData);

    public void TeleportAttack() => Strike(teleportAttackRangeData);
}
