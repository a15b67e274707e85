using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The serpent: a claw strike in a cone, and a spit shot that lands on the far end of its line telegraph, at mouth height.</summary>
public sealed class SerpentEnemyRuntime : EnemyRuntime
{
    public ConeAttackRangeData clawAttackRangeData = new(2.2f, 90f, 0f);
    public LineAttackRangeData projectileAttackRangeData = new(8f, 1f, 0f);
    public Transform? shooterTransform;

    public SerpentEnemyVFXController? EnemyVfxController => _enemyVfxController as SerpentEnemyVFXController;

    public void ClawAttack() => Strike(clawAttackRangeData);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        Transform.Position + Transform.Forward * projectileAttackRangeData.length + new Vector3(0f, shooterTransform?.Position.Y ?? 0f, 0f);
}
