using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The orc mini boss. Its call of slimes puts it out of the hero's aim while they fight; it steps back into reach when
/// the last of them falls, so that the hero, once through them, can finish it.
/// </summary>
public class OrcMiniBossEnemyRuntime : BossEnemyRuntime
{
    /// <summary>The shock wave's telegraph; its length is how far the wave rolls.</summary>
    public LineAttackRangeData lineAttackRangeData = new(9f, 1.8f, 0f);

    /// <summary>Where the wave starts; the orc itself when the body has no such point.</summary>
    public Transform? shooterTransform;

    public override Transform GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    /// <summary>The wave's reach ahead of where it starts, raised once more by that point's height.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        var shooter = shooterTransform ?? Transform;
        var target = shooter.Position + shooter.Forward * lineAttackRangeData.length;
        target.Y += shooter.Position.Y;
        return target;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.LineWaveProjectile, 1);
        return metadata;
    }

    public override void OnChildEnemyDeath(EnemyRuntime child)
    {
        base.OnChildEnemyDeath(child);
        if (childEnemies.Count == 0 && !IsDead && !IsJumping) IsTargetable = true;
    }
}
