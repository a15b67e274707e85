using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>Lava falling from the volcano: a circle warns where it lands for as long as it falls, and it bursts there.</summary>
public sealed class LavaLevelHazardSkyBomb() : CircleSkyBomb(2f, VisualEffectId.LavaLevelHazardSkyBombExplosionEffect, AudioId.DragonSkyBombBeginDrop)
{
    public override void CreateHitGroundEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.LavaLevelHazardSkyBombExplosionEffect, Transform.Position, Vector3.Zero);
}
