using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Menu;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.BattleHero.Stats;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The heroes the player owns with their level, star and learnt ascension skills, the skin each wears and has
    /// unlocked, and the chosen hero. Ownership is not stored as such: a hero is owned when its level key holds a value
    /// other than 1 or its star key one other than 0.
    /// </summary>
    public static partial class CharacterInventory
    {
        public const string SaveCurrentCharacterIdKey = "SaveCurrentCharacterIdKey";

        public static string SaveCharacterLevelKey(CharacterId characterId) => "SaveCharacterLevel" + characterId + "Key";
        public static string SaveCharacterStarKey(CharacterId characterId) => "SaveCharacterStar" + characterId + "Star";
        public static string SaveSelectCharacterSkinKey(CharacterId characterId) => "SaveSelectCharacterSkin_" + characterId + "_Key";
        public static string SaveUnlockedSkinKey(CharacterId characterId) => "SaveUnlockedSkin_" + characterId + "_Key";
        public static string SaveCharacterAscensionSkillLevelKey(CharacterId characterId, string ascensionSkillId) =>
            "SaveCharacterAscensionSkillLevel_" + characterId + "_" + ascensionSkillId + "_Key";

        /// <summary>The owned hero records, in the order they became owned.</summary>
        public static List<PlayerCharacterData> AllUnlockedCharacters => S._allUnlockedCharacters;

        /// <summary>
        /// The hero in use: in the menu, the hero of an open maze-mode or mutation-campaign hero choice; elsewhere, and
        /// otherwise, the player's saved choice.
        /// </summary>
        public static CharacterId CurrentSelectedCharacterId
        {
            get
            {
                if (GameSceneManager.CurrentSceneId == SceneId.Menu && MenuManager.Instance is { } menu)
                {
                    if (menu.mazeModeChooseHeroPopup is { IsOpened: true } maze) return maze.CurrentSelectedCharacterId;
                    if (menu.mutateCampaignEnterLevelPopup is { IsOpened: true } mutate) return mutate._selectedCharacterId;
                }
                return S._currentSelectedCharacterId;
            }
            internal set => S._currentSelectedCharacterId = value;
        }

        /// <summary>The maze-mode popup's choice in the menu; elsewhere a warning and the first hero.</summary>
        public static CharacterId MazeModeCurrentSelectedCharacterId
        {
            get
            {
                if (GameSceneManager.CurrentSceneId == SceneId.Menu && MenuManager.Instance?.mazeModeChooseHeroPopup is { } maze) return maze.CurrentSelectedCharacterId;
                Log.Warning("scene not in menu when getting maze mode char id");
                return CharacterId.PlayerCharacterHero;
            }
        }

        /// <summary>The owned record of the chosen hero; null while that hero is not owned.</summary>
        public static PlayerCharacterData? CurrentSelectedPlayerCharacterData =>
            TryGetPlayerInventoryCharacterById(CurrentSelectedCharacterId, out var hero) ? hero : null;

        public static bool TryGetPlayerInventoryCharacterById(CharacterId characterId, out PlayerCharacterData? hero)
        {
            foreach (var character in S._allUnlockedCharacters)
                if (character.CharacterId == characterId)
                {
                    hero = character;
                    return true;
                }
            hero = null;
            return false;
        }

        /// <summary>The owned hero; one that is not owned is logged and gives null.</summary>
        public static PlayerCharacterData? GetPlayerInventoryCharacterById(CharacterId characterId)
        {
            if (TryGetPlayerInventoryCharacterById(characterId, out var hero)) return hero;
            Log.Message("No Character Found: " + characterId);
            return null;
        }

        public static bool IsCharacterUnlocked(CharacterId characterId) => TryGetPlayerInventoryCharacterById(characterId, out _);

        public static int UnlockedCharacterCount => S._allUnlockedCharacters.Count;

        /// <summary>Chooses the hero to play, tells the listeners, and saves the choice; ownership is not checked here.</summary>
        public static void SetCurrentCharacterId(CharacterId toSetCharacterId)
        {
            S._currentSelectedCharacterId = toSetCharacterId;
            EventManager.TriggerChangeCurrentCharacterIdHandler(toSetCharacterId);
            SaveCurrentCharacterId();
        }

        public static void SaveCurrentCharacterId() => SaveValue(SaveCurrentCharacterIdKey, (int)S._currentSelectedCharacterId);

        /// <summary>The worn skin; <see cref="SkinId.None"/> for a hero without one.</summary>
        public static SkinId GetCurrentSkinById(CharacterId characterId) => S._currentSkinIds.TryGetValue(characterId, out var skin) ? skin : SkinId.None;

        /// <summary>The hero's unlocked skins; a hero without a list gets a new empty one, not stored.</summary>
        public static List<SkinId> GetUnlockedSkinIds(CharacterId characterId) =>
            S._unlockedSkinIds.TryGetValue(characterId, out var skins) ? skins : new List<SkinId>();

        public static void SetUnlockedSkinIds(CharacterId characterId, List<SkinId> skins)
        {
            S._unlockedSkinIds[characterId] = skins;
            SaveValue(SaveUnlockedSkinKey(characterId), SkinNumbers(skins));
        }

        /// <summary>
        /// Wears a skin: the owned hero is rebuilt with it (its record checks the skin against the hero's row) and the
        /// skin is saved. A hero that is not owned has no record to rebuild: logged, nothing changes.
        /// </summary>
        public static void SetCurrentSkinById(CharacterId characterId, SkinId skinId)
        {
            if (!TryGetPlayerInventoryCharacterById(characterId, out var hero) || hero is null)
            {
                Log.Warning("SetCurrentSkinById: " + characterId + " is not owned; the skin is not changed");
                return;
            }
            S._currentSkinIds[characterId] = skinId;
            Put(new PlayerCharacterData(characterId, skinId, hero.Level, hero.Star, hero.LearntAscensionPowersLevel, false));
            SaveValue(SaveSelectCharacterSkinKey(characterId), (int)skinId);
        }

        /// <summary>Owns or replaces the hero and saves its level, star, learnt ascension levels and skin.</summary>
        public static void SetCharacterData(PlayerCharacterData data)
        {
            Put(data);
            var id = data.CharacterId;
            SaveValue(SaveCharacterLevelKey(id), data.Level);
            SaveValue(SaveCharacterStarKey(id), data.Star);
            foreach (var (skill, level) in data.LearntAscensionPowersLevel) SaveValue(SaveCharacterAscensionSkillLevelKey(id, skill), level);
            SaveValue(SaveSelectCharacterSkinKey(id), (int)data.SkinId);
        }

        /// <summary>The first hero is always owned: unless both its keys are stored, it is saved at level 1, star 1.</summary>
        public static void AddDefaultHero()
        {
            const CharacterId first = CharacterId.PlayerCharacterHero;
            if (ExistValue(SaveCharacterLevelKey(first)) && ExistValue(SaveCharacterStarKey(first))) return;
            SetCharacterData(new PlayerCharacterData(first, SkinId.None, 1, 1, new Dictionary<string, int>(), false));
        }

        /// <summary>Forgets the owned heroes and unlocked skins (the choice and worn skins stay), then owns the first hero again.</summary>
        public static void ResetCharacterData()
        {
            S._allUnlockedCharacters.Clear();
            S._unlockedSkinIds.Clear();
            AddDefaultHero();
        }

        public static void ClearAllCharacterData()
        {
            ClearValue(SaveCurrentCharacterIdKey);
            ClearAllCharacterLevelAndStarData();
        }

        /// <summary>Deletes every hero's star and level keys and the owned heroes' ascension keys; skin keys stay.</summary>
        public static void ClearAllCharacterLevelAndStarData()
        {
            foreach (var id in Enum.GetValues<CharacterId>())
            {
                ClearValue(SaveCharacterStarKey(id));
                ClearValue(SaveCharacterLevelKey(id));
            }
            foreach (var hero in S._allUnlockedCharacters)
                foreach (var skill in hero.LearntAscensionPowersLevel.Keys) ClearValue(SaveCharacterAscensionSkillLevelKey(hero.CharacterId, skill));
        }

        /// <summary>
        /// Start-up's read: the first hero owned (saved on a fresh install), the choice, then every hero the keys own.
        /// A choice of a hero not owned falls back to the first hero, saved.
        /// </summary>
        public static void LoadCharacterDatas()
        {
            GameState.Renew<CharacterInventoryState>();
            AddDefaultHero();
            S._currentSelectedCharacterId = (CharacterId)LoadValue(SaveCurrentCharacterIdKey, (int)CharacterId.PlayerCharacterHero);
            foreach (var id in Enum.GetValues<CharacterId>()) LoadCharacterData(id);
            if (TestSceneSettings.Instance is { UnlockAllCharactersInInventory: true }) UnlockAllCharacters();
            KeepSelectionOwned();
        }

        /// <summary>Reads one hero from its keys; a level of 1 (or none) with no star means the hero is not owned.</summary>
        public static void LoadCharacterData(CharacterId characterId)
        {
            var star = ExistValue(SaveCharacterStarKey(characterId)) ? LoadValue(SaveCharacterStarKey(characterId), 0) : 0;
            var level = ExistValue(SaveCharacterLevelKey(characterId)) ? LoadValue(SaveCharacterLevelKey(characterId), 1) : 1;
            if (level == 1)
            {
                if (star == 0) return;
                level = 1;
            }
            var learnt = new Dictionary<string, int>(StringComparer.Ordinal);
            if (StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache.TryGetValue(characterId, out var row))
                foreach (var skill in row.GetSplitAscensionSkillIds())
                {
                    if (skill.Length == 0) continue;
                    var key = SaveCharacterAscensionSkillLevelKey(characterId, skill);
                    // A level saved under the power's former id is read as the power's.
                    if (!ExistValue(key) && AscensionSkillIds.FormerOf(skill) is { } former) key = SaveCharacterAscensionSkillLevelKey(characterId, former);
                    if (ExistValue(key)) learnt[skill] = LoadValue(key, 0);
                }
            var skin = SkinId.None;
            if (ExistValue(SaveSelectCharacterSkinKey(characterId)))
            {
                skin = (SkinId)LoadValue(SaveSelectCharacterSkinKey(characterId), 0);
                S._currentSkinIds[characterId] = skin;
            }
            if (ExistValue(SaveUnlockedSkinKey(characterId)))
                S._unlockedSkinIds[characterId] = SkinsOf(LoadValue(SaveUnlockedSkinKey(characterId), new List<int>()));
            Put(new PlayerCharacterData(characterId, skin, level, star, learnt, false));
        }

        /// <summary>
        /// Applies the server's heroes by the record's placement. It runs within one frame, so a whole replacement is
        /// one save step: stored all at once or not at all. A choice the record leaves unowned falls back to the first
        /// hero, saved.
        /// </summary>
        public static void LoadCharacterDataFromServerInventoryData(ServerSideData.InventoryData inventory)
        {
            switch (inventory.Placement)
            {
                case Placement.WholeReplacement:
                    ClearAllCharacterLevelAndStarData();
                    ResetCharacterData();
                    SetCharacterWithServerData(inventory);
                    break;
                case Placement.PartialReplacement:
                case Placement.Additive:
                    SetCharacterWithServerData(inventory);
                    break;
                default:
                    break;
            }
            if (TestSceneSettings.Instance is { UnlockAllCharactersInInventory: true }) UnlockAllCharacters();
            KeepSelectionOwned();
        }

        /// <summary>Owns each hero the record holds; an entry that is no hero, not in the table, or below level or star 1 is skipped with its warning.</summary>
        public static void SetCharacterWithServerData(ServerSideData.InventoryData inventory)
        {
            var heroes = StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache;
            foreach (var (name, hero) in inventory.PlayerCharacters)
            {
                if (!Enum.TryParse<CharacterId>(name, ignoreCase: false, out var id) || !Enum.IsDefined(id) || int.TryParse(name, out _))
                {
                    Log.Warning("load character failed," + name + " is not member of CharacterId");
                    continue;
                }
                if (!heroes.ContainsKey(id))
                {
                    Log.Warning("load character failed," + id + " is not in character data cache");
                    continue;
                }
                if (hero.Level < 1 || hero.Star < 1)
                {
                    Log.Warning("load character failed, character level and star must greater than or equal 1");
                    continue;
                }
                SetCharacterData(new PlayerCharacterData(id, GetCurrentSkinById(id), hero.Level, hero.Star,
                    new Dictionary<string, int>(hero.LearntAscensionSkills), false));
                var skins = new List<SkinId>();
                foreach (var skinName in hero.UnlockedSkins)
                    if (Enum.TryParse<SkinId>(skinName, ignoreCase: false, out var skin) && Enum.IsDefined(skin) && !int.TryParse(skinName, out _)) skins.Add(skin);
                if (skins.Count > 0) SetUnlockedSkinIds(id, skins);
            }
        }

        // Nothing else checks the choice: without this, a damaged choice or a replacement without the chosen hero
        // would start the next run with no hero.
        static void KeepSelectionOwned()
        {
            var selected = S._currentSelectedCharacterId;
            if (IsCharacterUnlocked(selected)) return;
            Log.Warning("The chosen hero " + selected + " is not owned; " + CharacterId.PlayerCharacterHero + " is chosen instead");
            S._currentSelectedCharacterId = CharacterId.PlayerCharacterHero;
            SaveCurrentCharacterId();
        }

        static void Put(PlayerCharacterData data)
        {
            var heroes = S._allUnlockedCharacters;
            for (var i = 0; i < heroes.Count; i++)
                if (heroes[i].CharacterId == data.CharacterId)
                {
                    heroes[i] = data;
                    return;
                }
            heroes.Add(data);
        }

        static List<int> SkinNumbers(List<SkinId> skins) => skins.ConvertAll(s => (int)s);

        static List<SkinId> SkinsOf(List<int>? numbers) => (numbers ?? []).ConvertAll(n => (SkinId)n);

        static CharacterInventoryState S => GameState.Of<CharacterInventoryState>();

        sealed class CharacterInventoryState
        {
            public readonly List<PlayerCharacterData> _allUnlockedCharacters = new();
            public readonly Dictionary<CharacterId, SkinId> _currentSkinIds = new();
            public readonly Dictionary<CharacterId, List<SkinId>> _unlockedSkinIds = new();
            public CharacterId _currentSelectedCharacterId;
        }
    }
}
