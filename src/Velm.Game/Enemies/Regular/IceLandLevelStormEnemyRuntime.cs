using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice land's hazard: storms born ahead of the hero sweep through its spot, pulling it in and freezing it on contact.</summary>
public sealed class IceLandLevelStormEnemyRuntime : EnemyRuntime
{
    public float spawnPointOffsetAngle = 15f;
    public float spawnPointOffsetDistance = 25f;

    public override void Init()
    {
        base.Init();
        LevelHazard.SetHazardFlags(this);
    }

    // The skill fires with no parent: the start and the end are world points.
    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => null;

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LevelHazard.SweepStart(this, spawnPointOffsetAngle, spawnPointOffsetDistance);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LevelHazard.SweepEnd(this, projectileCurrPos, spawnPointOffsetDistance);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.IceLandLevelStormProjectile, 1);
        return metadata;
    }
}
