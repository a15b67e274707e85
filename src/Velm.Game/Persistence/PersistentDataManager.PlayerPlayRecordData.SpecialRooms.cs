using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveAppearedQTEIdsKey = "SaveAppearedQTEIdsKey";
        public const string SaveSpecialIdsPoolKey = "SaveSpecialIdsPoolKey";

        static readonly string[] MerchantSpawnIds = ["DarkRoom_Merchant_Equipment", "DarkRoom_Merchant_Scroll", "DarkRoom_Merchant_HeroShard"];

        /// <summary>A copy of the special rooms the player has passed, in the order passed.</summary>
        public static List<string> AppearedSpecialSpawnIds() => new(SpecialRooms.Appeared);

        public static bool IsSpecialSpawnIdAppeared(string spawnId) => SpecialRooms.Appeared.Contains(spawnId);

        /// <summary>
        /// The next run's room once every available room was met: the first entry of the recycled pool, which is
        /// refilled (with draws) only when empty. The entry stays until the run gets past it; "" is a run without one.
        /// </summary>
        public static string TryPickAnSpecialSpawnId()
        {
            if (IsTimeToGenerateSpecialSpawnIdPool()) GenerateSpecialSpawnIdPool();
            return SpecialRooms.Pool.Count > 0 ? SpecialRooms.Pool[0] : string.Empty;
        }

        public static bool IsTimeToGenerateSpecialSpawnIdPool() => SpecialRooms.Pool.Count == 0;

        /// <summary>Two independent halves and one empty entry, shuffled: every passed room comes back twice per pool.</summary>
        public static void GenerateSpecialSpawnIdPool()
        {
            var pool = GetSpecialSpawnIdsPool();
            pool.AddRange(GetSpecialSpawnIdsPool());
            pool.Add(string.Empty);
            pool.Shuffle();
            SpecialRooms.Pool = pool;
            SaveValue(SaveSpecialIdsPoolKey, pool);
        }

        /// <summary>The passed rooms, the merchants as one of them drawn at random, padded with empty entries to at least 4.</summary>
        public static List<string> GetSpecialSpawnIdsPool()
        {
            var half = new List<string>(SpecialRooms.Appeared);
            var merchants = half.Where(id => MerchantSpawnIds.Contains(id)).ToList();
            if (merchants.Count > 0)
            {
                var chosen = merchants[Velm.Engine.Random.Range(0, merchants.Count)];
                half.RemoveAll(id => MerchantSpawnIds.Contains(id));
                half.Add(chosen);
            }
            while (half.Count < 4) half.Add(string.Empty);
            return half;
        }

        /// <summary>Records a passed special room; a merchant stands for all three, so the three are recorded together.</summary>
        public static void TryAddAppearedSpecialSpawnId(string spawnId)
        {
            Log.Message(SpecialRooms.Appeared.ListToString("AppearedSpecialSpawnIds:") + " TryAddAppearedSpecialSpawnId " + spawnId);
            if (string.IsNullOrEmpty(spawnId)) return;
            if (Data.QteSpawnCsvData.ContainQTEId(spawnId, out var row) && row is { SpawnType: SpawnType.Special }
                && !SpecialRooms.Appeared.Contains(spawnId))
            {
                if (MerchantSpawnIds.Contains(spawnId))
                {
                    foreach (var merchant in MerchantSpawnIds)
                        if (!SpecialRooms.Appeared.Contains(merchant)) SpecialRooms.Appeared.Add(merchant);
                }
                else SpecialRooms.Appeared.Add(spawnId);
                SaveValue(SaveAppearedQTEIdsKey, SpecialRooms.Appeared);
            }
            Log.Message(SpecialRooms.Appeared.ListToString("SaveAppearedSpecialSpawnId AppearedSpecialSpawnIds:"));
        }

        // At start-up: a stored list with repeats is repaired then, in the start-up's save step.
        static void LoadSpecialRooms() => _ = SpecialRooms;

        // Read from the store on first use; a stored list with repeats keeps each id's first place.
        static SpecialRoomRecord SpecialRooms
        {
            get
            {
                var record = GameState.Of<SpecialRoomRecord>();
                if (record.Loaded) return record;
                record.Loaded = true;
                if (ExistValue(SaveAppearedQTEIdsKey))
                {
                    var stored = LoadValue(SaveAppearedQTEIdsKey, new List<string>()) ?? new List<string>();
                    record.Appeared = stored.Distinct().ToList();
                    if (record.Appeared.Count < stored.Count) SaveValue(SaveAppearedQTEIdsKey, record.Appeared);
                }
                if (ExistValue(SaveSpecialIdsPoolKey)) record.Pool = LoadValue(SaveSpecialIdsPoolKey, new List<string>()) ?? new List<string>();
                return record;
            }
        }

        sealed class SpecialRoomRecord
        {
            public bool Loaded;
            public List<string> Appeared = new();
            public List<string> Pool = new();
        }
    }
}
