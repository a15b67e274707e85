namespace Velm.Game.Enemies.Framework;

// The skill slots of the enemy's frame and the walks and turns skills ask of it. Choosing, starting, ending and
// cancelling skills fills the slots below; the plain body has no skill to choose.
public partial class EnemyRuntime
{
    /// <summary>The frame's interrupt-skill slot, before the attack skill.</summary>
    public virtual void TryActivateInterruptSkill()
    {
    }

    /// <summary>The frame's attack-skill slot.</summary>
    public virtual void TryActivateAttackSkill()
    {
    }

    /// <summary>The frame's passive-skill slot.</summary>
    public virtual void TryActivatePassiveSkill()
    {
    }

    /// <summary>Starts the skill at <paramref name="skillIndex"/>; the plain body has none to start.</summary>
    public virtual void ActivateAttackSkill(int skillIndex)
    {
    }

    /// <summary>The running skill has ended; the animator calls it at the end of an attack. A dead body's last skill lets its death go on.</summary>
    public virtual void SkillEnded()
    {
        if (IsDead) TryContinueOnDead();
    }

    /// <summary>The skills a dying enemy may still use, by index: those that wait for its death and are not switched off.</summary>
    public virtual List<int> GetAvailableOnDeadActiveSkills()
    {
        var available = new List<int>();
        for (var i = 0; i < SkillSet.Count; i++)
            if (!SkillSet[i].disableSkill && SkillSet[i].HasCondition(SkillConditionId.Dead)) available.Add(i);
        return available;
    }

    /// <summary>Breaks off the running skill.</summary>
    public virtual void CancelAttack()
    {
    }

    /// <summary>Switches off every passive-status skill that is on.</summary>
    public virtual void DeactivateAllPassiveStatusSkills()
    {
    }

    /// <summary>A species' own setting command from its wave; the plain body has none.</summary>
    public virtual void TryRunEnemySettingCommand(string enemySettingCommand)
    {
    }

    /// <summary>The summon step calls it after linking the summoned enemy.</summary>
    public virtual void AfterSummonSpawn()
    {
    }

    public virtual bool AttackWalkTowardPlayer(float tempMoveSpeed, float stopDist) => EnemyMovement?.AttackMoveTowardPlayer(tempMoveSpeed, stopDist) ?? true;

    public virtual void AttackWalkTowardPlayer(float tempMoveSpeed) => EnemyMovement?.AttackMoveTowardPlayer(tempMoveSpeed);

    public virtual void AttackWalkTowardMarkedPos(float tempMoveSpeed) => EnemyMovement?.AttackMoveTowardMarkedPos(tempMoveSpeed);

    /// <summary>Turns toward <paramref name="targetDir"/> as part of an attack.</summary>
    public virtual void AttackLookAtTarget(Vector3 targetDir, float degreePerFrame)
    {
        EnemyAnimatorController?.StartAttacking();
        EnemyMovement?.AttackLookAtTarget(targetDir, degreePerFrame);
    }

    public virtual bool IsSkillCustomCondition1Fulfill() => true;

    public virtual bool IsSkillCustomCondition2Fulfill() => true;

    /// <summary>A species' named condition; one it does not know counts as met, with a warning.</summary>
    public virtual bool IsSkillCustomConditionFulfill(string conditionName)
    {
        Log.Warning("Tried to check custom condition " + conditionName + " but not implemented.");
        return true;
    }

    public virtual void SkillPlayAnimation(int index, bool endAttackAfterward) => EnemyAnimatorController?.PlayAttackAnimation(index, endAttackAfterward);

    public virtual void SkillPlayWholeAnimationInSeconds(int index, float duration, bool endAttackAfterward) =>
        EnemyAnimatorController?.PlayAttackAnimation(index, duration, endAttackAfterward);

    public virtual bool IsSkillTriggerConditionFulfill(int index) => true;

    public virtual bool GetSkillConditionalResult(int index) => true;

    public virtual void SetCustomMarkedPosition(int index) => Log.Warning("Tried to mark custom position but not implemented.");

    public virtual bool IsTargetWithinBlueAttackRange(float attackRangeIndex) => true;
}
