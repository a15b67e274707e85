/*
 * Decides from the product table, the player's records and the game clock which sales channels are
 * listed, buyable or marked with a dot. ProductIds filters rows and passes them through
 * ShouldProductBeShown; the prompt methods turn such lists into popup openings, queued on
 * PopupManager when there is one. IsProductAvailable judges only a row's condition, while
 * ShouldProductBeShown and IsProductBuyable add the purchase limit and the time window. The rules
 * are static and work without an instance; the component itself only follows scene starts and
 * ticks the popup. The last reason, last channel and popup are shared through SalesState.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Records = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Shop;

/// <summary>
/// The rules of what is sold: for every sales channel, whether it is listed in the shop or a sales popup, whether
/// it may be bought now and whether its tile and the shop button point it out. It builds the shop's and the sales
/// popups' product lists and opens the sales popup for a reason; it owns the sales popup and ticks it.
/// </summary>
public sealed class SalesManager : Behaviour, IRegisteredComponent
{
    public static SalesManager? Instance => ManagerRegistry.Get<SalesManager>();

    /// <summary>
    /// Kept so that OnDestroy can remove what Init added; null means Init never ran.
    /// </summary>
    EventManager.SceneHandler? _onEnterScene;

    public void Init()
    {
        // Removing before adding keeps a single subscription however often Init is called. The
        // handler reads the SalesPopup property, so a scene start also builds the popup if there
        // is none yet and a CommonPopupManager exists.
        EventManager.OnInitSceneHandler -= _onEnterScene ??= OnEnterScene;
        EventManager.OnInitSceneHandler += _onEnterScene;
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep calling, and keep alive, a destroyed
        // manager.
        if (_onEnterScene is not null) EventManager.OnInitSceneHandler -= _onEnterScene;
    }

    /// <summary>Each scene's start gives the sales popup a fresh set-up.</summary>
    public void OnEnterScene(SceneId sceneId) => SalesPopup?.InitPopup();

    // The menu's frames tick the sales popup; the battle's popups run their own.
    protected override void Update()
    {
        if (Menu.MenuManager.Instance is { } menu && menu.Alive()) UpdateManager();
    }

    /// <summary>The per-frame tick of the sales popup while the menu runs.</summary>
    public void UpdateManager()
    {
        // Reads the stored popup rather than the property, so a tick never builds one.
        if (S.SalesPopup is { } popup && popup.Alive() && popup.IsOpened) popup.UpdatePopup();
    }

    /// <summary>The channel of the last sales popup asked for.</summary>
    public static SalesChannelId LastOpenedSalesChannelId { get => S.LastOpenedSalesChannelId; private set => S.LastOpenedSalesChannelId = value; }

    /// <summary>The reason of the last offer asked for.</summary>
    public static PromptReason LastPromptReason { get => S.LastPromptReason; private set => S.LastPromptReason = value; }

    /// <summary>Whether the sales popup is showing: opening, open or closing.</summary>
    public static bool IsSalesPopupOpened => S.SalesPopup is { } popup && popup.Alive() && !popup.CanOpen;

    /// <summary>The sales popup, made under the shared popups the first time an offer is asked for.</summary>
    public static SalesPopup? SalesPopup
    {
        get
        {
            // A stored popup that is no longer alive is replaced by a new one below.
            if (S.SalesPopup.Alive()) return S.SalesPopup;
            // The popup needs the host as its parent, so without one the result is null, and
            // callers must allow for that.
            if (CommonPopupManager.Instance is not { } host)
            {
                Log.Error("SalesManager: no CommonPopupManager to hold the sales popup");
                return null;
            }
            var o = new SceneObject(nameof(Shop.SalesPopup));
            o.Transform.SetParent(host.Transform, false);
            // Stored before InitPopup, so that code run by the set-up which reads this property
            // finds this popup instead of building a second one.
            S.SalesPopup = Shop.SalesPopup.Build(o);
            S.SalesPopup.InitPopup();
            return S.SalesPopup;
        }
    }

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    /// <summary>Availability is worked out when asked; there is nothing to update ahead.</summary>
    public static void UpdateProductsAvailability() { }

    #region Opening the sales popup

    public static void OpenSalesPopupWithSalesChannelId(SalesChannelId salesChannelId) => OpenSalesPopupWithSalesChannelId([salesChannelId]);

    /// <summary>
    /// Queues the opening and then asks the queue to run. Without a PopupManager the queue step has
    /// already tried to open the popup directly, so nothing is left to do.
    /// </summary>
    public static void OpenSalesPopupWithSalesChannelId(List<SalesChannelId> salesChannelIds)
    {
        QueueSalesPopupWithSalesChannelId(salesChannelIds);
        PopupManager.Instance?.DequeuePopupAction();
    }

    public static void QueueSalesPopupWithSalesChannelId(SalesChannelId salesChannelId) => QueueSalesPopupWithSalesChannelId([salesChannelId]);

    /// <summary>
    /// Only queues when a PopupManager exists; the popup then waits until something dequeues it.
    /// Callers that want it now use OpenSalesPopupWithSalesChannelId.
    /// </summary>
    public static void QueueSalesPopupWithSalesChannelId(List<SalesChannelId> salesChannelIds)
    {
        // The first id stands for the whole list and is recorded even if no popup can be made; an
        // empty list keeps the former value.
        if (salesChannelIds.Count > 0) LastOpenedSalesChannelId = salesChannelIds[0];
        Log.Message("OpenSalesPopupWithSalesChannelId " + string.Join(", ", salesChannelIds));
        if (SalesPopup is not { } popup) return;
        // The reason and a copy of the ids are taken now because the queued action may run later,
        // after LastPromptReason or the caller's list has changed.
        var reason = LastPromptReason;
        var ids = new List<SalesChannelId>(salesChannelIds);
        if (PopupManager.Instance is { } manager) manager.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopupWithIds(ids, reason));
        else popup.TryOpenPopupWithIds(ids, reason);
    }

    /// <summary>
    /// The offers for <paramref name="promptReason"/>, such as running out of gems, on top of what shows. An open
    /// sales popup closes first and opens again with the new list.
    /// </summary>
    public static void OpenPopupWithPromptReason(PromptReason promptReason)
    {
        // Set before anything is queued, since QueueSalesPopupWithSalesChannelId reads the reason
        // from here. A reason without a case below does no more than this and the log line.
        LastPromptReason = promptReason;
        Log.Message($"OpenPopupWithPromptReason {promptReason}");
        switch (promptReason)
        {
            case PromptReason.OutOfEnergy:
                // Energy has its own popup, owned by the menu; with no menu, no such popup or no
                // queue, nothing opens.
                if (Menu.MenuManager.Instance?.energyRefillPopup is not EnergyRefillPopup refill || PopupManager.Instance is not { } queue)
                {
                    Log.Error("OpenPopupWithPromptReason OutOfEnergy: the menu has no energy refill popup here");
                    return;
                }
                queue.QueueOpenPopupRuntime(refill, () => refill.TryOpenPopup());
                queue.DequeuePopupAction();
                return;
            case PromptReason.OutOfDiamond or PromptReason.OutOfMoney or PromptReason.OutOfSkinTicket:
                var ids = GetPopupProductIds(promptReason);
                // With nothing to offer, a sales popup already on screen stays as it is.
                if (ids.Count == 0) return;
                if (!IsSalesPopupOpened)
                {
                    OpenSalesPopupWithSalesChannelId(ids);
                    return;
                }
                // Not null here, because IsSalesPopupOpened has just found a live popup.
                var popup = S.SalesPopup!;
                // Declared before it is assigned so that the lambda can refer to itself when it
                // unsubscribes.
                Action? reopen = null;
                reopen = () =>
                {
                    // Removed first, so that the handler serves one closing only and later ones do
                    // not bring the offer back.
                    popup.AfterClosePopupPopupRuntimeEventHandler.Remove(reopen!);
                    // Another prompt may have changed the reason while the popup was closing, so
                    // it is put back before the list is queued.
                    LastPromptReason = promptReason;
                    OpenSalesPopupWithSalesChannelId(ids);
                };
                // Added before the close is requested, so that a close finishing at once is not
                // missed. If TryClosePopup refuses, the handler stays and runs at the next close.
                popup.AfterClosePopupPopupRuntimeEventHandler.Add(reopen);
                if (!popup.TryClosePopup()) Log.Message("OpenPopupWithPromptReason " + promptReason + ": the sales popup is busy; it opens again once it closes");
                return;
            case PromptReason.EnterMenu:
                var offers = GetPopupProductIds(PromptReason.EnterMenu);
                if (offers.Count == 0)
                {
                    Log.Warning($"no available SalesChannelId with PromptReason {promptReason}");
                    return;
                }
                // Entering the menu shows one offer picked at random, where the shortage reasons
                // above show their whole list.
                OpenSalesPopupWithSalesChannelId(offers[Velm.Engine.Random.Range(0, offers.Count)]);
                return;
            default:
                return;
        }
    }

    /// <summary>Closes the sales popup when it is fully open.</summary>
    public static void CloseSalesPopup() => S.SalesPopup?.TryClosePopup();

    #endregion

    #region Product lists

    /// <summary>The shop's products: rows shown in the shop, by section (table order within one), that may be shown now.</summary>
    public static List<SalesChannelId> GetShopPanelProductIds() => ProductIds(static row => row.DisplayType == DisplayType.shop);

    /// <summary>
    /// Matches on the row's prompt reason alone, whatever its DisplayType, so a row shown in the
    /// shop can appear here too.
    /// </summary>
    public static List<SalesChannelId> GetPopupProductIds(PromptReason promptReason) => ProductIds(row => row.PromptReason == promptReason);

    public static List<SalesChannelId> GetPopupProductIds(CurrencyType currencyType, PromptReason promptReason) =>
        ProductIds(row => row.PromptReason == promptReason && row.CurrencyType == currencyType);

    /// <summary>
    /// The list is filled in either case: empty, not null, when the result is false.
    /// </summary>
    public static bool AnyProductAvailable(PromptReason reason, CurrencyType currencyType, out List<SalesChannelId> salesChannelIds)
    {
        salesChannelIds = GetPopupProductIds(currencyType, reason);
        return salesChannelIds.Count > 0;
    }

    public static bool AnyProductAvailable(PromptReason reason, out List<SalesChannelId> salesChannelIds)
    {
        salesChannelIds = GetPopupProductIds(reason);
        return salesChannelIds.Count > 0;
    }

    /// <summary>
    /// Common path of the shop and popup lists: match rows, order them by section, then keep those
    /// ShouldProductBeShown allows. Each call returns a new list that the caller may keep, as the
    /// reopen handler does.
    /// </summary>
    static List<SalesChannelId> ProductIds(Func<IapCsvData, bool> match)
    {
        var rows = new List<IapCsvData>();
        foreach (var row in StaticDataManager.IAPDataStatic.IAPDataCache.Values)
            if (match(row)) rows.Add(row);
        // A stable sort by section: within one section the table's order stays.
        var ids = new List<SalesChannelId>(rows.Count);
        foreach (var row in rows.OrderBy(static r => r.ProductSection))
            if (ShouldProductBeShown(row.SalesChannelId)) ids.Add(row.SalesChannelId);
        return ids;
    }

    #endregion

    #region Rules

    /// <summary>
    /// On false the row is null despite its type, so callers must leave before using it.
    /// </summary>
    static bool TryRow(SalesChannelId id, out IapCsvData row)
    {
        if (IapCsvData.AnyIapCsvData(id, out var found) && found is not null)
        {
            row = found;
            return true;
        }
        row = null!;
        return false;
    }

    /// <summary>
    /// An id without a row has no limit to reach and gives false.
    /// </summary>
    public static bool IsProductReachPurchaseLimit(SalesChannelId id) =>
        StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(id, out var row) && ReachedLimit(id, row);

    /// <summary>
    /// A limit of 0 or less means no limit. With a limit of 1, the first recorded purchase reaches
    /// it.
    /// </summary>
    static bool ReachedLimit(SalesChannelId id, IapCsvData row) => row.PurchaseLimit > 0 && Records.SalesRecordData.GetSalesBuyCount(id) >= row.PurchaseLimit;

    // Started, and fewer than the row's hours since its start on the game clock.
    static bool WithinTimeWindow(SalesChannelId id, IapCsvData row) =>
        Records.SalesRecordData.TryGetTimer(id, out var timer) && timer.Running
        && ExtensionMethod.TimeZoneSystemTimeNow() - timer.Start < TimeSpan.FromHours(row.LimitedTimeHour);

    public static bool ShouldProductBeShown(SalesChannelId id)
    {
        // A used-up product disappears from the lists, whatever its condition says.
        if (!TryRow(id, out var row) || ReachedLimit(id, row)) return false;
        // 0 hours means no time limit. With 24, a product started 23 hours ago is shown, but at
        // exactly 24 hours it is gone; one whose timer is not running is hidden as well.
        if (row.LimitedTimeHour != 0 && !WithinTimeWindow(id, row)) return false;
        return row.AvailableCondition switch
        {
            AvailableCondition.ShopUnlocked or AvailableCondition.ChapterUnlocked or AvailableCondition.IsProductAvailable
                or AvailableCondition.DaySinceLastPurchase or AvailableCondition.HeroSelectUnlocked => IsProductAvailable(id),
            // The ad-count products stay listed once today's views are used up.
            AvailableCondition.Always or AvailableCondition.ShopCoinTier1 or AvailableCondition.FillEnergy => true,
            _ => false,
        };
    }

    /// <summary>
    /// Looks at the unlock condition only. A product past its limit or time window can still be
    /// available here, so ask ShouldProductBeShown or IsProductBuyable for the full answer.
    /// </summary>
    public static bool IsProductAvailable(SalesChannelId id)
    {
        if (!TryRow(id, out var row)) return false;
        switch (row.AvailableCondition)
        {
            case AvailableCondition.Always:
                return true;
            case AvailableCondition.ShopUnlocked:
                return Records.PlayerPlayRecordData.IsShopPanelUnlocked();
            case AvailableCondition.ChapterUnlocked:
                // Tested before the name is parsed, because the digit at the end of this name
                // would be read as a chapter order.
                if (id == SalesChannelId.qv_sub_monthly_vip1) return MonthlyVipUnlocked;
                if (!TryChapterOrder(id, out var order)) return false;
                // The section decides which campaign counts: order 12 in ChapterHardPack needs
                // hard level 12 completed. Any other section is unavailable.
                return row.ProductSection switch
                {
                    ProductSection.ChapterHardPack => Records.PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignHard, order),
                    ProductSection.ChapterNormalPack => Records.PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, order),
                    _ => false,
                };
            case AvailableCondition.IsProductAvailable:
                return ServerSideManager.IsProductAvailable(row.ProductId ?? string.Empty);
            case AvailableCondition.ShopCoinTier1:
                return Records.PlayerPlayRecordData.DailyData.AdCountFreeMoney > 0;
            case AvailableCondition.FillEnergy:
                return Records.PlayerPlayRecordData.DailyData.AdCountFillEnergy > 0;
            case AvailableCondition.DaySinceLastPurchase:
                var days = Records.PlayerPlayRecordData.GetDaySinceLastPurchase();
                // Strictly more than 3: a value of 3 gives false, 4 gives true.
                var result = days > 3;
                Log.Message($"DaySinceLastPurchase result = {result} GetDaySinceLastPurchase =" + $"{days}");
                return result;
            case AvailableCondition.HeroSelectUnlocked:
                return Records.PlayerPlayRecordData.IsHeroSelectionUnlocked();
            default:
                return false;
        }
    }

    // The monthly pass opens once normal level 5 was played, or hard level 2 is completed.
    static bool MonthlyVipUnlocked =>
        Records.PlayerPlayRecordData.HasPlayedLevel(LevelType.CampaignNormal, 5) || Records.PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignHard, 2);

    // The first run of digits in the channel's name is its chapter's level order ("shop_chapter_normal_12" is 12).
    static bool TryChapterOrder(SalesChannelId id, out int order)
    {
        // Stays 0 when the name has no digits; a number too large for an int also gives false.
        order = 0;
        var match = Parser.GetRegex(Parser.PositiveIntegerPattern).Match(id.ToString());
        return match.Success && int.TryParse(match.Value, NumberStyles.None, CultureInfo.InvariantCulture, out order);
    }

    /// <summary>
    /// Checks in turn the limit, the time window, the unlock condition and the paid status, and
    /// stops at the first refusal. The warnings name the rule that refused, which the plain false
    /// cannot tell the caller.
    /// </summary>
    public static bool IsProductBuyable(SalesChannelId id)
    {
        if (!TryRow(id, out var row)) return false;
        if (ReachedLimit(id, row))
        {
            Log.Warning($"{id} Reach PurchaseLimit" + $", GetSalesBuyCount = {Records.SalesRecordData.GetSalesBuyCount(id)} >= " + $"Purchase limit = {row.PurchaseLimit}");
            return false;
        }
        if (row.LimitedTimeHour != 0)
        {
            // Tested apart from the window so that the log can tell an offer never recorded from
            // one that has run out or is not running.
            if (!Records.SalesRecordData.ExistSalesRecord(id))
            {
                Log.Warning($"{id} does not exist SalesRecord");
                return false;
            }
            if (!WithinTimeWindow(id, row))
            {
                Log.Warning($"{id} is not Within time Limit");
                return false;
            }
        }
        // A case with a when clause matches only while its gate is shut; once the gate is open no
        // case applies and control goes on to the paid check below.
        switch (row.AvailableCondition)
        {
            case AvailableCondition.ShopUnlocked when !Records.PlayerPlayRecordData.IsShopPanelUnlocked():
                Log.Warning($"Cannot purchase {id}, ShopPanel is not unlocked yet");
                return false;
            case AvailableCondition.ChapterUnlocked:
                // The pass has an unlock rule of its own, and its result is final: the paid check
                // below is not reached.
                if (id == SalesChannelId.qv_sub_monthly_vip1) return MonthlyVipUnlocked;
                if (!TryChapterOrder(id, out var order))
                {
                    Log.Warning($"Cannot match {id} with PositiveIntegerPattern");
                    break;
                }
                if (row.ProductSection is not (ProductSection.ChapterNormalPack or ProductSection.ChapterHardPack))
                {
                    Log.Warning($"Cannot purchase {id} with ProductType {row.ProductSection}");
                    return false;
                }
                // Past the section test only two sections remain, so anything not hard is a normal
                // pack.
                var hard = row.ProductSection == ProductSection.ChapterHardPack;
                if (!Records.PlayerPlayRecordData.IsLevelCompleted(hard ? LevelType.CampaignHard : LevelType.CampaignNormal, order))
                {
                    Log.Warning($"Cannot purchase {id} " + (hard ? $",CampaignHard Order:{order} is not completed yet " : $",CampaignNormal Order:{order} is not completed yet "));
                    return false;
                }
                break;
            case AvailableCondition.IsProductAvailable when !ServerSideManager.IsProductAvailable(row.ProductId ?? string.Empty):
                Log.Warning($"Cannot purchase {id}, ServerSideManager.IsProductAvailable return false");
                return false;
            case AvailableCondition.ShopCoinTier1 when Records.PlayerPlayRecordData.DailyData.AdCountFreeMoney <= 0:
                Log.Warning($"Cannot purchase {id}, AdCountFreeMoney <= 0");
                return false;
            case AvailableCondition.FillEnergy when Records.PlayerPlayRecordData.DailyData.AdCountFillEnergy <= 0:
                Log.Warning($"Cannot purchase {id}, AdCountFillEnergy <= 0");
                return false;
            case AvailableCondition.Never:
                Log.Warning($"{id} is Never available");
                return false;
            case AvailableCondition.HeroSelectUnlocked when !Records.PlayerPlayRecordData.IsHeroSelectionUnlocked():
                Log.Warning($"Cannot purchase {id}, HeroSelect is not unlocked yet");
                return false;
        }
        // The same flag decides in ProductItem.LoadAsVIPButton whether the tile's button reacts at
        // all.
        if (row.CurrencyType == CurrencyType.Vip && !Records.PlayerPlayRecordData.IsPaidUser)
        {
            Log.Warning($"try purchase {id} fail, player is not Vip");
            return false;
        }
        return true;
    }

    /// <summary>Whether the product's tile, and the shop button's count, call for attention.</summary>
    public static bool ShouldNotifyProduct(SalesChannelId id)
    {
        switch (id)
        {
            // These call for attention as long as their condition holds and are not silenced by
            // having been seen.
            case SalesChannelId.sales_coin_tier1 or SalesChannelId.shop_coin_tier1:
                return IsProductAvailable(id);
            // The range follows the enum's numeric order, so a channel placed between these two
            // values joins the rule. Such products are pointed out until
            // ProductItem.SetNotificationOn records them as seen.
            case >= SalesChannelId.shop_beginner_pack and <= SalesChannelId.shop_chapter_normal_10:
                return ShouldProductBeShown(id) && !Records.SalesRecordData.IsAlreadyNotify(id);
            case SalesChannelId.shop_lootbox_classic:
                // Both are needed: the waiting time is over and a video is ready. Without an ads
                // manager there is no dot.
                return Records.SalesRecordData.IsTimeWatchAdUnlockNormalLootBox && AdsSDKManager.Instance is { } ads && ads.IsVideoAdAvailable(VideoAdCategory.NormalLootBox);
            case SalesChannelId.shop_lootbox_premium:
                // Also true while the channel has no sales record at all.
                return Records.SalesRecordData.IsTimeUnlockFreePremiumLootBox || !Records.SalesRecordData.ExistSalesRecord(SalesChannelId.shop_lootbox_premium);
            default:
                return false;
        }
    }

    /// <summary>
    /// Counts rows, not tiles, so the result does not depend on the shop being open.
    /// </summary>
    public static int ProductsNeededToBeNotifiedCount(PromptReason reason)
    {
        var count = 0;
        foreach (var row in StaticDataManager.IAPDataStatic.IAPDataCache.Values)
            if (row.PromptReason == reason && ShouldNotifyProduct(row.SalesChannelId)) count++;
        return count;
    }

    /// <summary>
    /// What the product grants. The coin rows hold hours of idle income: their money becomes that many hours of the
    /// idle reward's money per hour, whole coins.
    /// </summary>
    public static PlayerRewardDataContainer GetIapContent(SalesChannelId id)
    {
        // An unknown id grants an empty container, so callers need no null check.
        if (!StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(id, out var row)) return new PlayerRewardDataContainer();
        var bag = row.PlayerRewardDataContainer();
        if (!IsCoinProduct(id)) return bag;
        var perHour = IdleMoneyPerHour();
        // Only entries with ItemId.MO are scaled; others keep their counts. A count of 3 at 100.5
        // per hour is 301.5 and is cut to 301.
        foreach (var reward in bag.list)
            if (reward.itemId == ItemId.MO) reward.count = (int)(reward.count * perHour);
        return bag;
    }

    public static bool IsCoinProduct(SalesChannelId id) => id.IsCoinProduct();

    /// <summary>The idle reward's money per hour at the player's idle peak level.</summary>
    public static float IdleMoneyPerHour() => GameEquations.IdleRewardMoneyPerHour(PeakUpgradeId.IdleReward.PeakLevel());

    #endregion

    /// <summary>
    /// Fetched from GameState at each use instead of being held in static fields, so the values
    /// belong to the current game state.
    /// </summary>
    static SalesState S => GameState.Of<SalesState>();

    sealed class SalesState
    {
        public SalesChannelId LastOpenedSalesChannelId;
        /// <summary>
        /// Null until the SalesPopup getter builds one. It can still refer to a destroyed popup,
        /// which is why the getter, the tick and IsSalesPopupOpened test Alive().
        /// </summary>
        public SalesPopup? SalesPopup;
        public PromptReason LastPromptReason;
    }
}
