namespace Velm.Game.Battle.Arena;

/// <summary>A tile whose heat haze and smoke, started by their own settings, stay around the hero.</summary>
public class VolcanoTerrainRuntime : TerrainRuntime
{
    public ParticleSystem? _distortionParticle { get; set; }

    public ParticleSystem? _smokeParticle { get; set; }

    public override void UpdateTerrain()
    {
        ArenaEffects.FollowHero(_distortionParticle);
        ArenaEffects.FollowHero(_smokeParticle);
    }
}
