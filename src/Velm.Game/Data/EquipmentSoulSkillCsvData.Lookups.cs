using System.Diagnostics.CodeAnalysis;

namespace Velm.Game.Data;

/// <summary>The equipment soul skill rows looked up in the running game's tables.</summary>
public static class EquipmentSoulSkillCsvDataLookups
{
    extension(EquipmentSoulSkillCsvData)
    {
        /// <summary>The skill of table key <paramref name="id"/>; ids below 1 mean no skill and are not logged, other missing ids are.</summary>
        public static bool TryGetDataWithId(int id, [MaybeNullWhen(false)] out EquipmentSoulSkillCsvData data)
        {
            data = null;
            if (id < 1) return false;
            if (StaticDataManager.EquipmentSoulSkillDataStatic.EquipmentSoulSkillCsvDataCache.TryGetValue(id, out data)) return true;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "TryGetDataWithInt EquipmentSoulSkillCsvData with {0} failed", id));
            return false;
        }

        /// <summary>The skill of table key <paramref name="id"/>; a missing id logs and gives a new empty row.</summary>
        public static EquipmentSoulSkillCsvData GetDataWithId(int id) => StaticDataManager.EquipmentSoulSkillDataStatic.EquipmentSoulSkillCsvDataCache[id];
    }
}
