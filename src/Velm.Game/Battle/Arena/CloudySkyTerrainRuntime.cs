namespace Velm.Game.Battle.Arena;

/// <summary>A tile in the clouds whose two cloud effects start when it is laid.</summary>
public class CloudySkyTerrainRuntime : TerrainRuntime
{
    public ParticleSystem? cloudParticleSystem { get; set; }

    public ParticleSystem? cloudSkyParticleSystem { get; set; }

    public override void OnSpawn(int index)
    {
        ArenaEffects.Play(cloudParticleSystem);
        ArenaEffects.Play(cloudSkyParticleSystem);
        base.OnSpawn(index);
    }
}
