using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tank;

/// <summary>
/// A toy soldier the tank calls up: it plays its shot clip on its set-up, appears and leaves in a puff of its own size,
/// and leaves by itself once its time is over.
/// </summary>
public abstract class ToySoldierEntity(float existDuration, float puffRadius) : LevelEntity
{
    public ClipPlayer? clipPlayer;
    public AnimationClip? shootClip;
    public VisualEffectId spawnEffect = VisualEffectId.ToySoldierSpawnEffect;
    public VisualEffectId disappearEffect = VisualEffectId.ToySoldierSpawnEffect;
    public Transform? gunPoint;
    public float existDuration = existDuration;
    public EnemyRuntime? _enemyRuntime;
    public int _damage;
    public int _index;

    KeptDelayedCall? _destroyTween;

    /// <summary>The soldier's leaving after its time, made once and started again for every set-up.</summary>
    protected KeptDelayedCall DestroyTween => _destroyTween ??= new KeptDelayedCall(DestroySelf, this);

    protected bool IsLeavingPending => _destroyTween is { IsPending: true };

    protected void PlayShootClip()
    {
        if (clipPlayer is not null && shootClip is not null) clipPlayer.Play(shootClip);
    }

    protected void Puff(VisualEffectId effect) => Effects?.CreateEffectAndDestroy(effect, Transform.Position, Transform.Forward)?.SetRadius(puffRadius);

    /// <summary>What the soldier lets go of when it leaves, after its leaving is called off.</summary>
    protected abstract void LetGo();

    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        base.DestroySelf();
        _destroyTween?.Stop();
        LetGo();
        Puff(disappearEffect);
    }
}
