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

    Tween? _fadeIn;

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
        _fadeIn?.Kill();
        _fadeIn = null;
        DestroyTween = SpriteAlpha.Fade(rangeIndicator, 0f, FadeOutSeconds).OnComplete(ReturnWhenTweenEnds);
        Transform.SetParent(null, true);
    }

    void FadeIn()
    {
        _fadeIn?.Kill();
        _fadeIn = SpriteAlpha.Fade(rangeIndicator, 1f, FadeInSeconds);
    }
}
