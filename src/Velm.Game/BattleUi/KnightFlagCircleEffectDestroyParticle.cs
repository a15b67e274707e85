namespace Velm.Game.BattleUi;

/// <summary>The battle flag's circle: a ground circle as wide as the radius and sparkles over it, as dense at any size.</summary>
public sealed class KnightFlagCircleEffectDestroyParticle : DestroyParticle
{
    public ParticleSystem? sparkle;
    public ParticleSystem? circle;

    public override void SetScale(float radius)
    {
        SpreadOverDisc(sparkle, radius, 3f);
        if (circle is not null) circle.StartSize = 2.25f * radius;
    }
}
