/*
 * Shows a festival's screen with a shop tab and a redemptions tab, and sends reward claims to the
 * server. TryOpenWithFestivalEventMetaData stores the festival and the player's record and chooses
 * the tab; ActionBeforeOpen then draws the frame and opens that tab through ForceSwitchMode. The
 * redemptions tab takes one pooled row per achievement, and each row makes its own claim and hands
 * the results to PersistentDataManager. Frame and redemptions tab each subscribe to record updates
 * on opening and unsubscribe on closing or destruction.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Meta = Velm.Shared.Backend.ServerSideData.FestivalEventMetaData;
using FestivalRecord = Velm.Shared.Backend.ServerSideData.FestivalEventRecordData;

namespace Velm.Game.Menu;

/// <summary>
/// The festival's shop tab as the frame sees it: the shop lays it out and attaches it (the menu names none of the
/// shop's types). Opens at once, without its own animation, and never by the back key alone.
/// </summary>
public abstract class FestivalEventProductTab : PopupRuntime
{
    /// <summary>The festival whose products the tab lists at its next opening.</summary>
    public abstract void SetFestivalEventMetaData(Meta meta);

    public override bool CanCloseWithBackButton => false;
}

/// <summary>
/// The festival screen: its banner, title and time left, an info button and two tabs, the shop and the redemptions.
/// The tab open when it closed opens again next time in the same menu scene; the first opening shows the redemptions.
/// </summary>
public sealed class FestivalEventPopup : CanvasGroupPopup
{
    /// <summary>
    /// None stands for no open tab in the current mode, and for no remembered tab in the last mode.
    /// </summary>
    public enum FestivalEventPopupMode
    {
        None = 0,
        FestivalEventProductPopup = 1,
        FestivalEventRewardConversionPopup = 2,
    }

    public const float SelectedIconScale = 1.1f;
    public const float OtherIconScale = 0.9f;

    /// <summary>
    /// Stays null until AttachProductTab supplies the shop's tab, so its users check for null.
    /// </summary>
    public FestivalEventProductTab? _festivalEventProductPopup;
    public FestivalEventRewardConversionPopup? _festivalEventRewardConversionPopup;
    public Image? _banner;
    public Text? _titleText;
    public UTCCountdownTimer? _utcCountdownTimer;
    public Image? _festivalEventProductImage;
    public OverrideButton? _festivalEventProductButton;
    public Text? _festivalEventProductButtonText;
    public Image? _festivalEventRewardConversionImage;
    public OverrideButton? _festivalEventRewardConversionButton;
    public Text? _festivalEventRewardConversionButtonText;
    public Image? _festivalEventRewardConversionNotification;
    public OverrideButton? _infoButton;
    public Image? _highlightImage;
    RectTransform? _informationButtonRect;
    /// <summary>
    /// The current mode is the tab in use and returns to None on closing; the last mode keeps the
    /// tab that was in use at that moment, for the next opening.
    /// </summary>
    FestivalEventPopupMode _currentFestivalMode;
    FestivalEventPopupMode _lastFestivalEventPopupMode;
    Meta? _festivalEventMetaData;
    FestivalRecord? _festivalEventRecordData;

    /// <summary>
    /// Each delegate is created at its first use and then reused for adding and removing; a null
    /// event delegate means nothing was ever subscribed.
    /// </summary>
    Action? _onProduct, _onConversion, _onInfo;
    EventManager.FestivalEventRecordDataEventHandler? _onRecord;
    EventManager.EventHandler? _onInventory;

    /// <summary>Where the shop's tab is laid out.</summary>
    public Transform? productTabParent;

    public FestivalEventPopupMode CurrentMode => _currentFestivalMode;

    public FestivalEventPopupMode LastMode => _lastFestivalEventPopupMode;

    public bool IsCountdownCompleted => _utcCountdownTimer?.IsCompleted ?? false;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        var product = new ResourcesAssetMetadata();
        // The shop's rows are listed here because the abstract tab type offers no asset list of
        // its own; the redemptions tab supplies its own list below.
        product.AddUIId(UiComponentId.FestivalEventProductItem, 10);
        metadata.Combine(product, 1);
        metadata.Combine(FestivalEventRewardConversionPopup.GetDependentResourcesAssetMetadata(), 1);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.FestivalEventPopup);
        return metadata;
    }

    /// <summary>The shop lays out its tab after the frame is ready; the tab is made ready here.</summary>
    public void AttachProductTab(FestivalEventProductTab tab)
    {
        _festivalEventProductPopup = tab;
        // The frame's InitPopup skips a tab that is still null, so a tab attached later gets its
        // initialization here.
        tab.InitPopup();
    }

    public bool TryOpenWithFestivalEventMetaData(Meta meta, FestivalRecord record)
    {
        // Everything is stored before TryOpenPopup, since ActionBeforeOpen reads it. After closing
        // on the shop the last mode is FestivalEventProductPopup and the shop opens again; with
        // None remembered, the redemptions tab is chosen.
        _festivalEventMetaData = meta;
        _festivalEventRecordData = record;
        _currentFestivalMode = _lastFestivalEventPopupMode == FestivalEventPopupMode.None
            ? FestivalEventPopupMode.FestivalEventRewardConversionPopup
            : _lastFestivalEventPopupMode;
        return TryOpenPopup();
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _festivalEventProductPopup?.InitPopup();
        _festivalEventRewardConversionPopup?.InitPopup();
        _festivalEventProductButton?.AddListener(_onProduct ??= OnClickProductPopupButton);
        _festivalEventRewardConversionButton?.AddListener(_onConversion ??= OnClickConversionButton);
        _infoButton?.AddListener(_onInfo ??= OnClickInfo);
        _informationButtonRect = _infoButton?.GetComponent<RectTransform>();
    }

    public void OnClickProductPopupButton() => TrySwitchMode(FestivalEventPopupMode.FestivalEventProductPopup);

    public void OnClickConversionButton() => TrySwitchMode(FestivalEventPopupMode.FestivalEventRewardConversionPopup);

    public void OnClickInfo()
    {
        // Without a festival there is no text key to build, and without a detail box there is
        // nowhere to show the text, so the tap does nothing.
        if (_festivalEventMetaData is null || CommonPopupManager.Instance?.detailBoxPopup is not { } box) return;
        var message = BattlePopupLayout.Localize("FestivalEventPopup_Info_" + _festivalEventMetaData.FestivalEventId);
        // Anchors the box at the horizontal centre of the info button, on its YMin edge, or at
        // zero when the button has no rectangle.
        var at = _informationButtonRect is { } rect ? new Vector2(rect.ScreenRect.Center.X, rect.ScreenRect.YMin) : Vector2.Zero;
        // Position and text are worked out before queuing, so the box opens with the values from
        // the moment of the tap.
        DailyChallengePopup.Queue(box, () => box.TryOpenPopupWithText(at, message));
    }

    public override void UpdatePopup()
    {
        base.UpdatePopup();
        // The countdown advances only while the screen is open or opening; RefreshLayout sets it
        // up again from the current time at the next opening.
        if (IsOpened || IsOpening) _utcCountdownTimer?.UpdateCountdown();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, true);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // The frame is filled before a tab opens. Without a festival the error is logged, and
        // ForceSwitchMode still marks a tab button but opens no tab.
        if (_festivalEventMetaData is { } meta) RefreshLayout(meta);
        else Log.Error("FestivalEventPopup: " + OpenWithoutParamsError);
        // The current mode already holds the wanted tab, so TrySwitchMode would return at once;
        // the forced version opens it regardless.
        ForceSwitchMode(_currentFestivalMode);
        // Subscribed at each opening and removed in ActionAfterClosePopup; the two must stay
        // paired, or a reopened screen would handle each event more than once.
        EventManager.SyncFestivalEventRecordDataSuccessHandler += _onRecord ??= OnSyncFestivalRecordData;
        EventManager.SyncPlayerInventoryDataSuccessHandler += _onInventory ??= SyncPlayerInventoryDataSuccess;
    }

    public void RefreshLayout(Meta meta)
    {
        var atlases = SpriteAtlasManager.Instance;
        atlases?.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.RemoteItemIcons);
        // The banner is looked up by festival id, while the tab icons below come from the General
        // set, whichever festival is shown.
        if (_banner is not null) _banner.SpriteAsset = atlases?.GetFestivalEventImage(meta.FestivalEventId, "Banner");
        BattlePopupLayout.SetText(_titleText, "FestivalEventPopup_Title_" + meta.FestivalEventId);
        if (_utcCountdownTimer is { } timer)
        {
            timer.Init(ExtensionMethod.TimeZoneSystemTimeNow(), meta.ExpireUtcDate, null, CountdownTimer.TimePlaceholder);
            // Updates once straight away, so that the label has its text before the first
            // UpdatePopup.
            timer.UpdateCountdown();
        }
        BattlePopupLayout.SetText(_festivalEventProductButtonText, "FestivalEventProductPopup_Title");
        BattlePopupLayout.SetText(_festivalEventRewardConversionButtonText, "FestivalEventRewardConversionPopup_Title");
        RefreshNotification();
        if (_festivalEventProductImage is not null) _festivalEventProductImage.SpriteAsset = atlases?.GetFestivalEventImage("General", "Active_ProductIcon");
        if (_festivalEventRewardConversionImage is not null)
            _festivalEventRewardConversionImage.SpriteAsset = atlases?.GetFestivalEventImage("General", "Active_AchievementIcon");
    }

    /// <summary>
    /// The dot follows the festival data held in PersistentDataManager, so that data must be up to
    /// date before this is called.
    /// </summary>
    public void RefreshNotification() =>
        _festivalEventRewardConversionNotification?.SceneObject.SetActive(PersistentDataManager.FestivalEventData.AnyAchievementClaimable);

    public void SyncPlayerInventoryDataSuccess()
    {
        // The inventory may change while no festival data is held; the dot is then left as it is.
        if (PersistentDataManager.FestivalEventData.HasFestivalEventData) RefreshNotification();
    }

    public void OnSyncFestivalRecordData(FestivalRecord record)
    {
        // The record passed in is not read: the dot is worked out again from the stored festival
        // data.
        if (PersistentDataManager.FestivalEventData.HasFestivalEventData) RefreshNotification();
    }

    public void TrySwitchMode(FestivalEventPopupMode mode)
    {
        // Choosing the tab already in use neither closes nor reopens it.
        if (mode == _currentFestivalMode) return;
        // Closes the tab being left and makes its button tappable again, undoing what
        // ForceSwitchMode did when it was selected. Going from shop to redemptions closes the
        // shop, frees its button, and then opens the redemptions; a mode of None stops after the
        // closing half.
        if (_currentFestivalMode == FestivalEventPopupMode.FestivalEventRewardConversionPopup)
        {
            _festivalEventRewardConversionPopup?.TryClosePopup();
            _festivalEventRewardConversionButton?.ForceInteractable(true, true);
        }
        else if (_currentFestivalMode == FestivalEventPopupMode.FestivalEventProductPopup)
        {
            _festivalEventProductPopup?.TryClosePopup();
            _festivalEventProductButton?.ForceInteractable(true, true);
        }
        // The mode is recorded here because ForceSwitchMode does not change it.
        _currentFestivalMode = mode;
        ForceSwitchMode(mode);
    }

    /// <summary>
    /// Opens the tab of the given mode and marks its button. It does not close another tab or store
    /// the mode, so callers see to both: TrySwitchMode beforehand, and
    /// TryOpenWithFestivalEventMetaData by setting the mode before opening.
    /// </summary>
    public void ForceSwitchMode(FestivalEventPopupMode mode)
    {
        OverrideButton? selected = null;
        if (mode == FestivalEventPopupMode.FestivalEventRewardConversionPopup)
        {
            // The redemptions need both the festival and the player's record; if one is missing
            // the tab stays shut, yet its button is still marked as selected.
            if (_festivalEventRewardConversionPopup is { } conversion && _festivalEventMetaData is { } meta && _festivalEventRecordData is { } record)
                conversion.TryOpenWithData(meta, record);
            ScaleIcons(OtherIconScale, SelectedIconScale);
            selected = _festivalEventRewardConversionButton;
        }
        else if (mode == FestivalEventPopupMode.FestivalEventProductPopup)
        {
            if (_festivalEventProductPopup is { } product && _festivalEventMetaData is { } meta)
            {
                // The tab lists the festival it was given before opening, so this call has to come
                // first.
                product.SetFestivalEventMetaData(meta);
                product.TryOpenPopup();
            }
            else if (_festivalEventProductPopup is null) Log.Error("FestivalEventPopup: the shop laid out no festival shop tab");
            ScaleIcons(SelectedIconScale, OtherIconScale);
            selected = _festivalEventProductButton;
        }
        if (selected is not null)
        {
            // The selected tab's button is disabled until TrySwitchMode leaves that tab.
            selected.ForceInteractable(false, true);
            // There is one highlight for both tabs; it moves under the selected button and so
            // follows that button's position.
            _highlightImage?.Transform.SetParent(selected.Transform, false);
        }
        if (_highlightImage is { } highlight)
        {
            // As first sibling the highlight comes before the button's icon and text in the child
            // order. Position and scale are reset so that it sits centred at its normal size under
            // the new parent.
            highlight.Transform.SetAsFirstSibling();
            highlight.RectTransform.AnchoredPosition = Vector2.Zero;
            highlight.Transform.LocalScale = Vector3.One;
        }
    }

    void ScaleIcons(float product, float conversion)
    {
        // The scales are set outright and not multiplied, so repeated switching does not add up:
        // with the shop selected its icon is at 1.1 and the other at 0.9, and the reverse for the
        // redemptions.
        if (_festivalEventProductImage is not null) _festivalEventProductImage.Transform.LocalScale = new Vector3(product, product, product);
        if (_festivalEventRewardConversionImage is not null) _festivalEventRewardConversionImage.Transform.LocalScale = new Vector3(conversion, conversion, conversion);
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        // The tab must be remembered before the switch to None, which overwrites the current mode;
        // in the other order each opening would fall back to the redemptions.
        _lastFestivalEventPopupMode = _currentFestivalMode;
        // Switching to None closes the open tab along with the frame and frees its button for the
        // next opening.
        TrySwitchMode(FestivalEventPopupMode.None);
        SpriteAtlasManager.Instance?.TryUnloadBundleSpriteAtlas(BundleSpriteAtlasId.FestivalEventPopup);
        // The atlas just unloaded belongs to the assets that CachePopup asks for, so the popup no
        // longer counts as cached.
        IsCached = false;
        if (_onRecord is not null) EventManager.SyncFestivalEventRecordDataSuccessHandler -= _onRecord;
        if (_onInventory is not null) EventManager.SyncPlayerInventoryDataSuccessHandler -= _onInventory;
    }

    protected override void OnDestroy()
    {
        // Covers destruction while the screen is still open; removing a handler that closing has
        // already removed has no effect. The events are static and would otherwise keep a
        // reference to this popup.
        if (_onRecord is not null) EventManager.SyncFestivalEventRecordDataSuccessHandler -= _onRecord;
        if (_onInventory is not null) EventManager.SyncPlayerInventoryDataSuccessHandler -= _onInventory;
    }

    /// <summary>The same look for both tab buttons from the festival's sheet: active and inactive pictures. Unused by the frame.</summary>
    public static void SetButtonSprite(Button button, string eventId, string name)
    {
        if (button.TargetGraphic is not Image image || SpriteAtlasManager.Instance is not { } atlases) return;
        image.SpriteAsset = atlases.GetFestivalEventImage("General", "Active_" + name);
        _ = eventId;
    }

    public OverrideButton? ProductTabButton => _festivalEventProductButton;
    public OverrideButton? ConversionTabButton => _festivalEventRewardConversionButton;
    public Image? ProductTabIcon => _festivalEventProductImage;
    public Image? ConversionTabIcon => _festivalEventRewardConversionImage;
    /// <summary>
    /// Gives empty text when the timer or its label is missing.
    /// </summary>
    public string CountdownText => _utcCountdownTimer?.timerText?.Content ?? "";
    public bool IsConversionDotShown => _festivalEventRewardConversionNotification is { SceneObject.ActiveSelf: true };
}

/// <summary>
/// The festival's redemptions tab: the festival items and gems held along the top, and one row per redemption in
/// the order the festival lists them. Rebuilt whole at each opening and at each new festival record.
/// </summary>
public sealed class FestivalEventRewardConversionPopup : PopupRuntime
{
    public const string UnknownItemError = "LoadItemCountContent cannot recognize {0} as itemId";

    public Transform? rewardContentParent;
    public ItemCountContent? festivalItemCountContent1;
    public ItemCountContent? festivalItemCountContent2;
    public ItemCountContent? gemCountContent;
    Meta? _festivalEventMetaData;
    FestivalRecord? _festivalEventRecordData;
    /// <summary>
    /// Holds the rows taken from the UI manager for the current layout; the tab owns them until
    /// ClearItemConversionRewardContents gives them back.
    /// </summary>
    List<ItemConversionRewardContent> _itemConversionRewardContents = new();
    EventManager.FestivalEventRecordDataEventHandler? _onRecord;

    public IReadOnlyList<ItemConversionRewardContent> Rows => _itemConversionRewardContents;

    public override bool CanCloseWithBackButton => false;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.ItemConversionRewardContent, 10);
        return metadata;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _itemConversionRewardContents = new List<ItemConversionRewardContent>();
    }

    public bool TryOpenWithData(Meta meta, FestivalRecord record)
    {
        // Both values are kept because ActionBeforeOpen builds the rows from them, and a later
        // record update reuses the festival.
        _festivalEventMetaData = meta;
        _festivalEventRecordData = record;
        return TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        // The tab shows at once: no growth from nothing.
        Transform.LocalScale = Vector3.One;
        if (_festivalEventMetaData is { } meta && _festivalEventRecordData is { } record) RefreshLayout(meta, record);
        // While the tab is open, each new record, such as the one after a claim, rebuilds the
        // rows; closing removes the handler.
        EventManager.SyncFestivalEventRecordDataSuccessHandler += _onRecord ??= SyncFestivalEventRecordDataSuccess;
    }

    /// <summary>
    /// A null tween means there is nothing to play, so the tab appears without a transition;
    /// closing does the same below.
    /// </summary>
    protected override Tween? OpenAnimation() => null;

    protected override Tween? CloseAnimation() => null;

    public void RefreshLayout(Meta meta, FestivalRecord record)
    {
        // The old rows go back first, otherwise a rebuild would append a second set below them.
        ClearItemConversionRewardContents();
        RefreshTopBar(meta);
        foreach (var (id, achievement) in meta.Achievements)
        {
            // The record holds counts by achievement id. A missing map or a missing id both mean
            // nothing claimed yet, so the count is 0.
            var claimed = record.ClaimedRewards is { } map && map.TryGetValue(id, out var count) ? count : 0;
            // A row that cannot be created is logged and left out, and the remaining achievements
            // still get theirs.
            if (UIManager.Instance?.CreateUiObject(UiComponentId.ItemConversionRewardContent)?.GetComponent<ItemConversionRewardContent>() is not { } row)
            {
                Log.Error("FestivalEventRewardConversionPopup: no pooled row for " + id);
                continue;
            }
            row.InitContent();
            if (rewardContentParent is not null) row.Transform.SetParent(rewardContentParent, false);
            // Rows are reused and get a new parent, so the scale is set back to one before the
            // content is loaded.
            row.Transform.LocalScale = Vector3.One;
            row.LoadWithFestivalAchievement(achievement, claimed);
            _itemConversionRewardContents.Add(row);
        }
    }

    public void SyncFestivalEventRecordDataSuccess(FestivalRecord record)
    {
        _festivalEventRecordData = record;
        // Only the record is new; the festival from the last opening supplies the achievements
        // again.
        if (_festivalEventMetaData is { } meta) RefreshLayout(meta, record);
    }

    public void ClearItemConversionRewardContents()
    {
        // A row may have been destroyed elsewhere in the meantime, so only living ones are given
        // back; the list is emptied afterwards so that none is given back twice.
        foreach (var row in _itemConversionRewardContents)
            if (row.Alive()) row.DestroySelf();
        _itemConversionRewardContents.Clear();
    }

    public void RefreshTopBar(Meta meta)
    {
        // A missing list counts as empty, which hides both festival boxes; a list with one item
        // fills the first box and hides the second. The gem box does not depend on the list.
        var infos = meta.FestivalItemInfos ?? [];
        LoadBox(festivalItemCountContent1, infos, 0);
        LoadBox(festivalItemCountContent2, infos, 1);
        gemCountContent?.LoadFromId(ItemId.GM, ItemId.GM.GetItemCount());
    }

    static void LoadBox(ItemCountContent? box, List<ServerSideData.FestivalItemInfo> infos, int index)
    {
        if (box is null) return;
        // Covers an index past the end of the list: with one item, index 1 hides its box.
        if (infos.Count <= index)
        {
            box.Hide();
            return;
        }
        var name = infos[index].FestivalGiftItemId ?? "";
        // TryParse also accepts plain numbers, even ones with no matching member, so IsDefined is
        // needed to reject those. The match is case-sensitive.
        if (!Enum.TryParse<ItemId>(name, false, out var item) || !Enum.IsDefined(item))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownItemError, name));
            return;
        }
        box.LoadFromId(item, item.GetItemCount());
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        // Returns the rows at closing, so a closed tab holds none; the next opening builds them
        // anew.
        ClearItemConversionRewardContents();
        if (_onRecord is not null) EventManager.SyncFestivalEventRecordDataSuccessHandler -= _onRecord;
    }

    protected override void OnDestroy()
    {
        if (_onRecord is not null) EventManager.SyncFestivalEventRecordDataSuccessHandler -= _onRecord;
    }
}

/// <summary>One redemption: what it takes, what it gives, the claims left, and its claim on the service.</summary>
public sealed class ItemConversionRewardContent : Behaviour
{
    public const int GridButtonSize = 150;
    public const string AttemptKey = "General_RedeemAttemptLeft";

    public OverrideButton? claimButton;
    public Text? claimText;
    public Text? attemptCount;
    public ItemButtonContent? itemCostContent;
    public ItemButtonContent? itemRewardContent;
    public Image? notificationIcon;
    ServerSideData.FestivalAchievement? _festivalAchievement;
    /// <summary>
    /// Claims left for this row: the achievement's maximum less the claims in the record.
    /// </summary>
    int _attempLeft;
    Action? _onClick;

    public ServerSideData.FestivalAchievement? Achievement => _festivalAchievement;
    public int AttemptLeft => _attempLeft;
    public bool IsClaimInteractable => claimButton is { interactable: true };
    public bool IsDotShown => notificationIcon is { SceneObject.ActiveSelf: true };
    public string AttemptText => attemptCount?.Content ?? "";

    public void InitContent()
    {
        // A reused row may still hold buttons from its last use; they are cleared before the
        // button size for both sides is set.
        ClearAllPrefabs();
        itemCostContent?.SetButtonSize(GridButtonSize);
        itemRewardContent?.SetButtonSize(GridButtonSize);
    }

    public void LoadWithFestivalAchievement(ServerSideData.FestivalAchievement achievement, int claimedCount)
    {
        ClearAllPrefabs();
        _festivalAchievement = achievement;
        // With a maximum of 3 and 1 claim made, 2 are left and the row shows x2 after the
        // localized text.
        _attempLeft = achievement.MaxClaimableCount - claimedCount;
        BattlePopupLayout.SetText(claimText, "Button_Claim");
        RefreshLayoutWithAchievement(achievement);
        // Whether a claim is possible comes from the stored festival data by achievement id, and
        // is separate from the number of claims left; the button needs both, the dot only this
        // one.
        var claimable = PersistentDataManager.FestivalEventData.GetEventAchievementClaimable(achievement.AchievementId);
        RefreshLayoutWithClaimedCount(_attempLeft, claimable);
        RefreshNotificationIcon(claimable);
    }

    public void ClearAllPrefabs()
    {
        itemCostContent?.ClearAllButtons();
        itemRewardContent?.ClearAllButtons();
    }

    public void RefreshLayoutWithAchievement(ServerSideData.FestivalAchievement achievement)
    {
        // Cost and reward arrive in the server's dictionary form and pass through the same
        // conversion, so both sides are shown by the same kind of content.
        itemCostContent?.LoadWithRewardData(PlayerRewardDataContainer.ServerRewardDictToRewardData(achievement.RequiredItems), true);
        itemRewardContent?.LoadWithRewardData(PlayerRewardDataContainer.ServerRewardDictToRewardData(achievement.Reward), true);
    }

    public void RefreshLayoutWithClaimedCount(int attemptLeft, bool claimable)
    {
        if (claimButton is not null)
        {
            // Rows are pooled and reloaded, so old listeners are removed first; otherwise one tap
            // could send several claims.
            claimButton.RemoveAllListeners();
            // Both conditions must hold: a row with 0 left stays disabled even if claimable, and
            // so does a row with claims left that is not claimable.
            if (attemptLeft > 0 && claimable)
            {
                claimButton.ForceInteractable(true, true);
                claimButton.AddListener(_onClick ??= OnClick);
            }
            else claimButton.ForceInteractable(false, true);
        }
        if (attemptCount is not null)
            attemptCount.Content = BattlePopupLayout.Localize(AttemptKey) + string.Format(CultureInfo.InvariantCulture, "x{0}", attemptLeft);
    }

    public void RefreshNotificationIcon(bool show) => notificationIcon?.SceneObject.SetActive(show);

    public void OnClick()
    {
        // The listener is shared across loads and reads the field at the tap, so it claims the
        // achievement loaded last.
        if (_festivalAchievement is { } achievement) TryClaimFestivalEventReward(achievement);
    }

    public void TryClaimFestivalEventReward(ServerSideData.FestivalAchievement achievement)
    {
        // The critical operation spans the server call, so both callbacks release it before doing
        // anything else; a new exit path would have to release it too.
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.ClaimFestivalEventReward(achievement.AchievementId, (rewards, change, record) =>
        {
            operation.Dispose();
            // Inventory and festival record are stored before the reward popup is shown, so the
            // game's data already includes the claim by then.
            PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
            PersistentDataManager.FestivalEventData.SyncFestivalEventRecordData(record);
            if (MenuManager.Instance is { } menu) menu.ShowRewardPopup(new PlayerRewardDataContainer(rewards));
            else Log.Error("ItemConversionRewardContent: no menu reward popup to show the festival's rewards");
        }, code =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        });
    }

    public void DestroySelf()
    {
        // The item buttons are released before the row itself, so that it does not carry them into
        // the pool.
        ClearAllPrefabs();
        ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager.Instance, SceneObject);
    }
}

/// <summary>An item's picture and the count held, in the festival's top bar.</summary>
public sealed class ItemCountContent : Behaviour
{
    public Image? icon;
    public Text? itemCountText;
    ItemId _itemId;
    int _count;

    public ItemId ItemId => _itemId;
    public int Count => _count;
    public bool IsShown => SceneObject.ActiveSelf;

    public void LoadFromId(ItemId item, int count)
    {
        // LoadBox may have hidden this box for an earlier festival, so loading makes it visible
        // again. Hiding does not clear the stored item and count.
        Show();
        _itemId = item;
        _count = count;
        RefreshLayout(item, count);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void RefreshLayout(ItemId item, int count)
    {
        if (icon is not null) icon.SpriteAsset = SpriteAtlasManager.Instance?.GetItemSprite(item);
        if (itemCountText is not null) itemCountText.Content = count.ToString(CultureInfo.InvariantCulture);
    }
}
