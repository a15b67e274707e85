namespace Velm.Game.Enemies.Bosses.Shared;

/// <summary>
/// A block wall of ice: its snow and ice layers beside the main one, and as it goes the ice burst stretched over its
/// length.
/// </summary>
public abstract class IceBlockWall : BossBlockWall
{
    public ParticleSystem? snowPS;
    public ParticleSystem? startSnowPS;
    public ParticleSystem? flaresPS;
    public ParticleSystem? groundSnowPS;
    public ParticleSystem? iceExplosionPS;

    /// <summary>How long the wall stands, as its boss said at its set-up.</summary>
    protected abstract float BurstLength { get; }

    protected override VisualEffectId ExplosionEffectId => VisualEffectId.BossIceWolfWallExplosionEffect;

    public override void HideWall()
    {
        ClearMain();
        Burst();
    }

    /// <summary>The ice burst where the wall stands, as long as the wall.</summary>
    protected void Burst() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossIceWolfWallExplosionEffect, Transform.Position, Transform.Forward)?.SetScale(BurstLength, 1f);
}
