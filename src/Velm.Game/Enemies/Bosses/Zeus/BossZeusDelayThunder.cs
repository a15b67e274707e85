using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Zeus;

/// <summary>A bolt called down after a delay: its strike, then a thunder cloud left where it fell.</summary>
public class BossZeusDelayThunder : CustomizableDelayBomb
{
    public float cloudRadius = 5f;

    public override void Attack()
    {
        base.Attack();
        if (enemyRuntime is not { } owner || SpawnLevelEntity<BossZeusCloud>(LevelEntityId.BossZeusCloud, Transform.Position) is not { } cloud) return;
        cloud.SetData(owner, owner.currentSkillDamage, cloudRadius);
        cloud.OnSpawn();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.BossZeusCloud);
}
