using Velm.Game.App;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// One upgrade of the peak page: its tier's frame, its picture once learned or the tier's cover while locked, the
/// level, and a bar that fills on learning. A tap on a learned icon shows its description in the shared detail box.
/// </summary>
public sealed class PeakUpgradePanelIcon : Behaviour
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);
    PopupManager? PopupManager => ManagerRegistry.Require(ref field);
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    CommonPopupManager? CommonPopupManager => ManagerRegistry.Require(ref field);

    public const string RevealLockKey = "PeakUpgradePanelIcon_Unlock";
    public const string PageTurnLockKey = "PeakUpgradePanelIcon_Refresh";

    public PeakUpgradeId peakUpgradeId;
    public Image? frame;
    public Image? skillIcon;
    public Image? cover;
    public Text? skillLevel;
    public Slider? slider;
    public Button? button;

    bool _isLock = true;
    Action? _onClick;
    Action? _openDetail;

    public PeakUpgradeId PeakUpgradeId => peakUpgradeId;

    public bool IsLock => _isLock;

    public void InitIcon()
    {
        if (button is null) return;
        button.OnClick.RemoveListener(_onClick ??= OnClickButton);
        button.OnClick.AddListener(_onClick);
    }

    public void LoadFromId(PeakUpgradeId id, bool isLock)
    {
        peakUpgradeId = id;
        _isLock = isLock;
        var tier = PeakUpgradeLooks.Tier(id);
        if (cover is not null) cover.SpriteAsset = SpriteAtlasManager?.GetPeakUpgradeIconCoverSprite(tier);
        if (frame is not null) frame.SpriteAsset = SpriteAtlasManager?.GetPeakUpgradeIconFrameSprite(tier);
        if (skillLevel is not null) skillLevel.Content = LevelText(id);
        if (button is not null) button.Interactable = !isLock;
        cover?.SceneObject.SetActive(isLock);
        skillIcon?.SceneObject.SetActive(!isLock);
        if (!isLock && skillIcon is not null) skillIcon.SpriteAsset = SpriteAtlasManager?.GetPeakUpgradeSprite(id);
        if (slider is not null) slider.Value = isLock ? 0f : 1f;
    }

    public void OnClickButton()
    {
        if (_isLock) return;
        if (CommonPopupManager?.detailBoxPopup is not { } box || PopupManager is not { } popups)
        {
            Log.Error("PeakUpgradePanelIcon: no detail box to show the description of " + peakUpgradeId);
            return;
        }
        popups.QueueOpenPopupRuntime(box, _openDetail ??= () =>
            box.TryOpenPopupWithText(TestableScreenPoint(), peakUpgradeId.GetPeakUpgradeDescription()));
        popups.DequeuePopupAction();
    }

    Vector2 TestableScreenPoint() => GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    /// <summary>
    /// The page turn of this icon to <paramref name="id"/>: the picture folds away while the bar empties, the icon
    /// comes back locked with the new id, its cover swells and settles and shakes.
    /// </summary>
    public TweenSequence RefreshTween(PeakUpgradeId id)
    {
        var sequence = Tweens.Sequence();
        if (skillIcon is not null) sequence.Append(skillIcon.Transform.DoScale(new Vector3(0f, 1.25f, 1f), 0.3f));
        if (slider is not null) sequence.Join(slider.DoValue(0f, 0.3f));
        sequence.AppendCallback(() =>
        {
            LoadFromId(id, true);
            if (cover is not null) cover.Transform.LocalScale = new Vector3(0f, 1.25f, 1f);
        });
        if (cover is not null)
        {
            sequence.Append(cover.Transform.DoScale(new Vector3(1.5f, 1.5f, 1f), 0.3f));
            sequence.Append(cover.Transform.DoScale(Vector3.One, 0.3f));
            sequence.Append(cover.RectTransform.DoShakeAnchorPos(0.3f, new Vector2(25f), 10, 90f, true));
        }
        sequence.AppendCallback(() =>
        {
            if (skillIcon is not null) skillIcon.Transform.LocalScale = Vector3.One;
        });
        return sequence;
    }

    /// <summary>The reveal of a just-learned icon: the picture grows in, lands with a shake, the bar fills.</summary>
    public TweenSequence UnlockTween()
    {
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            InputManager?.AddUILockCountWithKey(RevealLockKey);
            cover?.SceneObject.SetActive(false);
            skillIcon?.SceneObject.SetActive(false);
            if (skillIcon is not null)
            {
                skillIcon.SpriteAsset = SpriteAtlasManager?.GetPeakUpgradeSprite(peakUpgradeId);
                skillIcon.Transform.LocalScale = Vector3.Zero;
            }
            if (frame is not null) frame.SpriteAsset = SpriteAtlasManager?.GetPeakUpgradeIconFrameSprite(PeakUpgradeLooks.Tier(peakUpgradeId));
            if (skillLevel is not null) skillLevel.Content = LevelText(peakUpgradeId);
            _isLock = false;
            if (button is not null) button.Interactable = true;
        });
        if (skillIcon is not null)
        {
            sequence.Append(skillIcon.Transform.DoScale(Vector3.One, 0.5f));
            sequence.AppendCallback(() =>
            {
                skillIcon.SceneObject.SetActive(true);
                AudioManager?.PlayAudioId(AudioId.DropDown, 1f);
            });
            sequence.Append(skillIcon.RectTransform.DoShakeAnchorPos(0.3f, new Vector2(25f), 10, 90f, true));
        }
        if (slider is not null) sequence.Append(slider.DoValue(1f, 0.4f));
        sequence.AppendCallback(() => InputManager?.ReduceUILockCountWithKey(RevealLockKey));
        return sequence;
    }

    // The level texts are made once per level, so that redrawing the ring every unlock makes no new text.
    static string LevelText(PeakUpgradeId id) => PeakUpgradeLooks.LevelText(id);
}
