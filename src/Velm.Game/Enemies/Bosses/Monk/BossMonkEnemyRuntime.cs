using Random = Velm.Engine.Random;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Monk;

/// <summary>
/// The monk: homing punches from its hand and a dive onto a marked spot, waves kicked from its feet, a line dash, a
/// spin that throws small waves about it, a close combo of a circle and a cone blow, sky bombs, and an ultimate of sky
/// bombs on itself, a dash and a circle blast that no roll avoids. The spin, the dash and the ultimate dash hit again
/// and again on the one attack-interval timer, in that order, so a spin hit in a frame keeps the dash from hitting.
/// </summary>
public class BossMonkEnemyRuntime : BossEnemyRuntime
{
    public const string HomingPunchDiveSkill = "HomingPunch+Dive";
    public const string WaveProjectileSkill = "WaveProjectile";
    public const string SpinAttackSkill = "SpinAttack";
    public const string UltimateSkill = "Ultimate";
    public const string IsShootingHomingCondition = "IsShootingHoming";
    public const string IsSpinningCondition = "IsSpinning";

    /// <summary>Result 0 holds while the hero stands nearer than this, body to body.</summary>
    public const float NearContactDistance = 20f;

    /// <summary>How far out the spin's waves are aimed.</summary>
    public const float SpinShotReach = 20f;

    public const int HomingPunchPreload = 20;
    public const int SmallWavePreload = 5;

    public static readonly Vector3 WaveShotStart = new(0f, 1.5f, 2f);
    public static readonly Vector3 SpinShotStart = new(0f, 1f, 0f);

    public Transform? homingShootPoint;

    /// <summary>Set by the skill data while the homing punches fly out; cleared again at every spawn.</summary>
    public bool IsShootingHomingProjectile { get; set; }

    public CircleAttackRangeData diveAttackRangeData = new(3f);
    public LineAttackRangeData dashAttackRangeData = new(12f, 2f, 0f);
    public bool _isDashing;
    public float dashAttackHitInterval = 0.5f;
    public CircleAttackRangeData comboCircleAttackRangeData = new(3.5f);
    public ConeAttackRangeData comboConeAttackRangeData = new(5f, 90f, 0f);
    public Transform? spinProjectileContainer;
    public CircleAttackRangeData spinAttackRangeData = new(3f);
    public bool _isSpinning;
    public float spinAttackInterval = 0.5f;
    public LineAttackRangeData ultimateDashAttackRangeData = new(16f, 2.5f, 0f);
    public bool _isUltimateDashing;
    public float ultimateDashAttackHitInterval = 0.5f;
    public CircleAttackRangeData ultimateCircleAttackRangeData = new(6f);

    public new BossMonkEnemyVFXController? EnemyVFXController => BossParts.Typed<BossMonkEnemyVFXController>(_enemyVfxController, this);

    public override void Init()
    {
        base.Init();
        _isDashing = false;
        _isUltimateDashing = false;
        _isSpinning = false;
        // A monk taken back from the pool would otherwise still be "shooting" the punches of its last life.
        IsShootingHomingProjectile = false;
    }

    /// <summary>What the monk's skills send beyond their steps' own: enough punches and small waves for a full volley each.</summary>
    public static ResourcesAssetMetadata OwnResources()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.BossMonkHomingPunch, HomingPunchPreload);
        metadata.AddLevelEntity(LevelEntityId.BossMonkSmallWaveProjectile, SmallWavePreload);
        return metadata;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.Combine(OwnResources(), 1);
        return metadata;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        // The spin's waves are laid out on the world's axes whichever way the monk faces.
        if (spinProjectileContainer is { } container) container.Forward = Vector3.UnitZ;
        if (_isSpinning) SpinAttack();
        if (_isDashing) DashAttack();
        if (_isUltimateDashing) UltimateDashAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isDashing = false;
        _isUltimateDashing = false;
        _isSpinning = false;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        IsShootingHomingCondition => IsShootingHomingProjectile,
        IsSpinningCondition => _isSpinning,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    /// <summary>0: the hero within 20 body to body; 1: a one-in-three chance; 2: a coin toss; each drawn afresh.</summary>
    public override bool GetSkillConditionalResult(int index) => index switch
    {
        0 => TargetContactDistance < NearContactDistance,
        1 => 0.33f.ChanceToBool(),
        2 => 0.5f.ChanceToBool(),
        _ => base.GetSkillConditionalResult(index),
    };

    /// <summary>Mark 0: the arena's centre.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 0) MarkedPosition = Vector3.Zero;
        else base.SetCustomMarkedPosition(index);
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        HomingPunchDiveSkill => homingShootPoint ?? Transform,
        SpinAttackSkill => spinProjectileContainer ?? Transform,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        WaveProjectileSkill => WaveShotStart,
        SpinAttackSkill => SpinShotStart,
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    /// <summary>The punches leave forward, scattered up to two units up or down and aside (not normalised), so they curve in from all about.</summary>
    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (LastSkillName != HomingPunchDiveSkill) return base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);
        var up = Random.Range(-2f, 2f);
        var aside = Random.Range(-2f, 2f);
        return Transform.Forward + Transform.Up * up + Transform.Right * aside;
    }

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LastSkillName switch
    {
        WaveProjectileSkill => MarkedPosition + new Vector3(0f, 1.5f, 0f),
        SpinAttackSkill => SpinShotTarget(),
        _ => base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos),
    };

    /// <summary>
    /// A spin wave's aim: 20 out toward the hero, turned by a whole number of degrees from -10 to 9, from a point one
    /// above the monk's foot; a hero on top of the monk gives no direction, and the aim is that point itself.
    /// </summary>
    public Vector3 SpinShotTarget()
    {
        var from = Transform.Position.RemoveY() + Vector3.UnitY;
        var direction = Vector3ToTarget.Normalized().RotateAlongYAxis(Random.Range(-10, 10));
        return from + SpinShotReach * direction;
    }

    public override Vector3 GetSkyBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId) =>
        LastSkillName == UltimateSkill ? Transform.Position : base.GetSkyBombInitialPosition(innerIndex, totalInnerIndex, levelEntityId);

    // ---- the blows ----------------------------------------------------------------------------------------------------

    /// <summary>The dive's landing, tested about the mark.</summary>
    public void DiveAttack()
    {
        if (diveAttackRangeData.IsPlayerWithinRange(this, MarkedPosition)) DealDamage(true, DamageType.Basic);
    }

    public void CircleAttack() => Strike(comboCircleAttackRangeData);

    public void ConeAttack() => Strike(comboConeAttackRangeData);

    public void UltimateCircleAttack()
    {
        if (ultimateCircleAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd() => _isDashing = false;

    public void SpinAttackBegin()
    {
        _isSpinning = true;
        BeginAttackIntervalTimer(spinAttackInterval);
    }

    public void SpinAttackEnd() => _isSpinning = false;

    public void UltimateDashAttackBegin()
    {
        _isUltimateDashing = true;
        BeginAttackIntervalTimer(ultimateDashAttackHitInterval);
    }

    public void UltimateDashAttackEnd() => _isUltimateDashing = false;

    public void SpinAttack() => IntervalHit(spinAttackRangeData, false);

    public void DashAttack() => IntervalHit(dashAttackRangeData, true);

    public void UltimateDashAttack() => IntervalHit(ultimateDashAttackRangeData, false);

    // The three lasting moves share the enemy's one timer: the first to hit in a frame moves it on for all of them.
    void IntervalHit(AttackRangeData range, bool avoidable)
    {
        if (!AttackIntervalTimerCompleted || !range.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        DealDamage(avoidable, DamageType.Basic);
    }
}
