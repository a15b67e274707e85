namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A sector of reach <see cref="radius"/> (a straight distance, height included) and full opening
/// <see cref="degree"/>, centred on the source's facing turned by <see cref="rotation"/> degrees about up.
/// </summary>
public class ConeAttackRangeData : AttackRangeData
{
    public float radius;
    public float degree;
    public float rotation;

    public ConeAttackRangeData(float radius, float degree, float rotation)
    {
        this.radius = radius;
        this.degree = degree;
        this.rotation = rotation;
    }

    public override bool IsPlayerWithinRange(EnemyRuntime enemyRuntime)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        return IsPlayerWithinRange(enemyRuntime, enemyRuntime.Transform.Position, enemyRuntime.Transform.Forward);
    }

    /// <summary>The hero stands within the sector whose apex is <paramref name="position"/> and whose facing before the turn is <paramref name="forward"/>.</summary>
    public bool IsPlayerWithinRange(EnemyRuntime enemyRuntime, Vector3 position, Vector3 forward)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        if (enemyRuntime.CurrentAttackTarget is not { } hero) return false;
        var toHero = hero.Transform.Position - position;
        return toHero.Length() <= radius && Vectors.Angle(Facing(forward), toHero.Flat()) <= degree / 2f;
    }

    /// <summary>The sector's centre line for a source facing <paramref name="forward"/>: the one its telegraph points along.</summary>
    public Vector3 Facing(Vector3 forward) => forward.RotateAlongYAxis(rotation);
}
