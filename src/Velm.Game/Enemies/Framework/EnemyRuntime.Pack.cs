namespace Velm.Game.Enemies.Framework;

// A kind that fights as a pack looks over the living enemies of its kind on the enemy manager's own list.
public partial class EnemyRuntime
{
    /// <summary>Adds to <paramref name="into"/> every living enemy of <paramref name="kind"/> of runtime <typeparamref name="T"/>, in the manager's order.</summary>
    protected static void AddLivingOfKind<T>(EnemyId kind, List<T> into) where T : EnemyRuntime
    {
        ArgumentNullException.ThrowIfNull(into);
        if (Manager is not { } manager) return;
        foreach (var enemy in manager.Enemies)
            if (enemy.Alive() && !enemy.IsDead && enemy.EnemyId == kind && enemy is T of) into.Add(of);
    }
}
