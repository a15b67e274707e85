using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

// The steps that wait, branch, loop, end the skill or act on the enemy's own state.
public sealed partial class EnemySkillRoutine
{
    public const string DamageSelfSkillName = "Damage self";

    /// <summary>A charged attack holds at least this long, whatever its charge time.</summary>
    public const float BlueAttackMinSeconds = 0.5f;

    bool RunFlowStep(EnemySkillEffect e)
    {
        var enemy = enemyRuntime!;
        switch (e.effectId)
        {
            case SkillEffectId.WaitForXSeconds:
                if (_stage++ == 0) return WaitSeconds(e.float1);
                return false;
            case SkillEffectId.WaitForTriggerCondition:
                return !enemy.IsSkillTriggerConditionFulfill(e.int1) && WaitFrame();
            case SkillEffectId.WaitUntilFulfillCondition:
                return !enemy.IsSkillCustomConditionFulfill(e.string1) && WaitFrame();
            case SkillEffectId.WaitForAllMobsDead:
                return enemy.childEnemies.Count > 0 && WaitFrame();
            case SkillEffectId.RepeatSteps:
                isLooping = true;
                startStep = e.int1;
                endStep = e.int2;
                remainLoop = e.int3;
                loopStepIndex = currStep;
                return JumpTo(e.int1);
            case SkillEffectId.BreakRepeatSteps:
                isLooping = false;
                return JumpTo(e.int1);
            case SkillEffectId.JumpToStep:
                return JumpTo(e.int1);
            case SkillEffectId.IfThenElse:
                return JumpTo(enemy.GetSkillConditionalResult(e.int1) ? e.int2 : e.int3);
            case SkillEffectId.IfWithinRangeThenElse:
                return JumpTo(enemy.TargetContactDistance <= e.float1 ? e.int2 : e.int3);
            case SkillEffectId.WaitForCounterAttack:
                return WaitForCounterAttack(enemy, e);
            case SkillEffectId.WaitForBlueAttackCondition:
                return WaitForBlueAttackCondition(enemy, e);
            case SkillEffectId.EndSkill:
                EndSkill(enemy);
                return false;
            case SkillEffectId.SetRemainComboValue:
                enemy.remainSkillCombo = e.int1;
                return false;
            case SkillEffectId.TriggerEvents:
                e.events.Invoke();
                return false;
            case SkillEffectId.KillSelf:
                enemy.KillSelf();
                return false;
            case SkillEffectId.DamageSelf:
                enemy.GetHurt(new AttackData(enemy.EnemyId, DamageSelfSkillName, (int)(e.float1 * enemy.MaxHp), DamageType.Self, true));
                return false;
            default:
                return false;
        }
    }

    // The window in which the hero's basic hit breaks the attack: the hit's step when it came in time, else the other.
    bool WaitForCounterAttack(EnemyRuntime enemy, EnemySkillEffect e)
    {
        if (_stage == 0)
        {
            remainDuration = e.float1;
            enemy.BeginWaitCounterAttack();
            _stage = 1;
        }
        if (remainDuration > 0f && !enemy.FulfillCounterAttackCondition())
        {
            remainDuration -= Time.DeltaTime;
            return WaitFrame();
        }
        enemy.EndWaitCounterAttack();
        return JumpTo(remainDuration > 0f ? e.int2 : e.int3);
    }

    // A charge the hero can step out of: at least half a second, at most its charge time unless the hero is still
    // rolling inside the range, and over early once the hero has left it.
    bool WaitForBlueAttackCondition(EnemyRuntime enemy, EnemySkillEffect e)
    {
        switch (_stage)
        {
            case 0:
                startTime = Time.ScaledTime;
                _stage = 1;
                goto case 1;
            case 1:
                if (Time.ScaledTime < startTime + BlueAttackMinSeconds) return WaitFrame();
                _stage = 2;
                goto case 2;
            case 2:
                if (enemy.IsTargetWithinBlueAttackRange(e.int1) && Time.ScaledTime < startTime + e.float1) return WaitFrame();
                _stage = 3;
                goto default;
            default:
                return enemy.IsTargetWithinBlueAttackRange(e.int1) && enemy.CurrentAttackTarget is { IsDodging: true } && WaitFrame();
        }
    }

    // The end step ends the walk as well, even inside an open loop: the animator has been told the attack is over, so
    // no further pass may start.
    void EndSkill(EnemyRuntime enemy)
    {
        isLooping = false;
        currStep = skillData!.effects.Count;
        var animator = enemy.EnemyAnimatorController;
        if (animator is MotionEnemyAnimationController motion) motion.ForceIdleState();
        if (animator is not null) animator.EndAttacking();
        else enemy.SkillEnded();
    }
}
