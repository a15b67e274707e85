using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.Shared;

/// <summary>
/// What the knights' traps share: a look worn from the trap's start; once the hero comes within its hit reach, a circle
/// of that reach warning for <see cref="chargeDuration"/> seconds before it goes off, each kind saying what that does;
/// the burst that ends its look; and, as it goes, its look stopped at once, its clip and its charge stopped.
/// </summary>
/// <param name="lookId">The look worn while it waits.</param>
/// <param name="burstId">The burst that ends the look.</param>
/// <param name="despawnAudioId">The clip played as it goes.</param>
public abstract class ChargedCircleTrap(VisualEffectId lookId, VisualEffectId burstId, AudioId despawnAudioId) : TrapLevelEntity
{
    public float chargeDuration = 1f;

    DestroyParticle? _look;
    KeptDelayedCall? _chargeTween;

    /// <summary>The record its hit on the hero is written in, kept for every use.</summary>
    protected AttackData HitRecord { get; } = new();

    /// <summary>The charge between the trigger and the going off is under way.</summary>
    public bool IsCharging => _chargeTween is { IsPending: true };

    public override void Init()
    {
        base.Init();
        _look.StopAndDestoryParticleInstant();
        _look = ShowLook(lookId);
    }

    /// <summary>The look worn while it waits: by default standing where the trap lies.</summary>
    protected virtual DestroyParticle? ShowLook(VisualEffectId id) => Effects?.CreateEffect(id, Transform.Position, Vector3.Zero);

    public override void OnSpawn()
    {
    }

    public override bool IsPlayerWithinTriggerRange() => Player is { } hero && Vector3.Distance(hero.Transform.Position, Transform.Position) <= hitRadius;

    public override void TriggerTrap()
    {
        Effects?.CreateCircleIndicator(Transform.Position, hitRadius, chargeDuration, null, null, 0f, AttackIndicatorColorType.Normal, false);
        OnCharge();
        (_chargeTween ??= new KeptDelayedCall(GoOff, this)).Start(chargeDuration);
    }

    /// <summary>What the kind shows as its charge begins, after the warning circle.</summary>
    protected virtual void OnCharge() { }

    /// <summary>What the trap does once the charge is over.</summary>
    protected abstract void GoOff();

    /// <summary>The look stops at once and the burst plays at <paramref name="at"/>.</summary>
    protected void Burst(Vector3 at)
    {
        _look.StopAndDestoryParticleInstant();
        _look = null;
        Effects?.CreateEffectAndDestroy(burstId, at, Vector3.Zero);
    }

    /// <summary>A hero still within the hit reach takes the trap's damage and the trap goes; with none it has missed.</summary>
    protected void HitHeroInReach()
    {
        if (Player is not { } hero || !IsPlayerWithinTriggerRange())
        {
            _missed = true;
            return;
        }
        var record = HitRecord.Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, _enemyRuntime?.LastSkillName, _damage, DamageType.Basic, true);
        hero.GetHurt(ref record);
        DestroySelf();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        if (_look.Alive() && _look!.SceneObject.ActiveInHierarchy) _look.StopAndDestoryParticleInstant();
        _look = null;
        PlayAudio(despawnAudioId);
        _chargeTween?.Stop();
        LetGo();
        base.DestroySelf();
    }

    /// <summary>What the kind lets go of as the trap goes, after its charge stops.</summary>
    protected virtual void LetGo() { }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(lookId, burstId, VisualEffectId.CircleAttackIndicator).WithAudio(despawnAudioId);
}
