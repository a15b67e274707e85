using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// Runs the enemies' skills: one component of the battle scene, with no state of its own. It answers whether a
/// skill's conditions all hold now (each condition is a pure question about the enemy, the hero or the wave), makes
/// the walk of an active skill's steps, and applies and withdraws the steps of passive skills.
/// </summary>
public sealed partial class EnemySkillManager : Behaviour, IRegisteredComponent
{
    public static EnemySkillManager? Instance => ManagerRegistry.Get<EnemySkillManager>();

    /// <summary>
    /// The walk of <paramref name="enemyRuntime"/>'s skill at <paramref name="skillIndex"/>, one the enemy keeps; nothing
    /// runs until the enemy starts it on its own object, and then it runs at once up to its first wait.
    /// </summary>
    public EnemySkillRoutine ActivateSkillEffect(EnemyRuntime enemyRuntime, int skillIndex)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        return enemyRuntime.FreeSkillWalk().Init(enemyRuntime, skillIndex);
    }

    /// <summary>
    /// Applies a passive skill's steps at once, in order and without waiting. Of today's steps only the event lists
    /// act here; the spawning steps and the lasting statuses (armour, rings, drags) join this table with their kinds.
    /// </summary>
    public void ActivatePassiveEffect(EnemySkillData skillData, EnemyRuntime enemyRuntime)
    {
        ArgumentNullException.ThrowIfNull(skillData);
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        var steps = skillData.effects;
        for (var i = 0; i < steps.Count; i++)
            if (steps[i].effectId == SkillEffectId.TriggerEvents) steps[i].events.Invoke();
    }

    /// <summary>Withdraws what a passive skill's steps left on the enemy; today's steps leave nothing that lasts.</summary>
    public void DeactivatePassiveEffect(EnemySkillData skillData, EnemyRuntime enemyRuntime)
    {
        ArgumentNullException.ThrowIfNull(skillData);
        ArgumentNullException.ThrowIfNull(enemyRuntime);
    }

    public void SetAnimatorTrigger(EnemyRuntime enemyRuntime, AnimatorTrigger trigger)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        enemyRuntime.SetAnimatorTrigger(trigger);
    }

    /// <summary>
    /// Every condition of <paramref name="skillData"/> holds, tested in list order until the first that does not;
    /// an empty list holds, and a condition of an unknown kind never blocks.
    /// </summary>
    public bool SkillConditionFulfilled(EnemySkillData skillData, EnemyRuntime enemyRuntime)
    {
        ArgumentNullException.ThrowIfNull(skillData);
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        var conditions = skillData.conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i], skillData, enemyRuntime)) return false;
        return true;
    }

    /// <summary>There is a hero and it is within <paramref name="attackRange"/> of touching the enemy.</summary>
    public bool CheckWithinAttackRange(EnemyRuntime enemyRuntime, float attackRange)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        return enemyRuntime.HasHero && attackRange >= enemyRuntime.TargetContactDistance;
    }

    /// <summary>There is a hero and it is further than <paramref name="attackRange"/> from touching the enemy.</summary>
    public bool CheckOutsideAttackRange(EnemyRuntime enemyRuntime, float attackRange)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        return enemyRuntime.HasHero && attackRange < enemyRuntime.TargetContactDistance;
    }

    /// <summary>At least <paramref name="coolDownValue"/> seconds of game time have passed since <paramref name="lastUsedTime"/>.</summary>
    public bool CheckLastCastLongerThanXSeconds(float lastUsedTime, float coolDownValue) => coolDownValue <= Time.ScaledTime - lastUsedTime;

    bool Holds(EnemySkillCondition condition, EnemySkillData skill, EnemyRuntime enemy)
    {
        var f1 = condition.float1;
        var i1 = condition.int1;
        switch (condition.conditionId)
        {
            case SkillConditionId.LastCastLongerThanXSeconds:
            case SkillConditionId.XSecondsAfterSpawned:
                return CheckLastCastLongerThanXSeconds(skill.lastUsedTime, f1);
            case SkillConditionId.WithinAttackRange: return CheckWithinAttackRange(enemy, f1);
            case SkillConditionId.OutOfRange: return CheckOutsideAttackRange(enemy, f1);
            case SkillConditionId.CustomCondition1: return enemy.IsSkillCustomCondition1Fulfill();
            case SkillConditionId.CustomCondition2: return enemy.IsSkillCustomCondition2Fulfill();
            case SkillConditionId.AllMobsDead: return enemy.childEnemies.Count == 0;
            case SkillConditionId.HpLessThanPercentage: return HealthRatio(enemy) < f1;
            case SkillConditionId.HpMoreThanPercentage: return HealthRatio(enemy) >= f1;
            case SkillConditionId.XSecondsAfterWaveStart: return (GameplayManager.Instance?.StartWaveTotalTime ?? 0f) >= f1;
            case SkillConditionId.FulfillCustomConditionByName: return enemy.IsSkillCustomConditionFulfill(condition.string1);
            case SkillConditionId.NotFulfillCustomConditionByName: return !enemy.IsSkillCustomConditionFulfill(condition.string1);
            case SkillConditionId.ActivatedLessThanXTimes: return skill.activatedTimes < i1;
            case SkillConditionId.Dead: return enemy.IsDead;
            case SkillConditionId.WithinLevelProgressRatio:
                return f1 <= GameplayManager.WavePercentageProgression && GameplayManager.WavePercentageProgression <= condition.float2;
            case SkillConditionId.WithinWaveIndex:
                return i1 <= GameplayManager.CurrentLevelWaveIndex && GameplayManager.CurrentLevelWaveIndex <= condition.int2;
            case SkillConditionId.InFrontOfPlayer:
                return enemy.CurrentAttackTarget is { } hero
                    && Vectors.Angle(hero.Transform.Forward, (enemy.Transform.Position - hero.Transform.Position).Flat()) <= f1 / 2f;
            case SkillConditionId.RemainSkillComboEqualTo: return enemy.remainSkillCombo == i1;
            case SkillConditionId.PlayerInFront: return HeroWithinCone(enemy, enemy.Transform.Forward, f1);
            case SkillConditionId.PlayerAtBehind: return HeroWithinCone(enemy, enemy.Transform.Forward.RotateAlongYAxis(180f), f1);
            case SkillConditionId.PlayerNotFrozen: return enemy.CurrentAttackTarget is not { } target || !target.HasStatus(StatusID.Frozen);
            case SkillConditionId.RemainSkillComboMoreThan: return enemy.remainSkillCombo > i1;
            case SkillConditionId.RemainSkillComboNotEqualTo: return enemy.remainSkillCombo != i1;
            case SkillConditionId.NotUsingSkill: return !enemy.SkillInUse;
            case SkillConditionId.TargetedByPlayer: return ReferenceEquals(GameplayerManager.Instance?.CurrentAttackTarget, enemy);
            case SkillConditionId.NotTargetedByPlayer: return !ReferenceEquals(GameplayerManager.Instance?.CurrentAttackTarget, enemy);
            default: return true;
        }
    }

    static float HealthRatio(EnemyRuntime enemy) => (float)enemy.CurrentHp / enemy.MaxHp;

    // The hero stands within half of the full opening of the facing; on the enemy's own spot it stands dead ahead.
    static bool HeroWithinCone(EnemyRuntime enemy, Vector3 facing, float opening) =>
        enemy.CurrentAttackTarget is { } hero && Vectors.Angle(facing, (hero.Transform.Position - enemy.Transform.Position).Flat()) <= opening / 2f;
}
