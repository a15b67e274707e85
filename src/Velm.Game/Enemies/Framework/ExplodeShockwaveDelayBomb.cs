namespace Velm.Game.Enemies.Framework;

/// <summary>A round delay bomb whose blast sends out a widening shockwave from where it stood.</summary>
public class ExplodeShockwaveDelayBomb : CustomizableDelayBomb
{
    public LevelEntityId shockwaveId = LevelEntityId.BossRaijinShockwave;
    public float shockwaveScaleSpeed;

    public override void Attack()
    {
        base.Attack();
        if (enemyRuntime is not { } owner || SpawnLevelEntity<ShockWaveLevelEntity>(shockwaveId, Transform.Position.RemoveY()) is not { } wave) return;
        wave.SetData(owner, damage, shockwaveScaleSpeed);
        wave.StartShockWave();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(shockwaveId);
}
