namespace Velm.Game.BattleUi;

/// <summary>The hero's burning ring: an outer and an inner ring (at 0.65 of the radius), each with its sparks.</summary>
public sealed class BurningRingDestroyParticle : DestroyParticle
{
    public const float InnerRatio = 0.65f;

    public ParticleSystem? outerRing;
    public ParticleSystem? innerRing;
    public ParticleSystem? outerSpark;
    public ParticleSystem? innerSpark;

    public override void SetScale(float radius)
    {
        if (outerRing is not null) outerRing.StartSize = 2f * radius;
        if (innerRing is not null) innerRing.StartSize = 2f * InnerRatio * radius;
        if (outerSpark is not null) outerSpark.ShapeRadius = radius;
        if (innerSpark is not null) innerSpark.ShapeRadius = InnerRatio * radius;
    }
}
