using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The server's gift shop: its free, daily and weekly products, the player's purchase counts and the two refresh
    /// deadlines. All of it lives in memory and is refilled by the meta sync and the event-data sync.
    /// </summary>
    public static class GiftShopData
    {
        static GiftShopPersistentData R => GameState.Of<GiftShopPersistentData>();

        public static void LoadGiftShopData() => GameState.Renew<GiftShopPersistentData>();

        public static bool IsGiftShopMetaExist => R.GiftShopMetaData is { Count: > 0 };

        public static ServerSideData.GiftShopMetaData? GetGiftShopMetaData() => R.GiftShopMetaData;

        public static void ReplaceGiftShopMetaData(ServerSideData.GiftShopMetaData? giftShopMetaData) => R.GiftShopMetaData = giftShopMetaData;

        public static bool AnyProductId(string productId, out ServerSideData.GiftShopMetaData.GiftShopProduct? giftShopProduct)
        {
            giftShopProduct = null;
            return R.GiftShopMetaData is { } meta && meta.AnyProductId(productId, out giftShopProduct);
        }

        /// <summary>Before the first event-data sync there is no map: every product reads as never bought.</summary>
        public static int GetPurchaseRecordCount(string productId) => R.GiftShopPurchaseRecord?.GetValueOrDefault(productId) ?? 0;

        /// <summary>A purchase before the first event-data sync starts the map; the next sync replaces it with the server's.</summary>
        public static void AddGiftShopPurchaseCount(string productId)
        {
            var record = R.GiftShopPurchaseRecord ??= new Dictionary<string, int>(StringComparer.Ordinal);
            record[productId] = record.GetValueOrDefault(productId) + 1;
        }

        public static DateTime GetGiftShopDailyExpireDate() => R.GiftShopDailyExpireDate;

        public static DateTime GetGiftShopWeeklyExpireDate() => R.GiftShopWeeklyExpireDate;

        public static void AddGiftShopDailyExpireDate() => R.GiftShopDailyExpireDate = R.GiftShopDailyExpireDate.AddDays(1);

        public static void AddGiftShopWeeklyExpireDate() => R.GiftShopWeeklyExpireDate = R.GiftShopWeeklyExpireDate.AddDays(7);

        /// <summary>A daily product paid by watching an ad that can still be bought: the gift shop's button calls for attention.</summary>
        public static bool ShouldNotifyPlayerOpenGiftShop()
        {
            if (!IsGiftShopMetaExist) return false;
            foreach (var product in R.GiftShopMetaData!.DailyProductMetadata.Values)
                if (product.GetCurrencyType() == CurrencyType.Ad
                    && !(product.PurchaseLimit > 0 && GetPurchaseRecordCount(product.ProductId) >= product.PurchaseLimit))
                    return true;
            return false;
        }

        public static void TrySyncGiftShopMetaData() => ServerSideManager.SyncGiftShopMetaData(SyncGiftShopSuccess, SyncGiftShopFail);

        public static void SyncGiftShopSuccess(ServerSideData.GiftShopMetaData giftShopMetaData)
        {
            Log.Message("SyncGiftShopSuccess ");
            R.GiftShopMetaData = giftShopMetaData;
            RegisterCatalogue();
            EventManager.TriggerSyncGiftShopMetaDataSuccess();
        }

        /// <summary>A failed plain sync is silent: the shop keeps what it showed.</summary>
        public static void SyncGiftShopFail(ServerSideData.ResponseErrorCode code) { }

        /// <summary>The error handler's repair when the server finds the gift shop's products stale: the player waits for it.</summary>
        public static void TryCriticalAsyncGiftShopMetaData(Action? syncSuccess)
        {
            ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");
            ServerSideManager.SyncGiftShopMetaData(meta =>
            {
                ApplicationManager.FinishCriticalAsyncOperation("");
                R.GiftShopMetaData = meta;
                RegisterCatalogue();
                syncSuccess?.Invoke();
            }, code =>
            {
                ApplicationManager.FinishCriticalAsyncOperation("");
                ServerErrorHandler.GeneralErrorCodeHandler(code, null, null, true);
            });
        }

        // The store sells the gift shop's products only while it has any: the shop adds them whenever the catalogue
        // is built.
        static void RegisterCatalogue() => SellInStoreCatalogue(AddCatalogueProducts);

        static void AddCatalogueProducts(List<string> ids)
        {
            if (R.GiftShopMetaData is not { Count: > 0 } meta) return;
            ids.AddRange(meta.FreeProductMetadata.Keys);
            ids.AddRange(meta.DailyProductMetadata.Keys);
            ids.AddRange(meta.WeeklyProductMetadata.Keys);
        }
    }

    public sealed class GiftShopPersistentData
    {
        /// <summary>None until the first event-data sync: the server's map, shared with its event record.</summary>
        public Dictionary<string, int>? GiftShopPurchaseRecord;
        public DateTime GiftShopDailyExpireDate = DateTime.MinValue;
        public DateTime GiftShopWeeklyExpireDate = DateTime.MinValue;
        public ServerSideData.GiftShopMetaData? GiftShopMetaData;

        public void LoadGiftShopPersistentData(ServerSideData.EventData eventData)
        {
            GiftShopPurchaseRecord = eventData.GiftShopPurchaseRecord;
            GiftShopDailyExpireDate = GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(eventData.GiftShopDailyExpireDateUtcSec);
            GiftShopWeeklyExpireDate = GameConstants.Gameplay.DefaultBaseUTCSecDateTime.AddSeconds(eventData.GiftShopWeeklyExpireDateUtcSec);
        }
    }
}
