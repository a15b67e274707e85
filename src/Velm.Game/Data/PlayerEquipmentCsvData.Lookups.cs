namespace Velm.Game.Data;

/// <summary>The equipment rows looked up in the running game's tables.</summary>
public static class PlayerEquipmentCsvDataLookups
{
    extension(PlayerEquipmentCsvData)
    {
        /// <summary>The row of <paramref name="equipmentId"/>; an id the table does not hold logs and gives a new empty row.</summary>
        public static PlayerEquipmentCsvData GetData(string equipmentId) => StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache[equipmentId];

        /// <summary>Whether the table holds <paramref name="equipmentId"/>; an id it does not hold is logged.</summary>
        public static bool ContainsKey(string equipmentId)
        {
            if (StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(equipmentId)) return true;
            Log.Error("PlayerEquipmentCsvData not containsKey " + equipmentId);
            return false;
        }
    }
}
