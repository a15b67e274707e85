using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CrystalElemental;

/// <summary>
/// The crystal elemental: it strikes in pairs of opposite cones, rings the hero with crystal shots, and scatters
/// crystal traps that drift over the arena until the hero comes near.
/// </summary>
public class BossCrystalElementalEnemyRuntime : BossEnemyRuntime
{
    public const string OrbitalPlayerProjectileSkill = "OrbitalPlayerProjectile";

    public ConeAttackRangeData frontConeAttackRangeData = new(5f, 70f, 0f);
    public ConeAttackRangeData backConeAttackRangeData = new(5f, 70f, 180f);
    public ConeAttackRangeData leftConeAttackRangeData = new(5f, 70f, -90f);
    public ConeAttackRangeData rightConeAttackRangeData = new(5f, 70f, 90f);
    public float orbitalProjectileDistance = 6f;

    public new BossCrystalElementalEnemyVFXController? EnemyVFXController => BossParts.Typed<BossCrystalElementalEnemyVFXController>(_enemyVfxController, this);

    // The ring's shots face inward: their facing is measured from the back axis, their place from the forward one.
    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName == OrbitalPlayerProjectileSkill
        ? -Vector3.UnitZ.RotateAlongYAxis(RingDegrees(innerIndex, totalInnerIndex))
        : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName == OrbitalPlayerProjectileSkill
        ? Vector3.UnitZ.RotateAlongYAxis(RingDegrees(innerIndex, totalInnerIndex)) * orbitalProjectileDistance
        : base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);

    static float RingDegrees(int innerIndex, int totalInnerIndex) => totalInnerIndex > 0 ? innerIndex * 360f / totalInnerIndex : 0f;

    /// <summary>One hit when the front or the back cone holds the hero, also when both do.</summary>
    public void FrontAndBackConeAttack()
    {
        if (frontConeAttackRangeData.IsPlayerWithinRange(this) || backConeAttackRangeData.IsPlayerWithinRange(this)) DealDamage(true, DamageType.Basic);
    }

    public void LeftAndRightConeAttack()
    {
        if (leftConeAttackRangeData.IsPlayerWithinRange(this) || rightConeAttackRangeData.IsPlayerWithinRange(this)) DealDamage(true, DamageType.Basic);
    }
}
