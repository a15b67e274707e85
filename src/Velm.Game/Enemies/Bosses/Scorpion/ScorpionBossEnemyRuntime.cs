using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.Scorpion;

/// <summary>
/// The scorpion boss: three tail spikes at once (left, middle, right), a burrow during which it cannot be frozen,
/// touched or seen on the bars, and a jump strike out of the ground on a marked spot.
/// </summary>
public class ScorpionBossEnemyRuntime : BossEnemyRuntime
{
    public const string ProjectileIndexOutOfRangeError = "Projectile Index Out of Range for getting target position";

    /// <summary>Below this distance to the hero the side spikes' arc has no meaning; they spread as wide as for a far volley.</summary>
    public const float MinSideAngleDistance = 0.01f;

    /// <summary>The arc the two side spikes span at the hero's distance on the first volley.</summary>
    public const float SideArcLength = 4f;

    public LineAttackRangeData leftLineAttackRangeData = new(8f, 1f, 0f);
    public LineAttackRangeData middleLineAttackRangeData = new(8f, 1f, 0f);
    public LineAttackRangeData rightLineAttackRangeData = new(8f, 1f, 0f);

    /// <summary>Where the spikes leave from; the boss itself when the body has no such point.</summary>
    public Transform? shooterTransform;

    public Vector3 _aimLeftPosition;
    public Vector3 _aimRightPosition;

    public CircleAttackRangeData circleAttackRangeData = new(3f);

    /// <summary>Template values no skill reads.</summary>
    public float JumpUpTime = 1f;

    public float JumpUpAttackRange = 3f;

    bool _isUnderGround;

    /// <summary>
    /// Under ground it cannot be frozen, touched or seen on its bars and casts no shadow; back up, all but the touch
    /// return (the collider comes back with the strike out of the ground, a cancel or a new entry). The immunity is one
    /// entry, put in only when absent, so that burrowing twice and surfacing once leaves none behind. Its body has no
    /// clip that sinks it, so the body itself goes out of sight (one hold, however often it burrows) and out of the
    /// hero's aim, which passes on; only the furrow it drags shows where it travels. It is aimed at again when it
    /// gathers for its strike (<see cref="JumpAttackChargeBegin"/>) and whenever it is back up.
    /// </summary>
    public bool IsUnderGround
    {
        get => _isUnderGround;
        set
        {
            _isUnderGround = value;
            HoldFrozenImmunity(value);
            if (value)
            {
                DisableCollider();
                HoldModelHidden(true);
                ForceHideInfoBars();
                HideShadow();
                IsTargetable = false;
                PassHeroAimOn();
                return;
            }
            HoldModelHidden(false);
            CancelForceHideInfoBars();
            ShowShadow();
            IsTargetable = true;
        }
    }

    /// <summary>Whether the body is out of sight: it is while the boss is under ground.</summary>
    public bool IsBodyHidden => IsModelHideHeld;

    public override void Init()
    {
        base.Init();
        // The base's set-up showed the model again and let go of every hold on it.
        ForgetModelHideHold();
        IsUnderGround = false;
        EnableCollider();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        IsUnderGround = false;
        EnableCollider();
    }

    public override Transform GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    /// <summary>
    /// The three aim points: the middle straight ahead, the sides turned either way by the side angle; all at the
    /// shooter's height, so that the spikes fly level.
    /// </summary>
    public override void SetCustomMarkedPosition(int index)
    {
        var height = (shooterTransform ?? Transform).Position.Y;
        var position = Transform.Position;
        var forward = Transform.Forward;
        var raise = new Vector3(0f, height, 0f);
        MarkedPosition = position + forward * middleLineAttackRangeData.length + raise;
        var angle = SideAngle(index);
        _aimLeftPosition = position + Vector3.Transform(forward, Rotations.Yaw(-angle)) * leftLineAttackRangeData.length + raise;
        leftLineAttackRangeData.rotation = angle;
        _aimRightPosition = position + Vector3.Transform(forward, Rotations.Yaw(angle)) * rightLineAttackRangeData.length + raise;
        rightLineAttackRangeData.rotation = -angle;
    }

    /// <summary>
    /// The side spikes' turn from the middle one: for the first volley the angle spanning a 4-unit arc at the hero's
    /// distance, otherwise a right angle; a hero on top of the boss (no distance to span) also gets the right angle.
    /// </summary>
    public float SideAngle(int index)
    {
        if (index != 0) return 90f;
        var hero = CurrentAttackTarget;
        var distance = hero is null ? 0f : Vector3.Distance(Transform.Position, hero.Transform.Position);
        return distance < MinSideAngleDistance ? 90f : GameEquations.GetArcAngle(SideArcLength, distance);
    }

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        switch (innerIndex)
        {
            case 0: return _aimLeftPosition;
            case 1: return MarkedPosition;
            case 2: return _aimRightPosition;
            default:
                Log.Error(ProjectileIndexOutOfRangeError);
                return Vector3.Zero;
        }
    }

    /// <summary>About to burst out: it can be aimed at again, and the hero's aim, once it falls on the boss, stays there.</summary>
    public void JumpAttackChargeBegin()
    {
        IsTargetable = true;
        if (CurrentAttackTarget is not PlayerRuntime hero) return;
        ChooseHeroTargetAnew();
        if (!LockedTap && ReferenceEquals(hero.CurrentAttackTarget, this)) LockedTap = true;
    }

    /// <summary>The burst out of the ground on the marked spot; a hit throws the hero off the boss, even one that cannot be hurt.</summary>
    public void JumpAttack()
    {
        EnableCollider();
        LockedTap = false;
        JumpAttack(circleAttackRangeData, MarkedPosition, true);
    }
}
