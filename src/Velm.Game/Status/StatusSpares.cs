using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// A giver's own statuses of one kind for enemies: one it gave that no enemy holds any more (ended, refused, or used
/// only to refresh the one the enemy held) is given again, so a power that keeps burning, poisoning and freezing the
/// enemies around the hero makes no new statuses once it has enough. A status is reset by its Begin, as every status is.
/// </summary>
public sealed class StatusSpares<T> where T : Status
{
    readonly List<T> _made = new();
    readonly Func<T> _make;

    public StatusSpares(Func<T> make) => _make = make;

    /// <summary>How many statuses the giver has made so far.</summary>
    public int MadeCount => _made.Count;

    /// <summary>Gives <paramref name="enemy"/> a status of the kind, as a new one would be given: not stacking.</summary>
    public void Give(EnemyRuntime enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        enemy.AddStatus(Take(), false);
    }

    T Take()
    {
        for (var i = 0; i < _made.Count; i++)
            if (!IsHeld(_made[i])) return _made[i];
        var made = _make();
        _made.Add(made);
        return made;
    }

    static bool IsHeld(T status) => status.enemyRuntime is { } host && host.Alive() && host.CurrentEnemyState.Statuses.Contains(status);
}
