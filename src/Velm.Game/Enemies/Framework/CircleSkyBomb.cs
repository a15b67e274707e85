using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A sky bomb whose blast is a circle as wide as the radius it is given: by default its circle warns where it lands for
/// the whole fall, with the kind's sound. Each kind says what its burst looks like.
/// </summary>
public abstract class CircleSkyBomb(float startRadius) : SkyBombLevelEntity
{
    public CircleAttackRangeData attackRangeData = new(startRadius);

    /// <summary>The burst where it lands, readied with it.</summary>
    protected abstract VisualEffectId HitGroundEffectId { get; }

    /// <summary>The sound as the fall begins.</summary>
    protected abstract AudioId BeginDropAudio { get; }

    public override void SetScale() => attackRangeData.radius = radius;

    public override bool IsPlayerWithinRange() => enemyRuntime is { } owner && attackRangeData.IsPlayerWithinRange(owner, Transform.Position);

    public override void CreateBeginDropEffect()
    {
        Effects?.CreateCircleIndicator(attackRangeData, dropDuration, Transform.Position.RemoveY(), 0f, AttackIndicatorColorType.Normal, false);
        PlayAudio(BeginDropAudio);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(HitGroundEffectId, 1);
        metadata.AddVisualEffect(VisualEffectId.CircleAttackIndicator, 1);
        metadata.AddAudioId(BeginDropAudio);
        return metadata;
    }
}
