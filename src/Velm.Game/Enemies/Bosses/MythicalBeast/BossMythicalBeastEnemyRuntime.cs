using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.MythicalBeast;

/// <summary>
/// The mythical beast fights in two modes. In fire mode it breathes a circle of fire that grows while it lasts and
/// shoots split fireballs; in thunder mode it sweeps three lightning lasers a third of a turn, fires homing bolts from
/// a dome above itself and dashes with a lightning spread. A switch skill moves it from mode to mode with a blast, and
/// after two or three skills in a mode it asks to switch again (every skill it starts counts, the switch included).
/// </summary>
public class BossMythicalBeastEnemyRuntime : BossEnemyRuntime
{
    public enum BossMythicalBeastMode
    {
        None = 0,
        Fire = 1,
        Thunder = 2,
    }

    public const string IsFireModeCondition = "IsFireMode";
    public const string IsThunderModeCondition = "IsThunderMode";
    public const string TimeToSwitchModeCondition = "TimeToSwitchMode";
    public const string FireModeSplitProjectileSkill = "FireModeSplitProjectile";
    public const string ThunderModeHomingProjectileSkill = "ThunderModeHomingProjectile";
    public const string ThunderModeDashAndProjectilesSkill = "ThunderModeDashAndProjectiles";

    /// <summary>How far a laser sweep turns over its whole length.</summary>
    public const float LaserSweepDegrees = 120f;

    /// <summary>How far the dash's lightning shots fly from the mark.</summary>
    public const float DashProjectileReach = 20f;

    public int _remainSkillUntilSwitchMode;
    public int minSkillCountUntilSwitchMode = 2;
    public int maxSkillCountUntilSwitchMode = 3;
    public CircleAttackRangeData switchFireModeAttackRangeData = new(5f);
    public bool _isShootingLaser;
    public float laserHitInterval = 1f;
    public float switchThunderModeLaserDuration = 4f;
    public Transform? laserCenterPoint;
    public List<LineAttackRangeData> switchThunderModeLaserAttackRangeDataList = [new(12f, 1.5f, 0f), new(12f, 1.5f, 120f), new(12f, 1.5f, -120f)];
    public float _rotatedAngle;
    public Transform? shooterTransform;
    public Transform? fireBreatheCenter;
    public CircleAttackRangeData fireBreatheBeginAttackRangeData = new(2f);
    public CircleAttackRangeData fireBreatheEndAttackRangeData = new(6f);
    public CircleAttackRangeData currFireBreatheAttackRangeData = new(2f);
    public bool _isBreathingFire;
    public float fireBreatheHitInterval = 0.5f;
    public float fireBreatheDuration = 2f;
    public LineAttackRangeData dashAttackRangeData = new(12f, 2.5f, 0f);
    public bool _isDashing;
    public float dashAttackHitInterval = 0.5f;
    public CircleAttackRangeData thunderSpreadAttackRangeData = new(4f);
    public BossMythicalBeastMode _currMode;
    public Vector3 _currProjectileLocalPos;
    public float _fireBreatheScaleUpSpeed;

    // The timed ends of the sweep and the breath, held so that a new begin, a cancel, a new spawn or the beast's
    // going withdraws them: a loose one would cut short a later sweep, or end one in the next beast from the pool.
    readonly KeptDelayedCall _laserEndCall;
    readonly KeptDelayedCall _fireBreatheEndCall;

    public BossMythicalBeastEnemyRuntime()
    {
        _laserEndCall = new KeptDelayedCall(LaserEnd, this, ignoreTimeScale: true);
        _fireBreatheEndCall = new KeptDelayedCall(FireBreatheEnd, this, ignoreTimeScale: true);
    }

    public BossMythicalBeastEnemyVFXController? EnemyVfxController => BossParts.Typed<BossMythicalBeastEnemyVFXController>(_enemyVfxController, this);

    public bool IsLaserEndPending => _laserEndCall.IsPending;

    public bool IsFireBreatheEndPending => _fireBreatheEndCall.IsPending;

    /// <summary>The mode; a change plays the new mode's aura in place of the old one's and draws a new count of skills.</summary>
    public BossMythicalBeastMode CurrMode
    {
        get => _currMode;
        set
        {
            if (value == _currMode) return;
            EnemyVfxController?.SwitchMode(_currMode, value);
            _currMode = value;
            _remainSkillUntilSwitchMode = Velm.Engine.Random.Range(minSkillCountUntilSwitchMode, maxSkillCountUntilSwitchMode + 1);
        }
    }

    public override void Init()
    {
        base.Init();
        WithdrawTimedEnds();
        CurrMode = BossMythicalBeastMode.None;
        _isShootingLaser = false;
        _isBreathingFire = false;
        _isDashing = false;
        _remainSkillUntilSwitchMode = 0;
    }

    public override void ActivateAttackSkill(int skillIndex)
    {
        _remainSkillUntilSwitchMode--;
        base.ActivateAttackSkill(skillIndex);
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        WithdrawTimedEnds();
        _isShootingLaser = false;
        _isBreathingFire = false;
        _isDashing = false;
    }

    public override void DestroySelf()
    {
        WithdrawTimedEnds();
        base.DestroySelf();
    }

    void WithdrawTimedEnds()
    {
        _laserEndCall.Stop();
        _fireBreatheEndCall.Stop();
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isShootingLaser) LaserAttack();
        if (_isBreathingFire) FireBreatheAttack();
        if (_isDashing) DashAttack();
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        IsFireModeCondition => CurrMode == BossMythicalBeastMode.Fire,
        IsThunderModeCondition => CurrMode == BossMythicalBeastMode.Thunder,
        TimeToSwitchModeCondition => _remainSkillUntilSwitchMode < 1,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    // ---- skill-bound --------------------------------------------------------------------------------------------------

    /// <summary>The switch to fire mode's blast about the beast: no roll avoids it.</summary>
    public void SwitchFireModeAttack()
    {
        if (switchFireModeAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }

    public void LaserBegin()
    {
        _isShootingLaser = true;
        _rotatedAngle = 0f;
        if (laserCenterPoint is { } pivot) pivot.Forward = Transform.Forward;
        BeginAttackIntervalTimer(laserHitInterval);
        _laserEndCall.Start(switchThunderModeLaserDuration);
    }

    public void LaserEnd()
    {
        _laserEndCall.Stop();
        _isShootingLaser = false;
        EnemyVfxController?.DestroySwitchThunderModeDischargeEffect();
    }

    /// <summary>The sweep's frame: the pivot turns its share of the third of a turn, and a hero in any laser is hit once an interval.</summary>
    public void LaserAttack()
    {
        var degrees = LaserSweepDegrees / switchThunderModeLaserDuration * Time.DeltaTime;
        laserCenterPoint?.Rotate(new Vector3(0f, degrees, 0f));
        _rotatedAngle += degrees;
        SustainedHit(AnyLaserHoldsHero(), true);
    }

    bool AnyLaserHoldsHero()
    {
        for (var i = 0; i < switchThunderModeLaserAttackRangeDataList.Count; i++)
            if (switchThunderModeLaserAttackRangeDataList[i].IsPlayerWithinRange(this, _rotatedAngle)) return true;
        return false;
    }

    public void FireBreatheBegin()
    {
        _isBreathingFire = true;
        currFireBreatheAttackRangeData.radius = fireBreatheBeginAttackRangeData.radius;
        _fireBreatheScaleUpSpeed = fireBreatheDuration > 0f ? (fireBreatheEndAttackRangeData.radius - fireBreatheBeginAttackRangeData.radius) / fireBreatheDuration : 0f;
        BeginAttackIntervalTimer(fireBreatheHitInterval);
        _fireBreatheEndCall.Start(fireBreatheDuration);
    }

    public void FireBreatheEnd()
    {
        _fireBreatheEndCall.Stop();
        _isBreathingFire = false;
        EnemyVfxController?.DestroyFireBreatheDischargeEffect();
    }

    /// <summary>The breath's frame: the circle grows, its effect with it, and a hero inside is hit once an interval.</summary>
    public void FireBreatheAttack()
    {
        currFireBreatheAttackRangeData.radius += _fireBreatheScaleUpSpeed * Time.DeltaTime;
        EnemyVfxController?.ScaleFireBreatheAttackEffect(currFireBreatheAttackRangeData.radius);
        SustainedHit(currFireBreatheAttackRangeData.IsPlayerWithinRange(this, (fireBreatheCenter ?? Transform).Position), true);
    }

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd() => _isDashing = false;

    public void DashAttack() => SustainedHit(dashAttackRangeData);

    public void ThunderSpreadAttack() => Strike(thunderSpreadAttackRangeData);

    // ---- placements -------------------------------------------------------------------------------------------------

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        FireModeSplitProjectileSkill => shooterTransform ?? Transform,
        ThunderModeHomingProjectileSkill => Transform,
        ThunderModeDashAndProjectilesSkill => null,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        switch (LastSkillName)
        {
            case ThunderModeHomingProjectileSkill:
                _currProjectileLocalPos = DomeOffset(Velm.Engine.Random.Range(2f, 4f), Velm.Engine.Random.Range(30, 81), Velm.Engine.Random.Range(0, 360));
                return _currProjectileLocalPos + new Vector3(0f, 2f, 0f);
            case ThunderModeDashAndProjectilesSkill:
                return MarkedPosition;
            default:
                return base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);
        }
    }

    /// <summary>(0, 0, <paramref name="distance"/>) raised <paramref name="elevation"/> degrees above the horizontal, then turned <paramref name="heading"/> about the vertical.</summary>
    public static Vector3 DomeOffset(float distance, int elevation, int heading) => new Vector3(0f, 0f, distance).RotateAlongXAxis(-elevation).RotateAlongYAxis(heading);

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == ThunderModeHomingProjectileSkill ? _currProjectileLocalPos : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LastSkillName switch
    {
        FireModeSplitProjectileSkill => MarkedPosition + new Vector3(0f, (shooterTransform ?? Transform).Position.Y, 0f),
        ThunderModeDashAndProjectilesSkill => MarkedPosition + DashProjectileReach * Transform.Forward.RotateAlongYAxis(totalInnerIndex > 0 ? innerIndex * 360f / totalInnerIndex : 0f),
        _ => base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos),
    };

    public override Vector3 GetDelayBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId) => Transform.Position;
}
