namespace Velm.Game.Enemies.Regular;

/// <summary>The ice land's hazard: storms born ahead of the hero sweep through its spot, pulling it in and freezing it on contact.</summary>
public sealed class IceLandLevelStormEnemyRuntime : SweepingHazardEnemyRuntime
{
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.IceLandLevelStormProjectile);
}
