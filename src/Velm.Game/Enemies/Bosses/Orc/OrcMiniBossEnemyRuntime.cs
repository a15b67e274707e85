using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Orc;

/// <summary>
/// The orc mini boss: a spin about itself, a stomp that cracks the ground, a two-slash combo in a cone with a glowing
/// axe, and a line attack that sends a ground wave ahead. Every blow can be dodged; the wave is the framework's.
/// </summary>
public class OrcMiniBossEnemyRuntime : BossEnemyRuntime
{
    /// <summary>The spin's reach about the orc.</summary>
    public CircleAttackRangeData circleAttackRangeData = new(2.8f);

    /// <summary>The wave's telegraph; its length is how far the wave rolls.</summary>
    public LineAttackRangeData lineAttackRangeData = new(9f, 1.8f, 0f);

    /// <summary>The stomp's reach about the orc.</summary>
    public CircleAttackRangeData stompAttackRangeData = new(4f);

    /// <summary>Each slash of the combo.</summary>
    public ConeAttackRangeData comboAttackRangeData = new(3.2f, 120f, 0f);

    /// <summary>Where the wave starts; the orc itself when the body has no such point.</summary>
    public Transform? shooterTransform;

    public OrcMiniBossEnemyVFXController? EnemyVfxController => _enemyVfxController as OrcMiniBossEnemyVFXController;

    public override Transform GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    /// <summary>The wave's reach ahead of where it starts, raised once more by that point's height.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        var shooter = shooterTransform ?? Transform;
        var target = shooter.Position + shooter.Forward * lineAttackRangeData.length;
        target.Y += shooter.Position.Y;
        return target;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.LineWaveProjectile);

    // ---- skill events -----------------------------------------------------------------------------------------------

    public void CircleAttack() => Strike(circleAttackRangeData);

    public void StompAttack() => Strike(stompAttackRangeData);

    /// <summary>One slash; the skill's steps call it once for each.</summary>
    public void ComboAttack() => Strike(comboAttackRangeData);
}
