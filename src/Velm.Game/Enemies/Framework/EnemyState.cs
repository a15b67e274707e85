using Velm.Game.Status;

namespace Velm.Game.Enemies.Framework;

/// <summary>An enemy's state record, one per enemy object and emptied at every spawn.</summary>
public sealed class EnemyState
{
    /// <summary>Statuses whose floating text was already shown for this enemy, so each shows once per spawn.</summary>
    public List<StatusID> StatusTextPopupIgnoreList = new();

    /// <summary>The statuses the enemy holds, in the order they came.</summary>
    public readonly List<Status.Status> Statuses = new();

    /// <summary>Whether the enemy holds a status of that kind that has not run out yet.</summary>
    public bool ContainStatus(StatusID statusId)
    {
        for (var i = 0; i < Statuses.Count; i++)
            if (Statuses[i].statusID == statusId && !Statuses[i].isOutdated) return true;
        return false;
    }
}
