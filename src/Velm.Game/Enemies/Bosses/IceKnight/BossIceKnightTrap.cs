using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Enemies.Bosses.IceKnight;

/// <summary>
/// The ice knight's trap: ice that, once the hero comes near, warns for its charge and then bursts, hitting a hero
/// still on it; it goes after the burst whether or not the hero rolled through it.
/// </summary>
public class BossIceKnightTrap : TrapLevelEntity
{
    public float chargeDuration = 1f;
    public DestroyParticle? _iceEffect;
    KeptDelayedCall? _chargeTween;
    readonly AttackData _burst = new();

    Vector3 _centerPos => Transform.Position + Vector3.UnitY;

    public override void Init()
    {
        base.Init();
        _iceEffect.StopAndDestoryParticleInstant();
        _iceEffect = Effects?.CreateEffect(VisualEffectId.BossIceKnightTrapIceEffect, _centerPos, Vector3.Zero);
    }

    public override void OnSpawn()
    {
    }

    public override bool IsPlayerWithinTriggerRange() => Player is { } hero && Vector3.Distance(hero.Transform.Position, Transform.Position) <= hitRadius;

    public override void TriggerTrap()
    {
        Effects?.CreateCircleIndicator(Transform.Position, hitRadius, chargeDuration, null, null, 0f, AttackIndicatorColorType.Normal, false);
        (_chargeTween ??= new KeptDelayedCall(Burst, this)).Start(chargeDuration);
    }

    void Burst()
    {
        _iceEffect.StopAndDestoryParticleInstant();
        _iceEffect = null;
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossIceKnightTrapTriggerEffect, _centerPos, Vector3.Zero);
        if (Player is not { } hero || !IsPlayerWithinTriggerRange())
        {
            _missed = true;
            return;
        }
        var record = _burst.Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, _enemyRuntime?.LastSkillName, _damage, DamageType.Basic, true);
        hero.GetHurt(ref record);
        DestroySelf();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        if (_iceEffect.Alive() && _iceEffect.SceneObject.ActiveInHierarchy) _iceEffect.StopAndDestoryParticleInstant();
        _iceEffect = null;
        PlayAudio(AudioId.IceKnightIceTrapDespawn);
        _chargeTween?.Stop();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossIceKnightTrapIceEffect, VisualEffectId.BossIceKnightTrapTriggerEffect, VisualEffectId.CircleAttackIndicator);
        return metadata.WithAudio(AudioId.IceKnightIceTrapDespawn);
    }
}
