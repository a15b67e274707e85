using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tank;

/// <summary>
/// A toy rocket launcher the tank calls up: it appears with a shout, fires after its delay (a trail of fire rising
/// from its gun) and leaves after its time. It deals no damage itself: the rockets fall through the tank's skill.
/// </summary>
public sealed class ToySoldierLauncher : LevelEntity
{
    public const float EffectRadius = 0.25f;

    public ClipPlayer? clipPlayer;
    public AnimationClip? shootClip;
    public VisualEffectId spawnEffect = VisualEffectId.ToySoldierSpawnEffect;
    public VisualEffectId disappearEffect = VisualEffectId.ToySoldierSpawnEffect;
    public Transform? gunPoint;
    public float existDuration = 4f;
    public float upVelocity = 8f;
    public float _shootDelay;
    public DestroyParticle? _fireTrail;
    public bool _hasShot;

    // Its set-up's owner, damage, flight and place in the row: kept as given, read by nothing.
    public EnemyRuntime? _enemyRuntime;
    public int _damage;
    public float _horizontalSpeed;
    public float _gravity;
    public int _index;

    KeptDelayedCall? _delayShootTween;
    KeptDelayedCall? _destroyTween;

    public bool HasShot => _hasShot;

    public DestroyParticle? FireTrail => _fireTrail;

    /// <summary>Whether its shot or its leaving is still to come.</summary>
    public bool HasPendingCalls => _delayShootTween is { IsPending: true } || _destroyTween is { IsPending: true };

    protected override void Awake()
    {
        base.Awake();
        (_delayShootTween ??= new KeptDelayedCall(Shoot, this)).Prepare();
        (_destroyTween ??= new KeptDelayedCall(DestroySelf, this)).Prepare();
    }

    public override void Init()
    {
        base.Init();
        _hasShot = false;
        _fireTrail = null;
    }

    public void SetData(EnemyRuntime owner, int damage, float shootDelay, int index, float horizontalSpeed = 0f, float gravity = 0f)
    {
        _enemyRuntime = owner;
        _damage = damage;
        _shootDelay = shootDelay;
        _index = index;
        _horizontalSpeed = horizontalSpeed;
        _gravity = gravity;
        Effects?.CreateEffectAndDestroy(spawnEffect, Transform.Position, Transform.Forward)?.SetRadius(EffectRadius);
        AudioManager.Instance?.PlayAudioId(AudioId.RadioFireInTheHole, 0.5f);
        _delayShootTween?.Stop();
        _destroyTween?.Stop();
        if (clipPlayer is not null && shootClip is not null) clipPlayer.Play(shootClip);
        (_delayShootTween ??= new KeptDelayedCall(Shoot, this)).Start(_shootDelay);
        (_destroyTween ??= new KeptDelayedCall(DestroySelf, this)).Start(existDuration);
    }

    public void Shoot()
    {
        _hasShot = true;
        var at = (gunPoint ?? Transform).Position;
        _fireTrail = Effects?.CreateEffect(VisualEffectId.FireTrail, at, Vectors.Up);
        AudioManager.Instance?.PlayAudioId(AudioId.ToySoldierLauncherShoot, 1f);
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (_hasShot && _fireTrail.Alive()) _fireTrail!.Transform.Position += Vectors.Up * (upVelocity * Time.DeltaTime);
    }

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        base.DestroySelf();
        _delayShootTween?.Stop();
        _destroyTween?.Stop();
        _fireTrail.StopAndDestoryParticleInstant();
        _fireTrail = null;
        Effects?.CreateEffectAndDestroy(disappearEffect, Transform.Position, Transform.Forward)?.SetRadius(EffectRadius);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), VisualEffectId.FireTrail, spawnEffect, disappearEffect)
            .WithAudio(AudioId.RadioFireInTheHole, AudioId.ToySoldierLauncherShoot);
}
