namespace Velm.Game.BattleUi;

/// <summary>The hero's freezing ring: snow and fog round its radius, denser as it grows.</summary>
public sealed class FreezeRingDestroyParticle : RingDestroyParticle
{
    public ParticleSystem? snow;
    public ParticleSystem? fog;

    protected override float EmissionPerUnit => 10f;

    protected override ParticleSystem? Inner => snow;

    protected override ParticleSystem? Outer => fog;
}
