using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tortoise;

/// <summary>
/// The tortoise boss: it stamps a cone ahead, fans its shots over the half circle before its shooter, drags the hero
/// toward itself and charges a slam over the whole area round it that no roll escapes, while a weak spot shows on one
/// side of its shell: a hit from that side breaks the charge.
/// </summary>
public class BossTortoiseEnemyRuntime : BossEnemyRuntime
{
    public const string ChargeEndOrHitWeakPointCondition = "ChargeEndOrHitWeakPoint";
    public const string IsPullingAndWithinRangeCondition = "IsPullingAndWithinRange";

    /// <summary>The pull holds the hero only while it stands further off than this (contact distance).</summary>
    public const float PullReleaseDistance = 3f;

    public const float VolleyFirstDegree = -90f;
    public const float VolleyLastDegree = 90f;

    public ConeAttackRangeData coneAttackRangeData = new(6f, 100f, 0f);
    public Transform? shooterTransform;
    public CircleAttackRangeData fullAreaAttackRangeData = new(9f);

    /// <summary>Set by the drag skill's events while the pull runs.</summary>
    public bool IsPulling { get; set; }

    /// <summary>Set by the slam skill's events once the charge has run its full time.</summary>
    public bool FullAreaChargeEnd { get; set; }

    public BossTortoiseEnemyVFXController? VfxController => BossParts.Typed<BossTortoiseEnemyVFXController>(_enemyVfxController, this);

    // A pull broken off or a charge that ran out must not carry into the next skill (a slam with no charge): a new life
    // and a cancel start both afresh, whatever the skills' own events did.
    public override void Init()
    {
        base.Init();
        IsPulling = false;
        FullAreaChargeEnd = false;
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        IsPulling = false;
        FullAreaChargeEnd = false;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        ChargeEndOrHitWeakPointCondition => FullAreaChargeEnd || !IsWeakPointActive,
        IsPullingAndWithinRangeCondition => IsPulling && TargetContactDistance > PullReleaseDistance,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    /// <summary>0: the weak point is gone (hit, or removed).</summary>
    public override bool GetSkillConditionalResult(int index) => index == 0 ? !IsWeakPointActive : base.GetSkillConditionalResult(index);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        shooterTransform ?? base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    /// <summary>The turn of shot <paramref name="innerIndex"/> of <paramref name="total"/> from the shooter's facing: evenly over the half circle before it.</summary>
    public static float VolleyDegrees(int innerIndex, int total) =>
        ExtensionMethod.SplitRotationByRange(VolleyFirstDegree, VolleyLastDegree, total, innerIndex, true, true);

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        (shooterTransform ?? Transform).Forward.RotateAlongYAxis(VolleyDegrees(innerIndex, totalInnerIndex));

    /// <summary>
    /// 0: from the hero toward the tortoise, on the ground, so that the drag pulls the hero in. Any other index is the
    /// framework's error, and no pull at all: the framework's own answer would drag the hero off along a diagonal.
    /// </summary>
    public override Vector3 GetDragPlayerDirection(int index)
    {
        if (index == 0) return (-Vector3ToTarget).Flat().Normalized();
        base.GetDragPlayerDirection(index);
        return Vector3.Zero;
    }

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    public void ConeAttack() => BossParts.Hit(this, coneAttackRangeData, true);

    /// <summary>The slam over the whole area about the tortoise: no roll escapes it.</summary>
    public void FullAreaAttack() => BossParts.Hit(this, fullAreaAttackRangeData, false);
}
