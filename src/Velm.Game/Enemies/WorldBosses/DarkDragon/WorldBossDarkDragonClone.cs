using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.DarkDragon;

/// <summary>
/// What the dark dragon's two shadow clones share: laid on the dragon by a delay-bomb step, each is a visible body
/// (a child it moves and plays clips on) that fades in, waits its delay, then runs its own sequence of moves; it fades
/// out when it goes, however it goes (its sequence done, the bell, the battle's end).
/// </summary>
public abstract class WorldBossDarkDragonClone : DelayBombLevelEntity
{
    public const int IdleClip = 0;

    public Transform? model;
    public ClipPlayer? motion;
    public List<AnimationClip> animationList = new();
    protected Vector3 _targetPos;
    protected TweenSequence? _skillTween;

    /// <summary>The dragon that laid the clone.</summary>
    public WorldBossDarkDragonEnemyRuntime? Dragon => enemyRuntime as WorldBossDarkDragonEnemyRuntime;

    /// <summary>Where the clone rushes or lands: fixed when its delay ends.</summary>
    public Vector3 TargetPosition => _targetPos;

    /// <summary>Whether its delay or its moves are still under way.</summary>
    public bool IsRunningSequence => _skillTween is { IsPlaying: true };

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        base.SetData(enemyRuntime, damage, radius, delay);
        if (model is not null) model.LocalPosition = Vector3.Zero;
        StopSequence();
        PlayClip(IdleClip);
    }

    /// <summary>The fade in, then after the delay the clone's own moves.</summary>
    public override void StartDelay()
    {
        Fade();
        _skillTween = Tweens.Sequence().SetTarget(this).AppendInterval(delay).AppendCallback(_begin ??= Begin);
    }

    Action? _begin;

    /// <summary>The delay is over: the clone fixes its target and starts its moves.</summary>
    protected abstract void Begin();

    /// <summary>The dragon's size, which the clone's looks follow.</summary>
    protected float DragonRadius => enemyRuntime?.Radius ?? 1f;

    protected void Fade() =>
        Effects?.CreateEffectAndDestroy(VisualEffectId.WorldBossDarkDragonCloneFade, (model ?? Transform).Position, (model ?? Transform).Forward)?.SetRadius(DragonRadius);

    protected void PlayClip(int index)
    {
        if (motion is not null && index < animationList.Count) motion.Play(animationList[index]);
    }

    protected void StopSequence()
    {
        var running = _skillTween;
        _skillTween = null;
        running?.Kill();
    }

    /// <summary>A turn of the clone to face <paramref name="point"/> on the ground over <paramref name="seconds"/>.</summary>
    protected Tween Turn(Vector3 point, float seconds)
    {
        var from = Transform.Rotation;
        var toward = (point - Transform.Position).RemoveY();
        var to = toward.LengthSquared() < 1e-10f ? from : Rotations.LookRotation(Vector3.Normalize(toward));
        var t = 0f;
        return Tweens.To(() => t, v =>
        {
            t = v;
            Transform.Rotation = Quaternion.Slerp(from, to, v);
        }, 1f, seconds).SetEase(Ease.Linear);
    }

    /// <summary>The fade out and the sequence stopped, then the delay bomb's own removal.</summary>
    public override void DestroySelf()
    {
        if (IsDestroyedThisUse) return;
        Fade();
        StopSequence();
        base.DestroySelf();
    }
}
