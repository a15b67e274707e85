namespace Velm.Game.BattleUi;

/// <summary>Burning ground: flames and embers over its radius, the flames as dense at any size.</summary>
public sealed class EnemyCircleFireOnGroundDestroyParticle : DestroyParticle
{
    public ParticleSystem? fire;
    public ParticleSystem? ember;

    public override void SetScale(float radius)
    {
        if (fire is not null)
        {
            fire.ShapeRadius = radius;
            fire.EmissionRate = 23f * radius * radius;
        }
        if (ember is not null) ember.ShapeRadius = radius;
    }
}
