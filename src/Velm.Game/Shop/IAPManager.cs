using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Shop;

/// <summary>
/// Runs every purchase of the game: real money through the platform's in-app store, gems, rewarded videos and the
/// paid players' free claims through the service. It checks that a purchase may go ahead, runs it, applies what
/// the service returns, tells the caller, raises the purchase event and shows the rewards. It registers the
/// sellable products with the store and answers the price buttons' questions.
/// </summary>
public sealed class IAPManager : Behaviour, IRegisteredComponent
{
    public const float ToastSeconds = 1.35f;
    public const float PendingToastSeconds = 5f;

    public static IAPManager? Instance => ManagerRegistry.Get<IAPManager>();

    /// <summary>The store's product ids of the last catalogue built, in the order they were added.</summary>
    public static IReadOnlyList<string> GeneralProductIds => S.ProductIds;

    /// <summary>
    /// Raised while the catalogue is built, with a list to add to: a record that sells products of its own (the
    /// festival's shop, the menu's limited offer, the gift shop) adds its ids as consumables.
    /// </summary>
    public static event Action<List<string>>? CollectProductIdsHandler
    {
        add => S.Collectors += value;
        remove => S.Collectors -= value;
    }

    /// <summary>The store is initialised: it answered the last registration.</summary>
    public static bool IsInitialized => S.StoreReady && Store is { IsInitialized: true };

    /// <summary>A real-money purchase was handed to the store and its critical operation is open.</summary>
    public static bool MakingNewPurchase => S.MakingNewPurchase;

    /// <summary>The store reported the current purchase as pending.</summary>
    public static bool DeferredPurchaseCalled => S.DeferredPurchaseCalled;

    /// <summary>The store delivered the current purchase.</summary>
    public static bool ProcessPurchaseCalled => S.ProcessPurchaseCalled;

    public SalesChannelId CurrentSalesChannelId { get => S.CurrentSalesChannelId; set => S.CurrentSalesChannelId = value; }

    public PurchaseAttemptData? CurrentPurchaseAttemptData { get => S.CurrentAttempt; set => S.CurrentAttempt = value; }

    /// <summary>Why the last attempt that failed failed.</summary>
    public static PurchaseFailReason LastFailReason => S.LastFailReason;

    static IInAppStore? Store => EngineCore.CurrentOrNull?.Platform.InAppStore;

    public void Init()
    {
        // A hero unlocked by purchase buys its shards through the shop's purchase flow, whatever the currency.
        CharacterManager.BuyProduct = (attempt, onSuccess, onFail) => TryBuyProduct(attempt, onSuccess, onFail);
        if (Store is not { } store)
        {
            Log.Error("IAPManager: no in-app store on this platform");
            return;
        }
        Subscribe(store);
        if (!IsInitialized) TryInitBuilderWithGeneralProductIds();
    }

    protected override void OnDestroy()
    {
        if (S.Subscribed is { } store) Unsubscribe(store);
    }

    static void Subscribe(IInAppStore store)
    {
        if (ReferenceEquals(S.Subscribed, store)) return;
        if (S.Subscribed is { } old) Unsubscribe(old);
        S.Subscribed = store;
        store.Initialized += OnInitialized;
        store.InitializeFailed += OnInitializeFailed;
        store.PurchaseDelivered += OnPurchaseDelivered;
        store.PurchaseFailed += OnPurchaseFailed;
        store.PurchasePending += OnDeferredPurchase;
        if (store is LocalInAppStore local) local.Localize = Localize;
    }

    static void Unsubscribe(IInAppStore store)
    {
        store.Initialized -= OnInitialized;
        store.InitializeFailed -= OnInitializeFailed;
        store.PurchaseDelivered -= OnPurchaseDelivered;
        store.PurchaseFailed -= OnPurchaseFailed;
        store.PurchasePending -= OnDeferredPurchase;
        S.Subscribed = null;
    }

    #region Purchase flow

    /// <summary>The entry of every purchase: <paramref name="onSuccess"/> or <paramref name="onFail"/> runs once when it ends.</summary>
    public void TryBuyProduct(PurchaseAttemptData attempt, Action? onSuccess, Action? onFail) =>
        TryBuyProductWithReason(attempt, onSuccess, onFail is null ? null : _ => onFail());

    /// <summary>As <see cref="TryBuyProduct(PurchaseAttemptData, Action?, Action?)"/>; the failure is told why.</summary>
    public void TryBuyProductWithReason(PurchaseAttemptData attempt, Action? onSuccess, Action<PurchaseFailReason>? onFail)
    {
        if (!ServerSideManager.CheckPlayerConnection(true))
        {
            Fail(onFail, PurchaseFailReason.NoConnection);
            return;
        }
        if (attempt.SalesChannelId == SalesChannelId.None && attempt.PurchaseMethod is not (PurchaseMethod.GiftShop or PurchaseMethod.FestivalEvent))
        {
            Fail(onFail, PurchaseFailReason.NoProduct);
            Log.Error($"Cannot buy product with {attempt.PurchaseMethod}" + $" {attempt.SalesChannelId}");
            return;
        }
        AnalyticsManager.SetParameterObject(ParameterId.sales_channel_id, attempt.SalesChannelId);
        AnalyticsManager.SetParameterObject(ParameterId.product_id, attempt.ProductId);
        AnalyticsManager.TrackEvent(EventId.qv_purchase_button_tap);
        S.CurrentAttempt = attempt;
        S.CurrentSalesChannelId = attempt.SalesChannelId;
        S.OnSuccess = onSuccess;
        S.OnFail = onFail;
        Log.Message("TryBuyProduct " + attempt);
        if (PersistentDataManager.PlayerPlayRecordData.HasInitPlayer())
        {
            ContinueBuyProduct(attempt);
            return;
        }
        AnalyticsManager.SetParameterObject(ParameterId.condition, 3);
        // A failed registration tells the player itself and leaves the purchase's callbacks alone.
        PersistentDataManager.TryInitPlayerInServerSide(() => ContinueBuyProduct(attempt), null);
    }

    public void ContinueBuyProduct(PurchaseAttemptData attempt)
    {
        if (!HasEnoughGemToBuy(attempt))
        {
            SalesManager.OpenPopupWithPromptReason(PromptReason.OutOfDiamond);
            InvokeFailAction(PurchaseFailReason.NotEnoughGems);
            Log.Message($"Player doesn't have enough gem to buy {attempt.SalesChannelId}");
            return;
        }
        if (attempt.PurchaseMethod is not (PurchaseMethod.GiftShop or PurchaseMethod.FestivalEvent) && !SalesManager.IsProductBuyable(attempt.SalesChannelId))
        {
            InvokeFailAction(PurchaseFailReason.NotBuyable);
            ServerErrorHandler.GeneralErrorCodeHandler(Code.UNKNOWN, null, null, true);
            Log.Message($"{attempt.SalesChannelId} is not buyable");
            return;
        }
        if (attempt.CurrencyType != CurrencyType.Real)
        {
            StartPurchaseProcess(attempt);
            return;
        }
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.CanPurchaseProductWithRealMoney(attempt.ProductId ?? string.Empty, allowed =>
        {
            operation.Dispose();
            if (allowed)
            {
                StartPurchaseProcess(attempt);
                return;
            }
            Toast("TextMessage_Error_CannotPurchase");
            InvokeFailAction(PurchaseFailReason.RefusedByService);
            Log.Message("ContinueBuyProduct Can not PurchaseProductWithRealMoney");
        }, code =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
            Log.Message($"{attempt.SalesChannelId} Can Purchase Product With RealMoney Fail");
            InvokeFailAction(PurchaseFailReason.ServiceError);
        });
    }

    public void StartPurchaseProcess(PurchaseAttemptData attempt)
    {
        switch (attempt.CurrencyType)
        {
            case CurrencyType.Real:
                PurchaseProductWithRealMoney(attempt);
                return;
            case CurrencyType.Ad:
                if (attempt.PurchaseMethod == PurchaseMethod.GiftShop && PersistentDataManager.SalesRecordData.GetBattlePassPurchasedCount >= 2)
                {
                    PurchaseProductWithGameCurrency(attempt);
                    return;
                }
                if (AdsSDKManager.Instance is not { } ads)
                {
                    Log.Error("IAPManager: no AdsSDKManager to play the video of " + attempt.SalesChannelId);
                    InvokeFailAction(PurchaseFailReason.VideoNotWatched);
                    return;
                }
                var rewarded = false;
                ads.PlayRewardVideoAd(() =>
                {
                    rewarded = true;
                    PurchaseProductWithGameCurrency(attempt);
                }, () =>
                {
                    // Closed without its reward: the screen that locked its button is told.
                    if (!rewarded) InvokeFailAction(PurchaseFailReason.VideoNotWatched);
                }, attempt.ToVideoAdCategory());
                return;
            case CurrencyType.Diamond or CurrencyType.Vip:
                PurchaseProductWithGameCurrency(attempt);
                return;
            default:
                Log.Error($"Cannot StartPurchaseProcess {attempt.SalesChannelId}" + $" with currencyType {attempt.CurrencyType} ");
                InvokeFailAction(PurchaseFailReason.UnknownCurrency);
                return;
        }
    }

    public void PurchaseProductWithRealMoney(PurchaseAttemptData attempt)
    {
        if (!IsInitialized || Store is not { } store)
        {
            Toast("TextMessage_Error_PurchaseFailed");
            Log.Message("BuyProductID FAIL. Not initialized.");
            InvokeFailAction(PurchaseFailReason.StoreUnavailable);
            return;
        }
        var productId = attempt.ProductId ?? string.Empty;
        if (store.TryGetProduct(productId, out var product) && product is { AvailableToPurchase: true })
        {
            Log.Message($"Purchasing product asychronously: '{product.ProductId}'");
            S.PurchaseOperation?.Dispose();
            S.PurchaseOperation = ApplicationManager.BeginCriticalOperation();
            S.MakingNewPurchase = true;
            S.DeferredPurchaseCalled = false;
            S.ProcessPurchaseCalled = false;
            store.Purchase(productId, ServerSideManager.BackendId ?? PersistentDataManager.PlayerPlayRecordData.GetPlayerBackendId() ?? string.Empty);
            return;
        }
        Toast("TextMessage_Error_PurchaseFailed");
        Log.Message(product is not null
            ? "BuyProductID: FAIL. Not purchasing product, not available for purchase"
            : "BuyProductID: FAIL. Not purchasing product," + productId + " not found ");
        InvokeFailAction(PurchaseFailReason.StoreUnavailable);
    }

    static void OnPurchaseDelivered(StoreDelivery delivery)
    {
        if (!S.Transactions.Add(delivery.TransactionId))
        {
            Log.Warning("OnPurchaseDelivered: transaction " + delivery.TransactionId + " of " + delivery.ProductId + " came again; it was handled already");
            return;
        }
        var current = S.CurrentAttempt;
        var isCurrent = current is not null && string.Equals(current.ProductId, delivery.ProductId, StringComparison.Ordinal);
        if (isCurrent) S.ProcessPurchaseCalled = true;
        if (S.MakingNewPurchase && isCurrent) EndStoreWait();
        // What the store delivered is granted; a late delivery of another product does not run the current attempt's actions.
        var attempt = isCurrent ? current! : AttemptOfDelivered(delivery.ProductId);
        if (!isCurrent) Log.Message("OnPurchaseDelivered: " + delivery.ProductId + " is not the current attempt's product; it is granted without the attempt's actions");
        Instance?.OnPurchaseWithRealMoneySuccess(attempt, delivery, isCurrent);
    }

    /// <summary>The attempt of a gift-shop product of the server's records.</summary>
    public static PurchaseAttemptData GetGiftShopData(ServerSideData.GiftShopMetaData.GiftShopProduct product) =>
        PurchaseAttemptData.GetGiftShopData(product.ProductId, product.GetCurrencyType(), product.Price, new PlayerRewardDataContainer(product.GetRewardData()));

    /// <summary>The attempt of a festival product of the server's records.</summary>
    public static PurchaseAttemptData GetFestivalData(ServerSideData.FestivalProduct product) =>
        PurchaseAttemptData.GetFestivalData(product.ProductId, product.GetCurrencyType(), product.Price, new PlayerRewardDataContainer(product.GetRewardData()));

    static PurchaseAttemptData AttemptOfDelivered(string productId)
    {
        if (IapCsvData.AnyIapCsvData(productId, CurrencyType.Real, out var row) && row is not null) return PurchaseAttemptData.GetShopData(row.SalesChannelId);
        if (PersistentDataManager.GiftShopData.AnyProductId(productId, out var gift) && gift is not null) return GetGiftShopData(gift);
        return new PurchaseAttemptData { PurchaseMethod = PurchaseMethod.None, ProductId = productId, CurrencyType = CurrencyType.Real };
    }

    public static void OnPurchaseFailed(string productId, StorePurchaseFailureReason reason)
    {
        var line = $"OnPurchaseFailed: FAIL. Product: '{productId}', PurchaseFailureReason: {reason}";
        Log.Message(line);
        Toast("TextMessage_Error_PurchaseFailed");
        if (S.CurrentAttempt is { } current && string.Equals(current.ProductId, productId, StringComparison.Ordinal))
            Instance?.InvokeFailAction(reason == StorePurchaseFailureReason.UserCancelled ? PurchaseFailReason.Cancelled : PurchaseFailReason.StoreFailed);
        if (S.MakingNewPurchase) EndStoreWait();
        Log.Message(line);
    }

    public static void OnDeferredPurchase(string productId)
    {
        S.DeferredPurchaseCalled = true;
        if (S.ProcessPurchaseCalled) return;
        if (!S.MakingNewPurchase) return;
        EndStoreWait();
        Toast("TextMessage_Error_PurchasePending2", PendingToastSeconds);
    }

    static void EndStoreWait()
    {
        S.PurchaseOperation?.Dispose();
        S.PurchaseOperation = null;
        S.MakingNewPurchase = false;
    }

    /// <summary>
    /// The store delivered <paramref name="delivery"/>: the service grants it, against its receipt. The attempt's own
    /// actions run only when <paramref name="runAttemptActions"/> (the delivered product is the current attempt's).
    /// </summary>
    public void OnPurchaseWithRealMoneySuccess(PurchaseAttemptData attempt, StoreDelivery delivery, bool runAttemptActions = true)
    {
        Log.Message("OnPurchaseWithRealMoneySuccess " + attempt);
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.IapProductPurchased(delivery.ProductId, delivery.Receipt, (rewards, change, core, eventData, shop) =>
        {
            Log.Message("PurchaseWithRealMoneyOnServerSideSuccess rewards " + rewards.Rewards.Count);
            Log.Message("PurchaseWithRealMoneyOnServerSideSuccess inventory");
            Log.Message("PurchaseWithRealMoneyOnServerSideSuccess core " + (core is null ? "none" : "meta level " + core.MetaLevel));
            Log.Message("PurchaseWithRealMoneyOnServerSideSuccess event");
            Log.Message("PurchaseWithRealMoneyOnServerSideSuccess shop");
            PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
            PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            PersistentDataManager.SyncPlayerShopDataFromServer(shop);
            AnalyticsManager.SetParameterObject(ParameterId.sales_channel_id, attempt.SalesChannelId);
            AnalyticsManager.SetParameterObject(ParameterId.product_id, delivery.ProductId);
            AnalyticsManager.SetParameterObject(ParameterId.price, LocalizedPriceString(delivery.ProductId));
            AnalyticsManager.SetParameterObject(ParameterId.currency, delivery.IsoCurrencyCode);
            AnalyticsManager.SetParameterObject(ParameterId.currency_type, CurrencyType.Real);
            AnalyticsManager.TrackEvent(EventId.qv_purchase_product);
            AnalyticsManager.LogPaymentWithPurchaseAttemptData(attempt, new StorePurchase(delivery.ProductId, delivery.IsoCurrencyCode, delivery.Price, delivery.TransactionId));
            if (runAttemptActions) InvokeSuccessAction(attempt);
            EventManager.TriggerPurchaseAttemptSuccess(attempt);
            if (attempt.SalesChannelId == SalesChannelId.shop_fill_energy_gem) EventManager.TriggerTodayFillEnergyCountHandler();
            operation.Dispose();
            Toast("TextMessage_PurchaseSuccess");
            ShowRewards(rewards);
        }, code =>
        {
            Toast("TextMessage_Error_PurchaseFailed");
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
            if (runAttemptActions) InvokeFailAction(PurchaseFailReason.ServiceError);
            Log.Message("OnPurchaseWithRealMoneySuccess PurchaseOnServerSideFail");
            operation.Dispose();
        });
    }

    public void PurchaseProductWithGameCurrency(PurchaseAttemptData attempt)
    {
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.PurchaseProductWithGem(attempt.ProductId ?? string.Empty, (rewards, change, core, eventData, shop, gemsLeft) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
            PersistentDataManager.SyncPlayerInventoryDataFromServer(gemsLeft);
            PersistentDataManager.SyncPlayerCoreDataFromServer(core);
            PersistentDataManager.SyncPlayerEventDataFromServer(eventData);
            PersistentDataManager.SyncPlayerShopDataFromServer(shop);
            AnalyticsManager.SetParameterObject(ParameterId.sales_channel_id, attempt.SalesChannelId);
            AnalyticsManager.SetParameterObject(ParameterId.product_id, attempt.ProductId);
            AnalyticsManager.SetParameterObject(ParameterId.price, attempt.LocalizedPrice);
            AnalyticsManager.SetParameterObject(ParameterId.currency, attempt.CurrencyAmount);
            AnalyticsManager.SetParameterObject(ParameterId.currency_type, attempt.CurrencyType);
            AnalyticsManager.TrackEvent(EventId.qv_purchase_product);
            InvokeSuccessAction(attempt);
            EventManager.TriggerPurchaseAttemptSuccess(S.CurrentAttempt ?? attempt);
            operation.Dispose();
            UIManager.Instance?.RefreshTopBar(true);
            Toast("TextMessage_PurchaseSuccess");
            ShowRewards(rewards);
        }, code =>
        {
            operation.Dispose();
            ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
            InvokeFailAction(PurchaseFailReason.ServiceError);
            Log.Message("PurchaseProductWithGameCurrency PurchaseProductWithGameCurrencyFail");
        });
    }

    /// <summary>The current attempt's fail action, told <paramref name="reason"/>; then "qv_purchase_fail" with the attempt's channel and product.</summary>
    public void InvokeFailAction(PurchaseFailReason reason = PurchaseFailReason.Unknown)
    {
        S.LastFailReason = reason;
        var onFail = S.OnFail;
        // Once: a later answer of the same attempt finds nothing to call.
        S.OnFail = null;
        S.OnSuccess = null;
        onFail?.Invoke(reason);
        if (S.CurrentAttempt is not { } attempt) return;
        AnalyticsManager.SetParameterObject(ParameterId.sales_channel_id, attempt.SalesChannelId);
        AnalyticsManager.SetParameterObject(ParameterId.product_id, attempt.ProductId);
        AnalyticsManager.TrackEvent(EventId.qv_purchase_fail);
    }

    public void InvokeSuccessAction(PurchaseAttemptData attempt)
    {
        var onSuccess = S.OnSuccess;
        S.OnSuccess = null;
        S.OnFail = null;
        onSuccess?.Invoke();
    }

    static void Fail(Action<PurchaseFailReason>? onFail, PurchaseFailReason reason)
    {
        S.LastFailReason = reason;
        onFail?.Invoke(reason);
    }

    /// <summary>The rewards in the battle's reward popup during a battle, else in the menu's; nothing when there are none.</summary>
    static void ShowRewards(ServerSideData.RewardData rewards)
    {
        if (rewards.Rewards is not { Count: > 0 }) return;
        var bag = new PlayerRewardDataContainer(rewards);
        if (GameplayUI.Instance is { } battle)
        {
            battle.ShowRewardPopup(bag);
            return;
        }
        if (MenuManager.Instance is { } menu)
        {
            menu.ShowRewardPopup(bag);
            return;
        }
        Log.Error("IAPManager: no reward popup in this scene; the rewards are not shown");
    }

    #endregion

    #region Store set-up

    /// <summary>Builds the store's catalogue again, so that products added by records since become purchasable.</summary>
    public static void TryInitBuilderWithGeneralProductIds() => InitBuilder(GetGeneralProductIds());

    static void InitBuilder(IReadOnlyDictionary<string, ProductType> products)
    {
        var definitions = new List<StoreProductDefinition>(products.Count);
        foreach (var (id, kind) in products) definitions.Add(new StoreProductDefinition(id, (StoreProductKind)(int)kind, ListedPrice(id)));
        var ids = new List<string>(products.Keys);
        S.ProductIds = ids;
        Log.Message("IAPManager catalogue: " + ids.Count + " products: " + string.Join(", ", ids));
        if (Store is not { } store) return;
        Subscribe(store);
        S.StoreReady = false;
        store.Initialize(definitions);
    }

    // What the table or the gift shop lists as the product's price; the desktop's test store charges it (in test money).
    static decimal ListedPrice(string productId)
    {
        if (IapCsvData.AnyIapCsvData(productId, CurrencyType.Real, out var row) && row is not null
            && decimal.TryParse(row.CurrencyAmount, NumberStyles.Float, CultureInfo.InvariantCulture, out var listed))
            return listed;
        if (PersistentDataManager.GiftShopData.AnyProductId(productId, out var gift) && gift is not null) return (decimal)gift.Price;
        return 0.01m;
    }

    /// <summary>
    /// Every product the store should know, with its kind: the rows bought in the shop, then the gift shop's, the
    /// limited offer's and the festival's (consumables; a later entry of the same id replaces an earlier one).
    /// </summary>
    public static Dictionary<string, ProductType> GetGeneralProductIds()
    {
        var products = new Dictionary<string, ProductType>(StringComparer.Ordinal);
        foreach (var row in StaticDataManager.IAPDataStatic.IAPDataCache.Values)
            if (row.GetPurchaseMethod() == PurchaseMethod.Shop && !string.IsNullOrEmpty(row.ProductId)) products[row.ProductId] = row.ProductType;
        if (PersistentDataManager.GiftShopData.IsGiftShopMetaExist)
            foreach (var id in GetGiftShopProductIds()) products[id] = ProductType.Consumable;
        var added = new List<string>();
        S.Collectors?.Invoke(added);
        foreach (var id in added)
            if (!string.IsNullOrEmpty(id)) products[id] = ProductType.Consumable;
        return products;
    }

    /// <summary>The gift shop's free, then daily, then weekly product ids, duplicates kept.</summary>
    public static List<string> GetGiftShopProductIds()
    {
        var ids = new List<string>();
        if (PersistentDataManager.GiftShopData.GetGiftShopMetaData() is not { } meta) return ids;
        foreach (var product in meta.FreeProductMetadata.Values) ids.Add(product.ProductId);
        foreach (var product in meta.DailyProductMetadata.Values) ids.Add(product.ProductId);
        foreach (var product in meta.WeeklyProductMetadata.Values) ids.Add(product.ProductId);
        return ids;
    }

    static void OnInitialized()
    {
        Log.Message("OnInitialized: PASS");
        S.StoreReady = true;
    }

    static void OnInitializeFailed(string reason) => Log.Message("OnInitializeFailed InitializationFailureReason:" + reason);

    /// <summary>Nothing to restore: consumables are granted once by the service, and no platform here restores.</summary>
    public static void RestorePurchases()
    {
        if (!IsInitialized)
        {
            Log.Message("RestorePurchases FAIL. Not initialized.");
            return;
        }
        Log.Message("RestorePurchases FAIL. Not supported on this platform. Current = " + Environment.OSVersion.Platform);
    }

    #endregion

    #region Prices and stock

    static bool Online(string? productId, out StoreProduct? product)
    {
        product = null;
        return !string.IsNullOrEmpty(productId) && EngineCore.CurrentOrNull is { } core && core.Platform.Network.IsReachable && IsInitialized
            && Store!.TryGetProduct(productId, out product) && product is not null;
    }

    /// <summary>The store's price text of the channel's product; offline the row's price when <paramref name="cannotEmpty"/>, else empty.</summary>
    public static string LocalizedPriceString(SalesChannelId salesChannelId, bool cannotEmpty)
    {
        if (!StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(salesChannelId, out var row)) return string.Empty;
        if (Online(row.ProductId, out var product)) return product!.LocalizedPriceString;
        return cannotEmpty ? row.CurrencyAmount ?? string.Empty : string.Empty;
    }

    public static string GetIAPRealPriceWhenNoInternet(SalesChannelId salesChannelId) =>
        StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(salesChannelId, out var row) ? row.CurrencyAmount ?? string.Empty : string.Empty;

    /// <summary>The store's price text; offline "USD" and the price of a real-money gift-shop product, else "0.01".</summary>
    public static string LocalizedPriceString(string productId)
    {
        if (Online(productId, out var product)) return product!.LocalizedPriceString;
        Log.Warning("Cannot get LocalizedPriceString with productId:" + productId);
        if (PersistentDataManager.GiftShopData.AnyProductId(productId, out var gift) && gift is not null && gift.GetCurrencyType() == CurrencyType.Real)
            return "USD" + gift.Price.ToString(CultureInfo.InvariantCulture);
        return "0.01";
    }

    public static string CurrencyCode(IapCsvData row) =>
        row.CurrencyType == CurrencyType.Real && Online(row.ProductId, out var product) ? product!.IsoCurrencyCode ?? string.Empty : string.Empty;

    public static string CurrencyCodeWithProductId(string productId) => Online(productId, out var product) ? product!.IsoCurrencyCode ?? string.Empty : string.Empty;

    public static string LocalizedPrice(SalesChannelId salesChannelId) =>
        StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(salesChannelId, out var row) && row.CurrencyType == CurrencyType.Real && Online(row.ProductId, out var product)
            ? product!.Price.ToString(CultureInfo.InvariantCulture)
            : string.Empty;

    public static decimal LocalizedDecimalPrice(IapCsvData row) => Online(row.ProductId, out var product) ? product!.Price : 0m;

    public static decimal LocalizedDecimalPriceWithProductId(string productId) => Online(productId, out var product) ? product!.Price : 0m;

    /// <summary>The store's product when the store is initialised and knows it; the network is not asked.</summary>
    /// <summary>
    /// True while the player holds the subscription <paramref name="productId"/> as the store answers it: whether it
    /// renews, and the whole days of the time left.
    /// </summary>
    public static bool TryGetSubscription(string productId, out bool renewing, out int days)
    {
        (renewing, days) = (false, 0);
        if (!IsInitialized || !Store!.TryGetSubscription(productId, out var held) || held is null) return false;
        renewing = held.AutoRenewing;
        days = Math.Max(0, (int)(held.ExpiryUtc - Clock.UtcNow).TotalDays);
        return true;
    }

    public static bool TryGetProduct(string productId, out StoreProduct? product)
    {
        product = null;
        return IsInitialized && Store!.TryGetProduct(productId, out product) && product is not null;
    }

    #endregion

    #region Checks

    /// <summary>Whether <paramref name="name"/> is a sales channel's name with a row in the product table.</summary>
    public static bool SalesChannelIdExists(string name) =>
        Enum.TryParse<SalesChannelId>(name, false, out var id) && Enum.IsDefined(id) && StaticDataManager.IAPDataStatic.IAPDataCache.ContainsKey(id);

    public static bool HasEnoughGemToBuy(SalesChannelId salesChannelId) => HasEnoughGemToBuy(PurchaseAttemptData.GetShopData(salesChannelId));

    public static bool HasEnoughGemToBuy(ServerSideData.GiftShopMetaData.GiftShopProduct product) =>
        product.GetCurrencyType() != CurrencyType.Diamond || product.Price <= Gems;

    /// <summary>True unless a gem price is more than the player's gems; a gem price that could not be read cannot be paid.</summary>
    public static bool HasEnoughGemToBuy(PurchaseAttemptData attempt) =>
        attempt.CurrencyType != CurrencyType.Diamond || (attempt.CurrencyAmount is { } price && price <= Gems);

    static int Gems => PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);

    /// <summary>Whether the product was bought as often as its limit allows; a limit of 0 or less means no limit.</summary>
    public static bool ReachPurchaseLimit(GiftShopProduct product) => product.PurchaseLimit > 0 && product.PurchaseRecordCount >= product.PurchaseLimit;

    public static bool ReachPurchaseLimit(ServerSideData.GiftShopMetaData.GiftShopProduct product) =>
        ReachPurchaseLimit(new GiftShopProduct(product.ProductId, product.PurchaseLimit, PersistentDataManager.GiftShopData.GetPurchaseRecordCount(product.ProductId)));

    public static bool IsProductBuyable(ServerSideData.GiftShopMetaData.GiftShopProduct product) =>
        (product.GetCurrencyType() != CurrencyType.Vip || PersistentDataManager.PlayerPlayRecordData.IsPaidUser) && !ReachPurchaseLimit(product);

    public static bool IsConsumable(SalesChannelId salesChannelId) => false;

    #endregion

    static void Toast(string key, float seconds = ToastSeconds) => TextMessageManager.Instance?.CreateTextMessage(Localize(key), null, seconds);

    static string Localize(string key) => LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;

    static IapState S => GameState.Of<IapState>();

    sealed class IapState
    {
        public IReadOnlyList<string> ProductIds = [];
        public Action<List<string>>? Collectors;
        public IInAppStore? Subscribed;
        public bool StoreReady;
        public bool MakingNewPurchase;
        public bool DeferredPurchaseCalled;
        public bool ProcessPurchaseCalled;
        public CriticalOperation? PurchaseOperation;
        public PurchaseAttemptData? CurrentAttempt;
        public SalesChannelId CurrentSalesChannelId;
        public Action? OnSuccess;
        public Action<PurchaseFailReason>? OnFail;
        public PurchaseFailReason LastFailReason;
        public readonly HashSet<string> Transactions = new(StringComparer.Ordinal);
    }
}

/// <summary>One gift-shop product as the purchase limit reads it: its id, its limit and how often it was bought.</summary>
public sealed record GiftShopProduct(string ProductId, int PurchaseLimit, int PurchaseRecordCount);
