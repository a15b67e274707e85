using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.SkeletalDragon;

/// <summary>
/// The skeletal dragon's bone bomb: while it charges it shows the lines of a star of spikes, turned by a random angle
/// from the way back to the dragon; when it bursts the spikes fly out along them, and they fly on whatever becomes of
/// the dragon's skill.
/// </summary>
public class BossSkeletalDragonBoneDelayBomb : CustomizableDelayBomb
{
    public const float SpikeSpeed = 16f;
    public const float LinesExtraSeconds = 1f;

    // The random turn of the star is a whole number of degrees below this.
    public const int RandomDegreesBelow = 90;

    public int projectileCount = 5;
    public LevelEntityId projectileId = LevelEntityId.BossSkeletalDragonBoneSpikeProjectile;
    public LineAttackRangeData projectileRangeData = new(8f, 1f, 0f);
    public Vector3 baseDir;
    public float randomDegree;

    /// <summary>The flat way of the k-th spike.</summary>
    public Vector3 SpikeDirection(int k) => baseDir.RotateAlongYAxis(360f / Math.Max(projectileCount, 1) * k + randomDegree);

    public override void CreateChargeEffect()
    {
        base.CreateChargeEffect();
        var toDragon = enemyRuntime is { } dragon ? (dragon.Transform.Position - Transform.Position).RemoveY() : Vector3.Zero;
        baseDir = toDragon.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(toDragon);
        randomDegree = Random.Range(0, RandomDegreesBelow);
        for (var k = 0; k < projectileCount; k++)
            Effects?.CreateGroundLineIndicator(projectileRangeData, SpikeDirection(k), delay + LinesExtraSeconds, Transform.Position, 0f,
                AttackIndicatorColorType.Normal, false);
    }

    /// <summary>The star flies, then the bomb's own blast.</summary>
    public override void ExplodeNow()
    {
        if (enemyRuntime is { } dragon && LevelEntityManager.Instance is { } entities)
        {
            var ground = Transform.Position.RemoveY();
            for (var k = 0; k < projectileCount; k++)
            {
                var direction = SpikeDirection(k);
                var length = direction.Length();
                var target = ground + (length <= 0.00001f ? Vector3.Zero : direction / length) * projectileRangeData.length;
                if (entities.CreateLevelEntity(projectileId, Transform.Position) is ProjectileObject spike)
                    spike.SetData(dragon, damage, 0f, SpikeSpeed, 0f, Transform, Vector3.Zero, target, false);
            }
        }
        base.ExplodeNow();
    }

    public override void CreateDischargeEffect()
    {
        base.CreateDischargeEffect();
        AudioManager.Instance?.PlayAudioId(AudioId.BoneExplodeEffect);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(projectileId, projectileCount);
        // One line per spike of the star, shown together.
        metadata.AddVisualEffect(VisualEffectId.GroundlineAttackIndicator, projectileCount);
        return metadata.WithAudio(AudioId.BoneExplodeEffect);
    }
}
