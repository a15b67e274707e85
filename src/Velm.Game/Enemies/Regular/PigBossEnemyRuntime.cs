using Velm.Game.App;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The pig mini boss: a long and a short charge that share one hit timer and end against the arena's edge in a stun of
/// its own, a ground slam, and a chained hook that catches the hero, holds it, drags it before the pig and is followed by
/// a punch. While the hook holds the hero, the hero's swipes and taps are locked by one counted lock, taken and given
/// back only when the caught flag changes. The spike traps of its wave wait for their trigger while it fights.
/// </summary>
public sealed class PigBossEnemyRuntime : BossEnemyRuntime
{
    public const string HookLockOwner = "pig hook";

    InputManager? InputManager => ManagerRegistry.Require(ref field);
    EnemySkillManager? EnemySkillManager => ManagerRegistry.Require(ref field);

    public LineAttackRangeData dashAttackRangeData = new(3f, 2.4f, 0f);
    public LineAttackRangeData shortDashAttackRangeData = new(2.4f, 2.4f, 0f);
    bool _isDashing;
    bool _isShortDashing;
    public float dashAttackHitInterval = 0.5f;
    public float stunDuration = 2f;
    bool _didHookHitPlayer;
    public bool hookHitPlayerOrEnd;
    public bool hookReturned;
    public LineAttackRangeData hookRangeData = new(9f, 0.8f, 0f);
    public CircleAttackRangeData circleAttackRangeData = new(3.2f);
    public Transform? Hook;
    public Transform? HandCenter;

    public PigBossEnemyVFXController? EnemyVfxController => _enemyVfxController as PigBossEnemyVFXController;

    public bool IsDashing => _isDashing;

    public bool IsShortDashing => _isShortDashing;

    /// <summary>Shows or hides the hook the pig holds.</summary>
    public bool IsHookOnHand
    {
        set
        {
            if (Hook?.SceneObject.GetComponent<ShapeRenderer>() is { } mesh) mesh.Visible = value;
        }
    }

    /// <summary>
    /// The hook has caught the hero. Acts only on a change: caught locks every swipe and the tap once, released gives
    /// that lock back once, so no path through the hook's states can leave the hero locked or unlock it twice.
    /// </summary>
    public bool DidHookHitPlayer
    {
        get => _didHookHitPlayer;
        set
        {
            if (_didHookHitPlayer == value) return;
            InputManager?.ChangeAllSwipeTapLock(value, HookLockOwner);
            _didHookHitPlayer = value;
        }
    }

    // Also at every spawn and every return to the pool: a pig put away by a lost battle while the hero hangs on its
    // hook must give the lock back, and a pooled pig must not come back with its last hook's flags.
    public override void Init()
    {
        base.Init();
        _isDashing = false;
        _isShortDashing = false;
        ResetHookBool();
        IsHookOnHand = true;
    }

    public override void DestroySelf()
    {
        ResetHookBool();
        base.DestroySelf();
    }

    // The battle's end puts every enemy back in the pool without its own destroy: the hook lets go there too.
    protected override void OnDisable()
    {
        ResetHookBool();
        base.OnDisable();
    }

    /// <summary>The wave's spikes wait for their trigger, the hook's cooldown starts now, and the hook is idle.</summary>
    public override void OnWaveStart()
    {
        base.OnWaveStart();
        EnemySkillManager?.SetSpikeTrapsAutoActivate(false);
        if (SkillSet.Count > 0) SkillSet[0].lastUsedTime = Time.ScaledTime;
        ResetHookBool();
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isDashing) DashAttack();
        if (_isShortDashing) ShortDashAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isDashing = false;
        _isShortDashing = false;
        ResetHookBool();
    }

    /// <summary>The hook leaves from the hand that holds it.</summary>
    public override Transform GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => HandCenter ?? Transform;

    /// <summary>The hook flies its reach straight ahead.</summary>
    public override Vector3 GetAimPosition() => Transform.Position + Transform.Forward * hookRangeData.length;

    public override bool IsSkillTriggerConditionFulfill(int index) => index switch
    {
        0 => hookHitPlayerOrEnd,
        1 => hookReturned,
        _ => UnknownTriggerConditionIndex(index),
    };

    public override bool GetSkillConditionalResult(int index) => index == 0 ? _didHookHitPlayer : UnknownConditionalIndex(index);

    // ---- skill events -----------------------------------------------------------------------------------------------

    public void DashAttackBegin()
    {
        if (_isDashing) return;
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void ShortDashAttackBegin()
    {
        if (_isShortDashing) return;
        _isShortDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd()
    {
        _isDashing = false;
        _isShortDashing = false;
    }

    // Both charges read the one timer: together they hit at most once per interval.
    void DashAttack() => SustainedHit(dashAttackRangeData);

    void ShortDashAttack() => SustainedHit(shortDashAttackRangeData);

    /// <summary>Into the arena's edge: a stun of its own length, not shortened as a boss's stuns are; a running one restarts.</summary>
    public void HitWall()
    {
        // A second crash while dazed starts the daze over.
        if (CurrentEnemyState.GetStatus(StatusID.Stunned) is StunnedStatus running)
        {
            running._endTime = Time.ScaledTime + stunDuration;
            return;
        }
        AddStatus(new StunnedStatus(stunDuration, true), false);
    }

    public void CircleAttack() => Strike(circleAttackRangeData);

    /// <summary>The hero hangs before the pig: the punch needs no range, and the hook is idle again.</summary>
    public void PunchAttack()
    {
        DealDamage(true, DamageType.Basic);
        ResetHookBool();
    }

    public void ResetHookBool()
    {
        DidHookHitPlayer = false;
        hookHitPlayerOrEnd = false;
        hookReturned = false;
    }

    /// <summary>The hook's line on the ground goes with the skill's other effects.</summary>
    public void RemoveHookAttackIndicator() => _enemyVfxController?.CleanUp();
}
