/*
 * Lists the rewards of a paid account-level pass and lets the player buy the pass and claim them.
 * Opening subscribes to two sync events and draws; a successful sync or a purchase draws again,
 * which hands the rows back to the pool and builds them anew. Each row asks the pass data for its
 * own state, and a claim changes the save only with what the server returns. UpdatePopup moves the
 * countdown and closes the popup when the pass is no longer active. Opening and closing must stay
 * paired, as they count the menu background and hold the subscriptions.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using MetaPass = Velm.Game.Persistence.PersistentDataManager.MetaLevelAchievementRewardData;

namespace Velm.Game.Menu;

/// <summary>
/// The account-level track: one row a level of the season's list, claimable once reached and its pass bought, the
/// 48 hours left while unbought and the pass's price. It closes itself, with a toast, when its window ends unbought.
/// </summary>
public sealed class MetaLevelAchievementRewardPopup : CanvasGroupPopup
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public const SalesChannelId PassChannel = SalesChannelId.qv_special_pass_meta_level;

    public Text? descText;
    public Text? detailText;
    public Text? priceText;
    public Text? boughtText;
    public CountdownTimer? countdownTimer;
    public Button? priceBtn;
    public Button? boughtBtn;
    public RectTransform? playerLevelRewardContentGridRectTransform;
    public ScrollRect? playerLevelRewardContentScrollRect;

    readonly List<MetaLevelAchievementRewardContentUI> _metaLevelAchievementRewardContentUis = new();
    /// <summary>
    /// Kept in a field so that subscribing and unsubscribing use the same delegate; null means the
    /// popup has never subscribed.
    /// </summary>
    EventManager.EventHandler? _onRefresh;
    Action? _onPurchase, _onPurchaseSuccess;

    public IReadOnlyList<MetaLevelAchievementRewardContentUI> Rows => _metaLevelAchievementRewardContentUis;

    /// <summary>
    /// Names the pooled pieces the popup draws on: its rows and the kinds of tile their rewards may
    /// show. CachePopup prepares them from this list, so a new kind of reward tile belongs here
    /// too.
    /// </summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.MetaLevelAchievementRewardContentUI, 20);
        foreach (var id in new[] { UiComponentId.AchievementItemButton, UiComponentId.GeneralRewardImage, UiComponentId.RewardItemButton, UiComponentId.EquipmentButton,
                     UiComponentId.RandomEquipmentButton, UiComponentId.RandomEquipmentScrollButton, UiComponentId.RandomHeroShardButton })
            metadata.AddUIId(id, 10);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        _metaLevelAchievementRewardContentUis.Clear();
        base.InitPopup();
        PassWidgets.Rebind(priceBtn, _onPurchase ??= OnClickPurchase);
    }

    protected override void ActionBeforeOpen()
    {
        // Raises the background count by one; ActionBeforeClosePopup takes the same one off again.
        MenuManager.ChangeBackgroundCount(1);
        base.ActionBeforeOpen();
        // Removes an earlier subscription first, so that opening twice without a close in between
        // does not refresh twice for one event.
        Unsubscribe();
        _onRefresh ??= RefreshPopup;
        EventManager.SyncAllDataSuccessHandler += _onRefresh;
        EventManager.SyncMetaLevelPassMetaDataAndRecordSuccessHandler += _onRefresh;
        // The rows may not be there yet: until the metadata is loaded GetRewardList leaves the
        // list empty, and the refresh handler fills it once a sync reports success.
        if (!MetaPass.IsMetaDataLoaded) MetaPass.TrySyncMetaLevelPassMetaDataAndRecord();
        RefreshPopup();
        // 1 is the top of the list. It is set after the refresh, because the rows and the grid's
        // size come from there.
        if (playerLevelRewardContentScrollRect is not null) playerLevelRewardContentScrollRect.VerticalNormalizedPosition = 1f;
    }

    protected override void ActionBeforeClosePopup()
    {
        Unsubscribe();
        base.ActionBeforeClosePopup();
        MenuManager.Instance?.levelSelectPanel?.ShowPanel(true);
        MenuManager.ChangeBackgroundCount(-1);
    }

    /// <summary>
    /// Covers a popup that is destroyed without closing; the static events would otherwise keep it
    /// alive and call into it.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        if (_onRefresh is null) return;
        EventManager.SyncAllDataSuccessHandler -= _onRefresh;
        EventManager.SyncMetaLevelPassMetaDataAndRecordSuccessHandler -= _onRefresh;
    }

    /// <summary>
    /// Redraws everything from the current data, so it can be called at any time while open. The
    /// purchase flag decides between two faces: countdown and price button while unbought, or the
    /// bought button, which is only a label and cannot be pressed.
    /// </summary>
    public void RefreshPopup()
    {
        RefreshLocalization();
        GetRewardList();
        var bought = PersistentDataManager.SalesRecordData.MetaLevelPassPurchased;
        if (countdownTimer is { } timer)
        {
            timer.SetActive(!bought);
            if (!bought) PassCountdown.Start(timer, MetaPass.MetaLevelRewardTimerBegin);
        }
        if (!PassWidgets.ShowPrice(PassChannel, priceText)) Log.Error("IapCsvData qv_special_pass_meta_level does not exist");
        priceBtn?.SceneObject.SetActive(!bought);
        if (boughtBtn is not null)
        {
            boughtBtn.SceneObject.SetActive(bought);
            boughtBtn.Interactable = false;
        }
    }

    public void RefreshLocalization()
    {
        if (descText is not null)
            descText.Content = BattlePopupLayout.Localize("MetaLevelAchievementRewardPopup_Desc").Replace("@param1",
                "<color=#F68300>" + GameConstants.Gameplay.MetaLevelAchievementRewardTotalGemDisplay.ToString(CultureInfo.InvariantCulture) + "</color>", StringComparison.Ordinal);
        BattlePopupLayout.SetText(detailText, "MetaLevelAchievementRewardPopup_Detail");
        BattlePopupLayout.SetText(boughtText, "MetaLevelAchievementRewardPopup_Bought");
    }

    /// <summary>
    /// Rebuilds the rows from scratch. Old rows go back first, and the list is emptied before the
    /// check for loaded data, so missing data shows an empty list and not stale rows.
    /// </summary>
    public void GetRewardList()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var row in _metaLevelAchievementRewardContentUis)
            if (row.Alive())
            {
                // Emptied before the row goes back, so that it does not carry its reward buttons
                // into the pool.
                row.ClearRewardButton();
                ObjectPoolManager.ReturnOrDestroy(pool, row.SceneObject);
            }
        _metaLevelAchievementRewardContentUis.Clear();
        if (!MetaPass.IsMetaDataLoaded)
        {
            Log.Message("data not loaded");
            return;
        }
        foreach (var reward in MetaPass.MetaLevelPassMetaData.Rewards ?? [])
        {
            var row = UIManager?.CreateUiObject(UiComponentId.MetaLevelAchievementRewardContentUI)?.GetComponent<MetaLevelAchievementRewardContentUI>();
            if (row is null)
            {
                Log.Error("MetaLevelAchievementRewardPopup: no pooled row for level " + reward.MetaLevelRequire);
                // One row that cannot be made is logged and left out; the levels after it are
                // still listed.
                continue;
            }
            _metaLevelAchievementRewardContentUis.Add(row);
            row.Init(reward.MetaLevelRequire);
            AchievementPopup.PlaceRow(row.Transform, playerLevelRewardContentGridRectTransform);
        }
        // Done once after the loop, when the number of rows is settled.
        AchievementPopup.FitGrid(playerLevelRewardContentGridRectTransform);
    }

    public override void UpdatePopup()
    {
        // The countdown is hidden once the pass is bought, and a hidden one is not advanced.
        if (countdownTimer is { SceneObject.ActiveSelf: true } timer) timer.UpdateCountdown();
        // The popup stays open while the pass is active, and also when every reward has been
        // claimed.
        if (MetaPass.IsMetaLevelAchievementActive || MetaPass.AreAllMetaLevelRewardClaimed()) return;
        // A close is asked for only when the popup is fully open; during a tween the next frame
        // checks again.
        if (IsOpened && !IsTweening) TryClosePopup();
        PassWidgets.Toast("MetaLevelAchievementRewardPopup_TimeUp");
    }

    public void OnClickPurchase() => PassWidgets.Purchase(PassChannel, _onPurchaseSuccess ??= OnPurchaseSuccess);

    /// <summary>
    /// Draws the popup again so that the bought button replaces the price and the rows take up
    /// their new state, then updates the level panel behind it.
    /// </summary>
    public void OnPurchaseSuccess()
    {
        RefreshPopup();
        MenuManager.Instance?.levelSelectPanel?.RefreshLayout("");
    }
}

/// <summary>One account level of the track: claimed, claimable, or the account level over it on a bar; its rewards fill one slot.</summary>
public sealed class MetaLevelAchievementRewardContentUI : Behaviour
{
    public Image? backgroundContentDone;
    public Image? backgroundContent;
    public Image? greenTickImage;
    public Text? levelReachText;
    public Button? claimButton;
    public Button? claimedButton;
    public Text? claimText;
    public Text? claimedText;
    public Text? progressText;
    public Slider? progressSlider;
    public ItemButtonContent? rewardButtons;

    int _levelReachNum;
    /// <summary>
    /// Never null: a level without reward data gets an empty container.
    /// </summary>
    PlayerRewardDataContainer _playerRewardDataContainer = new();
    Action? _onClaim;

    public int LevelReachNum => _levelReachNum;

    public PlayerRewardDataContainer RewardBag => _playerRewardDataContainer;

    /// <summary>
    /// Fills the row for one level. Rows come from a pool and may still show another level, so the
    /// texts, the state and the rewards are set anew. The level is stored first because
    /// RefreshClaimable reads it.
    /// </summary>
    public void Init(int levelReach)
    {
        _levelReachNum = levelReach;
        if (levelReachText is not null)
            levelReachText.Content = BattlePopupLayout.Localize("MetaLevelAchievementRewardPopup_LevelReach").Replace("@param1", levelReach.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        backgroundContent?.SceneObject.SetActive(true);
        RefreshClaimable();
        BattlePopupLayout.SetText(claimText, "General_Claim");
        BattlePopupLayout.SetText(claimedText, "General_Claimed");
        var claimed = MetaPass.IsMetaLevelRewardClaimedByLevel(levelReach);
        var claimable = MetaPass.IsMetaLevelRewardClaimableByLevel(levelReach);
        // The bar is shown only while the level is neither claimed nor claimable; at account level
        // 7 the row for level 10 shows 7 against 10.
        PassRows.ShowProgress(progressSlider, progressText, !claimed && !claimable, PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel(), levelReach);
        // Removes the buttons of the row's last use; loading on top of them would show both sets.
        ClearRewardButton();
        PassWidgets.Rebind(claimButton, _onClaim ??= ClaimLevelReachReward);
        _playerRewardDataContainer = MetaPass.GetMetaLevelRewardDataByLevel(levelReach) is { } rewards ? new PlayerRewardDataContainer(rewards) : new PlayerRewardDataContainer();
        rewardButtons?.LoadWithRewardData(PassRows.ByRewardType(_playerRewardDataContainer), false);
    }

    public void ClearRewardButton() => rewardButtons?.ClearAllButtons();

    /// <summary>
    /// Shows the row's state from the pass data without rebuilding its rewards, which is enough
    /// after a claim. Both answers can be false, and then neither button is shown.
    /// </summary>
    public void RefreshClaimable()
    {
        var claimed = MetaPass.IsMetaLevelRewardClaimedByLevel(_levelReachNum);
        var claimable = MetaPass.IsMetaLevelRewardClaimableByLevel(_levelReachNum);
        backgroundContentDone?.SceneObject.SetActive(claimed);
        greenTickImage?.SceneObject.SetActive(claimed);
        claimedButton?.SceneObject.SetActive(claimed);
        claimButton?.SceneObject.SetActive(claimable);
    }

    public void ClaimLevelReachReward()
    {
        // Without the pass the player gets a toast and no request is sent to the server.
        if (!PersistentDataManager.SalesRecordData.MetaLevelPassPurchased)
        {
            PassWidgets.Toast("PopupTextMessage_NoMetaLevelPass");
            return;
        }
        ClaimMetaLevelPassRewardFromServer(() =>
        {
            RefreshClaimable();
            PassRows.RefreshTopBar();
            MenuManager.Instance?.levelSelectPanel?.RefreshLayout("");
        }, null);
    }

    /// <summary>
    /// Asks the server for this level's reward and takes over the inventory and record it returns.
    /// On failure the local data stays as it was, the error is shown and onFail runs. Either
    /// callback may be null.
    /// </summary>
    public void ClaimMetaLevelPassRewardFromServer(Action? onSuccess, Action? onFail)
    {
        // Both answers below dispose this operation; a new way out of the request has to do the
        // same, or it would stay open.
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.ClaimMetaLevelPassReward(_levelReachNum, (rewards, inventory, record) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            // Stored before onSuccess runs, because the row's refresh reads the claimed state from
            // this record.
            if (record is not null) MetaPass.SetMetaLevelPassRecord(record);
            operation.Dispose();
            onSuccess?.Invoke();
            // Comes last, so the row and the top bar are already up to date when the reward popup
            // opens over them.
            MenuManager.Instance?.ShowRewardPopup(new PlayerRewardDataContainer(rewards));
        }, (Code code) =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
            onFail?.Invoke();
        });
    }
}
