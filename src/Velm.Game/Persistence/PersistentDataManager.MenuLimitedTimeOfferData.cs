using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The menu's personal limited-time offer: one store product picked at random from what the player's situation
    /// suggests (equipment close to a fusion, scrolls and hero shards the player keeps spending), shown once and then
    /// offered for two hours. Its product id and window end are kept in the sales record.
    /// </summary>
    public static class MenuLimitedTimeOfferData
    {
        public const int OfferWindowSeconds = 7200;
        public const int NormalLevelsCompletedToOffer = 3;
        public const int FocusSecondsToOffer = 120;

        // Spent above this and held at most this, a scroll or hero scroll is worth offering.
        const int SpentOrHeldScrollsThreshold = 99;

        public static readonly List<ItemTier> PossibleItemTiers = [ItemTier.Uncommon, ItemTier.Rare, ItemTier.Epic];

        static ApplicationManager? App => ApplicationManager.Instance;

        static PopupManager? Popups => PopupManager.Instance;

        static SalesRecordPersistentData R => GameState.Of<SalesRecordPersistentData>();

        public static bool AnyMenuLimitedTimeOfferProductId =>
            EngineCore.Current.States.Has<SalesRecordPersistentData>() && GetCurrentMenuLimitedTimeOfferSecondLeft >= 1 && R.menuLimitedTimeOfferProductId.Length > 0;

        public static long GetCurrentMenuLimitedTimeOfferSecondLeft => (R.nextMenuLimitedTimeOfferTime - ExtensionMethod.TimeZoneSystemTimeNow()).Ticks / TimeSpan.TicksPerSecond;

        public static string GetCurrentMenuLimitedTimeOfferProductId => R.menuLimitedTimeOfferProductId;

        public static DateTime GetNextMenuLimitedTimeOfferTime => R.nextMenuLimitedTimeOfferTime;

        public static void SetMenuLimitedTimeOfferProductId(string productId)
        {
            R.menuLimitedTimeOfferProductId = productId ?? "";
            SaveMenuLimitedTimeOfferProductId();
        }

        public static void SetNextMenuLimitedTimeOfferTime(DateTime nextTime)
        {
            R.nextMenuLimitedTimeOfferTime = nextTime;
            SaveNextMenuLimitedTimeOfferTime();
        }

        public static void SaveMenuLimitedTimeOfferProductId() => SaveValue(SalesRecordData.MenuLimitedTimeOfferProductIdSaveKey, R.menuLimitedTimeOfferProductId);

        public static void LoadMenuLimitedTimeOfferProductId() =>
            R.menuLimitedTimeOfferProductId = LoadValue(SalesRecordData.MenuLimitedTimeOfferProductIdSaveKey, "") ?? "";

        public static void SaveNextMenuLimitedTimeOfferTime() => SaveValue(SalesRecordData.NextMenuLimitedTimeOfferTimeSaveKey, R.nextMenuLimitedTimeOfferTime);

        /// <summary>A first start stores the minimum date, so the first menu entry may offer at once.</summary>
        public static void LoadNextMenuLimitedTimeOfferTime()
        {
            if (!ExistValue(SalesRecordData.NextMenuLimitedTimeOfferTimeSaveKey)) SetNextMenuLimitedTimeOfferTime(DateTime.MinValue);
            else R.nextMenuLimitedTimeOfferTime = LoadValue(SalesRecordData.NextMenuLimitedTimeOfferTimeSaveKey, DateTime.MinValue);
        }

        public static void LoadMenuLimitedTimeOfferData()
        {
            LoadMenuLimitedTimeOfferProductId();
            LoadNextMenuLimitedTimeOfferTime();
            SellInStoreCatalogue(AddRunningOfferProduct);
        }

        // The store sells the running offer's own product (a catalogue row's id with the piece, hero or type after
        // it) only while the offer runs: a bought or ended offer leaves the next catalogue without it.
        static void AddRunningOfferProduct(List<string> ids)
        {
            if (AnyMenuLimitedTimeOfferProductId) ids.Add(R.menuLimitedTimeOfferProductId);
        }

        /// <summary>
        /// At a menu entry: a window still running (bought or not) blocks a new offer; a passed one is ended, and with
        /// three normal levels won and two minutes in focus a new offer begins and its popup is queued.
        /// </summary>
        public static void CheckIsTimePromptMenuLimitedTimeOffer(out bool success)
        {
            success = false;
            if (GetCurrentMenuLimitedTimeOfferSecondLeft > 0) return;
            EndMenuLimitedTimeOfferProduct();
            if (PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal) < NormalLevelsCompletedToOffer || FocusSeconds() < FocusSecondsToOffer) return;
            if (!TryBeginMenuLimitedTimeOfferProduct(out var productId)) return;
            success = true;
            var rewards = PlayerRewardDataContainer.MenuLimitedTimeProduct(productId, out var channel);
            if (Menu.MenuManager.Instance is { menuLimitedProductPopup: { } popup, openMenuLimitedProductPopup: { } open } && Popups is { } popups)
                popups.QueueOpenPopupRuntime(popup, () => open(channel, productId, rewards));
            else
                Log.Error("MenuLimitedTimeOfferData: the menu has no limited-time product popup to show " + productId + " (" + channel + ", "
                    + rewards.list.Count + " rewards)");
            Popups?.DequeuePopupAction();
        }

        /// <summary>Picks a product and begins its window; false when the pool is empty.</summary>
        public static bool TryBeginMenuLimitedTimeOfferProduct(out string productId)
        {
            if (!TryGetAvailableMenuLimitedTimeOfferProduct(out productId)) return false;
            BeginMenuLimitedTimeOfferProduct(productId);
            return true;
        }

        public static void BeginMenuLimitedTimeOfferProduct(string productId)
        {
            Log.Message("BeginMenuLimitedTimeOfferProduct " + productId);
            SetMenuLimitedTimeOfferProductId(productId);
            SetNextMenuLimitedTimeOfferTime(ExtensionMethod.TimeZoneSystemTimeNow().AddSeconds(OfferWindowSeconds));
            // The offer's channel is sold only inside its time window, which opens with the offer.
            PlayerRewardDataContainer.MenuLimitedTimeProduct(productId, out var channel);
            if (channel != SalesChannelId.None) SalesRecordData.ForceBeginTimeLimit(channel);
            ShopRequests.RebuildStoreCatalogue();
            AnalyticsManager.SetParameterObject(ParameterId.product_id, productId);
            AnalyticsManager.TrackEvent(EventId.qv_limited_time_sales_triggered);
        }

        public static void EndMenuLimitedTimeOfferProduct()
        {
            SetMenuLimitedTimeOfferProductId("");
            SetNextMenuLimitedTimeOfferTime(DateTime.MinValue);
        }

        /// <summary>The developer console: an empty id picks as a menu entry would, any other begins that product.</summary>
        public static void ForceBeginMenuLimitedTimeOfferProduct(string productId)
        {
            if (string.IsNullOrEmpty(productId)) TryBeginMenuLimitedTimeOfferProduct(out _);
            else BeginMenuLimitedTimeOfferProduct(productId);
        }

        /// <summary>Bought: the button goes, but the window's end stays, so no new offer comes before it.</summary>
        public static void PurchaseMenuLimitedTimeOfferSuccess() => SetMenuLimitedTimeOfferProductId("");

        public static bool TryGetAvailableMenuLimitedTimeOfferProduct(out string productId)
        {
            productId = "";
            var pool = GetAllAvailableProductIdPool();
            if (pool.Count == 0)
            {
                Log.Warning("TryGetAvailableMenuLimitedTimeOfferProduct, but no availableProductId");
                return false;
            }
            productId = pool[Velm.Engine.Random.Range(0, pool.Count)].ToLowerInvariant();
            return true;
        }

        /// <summary>The pool: a paying player's fusing and scroll offers, the worn pieces', hero scrolls, hero shards, and the selected hero's shards again.</summary>
        public static List<string> GetAllAvailableProductIdPool()
        {
            var pool = new List<string>();
            if (PlayerPlayRecordData.IsPaidUser)
            {
                pool.AddRange(Logged(GetAvailableEquipmentProductIdIfPaidUser(PossibleItemTiers), "GetAvailableEquipmentProductIdIfPaidUser:"));
                pool.AddRange(Logged(GetAvailableEquipmentScrollProductIdIfPaidUser(), "GetAvailableEquipmentScrollProductIdIfPaidUser:"));
            }
            pool.AddRange(Logged(GetAvailableEquippedEquipmentProductId(PossibleItemTiers), "GetAllAvailableMenuLimitedTimeOffer GetAvailableEquippedEquipmentProductId:"));
            pool.AddRange(Logged(GetAvailableHeroScrollProductId(), "GetAvailableHeroScrollProductId:"));
            pool.AddRange(Logged(GetAvailableCharacterShardProductId(), "GetAvailableHeroShardProductId:"));
            // The selected hero's shards enter twice on purpose: its offer is picked twice as often.
            pool.AddRange(Logged(GetCurrentCharacterShardProductId(), "GetCurrentCharacterShardProductId:"));
            return Logged(pool, "GetAllAvailableMenuLimitedTimeOfferProductId:");
        }

        public static List<string> GetAvailableEquipmentProductIdIfPaidUser(List<ItemTier> possibleItemTiers)
        {
            var ids = new List<string>();
            foreach (var tier in possibleItemTiers) ids.AddRange(GetAvailableEquipmentProductIdWithTier(tier));
            return ids;
        }

        /// <summary>The pieces of that tier one copy short of a fusion, of every type; a piece the service hides is never offered.</summary>
        public static List<string> GetAvailableEquipmentProductIdWithTier(ItemTier itemTier)
        {
            var ids = new List<string>();
            foreach (var type in Enum.GetValues<EquipmentType>())
            {
                if (type == EquipmentType.None) continue;
                foreach (var equipmentId in PlayerEquipmentInventoryData.GetEquipmentIdsNeedOneMoreToFuse(type, itemTier))
                    if (!ServerSideManager.IsItemIdTaggedAsHiddenOnServer(equipmentId) && TryEquipmentToProductId(itemTier, equipmentId, out var productId)) ids.Add(productId);
            }
            return ids;
        }

        public static List<string> GetAvailableEquipmentScrollProductIdIfPaidUser()
        {
            var ids = new List<string>();
            if (!TryProductId(SalesChannelId.sales_menu_equip_scroll_pack, out var product)) return ids;
            foreach (var type in Enum.GetValues<EquipmentType>())
            {
                if (type == EquipmentType.None) continue;
                if (KeepsSpending(type.ToScroll())) ids.Add(product + "_" + type);
            }
            return ids;
        }

        /// <summary>The worn pieces still short of a fusion, of the lowest tier among them, needing the fewest copies; hidden pieces stay out.</summary>
        public static List<string> GetAvailableEquippedEquipmentProductId(List<ItemTier> possibleItemTiers)
        {
            var ids = new List<string>();
            var lowest = PlayerEquipmentInventoryData.GetAlmostCanBeFuseAndLowestTierEquippedEquipments(possibleItemTiers)
                .FindAll(p => !ServerSideManager.IsItemIdTaggedAsHiddenOnServer(p.equipmentId ?? ""));
            if (lowest.Count == 0)
            {
                Log.Warning("GetAllAvailableMenuLimitedTimeOffer GetAvailableEquippedEquipmentProductId lowestEquippedEquipments.Count == 0");
                return ids;
            }
            var fewest = lowest.Min(p => PlayerEquipmentInventoryData.GetEquipmentCountNeedToFuse(p.equipmentId ?? "", p.ItemTier));
            var kept = lowest.FindAll(p => PlayerEquipmentInventoryData.GetEquipmentCountNeedToFuse(p.equipmentId ?? "", p.ItemTier) == fewest);
            if (kept.Count == 0)
            {
                Log.Warning("GetAllAvailableMenuLimitedTimeOffer GetAvailableEquippedEquipmentProductId lowestTierEquipmentIdPossibleToFuse.Count == 0");
                return ids;
            }
            foreach (var piece in kept)
                if (TryEquipmentToProductId(piece.ItemTier, piece.equipmentId ?? "", out var productId)) ids.Add(productId);
            return ids;
        }

        public static List<string> GetAvailableHeroScrollProductId() =>
            KeepsSpending(ItemId.HeroScroll) && TryProductId(SalesChannelId.sales_menu_hero_scroll_pack, out var product) ? [product] : [];

        public static List<string> GetAvailableCharacterShardProductId()
        {
            var ids = new List<string>();
            if (!TryProductId(SalesChannelId.sales_menu_character_shard, out var product)) return ids;
            foreach (var characterId in Enum.GetValues<CharacterId>())
                if (NeedsAFewShards(characterId)) ids.Add(product + "_" + characterId);
            return ids;
        }

        public static List<string> GetCurrentCharacterShardProductId()
        {
            var selected = CharacterInventory.CurrentSelectedCharacterId;
            return selected != default(CharacterId) && NeedsAFewShards(selected) && TryProductId(SalesChannelId.sales_menu_character_shard, out var product)
                ? [product + "_" + selected]
                : [];
        }

        /// <summary>The product of a piece at an offered tier; only a tier row the store marks Unique sells single pieces.</summary>
        public static bool TryEquipmentToProductId(ItemTier itemTier, string equipmentId, out string productId)
        {
            productId = "";
            if (itemTier is not (ItemTier.Uncommon or ItemTier.Rare or ItemTier.Epic))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Should not GetAllAvailableMenuLimitedTimeOfferEquipmentProductId with {0}", itemTier));
                return false;
            }
            var channel = (SalesChannelId)((int)itemTier + 60);
            if (!IapCsvData.AnyIapCsvData(channel, out var row) || row!.AvailableCondition != AvailableCondition.Unique) return false;
            productId = row.ProductId + "_" + equipmentId;
            return true;
        }

        public static void LogAvailability()
        {
            var completed = PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal);
            var focus = FocusSeconds();
            var text = new StringBuilder("MenuLimitedTimeOfferData LogAvailability\n")
                .Append(string.Format(CultureInfo.InvariantCulture, "TotalLevelCompletedCount:{0} \n", completed).AddColorByBool(completed >= NormalLevelsCompletedToOffer))
                .Append(string.Format(CultureInfo.InvariantCulture, "DurationnOnFocusApplication:{0}/{1} \n", focus, FocusSecondsToOffer).AddColorByBool(focus >= FocusSecondsToOffer))
                .Append(string.Format(CultureInfo.InvariantCulture, "NextMenuLimitedTimeOfferTime:{0:o} \n", R.nextMenuLimitedTimeOfferTime)
                    .AddColorByBool(GetCurrentMenuLimitedTimeOfferSecondLeft <= 0));
            Log.Message(text.ToString());
        }

        static int FocusSeconds() => App?.PlayerBehaviourAnalyticsData?.DurationnOnFocusApplication ?? 0;

        // Spent more than 99 this focus period and held at most 99.
        static bool KeepsSpending(ItemId scroll) =>
            (App?.PlayerBehaviourAnalyticsData?.PlayerSpentItem.GetItemAmount(scroll) ?? 0) > SpentOrHeldScrollsThreshold
            && PlayerItemInventoryData.GetItemCount(scroll) <= SpentOrHeldScrollsThreshold;

        static bool NeedsAFewShards(CharacterId characterId) => CharacterInventory.CurrentCharacterShardNeededToUnlockOrUpgrade(characterId) is >= 1 and <= 10;

        static bool TryProductId(SalesChannelId channel, out string productId)
        {
            productId = IapCsvData.AnyIapCsvData(channel, out var row) ? row!.ProductId ?? "" : "";
            return productId.Length > 0;
        }

        static List<string> Logged(List<string> ids, string label)
        {
            ids.DebugLogList(label);
            return ids;
        }
    }
}
