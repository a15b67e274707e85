using System.Diagnostics.CodeAnalysis;

namespace Velm.Game.Data;

/// <summary>The hero rows looked up in the running game's tables.</summary>
public static class PlayerCharacterCsvDataLookups
{
    extension(PlayerCharacterCsvData)
    {
        /// <summary>The hero's row; a hero the table does not hold is logged.</summary>
        public static bool TryGetPlayerCharacterCsvData(CharacterId characterId, [MaybeNullWhen(false)] out PlayerCharacterCsvData playerCharacterCsvData)
        {
            if (StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache.TryGetValue(characterId, out playerCharacterCsvData)) return true;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "TryGetPlayerCharacterCsvData with {0} failed", characterId));
            return false;
        }

        /// <summary>The first hero, in table order, whose skins include <paramref name="skinId"/>; a skin no hero lists is logged.</summary>
        public static bool TryGetPlayerCharacterCsvData(SkinId skinId, [MaybeNullWhen(false)] out PlayerCharacterCsvData playerCharacterCsvData)
        {
            foreach (var row in StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache.Values)
            {
                if (Array.IndexOf(row.GetSplitSkinIds(), skinId) < 0) continue;
                playerCharacterCsvData = row;
                return true;
            }
            Log.Error(string.Format(CultureInfo.InvariantCulture, "TryGetPlayerCharacterCsvData with {0} failed", skinId));
            playerCharacterCsvData = null;
            return false;
        }
    }
}
