/*
 * Shows an enemy through its transform, materials and a hit particle alone, so requests that need
 * animation states do nothing. Init places the model at InitPosOffset, OnGetHurt chooses between
 * the death sink and the hit reaction, and TriggerRevive moves the model back to that same offset.
 * No attack or roar is tracked here; their ends go straight to the enemy's SkillEnded.
 */
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The animator of a model without animation: it keeps the material looks, the sinking at death and the hit's punch
/// or shake, and turns every other animation request into nothing. Its attacks and roars end at once.
/// </summary>
public class EnemyNonSkinnedAnimatorController : EnemyAnimatorController
{
    public override void Init()
    {
        Transform.LocalPosition = InitPosOffset;
        ResetMaterials();
        ResetTransparency();
    }

    public override void SetTrigger(string trigger)
    {
    }

    public override void SetTrigger(AnimatorTrigger trigger)
    {
    }

    public override void ResetTrigger(string trigger)
    {
    }

    public override void SetFloat(string varName, float value)
    {
    }

    public override void TriggerAttack()
    {
    }

    public override void TriggerHurt(Direction direction)
    {
    }

    public override void TriggerDie() => SinkToOrigin();

    public override void TriggerRevive() => Transform.DoLocalMove(InitPosOffset, 0.25f);

    public override void ResetAllTrigger()
    {
    }

    public override void OnGetHurt(AttackData attackData, bool animated, AIType aiType)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        // Comes before the enemy check, so an animated hit shows its particle even when no enemy
        // is linked or it is already dead.
        if (animated) CreateGetHurtParticle();
        if (EnemyRuntime is not { } enemy) return;
        if (enemy.IsDead)
        {
            TriggerDie();
            return;
        }
        PunchOrShake(attackData, animated, aiType);
    }

    public override void Move(Direction direction)
    {
    }

    public override void StopMoving()
    {
    }

    public override void Rotate(Direction direction)
    {
    }

    public override void StopRotating()
    {
    }

    public override void StartAttacking()
    {
    }

    /// <summary>
    /// Reports the end without checking that an attack had started; with no enemy linked, nothing
    /// happens.
    /// </summary>
    public override void EndAttacking() => EnemyRuntime?.SkillEnded();

    /// <summary>
    /// Keeps EnemyMovement.MoveSpeed on defaultMoveSpeed, never tempMoveSpeed: 2 at a speed factor
    /// of 0.5 gives 1.
    /// </summary>
    public override bool IsAttacking => false;

    public override void StartRoaring()
    {
    }

    public override void EndRoaring() => EnemyRuntime?.SkillEnded();

    public override bool IsRoaring => false;

    public override void Freeze()
    {
    }

    public override void Unfreeze()
    {
    }

    public override bool IsFrozen => false;

    public override bool IsStunned => false;

    public override void ClearAttackTriggerAndBool()
    {
    }
}
