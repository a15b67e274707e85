using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Mutation;

/// <summary>
/// The green boss: a star of short lasers about itself that no roll escapes, homing shots fanned out from its hand,
/// and delay bombs; its skills change with how many of its siblings still live.
/// </summary>
public class BossMutationGreenEnemyRuntime : BossEnemyRuntime
{
    public const string HomingProjectileSkill = "HomingProjectile";

    public LineAttackRangeData laserAttackRangeData = new(6f, 1.2f, 0f);
    public float laserRotationOffset;
    public int laserSplitAmount = 5;
    public Transform? shooterTransform;

    public BossMutationGreenEnemyVFXController? VfxController => BossParts.Typed<BossMutationGreenEnemyVFXController>(_enemyVfxController, this);

    /// <summary>How far laser <paramref name="index"/> is turned from the boss's forward.</summary>
    public float LaserDegrees(int index) => laserRotationOffset + 360f / Math.Max(laserSplitAmount, 1) * index;

    public override bool IsSkillCustomConditionFulfill(string conditionName)
    {
        var answer = BossParts.SiblingCount(this, conditionName, out var known);
        return known ? answer : base.IsSkillCustomConditionFulfill(conditionName);
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == HomingProjectileSkill ? shooterTransform : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    /// <summary>The homing shots fan from -90 to 90 degrees about the muzzle's forward.</summary>
    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (LastSkillName != HomingProjectileSkill) return base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);
        var forward = (shooterTransform ?? Transform).Forward;
        return forward.RotateAlongYAxis(ExtensionMethod.SplitRotationByRange(-90f, 90f, totalInnerIndex, innerIndex, true, true));
    }

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    public void SetLaserRotationOffset(float val) => laserRotationOffset = val;

    /// <summary>The first laser that holds the hero hurts once; a hero in two of them is still hit once.</summary>
    public AttackData? CloseLaserAttack()
    {
        for (var i = 0; i < laserSplitAmount; i++)
            if (laserAttackRangeData.IsPlayerWithinRange(this, LaserDegrees(i))) return DealDamage(false, DamageType.Basic);
        return null;
    }
}
