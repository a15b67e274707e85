using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceCrystalGuardian;

/// <summary>
/// The ice crystal guardian: a sword boss whose every blow freezes and cannot be rolled through. It phases out of
/// the world (unseen, untouchable, unfreezable), comes back at a set distance from the hero and strikes with a dash
/// or a burst; it also slams a circle and a line at once, spins, and looses ice shards that spiral out about it
/// before they home in.
/// </summary>
public class BossIceCrystalGuardianEnemyRuntime : BossEnemyRuntime
{
    public const string IsSpinningCondition = "IsSpinning";
    public const float ShowAfterPhaseSeconds = 0.4f;

    /// <summary>How many places about the hero the guardian tries before it takes the last one pulled into the arena.</summary>
    public const int TeleportDraws = 30;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public CircleAttackRangeData blueCircleAttackRangeData = new(3.5f);
    public LineAttackRangeData blueLineAttackRangeData = new(10f, 2f, 0f);
    public CircleAttackRangeData spinAttackRangeData = new(3f);
    bool _isSpinning;
    public float spinAttackInterval = 0.5f;
    public float comboLineTeleportOffset = 7f;
    public float comboCircleTeleportOffset = 2.5f;
    public LineAttackRangeData comboLineAttackRangeData = new(9f, 2f, 0f);
    bool _isDashing;
    public float comboLineAttackHitInterval = 1f;
    public CircleAttackRangeData comboCircleAttackRangeData = new(3.5f);
    bool _isPhasing;
    public Transform? shooterTransform;

    readonly UnavoidableFreeze _freeze = new();
    KeptDelayedCall? _show;
    // Whether this phase took a hold of the body's hide lock not yet given back.
    bool _hiddenByPhase;

    public BossIceCrystalGuardianVFXController? EnemyVfxController => BossParts.Typed<BossIceCrystalGuardianVFXController>(_enemyVfxController, this);

    public bool IsSpinning => _isSpinning;

    public bool IsDashing => _isDashing;

    /// <summary>A return to sight is still to come.</summary>
    public bool IsShowPending => _show is { IsPending: true };

    /// <summary>
    /// Phased out: unfreezable, without a collider, out of aim and taps, unseen. Phasing back in gives each back at
    /// once and the sight 0.4 s later. Setting the value it has only stores it.
    /// </summary>
    public bool IsPhasing
    {
        get => _isPhasing;
        set
        {
            if (value == _isPhasing) return;
            _isPhasing = value;
            if (value)
            {
                // A return to sight still waiting from the last phase would show a phased guardian.
                _show?.Stop();
                BossHiding.Hide(this);
                EnemyVfxController?.CreateInvisibleBeginEffect();
                if (!_hiddenByPhase) EnemyVfxController?.SetVisibility(false);
                _hiddenByPhase = true;
                return;
            }
            BossHiding.Reveal(this);
            EnemyVfxController?.CreateInvisibleEndEffect();
            (_show ??= new KeptDelayedCall(ShowAgain, this)).Start(ShowAfterPhaseSeconds);
        }
    }

    void ShowAgain()
    {
        if (!_hiddenByPhase) return;
        _hiddenByPhase = false;
        EnemyVfxController?.SetVisibility(true);
    }

    public override void Init()
    {
        base.Init();
        _isSpinning = false;
        _isDashing = false;
        _isPhasing = false;
        // The spawn showed the body and gave back aim, collider and freezes; a wait of the last life must not act on this one.
        _show?.Stop();
        _hiddenByPhase = false;
    }

    public override void OnDead()
    {
        _show?.Stop();
        base.OnDead();
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isSpinning) SpinAttack();
        if (_isDashing) ComboLineAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isSpinning = false;
        _isDashing = false;
        if (_isPhasing) IsPhasing = false;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == IsSpinningCondition ? _isSpinning : base.IsSkillCustomConditionFulfill(conditionName);

    public override bool IsTargetWithinBlueAttackRange(float attackRangeIndex) =>
        attackRangeIndex != 0f || blueCircleAttackRangeData.IsPlayerWithinRange(this) || blueLineAttackRangeData.IsPlayerWithinRange(this);

    /// <summary>
    /// Index 0 (the line combo) or 1 (the circle combo): a point its offset from the hero at a whole-degree angle,
    /// drawn until one lies inside the arena; after <see cref="TeleportDraws"/> draws the last is pulled inside.
    /// </summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        if (index is not (0 or 1)) return Vector3.Zero;
        var offset = index == 0 ? comboLineTeleportOffset : comboCircleTeleportOffset;
        var hero = HeroGroundPosition;
        var candidate = hero;
        for (var i = 0; i < TeleportDraws; i++)
        {
            candidate = hero + new Vector3(offset, 0f, 0f).RotateAlongYAxis(Velm.Engine.Random.Range(0, 360));
            if (EnvironmentManager is not { } arena || arena.IsPositionInsideArea(candidate, Radius, true)) return candidate;
        }
        return EnvironmentManager?.ClampInsideArea(candidate, Radius, true) ?? candidate;
    }

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        Transform.Forward.RotateAlongYAxis(Velm.Engine.Random.Range(0f, 360f));

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        (shooterTransform?.LocalPosition ?? Vector3.Zero) + new Vector3(0f, 0f, 0.1f).RotateAlongYAxis(Velm.Engine.Random.Range(0f, 360f));

    public void SpinAttackBegin()
    {
        _isSpinning = true;
        BeginAttackIntervalTimer(spinAttackInterval);
    }

    public void SpinAttack() => IntervalFreeze(spinAttackRangeData);

    public void SpinAttackEnd() => _isSpinning = false;

    public void ComboLineAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(comboLineAttackHitInterval);
    }

    public void ComboLineAttack() => IntervalFreeze(comboLineAttackRangeData);

    public void ComboLineAttackEnd() => _isDashing = false;

    public void SlamAttack() =>
        _freeze.Strike(this, blueCircleAttackRangeData.IsPlayerWithinRange(this) || blueLineAttackRangeData.IsPlayerWithinRange(this));

    public void ComboCircleAttack() => _freeze.Strike(this, comboCircleAttackRangeData.IsPlayerWithinRange(this));

    // The spin and the dash share the one attack-interval timer.
    void IntervalFreeze(AttackRangeData range)
    {
        if (!AttackIntervalTimerCompleted || !range.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        _freeze.Strike(this, true);
    }
}
