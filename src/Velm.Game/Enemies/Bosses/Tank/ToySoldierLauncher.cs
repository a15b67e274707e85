using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tank;

/// <summary>
/// A toy rocket launcher the tank calls up: it appears with a shout, fires after its delay (a trail of fire rising
/// from its gun) and leaves after its time. It deals no damage itself: the rockets fall through the tank's skill.
/// </summary>
public sealed class ToySoldierLauncher() : ToySoldierEntity(4f, EffectRadius)
{
    public const float EffectRadius = 0.25f;

    public float upVelocity = 8f;
    public float _shootDelay;
    public DestroyParticle? _fireTrail;
    public bool _hasShot;

    // Its set-up's flight: kept as given, read by nothing (as are the owner, damage and place in the row).
    public float _horizontalSpeed;
    public float _gravity;

    KeptDelayedCall? _delayShootTween;

    public bool HasShot => _hasShot;

    public DestroyParticle? FireTrail => _fireTrail;

    /// <summary>Whether its shot or its leaving is still to come.</summary>
    public bool HasPendingCalls => _delayShootTween is { IsPending: true } || IsLeavingPending;

    protected override void Awake()
    {
        base.Awake();
        (_delayShootTween ??= new KeptDelayedCall(Shoot, this)).Prepare();
        DestroyTween.Prepare();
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
        Puff(spawnEffect);
        AudioManager.Instance?.PlayAudioId(AudioId.RadioFireInTheHole, 0.5f);
        _delayShootTween?.Stop();
        DestroyTween.Stop();
        PlayShootClip();
        (_delayShootTween ??= new KeptDelayedCall(Shoot, this)).Start(_shootDelay);
        DestroyTween.Start(existDuration);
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

    protected override void LetGo()
    {
        _delayShootTween?.Stop();
        _fireTrail.StopAndDestoryParticleInstant();
        _fireTrail = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), VisualEffectId.FireTrail, spawnEffect, disappearEffect)
            .WithAudio(AudioId.RadioFireInTheHole, AudioId.ToySoldierLauncherShoot);
}
