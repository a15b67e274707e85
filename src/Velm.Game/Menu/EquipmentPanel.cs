using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.HeroRoster;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster.HeroProfile;
using Velm.Game.Persistence;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Menu;

/// <summary>
/// The menu's equipment panel (index 1): one long page with the selected hero on the 3D stage amid its eight worn
/// slots, its attack and HP, its name plate, the material row, and below them the grid of unworn pieces with its sort
/// toggle. It never changes the player's data: the equipment operations do, then call its refreshes.
/// </summary>
public class EquipmentPanel : MenuPanel, IEquipmentPanelView
{
    /// <summary>The stage request's tag: a newer request of the panel replaces an older one still loading.</summary>
    public const string LoadRequestTag = "EquipmentPanel";

    public const string NotCachedLog = "Not cached, no refresh equipment panel";
    public const string InactiveWarning = "Equipment Panel inactive, return";
    public const string UnequipNotFoundError = "to Unequip Equipment Not Found: ";
    public const string UpdateNotFoundError = "Update equipment not found: ";
    public const string DismantleNotFoundError = "dismantle equipment not found: ";
    public const string EmptyGloveId = "EmptyGlove";
    public const string RemoteIconSprite = "RemoteTextMeshProIcons";

    public const string FuseButtonKey = "EquipmentPanel_Fuse";
    public const string SoulGemButtonKey = "EquipmentPanel_SoulGem";
    public const string ChangeHeroButtonKey = "EquipmentPanel_ChangeHero";
    public const string AtkKey = "EquipmentPanel_Atk";
    public const string HpKey = "EquipmentPanel_Hp";
    public const string ByRarityKey = "EquipmentPanel_ByRatity";
    public const string BySlotKey = "EquipmentPanel_BySlot";
    public const string LootKey = "EquipmentPanel_Loot";
    public const string MaterialKey = "EquipmentPanel_Material";
    public const string EquipmentPopupKey = "EquipmentPopup_Title";
    public const string HeroProfileKey = "FeatureTitle_HeroProfile";

    /// <summary>The name plate's buttons stand at this y with the plate shown, and lower without it.</summary>
    public const float WithNamePlateY = 100f;
    public const float WithoutNamePlateY = 10f;

    public const float StatMessageSeconds = 1.35f;
    public const float HpMessageDelay = 0.8f;

    InputManager? InputManager => ManagerRegistry.Require(ref field);
    LocalizationManager? LocalizationManager => ManagerRegistry.Require(ref field);
    TextMessageManager? TextMessageManager => ManagerRegistry.Require(ref field);
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get(ref field);
    Battle.Managers.ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Get(ref field);

    public EquipmentSlotUI[] equipmentSlotUIs = [];
    readonly Dictionary<EquipmentSlotPos, EquipmentSlotUI> _equipmentSlotUIs = new();
    public Transform? inventoryTran;
    public Transform? materialTran;
    public Transform? characterViewTran;
    public Transform? unEquipFlyToPos;
    public Text? changeHeroText, atkText, hpText, sortByText, fuseText, lootText, materialText;
    public Text? atkStatText, hpStatText;
    public OverrideButton? sortByButton, fuseButton, replaceEquipmentBackgroundButton, changeHeroButton, openEmbedEquipmentSoulPopupButton;
    RectTransform? openEmbedEquipmentSoulPopupButtonRect;
    public Image? openEmbedEquipmentSoulPopupNotification;
    public OverrideButton? heroProfilePopupButton;
    public HeroProfilePopupButton? heroProfileButton;
    public Image? heroNameBackground;
    public Text? heroNameText;
    public Image? fuseNotification;
    public Image? characterShadow;
    public Image? heroCanUpgradeIcon;
    public EquipmentPanelScrollController? equipmentScrollController;
    Tween? _heroUpgradeIconTween;
    List<ItemId> _materialList = new();
    List<EquipmentButton> _equippedEquipmentButtons = new();
    List<ItemButton> _materialButton = new();
    public float _countToDuration = 0.5f;
    bool _sortByRarity = true;

    /// <summary>The panel's title over its page.</summary>
    public Text? titleText;

    /// <summary>The page's view onto the 3D stage, which the stage follows as the page scrolls.</summary>
    public RectTransform? stageWindow;

    // Whether this panel's hero is on the stage (or on its way there).
    bool _heroStanding;
    IEnumerator? _releaseOpenLock;
    Routine? _atkCount;
    Routine? _hpCount;
    Action<EquipmentButton>? _onClickEquipmentButton;
    Action<EquipmentButton>? _setInventoryButton;
    EventManager.EventHandler? _refreshLayout;
    EventManager.SceneHandler? _onExitScene;
    Action? _showShadow;
    Vector3? _stageHome;
    float _stageShift = float.NaN;

    public bool SortByRarity => _sortByRarity;

    public IReadOnlyList<EquipmentButton> EquippedEquipmentButtons => _equippedEquipmentButtons;

    public IReadOnlyList<ItemButton> MaterialButtons => _materialButton;

    public IReadOnlyList<ItemId> MaterialList => _materialList;

    public List<EquipmentButton> InventoryEquipmentButtons => equipmentScrollController?.EquipmentButtonList ?? new List<EquipmentButton>();

    public Transform? InventoryTran => inventoryTran;

    public OverrideButton? OpenEmbedEquipmentSoulPopupButton => openEmbedEquipmentSoulPopupButton;

    public OverrideButton? HeroProfilePopupButton => heroProfilePopupButton;

    public IReadOnlyDictionary<EquipmentSlotPos, EquipmentSlotUI> SlotUIs => _equipmentSlotUIs;

    public EquipmentPanelScrollRect? PageScrollRect => menuPanelScrollRect as EquipmentPanelScrollRect;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.EquipmentButton, 120);
        metadata.AddUIId(UiComponentId.MaterialItemButton, 10);
        metadata.AddUIId(UiComponentId.CharEquipment, 8);
        return metadata;
    }

    public override void Init()
    {
        base.Init();
        _equippedEquipmentButtons = new List<EquipmentButton>();
        _materialButton = new List<ItemButton>();
        _materialList = new List<ItemId>();
        _equipmentSlotUIs.Clear();
        foreach (var slot in equipmentSlotUIs)
        {
            _equipmentSlotUIs[slot.EquipmentSlotPos] = slot;
            slot.InitSlot();
        }
        foreach (var (id, row) in StaticDataManager.ItemDataStatic.ItemDataCache)
            if (row.ItemType is ItemType.EquipmentScroll or ItemType.HeroScroll or ItemType.HeroShard) _materialList.Add(id);
        Bind(sortByButton, OnClickSortBy);
        Bind(fuseButton, OnClickFuse);
        Bind(replaceEquipmentBackgroundButton, OnClickReplaceEquipmentBackgroundButton);
        Bind(changeHeroButton, OnClickChangeHero);
        Bind(openEmbedEquipmentSoulPopupButton, OnClickOpenEmbedEquipmentSoulPopup);
        openEmbedEquipmentSoulPopupButtonRect = openEmbedEquipmentSoulPopupButton?.GetComponent<RectTransform>();
        changeHeroButton?.SceneObject.SetActive(false);
        characterShadow?.SceneObject.SetActive(false);
        openEmbedEquipmentSoulPopupButton?.SceneObject.SetActive(false);
        replaceEquipmentBackgroundButton?.SceneObject.SetActive(false);
        Bind(heroProfilePopupButton, OnClickHeroProfile);
        _refreshLayout ??= RefreshLayout;
        _onExitScene ??= OnExitScene;
        EventManager.SyncEquipmentWholeReplacementSuccessHandler -= _refreshLayout;
        EventManager.SyncEquipmentWholeReplacementSuccessHandler += _refreshLayout;
        EventManager.OnExitSceneHandler -= _onExitScene;
        EventManager.OnExitSceneHandler += _onExitScene;
        _onClickEquipmentButton ??= OnClickEquipmentButton;
        _setInventoryButton ??= SetInventoryButton;
        equipmentScrollController?.Init();
        _heroStanding = false;
        _sortByRarity = true;
        RefreshLocalization();
    }

    static void Bind(OverrideButton? button, Action action)
    {
        if (button is null) return;
        button.RemoveAllListeners();
        button.AddListener(action);
    }

    public void OnExitScene(SceneId sceneId)
    {
        if (_refreshLayout is not null) EventManager.SyncEquipmentWholeReplacementSuccessHandler -= _refreshLayout;
        if (_onExitScene is not null) EventManager.OnExitSceneHandler -= _onExitScene;
    }

    public override void CachePanel() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    const string CacheLockOwner = "EquipmentPanel_Cache";

    protected override void ActionBeforeCache()
    {
        InputManager?.ChangeUILock(true, CacheLockOwner);
        base.ActionBeforeCache();
    }

    protected override void StartOpenPanelAfterCache()
    {
        InputManager?.ChangeUILock(false, CacheLockOwner);
        base.StartOpenPanelAfterCache();
    }

    protected override void ActionBeforeOpen()
    {
        RefreshLayout();
        base.ActionBeforeOpen();
    }

    /// <summary>Shows the panel; one frame later the tutorial goes on and the open lock is released.</summary>
    protected override void ActionAfterOpen()
    {
        ShowPanel(true);
        StartRoutine(_releaseOpenLock = ReleaseOpenLockNextFrame());
    }

    IEnumerator ReleaseOpenLockNextFrame()
    {
        yield return null;
        _releaseOpenLock = null;
        // The base releases the lock and, while this is the current panel, asks the tutorial to go on.
        base.ActionAfterOpen();
    }

    public override void RefreshLocalization()
    {
        if (titleText is not null) titleText.Content = Localize(MenuButton.TitleKey(menuPanelIndex));
        Set(changeHeroText, ChangeHeroButtonKey);
        Set(atkText, AtkKey);
        Set(hpText, HpKey);
        Set(sortByText, _sortByRarity ? ByRarityKey : BySlotKey);
        Set(fuseText, FuseButtonKey);
        Set(lootText, LootKey);
        Set(materialText, MaterialKey);
        if (openEmbedEquipmentSoulPopupButton?.GetComponentInChildren<Text>() is { } soul) soul.Content = Localize(SoulGemButtonKey);
        if (heroProfilePopupButton?.GetComponentInChildren<Text>() is { } profile) profile.Content = Localize(HeroProfileKey);
    }

    void Set(Text? text, string key)
    {
        if (text is not null) text.Content = Localize(key);
    }

    // The hero stands while the panel is the current one and leaves the stage as soon as another panel is; the stage
    // follows the page's window as it scrolls.
    protected override void Update()
    {
        var current = IsCurrentPanel;
        if (current != _heroStanding)
        {
            if (current) Load3DCharacter();
            else RemoveHero();
        }
        if (_heroStanding) FollowWindow();
    }

    protected override void OnDisable()
    {
        // Routines stop with a hidden panel: the lock it holds would otherwise stay.
        if (_releaseOpenLock is not null)
        {
            _releaseOpenLock = null;
            InputManager?.ReduceUILockCountWithKey(SceneObject.Name + OpenLockSuffix);
        }
        // Hidden while its first open waits on the preload (the menu left for a battle): the wait stopped with it, so its
        // locks go and the next open caches afresh.
        if (isCaching)
        {
            isCaching = false;
            InputManager?.ChangeUILock(false, CacheLockOwner);
            InputManager?.ReduceUILockCountWithKey(SceneObject.Name + OpenLockSuffix);
        }
        if (_heroStanding) RemoveHero();
        base.OnDisable();
    }

    bool IsCurrentPanel => Menu is { } menu && menu.CurrPanelIndex == (int)menuPanelIndex && SceneObject.ActiveInHierarchy;

    // ---- Refreshes ---------------------------------------------------------------------------------------------------

    /// <summary>Everything drawn again from the records, the page back at its top.</summary>
    public void RefreshLayout()
    {
        if (!isCached)
        {
            Log.Warning(NotCachedLog);
            return;
        }
        // The name plate's inline icons; nothing waits for them, and a sheet that fails leaves the plain text.
        _ = SpriteAtlasManager?.TryLoadSprite(RemoteIconSprite);
        RefreshLocalization();
        RefreshPlayerStat();
        RefreshEquippedEquipments();
        RefreshHeroName();
        RefreshInventoryEquipments();
        RefreshMaterialItemButtons();
        CheckIfAnyFusibleEquipment();
        Load3DCharacter();
        PageScrollRect?.ScrollToTop();
        RefreshOpenEmbedEquipmentSoulPopupButton();
    }

    public void ClearAndRefreshInventoryEquipments() => RefreshInventoryEquipments();

    /// <summary>The unworn pieces sorted in the mode in force, into the grid, each opening the equipment popup.</summary>
    public void RefreshInventoryEquipments()
    {
        // A panel never opened has drawn nothing yet: its first open draws it all.
        if (!isCached || equipmentScrollController is not { } grid) return;
        grid._onSetEquipmentButton = _setInventoryButton;
        grid.RefreshLayout(GetSortedInventoryEquipment());
    }

    public List<Equipment> GetSortedInventoryEquipment() => Inventory.GetSortedInventoryEquipment(_sortByRarity);

    void SetInventoryButton(EquipmentButton button)
    {
        button.SetOnClick(_onClickEquipmentButton!);
        button.SetIsInInventory(true);
        button.UpdateEquipmentButtonUI(button.Equipment);
        button.SetInteractable(true);
    }

    /// <summary>Attack and HP from the worn set, a floating message for each that changed (HP a little later), counted up.</summary>
    public void RefreshPlayerStat()
    {
        Inventory.UpdateGameplayEquipmentData();
        int attack = PlayerStatStaticData.AttackDamage;
        int hp = PlayerStatStaticData.MaxHp;
        StatMessage(atkStatText, attack, "attack", 0f);
        StatMessage(hpStatText, hp, "hp", HpMessageDelay);
        if (SceneObject.ActiveInHierarchy)
        {
            if (_atkCount is not null) StopRoutine(_atkCount);
            if (_hpCount is not null) StopRoutine(_hpCount);
            if (atkStatText is not null) _atkCount = StartRoutine(atkStatText.CountTo(attack, _countToDuration));
            if (hpStatText is not null) _hpCount = StartRoutine(hpStatText.CountTo(hp, _countToDuration));
        }
        else
        {
            if (atkStatText is not null) atkStatText.Content = attack.ToString(CultureInfo.InvariantCulture);
            if (hpStatText is not null) hpStatText.Content = hp.ToString(CultureInfo.InvariantCulture);
        }
        RefreshChangeHeroButton();
    }

    void StatMessage(Text? shown, int now, string status, float delay)
    {
        if (shown is null) return;
        if (!int.TryParse(shown.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var before))
        {
            Log.Error("EquipmentPanel: the " + status + " text \"" + shown.Content + "\" holds no number; no message");
            return;
        }
        // A panel out of sight shows no message: the toasts would float over another panel.
        if (before == 0 || before == now || !IsCurrentPanel) return;
        var up = now > before;
        var change = Math.Abs(now - before);
        if (delay <= 0f) TextMessageManager?.CreateTextMessage(up, status, change, StatMessageSeconds, 1f);
        else Tweens.DelayedCall(delay, () => TextMessageManager?.CreateTextMessage(up, status, change, StatMessageSeconds, 1f)).SetTarget(this);
    }

    /// <summary>The worn pieces' buttons again, each in the slot of its type and side.</summary>
    public void RefreshEquippedEquipments()
    {
        foreach (var button in _equippedEquipmentButtons) UIManager?.DestroyEquipmentButton(button);
        _equippedEquipmentButtons.Clear();
        if (!isCached || Inventory.IsEquipmentOverridden) return;
        foreach (var piece in Inventory.GetEquippedEquipments())
        {
            if (SlotFor(piece) is not { } slot) continue;
            var button = UIManager?.CreateEquipmentButton(piece, slot.Transform, _equippedEquipmentButtons, showCanUpgradeIcon: true);
            if (button is null) continue;
            button.SetOnClick(_onClickEquipmentButton!);
            if (slot.RectTransform is { } rt) button.SetSize(new Vector2(rt.Rect.Width, rt.Rect.Height) / EquipmentButtonScale(rt));
            button.Transform.LocalScale = new Vector3(EquipmentButtonScale(slot.RectTransform));
            if (button.GetComponent<RectTransform>() is { } own) own.AnchoredPosition = Vector2.Zero;
            button.Transform.SetAsFirstSibling();
        }
    }

    // The button's own parts are laid out for its template size: it is scaled to fill the slot, not stretched.
    static float EquipmentButtonScale(RectTransform? slot) => slot is null ? 1f : MathF.Min(slot.Rect.Width, slot.Rect.Height) / RewardTileLooks.TileSize;

    /// <summary>The slot widget of a worn piece: by its type, and for rings and pets by the side its slot names.</summary>
    public EquipmentSlotUI? SlotFor(Equipment piece) => SlotPosOf(piece) is { } pos && _equipmentSlotUIs.TryGetValue(pos, out var slot) ? slot : null;

    public static EquipmentSlotPos? SlotPosOf(Equipment piece) => piece.EquipmentType switch
    {
        EquipmentType.Weapon => EquipmentSlotPos.Weapon,
        EquipmentType.Body => EquipmentSlotPos.Body,
        EquipmentType.Ring => piece.EquipmentSlot?.SlotPosition switch { EquipmentSlot.Left => EquipmentSlotPos.RingLeft, EquipmentSlot.Right => EquipmentSlotPos.RingRight, _ => null },
        EquipmentType.Pet => piece.EquipmentSlot?.SlotPosition switch { EquipmentSlot.Left => EquipmentSlotPos.PetLeft, EquipmentSlot.Right => EquipmentSlotPos.PetRight, _ => null },
        EquipmentType.Belt => EquipmentSlotPos.Belt,
        EquipmentType.Locket => EquipmentSlotPos.Locket,
        _ => null,
    };

    /// <summary>The owned scrolls, hero scrolls and hero shards, in table order, each opening its information.</summary>
    public void RefreshMaterialItemButtons()
    {
        foreach (var button in _materialButton) ObjectPoolManager?.DestroyObject(button.SceneObject);
        _materialButton.Clear();
        if (!isCached) return;
        foreach (var id in _materialList)
        {
            var count = Items.GetItemCount(id);
            if (count < 1) continue;
            UIManager?.CreateItemButton(id, count, materialTran, _materialButton, false, null, true, UiComponentId.MaterialItemButton);
        }
    }

    public void CheckIfAnyFusibleEquipment() => fuseNotification?.SceneObject.SetActive(EquipmentManager.HasAnyCanFuseEquipment());

    /// <summary>Stands the selected hero, in its skin and worn armour, with its weapon and pets; only while the panel is active.</summary>
    public void Load3DCharacter()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warning(InactiveWarning);
            return;
        }
        // The stage is the menu's one: another panel's turn (the home map's, while this one is readied) keeps it.
        if (!IsCurrentPanel) return;
        if (Menu?.menu3DViewManager is not { } stage)
        {
            Log.Error("EquipmentPanel: the menu has no 3D stage; the hero is not shown");
            return;
        }
        _heroStanding = true;
        stage.RemoveAllModels();
        var hero = PersistentDataManager.CharacterInventory.CurrentSelectedCharacterId;
        string? leftPet = null, rightPet = null;
        var slots = EquipmentManager.EquipmentSlots;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i] is not { EquipmentType: EquipmentType.Pet, InUsed: true, Equipment: { } pet }) continue;
            if (slots[i].SlotPosition == EquipmentSlot.Left) leftPet ??= pet.equipmentId;
            else rightPet ??= pet.equipmentId;
        }
        stage.LoadMainCharacterWithEquipments(LoadRequestTag, hero, PersistentDataManager.CharacterInventory.GetCurrentSkinById(hero),
            GetEquippedWeapon(), leftPet ?? string.Empty, rightPet ?? string.Empty, Inventory.GetCurrentArmorId() ?? string.Empty, true,
            _showShadow ??= () => characterShadow?.SceneObject.SetActive(true));
        _stageShift = float.NaN;
    }

    void RemoveHero()
    {
        _heroStanding = false;
        Menu?.menu3DViewManager?.RemoveAllModels();
        RestoreStage();
    }

    /// <summary>Reloads the hero for a weapon, armour or pet change; the other kinds do not show on the stage.</summary>
    public void Load3DCharacterBaseOnThisEquipmentType(EquipmentType equipmentType)
    {
        if (equipmentType > EquipmentType.Locket) throw new ArgumentOutOfRangeException(nameof(equipmentType), equipmentType, "no such equipment type");
        if (equipmentType is EquipmentType.Weapon or EquipmentType.Body or EquipmentType.Pet) Load3DCharacter();
    }

    public void EquipEquipmentRefreshUI(string equipmentUniqueId)
    {
        if (!isCached) return;
        RefreshInventoryEquipments();
        RefreshEquippedEquipments();
        RefreshPlayerStat();
        if (Inventory.GetEquipment(equipmentUniqueId) is { } piece) Load3DCharacterBaseOnThisEquipmentType(piece.EquipmentType);
        PageScrollRect?.ScrollToTop();
    }

    public void UnequipEquipmentRefreshUI(string equipmentUniqueId, bool load3DCharacter)
    {
        if (!isCached) return;
        var index = _equippedEquipmentButtons.FindIndex(b => b.Equipment?.uniqueId == equipmentUniqueId);
        if (index < 0)
        {
            Log.Error(UnequipNotFoundError + equipmentUniqueId);
            return;
        }
        var button = _equippedEquipmentButtons[index];
        var type = button.Equipment?.EquipmentType ?? EquipmentType.None;
        _equippedEquipmentButtons.RemoveAt(index);
        UIManager?.DestroyEquipmentButton(button);
        if (load3DCharacter)
        {
            Load3DCharacterBaseOnThisEquipmentType(type);
            RefreshPlayerStat();
        }
        RefreshInventoryEquipments();
    }

    /// <summary>Redraws the one button of a piece just raised: among the slots when it is worn, else in the grid.</summary>
    public void UpdateEquipmentButtonUI(string equipmentUniqueId)
    {
        if (!isCached) return;
        var piece = Inventory.GetEquipment(equipmentUniqueId);
        EquipmentButton? found = null;
        var buttons = piece is { isEquipped: true } ? _equippedEquipmentButtons : InventoryEquipmentButtons;
        foreach (var button in buttons)
            if (button.Equipment?.uniqueId == equipmentUniqueId)
            {
                found = button;
                break;
            }
        if (found is null)
        {
            Log.Error(UpdateNotFoundError + equipmentUniqueId);
            return;
        }
        found.UpdateEquipmentButtonUI(piece ?? found.Equipment);
    }

    public void MassDismantleEquipmentRefreshUI(List<string> equipmentUniqueIds)
    {
        if (!isCached) return;
        var anyUnworn = false;
        foreach (var id in equipmentUniqueIds)
        {
            var index = _equippedEquipmentButtons.FindIndex(b => b.Equipment?.uniqueId == id);
            var piece = Inventory.GetEquipment(id);
            if (piece is { isEquipped: false } || (piece is null && index < 0 && InventoryHolds(id)))
            {
                anyUnworn = true;
                continue;
            }
            if (index < 0)
            {
                Log.Error(DismantleNotFoundError + id);
                continue;
            }
            UIManager?.DestroyEquipmentButton(_equippedEquipmentButtons[index]);
            _equippedEquipmentButtons.RemoveAt(index);
        }
        if (anyUnworn) RefreshInventoryEquipments();
        RefreshMaterialItemButtons();
    }

    // A dismantled piece is gone from the records already: the grid still shows it when it was unworn.
    bool InventoryHolds(string uniqueId)
    {
        if (equipmentScrollController is null) return false;
        foreach (var piece in equipmentScrollController.Data)
            if (piece.uniqueId == uniqueId) return true;
        return false;
    }

    /// <summary>The can-upgrade badge of every slot button showing it, looked at again.</summary>
    public void RefreshAllEquipmentButtonCanUpgradeIcon()
    {
        foreach (var button in ShownCanUpgradeIconEquipmentButtons()) button.RefreshCanUpgradeIcon();
    }

    List<EquipmentButton> ShownCanUpgradeIconEquipmentButtons() => _equippedEquipmentButtons.FindAll(b => b.IsCanUpgradeIconShown);

    public void SetReplaceEquipmentBackgroundButton(bool toSet) => replaceEquipmentBackgroundButton?.SceneObject.SetActive(toSet);

    /// <summary>The name plate, with its two buttons raised above it, when the hero's profile is to be shown.</summary>
    public void RefreshHeroName()
    {
        var show = PersistentDataManager.HeroProfileData.ShouldShowHeroProfile();
        heroNameBackground?.SceneObject.SetActive(show);
        var y = show ? WithNamePlateY : WithoutNamePlateY;
        SetY(heroProfilePopupButton?.GetComponent<RectTransform>(), y);
        SetY(openEmbedEquipmentSoulPopupButtonRect, y);
        if (show && heroNameText is not null) heroNameText.Content = HeroNameData.GetHeroNameDataFromPersistentData().ToLocalizedName();
        heroProfileButton?.RefreshButton();
    }

    static void SetY(RectTransform? rt, float y)
    {
        if (rt is not null) rt.AnchoredPosition = rt.AnchoredPosition with { Y = y };
    }

    /// <summary>The change-hero button once hero selection unlocks (never hidden again), its marker while some hero can rise.</summary>
    public void RefreshChangeHeroButton()
    {
        if (changeHeroButton is { } button && !button.SceneObject.ActiveSelf && PersistentDataManager.PlayerPlayRecordData.IsHeroSelectionUnlocked())
            button.SceneObject.SetActive(true);
        if (heroCanUpgradeIcon is not { } marker) return;
        var show = PersistentDataManager.CharacterInventory.HasAnyCharacterCanUpgradeOrEvo();
        marker.SceneObject.SetActive(show);
        if (show && _heroUpgradeIconTween is null)
        {
            var rt = marker.RectTransform;
            _heroUpgradeIconTween = Tweens.To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = MathF.Round(y) }, rt.AnchoredPosition.Y + HeroMarkerBob, 1.5f)
                .SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart).SetTarget(this);
        }
    }

    /// <summary>How far the change-hero marker bobs.</summary>
    public const float HeroMarkerBob = 5f;

    public bool HeroMarkerBobs => _heroUpgradeIconTween is { IsActive: true };

    /// <summary>The soul gem button once soul gems unlock (never hidden again), its dot, and every slot's gem marker.</summary>
    public void RefreshOpenEmbedEquipmentSoulPopupButton()
    {
        var unlocked = PersistentDataManager.EquipmentSoulsData.IsEmbedEquipmentSoulUnlocked();
        if (unlocked && openEmbedEquipmentSoulPopupButton is { } button && !button.SceneObject.ActiveSelf) button.SceneObject.SetActive(true);
        openEmbedEquipmentSoulPopupNotification?.SceneObject.SetActive(PersistentDataManager.EquipmentSoulsData.IsEmbedEquipmentSoulPopupNotificationOn());
        var souls = PersistentDataManager.EquipmentSoulsData.GetEquipmentSlotSoulDataContainer.EquipmentSlotSoulDatas;
        foreach (var (pos, slot) in _equipmentSlotUIs)
            if (souls.TryGetValue(pos, out var soul)) slot.RefreshGemIcon(unlocked, soul.Tier, soul.Level);
            else slot.RefreshGemIcon(false, ItemTier.None, 0);
    }

    // ---- What the hero is shown with ---------------------------------------------------------------------------------

    /// <summary>The worn weapon, or bare hands ("EmptyGlove") when no weapon slot is in use.</summary>
    public static Equipment GetEquippedWeapon()
    {
        var slots = EquipmentManager.EquipmentSlots;
        for (var i = 0; i < slots.Count; i++)
            if (slots[i] is { EquipmentType: EquipmentType.Weapon, InUsed: true, Equipment: { } weapon }) return weapon;
        return EquipmentManager.GenerateDummyEquipment(EmptyGloveId, ItemTier.Common, 1, 0);
    }

    public static string GetEquippedWeaponId() => GetEquippedWeapon().equipmentId ?? EmptyGloveId;

    public static List<string> GetEquippedPetIds()
    {
        var ids = new List<string>();
        foreach (var slot in EquipmentManager.EquipmentSlots)
            if (slot.EquipmentType == EquipmentType.Pet && slot.InUsed && slot.Equipment?.equipmentId is { } id) ids.Add(id);
        return ids;
    }

    // ---- Buttons -----------------------------------------------------------------------------------------------------

    public void OnClickSortBy()
    {
        _sortByRarity = !_sortByRarity;
        Set(sortByText, _sortByRarity ? ByRarityKey : BySlotKey);
        RefreshInventoryEquipments();
    }

    /// <summary>The fuse popup, through the popup queue; the panel redraws as it begins to close.</summary>
    public void OnClickFuse()
    {
        if (Menu?.fusePopup is not { } popup || PopupManager.Instance is not { } popups)
        {
            ShowNotBuilt(FuseButtonKey);
            return;
        }
        popups.QueueOpenPopupRuntime(popup, () =>
        {
            popup.BeforeClosePopupPopupRuntimeEventHandler.Add(_redrawOnClose ??= RefreshLayout);
            popup.TryOpenPopup();
        });
        popups.DequeuePopupAction();
    }

    Action? _redrawOnClose;

    /// <summary>The hero screen, through the popup queue.</summary>
    public void OnClickChangeHero()
    {
        if (Menu?.heroSelectPopup is not { } popup)
        {
            ShowNotBuilt(ChangeHeroButtonKey);
            return;
        }
        if (PopupManager.Instance is { } popups)
        {
            popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup());
            popups.DequeuePopupAction();
        }
        else popup.TryOpenPopup();
    }

    /// <summary>The soul gem popup, queued at the current level; the panel redraws as it begins to close.</summary>
    public void OnClickOpenEmbedEquipmentSoulPopup()
    {
        if (MenuManager.Instance?.embedEquipmentSoulGemPopup is not { } popup || PopupManager.Instance is not { } popups)
        {
            Log.Error("EquipmentPanel: the menu has no soul gem popup yet; nothing opens");
            return;
        }
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup(), -1);
        popup.BeforeClosePopupPopupRuntimeEventHandler.Add(RefreshLayout);
        popups.DequeuePopupAction();
    }

    public void OnClickHeroProfile()
    {
        if (heroProfileButton is null)
        {
            Log.Error("EquipmentPanel: the profile button has no profile behaviour; nothing opens");
            return;
        }
        heroProfileButton.OnClick();
    }

    public void OnClickReplaceEquipmentBackgroundButton()
    {
        SetReplaceEquipmentBackgroundButton(false);
        RefreshLayout();
    }

    /// <summary>A tap on a worn or spare piece: its equipment popup.</summary>
    public void OnClickEquipmentButton(EquipmentButton equipmentButton)
    {
        Log.Message("EquipmentPanel: tapped " + (equipmentButton.Equipment?.uniqueId ?? "nothing"));
        if (equipmentButton.Equipment is not { } piece) return;
        if (Menu?.equipmentPopup is not { } popup)
        {
            ShowNotBuilt(EquipmentPopupKey);
            return;
        }
        popup.RefreshPopupEquipmentInfo(piece);
        popup.TryOpenPopup();
    }

    /// <summary>The toast "Menu_NotBuiltYet" naming the screen of <paramref name="screenKey"/>, logged.</summary>
    void ShowNotBuilt(string screenKey)
    {
        var text = Localize(NotBuiltMenuPanel.NotBuiltKey).Replace("@param1", Localize(screenKey), StringComparison.Ordinal);
        Log.Message("EquipmentPanel: " + text);
        TextMessageManager?.CreateTextMessage(text, null, LevelSelectPanel.ToastSeconds);
    }

    // ---- The stage behind the page's window --------------------------------------------------------------------------

    // The stage stands behind the interface: as the page scrolls its window away, the stage moves with it, so the hero
    // stays in the window.
    void FollowWindow()
    {
        if (stageWindow is null || Menu?.menu3DViewManager is not { } stage || Camera.Main is not { } camera) return;
        var page = PageScrollRect?.ScrollRect;
        var shift = page?.Content is { } content && page.Viewport is { } viewport ? content.ScreenRect.YMin - viewport.ScreenRect.YMin : 0f;
        if (shift == _stageShift) return;
        _stageShift = shift;
        _stageHome ??= stage.Transform.Position;
        var screenHeight = EngineCore.Current.Input.ScreenSize.Y;
        if (screenHeight <= 0f) return;
        var distance = Menu3DStageLayout.StageDistance;
        var worldPerPixel = 2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / screenHeight;
        // Screen y grows downward: content moved up (a negative shift) lifts the stage.
        stage.Transform.Position = _stageHome.Value - camera.Transform.Up * (shift * worldPerPixel);
    }

    void RestoreStage()
    {
        if (_stageHome is { } home && Menu?.menu3DViewManager is { } stage) stage.Transform.Position = home;
        _stageShift = float.NaN;
    }

    string Localize(string key) => LocalizationManager?.GetStringById(key) ?? key;
}
