using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Enemies.Bosses.GrassKnight;

/// <summary>
/// The grass knight's root trap: a plant that, once the hero comes near, warns for its charge and then roots a hero
/// still standing on it: the hero is pulled onto the trap and has no swipes or taps until the root ends with the trap.
/// </summary>
public class BossGrassKnightRootTrap : TrapLevelEntity
{
    public const string RootSkillName = "GrassKnightRootTrap";
    public const float PullSeconds = HeroRoot.PullSeconds;

    public float chargeDuration = 1f;
    public float trapDuration = 2f;
    public DestroyParticle? _plantEffect;
    KeptDelayedCall? _chargeTween;
    KeptDelayedCall? _rootTween;
    readonly HeroRoot _hold = new("grass knight root");

    readonly AttackData _root = new();

    /// <summary>The trap holds the hero and one lock of the input.</summary>
    public bool IsRooting => _hold.IsHolding;

    /// <summary>The charge between the trigger and the root is under way.</summary>
    public bool IsCharging => _chargeTween is { IsPending: true };

    public override void Init()
    {
        base.Init();
        _plantEffect.StopAndDestoryParticleInstant();
        _plantEffect = Effects?.CreateEffect(VisualEffectId.RootTrapPlantEffect, Transform.Position, Vector3.Zero);
        _hold.Release();
    }

    public override void OnSpawn()
    {
    }

    public override bool IsPlayerWithinTriggerRange() => Player is { } hero && Vector3.Distance(hero.Transform.Position, Transform.Position) <= hitRadius;

    public override void TriggerTrap()
    {
        Effects?.CreateCircleIndicator(Transform.Position, hitRadius, chargeDuration, null, null, 0f, AttackIndicatorColorType.Normal, false);
        (_chargeTween ??= new KeptDelayedCall(Charged, this)).Start(chargeDuration);
    }

    void Charged()
    {
        _plantEffect.StopAndDestoryParticleInstant();
        _plantEffect = null;
        Effects?.CreateEffectAndDestroy(VisualEffectId.RootTrapTriggerEffect, Transform.Position, Vector3.Zero);
        if (Player is { IsDead: false, CanBeCrowdControlled: true } hero && IsPlayerWithinTriggerRange()) Root(hero);
        else _missed = true;
    }

    void Root(PlayerRuntime hero)
    {
        var record = _root.Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, RootSkillName, 0, DamageType.StatusOnly, true);
        // A hit with neither damage nor status never reaches the intake's dodge test, so a roll is asked here: a
        // rolling hero slips the root like any dodgeable hit.
        var dodging = hero.IsDodging;
        hero.GetHurt(ref record);
        if (dodging || record.IsMiss)
        {
            _missed = true;
            return;
        }
        _hold.Hold(hero, Transform.Position);
        (_rootTween ??= new KeptDelayedCall(DestroySelf, this)).Start(trapDuration);
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        if (_plantEffect.Alive() && _plantEffect.SceneObject.ActiveInHierarchy) _plantEffect.StopAndDestoryParticleInstant();
        _plantEffect = null;
        PlayAudio(AudioId.GrassKnightRootTrapDespawn);
        _chargeTween?.Stop();
        _rootTween?.Stop();
        _hold.Release();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.RootTrapPlantEffect, VisualEffectId.RootTrapTriggerEffect, VisualEffectId.CircleAttackIndicator);
        return metadata.WithAudio(AudioId.GrassKnightRootTrapDespawn);
    }
}
