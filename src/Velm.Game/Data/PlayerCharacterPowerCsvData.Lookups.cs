using System.Diagnostics.CodeAnalysis;

namespace Velm.Game.Data;

/// <summary>The hero power rows looked up in the running game's tables.</summary>
public static class PlayerCharacterPowerCsvDataLookups
{
    extension(PlayerCharacterPowerCsvData)
    {
        /// <summary>The power's row; a power the table does not hold is logged.</summary>
        public static bool TryGetPlayerCharacterPowerCsvData(string powerId, [MaybeNullWhen(false)] out PlayerCharacterPowerCsvData playerCharacterPowerCsvData)
        {
            if (StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterPowerDataCache.TryGetValue(powerId, out playerCharacterPowerCsvData)) return true;
            Log.Error("TryGetPlayerCharacterPowerCsvData with " + powerId + " failed");
            return false;
        }
    }
}
