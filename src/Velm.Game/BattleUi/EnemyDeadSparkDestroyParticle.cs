namespace Velm.Game.BattleUi;

/// <summary>The blood splat of a dying enemy; a boss's splat grows with the factor it is given.</summary>
public sealed class EnemyDeadSparkDestroyParticle : DestroyParticle
{
    /// <summary>The particles of a splat at factor 1.</summary>
    public int defaultSpawnCount = 24;

    /// <summary>The particles the next play bursts out.</summary>
    public int SpawnCount { get; private set; } = 24;

    /// <summary>Sets the splat's particle count to the default times <paramref name="amountFactor"/>, at least one.</summary>
    public DestroyParticle SetSpawnCount(float amountFactor)
    {
        SpawnCount = Math.Max(1, (int)MathF.Round(defaultSpawnCount * MathF.Max(amountFactor, 0f)));
        if (RootParticleSystem is { } particles)
        {
            particles.Bursts.Clear();
            particles.Bursts.Add(new ParticleBurst(0f, SpawnCount));
        }
        return this;
    }
}
