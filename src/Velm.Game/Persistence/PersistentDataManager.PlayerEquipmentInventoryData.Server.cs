using System.Reflection;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class PlayerEquipmentInventoryData
    {
        /// <summary>The longest server instance id taken as a piece's save key.</summary>
        public const int MaxInstanceIdLength = 128;

        /// <summary>
        /// Applies the server's equipment by the record's placement, then rebuilds the slots and the worn set. It runs
        /// within one frame, so a whole replacement is one save step: the store holds all the old pieces or all the new.
        /// A whole replacement keeps the equipped list and the slot map, so pieces that keep their ids stay worn where
        /// they were.
        /// </summary>
        public static void LoadPlayerEquipmentDataFromServerInventoryData(ServerSideData.InventoryData inventory)
        {
            switch (inventory.Placement)
            {
                case Placement.WholeReplacement:
                    EventManager.TriggerSyncEquipmentWholeReplacementSuccessHandler();
                    ClearPlayerEquipmentData(clearEquippedList: false);
                    LoadEquippedEquipmentUniqueIdList();
                    AddEquipmentsWithServerData(inventory);
                    break;
                case Placement.PartialReplacement:
                case Placement.Additive:
                    AddEquipmentsWithServerData(inventory);
                    break;
                case Placement.Subtractive:
                    DeleteEquipmentsWithServerData(inventory);
                    break;
            }
            if (!IsEquipmentOverridden) SetAllEquipmentSlot();
            UpdateGameplayEquipmentData();
        }

        /// <summary>
        /// Adds or replaces each piece the record holds, saved under its instance id. An entry with an unknown tier, an
        /// unknown equipment id, a negative level or an instance id unfit for a save key is skipped with its warning;
        /// the rest are applied.
        /// </summary>
        public static void AddEquipmentsWithServerData(ServerSideData.InventoryData inventory)
        {
            var table = StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache;
            foreach (var piece in inventory.Equipments.Values)
            {
                if (!Enum.TryParse<ItemTier>(piece.Tier, ignoreCase: false, out var tier) || !Enum.IsDefined(tier) || int.TryParse(piece.Tier, out _))
                {
                    Log.Warning("load equipment failed," + piece.Tier + " is not member of itemTier");
                    continue;
                }
                if (piece.ItemId is null || !table.ContainsKey(piece.ItemId))
                {
                    Log.Warning("load equipment failed," + piece.ItemId + " is not valid equipment id");
                    continue;
                }
                if (piece.Level < 0)
                {
                    Log.Warning("load equipment failed, equipment level must greater than or equal 0");
                    continue;
                }
                if (!IsUsableInstanceId(piece.ItemInstanceId))
                {
                    Log.Warning("load equipment failed, instance id \"" + Shorten(piece.ItemInstanceId) + "\" of " + piece.ItemId
                        + " is not 1 to " + MaxInstanceIdLength + " letters, digits, '_' or '-', or is a save key of its own");
                    continue;
                }
                EquipmentManager.AddEquipment(piece.ItemInstanceId, piece.ItemId, tier, piece.Level, piece.AwakenLevel);
            }
        }

        /// <summary>Deletes each piece the record names that the inventory holds, and forgets its id everywhere.</summary>
        public static void DeleteEquipmentsWithServerData(ServerSideData.InventoryData inventory)
        {
            foreach (var piece in inventory.Equipments.Values)
            {
                var id = piece.ItemInstanceId;
                if (id is null) continue;
                if (S._equipmentUniqueIdDict.TryGetValue(id, out var owned))
                {
                    Log.Message("Delete equipment with Server request: " + id);
                    EquipmentManager.DeleteEquipment(owned);
                }
                S._equipmentUniqueIdList.Remove(id);
                S._equippedEquipmentUniqueIdList.Remove(id);
                RemoveFromSlotMap(id);
            }
        }

        /// <summary>
        /// Deletes every stored piece and the id list; with <paramref name="clearEquippedList"/> the equipped list and
        /// the slot map as well. The pre-registration list is never deleted here.
        /// </summary>
        public static void ClearPlayerEquipmentData(bool clearEquippedList)
        {
            foreach (var id in S._equipmentUniqueIdDict.Keys) ClearValue(id);
            ClearValue(PlayerEquipmentUniqueIdListKey);
            if (clearEquippedList)
            {
                ClearValue(SaveEquippedEquipmentUniqueIdListKey);
                ClearValue(SaveEquipmentSlotKey);
            }
            S._equipmentUniqueIdDict.Clear();
            S._equipmentUniqueIdList.Clear();
            S._equippedEquipmentUniqueIdList.Clear();
            if (clearEquippedList) S._equipmentSlotEquipmentUniqueId.Clear();
        }

        // A server id becomes a save key as it comes: an empty or huge one, or one equal to a fixed key, would
        // overwrite another record.
        internal static bool IsUsableInstanceId(string? id)
        {
            if (string.IsNullOrEmpty(id) || id.Length > MaxInstanceIdLength) return false;
            foreach (var c in id)
                if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return false;
            return !FixedKeys.Value.Contains(id);
        }

        static string Shorten(string? id) => id is null ? "" : id.Length <= 40 ? id : id[..40] + "...";

        // Every fixed key the save manager's domains name, read once from their constants.
        static readonly Lazy<HashSet<string>> FixedKeys = new(() =>
        {
            var keys = new HashSet<string>(StringComparer.Ordinal);
            void Collect(Type type)
            {
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                    if (field.IsLiteral && field.FieldType == typeof(string) && field.GetRawConstantValue() is string key) keys.Add(key);
                foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) Collect(nested);
            }
            Collect(typeof(PersistentDataManager));
            return keys;
        });
    }
}
