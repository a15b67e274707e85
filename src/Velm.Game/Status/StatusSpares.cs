using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// A giver's own statuses of one kind: one it gave that no enemy and not the hero holds any more (ended, refused, or
/// used only to refresh the one the host held) is given again, so a power that keeps burning, poisoning and freezing
/// the enemies around the hero, or a shot that keeps freezing the hero, makes no new statuses once it has enough. A
/// status is reset by its Begin, as every status is.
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
        enemy.AddStatus(Spare(), false);
    }

    /// <summary>A status of the kind that no one holds now (made when all are held), for a hit to carry to its receiver.</summary>
    public T Spare()
    {
        for (var i = 0; i < _made.Count; i++)
            if (!IsHeld(_made[i])) return _made[i];
        var made = _make();
        _made.Add(made);
        return made;
    }

    static bool IsHeld(T status) => status.isPlayer ? HeroHolds(status) : status.enemyRuntime is { } host && host.Alive() && host.CurrentEnemyState.Statuses.Contains(status);

    // Only the battle's hero can still hold one: a hero of an earlier battle is gone with its statuses.
    static bool HeroHolds(T status)
    {
        if (GameplayerManager.Instance?.PlayerRuntime is not { } hero || !hero.Alive()) return false;
        var held = hero.Statuses;
        for (var i = 0; i < held.Count; i++)
            if (ReferenceEquals(held[i], status)) return true;
        return false;
    }
}
