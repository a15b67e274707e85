using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The toy block's warnings on the cells it will land on, and its slam's dust and sound.</summary>
public sealed class ToyBlockVFXController : EnemyVFXController<ToyBlockEnemyRuntime>
{
    public const float SlamDustRadius = 3f;

    /// <summary>The first planned cell's warning fills over this long; each later one <see cref="rotateIntervalSecond"/> longer.</summary>
    public float rotateDelaySecond = 1f;
    public float rotateIntervalSecond = 0.5f;

    /// <summary>
    /// The warning on planned cell <paramref name="count"/>: the crush area from <paramref name="pos"/> along
    /// <paramref name="direction"/>, left on the ground where it is laid while the block rolls.
    /// </summary>
    public GroundlineAttackIndicator? CreateAttackIndicatorAt(Vector3 pos, Direction direction, int count, float blockScale)
    {
        if (EnemyRuntime is not { } block) return null;
        var v = block.DirectionToVector(direction);
        var range = block.rotateAttackData;
        var indicator = EffectManager?.CreateGroundLineIndicator(null, null, AttackIndicatorColorType.Normal, false, pos.RemoveY(), v,
            new Vector3(range.width, 1f, range.length), rotateDelaySecond + rotateIntervalSecond * count, 0f);
        if (indicator is null) return null;
        // Under the container, which the movement carries back as the block moves on: the warnings keep their place.
        if (block.Movement?.IndicatorContainer is { } container) indicator.Transform.SetParent(container, true);
        return ListSkillEffect(indicator);
    }

    public void CreateSlamGroundDust() => ListSkillEffect(AttachEffect(VisualEffectId.BodySlam, Transform, Vector3.Zero, Vector3.Zero)?.SetRadius(SlamDustRadius));

    public void PlaySlamGroundSound() => AudioManager?.PlayAudioId(AudioId.SlamGround, 1f);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, 5);
        return metadata.WithVisualEffects(VisualEffectId.BodySlam).WithAudio(AudioId.SlamGround);
    }
}
