/*
 * Keeps the account level within its bounds, reading it from the store on first use and from
 * memory afterwards. Both the first read and the direct setter clamp the value. A level-up raises
 * memory, saves, grants the reward and only then raises the event, so handlers find the first
 * three done.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public sealed partial class PlayerPlayRecordData
    {
        public const string SavePlayerMetaLevelKey = "SavePlayerMetaLevelKey";

        /// <summary>The account level; a stored value outside the level bounds is read as the nearest bound.</summary>
        public static int GetPlayerMetaLevel()
        {
            var m = M;
            // Null means not read yet, so the store is read and a bad value logged once per state
            // object.
            if (m._metaLevel is null)
            {
                var stored = LoadValue(SavePlayerMetaLevelKey, GameConstants.Gameplay.MIN_PLAYER_META_LEVEL);
                var clamped = Math.Clamp(stored, GameConstants.Gameplay.MIN_PLAYER_META_LEVEL, GameConstants.Gameplay.MAX_PLAYER_META_LEVEL);
                if (clamped != stored) Log.Error("Stored account level " + stored + " is out of bounds, read as " + clamped);
                // The corrected level stays in memory; the store keeps the old number until a
                // save.
                m._metaLevel = clamped;
            }
            return m._metaLevel.Value;
        }

        /// <summary>
        /// Sets the level without the reward or event of AddPlayerMetaLevel.
        /// </summary>
        internal static void SetPlayerMetaLevel(int level)
        {
            M._metaLevel = Math.Clamp(level, GameConstants.Gameplay.MIN_PLAYER_META_LEVEL, GameConstants.Gameplay.MAX_PLAYER_META_LEVEL);
            SaveValue(SavePlayerMetaLevelKey, M._metaLevel.Value);
        }

        public static bool IsPlayerAtMaxMetaLevel => GetPlayerMetaLevel() >= GameConstants.Gameplay.MAX_PLAYER_META_LEVEL;

        /// <summary>One account level up, paid with the new level's reward row when the table has one; nothing at the top level.</summary>
        public static void AddPlayerMetaLevel()
        {
            if (IsPlayerAtMaxMetaLevel) return;
            // Cannot pass the maximum, since the check above has already returned there.
            M._metaLevel = GetPlayerMetaLevel() + 1;
            AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_AccountLv, "");
            SavePlayerMetaLevel();
            var level = M._metaLevel.Value;
            // Looked up by the level just reached: going from 4 to 5 pays row 5.
            if (StaticDataManager.MetaLevelupRewardDataStatic.MetaLevelupRewardDataCache.TryGetValue(level, out var row))
                PlayerItemInventoryData.AddRewardData(row.PlayerRewardDataContainer());
            EventManager.TriggerUpdateMetaLevel(level);
        }

        public static void SavePlayerMetaLevel()
        {
            // Saving through the getter loads the level first if needed, so an unread state cannot
            // overwrite the store with nothing.
            SaveValue(SavePlayerMetaLevelKey, GetPlayerMetaLevel());
            AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_AccountLv, "");
        }

        /// <summary>The held account experience over what the account level needs to rise.</summary>
        public static float MetaExpPercentage =>
            PlayerItemInventoryData.GetItemCount(ItemId.XP) / (float)GameEquations.MetaExpNeedToLevelUp(GetPlayerMetaLevel());

        static MetaLevelState M => GameState.Of<MetaLevelState>();

        sealed class MetaLevelState
        {
            public int? _metaLevel;
        }
    }
}
