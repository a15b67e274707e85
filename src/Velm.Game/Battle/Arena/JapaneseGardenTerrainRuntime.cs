namespace Velm.Game.Battle.Arena;

/// <summary>A tile whose blossom starts when it is laid and drifts around the hero.</summary>
public class JapaneseGardenTerrainRuntime : TerrainRuntime
{
    public ParticleSystem? blossom { get; set; }

    public override void OnSpawn(int index)
    {
        ArenaEffects.Play(blossom);
        base.OnSpawn(index);
    }

    public override void UpdateTerrain() => ArenaEffects.FollowHero(blossom);
}
