namespace Velm.Game.Enemies.Framework;

// A kind that fights as a pack looks over the living enemies of its kind on the enemy manager's own list.
public partial class EnemyRuntime
{
    /// <summary>
    /// Which life of the pooled body this is: counted up at every start of a life, a spawn's or a summon's. What an
    /// enemy sent out (a thrown boomerang) tells by it whether the body it serves is still the one that sent it.
    /// </summary>
    public int Life { get; private set; }

    /// <summary>Adds to <paramref name="into"/> every living enemy of <paramref name="kind"/> of runtime <typeparamref name="T"/>, in the manager's order.</summary>
    protected static void AddLivingOfKind<T>(EnemyId kind, List<T> into) where T : EnemyRuntime
    {
        ArgumentNullException.ThrowIfNull(into);
        if (Manager is not { } manager) return;
        foreach (var enemy in manager.Enemies)
            if (enemy.Alive() && !enemy.IsDead && enemy.EnemyId == kind && enemy is T of) into.Add(of);
    }
}
