using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The device's copy of the current festival: its season and the player's exchanges, both stored so a festival
    /// keeps running between syncs, and which exchanges can be claimed with the items held.
    /// </summary>
    public static class FestivalEventData
    {
        public const string FestivalEventMetaDataSaveKey = nameof(FestivalEventMetaDataSaveKey);
        public const string FestivalEventRecordDataSaveKey = nameof(FestivalEventRecordDataSaveKey);

        /// <summary>
        /// Reads the stored season and record, works out the claimable exchanges, and (once per engine, however
        /// often it loads) rechecks them after every inventory sync while a festival runs and hands the running
        /// festival's products to every build of the store's catalogue.
        /// </summary>
        public static void LoadFestivalEventDatas()
        {
            LoadFestivalEventMetaData();
            LoadFestivalEventRecordData();
            CheckEventAchievementClaimable();
            var subscription = GameState.Of<FestivalSubscription>();
            if (subscription.Subscribed) return;
            subscription.Subscribed = true;
            EventManager.SyncPlayerInventoryDataSuccessHandler += () =>
            {
                if (HasFestivalEventData) CheckEventAchievementClaimable();
            };
            App.ShopRequests.CollectProductIdsHandler += ids =>
            {
                if (TryGetFestivalEventProductIds(out var products)) ids.AddRange(products);
            };
        }

        static void LoadFestivalEventMetaData()
        {
            if (!ExistValue(FestivalEventMetaDataSaveKey))
            {
                Log.Message("LoadFestivalEventMetaData not exist");
                return;
            }
            var meta = LoadValue<ServerSideData.FestivalEventMetaData?>(FestivalEventMetaDataSaveKey, null);
            if (meta is null) ClearValue(FestivalEventMetaDataSaveKey);
            else S.Meta = meta;
        }

        static void LoadFestivalEventRecordData()
        {
            if (!ExistValue(FestivalEventRecordDataSaveKey)) return;
            var record = LoadValue<ServerSideData.FestivalEventRecordData?>(FestivalEventRecordDataSaveKey, null);
            if (record is null) ClearValue(FestivalEventRecordDataSaveKey);
            else S.Record = record;
        }

        /// <summary>A festival is running: a season is held, it has started and has not yet ended (now, UTC).</summary>
        public static bool HasFestivalEventData => S.Meta is not null && IsStarted && !IsExpired;

        public static bool IsStarted => S.Meta is { } meta && meta.StartUtcDate <= Clock.UtcNow;

        /// <summary>Over from the second of its end; without a season, over.</summary>
        public static bool IsExpired => S.Meta is not { } meta || meta.ExpireUtcDate <= Clock.UtcNow;

        public static DateTime StartUtcDate => S.Meta?.StartUtcDate ?? GameConstants.Gameplay.DefaultBaseUTCSecDateTime;

        public static DateTime ExpireUtcDate => S.Meta?.ExpireUtcDate ?? GameConstants.Gameplay.DefaultBaseUTCSecDateTime;

        /// <summary>The held season (also when its festival is over); true only while it runs.</summary>
        public static bool TryGetFestivalEventMetaData(out ServerSideData.FestivalEventMetaData festivalEventMetaData)
        {
            festivalEventMetaData = S.Meta ?? new ServerSideData.FestivalEventMetaData();
            return HasFestivalEventData;
        }

        public static bool TryGetFestivalEventRecordData(out ServerSideData.FestivalEventRecordData festivalEventRecordData)
        {
            festivalEventRecordData = S.Record ?? new ServerSideData.FestivalEventRecordData();
            return S.Record is not null;
        }

        /// <summary>The festival shop's product ids while a festival runs; otherwise none.</summary>
        public static bool TryGetFestivalEventProductIds(out List<string> productIds)
        {
            productIds = new List<string>();
            if (!HasFestivalEventData) return false;
            foreach (var product in S.Meta!.FestivalProducts) productIds.Add(product.ProductId);
            return true;
        }

        public static void SyncFestivalEventData(ServerSideData.FestivalEventMetaData? meta, ServerSideData.FestivalEventRecordData? record)
        {
            SyncFestivalEventMetaData(meta);
            SyncFestivalEventRecordData(record);
        }

        /// <summary>A new season, and the store's catalogue rebuilt; none given keeps the held one and the catalogue.</summary>
        public static void SyncFestivalEventMetaData(ServerSideData.FestivalEventMetaData? meta)
        {
            if (meta is null) return;
            SetFestivalEventMetaData(meta);
            App.ShopRequests.RebuildStoreCatalogue();
        }

        public static void SyncFestivalEventRecordData(ServerSideData.FestivalEventRecordData? record)
        {
            if (record is null) return;
            SetFestivalEventRecordData(record);
            CheckEventAchievementClaimable();
            EventManager.TriggerSyncFestivalEventRecordDataSuccessHandler(record);
        }

        /// <summary>Holds and saves the season the server sent; none given keeps the one held.</summary>
        public static void SetFestivalEventMetaData(ServerSideData.FestivalEventMetaData? festivalEventMetaData)
        {
            if (festivalEventMetaData is null) return;
            S.Meta = festivalEventMetaData;
            SaveFestivalEventMetaData();
        }

        public static void SetFestivalEventRecordData(ServerSideData.FestivalEventRecordData? festivalEventRecordData)
        {
            if (festivalEventRecordData is null) return;
            S.Record = festivalEventRecordData;
            SaveFestivalEventRecordData();
        }

        public static void SaveFestivalEventMetaData()
        {
            if (S.Meta is { } meta) SaveValue(FestivalEventMetaDataSaveKey, meta);
        }

        public static void SaveFestivalEventRecordData()
        {
            if (S.Record is { } record) SaveValue(FestivalEventRecordDataSaveKey, record);
        }

        /// <summary>
        /// Rebuilds the flags: while a festival runs and a record is held, an exchange is claimable with every item it
        /// asks for and claims left. An exchange id listed twice keeps its first flag; a record without a claimed
        /// map counts nothing claimed.
        /// </summary>
        public static void CheckEventAchievementClaimable()
        {
            var claimable = new Dictionary<string, bool>(StringComparer.Ordinal);
            S.IsFestivalEventClaimable = claimable;
            if (!HasFestivalEventData || S.Record is not { } record) return;
            foreach (var achievement in S.Meta!.Achievements.Values)
            {
                var claimed = record.ClaimedRewards?.GetValueOrDefault(achievement.AchievementId) ?? 0;
                var can = PlayerItemInventoryData.HasEnoughItems(PlayerRewardDataContainer.ServerRewardDictToRewardData(achievement.RequiredItems))
                    && achievement.MaxClaimableCount - claimed > 0;
                if (!claimable.TryAdd(achievement.AchievementId, can))
                    Log.Warning("CheckEventAchievementClaimable: achievement " + achievement.AchievementId + " is listed again; the first is kept");
            }
        }

        public static bool AnyAchievementClaimable
        {
            get
            {
                foreach (var can in S.IsFestivalEventClaimable.Values)
                    if (can) return true;
                return false;
            }
        }

        public static bool GetEventAchievementClaimable(string achievementId) => S.IsFestivalEventClaimable.GetValueOrDefault(achievementId);

        static FestivalState S => GameState.Of<FestivalState>();

        sealed class FestivalState
        {
            public ServerSideData.FestivalEventMetaData? Meta;
            public ServerSideData.FestivalEventRecordData? Record;
            public Dictionary<string, bool> IsFestivalEventClaimable = new(StringComparer.Ordinal);
        }

        // Outlives the reloads of the record: the inventory handler is added once per engine.
        sealed class FestivalSubscription
        {
            public bool Subscribed;
        }
    }
}
