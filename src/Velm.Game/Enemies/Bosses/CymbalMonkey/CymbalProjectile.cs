using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CymbalMonkey;

/// <summary>A thrown cymbal: full size once thrown, and a vibrating cymbal where it lands, on the ground.</summary>
public class CymbalProjectile : CustomizableProjectile
{
    public override void Shoot()
    {
        base.Shoot();
        Transform.LocalScale = Vector3.One;
    }

    public override void OnFlyEnd()
    {
        base.OnFlyEnd();
        if (_enemyRuntime is not { } monkey) return;
        var at = Transform.Position.RemoveY();
        if (SpawnLevelEntity<VibratingCymbalEntityRuntime>(LevelEntityId.VibratingCymbal, at) is { } cymbal) cymbal.InitCymbal(monkey, at);
    }

    public override Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.VibratingCymbal, 1);
        return metadata;
    }
}
