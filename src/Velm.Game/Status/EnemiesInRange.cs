using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// The hero's powers' area query: the enemies whose colliders (tagged "Enemy", on the object that holds the enemy)
/// overlap an upright capsule one unit tall. Results go into the caller's reused list, not de-duplicated, so the query
/// allocates nothing and a hit that runs another query cannot disturb them.
/// </summary>
public static class EnemiesInRange
{
    public static readonly Vector3 CapsuleHeight = new(0f, 1f, 0f);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the enemies within <paramref name="radius"/> of the capsule over <paramref name="point"/>.</summary>
    public static void Capsule(Vector3 point, float radius, List<EnemyRuntime> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var hits = Physics.OverlapCapsule(point, point + CapsuleHeight, radius);
        for (var i = 0; i < hits.Length; i++)
        {
            var o = hits[i].SceneObject;
            if (o.Tag == EnemyLooks.ObjectTag && o.GetComponent<EnemyRuntime>() is { } enemy) results.Add(enemy);
        }
    }
}
