namespace Velm.Game.BattleUi;

/// <summary>The hero's freezing ring: snow and fog round its radius, denser as it grows.</summary>
public sealed class FreezeRingDestroyParticle : DestroyParticle
{
    public ParticleSystem? snow;
    public ParticleSystem? fog;

    public override void SetScale(float radius)
    {
        Fit(snow, radius);
        Fit(fog, radius);
    }

    static void Fit(ParticleSystem? p, float radius)
    {
        if (p is null) return;
        p.ShapeRadius = radius;
        p.EmissionRate = 10f * radius;
    }
}
