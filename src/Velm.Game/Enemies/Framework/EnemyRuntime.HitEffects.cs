namespace Velm.Game.Enemies.Framework;

// What the hero's attacks need of every enemy: statuses carried by a hit, and the knock-back of a basic hit.
public partial class EnemyRuntime
{
    /// <summary>
    /// Gives the enemy a status: a kind that does not stack refreshes the one the enemy holds instead of joining it.
    /// </summary>
    public virtual void AddStatus(Status.Status newStatus, bool stackable)
    {
        ArgumentNullException.ThrowIfNull(newStatus);
        var statuses = CurrentEnemyState.Statuses;
        statuses.RemoveAll(static s => s.isOutdated);
        if (!stackable)
        {
            foreach (var held in statuses)
            {
                if (held.statusID != newStatus.statusID) continue;
                held.ResetStatus();
                return;
            }
        }
        statuses.Add(newStatus);
        newStatus.Init(this);
    }

    /// <summary>A basic hit's knock-back away from <paramref name="sourcePos"/>; the plain body stands its ground, species that can be pushed override.</summary>
    public virtual void TryPlayerBasicAttackPushOff(Vector3 sourcePos) { }
}
