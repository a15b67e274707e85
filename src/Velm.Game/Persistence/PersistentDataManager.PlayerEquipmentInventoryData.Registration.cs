using Velm.Game.Backend;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class PlayerEquipmentInventoryData
    {
        /// <summary>
        /// The registration's equipment: the slot map starts empty in memory, then the server's pieces load as after any
        /// sync; each piece matching a pre-registration copy is worn again as it arrives.
        /// </summary>
        public static void InitPlayerLoadPlayerEquipmentDataFromServerInventoryData(ServerSideData.InventoryData inventory)
        {
            S._equipmentSlotEquipmentUniqueId.Clear();
            LoadPlayerEquipmentDataFromServerInventoryData(inventory);
        }
    }
}
