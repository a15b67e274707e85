using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.Snowman;

/// <summary>
/// The Snowman world boss. It grows by stages: each scale-up blast moves it to the next, making its body, collider,
/// model and bar anchor larger and widening its spin, dive, jump and dash. It spins (hitting all about it, no roll
/// escapes it, and flinging freezing snowballs), dashes with a front box and two side beams that freeze, dives under
/// the snow and pops up, slams a marked point pushing the hero back, sends snowballs circling it, and pulls the hero in.
/// </summary>
public class WorldBossSnowmanEnemyRuntime : WorldBossEnemyRuntime
{
    public const string IsSpinningCondition = "IsSpinning";
    public const string DragPlayerCondition = "DragPlayer";
    public const string Stage1Condition = "Stage1";
    public const string SpinAttackSkill = "SpinAttack";
    public const string OrbitalSnowballSkill = "OrbitalSnowball";

    /// <summary>How far toward the hero the spin's snowballs fly.</summary>
    public const float SpinProjectileReach = 10f;

    public Transform? spinProjectileContainer;
    public CircleAttackRangeData spinAttackRangeData = new(4f);
    bool _isSpinning;
    public float spinAttackInterval = 0.5f;
    public CircleAttackRangeData diveAttackRangeData = new(4f);
    public CircleAttackRangeData jumpAttackRangeData = new(4f);
    public LineAttackRangeData dashAttackRangeData = new(3f, 3f, 0f);
    public LineAttackRangeData dashLeftAttackRangeData = new(8f, 1.2f, -90f);
    public LineAttackRangeData dashRightAttackRangeData = new(8f, 1.2f, 90f);
    bool _isDashing;
    public float dashAttackHitInterval = 1f;
    bool _draggingPlayer;
    public CircleAttackRangeData scaleUpAttackRangeData = new(6f);
    int _currScale = 1;
    public float defaultRadius = 1.2f;
    public Vector3 defaultHealthBarOffset = new(0f, 3f, 0f);
    public CircleAttackRangeData actualSpinAttackRangeData = new(4f);
    public CircleAttackRangeData actualDiveAttackRangeData = new(4f);
    public CircleAttackRangeData actualJumpAttackRangeData = new(4f);
    public LineAttackRangeData actualDashAttackRangeData = new(3f, 3f, 0f);

    readonly FreezingHit _freezingDash = new(avoidable: true);

    public WorldBossSnowmanEnemyVFXController? EnemyVfxController => BossParts.Typed<WorldBossSnowmanEnemyVFXController>(_enemyVfxController, this);

    public int CurrScale => _currScale;

    public bool IsSpinning => _isSpinning;

    public bool IsDashing => _isDashing;

    public bool DraggingPlayer
    {
        get => _draggingPlayer;
        set => _draggingPlayer = value;
    }

    /// <summary>The body's growth at the current stage: 1.25 at stage 1, 1.75 at 2, 2.25 at 3.</summary>
    public float BodyRatio => 0.5f * _currScale + 0.75f;

    /// <summary>The spin, dive, jump and dash ranges' growth at the current stage: 1, 1.5, 2.</summary>
    public float RangeRatio => 0.5f * _currScale + 0.5f;

    public override void Init()
    {
        base.Init();
        _isSpinning = false;
        _isDashing = false;
        _draggingPlayer = false;
        _currScale = 1;
        UpdateScale();
    }

    /// <summary>Body, collider, model, bar anchor and the stage's ranges, from the template's values (which stay as they are).</summary>
    public void UpdateScale()
    {
        var ratio = BodyRatio;
        Radius = defaultRadius * ratio;
        if (Collider is CapsuleCollider capsule) capsule.Radius = Radius;
        (EnemyAnimatorController as WorldBossSnowmanEnemyAnimatorController)?.UpdateScale(ratio);
        healthBarPositionOffset = defaultHealthBarOffset * ratio;
        var f = RangeRatio;
        actualSpinAttackRangeData.radius = spinAttackRangeData.radius * f;
        actualDiveAttackRangeData.radius = diveAttackRangeData.radius * f;
        actualJumpAttackRangeData.radius = jumpAttackRangeData.radius * f;
        actualDashAttackRangeData.length = dashAttackRangeData.length * f;
        actualDashAttackRangeData.width = dashAttackRangeData.width * f;
        actualDashAttackRangeData.rotation = dashAttackRangeData.rotation;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        // The flung snowballs ride the container: kept facing one way, they do not turn with the spinning body.
        if (spinProjectileContainer is not null) spinProjectileContainer.Rotation = Quaternion.Identity;
        if (_isSpinning) SpinAttack();
        if (_isDashing) DashAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isSpinning = false;
        _isDashing = false;
        _draggingPlayer = false;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        IsSpinningCondition => _isSpinning,
        DragPlayerCondition => _draggingPlayer,
        Stage1Condition => _currScale == 1,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 0) MarkedPosition = Vector3.Zero;
        else base.SetCustomMarkedPosition(index);
    }

    /// <summary>From the hero toward the Snowman, on the ground; none when the hero stands on it.</summary>
    public override Vector3 GetDragPlayerDirection(int index)
    {
        var away = (HeroGroundPosition - Transform.Position).RemoveY();
        return away.Length() < 1e-5f ? Vector3.Zero : -away.Normalized();
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == SpinAttackSkill ? spinProjectileContainer : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        SpinAttackSkill => Vector3.UnitY,
        OrbitalSnowballSkill => new Vector3(0f, 0f, Radius + 1f).RotateAlongYAxis(Share(innerIndex, totalInnerIndex)),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == OrbitalSnowballSkill
            ? Transform.Forward.RotateAlongYAxis(Share(innerIndex, totalInnerIndex))
            : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        if (LastSkillName != SpinAttackSkill) return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        var ground = Transform.Position.RemoveY();
        var toHero = HeroGroundPosition - ground;
        var direction = toHero.LengthSquared() > 1e-10f ? toHero.Normalized() : Transform.Forward.RemoveY().Normalized();
        return ground + direction * SpinProjectileReach + Vector3.UnitY;
    }

    static float Share(int innerIndex, int totalInnerIndex) => innerIndex * 360f / Math.Max(totalInnerIndex, 1);

    // ---- attack operations, called by the skills' steps --------------------------------------------------------------

    public void SpinAttackBegin()
    {
        _isSpinning = true;
        BeginAttackIntervalTimer(spinAttackInterval);
    }

    public void SpinAttackEnd() => _isSpinning = false;

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd() => _isDashing = false;

    /// <summary>Each frame of the spin: the stage's circle, once per interval, which no roll escapes.</summary>
    public AttackData? SpinAttack() => SustainedHit(actualSpinAttackRangeData.IsPlayerWithinRange(this), avoidable: false);

    /// <summary>Each frame of the dash: the front box or either side beam, once per interval however many hold the hero, freezing for five seconds.</summary>
    public AttackData? DashAttack()
    {
        if (!AttackIntervalTimerCompleted || CurrentAttackTarget is null) return null;
        if (!actualDashAttackRangeData.IsPlayerWithinRange(this) && !dashLeftAttackRangeData.IsPlayerWithinRange(this) && !dashRightAttackRangeData.IsPlayerWithinRange(this))
            return null;
        ResetAttackIntervalTimer();
        return _freezingDash.Deal(this);
    }

    public AttackData? DiveAttack() => BossParts.Hit(this, actualDiveAttackRangeData, avoidable: true);

    /// <summary>The slam on the marked point; a hero it hits is thrown away from the Snowman by its radius over half a second.</summary>
    public AttackData? JumpAttack() => JumpAttack(actualJumpAttackRangeData, MarkedPosition, pushOnMiss: false);

    /// <summary>The blast about it, which no roll escapes; then, hit or not, the next stage.</summary>
    public AttackData? ScaleUpAttack()
    {
        var hit = BossParts.Hit(this, scaleUpAttackRangeData, avoidable: false);
        _currScale += 1;
        UpdateScale();
        return hit;
    }
}
