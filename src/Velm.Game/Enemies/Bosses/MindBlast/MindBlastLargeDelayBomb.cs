/*
 * Keeps a delayed bomb's warning circle, hit test and burning ground on one shared range, so they
 * agree in size. SetScale must run before the charge, the test and the discharge, since all three
 * read the radius it writes. Transform.Position places the circle, the test and the fire, while
 * Centre places only the two particle effects.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.MindBlast;

/// <summary>The mind blast's large bomb: a circle of its radius warns for its whole delay; it bursts, hit or miss, and leaves burning ground as wide.</summary>
public class MindBlastLargeDelayBomb : DelayBombLevelEntity
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public Transform? CenterPoint;
    public CircleAttackRangeData attackRangeData = new(3f);

    Vector3 Centre => (CenterPoint ?? Transform).Position;

    /// <summary>
    /// Overwrites the default 3: with a radius of 5, warning, hit test and fire all become 5.
    /// </summary>
    public override void SetScale() => attackRangeData.radius = radius;

    public override void CreateChargeEffect()
    {
        Effects?.CreateCircleIndicator(attackRangeData, delay, Transform.Position, 0f, AttackIndicatorColorType.Normal, false);
        Effects?.CreateEffectAndDestroy(VisualEffectId.MindBlastLargeBombCharge, Centre, Vector3.Zero);
        AudioManager?.PlayAudioId(AudioId.MindBlastLargeDelayBombCharge, 1f);
    }

    /// <summary>
    /// Passes the bomb's own position, so the owner may have moved away; with no owner it is false.
    /// </summary>
    public override bool IsPlayerWithinRange() => enemyRuntime is not null && attackRangeData.IsPlayerWithinRange(enemyRuntime, Transform.Position);

    public override void CreateDischargeEffect()
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.MindBlastLargeBombDischarge, Centre, Vector3.Zero);
        // The owner is checked first, so without one no fire is spawned, yet the explosion sound
        // still plays.
        if (enemyRuntime is { } owner && SpawnLevelEntity<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround, Transform.Position) is { } fire)
            fire.SetUp(owner, attackRangeData.radius, null);
        AudioManager?.PlayAudioId(AudioId.MindBlastLargeDelayBombExplode, 1f);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.MindBlastLargeBombCharge,
                VisualEffectId.MindBlastLargeBombDischarge)
            .WithLevelEntities(LevelEntityId.EnemyCircleFireOnGround)
            .WithAudio(AudioId.MindBlastLargeDelayBombCharge, AudioId.MindBlastLargeDelayBombExplode);
}
