/*
 * Draws the loot box tiles of the shop and carries a tap through to the opened box. A tile picks
 * its button from the free timer, the keys held and the gem price; the tap starts a critical
 * operation and a request to the service, whose reply goes to LootBoxShop.Opened or
 * LootBoxShop.Failed. Opened stores the returned records before it queues the opening popup and
 * redraws the tile, as the tiles read their state from those saved records. Two paths open a box
 * on the device instead: the offline test mode and the free premium box of a player not yet set
 * up.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Shop;

/// <summary>Which box pictures the opening shows.</summary>
public enum LootBoxType
{
    Normal = 0,
    Premium = 1,
}

/// <summary>
/// A single-box tile: the box, two description lines, the free-box countdown and the information bubble. The service
/// opens every box but one: the free premium box of a player it does not know yet is opened here on the device.
/// </summary>
public abstract class LootBoxSmallProductItem : SalesChannelProductItem
{
    /// <summary>
    /// One day: 24 * 60 * 60 = 86400 seconds. The premium window below is seven of these, 7 * 86400
    /// = 604800.
    /// </summary>
    public const int NormalWindowSeconds = 86400;
    public const int PremiumWindowSeconds = 604800;
    public const string PaidChannelError = "TryPaidLootBoxInServer fail with {0}";

    public Text? descriptionText2;
    public CountdownTimer? countdownTimer;
    public OverrideButton? informationButton;
    protected RectTransform? _informationButtonRect;

    /// <summary>
    /// The delegates are kept in fields so that the same instances are added, removed and handed to
    /// buttons, and a redraw does not create new ones.
    /// </summary>
    EventManager.PurchaseAttemptEvent? _onPurchase;
    EventManager.SceneHandler? _onExitScene;
    Action? _onClickKey;
    Action? _onClickGem;
    Action? _onSuccess;
    CountdownTimer.EventHandler? _redraw;

    /// <summary>
    /// Length of the wait for the next free box, added to the channel's saved begin time to get the
    /// end of the countdown.
    /// </summary>
    protected abstract int WindowSeconds { get; }

    /// <summary>
    /// Whether the free box can be taken now. RefreshCountdown hides the timer on it; each tile
    /// also bases its button choice on it.
    /// </summary>
    protected abstract bool IsFreeUnlocked { get; }

    public override void InitProductItem()
    {
        base.InitProductItem();
        _informationButtonRect = informationButton?.GetComponent<RectTransform>();
        // Listeners are cleared first, so initialising a tile again does not make one tap open the
        // information twice.
        informationButton?.RemoveAllListeners();
        informationButton?.AddListener(OnClickInformation);
        // Removing before adding keeps one subscription per tile however often it is initialised;
        // removing a delegate that is not there does nothing.
        EventManager.PurchaseAttemptSuccessHandler -= _onPurchase ??= OnPurchaseAttempt;
        EventManager.PurchaseAttemptSuccessHandler += _onPurchase;
        EventManager.OnExitSceneHandler -= _onExitScene ??= OnExitScene;
        EventManager.OnExitSceneHandler += _onExitScene;
    }

    void OnPurchaseAttempt(PurchaseAttemptData attempt)
    {
        // The event is raised for purchases of other channels too; only the tile whose channel was
        // bought redraws.
        if (attempt.SalesChannelId == salesChannelId) RefreshLayout(salesChannelId);
    }

    /// <summary>
    /// The events are static and would keep the tile reachable, and called, after its scene has
    /// gone.
    /// </summary>
    void OnExitScene(SceneId sceneId) => Unsubscribe();

    void Unsubscribe()
    {
        // May run twice, on scene exit and again in DestroySelf; the second removal finds nothing
        // and has no effect. The null checks cover a tile that was never initialised.
        if (_onPurchase is not null) EventManager.PurchaseAttemptSuccessHandler -= _onPurchase;
        if (_onExitScene is not null) EventManager.OnExitSceneHandler -= _onExitScene;
    }

    public override void DestroySelf()
    {
        Unsubscribe();
        base.DestroySelf();
    }

    public override void UpdateProductItem() => countdownTimer?.UpdateCountdown();

    public override void RefreshLayout(SalesChannelId id)
    {
        // The base draws first, then the countdown, button and texts are set from the saved
        // records, so this can be called at any time to bring the tile up to date.
        base.RefreshLayout(id);
        RefreshCountdown();
        RefreshPurchaseButton();
        RefreshTexts();
    }

    /// <summary>Hidden while the free box waits; else counting down to it, and the tile redraws when it comes.</summary>
    void RefreshCountdown()
    {
        if (countdownTimer is null) return;
        // The old count is reset even when the timer is about to be hidden, so that a finished or
        // running countdown is not carried into the next window.
        countdownTimer.ResetCounter();
        if (IsFreeUnlocked)
        {
            countdownTimer.SetActive(false);
            return;
        }
        countdownTimer.SetActive(true);
        // The window runs from the saved begin time, not from now: a normal box begun on Monday at
        // 10:00 is free again on Tuesday at 10:00, whenever the tile is drawn.
        var start = PersistentDataManager.SalesRecordData.GetLimitedTimeBegin(salesChannelId);
        countdownTimer.Init(start, start.AddSeconds(WindowSeconds), null, Localize("General_GetForFree"));
        countdownTimer.SetPrefix(TextIcon.Timer.ToRichText());
        // On completion the whole tile is drawn again; IsFreeUnlocked is then read anew, which
        // hides the timer and can change the button.
        countdownTimer.OnCompleteEventHandler += _redraw ??= () => RefreshLayout(salesChannelId);
        countdownTimer.UpdateCountdown();
    }

    protected abstract void RefreshPurchaseButton();

    protected abstract void RefreshTexts();

    /// <summary>The countdown is shown (the free box is not due yet).</summary>
    public bool IsCountdownShown => countdownTimer is { SceneObject.ActiveSelf: true };

    /// <summary>
    /// Shows keys held against the one key needed: with three keys the text is "3/1".
    /// </summary>
    protected void LoadAsKeyButton(PriceButton button) =>
        button.LoadPriceWithString(ToKeyIcon(salesChannelId), string.Format(CultureInfo.InvariantCulture, "{0}/1", KeyCount(salesChannelId)), _onClickKey ??= OnClickKeyButton);

    protected void LoadAsGemButton(PriceButton button) =>
        button.LoadPriceWithString(TextIcon.GM, "x" + GemPriceText(salesChannelId), _onClickGem ??= OnClickGemButton);

    protected void LoadAsKeyOrGemButton(PriceButton button)
    {
        // A key is offered before gems, so gems are the choice only when no key of this box's kind
        // is held.
        if (HasKey(salesChannelId)) LoadAsKeyButton(button);
        else LoadAsGemButton(button);
    }

    public void OnClickKeyButton()
    {
        // The count is read again at the tap, because the button may have been drawn before the
        // last key was used. Without a key the tap does nothing.
        if (HasKey(salesChannelId)) TryPaidLootBoxInServer(salesChannelId, _onSuccess ??= TriggerPurchaseSuccess);
    }

    public void OnClickGemButton()
    {
        // Too few gems leads to the out-of-gems prompt and no request is sent.
        if (!IAPManager.HasEnoughGemToBuy(salesChannelId))
        {
            SalesManager.OpenPopupWithPromptReason(PromptReason.OutOfDiamond);
            return;
        }
        // The same call serves the key button and the gem button; the request carries no choice
        // between them.
        TryPaidLootBoxInServer(salesChannelId, _onSuccess ??= TriggerPurchaseSuccess);
    }

    /// <summary>
    /// Rewards need no handling here: the saved records are updated before this callback runs, so a
    /// redraw is enough to show the new key count and timer.
    /// </summary>
    public override void TriggerPurchaseSuccess() => RefreshLayout(salesChannelId);

    void OnClickInformation()
    {
        // Any channel other than the classic one gets the premium text, the same split as in
        // BoxTypeOf.
        var key = salesChannelId == SalesChannelId.shop_lootbox_classic ? "LootboxInfo_Normal" : "LootboxInfo_Premium";
        LootBoxShop.ShowInformation(Localize(key), _informationButtonRect);
    }

    // ---- the box rules -------------------------------------------------------------------------------------

    public static int KeyCount(SalesChannelId id) => id switch
    {
        SalesChannelId.shop_lootbox_classic => PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.LootKeyNormal),
        SalesChannelId.shop_lootbox_premium => PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.LootKeyPremium),
        _ => 0,
    };

    /// <summary>
    /// KeyCount gives 0 for a channel that is neither the classic nor the premium box, so such a
    /// channel is offered for gems.
    /// </summary>
    public static bool HasKey(SalesChannelId id) => KeyCount(id) > 0;

    public static TextIcon ToKeyIcon(SalesChannelId id) => id switch
    {
        SalesChannelId.shop_lootbox_classic => TextIcon.LootKeyNormal,
        SalesChannelId.shop_lootbox_premium => TextIcon.LootKeyPremium,
        _ => TextIcon.None,
    };

    /// <summary>
    /// The price stays text as the table holds it. A missing row or an empty amount field (null)
    /// gives "0", which is also what the button then shows.
    /// </summary>
    public static string GemPriceText(SalesChannelId id) =>
        StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(id, out var row) ? row.CurrencyAmount ?? "0" : "0";

    public static LootBoxType BoxTypeOf(SalesChannelId id) => id == SalesChannelId.shop_lootbox_classic ? LootBoxType.Normal : LootBoxType.Premium;

    /// <summary>One paid box of channel 44 or 45 through the service, which takes a key or the gems.</summary>
    public static void TryPaidLootBoxInServer(SalesChannelId id, Action? onSuccess)
    {
        // The current channel is set before the request goes out, and the tap is tracked before
        // the branch below, so the test mode reports taps as well.
        if (IAPManager.Instance is { } purchases) purchases.CurrentSalesChannelId = id;
        var attempt = PurchaseAttemptData.GetShopData(id);
        AnalyticsManager.SetPurchaseAttemptDataToParameter(attempt);
        AnalyticsManager.TrackEvent(EventId.qv_purchase_button_tap);
        if (ApplicationManager.OfflineTestMode)
        {
            OpenOfflineTestBox(id, attempt, onSuccess);
            return;
        }
        switch (id)
        {
            case SalesChannelId.shop_lootbox_premium:
            {
                // The operation spans the whole wait for the service. Both callbacks receive it
                // and both dispose it, so a new way out of this request must do so too.
                var operation = ApplicationManager.BeginCriticalOperation();
                // The premium reply also carries shop data, which Opened stores; the normal reply
                // below has none and passes null.
                ServerSideManager.OpenClassicPremiumLootBox((rewards, change, core, eventData, shop) =>
                    LootBoxShop.Opened(id, 1, new PlayerRewardDataContainer(rewards), operation, onSuccess, change, core, eventData, shop),
                    code => LootBoxShop.Failed(id, operation, code));
                return;
            }
            case SalesChannelId.shop_lootbox_classic:
            {
                var operation = ApplicationManager.BeginCriticalOperation();
                ServerSideManager.OpenClassicNormalLootBox((rewards, change, core, eventData) =>
                    LootBoxShop.Opened(id, 1, new PlayerRewardDataContainer(rewards), operation, onSuccess, change, core, eventData, null),
                    code => LootBoxShop.Failed(id, operation, code));
                return;
            }
            default:
                // No operation has been begun for an unknown channel, so there is nothing to
                // dispose; the success callback is not run.
                Log.Error(string.Format(CultureInfo.InvariantCulture, PaidChannelError, id));
                return;
        }
    }

    // The developer's offline mode opens the box here: a key or the gems go, a belt scroll comes.
    static void OpenOfflineTestBox(SalesChannelId id, PurchaseAttemptData attempt, Action? onSuccess)
    {
        // A key is used up before gems, matching the button. Otherwise the price text must parse
        // as a whole number: "80" takes 80 gems. If it does not parse, the error is logged and the
        // box still opens at no cost.
        if (HasKey(id)) PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(id == SalesChannelId.shop_lootbox_classic ? ItemId.LootKeyNormal : ItemId.LootKeyPremium, -1);
        else if (int.TryParse(GemPriceText(id), NumberStyles.Integer, CultureInfo.InvariantCulture, out var price)) PersistentDataManager.PlayerItemInventoryData.ChangeItemAmountInInventory(ItemId.GM, -price);
        else Log.Error("LootBoxSmallProductItem: the price of " + id + " is not a whole number; no gems are taken");
        if (IAPManager.Instance is { } purchases) purchases.CurrentPurchaseAttemptData = attempt;
        AnalyticsManager.TrackEvent(EventId.qv_purchase_product);
        var rewards = new PlayerRewardDataContainer();
        rewards.AddItem(ItemId.BeltScroll, 1);
        LootBoxShop.QueueOpening(BoxTypeOf(id), rewards, id, 1);
        // Same order as in LootBoxShop.Opened: the popup is queued, the tile redraws, then the
        // other listeners hear of the purchase.
        onSuccess?.Invoke();
        EventManager.TriggerPurchaseAttemptSuccess(attempt);
    }
}

/// <summary>The normal box: free once a day for a video, else a normal key or its gems.</summary>
public sealed class LootBoxSmallNormalProductItem : LootBoxSmallProductItem
{
    public SceneObject? oneButtonParent;
    public SceneObject? twoButtonParent;
    public PriceButton? firstPriceButton;
    public PriceButton? secondPriceButton;

    Action? _onClickWatchAd;
    Action? _onVideoReward;

    protected override int WindowSeconds => NormalWindowSeconds;

    protected override bool IsFreeUnlocked => IsCountDownFinished;

    public bool IsCountDownFinished => PersistentDataManager.SalesRecordData.IsTimeWatchAdUnlockNormalLootBox;

    public bool IsAdAvailable => AdsSDKManager.Instance is { } ads && ads.IsVideoAdAvailable(VideoAdCategory.NormalLootBox);

    /// <summary>
    /// The free normal box needs both a finished timer and a video ready to play.
    /// </summary>
    public bool AbleToWatchAd => IsCountDownFinished && IsAdAvailable;

    public bool IsTwoButtonLayout => twoButtonParent is { ActiveSelf: true };

    protected override void RefreshPurchaseButton()
    {
        // With a finished timer but no video, the single-button layout is used and the countdown
        // is hidden as well, so the tile offers just the key or gem price.
        var two = AbleToWatchAd;
        twoButtonParent?.SetActive(two);
        oneButtonParent?.SetActive(!two);
        if (two)
        {
            // The paid choice stays next to the free one, so the player can open a box without
            // watching the video.
            firstPriceButton?.LoadPriceWithString(TextIcon.AD, Localize("Button_WatchAd"), _onClickWatchAd ??= OnClickWatchAdButton);
            if (secondPriceButton is not null) LoadAsKeyOrGemButton(secondPriceButton);
            return;
        }
        if (priceButton is not null) LoadAsKeyOrGemButton(priceButton);
    }

    protected override void RefreshTexts()
    {
        // The placeholders in the localized text are filled with the coloured names of the tiers;
        // ordinal comparison keeps the match independent of the device's language.
        if (descriptionText2 is not null)
            descriptionText2.Content = Localize("Product_Desc_" + salesChannelId.ToProductId())
                .Replace("@param1", ItemTier.Common.ToColorString(), StringComparison.Ordinal)
                .Replace("@param2", ItemTier.Uncommon.ToColorString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The box is requested from the reward callback, not from the tap, so a video that gives no
    /// reward opens no box.
    /// </summary>
    public void OnClickWatchAdButton() => AdsSDKManager.Instance?.PlayRewardVideoAd(_onVideoReward ??= OnVideoReward, null, VideoAdCategory.NormalLootBox);

    void OnVideoReward()
    {
        // The critical operation starts once the video has paid out and covers the request alone,
        // not the time the video plays.
        var operation = ApplicationManager.BeginCriticalOperation();
        // The channel is copied so that both callbacks report the box that was asked for, even if
        // the tile has been given another channel by the time the reply comes.
        var id = salesChannelId;
        if (IAPManager.Instance is { } purchases) purchases.CurrentSalesChannelId = id;
        LootBoxShop.TrackTap(id);
        ServerSideManager.OpenFreeClassicNormalLootBox((rewards, change, core, eventData) =>
            LootBoxShop.Opened(id, 1, new PlayerRewardDataContainer(rewards), operation, TriggerPurchaseSuccess, change, core, eventData, null),
            code => LootBoxShop.Failed(id, operation, code));
    }
}

/// <summary>The premium box: free once a week, else a premium key or its gems; its second line counts down to the sure Epic.</summary>
public sealed class LootBoxSmallPremiumlProductItem : LootBoxSmallProductItem
{
    /// <summary>
    /// EpicLineCount subtracts the saved count since the last Epic from this: after 3 boxes the
    /// line says 7, after 10 it says 0.
    /// </summary>
    public const int EpicEvery = 10;

    public Text? drawTimesDescription;

    // Only the default weapons can be drawn before the service knows the player.
    static readonly EquipmentType[] pickableEquipmentTypes = [EquipmentType.Weapon];

    Action? _onClickFree;
    /// <summary>
    /// The two outcomes of setting up the player: ask the service for the box, or open it on the
    /// device.
    /// </summary>
    Action? _openInServer;
    Action? _openOffline;

    protected override int WindowSeconds => PremiumWindowSeconds;

    // The service opens a free box for a player who never opened a premium one whatever the timer says (its timer
    // reads 0 s until the first box starts it), so the tile offers it too.
    protected override bool IsFreeUnlocked => IsTimeUnlockFreePremiumLootBox || NeverOpenPremiumLootboxBefore;

    public bool IsTimeUnlockFreePremiumLootBox => PersistentDataManager.SalesRecordData.IsTimeUnlockFreePremiumLootBox;

    /// <summary>
    /// True until the first premium box is counted. The device-side opening adds to this count too,
    /// so after it the tile depends on the timer alone.
    /// </summary>
    public bool NeverOpenPremiumLootboxBefore => PersistentDataManager.PlayerPlayRecordData.GetPremiumLootOpenCount() < 1;

    public OverrideButton? FreeButton => priceButton?.Button;

    protected override void RefreshPurchaseButton()
    {
        if (priceButton is null) return;
        // The free box comes before key and gems: while it is due, the tile has no paid choice.
        if (IsFreeUnlocked) priceButton.LoadPriceWithString(TextIcon.None, Localize("ShopPanel_Purchase_Button_Title_Free_Draw"), _onClickFree ??= OnClickFreeButton);
        else LoadAsKeyOrGemButton(priceButton);
    }

    protected override void RefreshTexts()
    {
        var productId = salesChannelId.ToProductId();
        // The two lines use separate texts. This one takes the Epic tier and the boxes left; the
        // other lists the three tiers and holds no count, so only this line changes as boxes are
        // opened.
        if (drawTimesDescription is not null)
            drawTimesDescription.Content = Localize("Product_Desc2_" + productId)
                .Replace("@param3", ItemTier.Epic.ToColorString(), StringComparison.Ordinal)
                .Replace("@param4", EpicLineCount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (descriptionText2 is not null)
            descriptionText2.Content = Localize("Product_Desc_" + productId)
                .Replace("@param1", ItemTier.Uncommon.ToColorString(), StringComparison.Ordinal)
                .Replace("@param2", ItemTier.Rare.ToColorString(), StringComparison.Ordinal)
                .Replace("@param3", ItemTier.Epic.ToColorString(), StringComparison.Ordinal);
    }

    /// <summary>Boxes left to the sure Epic as the line shows it: 10 minus the service's count, not clamped.</summary>
    public static int EpicLineCount => EpicEvery - PersistentDataManager.SalesRecordData.GetPremiumLootboxOpenedCountSinceLastEpic;

    public void OnClickFreeButton()
    {
        // Three ways to the free box: a player already set up asks the service at once, an
        // unreachable network or the test mode opens it on the device, and otherwise the player is
        // set up first.
        if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer())
        {
            TryOpenFreePremiumLootBoxInServer();
            return;
        }
        if (!EngineCore.Current.Platform.Network.IsReachable || ApplicationManager.OfflineTestMode)
        {
            OpenLootBoxOfflineAndGetRandomEquipment();
            return;
        }
        AnalyticsManager.SetParameterObject(ParameterId.condition, 4);
        // The first callback continues with the service, the second falls back to the device, so a
        // failed setup still gives the player the box.
        PersistentDataManager.TryInitPlayerInServerSide(_openInServer ??= TryOpenFreePremiumLootBoxInServer, _openOffline ??= OpenLootBoxOfflineAndGetRandomEquipment);
    }

    public void TryOpenFreePremiumLootBoxInServer()
    {
        // No check of the timer is made here; the tap relies on the button being shown only while
        // the box is free, and the answer comes from the service.
        var operation = ApplicationManager.BeginCriticalOperation();
        var id = salesChannelId;
        if (IAPManager.Instance is { } purchases) purchases.CurrentSalesChannelId = id;
        LootBoxShop.TrackTap(id);
        ServerSideManager.OpenFreeClassicPremiumLootBox((rewards, change, core, eventData, shop) =>
            LootBoxShop.Opened(id, 1, new PlayerRewardDataContainer(rewards), operation, TriggerPurchaseSuccess, change, core, eventData, shop),
            code => LootBoxShop.Failed(id, operation, code));
    }

    /// <summary>One Uncommon level-1 default weapon, added to the saved inventory; the next free box is a week away.</summary>
    public void OpenLootBoxOfflineAndGetRandomEquipment()
    {
        var id = salesChannelId;
        if (IAPManager.Instance is { } purchases) purchases.CurrentSalesChannelId = id;
        // The pool has a single entry, so the type drawn is Weapon and the chance lies in which
        // weapon id RandomEquipmentId returns.
        var type = pickableEquipmentTypes[Velm.Engine.Random.Range(0, pickableEquipmentTypes.Length)];
        var equipmentId = GameConstants.Gameplay.RandomEquipmentId(type);
        var rewards = new PlayerRewardDataContainer();
        // This piece is made for the opening popup to show; the next line is the one that gives
        // the player the weapon. Id, tier and level must stay the same in both, or the popup shows
        // something other than what was received.
        rewards.AddEquipment(EquipmentManager.GenerateDummyEquipment(equipmentId, ItemTier.Uncommon, 1, 0));
        EquipmentManager.AddEquipment(equipmentId, ItemTier.Uncommon, 1, 0);
        // Count and timer must both change, since IsFreeUnlocked is true if either allows it. With
        // the count at 1 and the timer set to now, the next free box is 604800 seconds away.
        PersistentDataManager.PlayerPlayRecordData.AddPremiumLootOpenCount();
        PersistentDataManager.SalesRecordData.SetTimer(SalesChannelId.shop_lootbox_premium, ExtensionMethod.TimeZoneSystemTimeNow(), true);
        var attempt = PurchaseAttemptData.GetShopData(id);
        if (IAPManager.Instance is { } current) current.CurrentPurchaseAttemptData = attempt;
        AnalyticsManager.SetPurchaseAttemptDataToParameter(attempt);
        AnalyticsManager.TrackEvent(EventId.qv_purchase_product);
        LootBoxShop.QueueOpening(LootBoxType.Premium, new PlayerRewardDataContainer(rewards), id, 1);
        // Runs after the count and timer are saved, so the redraw swaps the free button for a
        // price and starts the countdown.
        TriggerPurchaseSuccess();
        EventManager.TriggerPurchaseAttemptSuccess(attempt);
    }
}

/// <summary>A ten-box offer for gems: the ten rewards come out of one box.</summary>
public sealed class LootBoxBigProductItem : SalesChannelProductItem
{
    /// <summary>
    /// Also the value by which LootBoxShop.Opened recognises a ten-box offer.
    /// </summary>
    public const int BoxCount = 10;

    public Text? descriptionText2;
    public OverrideButton? informationButton;
    RectTransform? _informationButtonRect;
    Action? _onSuccess;

    public override void InitProductItem()
    {
        base.InitProductItem();
        _informationButtonRect = informationButton?.GetComponent<RectTransform>();
        informationButton?.RemoveAllListeners();
        // The rectangle is read at the tap through the field, so the bubble appears where the
        // button is then.
        informationButton?.AddListener(() => LootBoxShop.ShowInformation(Localize("LootboxInfo_Premium10"), _informationButtonRect));
    }

    public override void RefreshLayout(SalesChannelId id)
    {
        base.RefreshLayout(id);
        // Without a row for the channel the line keeps its earlier text.
        if (descriptionText2 is not null && StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(id, out var row))
            descriptionText2.Content = Localize("Product_Desc_" + row.ProductId).Replace("@param1", ItemTier.Epic.ToColorString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Gems are the one way to pay here: keys are not looked at, and too few gems ends in the
    /// prompt before an operation is begun or a tap is tracked.
    /// </summary>
    public override void OnClickPurchase()
    {
        var id = salesChannelId;
        if (!IAPManager.HasEnoughGemToBuy(id))
        {
            SalesManager.OpenPopupWithPromptReason(PromptReason.OutOfDiamond);
            return;
        }
        var operation = ApplicationManager.BeginCriticalOperation();
        if (IAPManager.Instance is { } purchases) purchases.CurrentSalesChannelId = id;
        LootBoxShop.TrackTap(id);
        // One request covers all ten boxes and its rewards come back as one list, shown in a
        // single opening. It carries no shop data, hence the null.
        ServerSideManager.Open10ClassicPremiumLootBox((rewards, change, core, eventData) =>
            LootBoxShop.Opened(id, BoxCount, new PlayerRewardDataContainer(rewards), operation, _onSuccess ??= TriggerPurchaseSuccess, change, core, eventData, null),
            code => LootBoxShop.Failed(id, operation, code));
    }

    public override void TriggerPurchaseSuccess() => RefreshLayout(salesChannelId);
}

/// <summary>What every box opening shares: the records applied, the analytics, the opening popup queued, the standard failure.</summary>
public static class LootBoxShop
{
    static MenuManager? Menu => MenuManager.Instance;

    /// <summary>
    /// Null when there is no menu manager or its field holds another popup type; callers have to
    /// cope with that, as QueueOpening does.
    /// </summary>
    public static OpenLootBoxPopup? OpeningPopup => Menu?.openLootBoxPopup as OpenLootBoxPopup;

    public static SingleLootBoxRewardPopup? SingleRewardPopup => Menu?.singleLootBoxRewardPopup as SingleLootBoxRewardPopup;

    public static WishPoolPopup? WishPool => Menu?.wishPoolPopup as WishPoolPopup;

    public static void TrackTap(SalesChannelId id)
    {
        // Parameters are set before the event is tracked, so that the event goes out with this
        // channel and product.
        AnalyticsManager.SetParameterObject(ParameterId.sales_channel_id, id);
        AnalyticsManager.SetParameterObject(ParameterId.product_id, id.ToProductId());
        AnalyticsManager.TrackEvent(EventId.qv_purchase_button_tap);
    }

    /// <summary>The service opened <paramref name="boxes"/> boxes: inventory, core, event and shop records in that order, then the opening.</summary>
    public static void Opened(SalesChannelId id, int boxes, PlayerRewardDataContainer rewards, CriticalOperation operation, Action? onSuccess,
        ServerSideData.InventoryData change, ServerSideData.CoreData? core, ServerSideData.EventData eventData, ServerSideData.ShopData? shop)
    {
        // The records come first because all that follows reads them: the top bar its amounts, and
        // the tile its keys and timer when onSuccess redraws it. Moving the sync down would draw
        // the old state.
        PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
        PersistentDataManager.SyncPlayerCoreDataFromServer(core);
        PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
        // Normal and ten-box replies come without shop data; the stored shop record is then left
        // untouched.
        if (shop is not null) PersistentDataManager.SyncPlayerShopDataFromServer(shop);
        UIManager.Instance?.RefreshTopBar(true);
        var attempt = PurchaseAttemptData.GetShopData(id);
        if (IAPManager.Instance is { } purchases) purchases.CurrentPurchaseAttemptData = attempt;
        AnalyticsManager.SetPurchaseAttemptDataToParameter(attempt);
        AnalyticsManager.TrackEvent(EventId.qv_purchase_product);
        // Ten boxes show the premium pictures whatever the channel; a single box goes by its id,
        // classic as normal and the rest as premium.
        QueueOpening(boxes == LootBoxBigProductItem.BoxCount ? LootBoxType.Premium : LootBoxSmallProductItem.BoxTypeOf(id), rewards, id, boxes);
        // The tile that made the purchase redraws here; the event after it reaches the other
        // listeners, and a small tile of the same channel redraws once more through
        // OnPurchaseAttempt.
        onSuccess?.Invoke();
        EventManager.TriggerPurchaseAttemptSuccess(attempt);
        // Disposed last, so the records, the queued popup and the listeners are all dealt with
        // inside the critical operation.
        operation.Dispose();
    }

    /// <summary>Nothing changes on the device: the failure is tracked and goes to the standard handler.</summary>
    public static void Failed(SalesChannelId id, CriticalOperation operation, Code code)
    {
        AnalyticsManager.SetParameterObject(ParameterId.sales_channel_id, id);
        AnalyticsManager.SetParameterObject(ParameterId.product_id, id.ToProductId());
        AnalyticsManager.TrackEvent(EventId.qv_purchase_fail);
        // The operation ends before the error handler runs, so whatever the handler shows is not
        // part of it.
        operation.Dispose();
        ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
    }

    public static void QueueOpening(LootBoxType type, PlayerRewardDataContainer rewards, SalesChannelId id, int boxes)
    {
        // Returning here does not undo the purchase: the callers go on with their callbacks and
        // events, and only the showing of the rewards is lost.
        if (OpeningPopup is not { } popup || PopupManager.Instance is not { } popups)
        {
            Log.Error("LootBoxShop: no opening popup in this scene; the box's rewards are in the inventory but not shown");
            return;
        }
        // The popup is queued with its opening call and the queue is then asked to move on, so it
        // takes its turn with other queued popups instead of opening over them.
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup(type, rewards, id, boxes));
        popups.DequeuePopupAction();
    }

    /// <summary>The information bubble at <paramref name="at"/>, after a bubble already open has closed.</summary>
    public static void ShowInformation(string text, RectTransform? at)
    {
        if (CommonPopupManager.Instance?.detailBoxPopup is not { } bubble || PopupManager.Instance is not { } popups)
        {
            Log.Error("LootBoxShop: no detail bubble to show the box's information");
            return;
        }
        // Without a rectangle to point at, the bubble is opened at the zero point. The position is
        // worked out at the tap, not when the queue gets to it.
        var point = at?.ScreenRect.Center ?? Vector2.Zero;
        popups.QueueOpenPopupRuntime(bubble, () => bubble.TryOpenPopupWithText(point, text));
        popups.DequeuePopupAction();
    }
}
