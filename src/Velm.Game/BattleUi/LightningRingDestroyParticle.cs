namespace Velm.Game.BattleUi;

/// <summary>The hero's lightning ring: bolts and an outer glow round its radius, denser as it grows.</summary>
public sealed class LightningRingDestroyParticle : DestroyParticle
{
    public ParticleSystem? lightning;
    public ParticleSystem? outerRing;

    public override void SetScale(float radius)
    {
        Fit(lightning, radius);
        Fit(outerRing, radius);
    }

    static void Fit(ParticleSystem? p, float radius)
    {
        if (p is null) return;
        p.ShapeRadius = radius;
        p.EmissionRate = 20f * radius;
    }
}
