namespace Velm.Game.BattleUi;

/// <summary>A burning strip: flames and embers over a rectangle of a width (local x) and a length (local y of the laid-down shape).</summary>
public sealed class EnemyRectFireOnGroundDestroyParticle : DestroyParticle
{
    public ParticleSystem? fire;
    public ParticleSystem? ember;

    public override void SetScale(float length, float width)
    {
        var shape = new Vector3(width, length, 1f);
        if (fire is not null)
        {
            fire.ShapeScale = shape;
            fire.EmissionRate = 16f * width * length;
        }
        if (ember is not null) ember.ShapeScale = shape;
    }
}
