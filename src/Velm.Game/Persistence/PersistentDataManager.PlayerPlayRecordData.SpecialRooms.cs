using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveAppearedQTEIdsKey = "SaveAppearedQTEIdsKey";
        public const string SaveSpecialIdsPoolKey = "SaveSpecialIdsPoolKey";

        static IReadOnlyList<string> MerchantSpawnIds => GameConstants.Gameplay.DarkRoomMerchantSpawnId;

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

        public static bool IsTimeToGenerateSpecialSpawnIdPool()
        {
            if (SpecialRooms.Pool is { } pool) return pool.Count == 0;
            Log.Error("SpecialIdsPool == null");
            return true;
        }

        public static void SaveAppearedSpecialSpawnId() => SaveValue(SaveAppearedQTEIdsKey, SpecialRooms.Appeared);

        public static void SaveSpecialIdsPool() => SaveValue(SaveSpecialIdsPoolKey, SpecialRooms.Pool);

        /// <summary>Consumes the pool's first entry when it is <paramref name="spawnId"/>; any other first entry stays.</summary>
        public static void TryRemoveFirstSpecialSpawnId(string spawnId)
        {
            Log.Message("TryRemoveFirstSpecialSpawnId " + spawnId);
            var pool = SpecialRooms.Pool;
            if (pool.Count == 0 || pool[0] != spawnId) return;
            pool.RemoveAt(0);
            SaveSpecialIdsPool();
        }

        /// <summary>
        /// At a battle's end: the run's special room counts as passed, and leaves the pool, only when the player got
        /// past its wave; a run without one consumes an empty first entry. A dance machine starts its cool-down
        /// whether passed or not. Outside the battle scene there is no run to read.
        /// </summary>
        public static void TryRemoveSpecialSpawnIdInPool()
        {
            if (GameSceneManager.CurrentSceneId != SceneId.Gameplay) return;
            var spawnId = GameplayManager.RunSpecialSpawnId;
            if (spawnId.Length == 0)
            {
                TryRemoveFirstSpecialSpawnId("");
                return;
            }
            if (spawnId == nameof(QTEId.DanceMachine)) SetLastTimeDancingMachineNow();
            var index = GameplayManager.FirstCoreWaveIndexOf(spawnId);
            if (index < 0) return;
            var passed = LastGameplaySession.CurrentWaveIndex;
            Log.Message(string.Format(CultureInfo.InvariantCulture, "passCoreWaveIndex = {0} specialRoomIndex = {1}", passed, index));
            if (index >= passed) return;
            TryAddAppearedSpecialSpawnId(spawnId);
            TryRemoveFirstSpecialSpawnId(spawnId);
        }

        /// <summary>Two independent halves and one empty entry, shuffled: every passed room comes back twice per pool.</summary>
        public static void GenerateSpecialSpawnIdPool()
        {
            var pool = GetSpecialSpawnIdsPool();
            pool.AddRange(GetSpecialSpawnIdsPool());
            pool.Add(string.Empty);
            pool.Shuffle();
            SpecialRooms.Pool = pool;
            SaveSpecialIdsPool();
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
                SaveAppearedSpecialSpawnId();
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
                LoadRoomTimers(record);
                return record;
            }
        }

        sealed class SpecialRoomRecord
        {
            public bool Loaded;
            public List<string> Appeared = new();
            public List<string> Pool = new();
            public DateTime LastTimeDancingMachine = DateTime.MinValue;
            public DateTime LanternShopTimerBegin = DateTime.MinValue;
            public int PinataHighestDamage;
        }
    }
}
