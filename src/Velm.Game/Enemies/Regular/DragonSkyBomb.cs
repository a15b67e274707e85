using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The dragon's sky bomb: its circle warns for the whole fall and it bursts in fire where it lands.</summary>
public sealed class DragonSkyBomb() : CircleSkyBomb(1.5f, VisualEffectId.DragonFireballProjectileExplosionEffect, AudioId.DragonSkyBombBeginDrop)
{
    public override void CreateHitGroundEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.DragonFireballProjectileExplosionEffect, Transform.Position, Transform.Forward)?.SetRadius(DragonFireballProjectile.ExplosionRadius);
}
