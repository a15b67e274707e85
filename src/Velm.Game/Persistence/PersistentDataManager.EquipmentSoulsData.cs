using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Soul = Velm.Shared.Backend.ServerSideData.EquipmentSoulsData.EquipmentSoul;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The equipment souls: the service's last souls record, stored whole, and the per-slot soul data the hero's stats
    /// and a new run read from it. The service owns the souls; the six operations here ask it and take its answer.
    /// </summary>
    public static class EquipmentSoulsData
    {
        public const string EquipmentSoulsDataSaveKey = "EquipmentSoulsDataSaveKey";

        // The six types and eight positions in enumeration order, without None.
        static readonly EquipmentType[] Types = [EquipmentType.Weapon, EquipmentType.Body, EquipmentType.Ring, EquipmentType.Pet, EquipmentType.Belt, EquipmentType.Locket];

        static readonly EquipmentSlotPos[] Positions =
        [
            EquipmentSlotPos.Weapon, EquipmentSlotPos.Body, EquipmentSlotPos.RingLeft, EquipmentSlotPos.RingRight, EquipmentSlotPos.PetLeft,
            EquipmentSlotPos.PetRight, EquipmentSlotPos.Belt, EquipmentSlotPos.Locket,
        ];

        const int NormalCampaignOrderToUnlock = 4;

        static EquipmentSoulsPersistentData S => GameState.Of<EquipmentSoulsPersistentData>();

        public static void LoadEquipmentSoulsData()
        {
            var record = GameState.Renew<EquipmentSoulsPersistentData>();
            if (ExistValue(EquipmentSoulsDataSaveKey)) record.EquipmentSoulsData = LoadValue<ServerSideData.EquipmentSoulsData?>(EquipmentSoulsDataSaveKey, null);
            record.EquipmentSlotSoulDataContainer = record.EquipmentSoulsData is { } souls ? new EquipmentSlotSoulDataContainer(souls) : new EquipmentSlotSoulDataContainer();
        }

        /// <summary>Takes the service's record: the per-slot data follows it, it is stored, and the change is announced.</summary>
        public static void SetEquipmentSoulsData(ServerSideData.EquipmentSoulsData equipmentSoulsData)
        {
            S.EquipmentSoulsData = equipmentSoulsData;
            S.EquipmentSlotSoulDataContainer = new EquipmentSlotSoulDataContainer(equipmentSoulsData);
            SaveEquipmentSoulsData();
            EventManager.TriggerSyncEquipmentSoulsDataSuccessHandler();
        }

        public static void SaveEquipmentSoulsData() => SaveValue(EquipmentSoulsDataSaveKey, S.EquipmentSoulsData);

        /// <summary>The per-slot soul data of the menu, the hero's stats and each new run's copy; empty before any record.</summary>
        public static EquipmentSlotSoulDataContainer GetEquipmentSlotSoulDataContainer => S.EquipmentSlotSoulDataContainer;

        /// <summary>A hand-made container in place of the record's, as a test scene sets one up; the next record replaces it.</summary>
        internal static void OverrideEquipmentSlotSoulDataContainer(EquipmentSlotSoulDataContainer container) => S.EquipmentSlotSoulDataContainer = container;

        public static bool TryGetEquipmentSoulsData(out ServerSideData.EquipmentSoulsData? equipmentSoulsData)
        {
            equipmentSoulsData = S.EquipmentSoulsData;
            return equipmentSoulsData is not null;
        }

        /// <summary>The soul of a position; false without a record. With one, a position other than the eight is a caller's fault and throws.</summary>
        public static bool TryGetEquipmentSoul(EquipmentSlotPos equipmentSlotPos, out Soul? equipmentSoul)
        {
            equipmentSoul = null;
            if (S.EquipmentSoulsData is not { } souls) return false;
            equipmentSoul = SoulAt(souls, equipmentSlotPos);
            return equipmentSoul is not null;
        }

        // A position other than the eight is a caller's fault.
        static Soul? SoulAt(ServerSideData.EquipmentSoulsData souls, EquipmentSlotPos equipmentSlotPos) => equipmentSlotPos switch
        {
            EquipmentSlotPos.Weapon => souls.WeaponSoul,
            EquipmentSlotPos.Body => souls.BodySoul,
            EquipmentSlotPos.RingLeft => souls.RingLeftSoul,
            EquipmentSlotPos.RingRight => souls.RingRightSoul,
            EquipmentSlotPos.PetLeft => souls.PetLeftSoul,
            EquipmentSlotPos.PetRight => souls.PetRightSoul,
            EquipmentSlotPos.Belt => souls.BeltSoul,
            EquipmentSlotPos.Locket => souls.LocketSoul,
            _ => throw new ArgumentOutOfRangeException(nameof(equipmentSlotPos), equipmentSlotPos, "no soul sits in this position"),
        };

        /// <summary>The eight souls in the profile score's order: belt, body, locket, weapon, then both pets and both rings.</summary>
        public static bool TryGetEquipmentSouls(out List<Soul>? equipmentSouls)
        {
            equipmentSouls = S.EquipmentSoulsData is { } s
                ? [s.BeltSoul, s.BodySoul, s.LocketSoul, s.WeaponSoul, s.PetLeftSoul, s.PetRightSoul, s.RingLeftSoul, s.RingRightSoul]
                : null;
            return equipmentSouls is not null;
        }

        public static bool AnyEquipmentSoulLevelUp()
        {
            foreach (var position in Positions)
                if (TryGetEquipmentSoul(position, out var soul) && soul!.Level > 0) return true;
            return false;
        }

        public static bool CanUpgradeSoul(EquipmentSlotPos equipmentSlotPos) =>
            TryGetEquipmentSoul(equipmentSlotPos, out var soul) && soul!.EmbededSoulGemCountForShow() == 3;

        /// <summary>
        /// The soul shows at most two gems and the player holds a gem of its tier for the position's type. A Heroic soul
        /// takes none: gems end at PerfectLegendary, whatever Heroic gem rows stored data still names.
        /// </summary>
        public static bool CanEmbedGem(EquipmentSlotPos equipmentSlotPos) =>
            TryGetEquipmentSoul(equipmentSlotPos, out var soul) && soul!.EmbededSoulGemCountForShow() <= 2 && soul.Tier < ItemTier.Heroic
            && ItemCsvData.TryGetEquipmentSoulGem(soul.Tier, equipmentSlotPos.ToEquipmentType(), out var gem)
            && PlayerItemInventoryData.GetItemCount(gem.ItemId) >= 1;

        public static bool CanEmbedAnyGems()
        {
            foreach (var position in Positions)
                if (CanEmbedGem(position)) return true;
            return false;
        }

        /// <summary>
        /// Two gems of a tier below the type's highest soul tier make one of the next; gems of that tier and above are
        /// kept for embedding, so they never count.
        /// </summary>
        public static bool CanCombineGem()
        {
            if (S.EquipmentSoulsData is not { } souls) return false;
            foreach (var type in Types)
            {
                var top = souls.TopTier(type);
                var below = top < ItemTier.PerfectLegendary ? top : ItemTier.PerfectLegendary;
                for (var tier = ItemTier.Uncommon; tier < below; tier++)
                    if (ItemCsvData.TryGetEquipmentSoulGem(tier, type, out var gem) && PlayerItemInventoryData.GetItemCount(gem.ItemId) > 1) return true;
            }
            return false;
        }

        public static bool IsEmbedEquipmentSoulPopupNotificationOn()
        {
            if (CanCombineGem()) return true;
            foreach (var position in Positions)
                if (CanUpgradeSoul(position) || CanEmbedGem(position)) return true;
            return false;
        }

        public static bool IsEmbedEquipmentSoulUnlocked() =>
            AnyEquipmentSoulLevelUp() || DebugManager.AreAllFeaturesUnlock
            || (PlayerPlayRecordData.GetOwnTopEquipmentTier() > ItemTier.Rare && CanEmbedAnyGems()
                && PlayerPlayRecordData.IsLevelCompleted(LevelType.CampaignNormal, NormalCampaignOrderToUnlock));

        public static void TryUpgradeEquipmentSoul(EquipmentSlotPos equipmentSlotPos, Action? onSuccess, Action? onFail)
        {
            Open();
            ServerSideManager.UpgradeEquipmentSoul(equipmentSlotPos, souls => SoulsOnly(souls, onSuccess), code => Failed(code, onFail));
        }

        public static void TryEmbedEquipmentSoul(EquipmentSlotPos equipmentSlotPos, Action? onSuccess, Action? onFail)
        {
            Open();
            ServerSideManager.EmbedEquipmentSoul(equipmentSlotPos, (souls, gems) => SoulsAndItems(souls, gems, onSuccess), code => Failed(code, onFail));
        }

        public static void TryCombineEquipmentGem(ItemId gemItemIdToCombine, Action? onSuccess, Action? onFail)
        {
            Open();
            ServerSideManager.CombineEquipmentGem(gemItemIdToCombine, gems =>
            {
                ApplicationManager.FinishCriticalAsyncOperation("");
                SyncPlayerInventoryDataFromServer(gems);
                onSuccess?.Invoke();
            }, code => Failed(code, onFail));
        }

        public static void TryRefreshEquipmentSoulSkillSlot(EquipmentSlotPos equipmentSlotPos, ItemTier slotTier, int skillIdInt, Action? onSuccess, Action? onFail)
        {
            Open();
            ServerSideManager.RefreshEquipmentSoulSkillSlot(equipmentSlotPos, slotTier, skillIdInt, (souls, items) => SoulsAndItems(souls, items, onSuccess),
                code => Failed(code, onFail));
        }

        public static void TrySwapEquipmentSoulSkillSlot(EquipmentSlotPos equipmentSlotPos, ItemTier slotTier, Action? onSuccess, Action? onFail)
        {
            Open();
            ServerSideManager.SwapEquipmentSoulSkillSlot(equipmentSlotPos, slotTier, souls => SoulsOnly(souls, onSuccess), code => Failed(code, onFail));
        }

        public static void TryKeepEquipmentSoulSkillSlot(EquipmentSlotPos equipmentSlotPos, ItemTier slotTier, Action? onSuccess, Action? onFail)
        {
            Open();
            ServerSideManager.KeepEquipmentSoulSkillSlot(equipmentSlotPos, slotTier, souls => SoulsOnly(souls, onSuccess), code => Failed(code, onFail));
        }

        static void Open() => ApplicationManager.StartCriticalAsyncOperation(true, ApplicationManager.AsyncOperationLoadingScreenPromptCooldown, "");

        static void SoulsOnly(ServerSideData.EquipmentSoulsData? souls, Action? onSuccess)
        {
            ApplicationManager.FinishCriticalAsyncOperation("");
            TakeSouls(souls);
            onSuccess?.Invoke();
        }

        // An answer without its souls record keeps the stored one: a default record would reset every soul raised.
        static void TakeSouls(ServerSideData.EquipmentSoulsData? souls)
        {
            if (souls is null) Log.Warning("EquipmentSoulsData: the answer has no souls record; the stored one is kept");
            else SetEquipmentSoulsData(souls);
        }

        static void SoulsAndItems(ServerSideData.EquipmentSoulsData? souls, ServerSideData.InventoryData items, Action? onSuccess)
        {
            ApplicationManager.FinishCriticalAsyncOperation("");
            TakeSouls(souls);
            SyncPlayerInventoryDataFromServer(items);
            onSuccess?.Invoke();
        }

        public sealed class EquipmentSoulsPersistentData
        {
            public ServerSideData.EquipmentSoulsData? EquipmentSoulsData;
            public EquipmentSlotSoulDataContainer EquipmentSlotSoulDataContainer = new();
        }
    }
}
