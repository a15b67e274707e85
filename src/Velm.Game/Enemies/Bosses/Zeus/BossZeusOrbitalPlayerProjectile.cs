using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Zeus;

/// <summary>A shot that circles the hero and then flies at him; the first of each volley leaves a thunder cloud where its shot ends.</summary>
public class BossZeusOrbitalPlayerProjectile : CustomizableOrbitalPlayerProjectile
{
    /// <summary>Radius of the cloud it leaves.</summary>
    public float cloudRadius = 5f;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithLevelEntities(LevelEntityId.BossZeusCloud);

    public override void OnShootEnd()
    {
        base.OnShootEnd();
        if (_innerIndex == 0) CreateCloudOnPosition(Transform.Position);
    }

    /// <summary>A cloud of the owner's running skill's damage at <paramref name="position"/>.</summary>
    public void CreateCloudOnPosition(Vector3 position)
    {
        if (_enemyRuntime is not { } owner || SpawnLevelEntity<BossZeusCloud>(LevelEntityId.BossZeusCloud, position) is not { } cloud) return;
        cloud.SetData(owner, owner.currentSkillDamage, cloudRadius);
        cloud.OnSpawn();
    }
}
