using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>A mystic hand of the flying mage falling as a sky bomb: its circle grows over most of the fall and it bursts where it lands.</summary>
public sealed class HandSkyBomb : SkyBombLevelEntity
{
    public CircleAttackRangeData attackRangeData = new(2f);

    public override void SetScale() => attackRangeData.radius = radius;

    public override bool IsPlayerWithinRange() => enemyRuntime is { } owner && attackRangeData.IsPlayerWithinRange(owner, Transform.Position);

    public override void CreateBeginDropEffect()
    {
        Effects?.CreateCircleIndicator(attackRangeData, dropDuration * 0.8f, Transform.Position.RemoveY(), dropDuration * 0.2f, AttackIndicatorColorType.Normal, true);
        PlayAudio(AudioId.FlyingMageSkyBombDrop);
    }

    public override void CreateHitGroundEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.FlyingMageBossHandExplodeEffect, Transform.Position, Transform.Forward);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.FlyingMageBossHandExplodeEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.CircleAttackIndicator, 1);
        metadata.AddAudioId(AudioId.FlyingMageSkyBombDrop);
        return metadata;
    }
}
