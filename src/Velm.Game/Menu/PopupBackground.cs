namespace Velm.Game.Menu;

/// <summary>
/// A screen's dimmed background behind its popups, counted by reference: each dimmed popup adds 1 as it starts
/// opening and takes 1 away as it starts closing. The image fades in (to its alpha over 0.5 s) only on the step from 0 to
/// a positive count and out only on the step back to 0, after which it goes off. Both fades run on real time, so
/// they play while the game is paused. Any count is taken as it comes; a negative one shows nothing.
/// </summary>
public sealed class PopupBackground
{
    public const float FadeSeconds = 0.5f;
    /// <summary>The battle screen's dimmer strength; the menu's is its own.</summary>
    public const float Alpha = 0.75f;

    readonly string _tweenId;
    readonly float _alpha;
    readonly Action _hide;
    int _count;

    // One fade, kept with the sequence that plays it, laid out again for each fade in or out, so that a dimmed popup
    // opened and closed again builds nothing. Made again for another image.
    TweenSequence? _fade;
    Tweener<float>? _fadeAlpha;
    Image? _fadeImage;

    public PopupBackground(string tweenId, float alpha = Alpha)
    {
        _tweenId = tweenId;
        _alpha = alpha;
        _hide = () => Image?.SceneObject.SetActive(false);
    }

    public Image? Image { get; set; }

    /// <summary>Forgets the count and takes the image off, black at half strength, for a new scene.</summary>
    public void Reset()
    {
        _count = 0;
        if (Image is null) return;
        Image.SceneObject.SetActive(false);
        Image.Color = new Color(0f, 0f, 0f, 0.5f);
    }

    public int Count
    {
        get => _count;
        set
        {
            if (Image is { } image)
            {
                if (value > 0 && _count == 0)
                {
                    image.SceneObject.SetActive(true);
                    FadeTo(image, _alpha, null);
                }
                else if (value == 0 && _count > 0) FadeTo(image, 0f, _hide);
            }
            _count = value;
        }
    }

    // From wherever the image's alpha stands now; the fade it cuts stops where it is, as a killed one would.
    void FadeTo(Image image, float alpha, Action? onComplete)
    {
        if (_fade is { IsActive: true } fade && ReferenceEquals(_fadeImage, image)) fade.Clear();
        else
        {
            _fade?.Kill();
            _fadeImage = image;
            _fadeAlpha = image.DoFade(alpha, FadeSeconds);
            fade = _fade = Tweens.Sequence().SetId(_tweenId).SetTarget(image).SetUpdate(true).SetAutoKill(false);
        }
        fade.OnComplete(onComplete).Append(_fadeAlpha!.ChangeEndValue(alpha));
    }
}
