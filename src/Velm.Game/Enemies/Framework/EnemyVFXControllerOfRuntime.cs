namespace Velm.Game.Enemies.Framework;

/// <summary>
/// An effects controller that shows one runtime's kind, and reaches that runtime as its own type. A controller whose
/// template pairs it with another runtime (a developer's stand-in) reads none; a boss's controller says so in one
/// error line as it reads, as its runtime does of its controller.
/// </summary>
public abstract class EnemyVFXController<TRuntime> : EnemyVFXController where TRuntime : EnemyRuntime
{
    /// <summary>The runtime this controller shows, as its own type; none before it is paired, or when paired with another.</summary>
    public TRuntime? EnemyRuntime
    {
        get
        {
            if (_enemyRuntime is null or TRuntime) return _enemyRuntime as TRuntime;
            if (SaysWrongRuntime) Log.Error(GetType().Name + ": expected a " + typeof(TRuntime).Name + " but holds a " + _enemyRuntime.GetType().Name);
            return null;
        }
    }

    /// <summary>Whether a runtime of another type is said in an error line, rather than read as none.</summary>
    protected virtual bool SaysWrongRuntime => false;
}
