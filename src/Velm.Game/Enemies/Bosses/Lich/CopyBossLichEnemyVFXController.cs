using Velm.Game.Data;

namespace Velm.Game.Enemies.Bosses.Lich;

/// <summary>The clone's effects are the lich's; it needs loaded only what its own cone and fire show, the real lich brings the rest.</summary>
public class CopyBossLichEnemyVFXController : BossLichEnemyVFXController
{
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.BossLichElectric, 1);
        metadata.AddVisualEffect(VisualEffectId.ConeAttackIndicator, 1);
        metadata.AddLevelEntity(LevelEntityId.BossLichFireOnGround, 1);
        return metadata;
    }
}
