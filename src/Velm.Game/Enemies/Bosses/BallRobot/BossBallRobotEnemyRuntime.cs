using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.BallRobot;

/// <summary>
/// The ball robot: it rolls at the hero, overshoots, turns around and charges again for a set number of rounds,
/// hurting the hero it runs over at fixed intervals; it fires bullets in quick succession while turning after the
/// hero; it launches homing missiles upward that curve down onto the hero; and it leaps onto a marked point.
/// </summary>
public class BossBallRobotEnemyRuntime : BossEnemyRuntime
{
    public const string RapidFireSkill = "RapidFire";
    public const string HomingMissileSkill = "HomingMissile";

    /// <summary>How far ahead and how high the rapid fire aims.</summary>
    public const float RapidFireAimDistance = 60f;
    public const float RapidFireAimHeight = 2f;

    /// <summary>How high above the robot the missiles start.</summary>
    public const float MissileStartHeight = 5f;

    public const float JumpPushDistance = 2f;
    public const float JumpPushSeconds = 0.5f;

    public CircleAttackRangeData jumpAttackRangeData = new(3.5f);
    public LineAttackRangeData rapidFireIndicator = new(20f, 1f, 0f);
    public LineAttackRangeData rollAttackRangeData = new(2.6f, 3f, 0f);
    public float rollAttackInterval = 0.5f;
    public Transform? gunPoint;
    public bool _isRolling;
    public float _nextRollAttackTime;
    public bool _isRapidFire;

    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public MotionEnemyAnimationController? AnimatorController => EnemyAnimatorController as MotionEnemyAnimationController;

    public BossBallRobotMovement? Movement => BossParts.Typed<BossBallRobotMovement>(EnemyMovement, this);

    public new BossBallRobotVFXController? EnemyVFXController => BossParts.Typed<BossBallRobotVFXController>(_enemyVfxController, this);

    public Transform? GunPoint => gunPoint;

    public bool IsRolling
    {
        get => _isRolling;
        set => _isRolling = value;
    }

    public bool IsRapidFire
    {
        get => _isRapidFire;
        set => _isRapidFire = value;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.BallRobotRollingEffect);

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isRolling) RollAttack();
    }

    /// <summary>A cancel stops the roll and the fire; the rolling sound stops only with the roll's end, the death or the pool.</summary>
    public override void CancelAttack()
    {
        base.CancelAttack();
        _isRolling = false;
        _isRapidFire = false;
    }

    // The rolling sound must not outlive the robot: a dead or pooled robot is silent at once.
    public override void OnDead()
    {
        StopRollingSound();
        base.OnDead();
    }

    public override void DestroySelf()
    {
        StopRollingSound();
        base.DestroySelf();
    }

    /// <summary>Index 0: still rolling.</summary>
    public override bool GetSkillConditionalResult(int index) => index == 0 ? _isRolling : base.GetSkillConditionalResult(index);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        RapidFireSkill => gunPoint,
        HomingMissileSkill => null,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        RapidFireSkill => Vector3.Zero,
        HomingMissileSkill => Transform.Position + new Vector3(0f, MissileStartHeight, 0f),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    // The missiles leave up, back and to the left, and curve round onto the hero.
    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        RapidFireSkill => Transform.Forward,
        HomingMissileSkill => Vector3.UnitY - Transform.Forward - 0.5f * Transform.Right,
        _ => base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LastSkillName switch
    {
        RapidFireSkill => Transform.Position + RapidFireAimDistance * Transform.Forward + new Vector3(0f, RapidFireAimHeight, 0f),
        HomingMissileSkill => Vector3.Zero,
        _ => base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos),
    };

    // ---- skill-bound operations ------------------------------------------------------------------------------------

    public void BeginRollAttack()
    {
        _isRolling = true;
        Movement?.BeginRollAttack();
        AudioManager?.PlayOnAudioSource(SceneObject, AudioId.BallRobotRollingEffect, 0f, 1f);
    }

    public void EndRollAttack()
    {
        _isRolling = false;
        StopRollingSound();
    }

    public void BeginRapidFire() => _isRapidFire = true;

    public void EndRapidFire() => _isRapidFire = false;

    /// <summary>
    /// The landing on the mark; only a hit that was not rolled through blows the hero off, away from the hero's own
    /// target as a wind push does. The landed hit itself leaves the hero unhurtable for a moment, so the push does not
    /// wait on the hero being hurtable (a wind push that does would never follow a landed hit).
    /// </summary>
    public void DealJumpDamage()
    {
        if (!jumpAttackRangeData.IsPlayerWithinRange(this, MarkedPosition)) return;
        var hit = DealDamage(true, DamageType.Basic);
        if (!hit.IsMiss && CurrentAttackTarget is PlayerRuntime hero) hero.OnHurtPushAway(JumpPushDistance, JumpPushSeconds);
    }

    // The interval counts from the last hit dealt: a hero outside the line does not hold the next one back.
    void RollAttack()
    {
        if (Time.ScaledTime < _nextRollAttackTime || !rollAttackRangeData.IsPlayerWithinRange(this)) return;
        _nextRollAttackTime = Time.ScaledTime + rollAttackInterval;
        DealDamage(true, DamageType.Basic);
    }

    void StopRollingSound()
    {
        if (SceneObject.Alive()) AudioManager?.StopAudioSource(SceneObject);
    }
}
