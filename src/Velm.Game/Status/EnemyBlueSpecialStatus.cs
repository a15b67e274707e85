using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The blue mutation: at intervals the enemy charges and raises a shield that a basic hit cannot pass; the hero who
/// strikes the raised shield breaks it and is frozen.
/// </summary>
public class EnemyBlueSpecialStatus : Status
{
    public const string ShieldHitSkillName = "BlueSpecialMutate";

    /// <summary>How far the shield stands beyond the enemy's body.</summary>
    public const float ShieldMargin = 0.8f;

    /// <summary>How long the hero who strikes the shield stays frozen, before the hero's own reductions.</summary>
    public const float FreezeSeconds = 5f;

    public float _shieldDuration;
    public float _shieldChargeDuration;
    public float _shieldInterval;
    public DestroyParticle? _shieldEffect;
    public float _nextShieldTime;
    public float _shieldEndTime;
    public Tween? _shieldDelayTween;

    Action? _beginShield;

    public EnemyBlueSpecialStatus()
    {
        statusID = StatusID.BlueSpecial;
        var row = Row(StatusID.BlueSpecial);
        _shieldInterval = row.FloatParameter1;
        _shieldDuration = row.FloatParameter2;
        _shieldChargeDuration = row.FloatParameter3;
    }

    /// <summary>The shield is up: its end lies ahead.</summary>
    public bool ShieldActivated => _shieldEndTime > Now;

    public override void Begin()
    {
        _nextShieldTime = Now + _shieldInterval;
        _shieldEndTime = Now;
    }

    public override void UpdateStatus()
    {
        if (enemyRuntime is not { } enemy) return;
        if (Now >= _nextShieldTime)
        {
            _nextShieldTime = Now + _shieldDuration + _shieldInterval;
            _shieldDelayTween?.Kill();
            _shieldDelayTween = Tweens.DelayedCall(_shieldChargeDuration, _beginShield ??= BeginShield);
            Effects?.CreateEffectAndDestroy(VisualEffectId.EnemyBlueSpecialShieldCharge, enemy.Transform, Vector3.Zero, Vector3.UnitZ)
                ?.SetRadius(enemy.Radius + ShieldMargin);
        }
        if (!ShieldActivated && _shieldEffect is not null) StopHeld(ref _shieldEffect, enemy.Transform, instant: false, remainParent: true);
    }

    /// <summary>The charge is over: the shield stands for its duration.</summary>
    public void BeginShield()
    {
        _shieldDelayTween = null;
        _shieldEndTime = Now + _shieldDuration;
        if (enemyRuntime is not { } enemy) return;
        StopHeld(ref _shieldEffect, enemy.Transform, instant: true);
        _shieldEffect = Effects?.CreateEffect(VisualEffectId.EnemyBlueSpecialShield, enemy.Transform, Vector3.Zero, Vector3.UnitZ)?.SetRadius(enemy.Radius + ShieldMargin);
    }

    /// <summary>
    /// A basic hit struck the raised shield: the shield breaks (the next one comes after the interval) and the hero
    /// who struck it is frozen, by a hit of no damage.
    /// </summary>
    public void PlayerHitShield()
    {
        _shieldEndTime = Now;
        _nextShieldTime = Now + _shieldInterval;
        if (enemyRuntime is not { } enemy) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.EnemyBlueSpecialShieldExplode, enemy.Transform, Vector3.Zero, Vector3.UnitZ)?.SetRadius(enemy.Radius);
        if (enemy.CurrentAttackTarget is not { } hero) return;
        var hit = new AttackData(enemy.EnemyId, enemy, ShieldHitSkillName, 0, DamageType.StatusOnly, false);
        hit.ApplyStatus(new FrozenStatus(FreezeSeconds));
        hero.GetHurt(ref hit);
    }

    public override void End()
    {
        _shieldDelayTween?.Kill();
        _shieldDelayTween = null;
        StopHeld(ref _shieldEffect, enemyRuntime?.Transform, instant: false, remainParent: true);
    }
}
