namespace Velm.Game.BattleUi;

/// <summary>The hero's lightning ring: bolts and an outer glow round its radius, denser as it grows.</summary>
public sealed class LightningRingDestroyParticle : RingDestroyParticle
{
    public ParticleSystem? lightning;
    public ParticleSystem? outerRing;

    protected override float EmissionPerUnit => 20f;

    protected override ParticleSystem? Inner => lightning;

    protected override ParticleSystem? Outer => outerRing;
}
