using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// An enemy's battle state, one record per enemy object: hit points, the base attack cooldown, the statuses acting on
/// it and the immunities and texts that last one life. Every spawn refills it.
/// </summary>
public sealed class EnemyState
{
    // A body placed by hand, without a spawn, stands with one hit point.
    public int MaxHp = 1;

    public int _currentHp = 1;

    /// <summary>Seconds that must pass after the last attack before the next skill may start.</summary>
    public float CurrBaseAttackCoolDown;

    /// <summary>The statuses acting on the enemy, in the order they came.</summary>
    public List<Status.Status> Statuses = new();

    /// <summary>Immunities that species and jumps add and remove while they last.</summary>
    public List<StatusID> TempImmuneStatuses = new();

    /// <summary>Statuses whose floating text was already shown for this enemy, so each shows once per spawn.</summary>
    public List<StatusID> StatusTextPopupIgnoreList = new();

    /// <summary>May fall below 0: callers treat anything below 1 as dead.</summary>
    public int CurrentHp => _currentHp;

    public void Init(int hp) => _currentHp = hp;

    public void SetHp(int newHp) => _currentHp = newHp;

    /// <summary>Takes <paramref name="amount"/> off without clamping.</summary>
    public void DeduceHp(int amount) => _currentHp -= amount;

    public bool ContainStatus(StatusID statusId) => GetStatus(statusId) is not null;

    /// <summary>The first status of that kind, or null.</summary>
    public Status.Status? GetStatus(StatusID statusId)
    {
        for (var i = 0; i < Statuses.Count; i++)
            if (Statuses[i].statusID == statusId) return Statuses[i];
        return null;
    }

    /// <summary>The enemy tick's status step: finished statuses leave first, then every status updates.</summary>
    public void UpdateStatus()
    {
        RemoveFinishedStatus();
        StatusList.UpdateAll(Statuses);
    }

    /// <summary>Ends and removes every outdated status in one pass; the walk stays at a removed one's place.</summary>
    public void RemoveFinishedStatus() => StatusList.RemoveOutdated(Statuses);

    /// <summary>Ends and removes the first status of that kind only.</summary>
    public void RemoveStatus(StatusID statusId)
    {
        for (var i = 0; i < Statuses.Count; i++)
        {
            var status = Statuses[i];
            if (status.statusID != statusId) continue;
            Statuses.RemoveAt(i);
            status.End();
            return;
        }
    }

    /// <summary>Ends every status in list order, then empties the list.</summary>
    public void RemoveAllStatus() => StatusList.EndAll(Statuses);

    public void RemoveAllTempImmuneStatus() => TempImmuneStatuses.Clear();

    public void ClearStatusPopupIgnoreList() => StatusTextPopupIgnoreList.Clear();

    /// <summary>What the enemy's burst-strike mark has taken so far; 0 without a mark.</summary>
    public int BurstStrikeReceiveDamageAmt =>
        GetStatus(StatusID.WeaponBurstStrikeOnEnemy) is WeaponBurstStrikeOnEnemyStatus mark ? AttackData.RoundHalfToEven(mark.ReceiveDamageAmt) : 0;

    /// <summary>What the enemy's burst-strike mark sets off at; 0 without a mark.</summary>
    public int TriggerBurstDamageAmt =>
        GetStatus(StatusID.WeaponBurstStrikeOnEnemy) is WeaponBurstStrikeOnEnemyStatus mark ? AttackData.RoundHalfToEven(mark.TriggerBurstDamageAmt) : 0;
}
