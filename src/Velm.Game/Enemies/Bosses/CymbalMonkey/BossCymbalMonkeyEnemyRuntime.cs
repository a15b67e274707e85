using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CymbalMonkey;

/// <summary>
/// The cymbal monkey: it throws its cymbals, which stick in the ground and send out rings while the camera pulls back
/// (one reason to pull back per vibrating cymbal); it leaps onto the hero and flings a star of bananas; it dashes along
/// a warned line, hurting a hero in it on every frame, and claps its cymbals where the dash ends; and it jumps.
/// </summary>
public class BossCymbalMonkeyEnemyRuntime : BossEnemyRuntime
{
    public const string ShootCymbalSkill = "ShootCymbal";
    public const string SlamGroundSkill = "SlamGround";

    /// <summary>How far the cymbals' mark lies from the monkey at most.</summary>
    public const float CymbalMarkReach = 7f;

    /// <summary>How much farther back the camera stands while a cymbal vibrates.</summary>
    public const float PulledBackCameraScale = 2f;

    public CircleAttackRangeData jumpAttackRangeData = new(3.5f);
    public LineAttackRangeData dashAttackRangeData = new(12f, 2.5f, 0f);
    public LineAttackRangeData actualDashAttackRangeData = new(2.5f, 2.5f, 0f);
    public CircleAttackRangeData dashSlamCymbalAttackRangeData = new(3.5f);
    public LineAttackRangeData bananaProjectileAttackData = new(7f, 1f, 0f);
    public bool _isDashing;
    public int _cameraScaleLock;

    public MotionEnemyAnimationController? EnemyAnimator => BossParts.Typed<MotionEnemyAnimationController>(EnemyAnimatorController, this);

    public BossCymbalMonkeyVFXController? VfxController => BossParts.Typed<BossCymbalMonkeyVFXController>(_enemyVfxController, this);

    public BossCymbalMonkeyEnemyMovement? Movement => BossParts.Typed<BossCymbalMonkeyEnemyMovement>(EnemyMovement, this);

    public int CameraScaleLock => _cameraScaleLock;

    // A monkey frozen, cancelled or taken from the pool mid-dash would otherwise hit on every frame, and a reused one
    // would keep the last fight's camera.
    public override void Init()
    {
        // The spawn remembers the camera framing it starts with as the normal one: a monkey pooled with the camera
        // pulled back gives it back first.
        ResetCameraOffset();
        _cameraScaleLock = 0;
        base.Init();
        _isDashing = false;
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isDashing = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        // No attack interval: the line hurts on every frame the hero stands in it.
        if (_isDashing && actualDashAttackRangeData.IsPlayerWithinRange(this)) DealDamage(true, DamageType.Basic);
    }

    /// <summary>0: toward the hero, at most <see cref="CymbalMarkReach"/> away. Any other index leaves the mark.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index != 0) return;
        var toHero = Vector3ToTarget;
        if (toHero.Length() > CymbalMarkReach) toHero = toHero.Normalized() * CymbalMarkReach;
        MarkedPosition = Transform.Position + toHero;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        ShootCymbalSkill => _enemyVfxController is { } vfx ? vfx.Transform : Transform,
        SlamGroundSkill => null,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        ShootCymbalSkill => Vector3.UnitY,
        SlamGroundSkill => MarkedPosition + Vector3.UnitY,
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        ShootCymbalSkill => MarkedPosition - Transform.Position,
        SlamGroundSkill => BananaDirection(innerIndex, totalInnerIndex),
        _ => base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LastSkillName switch
    {
        ShootCymbalSkill => MarkedPosition,
        SlamGroundSkill => MarkedPosition + BananaDirection(innerIndex, totalInnerIndex) * bananaProjectileAttackData.length,
        _ => base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos),
    };

    /// <summary>Banana <paramref name="innerIndex"/> of <paramref name="total"/> leaves along the forward turned by an even share of the circle.</summary>
    public Vector3 BananaDirection(int innerIndex, int total) => Transform.Forward.RotateAlongYAxis(total > 0 ? innerIndex * 360f / total : 0f);

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    public void BeginDash()
    {
        VfxController?.CreateDashEffect();
        _isDashing = true;
    }

    public void EndDash()
    {
        VfxController?.DestroyDashEffect();
        _isDashing = false;
    }

    public void CheckSlamCymbalAttack() => Strike(dashSlamCymbalAttackRangeData);

    public void CheckJumpAttack() => Strike(jumpAttackRangeData);

    /// <summary>
    /// One more (or, negative, fewer) reason to keep the camera pulled back; with none left the camera returns. Each
    /// vibrating cymbal adds one as it lands and takes it away as it starts to go.
    /// </summary>
    public void AddCameraScaleLock(int amount)
    {
        _cameraScaleLock += amount;
        RefreshCameraScale();
    }

    /// <summary>Applies the count again: a cancelled skill puts the camera back while cymbals may still vibrate.</summary>
    public void RefreshCameraScale()
    {
        ResetCameraOffset();
        if (_cameraScaleLock >= 1) CameraOffsetScale *= PulledBackCameraScale;
    }

    /// <summary>Ends the pull-back for good, whatever still vibrates; <paramref name="amount"/> is not read.</summary>
    public void ResetCameraScaleLock(int amount)
    {
        _cameraScaleLock = 0;
        ResetCameraOffset();
    }
}
