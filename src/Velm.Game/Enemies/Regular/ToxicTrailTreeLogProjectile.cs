using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The toxic treant's log: a configurable shot that grows as it leaves and drops a poison puddle of its hit radius each
/// time it has rolled more than two radii from the last one, so that the puddles touch edge to edge along its path.
/// </summary>
public sealed class ToxicTrailTreeLogProjectile : CustomizableProjectile
{
    public const float PuddleSeconds = 2f;
    public const string NoPuddleRadiusError = "Toxic log has no hit radius: it would drop a puddle every step; it drops none";

    public Transform? logTransform;

    Vector3 _lastPoisonOnGroundPos;
    readonly ModelGrowth _growth = new();

    public ToxicTrailTreeLogProjectile() => levelEntityId = LevelEntityId.ToxicTrailTreeLogProjectile;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        if (logTransform is { } log) log.LocalScale = Vector3.Zero;
    }

    public override void Shoot()
    {
        base.Shoot();
        _growth.Start(logTransform, 0f, 1f, TreeLogProjectile.GrowSeconds);
    }

    public override void OnFlyBegin()
    {
        _lastPoisonOnGroundPos = Transform.Position.RemoveY();
        if (hitRangeData.radius <= 0f) Log.Error(NoPuddleRadiusError);
    }

    public override void UpdateDuringFly()
    {
        var radius = hitRangeData.radius;
        if (radius <= 0f || Vector3.Distance(_lastPoisonOnGroundPos, Transform.Position) <= 2f * radius || Owner is not { } owner) return;
        var ground = Transform.Position.RemoveY();
        _lastPoisonOnGroundPos = ground;
        SpawnLevelEntity<EnemyCirclePoisonOnGroundLevelEntity>(LevelEntityId.EnemyCirclePoisonOnGround, ground)
            ?.SetUp(owner, radius, _damage, PuddleSeconds, VisualEffectId.UltimateSummonBossCaveMonsterPoisonOnGroundEffect);
    }

    public override void DestroySelf()
    {
        _growth.Stop();
        base.DestroySelf();
    }

    /// <summary>
    /// The most puddles one roll keeps on the ground at once: one for every two radii of a treant's roll, each outliving
    /// the roll (a roll is shorter than <see cref="PuddleSeconds"/>, and a treant rolls again only after they are gone).
    /// </summary>
    public int PuddlesARollLays => hitRangeData.radius > 0f ? (int)MathF.Ceiling(TreantEnemyRuntime.LogRollLength / (2f * hitRangeData.radius)) : 0;

    // A puddle, its ring and its pool for each puddle of a roll, and two pools more for the last ones still fading.
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.EnemyCirclePoisonOnGround, PuddlesARollLays);
        metadata.AddVisualEffect(VisualEffectId.UltimateSummonBossCaveMonsterPoisonOnGroundEffect, 2);
        return metadata;
    }
}
