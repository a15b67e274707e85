using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireKnight;

/// <summary>
/// The fire knight's sky bomb: its circle warns for the whole fall, and where it lands the ground burns, whether it
/// hit the hero or not.
/// </summary>
public class BossFireKnightSkyBomb : SkyBombLevelEntity
{
    public CircleAttackRangeData attackRangeData = new(1.5f);

    public override void SetScale() => attackRangeData.radius = radius;

    public override void CreateBeginDropEffect()
    {
        Effects?.CreateCircleIndicator(attackRangeData, dropDuration, Transform.Position.RemoveY(), 0f, AttackIndicatorColorType.Normal, false);
        PlayAudio(AudioId.DragonSkyBombBeginDrop);
    }

    /// <summary>The burning ground first, with the bomb's damage and its own burn; then the landing's blast, look and end.</summary>
    public override void HitGround()
    {
        if (enemyRuntime is { } knight && SpawnLevelEntity<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround, Transform.Position.RemoveY()) is { } fire)
            fire.SetUp(knight, radius, damage, null);
        base.HitGround();
    }

    public override bool IsPlayerWithinRange() => enemyRuntime is { } knight && attackRangeData.IsPlayerWithinRange(knight, Transform.Position);

    public override void CreateHitGroundEffect() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.FireballProjectileExplosionEffect, Transform.Position, Vector3.Zero);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.FireballProjectileExplosionEffect, VisualEffectId.CircleAttackIndicator);
        metadata.AddLevelEntity(LevelEntityId.EnemyCircleFireOnGround, 1);
        return metadata.WithAudio(AudioId.DragonSkyBombBeginDrop);
    }
}
