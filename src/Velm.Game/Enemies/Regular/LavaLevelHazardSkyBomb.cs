using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>Lava falling from the volcano: a circle warns where it lands for as long as it falls, and it bursts there.</summary>
public sealed class LavaLevelHazardSkyBomb : SkyBombLevelEntity
{
    public CircleAttackRangeData attackRangeData = new(2f);

    public override void SetScale() => attackRangeData.radius = radius;

    public override bool IsPlayerWithinRange() => enemyRuntime is { } owner && attackRangeData.IsPlayerWithinRange(owner, Transform.Position);

    public override void CreateBeginDropEffect()
    {
        Effects?.CreateCircleIndicator(attackRangeData, dropDuration, Transform.Position.RemoveY(), 0f, AttackIndicatorColorType.Normal, false);
        PlayAudio(AudioId.DragonSkyBombBeginDrop);
    }

    public override void CreateHitGroundEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.LavaLevelHazardSkyBombExplosionEffect, Transform.Position, Vector3.Zero);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.LavaLevelHazardSkyBombExplosionEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.CircleAttackIndicator, 1);
        metadata.AddAudioId(AudioId.DragonSkyBombBeginDrop);
        return metadata;
    }
}
