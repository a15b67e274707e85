/*
 * Runs the popup that refills energy for gems or for a rewarded video. InitPopup reads the cost
 * and the amounts once, and the texts, the gem check and the offline fills all use those values.
 * Either button first makes sure the player is set up on the service, then takes its own path: a
 * gem check or a video. Both paths meet again in CompleteFill or FailFill, which must end the
 * critical operation begun before the request. In offline test mode the inventory is changed
 * locally and no request is sent.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Shop;

/// <summary>
/// The energy refill the out-of-energy prompt opens: energy for gems, or for a video while today's videos last.
/// A fill goes through the service; its reward shows in the reward popup and this popup closes. A failed fill
/// leaves it open.
/// </summary>
public sealed class EnergyRefillPopup : CanvasGroupPopup
{
    public const float ToastSeconds = 1.35f;
    /// <summary>
    /// Sent as the analytics condition when a player who is not yet set up presses the gem button;
    /// VideoCondition does the same for the video button.
    /// </summary>
    const int GemCondition = 3;
    const int VideoCondition = 9;

    public Text? titleText;
    public OverrideButton? diamondButton;
    public OverrideButton? watchAdButton;
    public OverrideButton? watchAdDisabledButton;
    public Text? diamondCostText;
    public Text? adPriceText;
    public Text? diamondEnergyText;
    public Text? adEnergyText;
    public Text? remainCountText;

    int _diamondCost;
    int _diamondEnergy;
    int _adEnergy;
    /// <summary>
    /// The handlers are created once and reused by later calls of InitPopup.
    /// </summary>
    Action? _onClickUseDiamond;
    Action? _onClickWatchAd;

    public int DiamondCost => _diamondCost;

    public int DiamondEnergy => _diamondEnergy;

    public int AdEnergy => _adEnergy;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    public override void InitPopup()
    {
        // The cost falls back to 0 when the row is missing or its amount is not a plain integer.
        // Under these number styles "30" parses, while "1,000" does not and gives 0.
        _diamondCost = IapCsvData.AnyIapCsvData(SalesChannelId.sales_fill_energy_gem, out var gem) && gem is not null
            && int.TryParse(gem.CurrencyAmount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cost) ? cost : 0;
        _diamondEnergy = SalesManager.GetIapContent(SalesChannelId.sales_fill_energy_gem).GetItemAmount(ItemId.EN);
        _adEnergy = SalesManager.GetIapContent(SalesChannelId.sales_fill_energy_ad).GetItemAmount(ItemId.EN);
        if (diamondButton is not null)
        {
            // Clearing first keeps a second InitPopup from making one press fire twice. It also
            // drops listeners added elsewhere, so others must be added after this call.
            diamondButton.RemoveAllListeners();
            diamondButton.AddListener(_onClickUseDiamond ??= OnClickUseDiamond);
        }
        if (watchAdButton is not null)
        {
            watchAdButton.RemoveAllListeners();
            watchAdButton.AddListener(_onClickWatchAd ??= OnClickWatchAdsRefillEnergy);
        }
        base.InitPopup();
    }

    protected override void ActionBeforeOpen()
    {
        Set(titleText, PopupTexts.Localize("EnergyRefillPopup_Title"));
        Set(diamondCostText, TextIcon.GM.ToRichText() + _diamondCost.ToString(CultureInfo.InvariantCulture));
        Set(adPriceText, TextIcon.AD.ToRichText() + PopupTexts.Localize("Price_Free"));
        Set(diamondEnergyText, "x" + _diamondEnergy.ToString(CultureInfo.InvariantCulture));
        Set(adEnergyText, "x" + _adEnergy.ToString(CultureInfo.InvariantCulture));
        RefreshAdButton();
        base.ActionBeforeOpen();
    }

    /// <summary>
    /// The day's count exists only for a player who is set up. Without one the count is hidden and
    /// the video button is offered, since pressing it is what starts the setup.
    /// </summary>
    public void RefreshAdButton()
    {
        if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer())
        {
            remainCountText?.SceneObject.SetActive(true);
            RefreshWatchAdCount(PersistentDataManager.PlayerPlayRecordData.DailyData.AdCountFillEnergy);
            return;
        }
        remainCountText?.SceneObject.SetActive(false);
        watchAdDisabledButton?.SceneObject.SetActive(false);
        watchAdButton?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Exactly one of the two video buttons shows for each count: at 1 the working one, at 0 or
    /// below the disabled one.
    /// </summary>
    public void RefreshWatchAdCount(int count)
    {
        Set(remainCountText, PopupTexts.Localize("General_RemainCount").Replace("@param1", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        watchAdDisabledButton?.SceneObject.SetActive(count < 1);
        watchAdButton?.SceneObject.SetActive(count > 0);
    }

    public void OnClickUseDiamond() => RegisteredThen(GemCondition, TryUseDiamondToFillEnergy);

    public void OnClickWatchAdsRefillEnergy() => RegisteredThen(VideoCondition, TryWatchVideoAd);

    /// <summary>
    /// Runs the step at once for a player who is set up; otherwise hands it to the setup call as
    /// its first callback, so the step must not rely on running before this method returns.
    /// </summary>
    static void RegisteredThen(int condition, Action step)
    {
        if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer())
        {
            step();
            return;
        }
        AnalyticsManager.SetParameterObject(ParameterId.condition, condition);
        PersistentDataManager.TryInitPlayerInServerSide(step, null);
    }

    public void TryUseDiamondToFillEnergy()
    {
        // Having exactly the cost is enough: at a cost of 30, 30 gems go on and 29 open the
        // out-of-gems prompt, with no request sent.
        if (PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM) < _diamondCost)
        {
            SalesManager.OpenPopupWithPromptReason(PromptReason.OutOfDiamond);
            return;
        }
        if (ApplicationManager.OfflineTestMode)
        {
            // The local fill takes the gems and adds the energy itself, then only refreshes the
            // top bar and closes; it shows no reward popup and tracks no purchase.
            PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(ItemId.GM, -_diamondCost);
            PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(ItemId.EN, _diamondEnergy);
            OnFillEnergyCompleted();
            return;
        }
        // Begun before the request and handed to both callbacks, because whichever of them runs
        // has to dispose it.
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.FillEnergyWithGem((inventory, events) => CompleteFill(operation, SalesChannelId.sales_fill_energy_gem, inventory, events),
            code => FailFill(operation, SalesChannelId.sales_fill_energy_gem, code));
    }

    public void TryWatchVideoAd()
    {
        if (AdsSDKManager.Instance is not { } ads)
        {
            Log.Error("EnergyRefillPopup: no AdsSDKManager to play the energy video");
            return;
        }
        // The energy is granted only from the success callback, so starting the video changes
        // nothing by itself.
        ads.PlayRewardVideoAd(WatchAdSuccess, null, VideoAdCategory.FillEnergy);
    }

    /// <summary>
    /// Unlike the gem path this needs no balance check; the watched video is the price.
    /// </summary>
    void WatchAdSuccess()
    {
        if (ApplicationManager.OfflineTestMode)
        {
            PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(ItemId.EN, _adEnergy);
            OnFillEnergyCompleted();
            return;
        }
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.FillEnergyWithAd((inventory, events) => CompleteFill(operation, SalesChannelId.sales_fill_energy_ad, inventory, events),
            code => FailFill(operation, SalesChannelId.sales_fill_energy_ad, code));
    }

    /// <summary>
    /// Shared end of both paid paths; the channel tells them apart in the purchase data and the
    /// analytics. The order matters: the inventory and events are synced first, so that the top bar
    /// refreshed by OnFillEnergyCompleted is drawn after the new amounts arrive.
    /// </summary>
    void CompleteFill(IDisposable operation, SalesChannelId channel, ServerSideData.InventoryData inventory, ServerSideData.EventData events)
    {
        TextMessageManager.Instance?.CreateTextMessage(PopupTexts.Localize("TextMessage_PurchaseSuccess"), null, ToastSeconds);
        PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
        PersistentDataManager.SyncPlayerEventDataFromServer(events);
        var attempt = PurchaseAttemptData.GetShopData(channel);
        if (IAPManager.Instance is { } purchases)
        {
            purchases.CurrentSalesChannelId = channel;
            purchases.CurrentPurchaseAttemptData = attempt;
        }
        AnalyticsManager.SetPurchaseAttemptDataToParameter(attempt);
        AnalyticsManager.TrackEvent(EventId.qv_purchase_product);
        // Asks this popup to close before the reward popup is requested below, so the rewards are
        // not opened ahead of the closing.
        OnFillEnergyCompleted();
        operation.Dispose();
        EventManager.TriggerTodayFillEnergyCountHandler();
        if (attempt.PlayerRewardDataContainer is { } rewards && MenuManager.Instance is { } menu) menu.ShowRewardPopup(rewards);
    }

    static void FailFill(IDisposable operation, SalesChannelId channel, Code code)
    {
        // Disposed before the error handler runs, so the critical operation is already over when
        // the handler reacts to the code.
        operation.Dispose();
        ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
        AnalyticsManager.SetParameterObject(ParameterId.sales_channel_id, channel);
        AnalyticsManager.SetParameterObject(ParameterId.product_id, channel.ToProductId());
        AnalyticsManager.TrackEvent(EventId.qv_purchase_fail);
    }

    /// <summary>
    /// Common to the service and the offline fills. It grants nothing, so the inventory must
    /// already be changed when it is called.
    /// </summary>
    public void OnFillEnergyCompleted()
    {
        UIManager.Instance?.RefreshTopBar(false);
        TryClosePopup();
    }

    static void Set(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
