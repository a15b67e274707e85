namespace Velm.Game.Battle.Arena;

/// <summary>A tile whose two fogs start when it is laid.</summary>
public class FoggyRuinTerrainRuntime : TwoSpawnEffectsTerrainRuntime
{
    public ParticleSystem? fog1 { get; set; }

    public ParticleSystem? fog2 { get; set; }

    protected override (ParticleSystem? First, ParticleSystem? Second) SpawnEffects => (fog1, fog2);
}
