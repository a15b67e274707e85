using Velm.Game.Status;

namespace Velm.Game.Enemies.Framework;

// The enemy as a status host: what it refuses, what it refreshes, and what it ends.
public partial class EnemyRuntime
{
    /// <summary>
    /// Gives the enemy a status. Refused for a dead enemy and for a kind it is immune to, for good or for now; one that
    /// is not a buff is also refused while the enemy is immune to all, runs a skill that makes it so, or cannot be hurt.
    /// Unless <paramref name="stackable"/>, a kind it already holds refreshes the first of them instead of joining it.
    /// </summary>
    public virtual void AddStatus(Status.Status newStatus, bool stackable)
    {
        ArgumentNullException.ThrowIfNull(newStatus);
        if (IsDead || CurrentEnemyData.ImmuneStatuses.Contains(newStatus.statusID) || CurrentEnemyState.TempImmuneStatuses.Contains(newStatus.statusID)) return;
        if (!newStatus.IsBuff && (CurrentEnemyData.ImmuneAllStatus || IsImmuneToAllStatusBySkill || !IsHurtable)) return;
        var statuses = CurrentEnemyState.Statuses;
        if (!stackable && StatusList.TryRefreshFirstOfKind(statuses, newStatus)) return;
        statuses.Add(newStatus);
        newStatus.Init(this);
    }

    /// <summary>
    /// On the next frame the first status of <paramref name="removeStatus"/>'s kind is ended and removed; an enemy that
    /// is already put away removes it at once, since it has no next frame.
    /// </summary>
    public void RemoveStatusOnNextFrame(Status.Status removeStatus)
    {
        ArgumentNullException.ThrowIfNull(removeStatus);
        if (!SceneObject.ActiveInHierarchy)
        {
            CurrentEnemyState.RemoveStatus(removeStatus.statusID);
            return;
        }
        StartRoutine(RemoveOnNextFrame(removeStatus.statusID));
    }

    System.Collections.IEnumerator RemoveOnNextFrame(StatusID statusId)
    {
        yield return null;
        CurrentEnemyState.RemoveStatus(statusId);
    }

    public void SetImmuneToAllStatus(bool val) => CurrentEnemyData.ImmuneAllStatus = val;

    bool IsImmuneToAllStatusBySkill =>
        _skillInUse && lastUsedSkillIndex >= 0 && lastUsedSkillIndex < SkillSet.Count && SkillSet[lastUsedSkillIndex].immuneAllStatusDuringSkill;
}
