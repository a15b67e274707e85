/*
 * Holds one download request in fields, shows it, and carries it through to the caller's
 * continuations. The parameterised TryOpenPopup stores the request, ActionBeforeOpen turns it into
 * texts and gift buttons, and ActionAfterClosePopup gives those buttons back. BeginDownload closes
 * the popup first and then works from local copies, because the download and the claim finish
 * later, when the fields may already describe another request. The loading overlay polls the asset
 * handle and ends in either the success path, which claims a money gift if there is one, or
 * DownloadFailed. Both outcomes of the claim run the after-reward continuation and then the
 * after-close one, whereas a failed download runs just the after-close one.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Menu;

/// <summary>
/// Asks before a level's missing packs are downloaded: their size and the money gift the download earns. On
/// confirmation the packs download behind the loading overlay, the gift is claimed from the service, and the
/// caller's continuations run (normally: the level starts). Refusing closes it and nothing goes on.
/// </summary>
public class DownloadBundleRequestPopup : CanvasGroupPopup
{
    public const string NetworkErrorKey = "TextMessage_NetworkError";
    public const string TryOpenLoadingLine = "Download bundle try open loading process popup";

    UIManager? UIManager => ManagerRegistry.Require(ref field);
    TextMessageManager? TextMessageManager => ManagerRegistry.Require(ref field);
    MenuManager? MenuManager => ManagerRegistry.Require(ref field);
    PopupManager? PopupManager => ManagerRegistry.Require(ref field);

    public Text? titleText;
    public Text? descriptionText;
    public Text? rewardText;
    public Text? confirmText;
    public OverrideButton? confirmButton;
    public OverrideButton? refuseButton;
    public Transform? itemButtonParent;
    /// <summary>
    /// Both button lists are handed to the UI manager when gifts are made and are walked again in
    /// ActionAfterClosePopup, so a button missing from them would not be given back on close.
    /// </summary>
    List<ItemButton> _itemButtons = new();
    List<EquipmentButton> _equipmentButtons = new();
    PlayerRewardDataContainer _rewardsAfterDownload = new();
    /// <summary>
    /// On success this runs before _actionAfterClosePopup; when the download itself fails it is not
    /// run at all. Either may be null.
    /// </summary>
    Action? _actionAfterRewardPopup;
    Action? _actionAfterClosePopup;
    long _fileSizeByte;
    List<int> _levelOrders = new();
    List<string> _additionalLabels = new();
    CharacterId _characterId;
    Action? _refuse;

    /// <summary>
    /// Exposes the live list, not a copy: closing the popup empties it and InitPopup replaces it,
    /// so read it afresh rather than keeping it.
    /// </summary>
    public IReadOnlyList<ItemButton> GiftButtons => _itemButtons;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        // These ids must cover what CreateGiftButtons asks for, since CachePopup caches from this
        // list: RewardItemButton for items, and the equipment button for pieces.
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.ItemButton, 3);
        metadata.AddUIId(UiComponentId.EquipmentButton, 5);
        metadata.AddUIId(UiComponentId.RewardItemButton, 5);
        return metadata;
    }

    /// <summary>Lays the popup out on <paramref name="root"/>, over the menu.</summary>
    public static DownloadBundleRequestPopup Build(SceneObject root)
    {
        var popup = PopupWidgets.Lay<DownloadBundleRequestPopup>(root, new Vector2(720f, 620f), new Color(0.12f, 0.14f, 0.2f, 1f), out var panel, dimmed: true,
            GameConstants.CanvasOrder.MenuCanvas + 1);
        var t = panel.Transform;
        popup.titleText = PopupWidgets.AddText(t, "Title", new Vector2(0f, 250f), new Vector2(680f, 60f), 38f);
        popup.titleText.Bold = true;
        popup.descriptionText = PopupWidgets.AddText(t, "Description", new Vector2(0f, 140f), new Vector2(660f, 130f), 26f);
        popup.rewardText = PopupWidgets.AddText(t, "RewardTitle", new Vector2(0f, 40f), new Vector2(660f, 44f), 28f);
        var gifts = PopupWidgets.Child(t, "ItemButtonParent", new Vector2(0f, -60f), new Vector2(660f, 140f));
        var grid = gifts.AddComponent<GridLayoutGroup>();
        // Five cells of 120 with four gaps of 12 take 648 of the parent's 660 units, so a sixth
        // does not fit in the same row.
        grid.CellSize = new Vector2(120f, 120f);
        grid.Spacing = new Vector2(12f, 12f);
        popup.itemButtonParent = gifts.Transform;
        var confirm = PopupWidgets.AddButton(t, "ConfirmButton", new Vector2(150f, -230f), new Vector2(260f, 90f), new Color(0.25f, 0.62f, 0.32f, 1f));
        popup.confirmText = PopupWidgets.AddText(confirm.Transform, "ConfirmText", Vector2.Zero, new Vector2(260f, 90f), 30f);
        popup.confirmButton = OverrideButton.On(confirm.SceneObject);
        var refuse = PopupWidgets.AddButton(t, "RefuseButton", new Vector2(-150f, -230f), new Vector2(260f, 90f), new Color(0.55f, 0.22f, 0.22f, 1f));
        // The refuse label is fixed here, while the other texts are localized at each opening in
        // ActionBeforeOpen.
        PopupWidgets.AddText(refuse.Transform, "RefuseText", Vector2.Zero, new Vector2(260f, 90f), 30f).Content = "X";
        popup.refuseButton = OverrideButton.On(refuse.SceneObject, ButtonClickType.Negative);
        return popup;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        if (confirmButton is not null)
        {
            // Old listeners go first, so a second InitPopup does not leave two handlers that would
            // start two downloads from one tap.
            confirmButton.RemoveAllListeners();
            confirmButton.AddListener(BeginDownload);
        }
        if (refuseButton is not null)
        {
            refuseButton.RemoveAllListeners();
            refuseButton.AddListener(OnClickRefuse);
        }
        _itemButtons = new List<ItemButton>();
        _equipmentButtons = new List<EquipmentButton>();
    }

    /// <summary>
    /// The delegate is made on first use and reused, so repeated reads return the same instance.
    /// </summary>
    public override Action? OverrideBackButtonCloseAction => _refuse ??= OnClickRefuse;

    /// <summary>Asks to download what <paramref name="levelOrder"/>, the hero and the extra labels still need, <paramref name="fileSize"/> bytes.</summary>
    public bool TryOpenPopup(List<int> levelOrder, CharacterId characterId, long fileSize, PlayerRewardDataContainer rewardDataContainer,
        Action? actionAfterRewardPopup, Action? actionAfterClosePopup, List<string>? additionalLabels)
    {
        // Null lists and a null container become empty ones, which lets GiftMoney,
        // CreateGiftButtons and Track loop without checks. Lists that are given are kept by
        // reference, so a caller that changes one afterwards changes this request too.
        _levelOrders = levelOrder ?? new List<int>();
        _characterId = characterId;
        _fileSizeByte = fileSize;
        _rewardsAfterDownload = rewardDataContainer ?? new PlayerRewardDataContainer();
        _actionAfterRewardPopup = actionAfterRewardPopup;
        _actionAfterClosePopup = actionAfterClosePopup;
        _additionalLabels = additionalLabels ?? new List<string>();
        // Calls the base version on purpose: the parameterless TryOpenPopup of this class would
        // log the missing-parameters error.
        return base.TryOpenPopup();
    }

    /// <summary>The request needs its levels and size: opened without them, it says so and asks for the last ones.</summary>
    public new bool TryOpenPopup()
    {
        // Closing leaves the request fields in place, which is why the last request can be shown
        // again. The method hides the base one rather than overriding it, so a call through a
        // base-typed reference skips this log line.
        Log.Error(OpenWithoutParamsError);
        return base.TryOpenPopup();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>
    /// Integer division drops the remainder: a size of two and a half megabytes reads as 2, and
    /// anything under one megabyte as 0.
    /// </summary>
    static long Megabytes(long bytes) => bytes / StaticDataManager.BytesPerMegabyte;

    int GiftMoney()
    {
        // Adds up the money entries alone: money 100, money 50 and three scrolls give 150. The
        // result decides both whether gifts are shown and whether a claim is sent.
        var money = 0;
        foreach (var reward in _rewardsAfterDownload.list)
            if (reward.rewardType == RewardType.Item && reward.itemId == ItemId.MO) money += reward.count;
        return money;
    }

    protected override void ActionBeforeOpen()
    {
        if (titleText is not null) titleText.Content = PopupTexts.Localize("DownloadBundleRequestPopup_Title");
        if (descriptionText is not null)
            descriptionText.Content = PopupTexts.Localize("DownloadBundleRequestPopup_Description") + "(" + Megabytes(_fileSizeByte).ToString(CultureInfo.InvariantCulture) + "MB)";
        if (rewardText is not null) rewardText.Content = PopupTexts.Localize("DownloadBundleRequestPopup_RewardTitle");
        if (confirmText is not null) confirmText.Content = PopupTexts.Localize(GeneralPopup.OkTextKey);
        // Without money the reward title set just above is blanked and no buttons are made, even
        // if the container holds other rewards.
        if (GiftMoney() < 1)
        {
            if (rewardText is not null) rewardText.Content = "";
        }
        else CreateGiftButtons();
        base.ActionBeforeOpen();
    }

    void CreateGiftButtons()
    {
        if (UIManager is not { } ui) return;
        foreach (var reward in _rewardsAfterDownload.list)
        {
            if (reward.rewardType == RewardType.Item)
            {
                // An item whose static data is null counts as stackable. A stackable reward of 250
                // makes one button showing 250; a non-stackable reward of 3 makes three buttons
                // showing 1 each.
                var stackable = StaticDataManager.ItemDataStatic.ItemDataCache[reward.itemId]?.IsStackable() ?? true;
                if (stackable) ui.CreateItemButton(reward.itemId, reward.count, itemButtonParent, _itemButtons, uiComponentId: UiComponentId.RewardItemButton);
                else
                    for (var i = 0; i < reward.count; i++)
                        ui.CreateItemButton(reward.itemId, 1, itemButtonParent, _itemButtons, uiComponentId: UiComponentId.RewardItemButton);
            }
            else if (reward.rewardType == RewardType.Equipment && reward.equipmentId is { } id)
                for (var i = 0; i < reward.count; i++) ui.CreateEquipmentButton(id, reward.itemTier, itemButtonParent, _equipmentButtons);
        }
    }

    /// <summary>
    /// Uses the current request, so it suits the two button handlers; the finished event comes
    /// later and passes its captured values instead.
    /// </summary>
    void Track(EventId eventId) => Track(eventId, _levelOrders, _fileSizeByte);

    // Each download event carries the largest level order asked for and the whole megabytes.
    static void Track(EventId eventId, List<int> orders, long size)
    {
        // Starting from 0 means an empty list reports 0; orders 3, 12 and 7 report 12.
        var largest = 0;
        foreach (var order in orders) largest = Math.Max(largest, order);
        AnalyticsManager.SetParameterObject(ParameterId.level_order, largest);
        AnalyticsManager.SetParameterObject(ParameterId.download_size_mb, Megabytes(size));
        AnalyticsManager.TrackEvent(eventId);
    }

    /// <summary>The refuse button and the back key: tracked, closed, and nothing goes on.</summary>
    public void OnClickRefuse()
    {
        Track(EventId.qv_download_bundle_manual_no);
        TryClosePopup();
    }

    /// <summary>The confirm button: closes the request and downloads behind the loading overlay.</summary>
    public void BeginDownload()
    {
        Track(EventId.qv_download_bundle_manual_yes);
        TryClosePopup();
        // Closing clears the gift buttons but not the request, so these values can still be read
        // after TryClosePopup. They are copied because the overlay's callbacks run later, and a
        // new TryOpenPopup would overwrite the fields by then.
        var afterReward = _actionAfterRewardPopup;
        var afterClose = _actionAfterClosePopup;
        var giftMoney = GiftMoney();
        var orders = _levelOrders;
        var size = _fileSizeByte;
        // The two callbacks passed here do nothing: progress and outcome are read from the
        // returned handle.
        var handle = StaticDataManager.DownloadGameplayAssets(_levelOrders, _characterId, _ => { }, () => { }, _additionalLabels);
        Log.Message("Download bundle operation IsValid:" + (!handle.IsReleased) + " HasError:" + (handle.Error is not null) + " Status:" + handle.Status);
        // A handle that is already released or failed goes straight to the failure path, so the
        // overlay is never opened on it.
        if (handle.IsReleased || handle.Error is not null || handle.Status == AssetLoadStatus.Failed)
        {
            DownloadFailed(afterClose);
            return;
        }
        if (CommonPopupManager.Instance?.loadingProcessPopup is not { } overlay)
        {
            Log.Error("DownloadBundleRequestPopup: no loading popup; the download runs unseen");
            return;
        }
        Log.Message(TryOpenLoadingLine);
        // The first four delegates are read from the handle on demand: percent, success, failure
        // and the size text. Success needs both IsDone and the Succeeded status, while an error or
        // a Failed status alone counts as failure. The last two run the matching ending.
        overlay.TryOpenPopup(
            () => Percentage(handle),
            () => handle.IsDone && handle.Status == AssetLoadStatus.Succeeded,
            () => handle.Error is not null || handle.Status == AssetLoadStatus.Failed,
            () => KilobyteText(handle),
            () =>
            {
                // The handle is released before anything else runs, so the continuations and the
                // claim must not rely on it.
                handle.Release();
                Track(EventId.qv_download_bundle_finished, orders, size);
                // With a gift, the continuations wait for the claim's answer; with none, they run
                // here at once, after-reward first.
                if (giftMoney >= 1) ClaimGift(afterReward, afterClose);
                else
                {
                    afterReward?.Invoke();
                    afterClose?.Invoke();
                }
            },
            () => DownloadFailed(afterClose));
    }

    /// <summary>
    /// Reads the background counters at each call, so a background download that moves on meanwhile
    /// changes the figure as well.
    /// </summary>
    static int Percentage(AssetLoadHandle handle) =>
        Percentage(StaticDataManager.AddressableBundleBackgroundDownloadCurrentDownloadedBytes, StaticDataManager.AddressableBundleBackgroundDownloadCurrentTotalBytes,
            handle.DownloadedBytes, handle.TotalDownloadBytes);

    static string KilobyteText(AssetLoadHandle handle) =>
        KilobyteText(StaticDataManager.AddressableBundleBackgroundDownloadCurrentDownloadedBytes, StaticDataManager.AddressableBundleBackgroundDownloadCurrentTotalBytes,
            handle.DownloadedBytes, handle.TotalDownloadBytes);

    /// <summary>How far this download and a background one are together, in whole percent of their kilobytes.</summary>
    public static int Percentage(long backgroundDoneBytes, long backgroundTotalBytes, long doneBytes, long totalBytes)
    {
        // Each size is cut to whole kilobytes before adding. With 2,500,000 of 5,000,000 bytes in
        // the background and 1,500,000 of 3,000,000 here, the result is (2500 + 1500) * 100 / 8000
        // = 50. Multiplying before dividing matters, as 4000 / 8000 alone would be 0. A total
        // under one kilobyte on both sides gives 0 instead of a division by zero.
        var total = backgroundTotalBytes / 1000 + totalBytes / 1000;
        return total <= 0 ? 0 : (int)((backgroundDoneBytes / 1000 + doneBytes / 1000) * 100 / total);
    }

    /// <summary>"done/total kb" of this download and a background one together.</summary>
    public static string KilobyteText(long backgroundDoneBytes, long backgroundTotalBytes, long doneBytes, long totalBytes) =>
        (backgroundDoneBytes / 1000 + doneBytes / 1000).ToString(CultureInfo.InvariantCulture) + "/"
        + (backgroundTotalBytes / 1000 + totalBytes / 1000).ToString(CultureInfo.InvariantCulture) + " kb";

    void DownloadFailed(Action? afterClose)
    {
        // The after-reward continuation is not passed in, because no gift was earned; the caller's
        // after-close step runs before the network message is shown.
        afterClose?.Invoke();
        TextMessageManager?.CreateTextMessage(PopupTexts.Localize(NetworkErrorKey), null, StaticDataManager.DownloadFailedToastDuration);
    }

    void ClaimGift(Action? afterReward, Action? afterClose)
    {
        // Each of the two callbacks below first finishes this critical operation; a new way out of
        // the claim must do so too, or the operation stays open.
        ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
        ServerSideManager.ClaimDownloadBundleReward(
            (rewards, inventory, eventData) => ClaimDownloadBundleRewardOnSuccess(rewards, inventory, eventData, afterReward, afterClose),
            code => ClaimDownloadBundleRewardOnFail(code, afterReward, afterClose));
    }

    /// <summary>The gift arrived: the records are applied and the menu's reward popup shows it; the continuations follow its close.</summary>
    public void ClaimDownloadBundleRewardOnSuccess(ServerSideData.RewardData rewardData, ServerSideData.InventoryData newInventoryData,
        ServerSideData.EventData newEventData) =>
        ClaimDownloadBundleRewardOnSuccess(rewardData, newInventoryData, newEventData, _actionAfterRewardPopup, _actionAfterClosePopup);

    void ClaimDownloadBundleRewardOnSuccess(ServerSideData.RewardData rewardData, ServerSideData.InventoryData newInventoryData,
        ServerSideData.EventData newEventData, Action? afterReward, Action? afterClose)
    {
        ApplicationManager.FinishCriticalAsyncOperation("");
        // The records are applied before the check for a reward popup, so a missing popup costs
        // only the display of the gift and the continuations still run.
        PersistentDataManager.SyncPlayerInventoryDataFromServer(newInventoryData);
        PersistentDataManager.SyncPlayerEventDataFromServer(newEventData);
        if (MenuManager?.rewardPopup is not { } rewardPopup || PopupManager is not { } popups)
        {
            Log.Error("DownloadBundleRequestPopup: the menu has no reward popup; the gift is not shown");
            afterReward?.Invoke();
            afterClose?.Invoke();
            return;
        }
        var bag = new PlayerRewardDataContainer(rewardData);
        popups.QueueOpenPopupRuntime(rewardPopup, () =>
        {
            // The continuations are registered before the popup opens, so they are in place
            // whenever it closes.
            rewardPopup.AfterClosePopupPopupRuntimeEventHandler.Add(() =>
            {
                afterReward?.Invoke();
                afterClose?.Invoke();
            });
            rewardPopup.TryOpenPopup(bag);
        });
        // Comes after the queueing, so the opening just added is there to be taken from the queue.
        popups.DequeuePopupAction();
    }

    /// <summary>The claim failed: the error handler reacts, and the level starts all the same.</summary>
    public void ClaimDownloadBundleRewardOnFail(Code errorCode) => ClaimDownloadBundleRewardOnFail(errorCode, _actionAfterRewardPopup, _actionAfterClosePopup);

    void ClaimDownloadBundleRewardOnFail(Code errorCode, Action? afterReward, Action? afterClose)
    {
        // The operation is finished before the error handler reacts, and the continuations run
        // whatever the code was.
        ApplicationManager.FinishCriticalAsyncOperation("");
        ServerErrorHandler.GeneralErrorCodeHandler(errorCode, null, null, true);
        afterReward?.Invoke();
        afterClose?.Invoke();
    }

    /// <summary>A developer claim of the gift without downloading.</summary>
    public void TestClaimDownloadBundleReward() => ClaimGift(_actionAfterRewardPopup, _actionAfterClosePopup);

    protected override void ActionAfterClosePopup()
    {
        // Item buttons go back to the object pool if they are still alive, and equipment buttons
        // go through the UI manager. Clearing both lists afterwards keeps the next close from
        // giving the same buttons back twice.
        if (ObjectPoolManagerOrNull() is { } pool)
            foreach (var button in _itemButtons)
                if (button.Alive()) pool.DestroyObject(button.SceneObject);
        foreach (var button in _equipmentButtons) UIManager?.DestroyEquipmentButton(button);
        _itemButtons.Clear();
        _equipmentButtons.Clear();
        base.ActionAfterClosePopup();
    }

    static Battle.Managers.ObjectPoolManager? ObjectPoolManagerOrNull() => Battle.Managers.ObjectPoolManager.Instance;
}
