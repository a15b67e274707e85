namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The area an attack covers, as a circle, a cone or a box on the ground: whether the hero stands in it, which
/// enemies do, and the numbers its telegraph is drawn from, so that the warning shows what the test checks. Every
/// bound is inclusive.
/// </summary>
public abstract class AttackRangeData
{
    public abstract bool IsPlayerWithinRange(EnemyRuntime enemyRuntime);

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the enemies whose bodies are among <paramref name="hits"/>,
    /// only the living targetable ones when <paramref name="livingTargetableOnly"/>; returns the count.
    /// </summary>
    protected static int FillEnemies(ReadOnlySpan<Collider> hits, List<EnemyRuntime> results, bool livingTargetableOnly)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var hit in hits)
        {
            var o = hit.SceneObject;
            if (!o.CompareTag(EnemyLooks.ObjectTag) || o.GetComponent<EnemyRuntime>() is not { } enemy) continue;
            if (livingTargetableOnly && (enemy.IsDead || !enemy.IsTargetable)) continue;
            results.Add(enemy);
        }
        return results.Count;
    }
}
