using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.IceKnight;

/// <summary>
/// The ice knight: a spear boss that calls mobs and cannot be aimed at while any of them lives, circling the arena's
/// centre meanwhile (and fading from sight when its skills say so). It dashes through the hero with a hit no roll
/// avoids, strikes in a line and about itself, and lays ice traps that burst under the hero.
/// </summary>
public class BossIceKnightEnemyRuntime : BossEnemyRuntime
{
    public const string AllMobsJustDeadCondition = "AllMobsJustDead";
    public const string HasMobsAliveCondition = "HasMobsAlive";
    public const float NorthMarkDistance = 13f;
    public const float TowardHeroReach = 20f;
    public const float InnerAreaInset = 13f;
    public const float ArenaProbe = 100f;
    public const float ArenaProbeMargin = 0.5f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public LineAttackRangeData dashAttackRangeData = new(3f, 2.5f, 0f);
    public bool _isDashing;
    public float dashAttackHitInterval = 1f;
    public LineAttackRangeData lineAttackRangeData = new(8f, 2f, 0f);
    public CircleAttackRangeData circleAttackRangeData = new(4f);
    public bool _allMobsJustDead;

    public BossIceKnightEnemyVFXController? IceKnightVfxController => BossParts.Typed<BossIceKnightEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Targetable exactly while no mob of its lives, whatever the stored flag says.</summary>
    public override bool IsTargetable
    {
        get => childEnemies.Count == 0;
        set => base.IsTargetable = value;
    }

    public override void AddChildEnemy(EnemyRuntime child)
    {
        ArgumentNullException.ThrowIfNull(child);
        base.AddChildEnemy(child);
        child.CurrentEnemyData.ClampInsideCage = true;
    }

    public override void Init()
    {
        base.Init();
        _isDashing = false;
        _allMobsJustDead = false;
        IceKnightVfxController?.StopPendingVisibility();
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isDashing) DashAttack();
        if (EnemyMovement is RotateAroundCenterOrAlwaysFollowEnemyMovement movement) movement.isRotatingAroundCenter = childEnemies.Count > 0;
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isDashing = false;
    }

    public override void OnDead()
    {
        IceKnightVfxController?.StopPendingVisibility();
        base.OnDead();
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName)
    {
        switch (conditionName)
        {
            case AllMobsJustDeadCondition:
                var just = _allMobsJustDead;
                _allMobsJustDead = false;
                return just;
            case HasMobsAliveCondition:
                return childEnemies.Count > 0;
            default:
                return base.IsSkillCustomConditionFulfill(conditionName);
        }
    }

    /// <summary>The last mob's death opens the knight to the hero's aim again and has the hero choose its target anew.</summary>
    public override void OnChildEnemyDeath(EnemyRuntime child)
    {
        ArgumentNullException.ThrowIfNull(child);
        base.OnChildEnemyDeath(child);
        child.CurrentEnemyData.ClampInsideCage = false;
        if (childEnemies.Count > 0) return;
        _allMobsJustDead = true;
        isTargetable = true;
        ChooseHeroTargetAnew();
    }

    /// <summary>0: the arena's centre; 1: a point north of it; 2: toward the hero as far as the inner area allows.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        switch (index)
        {
            case 0:
                MarkedPosition = Vector3.Zero;
                break;
            case 1:
                MarkedPosition = new Vector3(0f, 0f, NorthMarkDistance);
                break;
            case 2:
                MarkedPosition = TowardHeroMark();
                break;
            default:
                base.SetCustomMarkedPosition(index);
                break;
        }
    }

    Vector3 TowardHeroMark()
    {
        var from = Transform.Position;
        var toward = from + (HeroGroundPosition - from).RemoveY() * TowardHeroReach;
        if (EnvironmentManager is not { } arena) return toward;
        return arena.ClampInsideArea(toward, InnerAreaMargin(arena), from);
    }

    /// <summary>
    /// The margin that keeps the mark inside the arena's inner area: 13 in from the nearer of its x and z reaches,
    /// but never less than the knight's own body, which a narrow arena would otherwise push past its edge.
    /// </summary>
    public float InnerAreaMargin(EnvironmentManager arena)
    {
        ArgumentNullException.ThrowIfNull(arena);
        var x = arena.ClampInsideArea(new Vector3(ArenaProbe, 0f, 0f), ArenaProbeMargin, true).X;
        var z = arena.ClampInsideArea(new Vector3(0f, 0f, ArenaProbe), ArenaProbeMargin, true).Z;
        return MathF.Max(MathF.Min(x, z) - InnerAreaInset, Radius);
    }

    // ---- hits ---------------------------------------------------------------------------------------------------

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    /// <summary>Each frame of the dash: a hero in its line is hit, roll or not, at most once per interval.</summary>
    public void DashAttack()
    {
        if (!AttackIntervalTimerCompleted || !dashAttackRangeData.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        DealDamage(false, DamageType.Basic);
    }

    public void DashAttackEnd() => _isDashing = false;

    // The strikes wait for the dash's interval to pass but leave it running.
    public void LineAttack()
    {
        if (AttackIntervalTimerCompleted && lineAttackRangeData.IsPlayerWithinRange(this)) DealDamage(true, DamageType.Basic);
    }

    public void CircleAttack()
    {
        if (AttackIntervalTimerCompleted && circleAttackRangeData.IsPlayerWithinRange(this)) DealDamage(true, DamageType.Basic);
    }
}
