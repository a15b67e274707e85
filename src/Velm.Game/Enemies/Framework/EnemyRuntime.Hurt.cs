using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.DevTools;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Status;
using Velm.Game.Tutorial;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Framework;

// The hits the enemy takes and deals. Self damage (the self-destroy burn, a skill that kills its own caster) bypasses
// the hurtable and invincible checks, the hero's damage formula, the kill credit and the floating number.
public partial class EnemyRuntime
{
    public const string KillSelfSkillName = "Kill self";

    // A boss gives the hero this many ultimate points for every fifth of its hit points lost.
    public const float BossUltimatePointsPerFifth = 5f;

    /// <summary>The hit points changed by a hit or a set share; <paramref name="shake"/> when a tenth or more has gone since the last boss drop.</summary>
    public delegate void HealthChangedHandler(bool shake);

    /// <summary>Heard by what shows the enemy's health (its bar); not cleared when the enemy leaves, the listener lets go itself.</summary>
    public event HealthChangedHandler? OnHealthChangedHandler;

    /// <summary>
    /// Heard by the enemy's bar when it is to show another enemy's hit points in place of its own (a copy showing its
    /// original's); not cleared when the enemy leaves, the listener lets go itself.
    /// </summary>
    public event Action<EnemyRuntime>? OnShowHealthOfHandler;

    /// <summary>The enemy's bar shows <paramref name="other"/>'s hit points as they are now.</summary>
    public void ShowHealthOf(EnemyRuntime other) => OnShowHealthOfHandler?.Invoke(other);

    /// <summary>
    /// One hit, through these gates in order: a dead hero, an enemy that cannot be hurt (self damage excepted) or is
    /// dead; a raised blue shield, which absorbs a basic hit; a weak point, which only a basic hit from the weak side
    /// passes; a counter-attack wait, which a basic hit ends; an invincible entry, the developer's and the tutorial's
    /// switches. Then the hero's bonuses make the damage, capped for a body the hero may not kill; nothing happens at
    /// 0 damage or outside the fight. A hit that lands shows its number, may execute, flashes and shakes the model,
    /// gives the hit's statuses, counts toward a boss's ultimate drops and the bar, and a lethal one kills.
    /// </summary>
    public virtual void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        var hero = CurrentAttackTarget;
        var self = attackData.DamageType == DamageType.Self;
        var basic = attackData.DamageType is DamageType.Basic or DamageType.BasicCrit;
        if (hero is { IsDead: true } || (!IsHurtable && !self) || IsDead) return;

        if (basic && GetMutationTypes().Contains(MutationType.BlueSpecial)
            && CurrentEnemyState.GetStatus(StatusID.BlueSpecial) is EnemyBlueSpecialStatus { ShieldActivated: true } blue)
        {
            blue.PlayerHitShield();
            return;
        }
        if (_isWeakPointActive && (!basic || !TryHitWeakPoint())) return;
        if (_isWaitingForCounterAttack)
        {
            if (!basic) return;
            EndWaitCounterAttack();
        }
        if ((_enemyRuntimeSpawnData?.IsInvincible ?? false) && !self) return;
        if (DebugManager.EnemyHealthInfinite || TutorialManager.Instance is { GameplayInvincibleForTutorial: true }) return;

        var attack = hero?.AttackDamage ?? 0;
        var animated = attackData.Damage >= 0.5f * attack || basic;
        var damage = DamageOfHit(attackData, hero, self);
        if (damage <= 0 || GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle) return;

        OnGetHurtHandler?.Invoke(animated, attackData);
        TakeHitDamage(damage);
        if (!self)
        {
            ShowDamageNumber(attackData.DamageType, damage, attack);
            TryExecute();
        }
        ReactToHit(attackData, animated, damage);
        OnHealthChangedHandler?.Invoke(LossHealthPercentage >= 0.1f);
        if (!IsDead) return;
        KillingAttackData = attackData;
        OnDead();
    }

    /// <summary>
    /// The hit's damage on this enemy: a self hit's or one with no hero as given, else the hero's formula against this
    /// kind; capped one short of the hit points left on a body the hero may not kill.
    /// </summary>
    protected int DamageOfHit(AttackData attackData, PlayerRuntime? hero, bool self)
    {
        var damage = self || hero is null
            ? attackData.Damage
            : hero.PlayerDamageToEnemy(CurrentEnemyData.AIType, CurrentEnemyState, attackData, DamageReductionMult, DamageReductionFlat);
        if (CurrentEnemyData.CannotBeKilledByPlayer && !self) damage = Math.Min(damage, CurrentEnemyState.CurrentHp - 1);
        return damage;
    }

    /// <summary>The landed hit's damage off the hit points, into the run's total and to the listeners of enemy damage.</summary>
    protected void TakeHitDamage(int damage)
    {
        DeduceHp(damage);
        LevelManager.LevelWaveRecordData?.AddDamageDealt(damage);
        Core.EventManager.TriggerOnAnEnemyTakeDamage(damage);
    }

    /// <summary>
    /// The landed hit's hurt reaction (with the AIType of the kind, as its row gave it at the spawn), its statuses, and
    /// its share of the loss, a boss dropping ultimate points for every fifth lost.
    /// </summary>
    protected void ReactToHit(AttackData attackData, bool animated, int damage)
    {
        EnemyAnimatorController?.OnGetHurt(attackData, animated, CurrentEnemyData.AIType);
        var statuses = attackData.AdditionalStatuses;
        for (var i = 0; i < statuses.Count; i++) AddStatus(statuses[i], false);

        LossHealthPercentage += damage / (float)Math.Max(CurrentEnemyData.MaxHp, 1);
        if (CurrentEnemyData.AIType == AIType.Boss && LossHealthPercentage >= 0.2f)
        {
            ItemDropsManager.Instance?.DropUltimatePoint(BossUltimatePointsPerFifth, Transform.Position);
            LossHealthPercentage -= 0.2f;
        }
    }

    // Bigger hits float higher and larger: c = damage ÷ the hero's attack ÷ 3, clamped, on an out-sine curve.
    protected void ShowDamageNumber(DamageType damageType, int damage, int attack)
    {
        if (VisualEffectManager.Instance is not { } effects) return;
        var c = attack > 0 ? Math.Clamp(damage / (float)attack / 3f, 0f, 1f) : 1f;
        var rise = MathF.Sin(c * MathF.PI / 2f);
        var offset = EnemyAnimatorController?.CurrPosOffset ?? Vector3.Zero;
        var position = Transform.Position + offset + new Vector3(Random.Range(-0.3f, 0.3f) * Radius, 0.1f + 1.4f * rise, 0f);
        effects.CreateNumberPopup(damageType.ToEnemyDamageTypeToNumberType(), damage, position, 0.5f + 2f * rise);
    }

    // The equipment power that finishes a weakened enemy; a boss must be weaker still.
    void TryExecute()
    {
        if (IsDead) return;
        var equipment = PlayerStatStaticData.CurrentEquipmentSetData;
        if (!EquipmentPowerSkillId.AllSourceExecuteOnLowHealth.HasPower(equipment)) return;
        var threshold = EquipmentPowerSkillId.AllSourceExecuteOnLowHealth.MaxOfFloat1(equipment);
        if (CurrentEnemyData.AIType == AIType.Boss) threshold *= 0.66f;
        if (HealthPercentage <= threshold) AddStatus(new EnemyExecutionStatus(), false);
    }

    /// <summary>Takes <paramref name="damage"/> off the hit points and tells the listeners how much.</summary>
    public virtual void DeduceHp(int damage)
    {
        CurrentEnemyState.DeduceHp(damage);
        OnDeduceHpHandler?.Invoke(damage);
    }

    /// <summary>Hit points to a share of the maximum, truncated; the bar follows.</summary>
    public void SetHpPercentage(float percentage)
    {
        CurrentEnemyState.SetHp((int)(CurrentEnemyData.MaxHp * percentage));
        OnHealthChangedHandler?.Invoke(false);
    }

    /// <summary>The enemy kills itself: a self hit of its whole maximum, which only lands while the fight runs.</summary>
    public void KillSelf() => GetHurt((_killSelf ??= new AttackData()).Refill(EnemyId, this, KillSelfSkillName, CurrentEnemyData.MaxHp, DamageType.Self, true));

    // The self hit's record, filled anew for each life's end: a pooled body ending itself again and again makes none.
    AttackData? _killSelf;

    // The record of the skills' hits, filled anew for each: a crowd that swings all the time makes none.
    AttackData? _skillHit;

    /// <summary>
    /// A hit of the running skill's damage on the hero, returned as the hero left it; unapplied without a hero. The
    /// record is the enemy's own and is filled anew by its next hit: read it at once.
    /// </summary>
    public virtual AttackData DealDamage(bool avoidable, DamageType damageType) =>
        DealDamage((_skillHit ??= new AttackData()).Refill(EnemyId, this, LastSkillName, currentSkillDamage, damageType, avoidable));

    /// <summary>A prepared hit on the hero, for entities with their own damage; read <see cref="AttackData.IsMiss"/> afterwards.</summary>
    public virtual AttackData DealDamage(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        CurrentAttackTarget?.GetHurt(ref attackData);
        return attackData;
    }

    // ---- crowd control --------------------------------------------------------------------------------------------

    public virtual void Freeze()
    {
        CancelAttack();
        EnemyAnimatorController?.Freeze();
    }

    public virtual void Unfreeze()
    {
        EnemyAnimatorController?.Unfreeze();
        ResetBaseAttackCooldown();
    }

    public virtual void Stun(float duration)
    {
        CancelAttack();
        EnemyAnimatorController?.Stun(duration);
    }

    public virtual void UnStun()
    {
        EnemyAnimatorController?.UnStun();
        ResetBaseAttackCooldown();
    }

    // ---- devices and targets ------------------------------------------------------------------------------------------

    /// <summary>A low-end device: the optional effects are left out.</summary>
    public static bool IsLowEndDevice =>
        ApplicationManager.Instance is { DeviceHardwarePerformanceLevel: ApplicationManager.DeviceHardwarePerformance.Low };

    /// <summary>The hero aims at this enemy.</summary>
    public bool IsHeroCurrentTarget => CurrentAttackTarget is { } hero && ReferenceEquals(hero.CurrentAttackTarget, this);
}
