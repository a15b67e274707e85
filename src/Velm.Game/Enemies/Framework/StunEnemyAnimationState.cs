namespace Velm.Game.Enemies.Framework;

/// <summary>
/// Stunned: the stars over the head and the stun's first clip; its end clip is timed to finish as the stun does. Left
/// only for death, or by the stun's end.
/// </summary>
public class StunEnemyAnimationState : EnemyAnimationState
{
    public ClipTransition? stunBeginAnimation;
    public ClipTransition? stunEndAnimation;

    /// <summary>The stun's length, set by the controller's <c>Stun</c>.</summary>
    public float _duration;

    public Tween? _stunEndTween;

    Action? _playEnd;

    public override EnemyAnimationType EnemyAnimationType => EnemyAnimationType.Stun;

    public override bool CanExitToState(CreatureAnimationState? nextState) => nextState is DieEnemyAnimationState;

    public override bool CanEnterFromState(CreatureAnimationState? prevState) => true;

    public override void OnEnterState()
    {
        Effects?.CreateStunEffect();
        if (Player is null || Play(stunBeginAnimation) is null || !Has(stunEndAnimation)) return;
        var wait = _duration - EndClipLength();
        _playEnd ??= PlayEnd;
        if (wait > 0f) _stunEndTween = Tweens.DelayedCall(wait, _playEnd);
        else PlayEnd();
    }

    public override void OnExitState()
    {
        Effects?.DestroyStunEffect();
        if (_stunEndTween is { IsActive: true } pending) pending.Kill();
        _stunEndTween = null;
    }

    void PlayEnd()
    {
        _stunEndTween = null;
        Play(stunEndAnimation);
    }

    float EndClipLength() => Player is { } player && player.TryGetClip(stunEndAnimation!.Clip!, out var clip) ? clip.Length : 0f;

    public override string GetAnimationsWithEvent() => EventClipLines(stunBeginAnimation, stunEndAnimation);
}
