using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.Dragon;

/// <summary>
/// The ground-bound dragons' shared body: a dash that hits along its line once per interval, a claw and a tail swipe,
/// a dive from the air that throws the hero off, the on-ground flag that hides the bars and pulls the camera back while
/// it flies, and the four bullet-hell placements laid out by the arena's limits (a net of lanes, a ring across the
/// arena, shots swung out from its back, rings of turning pillars).
/// </summary>
public class BaseBossDragonEnemyRuntime : BossEnemyRuntime
{
    public const string NetSkill = "BulletHell_Net";
    public const string CircleSkill = "BulletHell_Circle";
    public const string SkyHomingSkill = "BulletHell_SkyHoming";
    public const string RotatePillarsSkill = "BulletHell_RotatePillars";
    public const string OnGroundCondition = "OnGround";
    public const float AirborneCameraOffsetScale = 1.8f;
    public const float DivePushSeconds = 0.5f;

    // Bullets and pillars keep this far inside the arena's edge.
    const float EdgeRadius = 0.5f;
    // Far enough out to reach any arena's edge once clamped.
    const float FarOut = 100f;
    const float SkyHomingSpread = 7f;

    protected EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public LineAttackRangeData dashAttackRangeData = new(8f, 3f, 0f);
    public float dashAttackHitInterval = 1f;
    public ConeAttackRangeData clawAttackRangeData = new(4f, 120f, 0f);
    public ConeAttackRangeData tailAttackRangeData = new(5f, 120f, 180f);
    public CircleAttackRangeData diveAttackRangeData = new(4f);
    public int minBulletHellCombo = 2;
    public int maxBulletHellCombo = 3;
    public Transform? backTransform;

    public bool onGround = true;
    public bool isDashing;
    public float environmentLimitX;
    public float environmentLimitZ;

    public BaseBossDragonEnemyVFXController? EnemyVfxController => BossParts.Typed<BaseBossDragonEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Whether the dragon stands: on the ground the bars show and the camera sits close; in the air the bars hide and the camera pulls back.</summary>
    public bool OnGround
    {
        get => onGround;
        set
        {
            onGround = value;
            FrameGrounded(value, AirborneCameraOffsetScale, 1f);
        }
    }

    public override void Init()
    {
        base.Init();
        isDashing = false;
        OnGround = true;
        MeasureArena();
    }

    /// <summary>The arena's half widths along x and z, from a far point clamped inside it; the arena is centred on the origin.</summary>
    public void MeasureArena()
    {
        if (EnvironmentManager is not { } arena) return;
        environmentLimitX = arena.ClampInsideArea(new Vector3(FarOut, 0f, 0f), EdgeRadius, true).X;
        environmentLimitZ = arena.ClampInsideArea(new Vector3(0f, 0f, FarOut), EdgeRadius, true).Z;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (isDashing) DashAttack();
    }

    // A cancel ends the dash but leaves the dragon where it is, in the air or on the ground: its landing skill brings it down.
    public override void CancelAttack()
    {
        base.CancelAttack();
        isDashing = false;
        // The cancel brings the camera back to where it began, but a dragon still in the air keeps it pulled back.
        if (!onGround) CameraOffsetScale = AirborneCameraOffsetScale;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == OnGroundCondition ? onGround : base.IsSkillCustomConditionFulfill(conditionName);

    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 0) MarkedPosition = Vector3.Zero;
        else base.SetCustomMarkedPosition(index);
    }

    public void DashAttackBegin()
    {
        isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttack() => SustainedHit(dashAttackRangeData);

    public void DashAttackEnd() => isDashing = false;

    public virtual void ClawAttack() => Strike(clawAttackRangeData);

    public virtual void TailAttack() => Strike(tailAttackRangeData);

    /// <summary>The landing at the mark: a hit there also throws the hero away from its own target by the dragon's size over half a second.</summary>
    public virtual void DiveAttack()
    {
        if (Strike(diveAttackRangeData, MarkedPosition) is not null && CurrentAttackTarget is PlayerRuntime hero)
            hero.OnHurtPushAway(Radius, DivePushSeconds);
    }

    /// <summary>A run of bullet-hell skills after this one: the bounds drawn inclusive, plus this one.</summary>
    public void BeginBulletHellCombo() => remainSkillCombo = Velm.Engine.Random.Range(minBulletHellCombo, maxBulletHellCombo + 1) + 1;

    /// <summary>+1 for an odd ring, −1 for an even one: neighbouring rings of pillars turn against each other.</summary>
    public static int GetPillarRotateDirection(int outerIndex) => (outerIndex & 1) == 1 ? 1 : -1;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        NetSkill or CircleSkill => null,
        SkyHomingSkill => backTransform,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        switch (LastSkillName)
        {
            case NetSkill: return NetPoint(outerIndex, innerIndex, totalInnerIndex, NetSide(innerIndex));
            case CircleSkill: return RingPoint(innerIndex, totalInnerIndex, 0f);
            case SkyHomingSkill:
                var x = Velm.Engine.Random.Range(-SkyHomingSpread, SkyHomingSpread);
                return new Vector3(x, Velm.Engine.Random.Range(-SkyHomingSpread, SkyHomingSpread), 0f);
            default: return base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);
        }
    }

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == SkyHomingSkill && backTransform is { } back ? back.Forward : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LastSkillName switch
    {
        NetSkill => NetPoint(outerIndex, innerIndex, totalInnerIndex, -NetSide(innerIndex)),
        CircleSkill => RingPoint(innerIndex, totalInnerIndex, 180f),
        _ => base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos),
    };

    public override Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == RotatePillarsSkill
            ? PillarRingPoint(outerIndex, innerIndex, totalInnerIndex, environmentLimitX, environmentLimitZ)
            : base.GetGroundTrackingEntityInitialPosition(outerIndex, innerIndex, totalInnerIndex);

    static float NetSide(int innerIndex) => (innerIndex & 1) == 0 ? 1f : -1f;

    // A lane's end on the side of the given sign, clamped in along the lane.
    Vector3 NetPoint(int outerIndex, int innerIndex, int totalInnerIndex, float side)
    {
        var (point, source) = NetLanePoint(outerIndex, innerIndex, totalInnerIndex, side, environmentLimitX, environmentLimitZ);
        return EnvironmentManager is { } arena ? arena.ClampInsideArea(point, EdgeRadius, source) : point;
    }

    /// <summary>
    /// Before clamping, where lane <paramref name="innerIndex"/> of <paramref name="totalInnerIndex"/> ends on the side
    /// of <paramref name="side"/>, and the lane's middle it is clamped from: the first volley's lanes run along z, the
    /// later ones along x, spread evenly across the arena.
    /// </summary>
    public static (Vector3 Point, Vector3 Source) NetLanePoint(int outerIndex, int innerIndex, int totalInnerIndex, float side, float limitX, float limitZ)
    {
        var n = Math.Max(totalInnerIndex, 1);
        if (outerIndex == 0)
        {
            var x = (innerIndex + 0.5f) * 2f * limitX / n - limitX;
            return (new Vector3(x, 1f, side * limitZ), new Vector3(x, 1f, 0f));
        }
        var z = (innerIndex + 0.5f) * 2f * limitZ / n - limitZ;
        return (new Vector3(side * limitX, 1f, z), new Vector3(0f, 1f, z));
    }

    // A far point turned to this shot's place on the ring, plus the extra turn, clamped to the arena's edge.
    Vector3 RingPoint(int innerIndex, int totalInnerIndex, float extraDegrees)
    {
        var point = new Vector3(0f, 1f, FarOut).RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1) + extraDegrees);
        return EnvironmentManager is { } arena ? arena.ClampInsideArea(point, EdgeRadius, true) : point;
    }

    /// <summary>
    /// Pillar <paramref name="innerIndex"/> of ring <paramref name="outerIndex"/>: ring 0 is the arena's centre; ring k
    /// sits k quarters of the way out (less a margin), odd rings starting on the near side, even on the far side.
    /// </summary>
    public static Vector3 PillarRingPoint(int outerIndex, int innerIndex, int totalInnerIndex, float limitX, float limitZ)
    {
        if (outerIndex <= 0) return Vector3.Zero;
        var r = GetPillarRotateDirection(outerIndex) * (outerIndex * 0.25f * (MathF.Min(limitX, limitZ) - 5f) + 2.5f);
        return new Vector3(0f, 0f, r).RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1));
    }
}
