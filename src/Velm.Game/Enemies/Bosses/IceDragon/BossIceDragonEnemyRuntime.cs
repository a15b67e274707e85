using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Bosses.IceDragon;

/// <summary>
/// The ice dragon: every hit of its own freezes the hero. It raises a shield that swallows the hero's plain blows and
/// tells its skills it was struck, blasts a freezing circle about itself, strikes a marked point with a freezing laser,
/// walls the hero in a box of four ice walls whose one exit opens on its own time, and fires a ring from the arena's
/// centre.
/// </summary>
public class BossIceDragonEnemyRuntime : BaseBossDragonEnemyRuntime, IWallBoxOwner
{
    public const string UltimateSkill = "Ultimate";
    public const string ShieldActivatedCondition = "ShieldActivated";
    public const string PlayerHitShieldCondition = "PlayerHitShield";
    public const float FreezeSeconds = 5f;

    public CircleAttackRangeData circleAttackRangeData = new(5f);
    public float blockDuration = 5f;
    public bool playerHitBlock;
    public bool isBlocking;
    public CircleAttackRangeData laserAttackRangeData = new(2.5f);
    public float wallLength = 9f;
    public bool timeToDestroySolidWall;
    public bool timeToDestroyExitWall;
    public int exitWallIndex = 1;

    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(FreezeSeconds));
    readonly AttackData _freezingHit = new();
    // The shield's lowerings and the exit's openings still to come; they belong to this life only.
    readonly List<KeptDelayedCall> _shieldDrops = new();
    readonly List<KeptDelayedCall> _exitOpenings = new();

    public new BossIceDragonEnemyVFXController? EnemyVfxController => BossParts.Typed<BossIceDragonEnemyVFXController>(_enemyVfxController, this);

    /// <summary>The shield is up; lowering it bursts its effect.</summary>
    public bool IsBlocking
    {
        get => isBlocking;
        set
        {
            isBlocking = value;
            if (!value) EnemyVfxController?.DestroyShieldEffect();
        }
    }

    public int ExitWallIndex => exitWallIndex;

    public bool TimeToDestroySolidWall
    {
        get => timeToDestroySolidWall;
        set => timeToDestroySolidWall = value;
    }

    public bool TimeToDestroyExitWall
    {
        get => timeToDestroyExitWall;
        set => timeToDestroyExitWall = value;
    }

    public override void Init()
    {
        base.Init();
        // A pooled dragon's waits must not lower the shield or open the exit of its next life.
        StopAll(_shieldDrops);
        StopAll(_exitOpenings);
        IsBlocking = false;
        playerHitBlock = false;
    }

    public override void OnDead()
    {
        StopAll(_shieldDrops);
        StopAll(_exitOpenings);
        base.OnDead();
    }

    static void StopAll(List<KeptDelayedCall> calls)
    {
        for (var i = 0; i < calls.Count; i++) calls[i].Stop();
    }

    // A wait not pending any more serves again, so that raising the shield over and over makes none.
    static void After(List<KeptDelayedCall> calls, float delay, Action action, object target)
    {
        for (var i = 0; i < calls.Count; i++)
            if (!calls[i].IsPending)
            {
                calls[i].Start(delay);
                return;
            }
        var call = new KeptDelayedCall(action, target);
        calls.Add(call);
        call.Start(delay);
    }

    /// <summary>The raised shield swallows a plain or critical blow whole, and remembers it was struck; anything else goes through.</summary>
    public override void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (isBlocking && attackData.DamageType is DamageType.Basic or DamageType.BasicCrit)
        {
            playerHitBlock = true;
            return;
        }
        base.GetHurt(attackData);
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        playerHitBlock = false;
        // A raised shield lasts its time; one already lowered leaves no effect behind.
        if (!isBlocking) EnemyVfxController?.DestroyShieldEffect();
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        ShieldActivatedCondition => isBlocking,
        PlayerHitShieldCondition => playerHitBlock,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    // Each freezing hit of the running skill, when the range holds the hero.
    AttackData? FreezingStrike(bool held)
    {
        if (!held || CurrentAttackTarget is null) return null;
        var hit = _freezingHit.Refill(EnemyId, this, LastSkillName, CurrentSkillDamage, DamageType.Basic, true);
        hit.ApplyStatus(_freezes.Spare());
        return DealDamage(hit);
    }

    public override void ClawAttack() => FreezingStrike(clawAttackRangeData.IsPlayerWithinRange(this));

    public override void TailAttack() => FreezingStrike(tailAttackRangeData.IsPlayerWithinRange(this));

    public void CircleAttack() => FreezingStrike(circleAttackRangeData.IsPlayerWithinRange(this));

    public void LaserAttack() => FreezingStrike(laserAttackRangeData.IsPlayerWithinRange(this, MarkedPosition));

    public void ActivateShield()
    {
        playerHitBlock = false;
        isBlocking = true;
        After(_shieldDrops, blockDuration, DeactivateShield, this);
    }

    public void DeactivateShield()
    {
        IsBlocking = false;
        playerHitBlock = false;
    }

    /// <summary>The exit is one of the walls 1 to 3: wall 0 never opens first.</summary>
    public void PickExitWallIndex() => exitWallIndex = Velm.Engine.Random.Range(1, 4);

    public void DelayOpenExitWall(float delay) => After(_exitOpenings, delay, OpenExitWall, this);

    void OpenExitWall() => timeToDestroyExitWall = true;

    public float GetWallLength(int wallIndex) => wallLength;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == UltimateSkill ? null : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == UltimateSkill ? new Vector3(0f, 1f, 0f) : base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        if (LastSkillName != UltimateSkill) return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        var point = new Vector3(0f, 1f, 100f).RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1));
        return EnvironmentManager is { } arena ? arena.ClampInsideArea(point, 0.5f, true) : point;
    }

    public override Vector3 GetWallInitialPosition(int wallIndex) => WallBox.Place(this, wallIndex, wallLength) ?? base.GetWallInitialPosition(wallIndex);

    public override Vector3 GetWallInitialForward(int wallIndex) => WallBox.Facing(this, wallIndex) ?? base.GetWallInitialForward(wallIndex);
}
