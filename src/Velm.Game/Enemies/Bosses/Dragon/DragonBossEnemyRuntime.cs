using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.Dragon;

/// <summary>
/// The dragon mini boss: it breathes fire in a sweep over almost the whole circle around it, takes off (out of reach
/// and without its bars) and lands on a marked point, raises a fire pillar about itself, blows a hero who comes too
/// close away with a wing blast, spits fireballs that land a fixed way from its muzzle toward the hero, and rains sky
/// bombs. Its neck follows the hero through the head look its animator steers.
/// </summary>
public sealed class DragonBossEnemyRuntime : BossEnemyRuntime
{
    /// <summary>How far from its parent the breath's aim point sits.</summary>
    public const float DummyTargetDistance = 20f;

    public const float PushOffSeconds = 1f;

    public CircleAttackRangeData landingAttackRangeData = new(3.5f);
    public CircleAttackRangeData circleAttackRangeData = new(4f);
    public float pushOffRange = 10f;
    public LineAttackRangeData fireballAttackRangeData = new(8f, 1f, 0f);
    public Transform? shooterRotationTransform;
    public Transform? shooterTransform;
    public LineAttackRangeData fireBreatheAttackRangeData = new(9f, 2.5f, 0f);
    public CircleAttackRangeData fireBreatheNeckAttackRangeData = new(2.5f);
    public Transform? neckTransform;
    bool _isFireBreathing;
    public float fireBreatheHitInterval = 1f;
    public float fireBreatheDuration = 5f;
    public Transform? fireBreatheSourceTransform;
    public Transform? fireBreatheSourcePositionTransform;
    public Transform? fireBreatheDummyTarget;
    bool _rotateRight;
    float _fireBreatheTime;
    public float fireBreatheTotalDegree = 330f;
    bool _onGround = true;

    public float FireBreatheHalfDegree => fireBreatheTotalDegree * 0.5f;

    public bool IsFireBreathing => _isFireBreathing;

    public bool RotateRight => _rotateRight;

    public float FireBreatheTime => _fireBreatheTime;

    public DragonBossEnemyVFXController? EnemyVfxController => _enemyVfxController as DragonBossEnemyVFXController;

    public DragonBossEnemyAnimatorController? EnemyAnimator => EnemyAnimatorController as DragonBossEnemyAnimatorController;

    /// <summary>On the ground it shows its bars and may be aimed at; in the air neither.</summary>
    public bool OnGround
    {
        get => _onGround;
        set
        {
            _onGround = value;
            if (value) CancelForceHideInfoBars();
            else ForceHideInfoBars();
            IsTargetable = value;
        }
    }

    public override void Init()
    {
        base.Init();
        _isFireBreathing = false;
        // The sweep's clock is left as it was: each breath restarts it when it picks its side.
        OnGround = true;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isFireBreathing) FireBreatheAttack();
    }

    // A cancel in the air (a stun, a freeze, the wave's end) would leave it untargetable with hidden bars for good.
    public override void CancelAttack()
    {
        base.CancelAttack();
        _isFireBreathing = false;
        if (!_onGround) OnGround = true;
    }

    /// <summary>0: the sweep has run its full time; every other index true.</summary>
    public override bool IsSkillTriggerConditionFulfill(int index) => index != 0 || _fireBreatheTime >= fireBreatheDuration;

    /// <summary>0: the hero is closer than the wing blast's reach, edge to edge; every other index true.</summary>
    public override bool GetSkillConditionalResult(int index) => index != 0 || (HasHero ? TargetContactDistance : 0f) < pushOffRange;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    /// <summary>The muzzle turns to the hero; the fireball lands its range's length from the muzzle toward where the hero stands.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        var hero = HeroGroundPosition;
        if (shooterRotationTransform is { } pivot)
        {
            var facing = (hero - pivot.Position).RemoveY();
            if (facing.LengthSquared() > 1e-10f) pivot.Forward = facing.Normalized();
        }
        var muzzle = (shooterTransform ?? Transform).Position;
        return muzzle + (hero - muzzle).RemoveY().Normalized() * fireballAttackRangeData.length;
    }

    // ---- skill events -----------------------------------------------------------------------------------------------

    /// <summary>A fair coin for the side the sweep starts on; the aim point and the muzzle go there.</summary>
    public void DecideFireBreatheBeginDirection()
    {
        _rotateRight = Random.Value <= 0.5f;
        var start = (_rotateRight ? 1f : -1f) * FireBreatheHalfDegree;
        PlaceDummyTarget(start);
        if (shooterRotationTransform is { } pivot) pivot.Forward = Transform.Forward.RotateAlongYAxis(start);
        _fireBreatheTime = 0f;
    }

    public void FireBreatheBegin()
    {
        _isFireBreathing = true;
        AimBreath();
        BeginAttackIntervalTimer(fireBreatheHitInterval);
        if (neckTransform is { } neck) neck.Forward = Transform.Forward;
    }

    public void FireBreatheEnd() => _isFireBreathing = false;

    /// <summary>The sweep's frame: the aim point moves evenly from its start side through the front to the other side, and the fire hits at most once a second.</summary>
    void FireBreatheAttack()
    {
        _fireBreatheTime += Time.DeltaTime;
        var p = Math.Clamp(_fireBreatheTime / fireBreatheDuration, 0f, 1f);
        var s = _rotateRight ? 1f : -1f;
        var half = FireBreatheHalfDegree;
        PlaceDummyTarget(s * half - 2f * s * half * p);
        AimBreath();
        if (!AttackIntervalTimerCompleted || !BreathReachesHero()) return;
        ResetAttackIntervalTimer();
        DealDamage(true, DamageType.Basic);
    }

    bool BreathReachesHero()
    {
        if (fireBreatheSourceTransform is { } source && fireBreatheAttackRangeData.IsPlayerWithinRange(this, source, 0f, Vector3.Zero)) return true;
        return neckTransform is { } neck && fireBreatheNeckAttackRangeData.IsPlayerWithinRange(this, neck.Position);
    }

    void PlaceDummyTarget(float degrees)
    {
        if (fireBreatheDummyTarget is { } dummy) dummy.LocalPosition = new Vector3(0f, 0f, DummyTargetDistance).RotateAlongYAxis(degrees);
    }

    // The breath aims level: at the aim point's ground spot raised to the source's own height.
    void AimBreath()
    {
        if (fireBreatheSourceTransform is not { } source || fireBreatheDummyTarget is not { } dummy) return;
        var to = dummy.Position with { Y = source.Position.Y };
        var toward = to - source.Position;
        if (toward.LengthSquared() > 1e-10f) source.Forward = toward.Normalized();
    }

    /// <summary>The landing's blow on the hero under it, who is thrown off by the dragon's radius even when it cannot be hurt.</summary>
    public void LandingAttack()
    {
        if (Strike(landingAttackRangeData) is null) return;
        if (CurrentAttackTarget is PlayerRuntime hero) hero.OnHurtPushAway(this, Radius, JumpAttackPushSeconds, true);
    }

    public void CircleAttack() => Strike(circleAttackRangeData);

    /// <summary>The wing blast: no harm, the hero blown away by its reach over a second, when it can be hurt.</summary>
    public void PushOffPlayer()
    {
        if (CurrentAttackTarget is PlayerRuntime hero) hero.OnWindPushAway(pushOffRange, PushOffSeconds);
    }
}
