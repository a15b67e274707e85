namespace Velm.Game.Battle.Arena;

/// <summary>A tile whose snow starts when it is laid and falls around the hero.</summary>
public class IceLandTerrainRuntime : TerrainRuntime
{
    public ParticleSystem? snow { get; set; }

    public override void OnSpawn(int index)
    {
        ArenaEffects.Play(snow);
        base.OnSpawn(index);
    }

    public override void UpdateTerrain() => ArenaEffects.FollowHero(snow);
}
