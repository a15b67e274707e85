/*
 * Answers an enemy's questions with fixed values and ignores its commands, so that callers can
 * hold an enemy reference without testing for null. Queries return false, zero or the object's own
 * transform, apart from IsDead, which is true; both DealDamage forms go through NoHit for a
 * harmless record. The command overrides have empty bodies and do not call the base, so no call to
 * them changes state here. A virtual member added to EnemyRuntime needs an override here too, or
 * the base behaviour will run on this object.
 */
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The enemy that is not there: the hero keeps one and aims at it whenever no real enemy is its target, so that every
/// question asked of the target has an answer. It counts as dead, is never a target, takes no hit, deals none, and
/// never reports to the enemy manager.
/// </summary>
public sealed class NullEnemyRuntime : EnemyRuntime
{
    public const string SkillName = nameof(NullEnemyRuntime);

    /// <summary>
    /// Constant, so code that filters on IsDead being false, as the poison cloud does, passes over
    /// this object.
    /// </summary>
    public override bool IsDead => true;

    public override bool IsTargetable => false;

    public override bool TargetInAttackRange => false;

    public override bool SpawnReadyToWalk => false;

    public override bool IsCrowdControlled => false;

    public override bool AttackWalkTowardPlayer(float tempMoveSpeed, float stopDist) => false;

    public override bool IsSkillCustomCondition1Fulfill() => false;

    public override bool IsSkillCustomCondition2Fulfill() => false;

    public override bool IsSkillCustomConditionFulfill(string conditionName) => false;

    public override bool IsSkillTriggerConditionFulfill(int index) => false;

    public override bool GetSkillConditionalResult(int index) => false;

    /// <summary>
    /// A speed scaled by this comes out as zero, and AddMovementSpeedMultiplier is ignored, so
    /// nothing raises it.
    /// </summary>
    public override float MovementSpeedRatio => 0f;

    public override Vector3 EnemyCenterPointOffset => Vector3.Zero;

    public override Vector3 AimIconPosition => Vector3.Zero;

    /// <summary>
    /// The world origin, not a place where anything stands; IsTargetable tells a caller whether the
    /// point means something.
    /// </summary>
    public override Vector3 GetAimPosition() => Vector3.Zero;

    public override Vector3 GetTeleportPosition(int index) => Vector3.Zero;

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => Vector3.Zero;

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => Vector3.Zero;

    /// <summary>
    /// Its own transform rather than null, because the return type promises a parent.
    /// </summary>
    public override Transform GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => Transform;

    /// <summary>A hit record that goes nowhere: the hero is never hurt by the placeholder.</summary>
    public override AttackData DealDamage(bool avoidable, DamageType damageType) => NoHit();

    /// <summary>
    /// The record passed in is neither read nor changed; the caller gets a different one back.
    /// </summary>
    public override AttackData DealDamage(AttackData attackData) => NoHit();

    /// <summary>
    /// Makes a new record on each call, with zero damage and marked avoidable. The Slime id only
    /// fills the required argument; SkillName is what tells these records apart.
    /// </summary>
    AttackData NoHit() => new(EnemyId.Slime, this, SkillName, 0, DamageType.Basic, true);

    /// <summary>
    /// The base set-up is skipped, so nothing here may rely on state that EnemyRuntime would
    /// prepare in Init.
    /// </summary>
    public override void Init()
    {
    }

    public override void OnSpawn(bool showSummonSound)
    {
    }

    public override void SpawnFromEnemyRuntimeSpawnData(EnemyRuntimeSpawnData data)
    {
    }

    public override void SummonSpawn(Vector3 position)
    {
    }

    public override void OnWaveStart()
    {
    }

    public override void UpdateCharacterRuntime()
    {
    }

    public override void TryRunEnemySettingCommand(string enemySettingCommand)
    {
    }

    public override void TryActivatePassiveSkill()
    {
    }

    public override void TryActivateAttackSkill()
    {
    }

    /// <summary>
    /// No skill starts from here, which leaves SkillEnded and CancelAttack nothing to finish.
    /// </summary>
    public override void ActivateAttackSkill(int skillIndex)
    {
    }

    public override void SkillEnded()
    {
    }

    public override void CancelAttack()
    {
    }

    /// <summary>
    /// The hit is dropped before it can reach any health or death handling, so OnDead does not
    /// follow from it.
    /// </summary>
    public override void GetHurt(AttackData attackData)
    {
    }

    public override void OnDead()
    {
    }

    public override void TrySpawnHealthDrop()
    {
    }

    public override void DestroySelf()
    {
    }

    public override void SetAnimatorTrigger(string trigger)
    {
    }

    public override void SetAnimatorTrigger(AnimatorTrigger trigger)
    {
    }

    public override void Freeze()
    {
    }

    public override void Unfreeze()
    {
    }

    public override void Stun(float duration)
    {
    }

    public override void UnStun()
    {
    }

    public override void AttackWalkTowardPlayer(float tempMoveSpeed)
    {
    }

    public override void AttackWalkTowardMarkedPos(float tempMoveSpeed)
    {
    }

    public override void AttackLookAtTarget(Vector3 targetDir, float degreePerFrame)
    {
    }

    public override void AddMovementSpeedMultiplier(float value)
    {
    }

    public override void DisableCollider()
    {
    }

    public override void EnableCollider()
    {
    }

    public override void OnChildEnemyDeath(EnemyRuntime child)
    {
    }

    public override void SkillPlayAnimation(int index, bool endAttackAfterward)
    {
    }

    public override void SetCustomMarkedPosition(int index)
    {
    }

    public override void InitShadow()
    {
    }

    public override void HideShadow()
    {
    }

    public override void UpdateShadow()
    {
    }

    public override void ShowShadow()
    {
    }
}
