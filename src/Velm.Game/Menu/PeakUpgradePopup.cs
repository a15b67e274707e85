/*
 * Presents one learned peak upgrade on a card and, as the card closes, sends its picture to the
 * panel icon it came from. TryOpenPopup stores the id and icon, then the base class drives the
 * steps: ActionBeforeOpen fills the card, OpenAnimation shows it, and a close runs
 * ActionBeforeClosePopup, CloseAnimation and ActionAfterClosePopup. The picture leaves the card's
 * frame for the flight, so PutPictureBack restores it from the place and size recorded in
 * InitPopup. The last step also tries to begin a menu tutorial.
 */
using Velm.Game.App;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The card of a peak upgrade just learned: its picture, name, new level and description. On closing the picture
/// flies back into the panel's icon that was unlocked.
/// </summary>
public sealed class PeakUpgradePopup : CanvasGroupPopup
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    static ITutorialGuide? Tutorials => TutorialGuide.Instance;

    public const string IdleRewardLog = "Unlocked idle reward and close popup";
    /// <summary>
    /// Opens a colour tag, so whatever uses it must add the closing tag after the level.
    /// </summary>
    public const string LevelPrefix = "\nLV <color=#F8D90F>";

    public Text? title;
    public Text? description;
    public Image? peakIcon;
    public Image? iconFrame;
    public Text? iconSkillLevel;
    public RectTransform? frame;
    public Image? GlowImage;
    public Text? getText;
    public Button? claimButton;

    Vector2 origPos;
    Vector2 origSize;
    bool _recorded;
    Image? destIconTransform;
    PeakUpgradeId _id;
    Image? _selectIcon;
    Action? _close;
    bool _withId;

    public PeakUpgradeId Id => _id;

    /// <summary>Where the picture flies on closing; none when the panel had no icon to reveal.</summary>
    public Image? DestIcon => destIconTransform;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.PeakSpecialAward);
        metadata.AddAudioId(AudioId.PeakNormalAward);
        return metadata;
    }

    public override void InitPopup()
    {
        // Recorded on the first call only: a later InitPopup could find the picture moved or
        // resized by a flight and would take that for its resting place.
        if (!_recorded && peakIcon is not null)
        {
            origPos = peakIcon.RectTransform.AnchoredPosition;
            origSize = peakIcon.RectTransform.SizeDelta;
            _recorded = true;
        }
        // Set before the base step, which scales the panel to zero; with no panel set it would
        // shrink the popup's own transform instead.
        if (frame is not null) PopupPanel = frame.Transform;
        if (claimButton is not null)
        {
            claimButton.OnClick.RemoveListener(_close ??= () => TryClosePopup());
            claimButton.OnClick.AddListener(_close);
        }
        base.InitPopup();
    }

    /// <summary>
    /// The arguments are stored first because, with nothing to load, ActionBeforeOpen runs inside
    /// the plain TryOpenPopup call. Returns false when the base refuses, as it does while the popup
    /// is open or moving.
    /// </summary>
    public bool TryOpenPopup(PeakUpgradeId id, Image? selectIcon)
    {
        _id = id;
        _selectIcon = selectIcon;
        _withId = true;
        return TryOpenPopup();
    }


    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // Opened without an id, it says so and shows the last one again.
        if (!_withId) Log.Error(OpenWithoutParamsError);
        // Used up by this opening, so a later plain TryOpenPopup is reported rather than passing
        // on this one's id.
        _withId = false;
        MenuManager.ChangeBackgroundCount(1);
        // Taken over only when an opening really starts; a refused call changes _selectIcon but
        // not where the card on show sends its picture.
        destIconTransform = _selectIcon;
        var level = PeakUpgradeLooks.Level(_id);
        if (peakIcon is not null) peakIcon.SpriteAsset = SpriteAtlasManager?.GetPeakUpgradeSprite(_id);
        if (iconFrame is not null) iconFrame.SpriteAsset = SpriteAtlasManager?.GetPeakUpgradeIconFrameSprite(PeakUpgradeLooks.Tier(_id));
        if (iconSkillLevel is not null) iconSkillLevel.Content = PeakUpgradeLooks.LevelText(level);
        if (_id.ToType() == PeakUpgradeType.Special)
        {
            if (GlowImage is not null) VisualEffectManager?.CreatePeakUpgradeGlowEffect(GlowImage);
        }
        else AudioManager?.PlayAudioId(AudioId.PeakNormalAward, 1f);
        if (title is not null) title.Content = PeakUpgradeLooks.Name(_id) + LevelPrefix + PeakUpgradeLooks.LevelText(level) + "</color>";
        if (description is not null) description.Content = _id.GetPeakUpgradeDescription();
        if (getText is not null) getText.Content = NotBuiltMenuPanel.Localize("Reward_Claim");
        if (frame is not null) frame.Transform.LocalScale = Vector3.Zero;
        PutPictureBack();
    }

    /// <summary>
    /// Parent first, then size, position and scale, since those are relative to the parent.
    /// Repeating it changes nothing, so it can run both before an opening and after a close.
    /// </summary>
    void PutPictureBack()
    {
        if (peakIcon is null || frame is null) return;
        var rt = peakIcon.RectTransform;
        rt.Transform.SetParent(frame.Transform, false);
        rt.SizeDelta = origSize;
        rt.AnchoredPosition = origPos;
        rt.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Fade and growth are joined, so the whole opening lasts 0.5 s, not 1 s; the base completes
    /// the opening when the sequence ends.
    /// </summary>
    protected override Tween? OpenAnimation()
    {
        var sequence = Tweens.Sequence().Append(CanvasGroup.DoFade(1f, 0.5f));
        if (frame is not null) sequence.Join(frame.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack));
        return sequence;
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        if (GlowImage is not null) VisualEffectManager?.StopPeakUpgradeGlowEffect(GlowImage);
        // Out of the card, which shrinks away without it while it flies to the icon.
        if (peakIcon is not null)
        {
            // SetParent with false keeps the local values, so the picture would jump under its new
            // parent; its screen position is saved and set again.
            var at = peakIcon.RectTransform.ScreenPosition;
            peakIcon.Transform.SetParent(Transform, false);
            peakIcon.RectTransform.ScreenPosition = at;
        }
        // Gives back the 1 added in ActionBeforeOpen, at the start of the close rather than after
        // its animation.
        MenuManager.ChangeBackgroundCount(-1);
    }

    protected override Tween? CloseAnimation()
    {
        var sequence = Tweens.Sequence().Append(CanvasGroup.DoFade(0f, 0.5f));
        if (frame is not null) sequence.Join(frame.Transform.DoScale(0f, 0.5f).SetEase(Ease.InBack));
        // The icon may be absent or destroyed by now; then the card closes without a flight. Its
        // size and position are read once here, so the flight does not follow an icon that moves
        // later.
        if (peakIcon is not null && destIconTransform.Alive())
        {
            var dest = destIconTransform.RectTransform;
            sequence.Join(peakIcon.RectTransform.DoSizeDelta(dest.Rect.Size, 0.5f).SetEase(Ease.InBack));
            sequence.Join(peakIcon.RectTransform.DoScreenPosition(dest.ScreenPosition, 0.5f));
        }
        return sequence;
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        // Runs after the base step has hidden the popup, so the picture's return to the card is
        // not seen.
        PutPictureBack();
        // These checks only log why the idle reward tutorial may not start; they hold nothing
        // back, and the call below runs for every upgrade.
        if (_id == PeakUpgradeId.IdleReward)
        {
            Log.Message(IdleRewardLog);
            if (PersistentDataManager.PlayerPlayRecordData.IsTutorialCompleted(TutorialSequenceId.IdleReward))
                Log.Warning("idle reward is completed, tutor not begin");
            if (PeakUpgradeId.IdleReward.PeakLevel() == 0) Log.Warning("PeakUpgradeId.IdleReward.PeakLevel() = 0, tutor not begin");
            if (!PersistentDataManager.IdleRewardData.IsIdleAfkClaimable && !PersistentDataManager.IdleRewardData.IsExtraAfkClaimable)
                Log.Warning("tutor not claimble, tutor not begin, idle cur minute is : "
                    + PersistentDataManager.IdleRewardData.AfkTimerCurrentMinute.ToString(CultureInfo.InvariantCulture));
        }
        Tutorials?.TryBeginAnyMenuTutorial();
    }
}
