/*
 * Runs the announcement of one newly opened menu feature. Build creates the popup's objects, and
 * TryOpenPopup with a feature stores that feature before the base class opens the popup.
 * ActionBeforeOpen then fills the texts and icon and shrinks the animated pieces, OpenAnimation
 * grows the card and the glow, and ActionAfterOpen brings in the close line and starts its pulse.
 * The pulse loops without end, so closing has to kill it.
 */
using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// Announces a menu feature that has just opened: its icon, title and description bounce in with a sound, and a
/// pulsing line invites a tap to close. The tutorial queues it at the start of a feature's first guidance.
/// </summary>
public class FeatureUnlockPopup : CanvasGroupPopup
{
    public const string TitleKeyPrefix = "FeatureTitle_";
    public const string DescriptionKeyPrefix = "FeatureDescription_";
    const float PopSeconds = 0.25f;
    const float PopOvershoot = 5f;

    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public Image? coverBackground;
    public Text? closeText;
    public Image? popupBackground;
    public Image? glowingImage;
    public Text? titleText;
    public Text? descriptionText;
    public Image? iconImage;
    FeatureType _featureType;
    Action? _playShowSound;
    Action? _pulseCloseText;

    public FeatureType FeatureType => _featureType;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.FeatureUnlockPopupShow);
        return metadata;
    }

    /// <summary>Lays the popup out on <paramref name="root"/>, over the menu; a tap anywhere closes it.</summary>
    public static FeatureUnlockPopup Build(SceneObject root)
    {
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 1);
        var popup = root.AddComponent<FeatureUnlockPopup>();
        var cover = PopupWidgets.FullScreen(root.Transform, "Cover");
        popup.coverBackground = PopupWidgets.AddImage(cover, new Color(0f, 0f, 0f, 0.75f));
        popup.closeButton = cover.AddComponent<Button>();
        // The close button is the full-screen cover itself; without a transition its dark colour
        // does not react to a press.
        popup.closeButton.Transition = SelectableTransition.None;
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(620f, 620f));
        popup.PopupPanel = panel.Transform;
        var card = PopupWidgets.Child(panel.Transform, "Card", Vector2.Zero, new Vector2(600f, 520f));
        popup.popupBackground = PopupWidgets.AddImage(card, new Color(0.16f, 0.14f, 0.24f, 1f));
        // The card lies over the cover, so its image must not catch taps that are meant for the
        // cover's button.
        popup.popupBackground.RaycastTarget = false;
        // Glow and icon share the centre (0, 110). The 300-unit glow spans -40 to 260, up to the
        // top edge of the 520-unit card, and shows 60 units around the 180-unit icon.
        popup.glowingImage = PopupWidgets.AddImage(PopupWidgets.Child(card.Transform, "Glow", new Vector2(0f, 110f), new Vector2(300f, 300f)), new Color(1f, 0.85f, 0.4f, 0.45f));
        popup.glowingImage.RaycastTarget = false;
        popup.iconImage = PopupWidgets.AddImage(PopupWidgets.Child(card.Transform, "Icon", new Vector2(0f, 110f), new Vector2(180f, 180f)), Color.White);
        popup.iconImage.RaycastTarget = false;
        popup.titleText = PopupWidgets.AddText(card.Transform, "Title", new Vector2(0f, -60f), new Vector2(560f, 56f), 38f);
        popup.titleText.Bold = true;
        popup.descriptionText = PopupWidgets.AddText(card.Transform, "Description", new Vector2(0f, -140f), new Vector2(560f, 90f), 24f);
        // The close line hangs on the root and not on the card, so it keeps its own scale and can
        // appear after the card has finished growing.
        popup.closeText = PopupWidgets.AddText(root.Transform, "CloseText", new Vector2(0f, -380f), new Vector2(600f, 44f), 26f);
        popup.closeText.RaycastTarget = false;
        return popup;
    }

    /// <summary>Announces <paramref name="featureType"/>.</summary>
    public bool TryOpenPopup(FeatureType featureType)
    {
        // The feature must be stored before the base call, because ActionBeforeOpen reads it while
        // the popup opens.
        _featureType = featureType;
        return base.TryOpenPopup();
    }

    /// <summary>The announcement wants its feature: opened without one, it says so and shows the last one announced.</summary>
    public new bool TryOpenPopup()
    {
        Log.Error(OpenWithoutParamsError);
        return base.TryOpenPopup();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        RefreshLayout(_featureType);
    }

    /// <summary>Fills the texts and the icon of <paramref name="featureType"/> and sets the pieces that pop in to nothing.</summary>
    public void RefreshLayout(FeatureType featureType)
    {
        // An earlier opening leaves these pieces at full size, so each opening shrinks them again.
        // Icon and texts are children of the card and vanish with it.
        if (closeText is not null) closeText.Transform.LocalScale = Vector3.Zero;
        if (popupBackground is not null) popupBackground.Transform.LocalScale = Vector3.Zero;
        if (glowingImage is not null) glowingImage.Transform.LocalScale = Vector3.Zero;
        // The enum member's name is the tail of both text keys: a member X reads FeatureTitle_X
        // and FeatureDescription_X, so renaming a member means renaming its texts.
        var name = featureType.ToString();
        if (titleText is not null) titleText.Content = PopupTexts.Localize(TitleKeyPrefix + name);
        if (descriptionText is not null) descriptionText.Content = PopupTexts.Localize(DescriptionKeyPrefix + name);
        if (iconImage is not null) iconImage.SpriteAsset = SpriteAtlasManager?.GetFeatureTypeImage(featureType);
        if (closeText is not null) closeText.Content = PopupTexts.Localize("TapToClose");
    }

    /// <summary>
    /// Plays in steps: fade and panel growth together (0.3 s), then the card (0.25 s), the sound,
    /// and the glow (0.25 s), about 0.8 s in all. The glow is a child of the card, so it can only
    /// be seen growing once the card has its size.
    /// </summary>
    protected override Tween? OpenAnimation()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(CanvasGroup.DoFade(1f, 0.3f));
        if (PopupPanel is { } panel) sequence.Join(panel.DoScale(1f, 0.3f));
        if (popupBackground is not null) sequence.Append(popupBackground.Transform.DoScale(1f, PopSeconds).SetEase(Ease.OutBack, PopOvershoot));
        sequence.AppendCallback(_playShowSound ??= () => AudioManager?.PlayAudioId(AudioId.FeatureUnlockPopupShow));
        if (glowingImage is not null) sequence.Append(glowingImage.Transform.DoScale(1f, PopSeconds).SetEase(Ease.OutBack, PopOvershoot));
        return sequence;
    }

    protected override void ActionAfterOpen()
    {
        // The close line grows only after the opening sequence, and its completion starts the
        // pulse, so the two scale tweens on the same transform do not overlap.
        if (closeText is not null)
            closeText.Transform.DoScale(1f, PopSeconds).SetEase(Ease.OutBack, PopOvershoot).OnComplete(_pulseCloseText ??= ScaleCloseText);
        base.ActionAfterOpen();
    }

    /// <summary>The close line pulses to 1.1 and back, until the popup closes.</summary>
    public void ScaleCloseText()
    {
        // Called when the close line's growth completes; the check on IsOpened keeps an endless
        // tween from starting on a popup that is not open.
        if (closeText is null || !IsOpened) return;
        closeText.Transform.DoScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The close line is pulsing.</summary>
    public bool IsCloseTextPulsing => closeText is not null && Tweens.IsTweening(closeText.Transform);

    protected override void ActionAfterClosePopup()
    {
        // A tween with -1 loops does not finish by itself, so it is killed here, together with a
        // growth tween that is still running.
        if (closeText is not null) Tweens.KillByTarget(closeText.Transform);
        base.ActionAfterClosePopup();
    }
}
