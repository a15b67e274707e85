using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Runtime;

// Inside Velm.Game the name Status is the folder's namespace; this alias makes it the status type here.
using Status = Velm.Game.Status.Status;

public partial class PlayerRuntime
{
    readonly List<Status> _statuses = new();

    /// <summary>The hero's statuses in the order they were added.</summary>
    public IReadOnlyList<Status> Statuses => _statuses;

    public bool IsCrowdControlled
    {
        get
        {
            for (var i = 0; i < _statuses.Count; i++)
                if (_statuses[i].IsCCStatus) return true;
            return false;
        }
    }

    /// <summary>
    /// False while the hero must not be frozen, stunned or confused: during its active skill and its ultimate summon,
    /// whose choreography a freeze would break, and always for a hero with the crowd-control immunity power.
    /// </summary>
    public bool CanBeCrowdControlled
    {
        get
        {
            if (PlayerAnimatorController is { } controller
                && controller.CurrentPlayerAnimationStateType is PlayerAnimationStateType.ActiveSkill or PlayerAnimationStateType.UltimateSummon)
                return false;
            return PlayerStatStaticData.CurrentPlayerCharacterData is not { } hero || hero.CountUnlockedPower(CharacterPowerSkillId.CCImmune) == 0;
        }
    }

    /// <summary>
    /// Adds a status to the hero: crowd control is dropped while the hero is held or immune, and a second status of
    /// a kind that does not stack refreshes the first instead of joining the list.
    /// </summary>
    public void AddStatus(Status newStatus)
    {
        if (newStatus.IsCCStatus && (IsCrowdControlled || !CanBeCrowdControlled)) return;
        if (!newStatus.IsStackable && StatusList.TryRefreshFirstOfKind(_statuses, newStatus)) return;
        _statuses.Add(newStatus);
        newStatus.Init(this);
    }

    public bool HasStatus(StatusID statusId)
    {
        for (var i = 0; i < _statuses.Count; i++)
            if (_statuses[i].statusID == statusId) return true;
        return false;
    }

    public bool TryGetFirstStatus<T>(StatusID statusId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? status) where T : Status
    {
        for (var i = 0; i < _statuses.Count; i++)
        {
            if (_statuses[i].statusID == statusId && _statuses[i] is T found)
            {
                status = found;
                return true;
            }
        }
        status = null;
        return false;
    }

    public bool TryGetAllStatus<T>(StatusID statusId, out List<T> statuses) where T : Status
    {
        statuses = new List<T>();
        for (var i = 0; i < _statuses.Count; i++)
            if (_statuses[i].statusID == statusId && _statuses[i] is T found) statuses.Add(found);
        return statuses.Count > 0;
    }

    public bool TryGetAllStatusOfType<T>(out List<T> statuses) where T : Status
    {
        statuses = new List<T>();
        for (var i = 0; i < _statuses.Count; i++)
            if (_statuses[i] is T found) statuses.Add(found);
        return statuses.Count > 0;
    }

    public void RemoveStatus(Status status) => RemoveStatus(status.statusID);

    /// <summary>Ends and removes the first status of the kind, and every later one of it when that kind stacks.</summary>
    public void RemoveStatus(StatusID statusId)
    {
        for (var i = 0; i < _statuses.Count;)
        {
            var status = _statuses[i];
            if (status.statusID != statusId)
            {
                i++;
                continue;
            }
            _statuses.RemoveAt(i);
            status.End();
            if (!status.IsStackable) return;
        }
    }

    /// <summary>Ends and removes this one status, leaving the others of its kind; false when the hero does not hold it.</summary>
    public bool RemoveThisStatus(Status status)
    {
        if (!_statuses.Remove(status)) return false;
        status.End();
        return true;
    }

    public void RemoveAllStatus() => StatusList.EndAll(_statuses);

    public void ReloadStatus()
    {
        for (var i = 0; i < _statuses.Count; i++) _statuses[i].Init(this);
    }

    /// <summary>The hero tick's status step: finished statuses leave first, then every status updates.</summary>
    public void UpdateStatus()
    {
        StatusList.RemoveOutdated(_statuses);
        StatusList.UpdateAll(_statuses);
    }
}
