namespace Velm.Game.Battle.Arena;

/// <summary>A tile in the clouds whose two cloud effects start when it is laid.</summary>
public class CloudySkyTerrainRuntime : TwoSpawnEffectsTerrainRuntime
{
    public ParticleSystem? cloudParticleSystem { get; set; }

    public ParticleSystem? cloudSkyParticleSystem { get; set; }

    protected override (ParticleSystem? First, ParticleSystem? Second) SpawnEffects => (cloudParticleSystem, cloudSkyParticleSystem);
}
