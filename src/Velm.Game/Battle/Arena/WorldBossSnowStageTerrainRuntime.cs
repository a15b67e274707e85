namespace Velm.Game.Battle.Arena;

/// <summary>A tile whose snow starts when it is laid.</summary>
public class WorldBossSnowStageTerrainRuntime : TerrainRuntime
{
    public ParticleSystem? snow { get; set; }

    public override void OnSpawn(int index)
    {
        ArenaEffects.Play(snow);
        base.OnSpawn(index);
    }
}
