using System.Diagnostics.CodeAnalysis;

namespace Velm.Game.Data;

/// <summary>The skin rows looked up in the running game's tables.</summary>
public static class PlayerCharacterSkinCsvDataLookups
{
    extension(PlayerCharacterSkinCsvData)
    {
        /// <summary>The skin's row; a skin the table does not hold is logged as a warning.</summary>
        public static bool TryGetPlayerCharacterSkinCsvData(SkinId skinId, [MaybeNullWhen(false)] out PlayerCharacterSkinCsvData playerCharacterSkinCsvData)
        {
            if (StaticDataManager.SkinCsvDataStatic.SkinCsvDataCache.TryGetValue(skinId, out playerCharacterSkinCsvData)) return true;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "TryGetPlayerCharacterSkinCsvData with {0} failed", skinId));
            return false;
        }
    }
}
