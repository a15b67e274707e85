using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SpiderQueen;

/// <summary>
/// The spider queen: she leaps and lands with a circle no roll escapes, spins with a hit a second and shoves the hero
/// off, lobs poison onto a ring about the arena's middle, and spits webs that root a hero they close on.
/// </summary>
public class BossSpiderQueenEnemyRuntime : BossEnemyRuntime
{
    public const string PoisonOnGroundSkill = "PoisonOnGround";
    public const float PushOffSeconds = 1f;

    public CircleAttackRangeData circleAttackRangeData = new(4f);
    public CircleAttackRangeData spinAttackRangeData = new(3f);
    public float spinAttackInterval = 1f;
    public float pushOffRange = 5f;
    public Transform? shooterTransform;
    public float poisonOnGroundCenterOffset = 8f;

    readonly SustainedAttack _spin;

    public BossSpiderQueenEnemyRuntime() => _spin = AddSustainedAttack(spinAttackRangeData, spinAttackInterval);

    public new BossSpiderQueenVFXController? EnemyVFXController => BossParts.Typed<BossSpiderQueenVFXController>(_enemyVfxController, this);

    /// <summary>The spin runs.</summary>
    public bool IsSpinAttacking => _spin.IsOn;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    /// <summary>The poison falls on evenly spaced points of a ring about the arena's middle, the first on its forward axis.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == PoisonOnGroundSkill
            ? Vector3.UnitZ.RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1)) * poisonOnGroundCenterOffset
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    /// <summary>0: the landing circle about her holds the hero; any other index holds.</summary>
    public override bool IsTargetWithinBlueAttackRange(float attackRangeIndex) =>
        attackRangeIndex != 0f || circleAttackRangeData.IsPlayerWithinRange(this);

    /// <summary>The landing: no roll avoids it.</summary>
    public void CircleAttack()
    {
        if (circleAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }

    public void StartSpinAttack()
    {
        _spin.Range = spinAttackRangeData;
        _spin.Interval = spinAttackInterval;
        _spin.Begin();
    }

    public void EndSpinAttack() => _spin.End();

    /// <summary>A hero inside the spin's circle is blown off over a second.</summary>
    public void PushOffPlayer()
    {
        if (spinAttackRangeData.IsPlayerWithinRange(this)) CurrentAttackTarget?.OnWindPushAway(pushOffRange, PushOffSeconds);
    }
}
