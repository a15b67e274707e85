namespace Velm.Game.Enemies.Framework;

/// <summary>A configurable ballistic shot that leaves a delay bomb on the ground where it ends or where a destroying hit ends it.</summary>
public class ExplodeDelayBombProjectile : CustomizableProjectile
{
    public LevelEntityId delayBombId = LevelEntityId.MindBlastDelayBomb;
    public float delayBombChargeDuration;
    public float delayBombExplodeRadius;

    public override void HitDestroy()
    {
        CreateDelayBomb();
        CreateExplodeEffect();
        DestroySelf();
    }

    public override void MissDestroy()
    {
        CreateDelayBomb();
        base.MissDestroy();
    }

    public void CreateDelayBomb()
    {
        if (_enemyRuntime is { } owner)
            GroundHazards.LayDelayBomb(owner, delayBombId, Transform.Position.RemoveY(), _damage, delayBombExplodeRadius, delayBombChargeDuration);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(delayBombId);
}
