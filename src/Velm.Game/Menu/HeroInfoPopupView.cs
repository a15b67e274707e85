using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// The hero information popup's widgets, shared by its tab controllers: the hero's name, level bar, stats and star
/// row, the power list with its highlight frame, the tab buttons with their dots, and the upgrade area (material icon,
/// need line, and the two upgrade buttons that share one place).
/// </summary>
public sealed class HeroInfoPopupView
{
    public const float HighlightPulseSeconds = 0.4f;
    public const float ShineSeconds = 0.6f;

    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public RectTransform? materialScrollParent, heroStarParent, heroStarRectParent, moneyParent, cannotBtnMoneyParent, materialBackgroundContent;
    public ScrollRect? powerScrollRect;
    public CharacterPowerUIContainer? characterPowerUIContainer;
    public Text? heroLevelText, heroNameText, hpText, hpNumText, hpNumUpgradeText, atkText, atkNumText, atkNumUpgradeText, powersText;
    public Text? upgradeOrEvoButtonText, upgradeOrEvoButtonCenterText, upgradeOrEvoButtonMoneyText, cannotUpgradeOrEvoButtonText, cannotUpgradeOrEvoButtonMoneyText;
    public Text? upgradeMaterialText, materialNeedText, levelTabText, evolutionTabText, ascensionTabText, unlockAscensionTabText;
    public Slider? levelBar;
    public Image? levelBarShiny, atkUpgradeShiny, hpUpgradeShiny;
    public SceneObject? upgradeParticle;
    public OverrideButton? upgradeOrEvoButton, cannotUpgradeOrEvoButton, levelTabButton, evolutionTabButton, ascensionTabButton;
    public Image? highlightBorder;
    Tween? _highlightBorderTween;
    public Image? ascensionLockImage, levelTabNotification, evolutionTabNotification, ascensionTabNotification, tabHighlightBg;
    public ItemButton? materialScrollButtonIcon;
    public List<Transform> heroStars = new();

    public bool IsHighlightPulsing => _highlightBorderTween is { IsActive: true };

    public void InitView()
    {
        characterPowerUIContainer?.InitContainer();
        heroStars = new List<Transform>();
        ResetView();
    }

    public void ResetView()
    {
        characterPowerUIContainer?.ResetAll();
        DeleteMaterialScrollButtonIcon();
        DeleteHeroStars();
        _highlightBorderTween?.Kill();
        _highlightBorderTween = null;
        highlightBorder?.SceneObject.SetActive(false);
        ascensionLockImage?.SceneObject.SetActive(false);
        hpNumUpgradeText?.SceneObject.SetActive(false);
        atkNumUpgradeText?.SceneObject.SetActive(false);
    }

    public void DeleteMaterialScrollButtonIcon()
    {
        if (materialScrollButtonIcon is { } icon && icon.Alive()) ObjectPoolManager?.DestroyObject(icon.SceneObject);
        materialScrollButtonIcon = null;
    }

    public void DeleteHeroStars()
    {
        for (var i = 0; i < heroStars.Count; i++) ObjectPoolManager?.DestroyObject(heroStars[i].SceneObject);
        heroStars.Clear();
    }

    /// <summary>The frame moves onto <paramref name="rectTransform"/>, takes its size and pulses until it moves again.</summary>
    public void HighlightRectTransform(RectTransform rectTransform)
    {
        _highlightBorderTween?.Kill();
        if (highlightBorder is null) return;
        highlightBorder.SceneObject.SetActive(true);
        var frame = highlightBorder.RectTransform;
        frame.Transform.Position = rectTransform.Transform.Position;
        frame.SizeDelta = new Vector2(rectTransform.Rect.Width, rectTransform.Rect.Height);
        highlightBorder.Color = Color.White;
        _highlightBorderTween = highlightBorder.DoColor(Color.White with { A = 0f }, HighlightPulseSeconds).SetLoops(-1, LoopType.Yoyo).SetTarget(highlightBorder);
    }

    /// <summary>A shine sweeps once: shown bright, faded out.</summary>
    public static void PlayShine(Image? shine)
    {
        if (shine is null) return;
        Tweens.KillByTarget(shine);
        shine.SceneObject.SetActive(true);
        shine.Color = shine.Color with { A = 1f };
        shine.DoFade(0f, ShineSeconds).SetTarget(shine);
    }
}
