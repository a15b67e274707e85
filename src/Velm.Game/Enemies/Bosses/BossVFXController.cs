using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses;

/// <summary>
/// A boss's effects controller: a template that pairs it with another runtime is said in one error line, as the boss's
/// runtime says of a wrong controller, rather than read quietly as no runtime.
/// </summary>
public abstract class BossVFXController<TRuntime> : EnemyVFXController<TRuntime> where TRuntime : EnemyRuntime
{
    protected sealed override bool SaysWrongRuntime => true;
}
