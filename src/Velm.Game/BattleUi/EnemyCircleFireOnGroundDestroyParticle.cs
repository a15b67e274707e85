namespace Velm.Game.BattleUi;

/// <summary>Burning ground: flames and embers over its radius, the flames as dense at any size.</summary>
public sealed class EnemyCircleFireOnGroundDestroyParticle : DestroyParticle
{
    public ParticleSystem? fire;
    public ParticleSystem? ember;

    public override void SetScale(float radius)
    {
        SpreadOverDisc(fire, radius, 23f);
        if (ember is not null) ember.ShapeRadius = radius;
    }
}
