namespace Velm.Game.BattleUi;

/// <summary>A poison pool: bubbles and steam spread over its radius, as dense at any size, under one ripple as wide as the pool.</summary>
public sealed class EnemyCirclePoisonOnGroundDestroyParticle : DestroyParticle
{
    public ParticleSystem? bubble;
    public ParticleSystem? steam;
    public ParticleSystem? ripple;

    /// <summary>Fits the particles to the pool's radius; the transform keeps its scale, so the particles keep their sizes.</summary>
    public override void SetScale(float radius)
    {
        if (bubble is not null)
        {
            bubble.ShapeRadius = radius;
            bubble.EmissionRate = 2f * radius * radius;
        }
        if (steam is not null)
        {
            steam.ShapeRadius = radius;
            steam.EmissionRate = 3f * radius * radius;
        }
        if (ripple is not null) ripple.StartSize = 3.3333333f * radius;
    }
}
