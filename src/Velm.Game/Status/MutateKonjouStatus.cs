/*
 * Begin hooks the enemy's before-death event, whose first raise restores health, applies the boost
 * and sets both timers. From then on UpdateStatus drains health tick by tick and kills the enemy
 * at the boost's end, and End unhooks and takes back what it undoes. _isTriggered links the three:
 * while it is false, UpdateStatus does nothing and End only unhooks.
 */
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The last-stand mutation: the first death is refused; the enemy comes back at full health, harder to hurt, quicker
/// and faster, loses its health over the boost by its own ticks, and dies when the boost ends. The second death is final.
/// </summary>
public class MutateKonjouStatus : Status
{
    public const string HurtSkillName = "Konjou Damage";
    public const float DamageReduction = 0.5f;

    public bool _isTriggered;
    public float _nextHurtTime;
    public float _boostEndTime;
    public DestroyParticle? boostEffect;

    readonly EnemyRuntime.EventHandler _onBeforeDeath;
    readonly AttackData _hurt = new();
    EnemyRuntime? _subscribed;

    public MutateKonjouStatus()
    {
        statusID = StatusID.MutateKonjouStatus;
        _onBeforeDeath = OnBeforeDeath;
    }

    static float BoostDuration => Row(StatusID.MutateKonjouStatus).FloatParameter1;
    static float HurtEveryXSec => Row(StatusID.MutateKonjouStatus).FloatParameter2;
    static float CooldownMultiplier => Row(StatusID.MutateKonjouStatus).FloatParameter3;
    static float MovementSpeedMultiplier => Row(StatusID.MutateKonjouStatus).FloatParameter4;

    public override void Begin()
    {
        _isTriggered = false;
        if (enemyRuntime is not { } enemy) return;
        _subscribed = enemy;
        enemy.BeforeDeathEventHandler += _onBeforeDeath;
    }

    void OnBeforeDeath(EnemyRuntime enemy)
    {
        // The flag stays set until the next Begin, so a later death, the forced one included,
        // passes without a second revival.
        if (_isTriggered) return;
        _isTriggered = true;
        enemy.SetHpPercentage(1f);
        enemy.IsLowPriorityTarget = true;
        // Subtracted rather than assigned, so that other changes to this multiplier survive; End
        // must add back the same amount.
        enemy.DamageReductionMult -= DamageReduction;
        enemy.dynamicCooldownMultiplier = enemy.dynamicAttackCostMultiplier = CooldownMultiplier;
        if (enemy.EnemyMovement is { } movement) movement.SpeedRatio = MovementSpeedMultiplier;
        _nextHurtTime = Now + HurtEveryXSec;
        _boostEndTime = Now + BoostDuration;
        boostEffect = Effects?.CreateEffect(VisualEffectId.MutateKonjouBoostEffect, enemy.Transform, Vector3.Zero, Vector3.UnitZ);
        enemy.HealthBar?.ChangeHealthBarColorByIndex(0);
    }

    public override void UpdateStatus()
    {
        if (!_isTriggered || enemyRuntime is not { } enemy || enemy.IsDead) return;
        // Checked before the tick, so a frame that reaches both times kills the enemy without
        // hurting it first.
        if (Now >= _boostEndTime)
        {
            // Tried at every tick: outside the fight a hit does not land.
            enemy.KillSelf();
            return;
        }
        if (Now < _nextHurtTime) return;
        // Spreads the maximum health over the boost: 1000 health, a 10 s boost and 0.5 s ticks
        // give 0.5 * 1000 / 10 = 50 a tick. Any fraction is dropped.
        var damage = (int)MathF.Floor(HurtEveryXSec * enemy.CurrentEnemyData.MaxHp / BoostDuration);
        enemy.GetHurt(_hurt.Refill(enemy.EnemyId, enemy, HurtSkillName, damage, DamageType.Self, true));
        _nextHurtTime = Now + HurtEveryXSec;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.BeforeDeathEventHandler -= _onBeforeDeath;
        var enemy = _subscribed;
        _subscribed = null;
        // Without a revival nothing was changed, and adding the reduction back would leave the
        // multiplier 0.5 too high.
        if (!_isTriggered || enemy is null) return;
        enemy.IsLowPriorityTarget = false;
        enemy.DamageReductionMult += DamageReduction;
        enemy.dynamicCooldownMultiplier = enemy.dynamicAttackCostMultiplier = 1f;
        StopHeld(ref boostEffect, enemy.Transform, instant: false, remainParent: true);
        enemy.HealthBar?.ResetHealthBarColor();
    }
}
