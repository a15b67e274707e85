using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Medusa;

/// <summary>
/// The sword medusa: a cone slash that sends shots along the line ahead, and a circle struck about itself that no roll
/// avoids. Its death is told to every magic medusa still fighting.
/// </summary>
public class BossMedusaSwordEnemyRuntime : BossEnemyRuntime
{
    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);

    public ConeAttackRangeData coneAttackRangeData = new(4f, 100f, 0f);
    public Transform? shooterTransform;
    public float projectileDistance = 10f;
    public LineAttackRangeData projectileAttackRangeData = new(10f, 1f, 0f);
    public CircleAttackRangeData circleAttackRangeData = new(4.5f);

    public new BossMedusaSwordEnemyVFXController? EnemyVFXController => BossParts.Typed<BossMedusaSwordEnemyVFXController>(_enemyVfxController, this);

    public override void OnDead()
    {
        base.OnDead();
        if (EnemyManager is not { } enemies) return;
        foreach (var partner in enemies.GetAliveEnemiesListById(EnemyId.BossMedusaMagic))
            if (partner is BossMedusaMagicEnemyRuntime magic) magic.BossMedusaSwordDead();
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    // Every shot lands projectileDistance straight ahead, at the height it leaves from.
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        Transform.Position + Transform.Forward * projectileDistance + new Vector3(0f, (shooterTransform ?? Transform).Position.Y, 0f);

    /// <summary>Range 0: whether the hero stands in the circle strike's reach; every other range holds.</summary>
    public override bool IsTargetWithinBlueAttackRange(float attackRangeIndex) =>
        attackRangeIndex != 0f || circleAttackRangeData.IsPlayerWithinRange(this);

    public void ConeAttack() => Strike(coneAttackRangeData);

    public void CircleAttack()
    {
        if (circleAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }
}
