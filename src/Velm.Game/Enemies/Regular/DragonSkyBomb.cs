using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The dragon's sky bomb: its circle warns for the whole fall and it bursts in fire where it lands.</summary>
public sealed class DragonSkyBomb : SkyBombLevelEntity
{
    public CircleAttackRangeData attackRangeData = new(1.5f);

    public override void SetScale() => attackRangeData.radius = radius;

    public override bool IsPlayerWithinRange() => enemyRuntime is { } owner && attackRangeData.IsPlayerWithinRange(owner, Transform.Position);

    public override void CreateBeginDropEffect()
    {
        Effects?.CreateCircleIndicator(attackRangeData, dropDuration, Transform.Position.RemoveY(), 0f, AttackIndicatorColorType.Normal, false);
        PlayAudio(AudioId.DragonSkyBombBeginDrop);
    }

    public override void CreateHitGroundEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.DragonFireballProjectileExplosionEffect, Transform.Position, Transform.Forward)?.SetRadius(DragonFireballProjectile.ExplosionRadius);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.DragonFireballProjectileExplosionEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.CircleAttackIndicator, 1);
        metadata.AddAudioId(AudioId.DragonSkyBombBeginDrop);
        return metadata;
    }
}
