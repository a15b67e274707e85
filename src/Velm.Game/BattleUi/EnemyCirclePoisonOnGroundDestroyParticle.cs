namespace Velm.Game.BattleUi;

/// <summary>A poison pool: bubbles and steam spread over its radius, as dense at any size, under one ripple as wide as the pool.</summary>
public sealed class EnemyCirclePoisonOnGroundDestroyParticle : DestroyParticle
{
    public ParticleSystem? bubble;
    public ParticleSystem? steam;
    public ParticleSystem? ripple;

    /// <summary>
    /// The widest pool the fights lay (the serpent's blob and trail; a toxic log's puddles are smaller): each copy makes
    /// its particles' room for it when it is made, since the room follows the emission, which grows with the area.
    /// </summary>
    public const float LargestPoolRadius = 2f;

    /// <summary>Fits the particles to the pool's radius; the transform keeps its scale, so the particles keep their sizes.</summary>
    public override void SetScale(float radius)
    {
        SpreadOverDisc(bubble, radius, 2f);
        SpreadOverDisc(steam, radius, 3f);
        if (ripple is not null) ripple.StartSize = 3.3333333f * radius;
    }

    /// <summary>
    /// Sized once to the widest pool and back, so that each system's room is made with the copy: a copy first laid
    /// wide in a warm fight makes nothing.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        var radius = bubble?.ShapeRadius ?? AreaEffectLooks.DefaultAreaRadius;
        SetScale(LargestPoolRadius);
        bubble?.ReserveParticles();
        steam?.ReserveParticles();
        SetScale(radius);
    }
}
