using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.Crab;

/// <summary>
/// The crab: two claws that cannot be rolled through, a leap onto the hero's spot, bubbles, and its sweeping laser.
/// Once the laser starts the crab turns on the spot so that the beam sweeps toward the hero, overshoots, slows to a
/// stop and sweeps back, a fixed number of times; the nearer the hero, the faster it turns.
/// </summary>
public class BossCrabEnemyRuntime : BossEnemyRuntime
{
    public const string TimeToEndLaserCondition = "TimeToEndLaser";
    // The hero counts as passed once it lies behind the beam by less than this.
    public const float LaserPassedDegrees = 30f;
    // The contact distances at which the sweep is fastest and slowest.
    public const float LaserNearDistance = 5f;
    public const float LaserFarDistance = 30f;

    public LineAttackRangeData laserAttackRangeData = new(18f, 1.5f, 0f);
    public float laserMaxRotationSpeed = 60f;
    public float laserMinRotationSpeed = 5f;
    public float laserSwitchDirectionDuration = 1.5f;
    public float laserHitInterval = 1f;
    public int laserSwitchDirectionAmount = 3;
    public float _currLaserSpeedRatio;
    public int _currLaserSwitchCount;
    public bool _isShootingLaser;
    public bool _isSwitchingDirection;
    public bool _timeToEndLaser;
    public float _laserForceEndTimer;
    public float _laserForceEndDuration = 15f;
    TweenSequence? _switchDirectionSeq;
    public Transform? shooterTransform;
    public ConeAttackRangeData leftConeAttackRangeData = new(4.5f, 100f, -40f);
    public ConeAttackRangeData rightConeAttackRangeData = new(4.5f, 100f, 40f);
    public CircleAttackRangeData jumpAttackRangeData = new(3.5f);

    // The ramps' callbacks, made once so that a sweep allocates none of them.
    Action? _endSwitching;
    Action? _markLaserOver;
    Func<float>? _getRatio;
    Action<float>? _setRatio;

    public new BossCrabEnemyVFXController? EnemyVFXController => BossParts.Typed<BossCrabEnemyVFXController>(_enemyVfxController, this);

    /// <summary>The running ramp of the turning speed, if any.</summary>
    public TweenSequence? SwitchDirectionSequence => _switchDirectionSeq;

    public override void Init()
    {
        base.Init();
        _isShootingLaser = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (!_isShootingLaser) return;
        LaserRotate();
        LaserAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isShootingLaser = false;
        _timeToEndLaser = true;
        KillSwitchSequence();
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName == TimeToEndLaserCondition
        ? _timeToEndLaser || Time.ScaledTime > _laserForceEndTimer
        : base.IsSkillCustomConditionFulfill(conditionName);

    /// <summary>Index 0: a coin toss.</summary>
    public override bool GetSkillConditionalResult(int index) => index == 0 ? 0.5f.ChanceToBool() : base.GetSkillConditionalResult(index);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    // The bubbles fly level from the mouth to the mark.
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        MarkedPosition with { Y = MarkedPosition.Y + (shooterTransform?.Position.Y ?? 0f) };

    // ---- the laser ------------------------------------------------------------------------------------------------

    public void LaserBegin()
    {
        _currLaserSpeedRatio = 0f;
        _currLaserSwitchCount = 0;
        _isShootingLaser = true;
        _timeToEndLaser = false;
        _laserForceEndTimer = Time.ScaledTime + _laserForceEndDuration;
        _isSwitchingDirection = true;
        KillSwitchSequence();
        var sign = AngleBetweenTarget < 0f ? -1f : 1f;
        _switchDirectionSeq = Tweens.Sequence().SetTarget(this)
            .Append(Ramp(sign, Ease.InSine))
            .AppendCallback(_endSwitching ??= () => _isSwitchingDirection = false);
        BeginAttackIntervalTimer(laserHitInterval);
    }

    public void LaserEnd()
    {
        _isShootingLaser = false;
        _timeToEndLaser = true;
        KillSwitchSequence();
    }

    /// <summary>The hero has been passed: it lies behind the beam, on the side it turns from, by less than 30°.</summary>
    public bool LaserTimeToSwitchDirection()
    {
        var a = AngleBetweenTarget;
        return _currLaserSpeedRatio < 0f ? a > 0f && a < LaserPassedDegrees : a > -LaserPassedDegrees && a < 0f;
    }

    /// <summary>The turning speed at full ratio: fastest with the hero close, slowest far off, linear between.</summary>
    public float LaserExpectedSpeed()
    {
        var t = Math.Clamp((TargetContactDistance - LaserNearDistance) / (LaserFarDistance - LaserNearDistance), 0f, 1f);
        return laserMaxRotationSpeed + (laserMinRotationSpeed - laserMaxRotationSpeed) * t;
    }

    void LaserRotate()
    {
        if (!_isSwitchingDirection && LaserTimeToSwitchDirection())
        {
            _currLaserSwitchCount++;
            _isSwitchingDirection = true;
            var wasNegative = _currLaserSpeedRatio < 0f;
            KillSwitchSequence();
            var sequence = Tweens.Sequence().SetTarget(this).Append(Ramp(0f, Ease.OutSine));
            if (_currLaserSwitchCount < laserSwitchDirectionAmount)
                sequence.Append(Ramp(wasNegative ? 1f : -1f, Ease.InSine)).AppendCallback(_endSwitching ??= () => _isSwitchingDirection = false);
            else sequence.AppendCallback(_markLaserOver ??= () => _timeToEndLaser = true);
            _switchDirectionSeq = sequence;
        }
        var degrees = Time.DeltaTime * _currLaserSpeedRatio * LaserExpectedSpeed();
        if (degrees != 0f) Transform.Forward = Transform.Forward.RotateAlongYAxis(degrees);
    }

    // The beam cannot be rolled through only by standing still: it is an ordinary, dodgeable hit once a second.
    void LaserAttack() => SustainedHit(laserAttackRangeData);

    Tweener<float> Ramp(float to, Ease ease) =>
        Tweens.To(_getRatio ??= () => _currLaserSpeedRatio, _setRatio ??= v => _currLaserSpeedRatio = v, to, laserSwitchDirectionDuration / 2f).SetEase(ease);

    void KillSwitchSequence()
    {
        _switchDirectionSeq?.Kill();
        _switchDirectionSeq = null;
    }

    // ---- claws and jump -------------------------------------------------------------------------------------------

    public void LeftConeAttack()
    {
        if (leftConeAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }

    public void RightConeAttack()
    {
        if (rightConeAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }

    /// <summary>The landing on the mark; a hit throws the hero off by the crab's size.</summary>
    public void JumpAttack()
    {
        if (Strike(jumpAttackRangeData, MarkedPosition) is { } && CurrentAttackTarget is PlayerRuntime hero) hero.OnHurtPushAway(Radius, JumpAttackPushSeconds);
    }
}
