namespace Velm.Game.BattleHero.Runtime;

// Where enemies that aim at the hero's landing point look (the hero's movement answers), and what the hero's dash
// attack brushes on its way.
public partial class PlayerRuntime
{
    /// <summary>Where the hero's current or last roll ends; where it stands without a model.</summary>
    public Vector3 PredictRollTargetPos => PlayerAnimatorController.Alive() ? PlayerAnimatorController.PredictRollTargetPos : Transform.Position;

    /// <summary>Where a roll in that direction would land; <see cref="Direction.None"/> answers where the hero stands.</summary>
    public Vector3 GetPredictRollPosition(Direction direction) =>
        PlayerAnimatorController.Alive() ? PlayerAnimatorController.GetPredictRollPosition(direction) : Transform.Position;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the enemies whose colliders reach into the attack sphere,
    /// as <see cref="EnemiesInCollider"/> answers them with no offset, turn or extra reach, but without allocating:
    /// the dash attack asks on every physics step.
    /// </summary>
    public void EnemiesInAttackSphere(List<Enemies.Framework.EnemyRuntime> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var sphere = AttackRangeSphereCollider;
        if (!sphere.Alive()) return;
        var centre = sphere.Transform.Position + Vector3.Transform(sphere.Center, Transform.Rotation);
        foreach (var collider in Physics.OverlapSphere(centre, DefaultAttackRange))
            if (EnemyOf(collider) is { } enemy) results.Add(enemy);
    }
}
