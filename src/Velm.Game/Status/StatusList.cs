namespace Velm.Game.Status;

/// <summary>The walks both status hosts (the hero and each enemy) make over their lists, so the two keep one rule.</summary>
public static class StatusList
{
    /// <summary>The first status of <paramref name="newStatus"/>'s kind in the list is refreshed; false when there is none.</summary>
    public static bool TryRefreshFirstOfKind(List<Status> statuses, Status newStatus)
    {
        for (var i = 0; i < statuses.Count; i++)
        {
            if (statuses[i].statusID != newStatus.statusID) continue;
            statuses[i].ResetStatus();
            return true;
        }
        return false;
    }

    /// <summary>Every outdated status ends and leaves, in one pass: the walk stays at a removed one's place.</summary>
    public static void RemoveOutdated(List<Status> statuses)
    {
        for (var i = 0; i < statuses.Count;)
        {
            var status = statuses[i];
            if (!status.isOutdated)
            {
                i++;
                continue;
            }
            statuses.RemoveAt(i);
            status.End();
        }
    }

    /// <summary>Every status updates in order; the count is read at every step, so a status added by another's update is updated in this same pass.</summary>
    public static void UpdateAll(List<Status> statuses)
    {
        for (var i = 0; i < statuses.Count; i++) statuses[i].UpdateStatus();
    }

    /// <summary>Every status ends in list order, then the list empties, so an End that looks at the host still sees the others.</summary>
    public static void EndAll(List<Status> statuses)
    {
        for (var i = 0; i < statuses.Count; i++) statuses[i].End();
        statuses.Clear();
    }
}
