namespace Velm.Game.BattleUi;

/// <summary>A hero's ring of two particle layers round its radius, denser as it grows by its kind's emission per unit.</summary>
public abstract class RingDestroyParticle : DestroyParticle
{
    protected abstract float EmissionPerUnit { get; }

    protected abstract ParticleSystem? Inner { get; }

    protected abstract ParticleSystem? Outer { get; }

    public override void SetScale(float radius)
    {
        Fit(Inner, radius);
        Fit(Outer, radius);
    }

    void Fit(ParticleSystem? p, float radius)
    {
        if (p is null) return;
        p.ShapeRadius = radius;
        p.EmissionRate = EmissionPerUnit * radius;
    }
}
