using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The treant (and the toxic treant): it rolls logs from its shooter point along a line straight ahead of it.</summary>
public sealed class TreantEnemyRuntime : EnemyRuntime
{
    /// <summary>How far ahead a treant aims its log.</summary>
    public const float LogRollLength = 12f;

    /// <summary>The roll line; its length is how far ahead a log is aimed.</summary>
    public LineAttackRangeData treeLogAttackRangeData = new(LogRollLength, 1.6f, 0f);

    public Transform? shooterTransform;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        Transform.Position.RemoveY() + Transform.Forward * treeLogAttackRangeData.length;
}
