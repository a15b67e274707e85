namespace Velm.Game.BattleUi;

/// <summary>
/// A ground range drawn by a flat sprite that fades in over 0.1 s when it starts and, when stopped, is detached and
/// fades out over 0.5 s from wherever its alpha is before it returns to the pool. The sound always plays; a second
/// stop during the fade-out is ignored, so the effect returns once.
/// </summary>
public abstract class RangeIndicatorDestroyParticle : DestroyParticle
{
    public const float FadeInSeconds = 0.1f;
    public const float FadeOutSeconds = 0.5f;

    public ShapeRenderer? rangeIndicator;

    // A range laid again and again from the pool keeps its two fades and plays them again from the alpha it has, so a
    // use makes no new tweens; each fade runs 0 to 1 and the step blends from the alpha it started at.
    Tweener<float>? _fadeIn;
    Tweener<float>? _fadeOut;
    Action<float>? _onFadeInStep;
    Action<float>? _onFadeOutStep;
    float _fadeInFrom;
    float _fadeOutFrom;

    public override DestroyParticle InitEffect(Vector3 pos, Vector3 direction, bool useDefaultAudio)
    {
        FadeIn();
        return base.InitEffect(pos, direction, true);
    }

    public override DestroyParticle InitEffectWithParent(Transform? parent, Vector3 pos, float scale, Vector3 forward, bool useDefaultAudio)
    {
        FadeIn();
        return base.InitEffectWithParent(parent, pos, scale, forward, true);
    }

    /// <summary>The particles and the sound are left running; only the sprite fades.</summary>
    public override void INTERNALStopParticle(bool remainParent)
    {
        if (IsTimerRunning) return;
        _fadeIn?.Pause();
        _fadeOutFrom = SpriteAlpha.Get(rangeIndicator);
        if (_fadeOut is { IsActive: true } kept) kept.Restart();
        else _fadeOut = Fade(_onFadeOutStep ??= p => SpriteAlpha.Set(rangeIndicator, _fadeOutFrom + (0f - _fadeOutFrom) * p), FadeOutSeconds)
            .OnComplete(ReturnWhenTweenEnds);
        DestroyTween = _fadeOut;
        Transform.SetParent(null, true);
    }

    void FadeIn()
    {
        _fadeInFrom = SpriteAlpha.Get(rangeIndicator);
        if (_fadeIn is { IsActive: true } kept) kept.Restart();
        else _fadeIn = Fade(_onFadeInStep ??= p => SpriteAlpha.Set(rangeIndicator, _fadeInFrom + (1f - _fadeInFrom) * p), FadeInSeconds);
    }

    Tweener<float> Fade(Action<float> step, float seconds) =>
        Tweens.To(static () => 0f, step, 1f, seconds).SetTarget(rangeIndicator).SetAutoKill(false);
}
