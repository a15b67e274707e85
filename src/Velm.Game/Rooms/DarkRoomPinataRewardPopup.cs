/*
 * Shows what a pinata fight earned and, for the coin pinata, sells a doubling of the coins for a
 * video. TryOpenWithRewardDataContainer stores the reward, its kind and the room's doubling step;
 * ActionBeforeOpen builds the item buttons from them and shrinks the pieces to nothing, and
 * OpenAnimation brings them in one after another. ActionAfterOpen then makes the ad button usable.
 * The damage is read from pinataQteRuntime, which has to be set before opening for the number and
 * the record check to mean anything. Several endless tweens start along the way, and
 * ActionAfterClosePopup ends them by their targets and returns the item buttons to the pool.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using PinataRewardType = Velm.Game.Rooms.DarkRoom_PinataQTERuntime.PinataRewardType;

namespace Velm.Game.Rooms;

/// <summary>
/// The pinata rooms' result: the damage dealt counts up, a new personal best is announced, the reward is listed, and
/// the coin pinata offers to double its coins for a video. A tap anywhere closes it once it has opened.
/// </summary>
public class DarkRoomPinataRewardPopup : CanvasGroupPopup
{
    /// <summary>
    /// Logged when the doubling is reached with a gem reward, which has no coins to double.
    /// </summary>
    public const string NoCoinButtonError = "DarkRoomPinataRewardPopup should has a RewardButton with ItemId.MO";
    public const float RadiationTurnSeconds = 6f;
    public const float BackgroundScrollSeconds = 5f;

    AdsSDKManager? _ads;

    /// <summary>
    /// The kept manager is used while it is alive and looked up again once it has been destroyed.
    /// </summary>
    AdsSDKManager? Ads => _ads.Alive() ? _ads : _ads = ManagerRegistry.Require<AdsSDKManager>();

    /// <summary>
    /// Source of the damage dealt; without it the popup counts to 0.
    /// </summary>
    public DarkRoom_PinataQTERuntime? pinataQteRuntime;
    /// <summary>
    /// The moving strip and not the clip around it; its height is the distance of one scroll loop.
    /// </summary>
    public RectTransform? backgroundParent;
    public Image? radiationImage;
    public Transform? pinataParent;
    public Text? titleText;
    public Text? newRecordText;
    public Text? yourDamageIsText;
    public Text? damageText;
    public Text? rewardText;
    public Transform? rewardParent;
    public Button? adButton;
    public Text? adText;
    public Transform? tapToCloseBar;
    public Text? tapToCloseText;
    /// <summary>
    /// The unit of the opening's timing: most steps last one unit, while the reward buttons and the
    /// ad button take three, 0.75 seconds at this value.
    /// </summary>
    public float _tweenTime = 0.25f;

    /// <summary>
    /// Filled through CreateItemButton and emptied by RemoveAllRewardButton. The buttons are
    /// pooled, so they must be handed back and not merely dropped from the list.
    /// </summary>
    readonly List<ItemButton> _rewardButton = new();
    PlayerRewardDataContainer _playerRewardDataContainer = new();
    /// <summary>
    /// Coins in the reward before any doubling. It is the number on the ad button and the amount
    /// passed to the room; at 0 the ad button never grows in or becomes usable.
    /// </summary>
    int _moneyCount;
    /// <summary>
    /// Decided once in ActionBeforeOpen, so the opening sequence and the pulse after it agree on
    /// whether there is a record.
    /// </summary>
    bool _isHighScore;
    Action<int>? _onWatchAdSuccess;
    PinataRewardType _pinataRewardType;
    Action? _onClickAd;
    Action? _watchAdSuccess;

    public IReadOnlyList<ItemButton> RewardButtons => _rewardButton;

    public bool IsHighScore => _isHighScore;

    public PinataRewardType ShownRewardType => _pinataRewardType;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.ItemButton, 1);
        metadata.AddAudioId(AudioId.GeneralRewardPopupShow);
        return metadata;
    }

    /// <summary>Lays the result out on <paramref name="root"/>; a tap anywhere is its close button.</summary>
    public static DarkRoomPinataRewardPopup Build(SceneObject root)
    {
        // The cover is an image with alpha 0, there to give the full-screen close button something
        // to be hit on, and its transition is off so that a tap leaves no tint. The panel is moved
        // under the cover as its child, which puts the ad button in front of the cover and not
        // behind it.
        var popup = RoomPopups.Lay<DarkRoomPinataRewardPopup>(root, new Vector2(640f, 620f), out var panel);
        var cover = PopupWidgets.FullScreen(root.Transform, "TapToClose");
        cover.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        popup.closeButton = cover.AddComponent<Button>();
        popup.closeButton.Transition = SelectableTransition.None;
        panel.SetParent(cover.Transform, false);
        popup.backgroundParent = ScrollingBackground(panel, new Vector2(640f, 620f));
        popup.titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 265f), new Vector2(600f, 56f), 40f);
        popup.radiationImage = RoomPopups.Rays(panel, "Radiation", new Vector2(0f, 150f), new Vector2(170f, 170f), 0.25f);
        var holder = BattlePopupLayout.Child(panel, "PinataParent", new Vector2(0f, 150f), new Vector2(110f, 110f));
        BattleHudLayout.Image(holder.Transform, "PinataPortrait", Vector2.Zero, new Vector2(110f, 110f), new Color(1f, 0.45f, 0.7f, 1f)).RaycastTarget = false;
        popup.pinataParent = holder.Transform;
        popup.newRecordText = BattlePopupLayout.Label(panel, "NewRecord", new Vector2(170f, 205f), new Vector2(220f, 36f), 24f);
        popup.newRecordText.Color = new Color(1f, 0.85f, 0.3f, 1f);
        popup.yourDamageIsText = BattlePopupLayout.Label(panel, "YourDamageIs", new Vector2(0f, 55f), new Vector2(600f, 36f), 26f);
        popup.damageText = BattlePopupLayout.Label(panel, "Damage", new Vector2(0f, 10f), new Vector2(600f, 56f), 48f);
        popup.rewardText = BattlePopupLayout.Label(panel, "Reward", new Vector2(0f, -50f), new Vector2(600f, 36f), 26f);
        popup.rewardParent = BattlePopupLayout.Child(panel, "RewardParent", new Vector2(0f, -120f), new Vector2(600f, 100f)).Transform;
        popup.adButton = BattlePopupLayout.Button(panel, "AdButton", new Vector2(0f, -232f), new Vector2(300f, 56f), BattlePopupLayout.ButtonColor);
        popup.adText = BattlePopupLayout.LabelOf(popup.adButton);
        var bar = BattlePopupLayout.Child(panel, "TapToCloseBar", new Vector2(0f, -285f), new Vector2(600f, 40f));
        popup.tapToCloseBar = bar.Transform;
        popup.tapToCloseText = BattlePopupLayout.Label(bar.Transform, "TapToCloseText", Vector2.Zero, new Vector2(600f, 40f), 24f);
        popup.PopupPanel = panel;
        return popup;
    }

    // Two stacked copies of a banded strip under a clip the panel's size: scrolled down by one height, it loops unseen.
    static RectTransform ScrollingBackground(Transform panel, Vector2 size)
    {
        var clip = BattlePopupLayout.Child(panel, "Background", Vector2.Zero, size);
        clip.AddComponent<RectMask2D>();
        var strip = BattlePopupLayout.Child(clip.Transform, "BackgroundParent", Vector2.Zero, size);
        const int bands = 4;
        var band = size.Y / bands;
        for (var copy = 0; copy < 2; copy++)
            for (var i = 0; i < bands; i += 2)
            {
                // Every second band is painted. With a height of 620 a band is 155 high: the first
                // copy's stand at -232.5 and 77.5, the second's at 387.5 and 697.5. Moved down by
                // 620, the second pair lands exactly where the first began.
                var y = copy * size.Y - size.Y * 0.5f + (i + 0.5f) * band;
                BattleHudLayout.Image(strip.Transform, "Band", new Vector2(0f, y), new Vector2(size.X, band), new Color(1f, 1f, 1f, 0.05f)).RaycastTarget = false;
            }
        return strip.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Buttons of an earlier result are returned and the old doubling step is dropped, so it cannot
    /// be called for a new reward. The ad listener is removed before it is added, or one press
    /// would count twice after a second initialisation.
    /// </summary>
    public override void InitPopup()
    {
        base.InitPopup();
        RemoveAllRewardButton();
        _onWatchAdSuccess = null;
        if (adButton is not null)
        {
            _onClickAd ??= OnClickAdButton;
            adButton.OnClick.RemoveAllListeners();
            adButton.OnClick.AddListener(_onClickAd);
        }
    }

    /// <summary>Opens with the room's reward; <paramref name="onWatchAdSuccess"/> is the room's doubling step, or none.</summary>
    public bool TryOpenWithRewardDataContainer(PlayerRewardDataContainer container, Action<int>? onWatchAdSuccess, PinataRewardType rewardType)
    {
        ArgumentNullException.ThrowIfNull(container);
        // All of it is stored ahead of TryOpenPopup, because ActionBeforeOpen lays the popup out
        // from these fields.
        _playerRewardDataContainer = container;
        _onWatchAdSuccess = onWatchAdSuccess;
        _moneyCount = container.GetItemAmount(ItemId.MO);
        _pinataRewardType = rewardType;
        return TryOpenPopup();
    }

    int Damage => pinataQteRuntime?.TotalDamage ?? 0;

    /// <summary>One button per item of the reward; other kinds of reward are not shown.</summary>
    public void RefreshLayout(PlayerRewardDataContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // The old row goes first, so laying out twice does not double the buttons. Without a UI
        // manager the row then stays empty.
        RemoveAllRewardButton();
        if (UIManager.Instance is not { } ui) return;
        foreach (var reward in container.list)
        {
            if (reward.rewardType != RewardType.Item) continue;
            ui.CreateItemButton(reward.itemId, reward.count, rewardParent, _rewardButton, disableButton: true);
        }
        // Side by side under the reward line, about its middle: a button back from the pool keeps the anchors of
        // the list it stood in last.
        for (var i = 0; i < _rewardButton.Count; i++)
            if (_rewardButton[i].GetComponent<RectTransform>() is { } rt)
            {
                rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
                // Positions are 130 apart and centred on 0: two buttons stand at -65 and 65, three
                // at -130, 0 and 130, and a single one in the middle.
                rt.AnchoredPosition = new Vector2((i - (_rewardButton.Count - 1) * 0.5f) * 130f, 0f);
            }
    }

    /// <summary>
    /// Called on initialising, before each layout and after closing. Buttons already destroyed are
    /// skipped, and as the list is cleared a repeated call finds nothing to return twice.
    /// </summary>
    public void RemoveAllRewardButton()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var button in _rewardButton)
            if (button.Alive()) pool?.DestroyObject(button.SceneObject);
        _rewardButton.Clear();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // Comes first because the buttons it creates are shrunk to nothing further down, ready for
        // the opening to grow them.
        RefreshLayout(_playerRewardDataContainer);
        BattlePopupLayout.SetText(titleText, "DarkRoomPinataRewardPopup_Title");
        BattlePopupLayout.SetText(newRecordText, "DarkRoomPinataRewardPopup_NewRecord");
        BattlePopupLayout.SetText(yourDamageIsText, "DarkRoomPinata_YourDamageIs");
        if (damageText is not null) damageText.Content = string.Empty;
        BattlePopupLayout.SetText(rewardText, "General_Reward");
        BattlePopupLayout.SetText(tapToCloseText, "TapToClose");
        // Hidden by scale and not by deactivating, so the opening can simply grow each piece to 1.
        // The record text is grown for a new record alone; otherwise it stays at zero and unseen.
        foreach (var piece in new Component?[] { titleText, radiationImage, newRecordText, pinataParent, yourDamageIsText, rewardText })
            if (piece is not null) piece.Transform.LocalScale = Vector3.Zero;
        foreach (var button in _rewardButton) button.Transform.LocalScale = Vector3.Zero;
        if (tapToCloseBar is not null) tapToCloseBar.LocalScale = Vector3.Zero;
        // The bar is shrunk while its text pulses between 1 and 1.1 inside it, so the opening can
        // scale the bar without disturbing the pulse. The tween is given the text's transform as
        // target, by which it is found again on closing.
        if (tapToCloseText is not null)
        {
            tapToCloseText.Transform.LocalScale = Vector3.One;
            tapToCloseText.Transform.DoScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(tapToCloseText.Transform);
        }
        radiationImage?.Transform.RotateForever(new Vector3(0f, 0f, 360f), RadiationTurnSeconds);
        pinataParent?.SqueezeForever(new Vector3(-0.1f, 0.1f, 0f), 1f);
        if (backgroundParent is { } background)
        {
            // A scroll still running is ended and the strip put back to its start, or the loop
            // would begin off its place. It then sinks by its own height, 620 units in 5 seconds,
            // and restarts.
            Tweens.KillByTarget(background);
            background.AnchoredPosition = Vector2.Zero;
            background.DoAnchorPos(new Vector2(0f, -background.SizeDelta.Y), BackgroundScrollSeconds)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(background);
        }
        if (adButton is not null)
        {
            // The button appears for the coin pinata's ad reward alone, and begins shrunk and
            // unusable, so it cannot be pressed before the opening is over.
            var offered = _pinataRewardType == PinataRewardType.MoneyAd;
            adButton.SceneObject.SetActive(offered);
            adButton.Transform.LocalScale = Vector3.Zero;
            adButton.Interactable = false;
            // The label names the extra coins and not the new total: a reward of 150 reads +150.
            if (adText is not null)
                adText.Content = string.Format(CultureInfo.InvariantCulture, "{0} +{1}{2}", TextIcon.AD.ToRichText(), _moneyCount, TextIcon.MO.ToRichText());
        }
        _isHighScore = PersistentDataManager.PlayerPlayRecordData.IsPinataHighestDamage(Damage);
    }

    protected override Tween? OpenAnimation()
    {
        // Append waits for the step before and Join runs beside it, so the order of these lines is
        // the order on screen. A missing piece is skipped and the next one follows without a gap.
        var t = _tweenTime;
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.AppendCallback(() => AudioManager.Instance?.PlayAudioId(AudioId.GeneralRewardPopupShow, 1f, false));
        sequence.Append(CanvasGroup.DoFade(1f, t));
        if (PopupPanel is { } panel) sequence.Join(panel.DoScale(1f, t));
        if (titleText is not null) sequence.Append(titleText.EnlargeAndFadeIn(1f, t));
        if (pinataParent is not null) sequence.Append(pinataParent.DoScale(1f, t).SetEase(Ease.OutBack, 5f));
        if (radiationImage is not null) sequence.Join(radiationImage.Transform.DoScale(1f, t));
        if (yourDamageIsText is not null) sequence.Append(yourDamageIsText.EnlargeAndFadeIn(1f, t));
        // The number counts up from 0, which is why its text was emptied before opening.
        if (damageText is not null) sequence.Append(damageText.FromToNumber(0, Damage, t));
        if (_isHighScore && newRecordText is not null) sequence.Append(newRecordText.Transform.DoScale(1f, t).SetEase(Ease.OutBack, 5f));
        if (rewardText is not null)
        {
            // The start of the reward line is noted before it is appended, as the buttons are
            // timed from it. With a unit of 0.25 the first button starts 0.25 seconds after that
            // point and the second 0.5 after; each takes 0.75, so their growth overlaps.
            var at = sequence.Duration;
            sequence.Append(rewardText.EnlargeAndFadeIn(1f, t));
            for (var k = 0; k < _rewardButton.Count; k++)
                sequence.Insert(at + (k + 1) * t, _rewardButton[k].Transform.DoScale(1f, 3f * t).SetEase(Ease.OutBack, 5f));
        }
        if (_pinataRewardType == PinataRewardType.MoneyAd && _moneyCount > 0 && adButton is not null)
            sequence.Append(adButton.Transform.DoScale(1f, 3f * t).SetEase(Ease.OutBack, 5f));
        if (tapToCloseBar is not null) sequence.Append(tapToCloseBar.DoScale(1f, t).SetEase(Ease.OutBack, 5f));
        return sequence;
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        // The same conditions as for growing the button in, so one that stayed at scale zero also
        // stays unusable.
        if (_pinataRewardType == PinataRewardType.MoneyAd && _moneyCount > 0 && adButton is not null) adButton.Interactable = true;
        // The pulse waits for the opening to end, because the sequence scales this same transform
        // up to 1.
        if (_isHighScore && newRecordText is not null)
            newRecordText.Transform.DoScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(newRecordText.Transform);
        // Autoplay goes through the close button's listeners, as a tap would.
        if (DebugManager.AutoPlay) closeButton?.OnClick.Invoke();
    }

    /// <summary>The ad button: a player who bought the pass more than once doubles at once, anyone else watches a video.</summary>
    public void OnClickAdButton()
    {
        // Presses during the opening or closing animation are ignored.
        if (!IsOpened || IsTweening) return;
        _watchAdSuccess ??= OnWatchAdSuccess;
        if (PersistentDataManager.SalesRecordData.GetBattlePassPurchasedCount > 1)
        {
            OnWatchAdSuccess();
            return;
        }
        // The doubling hangs on the success callback, and no callback is given for the other
        // outcome. Without an ads manager the press does nothing.
        if (Ads is { } ads) ads.PlayRewardVideoAd(_watchAdSuccess, null, VideoAdCategory.Pinata);
    }

    /// <summary>The video was watched: the coin button counts up to twice the coins and the room adds them once more.</summary>
    public void OnWatchAdSuccess()
    {
        if (_pinataRewardType == PinataRewardType.Gem)
        {
            Log.Error(NoCoinButtonError);
            return;
        }
        foreach (var button in _rewardButton)
        {
            // The first coin button alone counts up, to the total: with 150 coins it runs to 300.
            if (button.ItemId != ItemId.MO) continue;
            button.TweenAmountToNumber(_moneyCount * 2, null);
            break;
        }
        // Hidden before the room is told, so the doubling cannot be asked for a second time.
        adButton?.SceneObject.SetActive(false);
        // The room gets the single amount, 150 in that example and not 300, as the first 150 are
        // the reward itself.
        _onWatchAdSuccess?.Invoke(_moneyCount);
    }

    /// <summary>
    /// Closing is a plain fade, so the pieces keep their size until the next opening shrinks them
    /// again.
    /// </summary>
    protected override Tween? CloseAnimation() => CanvasGroup.DoFade(0f, 0.3f);

    protected override void ActionAfterClosePopup()
    {
        // These tweens loop without end and would go on driving hidden pieces. A target with no
        // tween running, such as the record text without a record, is included all the same.
        foreach (var piece in new Component?[] { radiationImage, tapToCloseText, newRecordText })
            if (piece is not null) Tweens.KillByTarget(piece.Transform);
        if (pinataParent is not null) Tweens.KillByTarget(pinataParent);
        if (backgroundParent is not null) Tweens.KillByTarget(backgroundParent);
        RemoveAllRewardButton();
        base.ActionAfterClosePopup();
    }
}
