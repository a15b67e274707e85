namespace Velm.Game.BattleUi;

/// <summary>
/// The hurt flash of the battle screen's red overlay, on real time so that it plays through a pause: up over a tenth
/// of a second, held, and down again, then the paused low-health pulse resumes. It runs on its own clock because the
/// hero is hit many times a fight and a tween sequence per hit would be made and thrown away each time.
/// </summary>
public sealed class HurtFlash : Behaviour
{
    Image? _image;
    float _elapsed = -1f;

    public bool IsFlashing => _elapsed >= 0f;

    /// <summary>Starts the flash from clear on <see cref="Image"/> of this object, restarting one that runs.</summary>
    public void Play()
    {
        _image ??= GetComponent<Image>();
        if (_image is null) return;
        SceneObject.SetActive(true);
        _image.Color = new Color(1f, 1f, 1f, 0f);
        _elapsed = 0f;
    }

    public void Stop() => _elapsed = -1f;

    protected override void Update()
    {
        if (_elapsed < 0f || _image is not { } image) return;
        _elapsed += Time.UnscaledDeltaTime;
        const float fade = GameplayUI.HurtFlashFadeSeconds;
        const float hold = GameplayUI.HurtFlashHoldSeconds;
        float alpha;
        if (_elapsed < fade) alpha = Easing.Evaluate(Ease.OutSine, _elapsed / fade);
        else if (_elapsed < fade + hold) alpha = 1f;
        else alpha = 1f - Easing.Evaluate(Ease.OutSine, Math.Min((_elapsed - fade - hold) / fade, 1f));
        image.Color = image.Color with { A = alpha };
        if (_elapsed < 2f * fade + hold) return;
        _elapsed = -1f;
        Tweens.PlayById(GameplayUI.BloodSplatScreenTweenId);
    }

    protected override void OnDisable() => _elapsed = -1f;
}
