namespace Velm.Game.BattleUi;

/// <summary>The sparks of a dying enemy; their number follows the size factor it is given.</summary>
public sealed class EnemyDeadSparkDestroyParticle : DestroyParticle
{
    public int minSpawnCount = 10;
    public int maxSpawnCount = 70;

    /// <summary>The particles the next play bursts out.</summary>
    public int SpawnCount { get; private set; } = 30;

    /// <summary>
    /// The sparks for <paramref name="factor"/>: the factor is held between 1 and 3 and a third of it taken, so the
    /// count runs from a third of the way from the fewest to the most (factor 1 or less) up to the most (3 or more).
    /// </summary>
    public int CountFor(float factor)
    {
        var t = Math.Clamp(float.IsNaN(factor) ? 1f : factor, 1f, 3f) / 3f;
        return (int)(minSpawnCount + (maxSpawnCount - minSpawnCount) * t);
    }

    /// <summary>The first burst of the root keeps its time and bursts <see cref="CountFor"/> sparks.</summary>
    public DestroyParticle SetSpawnCount(float factor)
    {
        SpawnCount = CountFor(factor);
        if (RootParticleSystem is { } particles)
        {
            if (particles.Bursts.Count == 0) particles.Bursts.Add(new ParticleBurst(0f, SpawnCount));
            else particles.Bursts[0] = particles.Bursts[0] with { CountRange = SpawnCount };
        }
        return this;
    }
}
