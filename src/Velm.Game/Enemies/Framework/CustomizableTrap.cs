using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The trap as its template configures it: it arms after its spawn time, triggers when the hero comes within its
/// trigger radius (or by itself half a second before its time runs out, when set so), warns while its explosion
/// charges, and explodes on its hit circle: a hit ends it at once, a miss lets the manager end it on its next update.
/// </summary>
public class CustomizableTrap : TrapLevelEntity
{
    /// <summary>How long before its end a trap that explodes when its time runs out triggers by itself.</summary>
    public const float AutoTriggerLead = 0.5f;

    public float chargeDuration;
    public float spawnDuration;
    public bool undodgable;
    public bool explodeWhenTimeExpired;
    public VisualEffectId trapEffectId = VisualEffectId.None;
    public float trapEffectHeightOffset;
    public bool destroyTrapEffectImmediatelyWhenTriggered;
    public VisualEffectId explodeChargeEffectId = VisualEffectId.None;
    public AudioId explodeChargeSfxId = AudioId.None;
    public VisualEffectId explodeEffectId = VisualEffectId.None;
    public AudioId explodeSfxId = AudioId.None;

    protected CircleAttackRangeData _attackRangeData = new(0f);
    protected Tween? _chargeTween;
    protected float _readyToTriggerTime;
    protected float _autoTriggerTime;
    protected DestroyParticle? _trapEffect;
    public string enemySkillName = string.Empty;


    public CircleAttackRangeData AttackRangeData => _attackRangeData;

    public float TrapEffectHeightOffset => trapEffectHeightOffset;

    public float SpawnDuration => spawnDuration;

    public float ChargeDuration => chargeDuration;

    public virtual float TrapEffectSize => triggerRadius;

    /// <summary>Set off, and its explosion charging or done.</summary>
    public bool IsTriggered => _triggered;

    /// <summary>Its explosion charges and has not gone off.</summary>
    public bool IsCharging => _chargeTween is { IsPlaying: true };

    // One kept call serves every charge of the pooled trap; _chargeTween names it while it charges.
    KeptDelayedCall? _charge;

    /// <summary>Missed; or out of time, untriggered, when it does not explode on expiry. One that does ends by its explosion.</summary>
    public override bool timeToDestroy => _missed || (_destroyTime <= Time.ScaledTime && !_triggered && !explodeWhenTimeExpired);

    public override void Init()
    {
        base.Init();
        var now = Time.ScaledTime;
        _destroyTime = now + existDuration + spawnDuration;
        _attackRangeData.radius = hitRadius;
        _readyToTriggerTime = now + spawnDuration;
        _autoTriggerTime = now + existDuration + spawnDuration - AutoTriggerLead;
        StopCharge();
        _trapEffect.StopAndDestoryParticleInstant();
        _trapEffect = null;
        if (trapEffectId != VisualEffectId.None)
            _trapEffect = Effects?.CreateEffect(trapEffectId, Transform, new Vector3(0f, trapEffectHeightOffset, 0f), Transform.Forward)?.SetRadius(TrapEffectSize);
    }

    public override void SetData(EnemyRuntime enemyRuntime, int damage)
    {
        base.SetData(enemyRuntime, damage);
        enemySkillName = enemyRuntime.LastSkillName;
    }

    public override void OnSpawn() { }

    // Its model, its lasting effect, the warning circle and the charge effect are its children at once, with the last
    // charge's effect while it still fades: room made ahead keeps a trigger from growing the list during a fight. The
    // charge's call is made with the copy too, so a pooled trap's first trigger in a fight makes nothing.
    protected override void Awake()
    {
        ReserveChildren();
        _charge = new KeptDelayedCall(EndCharge, this).Prepare();
    }

    public override void UpdateEntity()
    {
        if (Time.ScaledTime < _readyToTriggerTime) return;
        if (!_triggered && (FulfillTriggerCondition() || (explodeWhenTimeExpired && Time.ScaledTime >= _autoTriggerTime)))
        {
            _triggered = true;
            TriggerTrap();
        }
        if (_triggered) UpdateActionAfterTriggered();
        else UpdateActionBeforeTriggered();
    }

    public override bool IsPlayerWithinTriggerRange() => Player is { } hero && Vector3.Distance(Transform.Position, hero.Transform.Position) <= triggerRadius;

    public virtual bool IsPlayerWithinHitRange() => Player is { } hero && Vector3.Distance(Transform.Position, hero.Transform.Position) <= hitRadius;

    public virtual bool FulfillTriggerCondition() => IsPlayerWithinTriggerRange();

    public virtual void UpdateActionBeforeTriggered() { }

    public virtual void UpdateActionAfterTriggered() { }

    /// <summary>The warning and the charge, then the explosion on the game's clock.</summary>
    public override void TriggerTrap()
    {
        CreateTriggerEffect();
        PlayAudio(explodeChargeSfxId);
        StopCharge();
        _chargeTween = (_charge ??= new KeptDelayedCall(EndCharge, this)).Start(chargeDuration);
    }

    // A charge a kind started by a tween of its own is killed; the kept one is only stopped.
    void StopCharge()
    {
        if (!ReferenceEquals(_chargeTween, _charge?.Tween)) _chargeTween?.Kill();
        _charge?.Stop();
        _chargeTween = null;
    }

    void EndCharge()
    {
        _chargeTween = null;
        CreateExplodeEffect();
        if (IsPlayerWithinHitRange()) HitPlayer();
        else _missed = true;
    }

    public virtual void CreateTriggerEffect()
    {
        if (destroyTrapEffectImmediatelyWhenTriggered) StopTrapEffect();
        // Grows over two thirds of the charge and holds for the last third.
        var grow = chargeDuration * 2f / 3f;
        Effects?.CreateCircleIndicator(_attackRangeData, grow, Transform, chargeDuration - grow,
            undodgable ? AttackIndicatorColorType.Undodgable : AttackIndicatorColorType.Normal, true);
        if (explodeChargeEffectId != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(explodeChargeEffectId, Transform, new Vector3(0f, trapEffectHeightOffset, 0f), Transform.Forward)?.SetRadius(hitRadius);
    }

    public virtual void CreateExplodeEffect()
    {
        StopTrapEffect();
        ShowExplosion();
    }

    /// <summary>The explosion's effect on the trap's circle and its sound.</summary>
    protected void ShowExplosion()
    {
        if (explodeEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(explodeEffectId, Transform.Position, Transform.Forward)?.SetRadius(_attackRangeData);
        PlayAudio(explodeSfxId);
    }

    public virtual void HitPlayer()
    {
        if (Player is { } hero)
        {
            var record = GetOnHitAttackData();
            hero.GetHurt(ref record);
        }
        DestroySelf();
    }

    public virtual AttackData GetOnHitAttackData() =>
        _blast.Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, enemySkillName, _damage, DamageType.Basic, !undodgable);

    // Made with the trap, so that a pooled trap's first blow in a fight makes nothing.
    readonly AttackData _blast = new();

    // Lets an active trap effect play out, and forgets it.
    protected void StopTrapEffect()
    {
        if (_trapEffect is { } effect && effect.Alive() && effect.SceneObject.ActiveInHierarchy) effect.StopAndDestoryParticle(false);
        _trapEffect = null;
    }

    public override void DestroySelf()
    {
        StopTrapEffect();
        StopCharge();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), trapEffectId, explodeChargeEffectId, explodeEffectId)
            .WithAudio(explodeChargeSfxId, explodeSfxId)
            .WithVisualEffects(VisualEffectId.CircleAttackIndicator);
}
