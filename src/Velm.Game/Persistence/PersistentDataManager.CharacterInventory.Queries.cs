using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    public static partial class CharacterInventory
    {
        /// <summary>
        /// The shards the hero still lacks: to gain its next star when owned (none at the top star), to be unlocked
        /// otherwise; never below 0. A hero the table lacks cannot be unlocked and lacks none.
        /// </summary>
        public static int CurrentCharacterShardNeededToUnlockOrUpgrade(CharacterId characterId)
        {
            var held = characterId.ToShard().GetItemCount();
            int need;
            if (TryGetPlayerInventoryCharacterById(characterId, out var hero) && hero is not null)
                need = hero.Star < GameEquations.PlayerCharacterMaxStar ? hero.EvolveNeedShard : 0;
            else if (StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache.TryGetValue(characterId, out var row))
                need = GameEquations.PlayerCharacterShardNeededToUnlock(row.StartingStars);
            else need = 0;
            return Math.Max(0, need - held);
        }

        /// <summary>
        /// The hero's locked attack and maximum health: the chosen hero's outside a battle, the run's in it; none while
        /// no hero is chosen and owned, whose stats have nothing to be read from.
        /// </summary>
        public static (int Attack, int MaxHp)? LockedHeroStats() =>
            PlayerStatStaticData.CurrentPlayerCharacterData is null ? null : (PlayerStatStaticData.AttackDamage, PlayerStatStaticData.MaxHp);

        /// <summary>Some hero not owned has the shards to be unlocked; heroes the table lacks are never offered.</summary>
        public static bool HasAnyCharacterCanUnlock()
        {
            foreach (var id in Enum.GetValues<CharacterId>())
                if (CanUnlockCharacter(id)) return true;
            return false;
        }

        /// <summary>Not owned yet, and the shards held pay for its unlock at its starting stars.</summary>
        public static bool CanUnlockCharacter(CharacterId id) =>
            !IsCharacterUnlocked(id) && StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache.TryGetValue(id, out var row)
            && id.ToShard().GetItemCount() >= GameEquations.PlayerCharacterShardNeededToUnlock(row.StartingStars);

        public static bool HasAnyCharacterCanUpgradeOrEvo()
        {
            foreach (var hero in S._allUnlockedCharacters)
                if (hero.CanUpgrade || hero.CanEvolve) return true;
            return false;
        }

        public static bool HasAnyCharacterCanEvo()
        {
            foreach (var hero in S._allUnlockedCharacters)
                if (hero.CanEvolve) return true;
            return false;
        }

        /// <summary>An owned hero at its top star opens its ascension tab; otherwise only the developer switch does.</summary>
        public static bool IsAscensionTabUnlocked(CharacterId characterId) =>
            (TryGetPlayerInventoryCharacterById(characterId, out var hero) && hero is { IsAscensionTabUnlocked: true }) || DebugManager.AreAllFeaturesUnlock;

        public static int GetUnlockedSkinCount()
        {
            var count = 0;
            foreach (var skins in S._unlockedSkinIds.Values) count += skins.Count;
            return count;
        }

        public static bool HasUnlockedSkin(SkinId skinId)
        {
            foreach (var skins in S._unlockedSkinIds.Values)
                if (skins.Contains(skinId)) return true;
            return false;
        }

        /// <summary>
        /// Developer aid: every hero not owned is owned at the top star and that star's top level, skin none, no
        /// ascension skills. A hero the table lacks has no stats to build and is left, with a warning.
        /// </summary>
        public static void UnlockAllCharacters()
        {
            var rows = StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache;
            var star = GameEquations.PlayerCharacterMaxStar;
            foreach (var id in Enum.GetValues<CharacterId>())
            {
                if (IsCharacterUnlocked(id)) continue;
                if (!rows.ContainsKey(id))
                {
                    Log.Warning("UnlockAllCharacters: " + id + " is not in character data cache; it stays locked");
                    continue;
                }
                SetCharacterData(new PlayerCharacterData(id, SkinId.None, GameEquations.PlayerCharacterMaxLevel(star), star, new Dictionary<string, int>(), false));
            }
        }
    }
}
