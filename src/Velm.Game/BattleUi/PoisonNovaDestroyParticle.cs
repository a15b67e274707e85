namespace Velm.Game.BattleUi;

/// <summary>A poison nova's fog, spread over its radius.</summary>
public sealed class PoisonNovaDestroyParticle : DestroyParticle
{
    public ParticleSystem? fog;

    public override void SetScale(float radius)
    {
        if (fog is not null) fog.ShapeRadius = radius;
    }
}
