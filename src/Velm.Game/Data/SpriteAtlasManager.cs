/*
 * Supplies interface code with sprites through maps keyed by game ids, so most lookups need no
 * atlas search. Init must run first, with the static data tables loaded and the atlas slots set,
 * because it fills the start-up maps from them. Popup pictures come later: a caller finishes
 * TryLoadBundleSpriteAtlas, calls the matching Load method, and calls its Unload method when done.
 * Direct loads and loaded sets share one user count per atlas id, and the atlas is released when
 * that count runs out. Getters return null for a missing picture, some after trying a remote atlas
 * or a substitute picture.
 */
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;

namespace Velm.Game.Data;

/// <summary>
/// Where interface code gets its pictures: start-up maps read from the shipped atlases, bundle atlases loaded on
/// demand, and sprite sheets kept for the whole run. Bundle atlases are counted per user, so one screen closing
/// does not take an atlas away from another screen still showing it.
/// </summary>
public sealed class SpriteAtlasManager : Behaviour, IRegisteredComponent
{
    /// <summary>
    /// Init names its empty replacement sheet after the last segment of this path, so a change here
    /// must be made there too.
    /// </summary>
    internal const string RemoteIconSpriteAssetPath = "SpriteAssets/TextIconSpriteSheet_1";
    /// <summary>
    /// Level names whose pictures come from the start-up map. GetLevelImage sends any other name to
    /// the remote level atlas first. The names carry no "_Hard" suffix, because it is cut off
    /// before the comparison.
    /// </summary>
    static readonly string[] DeployLevelIds = { "Deploy_GreenPlain", "Deploy_CloudySky", "Deploy_SandyArena", "Deploy_DarkDungeon", "ComingSoon" };

    /// <summary>
    /// In the start-up maps a missing key and a null value differ. For items, skill upgrades and
    /// character powers, a missing key sends the getter on to a remote atlas, while a stored null
    /// would end the search there.
    /// </summary>
    Dictionary<ItemId, Sprite?> _itemSprites = new();
    Dictionary<ItemTier, Sprite?> _itemFrameSprites = new();
    Dictionary<SkillUpgradeId, Sprite?> _skillUpgradeSprites = new();
    Dictionary<CharacterPowerSkillId, Sprite?> _characterPowerSprites = new();
    Dictionary<PeakUpgradeId, Sprite?> _peakUpgradeSprites = new();
    Dictionary<int, Sprite?> _peakUpgradeIconCoverSprites = new();
    Dictionary<int, Sprite?> _peakUpgradeIconFrameSprites = new();
    Dictionary<ProductImage, Sprite?> _productImageSprites = new();
    Dictionary<string, Sprite?> _levelSprites = new();
    Dictionary<MenuPanelIndex, Sprite?> _menuPanelSprites = new();
    /// <summary>
    /// Holds two kinds of key: the plain equipment id and the id with a tier name, such as "X" and
    /// "X_Epic" for an id X.
    /// </summary>
    Dictionary<string, Sprite?> _equipmentSprites = new();
    Dictionary<EquipmentType, Sprite?> _equipmentTypeSprites = new();
    Dictionary<EquipmentType, Sprite?> _randomEquipmentTypeSprites = new();
    Dictionary<RandomItemId, Sprite?> _randomItemSprites = new();
    Dictionary<FeatureType, Sprite?> _featureTypeSprites = new();
    Dictionary<SlotMachineRewardIconId, Sprite?> _slotMachineRewardIconSprites = new();
    Dictionary<ItemTier, Sprite?> _equipmentSoulSlotSprites = new();
    Dictionary<string, Sprite?> _selectSpawnIdPopupSprites = new();
    /// <summary>
    /// Each on-demand set pairs a map with a flag like this one. The flag records that the set
    /// holds one atlas user, so it must change only together with that user being taken or given
    /// back.
    /// </summary>
    bool _selectSpawnIdPopupSpritesLoaded;
    Dictionary<string, Sprite?> _worldBossRankIconSprites = new();
    bool _worldBossPopupSpritesLoaded;
    Dictionary<string, Sprite?> _mutateTypeSprites = new();
    bool _mutateTypeSpritesLoaded;
    Dictionary<EquipmentType, Sprite?> _equipmentSoulTabButtonSprites = new();
    bool _equipmentSoulTabButtonSpritesLoaded;
#pragma warning disable CS0169, IDE0051 // Declared by the design for a set that no operation loads.
    bool _playerLevelRewardPopupSpritesLoaded;
#pragma warning restore CS0169, IDE0051
    Dictionary<RankId, Sprite?> _dailyPvpIconSprites = new();
    bool _dailyPvpSpritesLoaded;
    Dictionary<SkinId, Sprite?> _skinIconSprites = new();
    bool _skinIconSpritesLoaded;

    /// <summary>
    /// These four slots have fields because their Load methods fill them from resources when the
    /// scene template left them null.
    /// </summary>
    SpriteSheet? _skillUpgradeSpriteAtlas;
    SpriteSheet? _productImageAtlas;
    SpriteSheet? _levelSpriteAtlas;
    SpriteSheet? _featureSpriteAtlas;

    /// <summary>
    /// An atlas and its handle are stored together when its first load finishes and removed
    /// together when the last user leaves. The handle is what gets released, so an atlas must not
    /// be dropped from here without it.
    /// </summary>
    Dictionary<BundleSpriteAtlasId, SpriteSheet?> _spriteAtlases = new();
    readonly Dictionary<BundleSpriteAtlasId, AssetLoadHandle> _spriteAtlasHandles = new();
    /// <summary>
    /// Counts direct loads and on-demand sets alike. A popup that loads an atlas and then its set
    /// accounts for two users and owes two give-backs.
    /// </summary>
    readonly Dictionary<BundleSpriteAtlasId, int> _spriteAtlasUsers = new();
    /// <summary>
    /// Sheets by name, without a user count; nothing here removes them one at a time.
    /// </summary>
    Dictionary<string, SpriteSheet> _sprites = new();

    public static SpriteAtlasManager? Instance => ManagerRegistry.Get<SpriteAtlasManager>();

    /// <summary>The lantern's portrait in the <see cref="BundleSpriteAtlasId.LanternShop"/> atlas.</summary>
    public const string LanternShopPortraitSpriteName = "LatinImage";

    /// <summary>The lantern shop's banner in the <see cref="BundleSpriteAtlasId.LanternShop"/> atlas.</summary>
    public const string LanternShopBannerSpriteName = "Latin_Banner";

    /// <summary>The daily challenge tower's plates in the <see cref="BundleSpriteAtlasId.DailyChallengePopup"/> atlas: the open floor, the others, a free-skill floor.</summary>
    public const string DailyChallengePlayableSpriteName = "SpecialLevel-BoxBg-Playable";
    public const string DailyChallengeClearSpriteName = "SpecialLevel-BoxBg-Clear";
    public const string DailyChallengeSpecialSpriteName = "SpecialLevel-SpecialEventBg";

    /// <summary>The inline-icon sheet of rich text; callers replace its contents with the remote icon sheet.</summary>
    public SpriteSheet? RemoteIconSpriteAsset { get; set; }

    // Atlas slots, filled by the scene template.
    public SpriteSheet? MainMenuCoreSpriteAtlas { get; set; }
    /// <summary>
    /// Has no resource path to fall back on. If the slot is empty, the slot machine icons are
    /// stored as null entries and their getter returns null.
    /// </summary>
    public SpriteSheet? GameplayCoreSpriteAtlas { get; set; }
    public SpriteSheet? ItemsAndEquipmentsSpriteAtlas { get; set; }
    public SpriteSheet? SkillUpgradeSpriteAtlas { get => _skillUpgradeSpriteAtlas; set => _skillUpgradeSpriteAtlas = value; }
    public SpriteSheet? PeakSpriteAtlas { get; set; }
    public SpriteSheet? ProductImageAtlas { get => _productImageAtlas; set => _productImageAtlas = value; }
    public SpriteSheet? LevelSpriteAtlas { get => _levelSpriteAtlas; set => _levelSpriteAtlas = value; }
    public SpriteSheet? FeatureSpriteAtlas { get => _featureSpriteAtlas; set => _featureSpriteAtlas = value; }
    public SpriteSheet? EquipmentPanelSpriteAtlas { get; set; }

    /// <summary>
    /// Four names for one atlas, so items, frames, equipment and equipment types share one space of
    /// sprite names. Prefixes such as "ItemFrame_" and "RandomEquipment_" tell the related pictures
    /// apart.
    /// </summary>
    SpriteSheet? _itemSpriteAtlas => ItemsAndEquipmentsSpriteAtlas;
    SpriteSheet? _itemFrameSpriteAtlas => ItemsAndEquipmentsSpriteAtlas;
    SpriteSheet? _equipmentSpriteAtlas => ItemsAndEquipmentsSpriteAtlas;
    SpriteSheet? _equipmentTypeSpriteAtlas => ItemsAndEquipmentsSpriteAtlas;

    /// <summary>Screens currently holding the bundle atlas; 0 when it is not loaded.</summary>
    public int BundleSpriteAtlasUsers(BundleSpriteAtlasId id) => _spriteAtlasUsers.GetValueOrDefault(id);

    /// <summary>
    /// Gives a new, empty manifest on each call, so entries added by one caller are not seen by
    /// another.
    /// </summary>
    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    /// <summary>The scene the atlases were last refreshed for; <see cref="SceneId.None"/> before the first scene.</summary>
    public SceneId RefreshedForScene { get; private set; }

    /// <summary>
    /// Called by the scene change once the loading screen covers the game. Every atlas lives for the whole run, so
    /// there is nothing to reload; the scene is only remembered.
    /// </summary>
    public void RefreshSpriteAtlasResourcesAtScene(SceneId sceneId) => RefreshedForScene = sceneId;

    /// <summary>
    /// Fills everything that is held from start-up. The equipment and level tables must be ready,
    /// since their keys decide which sprites are looked up.
    /// </summary>
    public void Init()
    {
        _spriteAtlases = new Dictionary<BundleSpriteAtlasId, SpriteSheet?>();
        _sprites = new Dictionary<string, SpriteSheet>(StringComparer.Ordinal);
        RemoteIconSpriteAsset = Resources.Load<SpriteSheet>(RemoteIconSpriteAssetPath);
        // A missing sheet is replaced by an empty one, so the registration and the name lookup
        // below have an object to work with and start-up goes on after the warning.
        if (RemoteIconSpriteAsset is null)
        {
            Log.Warning("Missing inline icon sprite asset: " + RemoteIconSpriteAssetPath);
            RemoteIconSpriteAsset = new SpriteSheet("TextIconSpriteSheet_1");
        }
        var library = SpriteLibrary.Current;
        library.Register(RemoteIconSpriteAsset);
        // Sets the default inline sheet only if none has been named yet; a name chosen earlier
        // stays.
        library.InlineSheetName ??= RemoteIconSpriteAsset.Name;
        // None of these loads reads another's map, so their order is free. They only need their
        // atlas slots and the static data.
        LoadEquipments();
        LoadEquipmentTypes();
        LoadItems();
        LoadRandomItems();
        LoadItemFrames();
        LoadLevelImages();
        LoadSkillUpgrades();
        LoadSlotMachineRewardIconIds();
        LoadPeakUpgradeIconCovers();
        LoadPeakUpgradeIconFrames();
        LoadPeakUpgrades();
        LoadProductImages();
        LoadFeatureTypes();
        LoadMenuComponentImages();
        LoadEquipmentSoulSlotIcons();
    }

    /// <summary>
    /// A slot filled by the scene wins, and the resource is loaded only for an empty one. The
    /// result can still be null, which the two Add helpers accept.
    /// </summary>
    static SpriteSheet? Fallback(SpriteSheet? slot, string path) => slot ?? Resources.Load<SpriteSheet>(path);

    /// <summary>
    /// Stores the key even when the atlas or the sprite is missing. The value is then null, and a
    /// later call with the same key overwrites it.
    /// </summary>
    static void AddAlways<TKey>(Dictionary<TKey, Sprite?> map, SpriteSheet? atlas, TKey key, string name) where TKey : notnull =>
        map[key] = atlas?.GetSprite(name);

    /// <summary>
    /// Leaves the key out when the atlas or the sprite is missing. That absence is what lets
    /// getters such as GetItemSprite tell "not shipped" from "found" and try a remote atlas.
    /// </summary>
    static void AddWhenFound<TKey>(Dictionary<TKey, Sprite?> map, SpriteSheet? atlas, TKey key, string name) where TKey : notnull
    {
        if (atlas?.GetSprite(name) is { } sprite) map[key] = sprite;
    }

    /// <summary>
    /// Each id gets its plain picture, null if missing, and then a tier picture for those tiers the
    /// atlas has. GetEquipmentSprite relies on absent tier keys to fall back to the plain picture.
    /// </summary>
    void LoadEquipments()
    {
        _equipmentSprites = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        var tiers = GameConstants.ValueArray.EnumArray<ItemTier>();
        foreach (var id in StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.Keys)
        {
            AddAlways(_equipmentSprites, _equipmentSpriteAtlas, id, id);
            foreach (var tier in tiers)
            {
                // The enum name is part of the key, so renaming a tier changes both the sprite
                // looked up and the key. EpicKey builds the same form by hand.
                var name = id + "_" + tier;
                AddWhenFound(_equipmentSprites, _equipmentSpriteAtlas, name, name);
            }
        }
    }

    void LoadEquipmentTypes()
    {
        _equipmentTypeSprites = new Dictionary<EquipmentType, Sprite?>();
        foreach (var type in GameConstants.ValueArray.EnumArrayWithoutZero<EquipmentType>())
            AddAlways(_equipmentTypeSprites, _equipmentTypeSpriteAtlas, type, type.ToString());
        _randomEquipmentTypeSprites = new Dictionary<EquipmentType, Sprite?>();
        // Unlike the plain type pictures above, this set includes the zero value, so an
        // unspecified type also has an entry.
        foreach (var type in GameConstants.ValueArray.EnumArray<EquipmentType>())
            AddAlways(_randomEquipmentTypeSprites, _equipmentTypeSpriteAtlas, type, "RandomEquipment_" + type);
    }

    /// <summary>
    /// Ids without a shipped picture are left out on purpose: GetItemSprite then looks for them in
    /// the RemoteItemIcons atlas.
    /// </summary>
    void LoadItems()
    {
        _itemSprites = new Dictionary<ItemId, Sprite?>();
        foreach (var id in GameConstants.ValueArray.EnumArrayWithoutZero<ItemId>())
            AddWhenFound(_itemSprites, _itemSpriteAtlas, id, id.ToString());
    }

    /// <summary>
    /// Every nonzero id gets an entry, because GetRandomItemSprite has no second atlas to try.
    /// </summary>
    void LoadRandomItems()
    {
        _randomItemSprites = new Dictionary<RandomItemId, Sprite?>();
        foreach (var id in GameConstants.ValueArray.EnumArrayWithoutZero<RandomItemId>())
            AddAlways(_randomItemSprites, _itemSpriteAtlas, id, id.ToString());
    }

    void LoadItemFrames()
    {
        _itemFrameSprites = new Dictionary<ItemTier, Sprite?>();
        foreach (var tier in GameConstants.ValueArray.EnumArrayWithoutZero<ItemTier>())
            AddAlways(_itemFrameSprites, _itemFrameSpriteAtlas, tier, "ItemFrame_" + tier);
    }

    /// <summary>
    /// Level ids come from the level table, not from an enum, so a level added to the data is
    /// picked up here if the atlas has a sprite of the same name.
    /// </summary>
    void LoadLevelImages()
    {
        _levelSpriteAtlas = Fallback(_levelSpriteAtlas, "SpriteAtlas/LevelSprite");
        _levelSprites = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        foreach (var id in StaticDataManager.LevelDataStatic.LevelDataCache.Keys)
            AddWhenFound(_levelSprites, _levelSpriteAtlas, id, id);
        // Added apart from the table's ids because GetLevelImage falls back to this key for levels
        // it has no picture for.
        AddAlways(_levelSprites, _levelSpriteAtlas, "ComingSoon", "ComingSoon");
    }

    /// <summary>
    /// Two id types read from the same atlas into separate maps. Ids not found are left out of
    /// both, so their getters go on to the RemoteSkillIcons atlas.
    /// </summary>
    void LoadSkillUpgrades()
    {
        _skillUpgradeSpriteAtlas = Fallback(_skillUpgradeSpriteAtlas, "SpriteAtlas/SkillUpgradeIds");
        _skillUpgradeSprites = new Dictionary<SkillUpgradeId, Sprite?>();
        foreach (var id in GameConstants.ValueArray.SkillUpgradeIds)
            AddWhenFound(_skillUpgradeSprites, _skillUpgradeSpriteAtlas, id, id.ToString());
        _characterPowerSprites = new Dictionary<CharacterPowerSkillId, Sprite?>();
        foreach (var id in GameConstants.ValueArray.CharacterPowerSkillIds)
            AddWhenFound(_characterPowerSprites, _skillUpgradeSpriteAtlas, id, id.ToString());
    }

    void LoadSlotMachineRewardIconIds()
    {
        _slotMachineRewardIconSprites = new Dictionary<SlotMachineRewardIconId, Sprite?>();
        foreach (var id in GameConstants.ValueArray.EnumArray<SlotMachineRewardIconId>())
            AddAlways(_slotMachineRewardIconSprites, GameplayCoreSpriteAtlas, id, id.ToString());
    }

    void LoadPeakUpgradeIconCovers()
    {
        _peakUpgradeIconCoverSprites = new Dictionary<int, Sprite?>();
        // Tiers run from 1 to 4, giving names from "PeakUpgradeCoverTier1" to
        // "PeakUpgradeCoverTier4". The getter returns null for a tier outside that range.
        for (var tier = 1; tier <= 4; tier++)
            AddAlways(_peakUpgradeIconCoverSprites, PeakSpriteAtlas, tier, "PeakUpgradeCoverTier" + tier.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    void LoadPeakUpgradeIconFrames()
    {
        _peakUpgradeIconFrameSprites = new Dictionary<int, Sprite?>();
        // Must cover the same tiers as the covers, or a tier would have a cover without a frame.
        for (var tier = 1; tier <= 4; tier++)
            AddAlways(_peakUpgradeIconFrameSprites, PeakSpriteAtlas, tier, "PeakUpgradeFrameTier" + tier.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Shares the peak atlas with the covers and frames; the enum name alone is the sprite name
    /// here.
    /// </summary>
    void LoadPeakUpgrades()
    {
        _peakUpgradeSprites = new Dictionary<PeakUpgradeId, Sprite?>();
        foreach (var id in GameConstants.ValueArray.PeakUpgradeIds)
            AddAlways(_peakUpgradeSprites, PeakSpriteAtlas, id, id.ToString());
    }

    void LoadProductImages()
    {
        // The resolved atlas is written back to the field, so the ProductImageAtlas property also
        // returns it after Init.
        _productImageAtlas = Fallback(_productImageAtlas, "SpriteAtlas/ShopPanel");
        _productImageSprites = new Dictionary<ProductImage, Sprite?>();
        foreach (var id in GameConstants.ValueArray.EnumArrayWithoutZero<ProductImage>())
            AddAlways(_productImageSprites, _productImageAtlas, id, id.ToString());
    }

    void LoadFeatureTypes()
    {
        _featureSpriteAtlas = Fallback(_featureSpriteAtlas, "SpriteAtlas/FeatureTypes");
        _featureTypeSprites = new Dictionary<FeatureType, Sprite?>();
        foreach (var type in GameConstants.ValueArray.EnumArray<FeatureType>())
            AddAlways(_featureTypeSprites, _featureSpriteAtlas, type, type.ToString());
    }

    void LoadMenuComponentImages()
    {
        _menuPanelSprites = new Dictionary<MenuPanelIndex, Sprite?>();
        foreach (var index in GameConstants.ValueArray.EnumArray<MenuPanelIndex>())
            AddAlways(_menuPanelSprites, MainMenuCoreSpriteAtlas, index, index.ToString());
    }

    /// <summary>
    /// Includes the zero tier, so a slot with no tier also has its own entry, named
    /// "EquipmentSoulSlot_" and the tier.
    /// </summary>
    void LoadEquipmentSoulSlotIcons()
    {
        _equipmentSoulSlotSprites = new Dictionary<ItemTier, Sprite?>();
        foreach (var tier in GameConstants.ValueArray.EnumArray<ItemTier>())
            AddAlways(_equipmentSoulSlotSprites, EquipmentPanelSpriteAtlas, tier, "EquipmentSoulSlot_" + tier);
    }

    // ---- On-demand sets from bundle atlases ----

    /// <summary>
    /// The preloaded bundle atlas of an on-demand set, taking one user reference that the set's Unload gives back;
    /// null (with an error) when the caller did not preload it, and then the set stays unloaded.
    /// </summary>
    SpriteSheet? AcquireForSet(BundleSpriteAtlasId id)
    {
        // Only looks the atlas up and starts no load, so the caller must have finished
        // TryLoadBundleSpriteAtlas before it loads the set.
        if (!TryGetSpriteAtlases(id, out var atlas) || atlas is null)
        {
            Log.Error("Bundle sprite atlas is not loaded: " + id);
            return null;
        }
        // The set counts as a user of its own. With one direct load and one set the count is 2; if
        // the direct user leaves first it falls to 1, and the atlas stays until the set is
        // unloaded.
        _spriteAtlasUsers[id] = _spriteAtlasUsers.GetValueOrDefault(id) + 1;
        return atlas;
    }

    // The start of an on-demand set's load: a set already loaded is refused with a warning and takes no atlas user.
    SpriteSheet? BeginSet(bool loaded, BundleSpriteAtlasId id, string name)
    {
        // A repeated load must not take another user: the single flag allows only one give-back,
        // so the extra user would keep the atlas loaded.
        if (loaded)
        {
            Log.Warning(name + " is already loaded");
            return null;
        }
        return AcquireForSet(id);
    }

    // An on-demand set's unload: its pictures are dropped and its atlas user given back; a set not loaded is warned about.
    void UnloadSet<TKey>(ref bool loaded, Dictionary<TKey, Sprite?> sprites, BundleSpriteAtlasId id, string name) where TKey : notnull
    {
        // Without this check, an unload with no matching load would give back a user that belongs
        // to another screen and could release an atlas still on show.
        if (!loaded)
        {
            Log.Warning(name + " have not loaded yet");
            return;
        }
        // The pictures are dropped before the atlas user is given back, so the map holds no
        // sprites of an atlas that this call may release.
        sprites.Clear();
        TryUnloadBundleSpriteAtlas(id);
        loaded = false;
    }

    /// <summary>
    /// Keyed by sprite name, not by rank; GetWorldBossRankIdImage builds the same name to find the
    /// entry. A rank the atlas lacks is stored as null.
    /// </summary>
    public void LoadWorldBossRankIds()
    {
        if (BeginSet(_worldBossPopupSpritesLoaded, BundleSpriteAtlasId.WorldBossPopup, "_worldBossRankIconSprites") is not { } atlas) return;
        _worldBossRankIconSprites = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        foreach (var rank in GameConstants.ValueArray.EnumArray<RankId>())
        {
            var name = GetWorldBossRankIconId(rank);
            _worldBossRankIconSprites[name] = atlas.GetSprite(name);
        }
        // Set only after the map is filled. When BeginSet returns null the method leaves earlier,
        // and the flag and map stay as they were.
        _worldBossPopupSpritesLoaded = true;
    }

    public void UnloadWorldBossRankIds() =>
        UnloadSet(ref _worldBossPopupSpritesLoaded, _worldBossRankIconSprites, BundleSpriteAtlasId.WorldBossPopup, "_worldBossRankIconSprites");

    /// <summary>
    /// Keyed by rank; the icon name is needed only while reading the atlas.
    /// </summary>
    public void LoadDailyPvpRankIds()
    {
        if (BeginSet(_dailyPvpSpritesLoaded, BundleSpriteAtlasId.DailyPvPPopup, "DailyPvpRankIds") is not { } atlas) return;
        _dailyPvpIconSprites = new Dictionary<RankId, Sprite?>();
        foreach (var rank in GameConstants.ValueArray.EnumArray<RankId>())
            _dailyPvpIconSprites[rank] = atlas.GetSprite(GetDailyPvpRankIconId(rank));
        _dailyPvpSpritesLoaded = true;
    }

    public void UnloadDailyPvpRankIds() =>
        UnloadSet(ref _dailyPvpSpritesLoaded, _dailyPvpIconSprites, BundleSpriteAtlasId.DailyPvPPopup, "DailyPvpRankIds");

    /// <summary>The spawn choice's pictures are looked up and kept.</summary>
    public bool IsSelectSpawnIdPopupSpritesLoaded => _selectSpawnIdPopupSpritesLoaded;

    /// <summary>
    /// Gathers pictures from three sources under one string key: the maze reward pool, the maze
    /// challenge pool and the skills of maze mode. GetSelectSpawnIdImage can so serve spawn ids and
    /// skill names alike.
    /// </summary>
    public void LoadSelectSpawnIdPopupSprites()
    {
        if (BeginSet(_selectSpawnIdPopupSpritesLoaded, BundleSpriteAtlasId.SelectSpawnIdPopup, "SelectSpawnIdPopupSprites") is not { } atlas) return;
        _selectSpawnIdPopupSprites = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        // A name in two lists keeps its first entry: both name the same picture.
        foreach (var name in GameConstants.Gameplay.MazeModeRewardSpawnIdPool) _selectSpawnIdPopupSprites.TryAdd(name, atlas.GetSprite(name));
        foreach (var name in GameConstants.Gameplay.MazeModeChallengeSpawnIdPool) _selectSpawnIdPopupSprites.TryAdd(name, atlas.GetSprite(name));
        var skills = StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache;
        foreach (var id in GameConstants.ValueArray.EnumArrayWithoutZero<SkillUpgradeId>())
        {
            // Skips skills with no row and skills of other level types. A maze skill whose sprite
            // is missing still gets an entry, with a null picture.
            if (!skills.TryGetValue(id, out var row) || row is null || row.LevelType != LevelType.MazeMode) continue;
            var name = id.ToString();
            _selectSpawnIdPopupSprites.TryAdd(name, atlas.GetSprite(name));
        }
        _selectSpawnIdPopupSpritesLoaded = true;
    }

    public void UnloadSelectSpawnIdPopupSprites() =>
        UnloadSet(ref _selectSpawnIdPopupSpritesLoaded, _selectSpawnIdPopupSprites, BundleSpriteAtlasId.SelectSpawnIdPopup, "SelectSpawnIdPopupSprites");

    /// <summary>
    /// Keyed by the enum's text, so GetMutationTypeImage must convert its type the same way.
    /// </summary>
    public void LoadMutateTypeIds()
    {
        if (BeginSet(_mutateTypeSpritesLoaded, BundleSpriteAtlasId.MutateCampaignEnterLevelPopup, "_mutateTypeSprites") is not { } atlas) return;
        _mutateTypeSprites = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        foreach (var type in GameConstants.ValueArray.EnumArrayWithoutZero<MutationType>())
            _mutateTypeSprites[type.ToString()] = atlas.GetSprite(type.ToString());
        _mutateTypeSpritesLoaded = true;
    }

    public void UnloadMutateTypeIds() =>
        UnloadSet(ref _mutateTypeSpritesLoaded, _mutateTypeSprites, BundleSpriteAtlasId.MutateCampaignEnterLevelPopup, "_mutateTypeSprites");

    /// <summary>
    /// Skips the zero type, so asking for that type's button logs an error and gives null.
    /// </summary>
    public void LoadEquipmentSoulTabButtons()
    {
        if (BeginSet(_equipmentSoulTabButtonSpritesLoaded, BundleSpriteAtlasId.EmbedEquipmentSoulGemPopup, "_equipmentSoulTabButtonSprites") is not { } atlas) return;
        _equipmentSoulTabButtonSprites = new Dictionary<EquipmentType, Sprite?>();
        foreach (var type in GameConstants.ValueArray.EnumArrayWithoutZero<EquipmentType>())
            _equipmentSoulTabButtonSprites[type] = atlas.GetSprite("EquipmentSoulTabButton_" + type);
        _equipmentSoulTabButtonSpritesLoaded = true;
    }

    public void UnloadEquipmentSoulTabButtons() =>
        UnloadSet(ref _equipmentSoulTabButtonSpritesLoaded, _equipmentSoulTabButtonSprites, BundleSpriteAtlasId.EmbedEquipmentSoulGemPopup, "_equipmentSoulTabButtonSprites");

    /// <summary>
    /// Until this set is loaded, GetCharacterSkinImage gives null for every skin other than None.
    /// </summary>
    public void LoadCharacterSkinIds()
    {
        if (BeginSet(_skinIconSpritesLoaded, BundleSpriteAtlasId.SkinIcons, "SkinIconSprites") is not { } atlas) return;
        _skinIconSprites = new Dictionary<SkinId, Sprite?>();
        foreach (var skin in GameConstants.ValueArray.EnumArrayWithoutZero<SkinId>())
            _skinIconSprites[skin] = atlas.GetSprite(skin.ToString());
        _skinIconSpritesLoaded = true;
    }

    public void UnloadCharacterSkinIds() =>
        UnloadSet(ref _skinIconSpritesLoaded, _skinIconSprites, BundleSpriteAtlasId.SkinIcons, "SkinIconSprites");

    // ---- Bundle atlases and sprite sheets ----

    /// <summary>
    /// Loads the bundle atlas, or hands over the loaded one; every successful call is one user, given back by
    /// one <see cref="TryUnloadBundleSpriteAtlas"/>.
    /// </summary>
    public Task TryLoadBundleSpriteAtlas(BundleSpriteAtlasId id, Action<SpriteSheet>? onCompleted = null, Action? onFailed = null)
    {
        // Already loaded: the callback runs before the method returns, so callers must be ready
        // for it at once.
        if (_spriteAtlases.TryGetValue(id, out var loaded) && loaded is not null)
        {
            _spriteAtlasUsers[id] = _spriteAtlasUsers.GetValueOrDefault(id) + 1;
            onCompleted?.Invoke(loaded);
            return Task.CompletedTask;
        }
        // The user is counted when the atlas arrives, not when it is requested. A caller must
        // therefore not give the atlas back before its load has completed.
        return StaticDataManager.LoadResourcesTask<SpriteSheet>("SpriteAtlas/" + id, (atlas, handle) =>
        {
            // The first load to finish stores its atlas and handle; that handle is the one
            // released with the last user.
            if (_spriteAtlases.TryAdd(id, atlas)) _spriteAtlasHandles[id] = handle;
            // A second load that ended after the first keeps the first atlas; its own handle has no other owner.
            else if (!ReferenceEquals(_spriteAtlasHandles.GetValueOrDefault(id), handle)) Resources.Release(handle);
            // Counts the late load too. If two requests overlap, both miss the check above, the
            // first to finish makes the count 1 and the second makes it 2, so two give-backs are
            // needed.
            _spriteAtlasUsers[id] = _spriteAtlasUsers.GetValueOrDefault(id) + 1;
            onCompleted?.Invoke(atlas);
        }, "Load fail sprite atlas: " + id, onFailed);
    }

    /// <summary>
    /// A plain look that takes no user. The atlas may be released once its counted users are gone,
    /// so a caller that keeps it should hold a user of its own.
    /// </summary>
    public bool TryGetSpriteAtlases(BundleSpriteAtlasId id, out SpriteSheet? atlas)
    {
        atlas = _spriteAtlases.GetValueOrDefault(id);
        return atlas is not null;
    }

    /// <summary>Gives back one user of the atlas; the atlas is released when its last user gives it back.</summary>
    public void TryUnloadBundleSpriteAtlas(BundleSpriteAtlasId id)
    {
        // An atlas that is not loaded is only logged, and no count is touched, so the number
        // cannot fall below zero here.
        if (!_spriteAtlases.ContainsKey(id))
        {
            Log.Message(string.Format(System.Globalization.CultureInfo.InvariantCulture, "TryUnloadBundleSpriteAtlas {0} failed", id));
            return;
        }
        // With 2 users the result is 1, which is stored, and the atlas stays. The next call gets 0
        // and goes on to clear the count, handle and atlas.
        var users = _spriteAtlasUsers.GetValueOrDefault(id) - 1;
        if (users > 0)
        {
            _spriteAtlasUsers[id] = users;
            return;
        }
        _spriteAtlasUsers.Remove(id);
        // Removing the handle as it is read ensures it is released once for each stored load.
        if (_spriteAtlasHandles.Remove(id, out var handle)) Resources.Release(handle);
        _spriteAtlases.Remove(id);
    }

    /// <summary>Loads a sprite sheet by name, or hands over the loaded one; sheets stay for the whole run.</summary>
    public Task TryLoadSprite(string spriteName, Action<SpriteSheet>? onCompleted = null, Action? onFailed = null)
    {
        // Sheets are not counted, so there is no matching unload call. The map passed in is the
        // one that the callback fills.
        return StaticDataManager.LoadOnce(_sprites, spriteName, "SpriteSheet/" + spriteName, "Load fail sprite: ", (sheet, _) =>
        {
            // Keeps a sheet already stored under this name, should another load have added one in
            // the meantime.
            _sprites.TryAdd(spriteName, sheet);
            return sheet;
        }, onCompleted, onFailed);
    }

    /// <summary>
    /// Like TryGetSpriteAtlases, but with a non-null out type for the getters. The atlas may be
    /// used only when the result is true; otherwise it is null in spite of its type.
    /// </summary>
    bool IsLoaded(BundleSpriteAtlasId id, out SpriteSheet atlas)
    {
        atlas = _spriteAtlases.GetValueOrDefault(id)!;
        return atlas is not null;
    }

    // ---- Lookups ----

    static Sprite? Entry<TKey>(Dictionary<TKey, Sprite?> map, TKey key) where TKey : notnull => map.GetValueOrDefault(key);

    /// <summary>
    /// The getters built on Entry return null for a missing key and log nothing, so the caller
    /// decides what to show instead.
    /// </summary>
    public Sprite? GetSlotMachineRewardIconSprite(SlotMachineRewardIconId id) => Entry(_slotMachineRewardIconSprites, id);
    public Sprite? GetEquipmentTypeSprite(EquipmentType type) => Entry(_equipmentTypeSprites, type);
    public Sprite? GetRandomEquipmentTypeSprite(EquipmentType type) => Entry(_randomEquipmentTypeSprites, type);
    public Sprite? GetRandomItemSprite(RandomItemId id) => Entry(_randomItemSprites, id);
    public Sprite? GetItemFrameSprite(ItemTier tier) => Entry(_itemFrameSprites, tier);
    public Sprite? GetPeakUpgradeSprite(PeakUpgradeId id) => Entry(_peakUpgradeSprites, id);
    public Sprite? GetPeakUpgradeIconCoverSprite(int tier) => Entry(_peakUpgradeIconCoverSprites, tier);
    public Sprite? GetPeakUpgradeIconFrameSprite(int tier) => Entry(_peakUpgradeIconFrameSprites, tier);
    public Sprite? GetProductImageSprite(ProductImage image) => Entry(_productImageSprites, image);
    public Sprite? GetMenuPanelTypeImage(MenuPanelIndex index) => Entry(_menuPanelSprites, index);
    public Sprite? GetFeatureTypeImage(FeatureType type) => Entry(_featureTypeSprites, type);
    public Sprite? GetEquipmentSoulSlotIcon(ItemTier tier) => Entry(_equipmentSoulSlotSprites, tier);
    /// <summary>
    /// The null check is needed because a dictionary lookup throws on a null key. While the popup's
    /// set is not loaded the map is empty and the result is null.
    /// </summary>
    public Sprite? GetSelectSpawnIdImage(string spawnId) => spawnId is null ? null : Entry(_selectSpawnIdPopupSprites, spawnId);
    public Sprite? GetSkinImage(SkinId skinId) => Entry(_skinIconSprites, skinId);

    /// <summary>
    /// The comparison relies on the enum's order: Epic and the tiers above it share one picture.
    /// For id X at Epic or higher, "X_Epic" is tried first and then "X"; lower tiers go straight to
    /// "X".
    /// </summary>
    public Sprite? GetEquipmentSprite(string equipmentId, ItemTier tier)
    {
        if (equipmentId is null) return null;
        if (tier >= ItemTier.Epic && _equipmentSprites.GetValueOrDefault(EpicKey(equipmentId)) is { } epic) return epic;
        return _equipmentSprites.GetValueOrDefault(equipmentId);
    }

    // The high tiers' picture keys, made once a piece: grids redraw pieces as they scroll.
    readonly Dictionary<string, string> _epicKeys = new(StringComparer.Ordinal);

    /// <summary>
    /// The suffix must match the key LoadEquipments makes from the Epic tier's name, or high tiers
    /// would show the plain picture.
    /// </summary>
    string EpicKey(string equipmentId)
    {
        if (!_epicKeys.TryGetValue(equipmentId, out var key)) _epicKeys[equipmentId] = key = equipmentId + "_Epic";
        return key;
    }

    /// <summary>
    /// Shipped pictures win over remote ones. An id not shipped is looked up by its enum name, and
    /// gives null while the remote atlas is not loaded.
    /// </summary>
    public Sprite? GetItemSprite(ItemId id)
    {
        if (_itemSprites.TryGetValue(id, out var sprite)) return sprite;
        return IsLoaded(BundleSpriteAtlasId.RemoteItemIcons, out var atlas) ? atlas.GetSprite(id.ToString()) : null;
    }

    /// <summary>
    /// Reads only the remote atlas and treats its absence as an error, so it must be loaded before
    /// the call. A name the loaded atlas lacks is not logged here.
    /// </summary>
    public Sprite? GetRemoteItemSprite(string name)
    {
        if (!_spriteAtlases.TryGetValue(BundleSpriteAtlasId.RemoteItemIcons, out var atlas))
        {
            Log.Error("!_spriteAtlases.ContainsKey(BundleSpriteAtlasId.RemoteItemIcons)");
            return null;
        }
        if (atlas is null)
        {
            Log.Error("_spriteAtlases[BundleSpriteAtlasId.RemoteItemIcons] == null");
            return null;
        }
        return atlas.GetSprite(name);
    }

    /// <summary>
    /// Same order as for items: the shipped map first, then the RemoteSkillIcons atlas if it is
    /// loaded, otherwise null.
    /// </summary>
    public Sprite? GetSkillUpgradeSprite(SkillUpgradeId id)
    {
        if (_skillUpgradeSprites.TryGetValue(id, out var sprite)) return sprite;
        return IsLoaded(BundleSpriteAtlasId.RemoteSkillIcons, out var atlas) ? atlas.GetSprite(id.ToString()) : null;
    }

    /// <summary>
    /// Shares the RemoteSkillIcons atlas with skill upgrades, so the enum names of both id types
    /// are looked up in the same place.
    /// </summary>
    public Sprite? GetCharacterPowerSprite(CharacterPowerSkillId id)
    {
        if (_characterPowerSprites.TryGetValue(id, out var sprite)) return sprite;
        return IsLoaded(BundleSpriteAtlasId.RemoteSkillIcons, out var atlas) ? atlas.GetSprite(id.ToString()) : null;
    }

    public Sprite? GetLevelImage(string levelId)
    {
        if (levelId is null) return null;
        // Hard levels share the normal picture: "Deploy_GreenPlain_Hard" becomes
        // "Deploy_GreenPlain", which is in the list and so comes from the start-up map.
        var name = levelId.Replace("_Hard", "", StringComparison.Ordinal);
        if (Array.IndexOf(DeployLevelIds, name) < 0)
        {
            // With the remote atlas loaded, its answer is final, even if null. The "ComingSoon"
            // picture is used only while that atlas is not loaded.
            if (IsLoaded(BundleSpriteAtlasId.RemoteLevelIcons, out var atlas)) return atlas.GetSprite(name);
            name = "ComingSoon";
        }
        return _levelSprites.GetValueOrDefault(name);
    }

    /// <summary>
    /// Heroes have no start-up map, so the RemoteHeroIcons atlas must be loaded for a picture to
    /// appear.
    /// </summary>
    public Sprite? GetCharacterImage(CharacterId characterId) =>
        IsLoaded(BundleSpriteAtlasId.RemoteHeroIcons, out var atlas) ? atlas.GetSprite(characterId.ToString()) : null;

    /// <summary>
    /// None means the hero's own look and needs the RemoteHeroIcons atlas; any other skin needs the
    /// set filled by LoadCharacterSkinIds. The hero id plays no part in that second case.
    /// </summary>
    public Sprite? GetCharacterSkinImage(CharacterId characterId, SkinId skinId) =>
        skinId == SkinId.None ? GetCharacterImage(characterId) : _skinIconSprites.GetValueOrDefault(skinId);

    /// <summary>
    /// Needs only the WorldBossPopup atlas, not the rank icon set read from it. A missing atlas and
    /// a missing sprite log the same error.
    /// </summary>
    public Sprite? GetWorldBossImage(string bossId)
    {
        var sprite = IsLoaded(BundleSpriteAtlasId.WorldBossPopup, out var atlas) ? atlas.GetSprite(bossId) : null;
        if (sprite is null) Log.Error("fail getting sprite with boss id " + bossId);
        return sprite;
    }

    /// <summary>
    /// Falls back to the general world boss feature picture without an error, so it can be called
    /// before the icon atlas is loaded.
    /// </summary>
    public Sprite? GetWorldBossIconImage(string bossId)
    {
        if (IsLoaded(BundleSpriteAtlasId.WorldBossIcons, out var atlas) && atlas.GetSprite("Icon_" + bossId) is { } icon) return icon;
        return GetFeatureTypeImage(FeatureType.WorldBoss);
    }

    public Sprite? GetFestivalEventImage(string eventId, string name)
    {
        // The event id is the prefix, so event "E" with name "Banner" reads the sprite "E_Banner".
        var spriteName = eventId + "_" + name;
        var sprite = IsLoaded(BundleSpriteAtlasId.FestivalEventPopup, out var atlas) ? atlas.GetSprite(spriteName) : null;
        if (sprite is null) Log.Error("GetFestivalEventImage failed " + spriteName);
        return sprite;
    }

    public Sprite? GetWorldBossRankIdImage(RankId rank)
    {
        var name = GetWorldBossRankIconId(rank);
        // Needs no flag check, since unloading empties the map. An entry stored as null is
        // returned without an error; only an unknown name is logged.
        if (_worldBossRankIconSprites.TryGetValue(name, out var sprite)) return sprite;
        Log.Error("cannot get icon " + name);
        return null;
    }

    /// <summary>
    /// Requires LoadDailyPvpRankIds to have run; before that, each call logs an error and returns
    /// null.
    /// </summary>
    public Sprite? GetDailyPvpRankIdImage(RankId rank)
    {
        if (_dailyPvpSpritesLoaded && _dailyPvpIconSprites.TryGetValue(rank, out var sprite)) return sprite;
        Log.Error("GetDailyPvpRankIdImage failed " + rank);
        return null;
    }

    /// <summary>True while the mutation type icons are held (the modes whose enemies mutate load them with the battle).</summary>
    public bool IsMutateTypeSpritesLoaded => _mutateTypeSpritesLoaded;

    /// <summary>
    /// Callers can test IsMutateTypeSpritesLoaded first to avoid the error logged while the set is
    /// not loaded.
    /// </summary>
    public Sprite? GetMutationTypeImage(MutationType type)
    {
        if (_mutateTypeSpritesLoaded && _mutateTypeSprites.TryGetValue(type.ToString(), out var sprite)) return sprite;
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "GetMutationTypeImage {0} failed", type));
        return null;
    }

    /// <summary>
    /// Gives a picture only between the set's load and unload; outside that time it logs an error
    /// and returns null.
    /// </summary>
    public Sprite? GetEquipmentSoulTabButtonIcon(EquipmentType type)
    {
        if (_equipmentSoulTabButtonSpritesLoaded && _equipmentSoulTabButtonSprites.TryGetValue(type, out var sprite)) return sprite;
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "GetEquipmentSoulTabButtonIcon {0} failed", type));
        return null;
    }

    /// <summary>
    /// Both the load and the lookup of world boss ranks use this name, as sprite name and as map
    /// key, so changing its form keeps the two in step but needs matching sprite names in the
    /// atlas.
    /// </summary>
    public static string GetWorldBossRankIconId(RankId rank) => "RankIcon-" + rank;

    /// <summary>
    /// Used only to find the sprite while loading; the daily map itself is keyed by rank, so this
    /// text never serves as its key.
    /// </summary>
    public static string GetDailyPvpRankIconId(RankId rank) => "DailyRankIcon-" + rank;
}
