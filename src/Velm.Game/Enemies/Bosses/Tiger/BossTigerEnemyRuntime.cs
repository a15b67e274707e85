using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tiger;

/// <summary>
/// The tiger boss: a cone swipe, a line strike, a slam about itself that no roll escapes and a dash that hits again
/// and again along its way; the swipe may throw a fan of orbiting tornadoes, and the dash may loose wind shots at
/// the hero that fly on to the arena's edge.
/// </summary>
public class BossTigerEnemyRuntime() : DashingBossEnemyRuntime(new LineAttackRangeData(3f, 2.5f, 0f), 0.5f)
{
    public const string IsDashingCondition = "IsDashing";
    public const string ConeOrbitalSkill = "Cone+Orbital";
    public const string DashProjectileSkill = "Dash+Projectile";

    /// <summary>How far ahead mark 0 lies before the arena pulls it in.</summary>
    public const float MarkAhead = 5f;

    /// <summary>The tornado fan is centred this far to the side of the tiger's facing.</summary>
    public const float FanSideDegrees = 30f;

    /// <summary>A wind shot flies at most this far, to the arena's edge.</summary>
    public const float WindShotReach = 60f;

    public const float WindShotHeight = 1.5f;

    /// <summary>The size the arena keeps a wind shot's end inside by.</summary>
    public const float WindShotEdgeRadius = 0.5f;

    public ConeAttackRangeData coneAttackRangeData = new(5f, 90f, 0f);
    public LineAttackRangeData lineAttackRangeData = new(9f, 2.5f, 0f);
    public CircleAttackRangeData circleAttackRangeData = new(4.5f);

    EnvironmentManager? Arena => ManagerRegistry.Require(ref field);

    public BossTigerEnemyVFXController? VfxController => BossParts.Typed<BossTigerEnemyVFXController>(_enemyVfxController, this);

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == IsDashingCondition ? IsDashing : base.IsSkillCustomConditionFulfill(conditionName);

    /// <summary>0: five ahead, pulled in by the arena as a move from where the tiger stands; any other index the framework's warning.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 0) MarkedPosition = BossParts.PointAhead(this, MarkAhead);
        else base.SetCustomMarkedPosition(index);
    }

    /// <summary>
    /// The turn of tornado <paramref name="innerIndex"/> of <paramref name="total"/> from the facing: evenly over ± a
    /// third of the cone, both ends included, then 30° more; a lone tornado takes the far end.
    /// </summary>
    public float FanDegrees(int innerIndex, int total)
    {
        var third = coneAttackRangeData.degree / 3f;
        var s = total <= 1 ? third : -third + 2f * third * innerIndex / (total - 1);
        return s + FanSideDegrees;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName is ConeOrbitalSkill or DashProjectileSkill ? null : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        ConeOrbitalSkill => Transform.Position,
        DashProjectileSkill => Transform.Position + new Vector3(0f, WindShotHeight, 0f),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName == ConeOrbitalSkill
        ? Transform.Forward.RotateAlongYAxis(FanDegrees(innerIndex, totalInnerIndex))
        : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);

    /// <summary>"Dash+Projectile": along the level line to the hero's spot as it is now, sixty on, kept inside the arena.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        if (LastSkillName != DashProjectileSkill) return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        var toHero = (HeroGroundPosition - projectileCurrPos).Flat();
        var direction = toHero.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(toHero);
        var end = projectileCurrPos + WindShotReach * direction;
        return Arena is { } arena ? arena.ClampInsideArea(end, WindShotEdgeRadius, projectileCurrPos) : end;
    }

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    public void ConeAttack() => BossParts.Hit(this, coneAttackRangeData, true);

    public void LineAttack() => BossParts.Hit(this, lineAttackRangeData, true);

    /// <summary>The slam about the tiger: no roll escapes it.</summary>
    public void CircleAttack() => BossParts.Hit(this, circleAttackRangeData, false);
}
