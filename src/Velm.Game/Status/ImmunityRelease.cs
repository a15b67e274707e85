using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// One pending give-back of an enemy's temporary immunity after a thaw: when its time comes, one entry of each of its
/// kinds leaves the enemy's list, provided the enemy is still about and alive. Done give-backs are kept on the running
/// engine and reused with their timers, so a freeze that ends allocates nothing.
/// </summary>
public sealed class ImmunityRelease
{
    EnemyRuntime? _enemy;
    StatusID _kind;
    StatusID? _alsoKind;
    readonly KeptDelayedCall _timer;

    ImmunityRelease() => _timer = new KeptDelayedCall(Release);

    /// <summary>Gives back one entry of <paramref name="kind"/> (and of <paramref name="alsoKind"/>) to <paramref name="enemy"/> after <paramref name="delay"/> seconds of game time.</summary>
    public static void After(float delay, EnemyRuntime enemy, StatusID kind, StatusID? alsoKind)
    {
        var release = Spares<ImmunityRelease>.Take(static () => new ImmunityRelease());
        release._enemy = enemy;
        release._kind = kind;
        release._alsoKind = alsoKind;
        release._timer.Start(delay);
    }

    void Release()
    {
        var enemy = _enemy;
        _enemy = null;
        Spares<ImmunityRelease>.Return(this);
        if (!enemy.Alive() || enemy.IsDead) return;
        var immune = enemy.CurrentEnemyState.TempImmuneStatuses;
        immune.Remove(_kind);
        if (_alsoKind is { } other) immune.Remove(other);
    }
}
