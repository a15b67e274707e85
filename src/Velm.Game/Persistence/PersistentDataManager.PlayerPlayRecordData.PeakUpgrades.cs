using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The peak upgrades' levels. Each level lives under its own key; the list of ids that have one is the index a
    /// start-up reads them by.
    /// </summary>
    public sealed partial class PlayerPlayRecordData
    {
        public const string SaveAllPeakUpgradeIdListKey = "SaveAllPeakUpgradeIdListKey";

        public static string SavePeakUpgradeIdLevelKey(PeakUpgradeId peakUpgradeId) => "SavePeakUpgradeIdLevel_" + peakUpgradeId + "_Key";

        /// <summary>The player's level of that peak upgrade; 0 when the player has none.</summary>
        public static int GetCurrentPeakUpgradeIdLevel(PeakUpgradeId peakUpgradeId) => P._levels.GetValueOrDefault(peakUpgradeId);

        /// <summary>The levels of every peak upgrade added up.</summary>
        public static int TotalPeakUpgradeCount
        {
            get
            {
                var total = 0;
                foreach (var level in P._levels.Values) total += level;
                return total;
            }
        }

        /// <summary>A copy, so that a run keeps the levels it started with.</summary>
        public static Dictionary<PeakUpgradeId, int> GetPeakUpgradeIdLevelDictClone() => new(P._levels);

        /// <summary>The ids with a level above 0, in the order they were first levelled or loaded.</summary>
        public static List<PeakUpgradeId> AllPeakUpgradeType
        {
            get
            {
                var ids = new List<PeakUpgradeId>();
                foreach (var (id, level) in P._levels)
                    if (level > 0) ids.Add(id);
                return ids;
            }
        }

        /// <summary>The ids that have a stored level, in list order.</summary>
        public static IReadOnlyList<PeakUpgradeId> PeakUpgradeIds => P._ids;

        /// <summary>
        /// A level bought on the menu's peak page without the service (an unregistered player's first levels, the
        /// developer offline mode): raised by <paramref name="count"/> up to the table's highest level, saved even when
        /// already there, and told to the panel.
        /// </summary>
        public static void UpgradePeakUpgradeIdInMenu(PeakUpgradeId peakUpgradeId, int count)
        {
            if (!RaisePeakUpgradeLevel(peakUpgradeId, count)) return;
            PeakUpgradePanelData.UnlockPeakUpgradeInMenu(peakUpgradeId);
        }

        /// <summary>The developer command: the same raise, announced instead of told to the panel.</summary>
        public static void ForceUpgradePeak(PeakUpgradeId peakUpgradeId, int count)
        {
            if (!RaisePeakUpgradeLevel(peakUpgradeId, count)) return;
            EventManager.TriggerUpgradePeakUpgradeIdHandler(peakUpgradeId);
        }

        static bool RaisePeakUpgradeLevel(PeakUpgradeId peakUpgradeId, int count)
        {
            if (!StaticDataManager.PeakUpgradeDataStatic.PeakUpgradeDataCache.TryGetValue(peakUpgradeId, out var row))
            {
                Log.Error("The peak upgrade table has no row for " + peakUpgradeId + "; its level stays " + GetCurrentPeakUpgradeIdLevel(peakUpgradeId));
                return false;
            }
            var levels = P._levels;
            var max = row.MaxUpgradeCount;
            levels[peakUpgradeId] = levels.TryGetValue(peakUpgradeId, out var level) ? Math.Min(max, level + count) : Math.Min(max, count);
            // Offline the service grants nothing, so the gems of this upgrade are added here, saved like every reward.
            if (peakUpgradeId == PeakUpgradeId.Diamonds && ApplicationManager.OfflineTestMode)
                PlayerItemInventoryData.ChangeItemAmountInInventory(ItemId.GM, (int)row.FloatParameter1);
            SavePeakUpgradeIdLevel(peakUpgradeId);
            return true;
        }

        public static void SetPeakUpgradeIdLevel(PeakUpgradeId peakUpgradeId, int level)
        {
            P._levels[peakUpgradeId] = level;
            SavePeakUpgradeIdLevel(peakUpgradeId);
        }

        public static void SavePeakUpgradeIdLevel(PeakUpgradeId peakUpgradeId)
        {
            SaveValue(SavePeakUpgradeIdLevelKey(peakUpgradeId), GetCurrentPeakUpgradeIdLevel(peakUpgradeId));
            UpdateAndSavePeakUpgradeIdList(peakUpgradeId);
        }

        public static void UpdateAndSavePeakUpgradeIdList(PeakUpgradeId peakUpgradeId)
        {
            if (P._ids.Contains(peakUpgradeId)) return;
            P._ids.Add(peakUpgradeId);
            SavePeakUpgradeIdsList();
        }

        public static void SavePeakUpgradeIdsList()
        {
            var ids = new List<int>(P._ids.Count);
            foreach (var id in P._ids) ids.Add((int)id);
            SaveValue(SaveAllPeakUpgradeIdListKey, ids);
        }

        public static void SavePeakUpgradeIdsAndLevel()
        {
            SavePeakUpgradeIdsList();
            foreach (var id in P._ids.ToArray()) SavePeakUpgradeIdLevel(id);
        }

        /// <summary>Deletes the list key and every listed level key; the levels in memory stay.</summary>
        public static void ClearPeakUpgradeListRecord()
        {
            ClearValue(SaveAllPeakUpgradeIdListKey);
            foreach (var id in P._ids) ClearValue(SavePeakUpgradeIdLevelKey(id));
        }

        public static void ClearAllPeakUpgradeRecord() => ClearPeakUpgradeListRecord();

        /// <summary>Levels chosen for one battle (the test scene's); nothing is saved, so a restart brings the stored ones back.</summary>
        public static void SetPeakUpgradeIdLevels(Dictionary<PeakUpgradeId, int> levels)
        {
            var state = P;
            state._ids.Clear();
            state._ids.AddRange(levels.Keys);
            state._levels.Clear();
            foreach (var (id, level) in levels) state._levels[id] = level;
        }

        internal static void SetPeakUpgradeLevelForTests(PeakUpgradeId peakUpgradeId, int level) => PlayerPlayRecordPersistentData.SetPeakUpgradeIdLevel(peakUpgradeId, level);

        // The start-up load: the list, then each listed id's level.
        static void LoadPeakUpgrades()
        {
            var stored = LoadValue(SaveAllPeakUpgradeIdListKey, new List<int>());
            Log.Message("Load Peak uprade from save, peak count " + stored.Count);
            foreach (var number in stored)
            {
                var id = (PeakUpgradeId)number;
                if (!Enum.IsDefined(id))
                {
                    Log.Warning("Load Peak upgrade from save: " + number + " is not member of PeakUpgradeId; skipped");
                    continue;
                }
                PlayerPlayRecordPersistentData.SetPeakUpgradeIdLevel(id, LoadValue(SavePeakUpgradeIdLevelKey(id), 0));
            }
        }

        internal static PeakState P => GameState.Of<PeakState>();

        internal sealed class PeakState
        {
            public readonly List<PeakUpgradeId> _ids = new();
            public readonly Dictionary<PeakUpgradeId, int> _levels = new();
        }
    }

    /// <summary>The play record's own operations, which change memory only and leave saving to their callers.</summary>
    public static partial class PlayerPlayRecordPersistentData
    {
        /// <summary>Puts the level in the map and lists the id; nothing is saved.</summary>
        public static void SetPeakUpgradeIdLevel(PeakUpgradeId peakUpgradeId, int level)
        {
            var state = PlayerPlayRecordData.P;
            state._levels[peakUpgradeId] = level;
            if (!state._ids.Contains(peakUpgradeId)) state._ids.Add(peakUpgradeId);
        }

        /// <summary>
        /// The service's peak levels over the local ones: the named levels replace theirs, the others stay, and the
        /// list and every listed level are written again.
        /// </summary>
        public static void LoadPlayerPeakUpgradeDataFromServerPeakData(ServerSideData.PeakData peakData)
        {
            PlayerPlayRecordData.ClearPeakUpgradeListRecord();
            if (peakData.Peaks is not { } peaks) Log.Warning("serverside peak data:  Peak is null");
            else
            {
                foreach (var (name, level) in peaks)
                {
                    if (!ServerSideData.ServerRecordReader.TryParseName(name, out PeakUpgradeId id))
                    {
                        Log.Warning("Server Set PeakUpgrade Failed, " + name + " is not member of PeakUpgradeId");
                        continue;
                    }
                    if (level < 0)
                    {
                        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Server Set PeakUpgrade Failed, {0} level is {1}, which is less than 0", name, level));
                        continue;
                    }
                    SetPeakUpgradeIdLevel(id, level);
                }
            }
            PlayerPlayRecordData.SavePeakUpgradeIdsAndLevel();
            EventManager.TriggerSyncPeakUpgradeIdLevelFromServerHandler();
        }
    }
}
