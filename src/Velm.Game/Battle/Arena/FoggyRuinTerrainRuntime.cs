namespace Velm.Game.Battle.Arena;

/// <summary>A tile whose two fogs start when it is laid.</summary>
public class FoggyRuinTerrainRuntime : TerrainRuntime
{
    public ParticleSystem? fog1 { get; set; }

    public ParticleSystem? fog2 { get; set; }

    public override void OnSpawn(int index)
    {
        ArenaEffects.Play(fog1);
        ArenaEffects.Play(fog2);
        base.OnSpawn(index);
    }
}
