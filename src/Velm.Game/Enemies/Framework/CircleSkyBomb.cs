using Velm.Game.Battle.Managers;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A sky bomb whose blast is a circle as wide as the radius it is given: by default its circle warns where it lands for
/// the whole fall, with the kind's sound. Each kind says what its burst looks like.
/// </summary>
public abstract class CircleSkyBomb(float startRadius, VisualEffectId hitGroundEffectId, AudioId beginDropAudio) : SkyBombLevelEntity
{
    public CircleAttackRangeData attackRangeData = new(startRadius);

    public override void SetScale() => attackRangeData.radius = radius;

    public override bool IsPlayerWithinRange() => enemyRuntime is { } owner && attackRangeData.IsPlayerWithinRange(owner, Transform.Position);

    public override void CreateBeginDropEffect()
    {
        Effects?.CreateCircleIndicator(attackRangeData, dropDuration, Transform.Position.RemoveY(), 0f, AttackIndicatorColorType.Normal, false);
        PlayAudio(beginDropAudio);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(hitGroundEffectId, VisualEffectId.CircleAttackIndicator).WithAudio(beginDropAudio);
}
