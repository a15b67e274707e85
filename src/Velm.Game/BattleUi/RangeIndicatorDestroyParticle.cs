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
        else _fadeOut = MakeFadeOut();
        DestroyTween = _fadeOut;
        Transform.SetParent(null, true);
    }

    void FadeIn()
    {
        _fadeInFrom = SpriteAlpha.Get(rangeIndicator);
        if (_fadeIn is { IsActive: true } kept) kept.Restart();
        else _fadeIn = MakeFadeIn();
    }

    Tweener<float> Fade(Action<float> step, float seconds) =>
        Tweens.To(static () => 0f, step, 1f, seconds).SetTarget(rangeIndicator).SetAutoKill(false);

    Tweener<float> MakeFadeIn() => Fade(_onFadeInStep ??= p => SpriteAlpha.Set(rangeIndicator, _fadeInFrom + (1f - _fadeInFrom) * p), FadeInSeconds);

    Tweener<float> MakeFadeOut() =>
        Fade(_onFadeOutStep ??= p => SpriteAlpha.Set(rangeIndicator, _fadeOutFrom + (0f - _fadeOutFrom) * p), FadeOutSeconds).OnComplete(ReturnWhenTweenEnds);

    /// <summary>
    /// Both fades are made with the copy and wait paused, so that a range first laid and stopped late in a fight (a
    /// puddle's ring, a trap's disc) makes no tweens then.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _fadeIn ??= MakeFadeIn();
        _fadeIn.Pause();
        _fadeOut ??= MakeFadeOut();
        _fadeOut.Pause();
    }

    /// <summary>The fade-out is kept from run to run: a stop of the range under way pauses it rather than killing it.</summary>
    protected override bool IsKeptTimer(Tween tween) => base.IsKeptTimer(tween) || ReferenceEquals(tween, _fadeOut);

    /// <summary>The kept fades go with the copy rather than wait paused in the tween list for ever.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        _fadeIn?.Kill();
        _fadeIn = null;
        _fadeOut?.Kill();
        _fadeOut = null;
    }
}
