/*
 * Turns a piece id into a ready interface object in three steps: TryLoadUiPrefab stores a template
 * under the id, CreateUiObject takes a pooled instance of it, and the typed Create methods fetch
 * its component, parent it and mostly fill it through its Init. The two template maps are the
 * shared state behind all of this. Init has to run before templates are loaded, because it
 * replaces both maps, while ClearCachedResources replaces only the per-scene one. A Create method
 * returns null when the template, the pool or the expected component is missing, so callers check
 * the result. Besides handing out pieces, the class returns equipment buttons to the pool,
 * refreshes the top bar of the current scene and passes sales requests on to the shop.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.App;

/// <summary>
/// Hands out pooled instances of the reusable interface pieces by <see cref="UiComponentId"/>. Templates come from
/// the preloader through <see cref="TryLoadUiPrefab"/> into a core map kept for the run or a per-scene map dropped
/// at every scene change.
/// </summary>
public sealed class UIManager : Behaviour, IRegisteredComponent
{
    /// <summary>
    /// Passed by reference to the registry, so the backing field can hold the manager once it is
    /// found. The property shares its name with its type: DestroyEquipmentButton reads this
    /// property, while ObjectPoolManager.Instance in CreateUiObject is the static member of the
    /// type.
    /// </summary>
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    /// <summary>
    /// The enum name completes the path, so ItemButton loads from "Prefabs/UIs/ItemButton";
    /// renaming a UiComponentId member changes the path its template must be registered under.
    /// </summary>
    internal const string UiTemplatePathPrefix = "Prefabs/UIs/";

    /// <summary>
    /// Only HasUiComponent and IsInit look at this flag; loading and creating pieces go straight to
    /// the maps.
    /// </summary>
    bool _isInit;
    /// <summary>
    /// Templates of the current scene, keyed by id, dropped by ClearCachedResources.
    /// </summary>
    Dictionary<UiComponentId, ObjectTemplate> _uiPrefabs = new();
    /// <summary>
    /// Templates loaded with isCoreResources set; they outlive ClearCachedResources and go only
    /// when Init runs again.
    /// </summary>
    Dictionary<UiComponentId, ObjectTemplate> _coreUiPrefabs = new();

    public static UIManager? Instance => ManagerRegistry.Get<UIManager>();

    public bool IsInit => _isInit;

    /// <summary>
    /// Has no guard against a second call: running it again empties both maps, core templates
    /// included, and they must then be loaded anew before any piece can be created.
    /// </summary>
    public void Init()
    {
        _isInit = true;
        _uiPrefabs = new Dictionary<UiComponentId, ObjectTemplate>();
        _coreUiPrefabs = new Dictionary<UiComponentId, ObjectTemplate>();
    }

    /// <summary>
    /// Static, so the needs can be read without a live manager. It only describes them, three
    /// SkillUpgradeButton pieces and the three button click sounds; nothing is loaded here.
    /// </summary>
    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.UICount[UiComponentId.SkillUpgradeButton] = 3;
        metadata.AudioIds.Add(AudioId.PositiveStrongButtonClick);
        metadata.AudioIds.Add(AudioId.PositiveWeakButtonClick);
        metadata.AudioIds.Add(AudioId.NegativeButtonClick);
        return metadata;
    }

    /// <summary>
    /// Lets a caller test for a piece without the error that CreateUiObject logs for a missing one,
    /// as TextMessageManager does before it makes a toast. Before Init the answer is false whatever
    /// the maps hold.
    /// </summary>
    public bool HasUiComponent(UiComponentId componentId) =>
        _isInit && (_coreUiPrefabs.ContainsKey(componentId) || _uiPrefabs.ContainsKey(componentId));

    /// <summary>
    /// Returns the template itself, not an instance, looking in the per-scene map and then in the
    /// core map. A missing id is logged as an error and gives null.
    /// </summary>
    public ObjectTemplate? GetUiComponent(UiComponentId componentId)
    {
        if (_uiPrefabs.TryGetValue(componentId, out var template) || _coreUiPrefabs.TryGetValue(componentId, out template)) return template;
        Log.Error("GetUiComponent failed");
        return null;
    }

    /// <summary>
    /// Loads a template once per id. The callbacks tell the caller how it ended; onCompleted may
    /// run before this method returns, so whatever it relies on must be set up before the call.
    /// </summary>
    public Task TryLoadUiPrefab(UiComponentId uiComponentId, bool isCoreResources, Action<ObjectTemplate>? onCompleted = null, Action? onFailed = null)
    {
        // Either map counts as loaded, and isCoreResources is not consulted here: a piece already
        // held for the scene stays in the per-scene map even when it is now asked for as a core
        // one.
        if (_uiPrefabs.ContainsKey(uiComponentId) || _coreUiPrefabs.ContainsKey(uiComponentId))
        {
            // The lookup cannot give null here, since one of the maps was just seen to hold the
            // id.
            onCompleted?.Invoke(GetUiComponent(uiComponentId)!);
            return Task.CompletedTask;
        }
        // The target map is chosen when the load completes, not when it starts, so a template
        // arriving after ClearCachedResources lands in the new scene's map. TryAdd keeps the first
        // template if two loads of the same id overlap, where Add would throw.
        return StaticDataManager.LoadResourcesTask<ObjectTemplate>(UiTemplatePathPrefix + uiComponentId, (template, _) =>
        {
            (isCoreResources ? _coreUiPrefabs : _uiPrefabs).TryAdd(uiComponentId, template);
            // Runs after the template is stored, so the callback can already create the piece.
            onCompleted?.Invoke(template);
        }, "Load fail UI: " + uiComponentId, onFailed);
    }

    /// <summary>
    /// A pooled instance of the piece, active, under the pool at the origin with no rotation; null when no template
    /// is registered.
    /// </summary>
    public SceneObject? CreateUiObject(UiComponentId uiComponentId)
    {
        // The second lookup runs only when the core map lacks the id; its out argument then
        // overwrites the null left by the first.
        if (!_coreUiPrefabs.TryGetValue(uiComponentId, out var template) && !_uiPrefabs.TryGetValue(uiComponentId, out template))
        {
            Log.Error("UI Prefab not contain ID " + uiComponentId);
            return null;
        }
        // Checked apart from the template so that the log tells a missing pool from a missing
        // template.
        var pool = ObjectPoolManager.Instance;
        if (pool is null)
        {
            Log.Error("UIManager.CreateUiObject: no ObjectPoolManager");
            return null;
        }
        // The position and rotation are only a neutral start; the Create methods move the piece
        // under its real parent afterwards.
        return pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>
    /// Core templates stay usable after this, but per-scene pieces must be loaded again before
    /// HasUiComponent reports them or CreateUiObject can make them.
    /// </summary>
    public void ClearCachedResources() => _uiPrefabs = new Dictionary<UiComponentId, ObjectTemplate>();

    /// <summary>Opens the sales offers for running out of <paramref name="reason"/>'s currency, for the menu's counters.</summary>
    public static void OpenSalesPromptPopup(PromptReason reason) => Shop.SalesManager.OpenPopupWithPromptReason(reason);

    /// <summary>The sales popup those offers open in, for the menu's counters to hear it close; null when there is none.</summary>
    public static PopupRuntime? SalesPromptPopup => Shop.SalesManager.SalesPopup;

    /// <summary>
    /// Refreshes the bar that belongs to the current scene. In any other scene, or when the bar is
    /// not found, nothing happens, so callers need not know where they are. The flag matters only
    /// in the menu, where it reaches RefreshMetaLevel.
    /// </summary>
    public void RefreshTopBar(bool hideLevelUpAnimation)
    {
        switch (GameSceneManager.CurrentSceneId)
        {
            case SceneId.Gameplay:
                if (Scene.Find<GameplayTopBar>() is { } battleBar)
                {
                    battleBar.RefreshDiamond();
                    battleBar.RefreshMoney();
                }
                break;
            case SceneId.Menu:
                if (Scene.Find<MenuTopBar>() is { } menuBar)
                {
                    menuBar.RefreshMoneyCount();
                    menuBar.RefreshGemCount();
                    menuBar.RefreshMetaLevel(hideLevelUpAnimation);
                    // The energy bar is optional on the menu's top bar, and the counters around it
                    // refresh without it.
                    menuBar.energyBar?.RefreshEnergyCount(0.5f);
                    menuBar.RefreshEnergyTimer();
                }
                break;
        }
    }

    /// <summary>
    /// Gives an equipment button back to the pool rather than destroying it outright. Null and
    /// already destroyed buttons are ignored, so a list with stale entries can be passed through
    /// one by one.
    /// </summary>
    public void DestroyEquipmentButton(EquipmentButton? equipmentButton)
    {
        if (equipmentButton is null || !equipmentButton.Alive()) return;
        // Runs while the button is still in use, before the pool takes the object back and may
        // hand it out again.
        equipmentButton.OnDestroySelf();
        ObjectPoolManager?.DestroyObject(equipmentButton.SceneObject);
    }

    /// <summary>The named component of a new piece, or null (logged) when the piece or its component is missing.</summary>
    T? CreatePiece<T>(UiComponentId id) where T : Component
    {
        var obj = CreateUiObject(id);
        // CreateUiObject has already logged the reason, so nothing more is logged here.
        if (obj is null) return null;
        var component = obj.GetComponent<T>();
        if (component is null) Log.Error("UI piece " + id + " has no " + typeof(T).Name);
        return component;
    }

    /// <summary>A new piece's named component under <paramref name="parent"/> at full size, or null (logged) as <see cref="CreatePiece{T}"/>.</summary>
    public T? CreatePlacedPiece<T>(UiComponentId id, Transform? parent) where T : Component
    {
        // The piece comes back placed but not initialised; filling it is left to the caller.
        var piece = CreatePiece<T>(id);
        if (piece is not null) Place(piece, parent, Vector3.One);
        return piece;
    }

    /// <summary>
    /// The scale is set after the parenting, so it is the final local scale whatever an earlier use
    /// of the pooled piece left behind.
    /// </summary>
    static void Place(Component piece, Transform? parent, Vector3 localScale)
    {
        piece.Transform.SetParent(parent, false);
        piece.Transform.LocalScale = localScale;
    }

    // Our templates have no animator that grows a button from zero, so buttons leave at full size.
    public ItemButton? CreateItemButton(ItemId itemId, int amt, Transform? parent, List<ItemButton>? addToList = null, bool disableButton = false,
        Action? clickAction = null, bool clickOpenItemInfoPopup = false, UiComponentId uiComponentId = UiComponentId.ItemButton,
        bool hideBtnFrame = false, bool showShine = false)
    {
        // Another uiComponentId may be given as long as its template carries an ItemButton;
        // otherwise the result is null and the list is left untouched.
        var button = CreatePiece<ItemButton>(uiComponentId);
        if (button is null) return null;
        addToList?.Add(button);
        Place(button, parent, Vector3.One);
        // Both cases are set explicitly, because a pooled button may still carry the enabled state
        // of its last use.
        if (disableButton) button.DisableButton();
        else button.EnableButton();
        button.Init(itemId, amt, clickAction, clickOpenItemInfoPopup, hideBtnFrame, showShine, false);
        return button;
    }

    /// <summary>
    /// Shows equipment the player need not own: a level 1 Equipment is made up from the id and tier
    /// just to feed the button.
    /// </summary>
    public EquipmentButton? CreateEquipmentButton(string equipmentId, ItemTier equipmentTier, Transform? parent,
        List<EquipmentButton>? addToList = null, bool showShine = false)
    {
        var button = CreatePiece<EquipmentButton>(UiComponentId.EquipmentButton);
        if (button is null) return null;
        addToList?.Add(button);
        Place(button, parent, Vector3.One);
        var dummy = GenerateDummyEquipment(equipmentId, equipmentTier, 1);
        // Read against the other overload, the two true values are hideLevelText and
        // disableButton, so the made-up level is not shown and the button does not react. The flag
        // before the last is showShine.
        button.Init(dummy, null, false, false, false, false, true, true, false, false, showShine, false);
        return button;
    }

    /// <summary>
    /// Shows an existing Equipment, with the caller choosing the decorations; the shine offered by
    /// the other overload stays off here.
    /// </summary>
    public EquipmentButton? CreateEquipmentButton(Equipment equipment, Transform? parent, List<EquipmentButton>? addToList = null,
        bool disableButton = false, bool isInventoryIcon = false, bool showBrokenGlass = false, bool inFusePanel = false,
        bool showCanFuseIcon = false, bool hideLevelText = false, bool hideEquipmentIcon = false, bool showCanUpgradeIcon = false)
    {
        var button = CreatePiece<EquipmentButton>(UiComponentId.EquipmentButton);
        if (button is null) return null;
        addToList?.Add(button);
        Place(button, parent, Vector3.One);
        // The arguments are positional and nearly all bool, so the compiler will not catch a swap.
        // Note that disableButton goes after hideLevelText here, although it comes first among
        // this method's own flags.
        button.Init(equipment, null, isInventoryIcon, showBrokenGlass, inFusePanel, showCanFuseIcon, hideLevelText, disableButton,
            hideEquipmentIcon, showCanUpgradeIcon, false, false);
        return button;
    }

    // A display-only piece owned by nobody; the awaken level is not kept by Equipment yet, so it is always 0.
    static Equipment GenerateDummyEquipment(string equipmentId, ItemTier tier, int level) =>
        new() { equipmentId = equipmentId, _itemTier = tier, equipmentLevel = level };

    /// <summary>
    /// The shared body of the reward buttons below. The id must name a template that carries T,
    /// otherwise CreatePiece logs it and null is returned. The reward data is handed to Init as it
    /// is, null included.
    /// </summary>
    T? CreateRewardKindButton<T>(UiComponentId id, PlayerRewardDataContainer.PlayerRewardData? playerRewardData, Transform? parent,
        bool hideBtnFrame, bool showShine, bool disableBtn) where T : PlayerRewardDataButton
    {
        var button = CreatePiece<T>(id);
        if (button is null) return null;
        Place(button, parent, Vector3.One);
        button.Init(playerRewardData, hideBtnFrame, showShine, disableBtn);
        return button;
    }

    /// <summary>
    /// This method and the reward wrappers after it, down to CreateSkinItemButton, only pair a
    /// piece id with its button class. A new reward kind needs such a pair and a template
    /// registered under the id's name.
    /// </summary>
    public RandomEquipmentButton? CreateRandomEquipmentButton(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, Transform? parent,
        bool hideBtnFrame = false, bool showShine = false, bool disableBtn = false) =>
        CreateRewardKindButton<RandomEquipmentButton>(UiComponentId.RandomEquipmentButton, playerRewardData, parent, hideBtnFrame, showShine, disableBtn);

    public RandomEquipmentScrollButton? CreateRandomEquipmentScrollButton(PlayerRewardDataContainer.PlayerRewardData? playerRewardData,
        Transform? parent, bool hideBtnFrame = false, bool showShine = false, bool disableBtn = false) =>
        CreateRewardKindButton<RandomEquipmentScrollButton>(UiComponentId.RandomEquipmentScrollButton, playerRewardData, parent, hideBtnFrame, showShine, disableBtn);

    public RandomHeroShardButton? CreateRandomHeroShardButton(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, Transform? parent,
        bool hideBtnFrame = false, bool showShine = false, bool disableBtn = false) =>
        CreateRewardKindButton<RandomHeroShardButton>(UiComponentId.RandomHeroShardButton, playerRewardData, parent, hideBtnFrame, showShine, disableBtn);

    public RandomEquipmentSoulGemButton? CreateRandomEquipmentSoulGemButton(PlayerRewardDataContainer.PlayerRewardData? playerRewardData,
        Transform? parent, bool hideBtnFrame = false, bool showShine = false, bool disableBtn = false) =>
        CreateRewardKindButton<RandomEquipmentSoulGemButton>(UiComponentId.RandomEquipmentSoulGemButton, playerRewardData, parent, hideBtnFrame, showShine, disableBtn);

    public EquipmentSoulGemButton? CreateEquipmentSoulGemButton(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, Transform? parent,
        bool hideBtnFrame = false, bool showShine = false, bool disableBtn = false) =>
        CreateRewardKindButton<EquipmentSoulGemButton>(UiComponentId.EquipmentSoulGemButton, playerRewardData, parent, hideBtnFrame, showShine, disableBtn);

    public RandomProfileNameButton? CreateRandomProfileNameButton(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, Transform? parent,
        bool hideBtnFrame = false, bool showShine = false, bool disableBtn = false) =>
        CreateRewardKindButton<RandomProfileNameButton>(UiComponentId.RandomProfileNameButton, playerRewardData, parent, hideBtnFrame, showShine, disableBtn);

    public RandomProfileEmojiButton? CreateRandomProfileEmojiButton(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, Transform? parent,
        bool hideBtnFrame = false, bool showShine = false, bool disableBtn = false) =>
        CreateRewardKindButton<RandomProfileEmojiButton>(UiComponentId.RandomProfileEmojiButton, playerRewardData, parent, hideBtnFrame, showShine, disableBtn);

    public SkinItemButton? CreateSkinItemButton(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, Transform? parent,
        bool hideBtnFrame = false, bool showShine = false, bool disableBtn = false) =>
        CreateRewardKindButton<SkinItemButton>(UiComponentId.SkinItemButton, playerRewardData, parent, hideBtnFrame, showShine, disableBtn);

    /// <summary>
    /// The click action receives the chosen SkinId, so one handler can serve a whole list of skins.
    /// </summary>
    public CharacterSkinButton? CreateCharacterSkinButton(CharacterId characterId, SkinId skinId, Transform? parent,
        List<CharacterSkinButton>? addToList = null, Action<SkinId>? clickAction = null)
    {
        var button = CreatePiece<CharacterSkinButton>(UiComponentId.CharacterSkinButton);
        if (button is null) return null;
        addToList?.Add(button);
        // Parents without going through Place, so the local scale is not reset here as it is for
        // the other buttons.
        button.Transform.SetParent(parent, false);
        button.Init(characterId, skinId, clickAction);
        return button;
    }

    /// <summary>A hero-name chip from the pool under <paramref name="parent"/>, at unit scale, not yet filled.</summary>
    public HeroNameButton? CreateHeroNameButton(Transform? parent)
    {
        var chip = CreatePiece<HeroNameButton>(UiComponentId.HeroNameButton);
        if (chip is null) return null;
        Place(chip, parent, Vector3.One);
        return chip;
    }

    /// <summary>A row of the global ranking from the pool under <paramref name="parent"/>, at unit scale, not yet filled.</summary>
    public DailyPvpRankContentUI? CreateDailyPvpRankContentUI(Transform? parent)
    {
        var row = CreatePiece<DailyPvpRankContentUI>(UiComponentId.DailyPvpRankContentUI);
        if (row is null) return null;
        Place(row, parent, Vector3.One);
        return row;
    }

    /// <summary>An offer of the ladder's coin shop from the pool under <paramref name="parent"/>, at unit scale and the parent's origin, not yet filled.</summary>
    public PvpShopProductItem? CreatePvpShopProductItem(Transform? parent)
    {
        var item = CreatePiece<PvpShopProductItem>(UiComponentId.PvpShopProductItem);
        if (item is null) return null;
        Place(item, parent, Vector3.One);
        // Set after the parenting, so that zero means the origin of the new parent and not of the
        // pool.
        item.Transform.LocalPosition = Vector3.Zero;
        return item;
    }

    /// <summary>
    /// Only takes and places the row; the caller has to fill it.
    /// </summary>
    public HeroRankContentUI? CreateHeroRankContentUI(Transform? parent)
    {
        var row = CreatePiece<HeroRankContentUI>(UiComponentId.HeroRankContentUI);
        if (row is null) return null;
        Place(row, parent, Vector3.One);
        return row;
    }


    /// <summary>
    /// Like the reward wrappers, but for a single piece that takes any reward data, with an
    /// optional list to collect the images. The list is extended only when the piece was made, so
    /// it never receives null from here.
    /// </summary>
    public GeneralRewardImage? CreateGeneralRewardImage(PlayerRewardDataContainer.PlayerRewardData? playerRewardData, Transform? parent,
        List<GeneralRewardImage>? addToList = null, bool forceItemBtn = false, bool showShiny = false, bool hideItemBtnFrame = false,
        bool disableBtn = false)
    {
        var image = CreatePiece<GeneralRewardImage>(UiComponentId.GeneralRewardImage);
        if (image is null) return null;
        addToList?.Add(image);
        Place(image, parent, Vector3.One);
        // The last two arguments are fixed, so callers of this method cannot set them.
        image.Init(playerRewardData, forceItemBtn, showShiny, hideItemBtnFrame, disableBtn, false, null);
        return image;
    }
}
