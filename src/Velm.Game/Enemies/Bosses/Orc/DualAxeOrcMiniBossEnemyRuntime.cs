using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Orc;

/// <summary>
/// The dual-axe orc mini boss: it spins and dashes (neither can be dodged), slashes a line, roars, and throws its
/// axes as boomerangs that hang in the air hurting the hero who touches them until its skill calls them back past
/// the hero. While an axe is away its hand is empty and the axe in the hand is hidden.
/// </summary>
public sealed class DualAxeOrcMiniBossEnemyRuntime : BossEnemyRuntime
{
    public const string LineAttackSkillName = "LineAttack";
    public const string ThrowAxeSkillName = "ThrowAxe";

    public CircleAttackRangeData circleAttackRangeData = new(3f);
    public LineAttackRangeData lineAttackRangeData = new(8f, 1.5f, 0f);
    public Transform? shooterTransform;
    public Transform? leftAxe;
    public Transform? rightAxe;
    public LineAttackRangeData axeThrowRangeData = new(8f, 1f, 0f);
    public LineAttackRangeData dashAttackRangeData = new(3f, 2.4f, 0f);
    bool _isDashing;
    public float dashAttackHitInterval = 0.5f;
    bool _isLeftAxeOnHand;
    bool _isRightAxeOnHand;

    public DualAxeOrcMiniBossEnemyVFXController? EnemyVfxController => _enemyVfxController as DualAxeOrcMiniBossEnemyVFXController;

    public bool IsDashing => _isDashing;

    public bool IsLeftAxeOnHand
    {
        get => _isLeftAxeOnHand;
        set => _isLeftAxeOnHand = SetAxeInHand(leftAxe, _isLeftAxeOnHand, value);
    }

    public bool IsRightAxeOnHand
    {
        get => _isRightAxeOnHand;
        set => _isRightAxeOnHand = SetAxeInHand(rightAxe, _isRightAxeOnHand, value);
    }

    /// <summary>Set by the skill data while the axes hang in the air: they start their way back.</summary>
    public bool ReadyAxeSecondFlight { get; set; }

    // Shows or hides the hand's axe; a hand that was empty and gets its axe back glows.
    bool SetAxeInHand(Transform? axe, bool was, bool value)
    {
        if (axe?.SceneObject.GetComponent<ShapeRenderer>() is { } mesh) mesh.Visible = value;
        if (value && !was && axe is not null) EnemyVfxController?.CreateAxeReturnEffect(axe);
        return value;
    }

    public override void Init()
    {
        base.Init();
        IsLeftAxeOnHand = true;
        IsRightAxeOnHand = true;
        ReadyAxeSecondFlight = false;
        _isDashing = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isDashing) DashAttack();
    }

    /// <summary>Axes in the air are not called back by a cancel; they come back by their own time.</summary>
    public override void CancelAttack()
    {
        base.CancelAttack();
        _isDashing = false;
        ReadyAxeSecondFlight = false;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => Vector3.Zero;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LastSkillName switch
    {
        LineAttackSkillName => Transform.Position + Transform.Forward * lineAttackRangeData.length,
        ThrowAxeSkillName => Transform.Position + Transform.Forward * axeThrowRangeData.length,
        _ => Vector3.Zero,
    };

    /// <summary>The first throw of a skill takes the left axe, any later one the right.</summary>
    public Transform? GetAxeTransform(int outerProjectileIndex) => outerProjectileIndex == 0 ? leftAxe : rightAxe;

    public void ShootAxe(int outerProjectileIndex)
    {
        if (outerProjectileIndex == 0) IsLeftAxeOnHand = false;
        else IsRightAxeOnHand = false;
    }

    public void ReturnAxe(int outerProjectileIndex)
    {
        if (outerProjectileIndex == 0) IsLeftAxeOnHand = true;
        else IsRightAxeOnHand = true;
        ReadyAxeSecondFlight = false;
    }

    // ---- skill events -----------------------------------------------------------------------------------------------

    /// <summary>The spin: no dodging it.</summary>
    public void CircleAttack()
    {
        if (circleAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd() => _isDashing = false;

    // The dash: no dodging it either, at most once per interval.
    void DashAttack()
    {
        if (!AttackIntervalTimerCompleted || !dashAttackRangeData.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        DealDamage(false, DamageType.Basic);
    }
}
