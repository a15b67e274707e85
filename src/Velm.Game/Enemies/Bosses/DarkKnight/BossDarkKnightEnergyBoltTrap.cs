using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Enemies.Bosses.DarkKnight;

/// <summary>
/// The dark knight's energy bolt: it drifts toward a hero within its tracking reach; once the hero comes close it
/// stops, warns for its charge and then hits a hero still inside. Outrun, it expires where it stopped.
/// </summary>
public class BossDarkKnightEnergyBoltTrap : TrapLevelEntity
{
    public const float BoltBody = 1f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public float chargeDuration = 1f;
    public DestroyParticle? _boltEffect;
    public float trackingRadius = 8f;
    public float movementSpeed = 2f;
    KeptDelayedCall? _chargeTween;
    readonly AttackData _hit = new();

    /// <summary>Set off, its charge under way.</summary>
    public bool IsTriggered => _triggered;

    public override void Init()
    {
        base.Init();
        _boltEffect.StopAndDestoryParticleInstant();
        _boltEffect = Effects?.CreateEffectAndDestroy(VisualEffectId.BossDarkKnightEnergyBoltEffect, Transform, Vector3.UnitY, Vector3.Zero);
    }

    public override void OnSpawn()
    {
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (_triggered || !IsPlayerWithinTrackingRange() || Player is not { } hero) return;
        var next = Vectors.MoveTowards(Transform.Position, hero.Transform.Position.RemoveY(), movementSpeed * Time.DeltaTime);
        Transform.Position = EnvironmentManager is { } arena ? arena.ClampInsideArea(next, BoltBody, true) : next;
    }

    public bool IsPlayerWithinTrackingRange() => Player is { } hero && Vector3.Distance(hero.Transform.Position, Transform.Position) <= trackingRadius;

    public override bool IsPlayerWithinTriggerRange() => Player is { } hero && Vector3.Distance(hero.Transform.Position, Transform.Position) <= hitRadius;

    public override void TriggerTrap()
    {
        Effects?.CreateCircleIndicator(Transform.Position, hitRadius, chargeDuration, null, null, 0f, AttackIndicatorColorType.Normal, false);
        CreateActivateEffect();
        (_chargeTween ??= new KeptDelayedCall(Charged, this)).Start(chargeDuration);
    }

    public void CreateActivateEffect()
    {
        _boltEffect.StopAndDestoryParticleInstant();
        _boltEffect = null;
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossDarkKnightEnergyBoltExplodeEffect, Transform.Position, Vector3.Zero);
    }

    void Charged()
    {
        if (IsPlayerWithinTriggerRange()) HitPlayer();
        else _missed = true;
    }

    public void HitPlayer()
    {
        if (Player is { } hero)
        {
            var record = _hit.Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, _enemyRuntime?.LastSkillName, _damage, DamageType.Basic, true);
            hero.GetHurt(ref record);
        }
        DestroySelf();
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        if (_boltEffect.Alive() && _boltEffect.SceneObject.ActiveInHierarchy) _boltEffect.StopAndDestoryParticleInstant();
        _boltEffect = null;
        PlayAudio(AudioId.IceKnightIceTrapDespawn);
        _chargeTween?.Stop();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BossDarkKnightEnergyBoltEffect,
            VisualEffectId.BossDarkKnightEnergyBoltExplodeEffect, VisualEffectId.CircleAttackIndicator);
        return metadata.WithAudio(AudioId.IceKnightIceTrapDespawn);
    }
}
