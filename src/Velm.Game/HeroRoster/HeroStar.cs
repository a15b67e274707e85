using Velm.Game.App;

namespace Velm.Game.HeroRoster;

/// <summary>Star rows are built from the interface's pieces; the screens ask the interface factory for one star at a time.</summary>
public static class HeroStarPieces
{
    public static HeroStar? CreateStarUI(this UIManager ui, Transform? parent, List<Transform>? addList = null, bool noneStar = false, bool locked = false, bool special = false)
    {
        var star = ui.CreatePlacedPiece<HeroStar>(UiComponentId.HeroStarUI, parent);
        if (star is null) return null;
        addList?.Add(star.Transform);
        star.Init(noneStar, locked, special);
        return star;
    }
}

/// <summary>
/// One star of a hero's star row: filled, empty ("none"), locked or special (the sixth star, shown alone), and a
/// pulse for a star the hero can evolve to.
/// </summary>
public sealed class HeroStar : Behaviour
{
    public const float CanEvolvePulseSeconds = 0.4f;

    public Image? starImage;
    public Image? noneStarImage;
    public Image? lockedStarImage;
    public Image? specialStarImage;
    Tween? _canEvolveStarTween;
    RectTransform? _rectTransform;

    public bool NoneStar { get; private set; }
    public bool Locked { get; private set; }
    public bool Special { get; private set; }

    /// <summary>Whether the can-evolve pulse runs.</summary>
    public bool IsPulsing => _canEvolveStarTween is { IsPlaying: true };

    /// <summary>The look of the star: filled when no flag is set; any pulse stops and the star shows fully opaque.</summary>
    public void Init(bool noneStar, bool locked, bool special)
    {
        _rectTransform ??= GetComponent<RectTransform>();
        _canEvolveStarTween?.Pause();
        NoneStar = noneStar;
        Locked = locked;
        Special = special;
        if (starImage is not null) starImage.Color = Color.White;
        Show(starImage, !noneStar && !locked && !special);
        Show(noneStarImage, noneStar);
        Show(lockedStarImage, locked);
        Show(specialStarImage, special);
    }

    public void SetSize(float size)
    {
        _rectTransform ??= GetComponent<RectTransform>();
        if (_rectTransform is not null) _rectTransform.SizeDelta = new Vector2(size, size);
    }

    /// <summary>The empty star under a filled one fading in and out, without end, until the star is set again.</summary>
    public void PlayCanEvolveAnimation()
    {
        Show(starImage, true);
        Show(noneStarImage, true);
        Show(lockedStarImage, false);
        Show(specialStarImage, false);
        if (starImage is null) return;
        starImage.Color = Color.White with { A = 0f };
        // The star's one pulse, kept paused while the star shows otherwise and played again from clear.
        if (_canEvolveStarTween is { IsActive: true } kept) kept.Restart();
        else _canEvolveStarTween = starImage.DoColor(Color.White, CanEvolvePulseSeconds).SetLoops(-1, LoopType.Yoyo).SetTarget(this).SetAutoKill(false);
    }

    static void Show(Image? image, bool on) => image?.SceneObject.SetActive(on);

    protected override void OnDestroy() => _canEvolveStarTween?.Kill();
}
