using System.Text;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Random = Velm.Engine.Random;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The peak page's panel of nine upgrades, each bought or still locked, and the money of the next unlock. The
    /// service rolls each new panel; the record keeps the last one it sent, whole under one key.
    /// </summary>
    public static class PeakUpgradePanelData
    {
        public const string PeakUpgradePanelDataSaveKey = "PeakUpgradePanelData";

        /// <summary>A panel holds this many upgrades; a round of the page is that many levels bought.</summary>
        public const int PanelSize = 9;

        // The panel a new player starts with, in display order.
        static readonly PeakUpgradeId[] DefaultPanel =
        [
            PeakUpgradeId.AttackUp, PeakUpgradeId.MaxHpUp, PeakUpgradeId.HealLevelUp, PeakUpgradeId.ThunderUp, PeakUpgradeId.CritChance,
            PeakUpgradeId.HealPotionUp, PeakUpgradeId.EquipmentAtk, PeakUpgradeId.IdleReward, PeakUpgradeId.DamageRed,
        ];

        // Normal upgrades a local roll expects per tier: with the special one they fill the nine places.
        static readonly (int Tier, int Expected)[] ExpectedPerTier = [(2, 2), (3, 3), (4, 3)];

        static PeakUpgradePanelPersistentData R => GameState.Of<PanelHolder>().Record;

        static void Install(PeakUpgradePanelPersistentData record) => GameState.Of<PanelHolder>().Record = record;

        // The record is replaced whole (a load, a server panel, a clear), so the engine holds it through this.
        sealed class PanelHolder
        {
            public PeakUpgradePanelPersistentData Record = new PeakUpgradePanelPersistentData().SetToDefaultValue();
        }

        public static void LoadPeakUpgradePanelData()
        {
            var loaded = LoadValue<PeakUpgradePanelPersistentData?>(PeakUpgradePanelDataSaveKey, null) ?? new PeakUpgradePanelPersistentData().SetToDefaultValue();
            loaded.peakUpgradeIdsInPanel ??= new Dictionary<PeakUpgradeId, bool>();
            Install(loaded);
        }

        public static void SavePeakUpgradePanelData() => SaveValue(PeakUpgradePanelDataSaveKey, R);

        public static void ClearPeakUpgradePanelData()
        {
            if (Velm.Game.Persistence.SaveGameManager.Instance is { } saves) saves.Clear(PeakUpgradePanelDataSaveKey);
            else Log.Error($"No SaveGameManager in the loaded scenes; \"{PeakUpgradePanelDataSaveKey}\" is not deleted");
            Install(new PeakUpgradePanelPersistentData().SetToDefaultValue());
        }

        public static PeakUpgradeId[] GetNormalPeakUpgradeIdsInPanel() => Ordered(locked: false);

        public static PeakUpgradeId[] GetLockedNormalPeakUpgradeIdsInPanel() => Ordered(locked: true);

        /// <summary>The first special upgrade in panel order; the page asks only on a panel that holds one.</summary>
        public static PeakUpgradeId GetSpecialPeakUpgradeIdInPanel()
        {
            foreach (var id in R.peakUpgradeIdsInPanel.Keys)
                if (id.ToType() == PeakUpgradeType.Special) return id;
            Log.Error("GetSpecialPeakUpgradeIdInPanel: the panel holds no special peak upgrade");
            return PeakUpgradeId.None;
        }

        /// <summary>A locked normal upgrade, each equally likely; the page asks only while one is locked.</summary>
        public static PeakUpgradeId GetNextUnlockNormalPeakUpgradeId()
        {
            var best = PeakUpgradeId.None;
            var bestKey = float.MaxValue;
            foreach (var id in GetLockedNormalPeakUpgradeIdsInPanel())
            {
                var key = Random.Value;
                if (key >= bestKey) continue;
                bestKey = key;
                best = id;
            }
            if (best == PeakUpgradeId.None) Log.Error("GetNextUnlockNormalPeakUpgradeId: no normal peak upgrade of the panel is locked");
            return best;
        }

        /// <summary>Marks a purchase on the device; an id the panel does not hold is an error of the page that asked.</summary>
        public static void UnlockPeakUpgradeInMenu(PeakUpgradeId peakUpgradeId)
        {
            var panel = R.peakUpgradeIdsInPanel;
            if (!panel.ContainsKey(peakUpgradeId))
            {
                Log.Error("PeakUpgradeInMenu does not contain peak upgrade: " + peakUpgradeId);
                return;
            }
            panel[peakUpgradeId] = true;
            SavePeakUpgradePanelData();
        }

        /// <summary>Whether an upgrade of the panel is still to buy; one not on the panel is logged and answers false.</summary>
        public static bool IsPeakUpgradeLocked(PeakUpgradeId peakUpgradeId)
        {
            if (R.peakUpgradeIdsInPanel.TryGetValue(peakUpgradeId, out var bought)) return !bought;
            Log.Error("PeakUpgradeInMenu does not contain peak upgrade: " + peakUpgradeId);
            return false;
        }

        public static bool AbleToUpgradePeakUpgradeId()
        {
            foreach (var bought in R.peakUpgradeIdsInPanel.Values)
                if (!bought) return true;
            return false;
        }

        public static bool IsTimeToUnlockSpecialPeakUpgradeId() => GetLockedNormalPeakUpgradeIdsInPanel().Length == 0;

        public static bool NeedToRefreshPanel() => !AbleToUpgradePeakUpgradeId();

        public static bool AbleToRefreshPanel() =>
            GameEquations.CanUnlockNextPeakPage(PlayerPlayRecordData.TotalPeakUpgradeCount, PlayerPlayRecordData.GetPlayerMetaLevel());

        /// <summary>The page's round: one more for every nine levels bought.</summary>
        public static int CurrPeakUpgradePanelRound => PlayerPlayRecordData.TotalPeakUpgradeCount / PanelSize + 1;

        /// <summary>Set by the page for an unlock made on the device; stored with the record's next save.</summary>
        public static void SetNextUnlockCost(int cost) => R.nextUnlockCost = cost;

        public static int GetNextUnlockCost() => R.nextUnlockCost;

        /// <summary>The panel in display order.</summary>
        public static IReadOnlyDictionary<PeakUpgradeId, bool> PeakUpgradeIdsInPanel => R.peakUpgradeIdsInPanel;

        public static void LogPeakUpgradeIds(string prefix)
        {
            var text = new StringBuilder(prefix).Append('\n').Append("Peak Upgrades in Persistent Data: ").Append('\n');
            foreach (var (id, bought) in R.peakUpgradeIdsInPanel) text.Append(id).Append(": ").Append(bought ? "True" : "False").Append('\n');
            Log.Message(text.ToString());
        }

        /// <summary>
        /// A panel rolled on the device: the round's must-show special upgrade (else a random pickable one), the
        /// round's must-show normal ones, then random pickable ones per tier with the less-upgraded first, a tier's
        /// shortfall passing to the next. The menu refreshes its panel through the service and does not call this.
        /// </summary>
        public static void RefreshPeakUpgradePanelData()
        {
            Log.Message("RefreshPeakUpgradeIdInMenu");
            var panel = R.peakUpgradeIdsInPanel;
            panel.Clear();
            var round = CurrPeakUpgradePanelRound;
            var specials = Candidates(PeakUpgradeType.Special);
            var special = PeakUpgradeId.None;
            foreach (var id in specials)
                if (MustShowIn(id, round))
                {
                    special = id;
                    break;
                }
            if (special == PeakUpgradeId.None) special = SmallestPickKey(specials.Where(id => Row(id).CanRandomPick == 1).ToList(), 1).FirstOrDefault();
            if (special != PeakUpgradeId.None) panel[special] = false;

            var normals = Candidates(PeakUpgradeType.Normal);
            foreach (var id in normals.ToList())
            {
                if (!MustShowIn(id, round)) continue;
                panel[id] = false;
                Log.Message("Add must show: " + id);
                normals.Remove(id);
            }
            var pickable = normals.Where(id => Row(id).CanRandomPick == 1).ToList();
            var carry = 0;
            foreach (var (tier, expected) in ExpectedPerTier)
            {
                var mustShow = panel.Keys.Count(id => id.ToType() == PeakUpgradeType.Normal && Row(id).PeakUpgradeTier == tier);
                var tierCandidates = pickable.Where(id => Row(id).PeakUpgradeTier == tier).ToList();
                carry = carry + expected - mustShow;
                var actual = Math.Min(carry, PanelSize - panel.Count);
                Log.Message("Tier " + tier + ": must show: " + mustShow + " expected: " + expected + " actual: " + actual);
                carry = actual;
                if (carry <= 0) continue;
                if (tierCandidates.Count < carry)
                {
                    foreach (var id in tierCandidates) panel[id] = false;
                    carry = actual - tierCandidates.Count;
                }
                else
                {
                    foreach (var id in SmallestPickKey(tierCandidates, actual)) panel[id] = false;
                    carry = 0;
                }
            }
            var shuffled = panel.Keys.Select(id => (Key: Random.Value, Id: id)).OrderBy(e => e.Key).Select(e => e.Id).ToList();
            panel.Clear();
            foreach (var id in shuffled) panel[id] = false;
            SavePeakUpgradePanelData();
            var chosen = new StringBuilder().Append(panel.Count).Append(" Chosen Peak Upgrades: ");
            foreach (var id in panel.Keys) chosen.Append(id).Append("; ");
            Log.Message(chosen.ToString());
        }

        static PeakUpgradeCsvData Row(PeakUpgradeId id) => StaticDataManager.PeakUpgradeDataStatic.PeakUpgradeDataCache[id];

        static List<PeakUpgradeId> Candidates(PeakUpgradeType type)
        {
            var meta = PlayerPlayRecordData.GetPlayerMetaLevel();
            var ids = new List<PeakUpgradeId>();
            foreach (var id in Enum.GetValues<PeakUpgradeId>())
            {
                if (id == PeakUpgradeId.None || !StaticDataManager.PeakUpgradeDataStatic.PeakUpgradeDataCache.TryGetValue(id, out var row)) continue;
                if (row.PeakUpgradeTier != 0 && row.PeakUpgradeType == type && PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(id) < row.MaxUpgradeCount
                    && row.MinMetaLevel <= meta)
                    ids.Add(id);
            }
            return ids;
        }

        // A cell that holds no number names no round.
        static bool MustShowIn(PeakUpgradeId id, int round)
        {
            foreach (var cell in Row(id).MustShowRounds.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) && r == round) return true;
            return false;
        }

        // A pick key of 0 to 9 at random plus a thousand times the share of levels already bought, so less-upgraded ids come first.
        static IEnumerable<PeakUpgradeId> SmallestPickKey(List<PeakUpgradeId> ids, int count) =>
            ids.Select(id =>
                {
                    var max = Math.Max(1, Row(id).MaxUpgradeCount);
                    return (Key: Random.Range(0, 10) + 1000f * PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(id) / max, Id: id);
                })
                .OrderBy(e => e.Key).Take(count).Select(e => e.Id);

        static PeakUpgradeId[] Ordered(bool locked)
        {
            var ids = new List<PeakUpgradeId>();
            foreach (var (id, bought) in R.peakUpgradeIdsInPanel)
                if (id.ToType() == PeakUpgradeType.Normal && (!locked || !bought)) ids.Add(id);
            ids.Sort();
            return [.. ids];
        }

        public sealed class PeakUpgradePanelPersistentData
        {
            public Dictionary<PeakUpgradeId, bool> peakUpgradeIdsInPanel = new();
            public int nextUnlockCost = GameEquations.CoinNeededPeakUpgrade(0);

            public PeakUpgradePanelPersistentData SetToDefaultValue()
            {
                peakUpgradeIdsInPanel = new Dictionary<PeakUpgradeId, bool>();
                foreach (var id in DefaultPanel) peakUpgradeIdsInPanel[id] = false;
                nextUnlockCost = GameEquations.CoinNeededPeakUpgrade(0);
                return this;
            }

            /// <summary>The service's peak record: its panel, its cost, saved.</summary>
            public static void LoadPeakUpgradePanelDataFromServerPeakData(ServerSideData.PeakData peakData)
            {
                SetPeakUpgradeIdsWithServerData(peakData);
                SetNextUnlockCostWithServerData(peakData);
                SavePeakUpgradePanelData();
            }

            /// <summary>The service's panel in its order and flags; anything but nine valid upgrades falls back to the default panel.</summary>
            public static void SetPeakUpgradeIdsWithServerData(ServerSideData.PeakData peakData)
            {
                var record = new PeakUpgradePanelPersistentData();
                Install(record);
                foreach (var (key, bought) in peakData.CurrentPeakRolls)
                {
                    if (ServerSideData.ServerRecordReader.TryParseName<PeakUpgradeId>(key, out var id)) record.peakUpgradeIdsInPanel[id] = bought;
                    else Log.Warning("Server Set PeakUpgrade Failed, " + key + " is not member of PeakUpgradeId");
                }
                if (record.peakUpgradeIdsInPanel.Count == PanelSize) return;
                Log.Warning("Server Set PeakUpgrade Failed, CurrentPeakRolls expected have 9 PeakUpgradeIds, but returned " + peakData.CurrentPeakRolls.Count
                    + " PeakUpgradeIds instead. Will use default value.");
                Install(new PeakUpgradePanelPersistentData().SetToDefaultValue());
            }

            public static void SetNextUnlockCostWithServerData(ServerSideData.PeakData peakData) => R.nextUnlockCost = peakData.NextCost;
        }
    }
}
