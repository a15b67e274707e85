/*
 * Shows one owned piece of equipment and turns taps on its buttons into calls on the equipment
 * manager, the inventories and the popup queue. RefreshPopupEquipmentInfo makes a piece current
 * and updates its texts; opening the popup, or a successful inventory sync while it is open, runs
 * RefreshPopup, which rebuilds the icons, buttons and power rows from that piece. With no current
 * piece, RefreshPopup draws the labels alone, so the piece has to be set before opening. The row
 * list, the grouping lists and the composed texts are kept between redraws. Equip and unequip
 * close the popup first, while an upgrade keeps it open and redraws it once its shake sequence
 * ends.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.HeroRoster;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Menu;

/// <summary>
/// One owned piece, opened by a tap on the equipment panel: its icon, level, name, tier, description, stats and powers,
/// and what its next level costs; its buttons equip or take it off, raise it and dismantle it, all through the
/// equipment manager.
/// </summary>
public sealed class EquipmentPopup : CanvasGroupPopup
{
    /// <summary>
    /// The field keyword passes the property's own backing store by reference, so the lookup has a
    /// place to keep its result per popup. The result may be null, which is why callers go through
    /// a null check.
    /// </summary>
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    TextMessageManager? TextMessageManager => ManagerRegistry.Require(ref field);
    Battle.Managers.ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);
    static ITutorialGuide? Tutorials => TutorialGuide.Instance;

    public const string NoEquipmentError = "No Equipment wad linked with this popup";
    public const string UnequipButtonMissingError = "toUnequipEquipmentButton is null";
    public const string UnequipAnimationLog = "Playing unequip animation, not start any tutorial";
    public const string UpgradeSuccessLog = "upgrade success, StartCriticalAsyncOperation";
    public const string MaxLevelText = "LV.MAX";
    public const string InsufficientMaterialKey = "PopupTextMessage_InsufficientMaterial";
    public const string CannotDismantleKey = "EquipmentPopup_CannotDismantle";
    public const string DismantleKey = "EquipmentPopup_Dismantle";
    public const string StatsKey = "EquipmentPopup_Stats";
    public const string SpecialKey = "EquipmentPopup_Special";
    public const string UpgradeMaterialKey = "EquipmentPopup_UpgradeMaterial";
    public const string UnequipKey = "EquipmentPopup_Unequip";
    public const string EquipKey = "EquipmentPopup_Equip";
    public const string UpgradeKey = "General_Upgrade";
    public const float ToastSeconds = 1.35f;
    public const float UnequipFlySeconds = 0.5f;
    /// <summary>
    /// Runs on a delayed call of its own in OnUpgraded, so the critical operation ends after this
    /// time however many rows are shaken.
    /// </summary>
    public const float UpgradeCriticalSeconds = 1.3f;
    public const float UpgradeParticleSeconds = 0.75f;
    public const int RowPoolSize = 10;
    /// <summary>
    /// The lock is added and reduced under this one key, so both calls must use it or the count for
    /// the key will not come back down.
    /// </summary>
    public const string UpgradeLockKey = "EquipmentPopup_Upgrade";
    const string DescType = "Desc";
    const string StatType = "Stat";
    const string SpecialType = "Special";

    public Transform? equipmentIconTran, equipmentPowerTran, materialScrollTran;
    public Text? equipmentLevelText, equipmentNameText, equipmentTierText, equipmentDescptionText;
    public Text? dismantleText, cannotDismantleText;
    public Text? statsText, blankText, specialText;
    public Text? upgradeMaterialText, scrollNeedText;
    public Text? unequipText, equipText, upgradeText, upgradeGoldNeedText, cannotUpgradeText, cannotUpgradeGoldNeedText;
    public Image? tierIcon;
    public OverrideButton? dismantleButton, cannotDismantleButton, unequipButton, equipButton, upgradeButton, cannotUpgradeButton;
    public SceneObject? upgradeParticle;
    ItemButton? _materialScrollButtonIcon;
    /// <summary>
    /// The tile now on display. It goes back through ReturnIcon before another is created, so one
    /// tile at a time sits in the icon's place.
    /// </summary>
    EquipmentButton? _shownEquipmentButton;
    /// <summary>
    /// The rows on screen in the order they were created, which is not decided by sibling index.
    /// RefreshBasicStatEquipmentPowerUI finds its rows by position here: a weapon's description
    /// first, then attack, hp and own attack.
    /// </summary>
    List<EquipmentPowerUI> _equipmentPowerUIStats = new();
    Equipment? _currentEquipment;
    /// <summary>
    /// Raised before the popup closes for an unequip and lowered when the piece has come off.
    /// ActionAfterClosePopup reads it in between, to hold the menu tutorials back until then.
    /// </summary>
    bool _isPlayingUnequipAnimation;

    // Kept so that an opening builds no delegate and no list of its own.
    EventManager.EventHandler? _refreshPopup;
    /// <summary>
    /// The layout switched off by RelayRows, kept until Update switches it on again; null when none
    /// is resting.
    /// </summary>
    GridLayoutGroup? _restingLayout;
    int _layoutRestFrames;
    /// <summary>
    /// The result of the last grouping call. The next call empties these lists and fills them
    /// again, so a caller has to finish with one result before asking for another.
    /// </summary>
    readonly List<List<EquipmentPower>> _groups = new();
    readonly EquipmentPowerUI.Texts _rowTexts = new();
    /// <summary>
    /// The cached power list of the piece described by the tuple below; PowersOf replaces the two
    /// together.
    /// </summary>
    List<EquipmentPower>? _powers;
    (Equipment?, string?, ItemTier, int) _powersOf;
    /// <summary>
    /// Emptied group lists waiting for reuse. A list is either here or in the current groups, never
    /// in both.
    /// </summary>
    readonly List<List<EquipmentPower>> _spareGroups = new();
    readonly List<EquipmentPower> _typed = new();

    public Equipment? CurrentEquipment => _currentEquipment;

    public IReadOnlyList<EquipmentPowerUI> EquipmentPowerUIStats => _equipmentPowerUIStats;

    public bool IsPlayingUnequipAnimation => _isPlayingUnequipAnimation;

    public EquipmentButton? ShownEquipmentButton => _shownEquipmentButton;

    public ItemButton? MaterialScrollButtonIcon => _materialScrollButtonIcon;

    static EquipmentPanel? Panel => MenuManager.Instance?.equipmentPanel;

    /// <summary>Money, scrolls and the level cap all allow one more level.</summary>
    public bool CurrentEquipmentCanUpgrade => _currentEquipment is { } piece && Items.GetItemCount(ItemId.MO) >= piece.UpgradeNeedMoney
        && Items.GetItemCount(piece.ScrollId) >= piece.UpgradeNeedScroll && !piece.ReachMaximumLevel;

    /// <summary>
    /// Names what the popup needs loaded beforehand. The row count matches RowPoolSize, so a piece
    /// that shows more rows than that needs the constant raised with it.
    /// </summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.EquipmentUpgrade);
        metadata.AddAudioId(AudioId.EquipGear);
        metadata.AddUIId(UiComponentId.MaterialItemButton, 2);
        metadata.AddUIId(UiComponentId.EquipmentPowerUI, RowPoolSize);
        return metadata;
    }

    public override void InitPopup()
    {
        _equipmentPowerUIStats = new List<EquipmentPowerUI>();
        Bind(unequipButton, OnClickUnequip);
        Bind(equipButton, OnClickEquip);
        Bind(upgradeButton, OnClickUpgrade);
        Bind(cannotUpgradeButton, OnClickCannotUpgrade);
        Bind(cannotDismantleButton, OnClickCannotDismantle);
        Bind(dismantleButton, OnClickDismantle);
        _isPlayingUnequipAnimation = false;
        upgradeParticle?.SetActive(false);
        base.InitPopup();
    }

    /// <summary>
    /// Clears the button's listeners before adding the one action, so running InitPopup again does
    /// not make a tap fire twice. A listener added elsewhere before this call is lost. A button
    /// that is not assigned is skipped.
    /// </summary>
    static void Bind(OverrideButton? button, Action action)
    {
        if (button is null) return;
        button.RemoveAllListeners();
        button.AddListener(action);
    }

    protected override bool KeepsAnimations => true;

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>
    /// Draws before subscribing, so the first picture comes from the current piece without waiting
    /// for a sync. The background count raised here is lowered in ActionBeforeClosePopup, and the
    /// two must stay paired.
    /// </summary>
    protected override void ActionBeforeOpen()
    {
        MenuManager.ChangeBackgroundCount(1);
        RefreshPopup();
        EventManager.SyncPlayerInventoryDataSuccessHandler += _refreshPopup ??= RefreshPopup;
        base.ActionBeforeOpen();
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        Tutorials?.TryContinueTutorial(0f);
    }

    /// <summary>
    /// Unsubscribes before the close goes on, so a sync that arrives during the closing does not
    /// rebuild icons and rows. The stored delegate is null if the popup was never opened.
    /// </summary>
    protected override void ActionBeforeClosePopup()
    {
        if (_refreshPopup is not null) EventManager.SyncPlayerInventoryDataSuccessHandler -= _refreshPopup;
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
    }

    /// <summary>
    /// Runs after every close, including the one that starts an unequip. In that case the tutorial
    /// check is left to OnClickUnequip, which makes it once the piece is off.
    /// </summary>
    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        if (_isPlayingUnequipAnimation)
        {
            Log.Message(UnequipAnimationLog);
            return;
        }
        Tutorials?.TryBeginAnyMenuTutorial();
    }

    /// <summary>
    /// Covers a popup destroyed while open, whose handler would otherwise stay subscribed and keep
    /// the object reachable. After a normal close the handler is already gone and removing it again
    /// does nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_refreshPopup is not null) EventManager.SyncPlayerInventoryDataSuccessHandler -= _refreshPopup;
        base.OnDestroy();
    }

    // ---- Texts of the piece ------------------------------------------------------------------------------------------

    /// <summary>Makes <paramref name="equipment"/> the piece shown and draws its texts, its icon and its upgrade button.</summary>
    public void RefreshPopupEquipmentInfo(Equipment equipment)
    {
        var previous = _currentEquipment;
        // Assigned before the rest of the method, because CurrentEquipmentCanUpgrade and
        // RefreshBasicStatEquipmentPowerUI read the field and not the parameter.
        _currentEquipment = equipment;
        Log.Message(PieceText(PieceTextSlot.Log, equipment.uniqueId));
        var cap = GameConstants.Gameplay.EQUIPMENT_MAX_LEVEL_CAP(equipment.ItemTier);
        if (equipmentLevelText is not null)
            equipmentLevelText.Content = equipment.ReachMaximumLevel ? MaxLevelText : PieceText(PieceTextSlot.Level, null, equipment.equipmentLevel, cap);
        if (equipmentNameText is not null) equipmentNameText.Content = PieceText(PieceTextSlot.Name, equipment.equipmentId);
        if (equipmentTierText is not null) equipmentTierText.Content = PieceText(PieceTextSlot.Tier, null, (int)equipment.ItemTier);
        if (equipmentDescptionText is not null) equipmentDescptionText.Content = PieceText(PieceTextSlot.Description, equipment.equipmentId);
        var needed = equipment.UpgradeNeedScroll;
        if (scrollNeedText is not null) scrollNeedText.Content = PieceText(PieceTextSlot.Scroll, null, (int)equipment.ScrollId, Items.GetItemCount(equipment.ScrollId), needed);
        _materialScrollButtonIcon?.SetAmt(needed);
        var money = PieceText(PieceTextSlot.Money, null, equipment.UpgradeNeedMoney);
        if (upgradeGoldNeedText is not null) upgradeGoldNeedText.Content = money;
        if (cannotUpgradeGoldNeedText is not null) cannotUpgradeGoldNeedText.Content = money;
        if (tierIcon is not null) tierIcon.Color = GameConstants.ColorConstant.GetTierColor(equipment.ItemTier);
        // The tile is replaced when a different object becomes current and a tile is already up.
        // On the first call there is none, and RefreshPopup creates it on opening. Comparing
        // references means a stored copy with the same id also gets a new tile.
        if (!ReferenceEquals(previous, equipment) && _shownEquipmentButton is not null)
        {
            ReturnIcon();
            _shownEquipmentButton = UIManager?.CreateEquipmentButton(equipment, equipmentIconTran, null, disableButton: true, hideLevelText: true, showCanUpgradeIcon: true);
            FitInto(_shownEquipmentButton, equipmentIconTran);
        }
        // Updates the basic rows in place; the skill rows below them stay as they are until
        // RefreshPopup rebuilds them.
        RefreshBasicStatEquipmentPowerUI();
        var canUpgrade = CurrentEquipmentCanUpgrade;
        // At the level cap both buttons are hidden. Below it exactly one shows: the real one when
        // money and scrolls suffice, the other when either is short.
        upgradeButton?.SceneObject.SetActive(canUpgrade && !equipment.ReachMaximumLevel);
        cannotUpgradeButton?.SceneObject.SetActive(!canUpgrade && !equipment.ReachMaximumLevel);
    }

    /// <summary>
    /// The slot decides what the id and the numbers of a text mean. Level, for instance, takes the
    /// level and its cap, while Scroll takes the scroll's item id, the count owned and the count
    /// needed.
    /// </summary>
    enum PieceTextSlot { Log, Level, Name, Tier, Description, Scroll, Money }

    // Opening the same piece again shows the same texts: each is composed once for its values and the language.
    readonly ComposedTexts<(PieceTextSlot Slot, string? Id, long A, long B, long C)> _pieceTexts = new();

    /// <summary>
    /// The same values are passed twice, once as the cache key and once as the state for the static
    /// lambda, which therefore captures nothing. Whatever a text depends on has to be among these
    /// arguments, or a stale text would be returned.
    /// </summary>
    string PieceText(PieceTextSlot slot, string? id, long a = 0, long b = 0, long c = 0) =>
        _pieceTexts.Get((slot, id, a, b, c), (slot, id, a, b, c), static k => ComposePieceText(k.slot, k.id, k.a, k.b, k.c));

    /// <summary>
    /// Builds a text from the key alone. Numbers use the invariant culture, so level 7 with a cap
    /// of 20 reads LV.7/20 on any device. It must stay free of popup state, since its result is
    /// reused for equal arguments.
    /// </summary>
    static string ComposePieceText(PieceTextSlot slot, string? id, long a, long b, long c)
    {
        switch (slot)
        {
            case PieceTextSlot.Log: return "popup curEquipmentId change to :  " + id;
            case PieceTextSlot.Level: return "LV." + a.ToString(CultureInfo.InvariantCulture) + "/" + b.ToString(CultureInfo.InvariantCulture);
            case PieceTextSlot.Name: return Localize("Equipment_Name_" + id);
            case PieceTextSlot.Tier: return Localize("Tier_" + (ItemTier)a);
            case PieceTextSlot.Description: return Localize("Equipment_Desc_" + id);
            case PieceTextSlot.Scroll:
                // The count goes red while the scrolls owned are fewer than the level needs.
                var count = b.ToString(CultureInfo.InvariantCulture) + "/" + c.ToString(CultureInfo.InvariantCulture);
                // With 3 owned and 5 needed the text is coloured; with 5 of 5 it stays plain,
                // because equality is enough to upgrade.
                if (b < c) count = "<color=red>" + count + "</color>";
                return Localize("Item_Name_" + (ItemId)a) + " (" + count + ")";
            // Money falls through to here and is shown as the bare number.
            default: return a.ToString(CultureInfo.InvariantCulture);
        }
    }

    // A pooled tile is laid out at its template's size: it is scaled to its place, not stretched.
    static void FitInto(Behaviour? tile, Transform? place)
    {
        // Scales evenly by the shorter side, so a place of 90 by 120 gives 90 divided by the tile
        // size and the tile fits without distortion. Nothing is done when the tile is missing or
        // the place has no RectTransform.
        if (tile is null || place?.GetComponent<RectTransform>() is not { } rt) return;
        tile.Transform.LocalScale = new Vector3(MathF.Min(rt.Rect.Width, rt.Rect.Height) / RewardTileLooks.TileSize);
    }

    /// <summary>
    /// Ends the tile's tweens before handing it back, so that none goes on animating a tile that
    /// may be in use elsewhere. Clearing the field last makes a second call harmless.
    /// </summary>
    void ReturnIcon()
    {
        if (_shownEquipmentButton is not { } icon) return;
        Tweens.KillByTarget(icon);
        UIManager?.DestroyEquipmentButton(icon);
        _shownEquipmentButton = null;
    }

    // ---- Full redraw -------------------------------------------------------------------------------------------------

    /// <summary>The labels, the icon, the scroll icon, the buttons and the power rows of the current piece, drawn again.</summary>
    public void RefreshPopup()
    {
        // Comes before the check for a piece, so the fixed labels follow the language even when
        // nothing is shown yet.
        RefreshLocalization();
        if (_currentEquipment is not { } piece) return;
        ReturnIcon();
        _shownEquipmentButton = UIManager?.CreateEquipmentButton(piece, equipmentIconTran, null, disableButton: true, hideLevelText: true);
        // The scroll icon is rebuilt as well, because a different piece may use another scroll.
        // The old one is handed back first, or each redraw would leave one more under the same
        // parent.
        if (_materialScrollButtonIcon is not null) ObjectPoolManager?.DestroyObject(_materialScrollButtonIcon.SceneObject);
        _materialScrollButtonIcon = UIManager?.CreateItemButton(piece.ScrollId, piece.UpgradeNeedScroll, materialScrollTran, null, false, null, true, UiComponentId.MaterialItemButton);
        FitInto(_materialScrollButtonIcon, materialScrollTran);
        FitInto(_shownEquipmentButton, equipmentIconTran);
        equipButton?.SceneObject.SetActive(!piece.isEquipped);
        unequipButton?.SceneObject.SetActive(piece.isEquipped);
        // Asked after the icons are drawn and used for both buttons, so they cannot disagree. The
        // second test keeps the grey button away at the cap, where no amount of material would
        // help.
        var canUpgrade = CurrentEquipmentCanUpgrade;
        upgradeButton?.SceneObject.SetActive(canUpgrade);
        cannotUpgradeButton?.SceneObject.SetActive(!canUpgrade && !piece.ReachMaximumLevel);
        dismantleButton?.SceneObject.SetActive(piece.CanDismantle);
        cannotDismantleButton?.SceneObject.SetActive(!piece.CanDismantle);
        // Rebuilds the rows completely, unlike the in-place update made by
        // RefreshPopupEquipmentInfo.
        RefreshEquipmentPowerUI();
    }

    public void RefreshLocalization()
    {
        Set(dismantleText, DismantleKey);
        Set(cannotDismantleText, DismantleKey);
        Set(statsText, StatsKey);
        Set(specialText, SpecialKey);
        Set(upgradeMaterialText, UpgradeMaterialKey);
        Set(unequipText, UnequipKey);
        Set(equipText, EquipKey);
        Set(upgradeText, UpgradeKey);
        Set(cannotUpgradeText, UpgradeKey);
    }

    static void Set(Text? text, string key)
    {
        if (text is not null) text.Content = Localize(key);
    }

    // ---- Power rows --------------------------------------------------------------------------------------------------

    /// <summary>
    /// The piece's powers of one type, lowest tier first (equal tiers in list order), grouped by skill: groups in the
    /// order of their first member. The lists are the popup's own and are reused at the next call.
    /// </summary>
    public List<List<EquipmentPower>> GetIGroupingEquipmentPowerListBySkillIdOfPowerType(Equipment equipment, string equipmentPowerType)
    {
        // Moves the previous result's lists to the spares before anything is read, which is what
        // makes that result invalid from here on.
        foreach (var group in _groups)
        {
            group.Clear();
            _spareGroups.Add(group);
        }
        _groups.Clear();
        _typed.Clear();
        foreach (var power in PowersOf(equipment))
            if (string.Equals(power.EquipmentPowerType, equipmentPowerType, StringComparison.Ordinal)) _typed.Add(power);
        // An insertion sort: stable, and it makes nothing.
        for (var i = 1; i < _typed.Count; i++)
        {
            // Takes the next power and shifts those of a strictly higher tier one place right.
            // Tiers 3, 1, 3, 2 become 1, 2, 3, 3, and the two of tier 3 keep their order because
            // equal tiers are not shifted.
            var power = _typed[i];
            var j = i - 1;
            while (j >= 0 && _typed[j].Tier > power.Tier)
            {
                _typed[j + 1] = _typed[j];
                j--;
            }
            _typed[j + 1] = power;
        }
        foreach (var power in _typed)
        {
            // Looks for a group with the same skill by its first member. That member always
            // exists, since a new group receives its power in the same pass that adds it.
            List<EquipmentPower>? found = null;
            foreach (var group in _groups)
                if (group[0].EquipmentPowerSkillId == power.EquipmentPowerSkillId)
                {
                    found = group;
                    break;
                }
            if (found is null)
            {
                // Takes the last spare, so removing it moves no other element.
                found = _spareGroups.Count > 0 ? _spareGroups[^1] : new List<EquipmentPower>();
                if (_spareGroups.Count > 0) _spareGroups.RemoveAt(_spareGroups.Count - 1);
                _groups.Add(found);
            }
            found.Add(power);
        }
        return _groups;
    }

    // The piece's powers, made again only when what they hang on changes: drawing the same piece again makes no new list.
    List<EquipmentPower> PowersOf(Equipment piece)
    {
        // The key holds what decides the list: the object, its id, its tier and its awaken level.
        // The equipment level is left out, so a level gained keeps the cached list. If the powers
        // come to depend on another field, it has to join this tuple.
        var of = (piece, piece.equipmentId, piece.ItemTier, piece.awakenLevel);
        if (_powers is null || !_powersOf.Equals(of))
        {
            _powers = piece.EquipmentPowerList;
            _powersOf = of;
        }
        return _powers;
    }

    /// <summary>Every row again: a weapon's description, the basic stats, the stats section and the special section.</summary>
    public void RefreshEquipmentPowerUI()
    {
        if (_currentEquipment is not { } piece || equipmentPowerTran is null) return;
        // The stats label holds sibling index 0, and everything below is numbered from there.
        statsText?.Transform.SetSiblingIndex(0);
        foreach (var row in _equipmentPowerUIStats) ObjectPoolManager?.DestroyObject(row.SceneObject);
        _equipmentPowerUIStats.Clear();
        // The last sibling index handed out. Each row takes ++p, so the order of the calls below
        // is the order on screen.
        var p = 0;
        if (piece.EquipmentType == EquipmentType.Weapon)
        {
            var desc = GetIGroupingEquipmentPowerListBySkillIdOfPowerType(piece, DescType);
            if (desc.Count > 0 && CreateEquipmentPowerUI(equipmentPowerTran) is { } row)
            {
                row.Init(desc[0][0], null);
                row.Transform.SetSiblingIndex(1);
            }
            else Log.Error("EquipmentPopup: the weapon " + piece.equipmentId + " has no description power");
            // Index 1 stays reserved for a weapon's description even if no row could be made, so
            // the next row starts at 2.
            p = 1;
        }
        if (piece.Attack >= 1) BasicRow(piece, piece.Attack, 0, 0, ++p);
        if (piece.Hp > 0) BasicRow(piece, 0, piece.Hp, 0, ++p);
        if (piece.SelfAttack > 0) BasicRow(piece, 0, 0, piece.SelfAttack, ++p);
        var hasPowers = PowersOf(piece).Count > 0;
        if (hasPowers)
        {
            var stats = GetIGroupingEquipmentPowerListBySkillIdOfPowerType(piece, StatType);
            // Draws the skills that have an unlocked power and moves p on; the loop below handles
            // the groups it passed over.
            UnlockedPass(stats, piece, ref p);
            // Locked skills are previewed only when they unlock at the very next tier.
            var last = ItemTier.None;
            var any = false;
            foreach (var group in stats)
            {
                // Already drawn by UnlockedPass, so a second row for the same skill is avoided.
                if (HasUnlocked(group)) continue;
                EquipmentPower? lowest = null;
                foreach (var power in group)
                    if (power.IsLocked && power.Tier == piece.ItemTier + 1)
                    {
                        lowest = power;
                        break;
                    }
                if (lowest is null || (any && last < lowest.Tier)) continue;
                AddRow(lowest, null, ++p);
                last = lowest.Tier;
                any = true;
            }
        }
        statsText?.SceneObject.SetActive(p > 0);
        // The blank line and the special label follow the last stats row. A weapon with attack and
        // two skill rows uses indices 1 to 4, so the blank gets 5, the label 6 and the first
        // special row 7.
        blankText?.Transform.SetSiblingIndex(p + 1);
        specialText?.Transform.SetSiblingIndex(p + 2);
        p += 2;
        // Marks where the special rows begin; p moving past it later means there is at least one.
        var c = p;
        if (hasPowers)
        {
            var specials = GetIGroupingEquipmentPowerListBySkillIdOfPowerType(piece, SpecialType);
            UnlockedPass(specials, piece, ref p);
            // Only the nearest tier's locked specials are previewed.
            var last = ItemTier.None;
            var any = false;
            foreach (var group in specials)
            {
                if (HasUnlocked(group)) continue;
                EquipmentPower? lowest = null;
                foreach (var power in group)
                    if (power.IsLocked && (lowest is null || power.Tier < lowest.Tier)) lowest = power;
                // Groups come ordered by their first member's tier, so the first fully locked one
                // sets the nearest tier and later ones are shown if they match it. With lowest
                // locked tiers of 3, 3 and 4, the first two are previewed and the third is
                // skipped.
                if (lowest is null || (any && last < lowest.Tier)) continue;
                AddRow(lowest, null, ++p);
                last = lowest.Tier;
                any = true;
            }
        }
        var special = p > c;
        specialText?.SceneObject.SetActive(special);
        // The blank line separates two sections, so it shows when both are visible. It reads the
        // label's active state set above, so that has to be decided first.
        blankText?.SceneObject.SetActive(special && statsText is { SceneObject.ActiveSelf: true });
        // Comes last, since the layout has to see the final order and visibility.
        RelayRows();
    }

    // Each group's highest unlocked power (the first among equal tiers), with the locked power of the next tier.
    void UnlockedPass(List<List<EquipmentPower>> groups, Equipment piece, ref int p)
    {
        // For a piece of tier 3 with a skill unlocked at 1 and 3 and locked at 4, the row shows
        // the power of tier 3 with that of tier 4 as its next. If the locked one were at 5, next
        // would be null. A group with nothing unlocked takes no row and leaves p alone.
        foreach (var group in groups)
        {
            EquipmentPower? best = null;
            foreach (var power in group)
                if (!power.IsLocked && (best is null || power.Tier > best.Tier)) best = power;
            if (best is null) continue;
            EquipmentPower? next = null;
            foreach (var power in group)
                if (power.IsLocked && power.Tier == piece.ItemTier + 1)
                {
                    next = power;
                    break;
                }
            AddRow(best, next, ++p);
        }
    }

    static bool HasUnlocked(List<EquipmentPower> group)
    {
        foreach (var power in group)
            if (!power.IsLocked) return true;
        return false;
    }

    /// <summary>
    /// The caller has already advanced its index, so a row that cannot be created still uses up its
    /// position.
    /// </summary>
    void AddRow(EquipmentPower power, EquipmentPower? next, int position)
    {
        if (equipmentPowerTran is null || CreateEquipmentPowerUI(equipmentPowerTran) is not { } row) return;
        row.Init(power, next);
        row.Transform.SetSiblingIndex(position);
    }

    /// <summary>
    /// Callers pass one value above zero and leave the others at 0, giving one row per stat.
    /// </summary>
    void BasicRow(Equipment piece, int attack, int hp, int selfAttack, int position)
    {
        if (equipmentPowerTran is null || CreateEquipmentPowerUI(equipmentPowerTran) is not { } row) return;
        row.Init(piece, attack, hp, selfAttack);
        row.Transform.SetSiblingIndex(position);
    }

    /// <summary>A pooled row under <paramref name="parent"/>, appended to the rows on screen.</summary>
    public EquipmentPowerUI? CreateEquipmentPowerUI(Transform parent)
    {
        // Both the missing manager and an object without the row component end up as null here,
        // and callers then carry on without that row.
        var row = UIManager?.CreateUiObject(UiComponentId.EquipmentPowerUI)?.GetComponent<EquipmentPowerUI>();
        if (row is null)
        {
            Log.Error("EquipmentPopup: no pooled power row");
            return null;
        }
        row.Transform.SetParent(parent, false);
        row.Transform.LocalScale = Vector3.One;
        // All rows share one set of texts owned by the popup, so it outlasts the rows when they go
        // back to the pool.
        row.texts = _rowTexts;
        _equipmentPowerUIStats.Add(row);
        return row;
    }

    // Laid out at once, then the layout rests a moment (unscaled) so that the rows' own moves are not undone.
    void RelayRows()
    {
        // The layout must be enabled while it places the rows. It is then switched off, and the
        // counter of 2 tells Update when to bring it back; a redraw during the rest starts the
        // count again.
        if (equipmentPowerTran?.SceneObject.GetComponent<GridLayoutGroup>() is not { } layout) return;
        layout.Enabled = true;
        layout.SetLayout();
        layout.Enabled = false;
        (_restingLayout, _layoutRestFrames) = (layout, 2);
    }

    // Counted in frames, whatever the time scale: a redraw then makes nothing to wait with.
    protected override void Update()
    {
        base.Update();
        // From 2, the first update lowers the counter to 1 and returns, and the second reaches 0
        // and enables the layout. At 0 the first test stops the decrement, so the counter never
        // goes negative.
        if (_layoutRestFrames <= 0 || --_layoutRestFrames > 0 || _restingLayout is not { } layout) return;
        layout.Enabled = true;
        _restingLayout = null;
    }

    /// <summary>The rows updated in place with the current numbers: a weapon's description, then attack, hp and own attack.</summary>
    public void RefreshBasicStatEquipmentPowerUI()
    {
        // Does nothing before the first full redraw. Rows are matched by counting, so they line up
        // while the piece has the same non-zero stats as when the rows were built; a change in
        // which stats exist calls for RefreshEquipmentPowerUI.
        if (_equipmentPowerUIStats.Count == 0 || _currentEquipment is not { } piece) return;
        var i = 0;
        if (piece.EquipmentType == EquipmentType.Weapon)
        {
            var desc = GetIGroupingEquipmentPowerListBySkillIdOfPowerType(piece, DescType);
            if (desc.Count > 0) _equipmentPowerUIStats[0].Init(desc[0][0], null);
            i = 1;
        }
        // The index moves on for each stat that is present, and the bound check covers a list
        // shorter than expected.
        if (piece.Attack >= 1 && i < _equipmentPowerUIStats.Count) _equipmentPowerUIStats[i++].Init(piece, piece.Attack, 0, 0);
        if (piece.Hp > 0 && i < _equipmentPowerUIStats.Count) _equipmentPowerUIStats[i++].Init(piece, 0, piece.Hp, 0);
        if (piece.SelfAttack >= 1 && i < _equipmentPowerUIStats.Count) _equipmentPowerUIStats[i].Init(piece, 0, 0, piece.SelfAttack);
    }

    // ---- Buttons -----------------------------------------------------------------------------------------------------

    public void OnClickEquip()
    {
        Log.Message("0000 OnClickEquip " + SceneObject.Name);
        if (_currentEquipment is not { } piece)
        {
            Log.Error(NoEquipmentError);
            return;
        }
        var type = piece.EquipmentType;
        // The pattern groups as pet or ring, and the slot check then applies to both. Other types
        // skip this branch and go straight to Equip, whatever their slot holds.
        if (type is EquipmentType.Pet or EquipmentType.Ring && !HasFreeSlot(type))
        {
            TryClosePopup();
            OfferReplacement(piece, type);
            return;
        }
        TryClosePopup();
        AudioManager?.PlayAudioId(AudioId.EquipGear);
        EquipmentManager.Equip(piece);
    }

    static bool HasFreeSlot(EquipmentType type)
    {
        foreach (var slot in EquipmentManager.EquipmentSlots)
            if (slot.EquipmentType == type && !slot.InUsed) return true;
        return false;
    }

    // Both slots are in use: the two worn pieces are raised over the replace popup's dimmer, and the one tapped makes way.
    static void OfferReplacement(Equipment piece, EquipmentType type)
    {
        if (Panel is not { } panel || MenuManager.Instance?.replaceEquipmentPopup is not { } replace || PopupManager.Instance is not { } popups)
        {
            Log.Error("EquipmentPopup: the menu has no equipment panel or replace popup; " + piece.uniqueId + " is not worn");
            return;
        }
        // Brings the page to its top before the worn pieces are highlighted there for the player
        // to choose from.
        panel.PageScrollRect?.ScrollToTop();
        panel.SetReplaceEquipmentBackgroundButton(true);
        var raised = new List<EquipmentButton>(2);
        foreach (var button in panel.EquippedEquipmentButtons)
        {
            // An empty slot's button has no equipment, so its type compares as null and it is
            // skipped along with the other types.
            if (button.Equipment?.EquipmentType != type) continue;
            button.SetDarkBackground(true);
            button.SetTapToEquip(true);
            button.SetClickThisGreenArrowIcon(true);
            button.SetOnClickToReplaceEquipment(piece);
            raised.Add(button);
        }
        replace.Setup(raised);
        // The opening is queued as an action and the queue is then asked to run, so the replace
        // popup takes its turn behind anything queued earlier.
        popups.QueueOpenPopupRuntime(replace, () => replace.TryOpenPopup());
        popups.DequeuePopupAction();
    }

    public void OnClickUnequip()
    {
        if (_currentEquipment is not { } piece)
        {
            Log.Error(NoEquipmentError);
            return;
        }
        // Has to be set before the close, because ActionAfterClosePopup checks it to decide
        // whether a tutorial may begin.
        _isPlayingUnequipAnimation = true;
        TryClosePopup();
        var panel = Panel;
        EquipmentButton? worn = null;
        if (panel is not null)
            foreach (var button in panel.EquippedEquipmentButtons)
                if (ReferenceEquals(button.Equipment, piece) || (button.Equipment?.uniqueId is { } id && id == piece.uniqueId))
                {
                    worn = button;
                    break;
                }
        if (worn is null)
        {
            Log.Error(UnequipButtonMissingError);
            // Nothing to fly: the piece comes off at once, or it would stay worn and no tutorial would begin again.
            AudioManager?.PlayAudioId(AudioId.EquipGear);
            EquipmentManager.Unequip(piece, true);
            panel?.RefreshLayout();
            _isPlayingUnequipAnimation = false;
            Tutorials?.TryBeginAnyMenuTutorial();
            return;
        }
        // Taps on the panel are refused while the icon flies, because the piece still counts as
        // worn until Landed runs. Landed turns the buttons on again.
        SetPanelButtonsInteractable(panel!, false);
        worn.IconFadeout(UnequipFlySeconds);
        var target = panel!.unEquipFlyToPos?.GetComponent<RectTransform>();
        var rt = worn.GetComponent<RectTransform>();
        void Landed()
        {
            AudioManager?.PlayAudioId(AudioId.EquipGear);
            EquipmentManager.Unequip(piece, true);
            SetPanelButtonsInteractable(panel, true);
            _isPlayingUnequipAnimation = false;
            Tutorials?.TryBeginAnyMenuTutorial();
        }
        // Both branches reach Landed after the same half second; without a start or a target the
        // icon just fades in place.
        if (rt is not null && target is not null) rt.DoScreenPosition(target.ScreenPosition, UnequipFlySeconds).SetTarget(this).OnComplete(Landed);
        else Tweens.DelayedCall(UnequipFlySeconds, Landed).SetTarget(this);
    }

    static void SetPanelButtonsInteractable(EquipmentPanel panel, bool interactable)
    {
        foreach (var button in panel.InventoryEquipmentButtons) button.SetInteractable(interactable);
        foreach (var button in panel.EquippedEquipmentButtons) button.SetInteractable(interactable);
    }

    public void OnClickUpgrade()
    {
        Log.Message("0000 OnClickUpgrade " + SceneObject.Name);
        if (_currentEquipment is not { } piece)
        {
            Log.Error(NoEquipmentError);
            return;
        }
        // The lock and the disabled button stop a second upgrade from starting while this one is
        // under way. ReleaseUpgrade undoes both, either as the callback passed below or at the end
        // of the sequence in OnUpgraded.
        InputManager?.AddUILockCountWithKey(UpgradeLockKey);
        if (upgradeButton is not null) upgradeButton.interactable = false;
        EquipmentManager.TryUpgradeLevel(piece, () => OnUpgraded(piece), ReleaseUpgrade);
    }

    /// <summary>
    /// Has to run once for each OnClickUpgrade, since the lock is counted.
    /// </summary>
    void ReleaseUpgrade()
    {
        InputManager?.ReduceUILockCountWithKey(UpgradeLockKey);
        if (upgradeButton is not null) upgradeButton.interactable = true;
    }

    void OnUpgraded(Equipment piece)
    {
        AudioManager?.PlayAudioId(AudioId.EquipmentUpgrade);
        Log.Message(UpgradeSuccessLog);
        ApplicationManager.StartCriticalAsyncOperation(true, 0f, "");
        Tweens.DelayedCall(UpgradeCriticalSeconds, static () => ApplicationManager.FinishCriticalAsyncOperation("")).SetTarget(this);
        if (upgradeParticle is { } particle)
        {
            particle.SetActive(true);
            Tweens.DelayedCall(UpgradeParticleSeconds, () => particle.SetActive(false)).SetTarget(this);
        }
        // The shakes run one after another: 0.1 seconds for the panel, then 0.6 for each
        // upgradable row with its panel echo. Two such rows make 1.3 seconds before the callback.
        // Without a panel the sequence holds the callback alone.
        var sequence = Tweens.Sequence().SetTarget(this);
        if (PopupPanel?.GetComponent<RectTransform>() is { } panel)
        {
            sequence.Append(Shake(panel, 0.1f, 10f));
            foreach (var row in _equipmentPowerUIStats)
            {
                if (!row.canUpgrade || row.GetComponent<RectTransform>() is not { } rowRect) continue;
                sequence.Append(Shake(rowRect, 0.5f, 20f));
                sequence.Append(Shake(panel, 0.1f, 15f));
            }
        }
        // Raised at once, before the shakes have played and before the popup shows its new
        // numbers.
        EventManager.TriggerUpgradeEquipmentHandler();
        sequence.AppendCallback(() =>
        {
            // A registration or a sync on the way gave the piece a new id, and the manager showed the piece found again.
            var shown = _currentEquipment ?? piece;
            // Prefers the inventory's own object for the id and falls back to the piece shown when
            // there is no id or no match, so the redraw always has a piece.
            var raised = shown.uniqueId is { } id ? Inventory.GetEquipment(id) ?? shown : shown;
            RefreshPopupEquipmentInfo(raised);
            if (Panel is { } equipmentPanel)
            {
                equipmentPanel.UpdateEquipmentButtonUI(raised.uniqueId ?? "");
                equipmentPanel.RefreshMaterialItemButtons();
                equipmentPanel.RefreshAllEquipmentButtonCanUpgradeIcon();
            }
            // A worn piece is also passed to the equipped side. Both inventory calls come before
            // the panel's player stats are refreshed, so the stats are drawn after the new level
            // is recorded.
            if (raised.isEquipped) Inventory.UpgradeEquippedEquipment(raised);
            Inventory.UpdateGameplayEquipmentData();
            Panel?.RefreshPlayerStat();
            // Released last, so the next upgrade cannot begin until this one is drawn.
            ReleaseUpgrade();
        });
    }

    /// <summary>
    /// The same strength applies to both axes. The cast is needed because SetEase is typed more
    /// broadly than ShakeTween.
    /// </summary>
    static ShakeTween Shake(RectTransform rt, float seconds, float strength) =>
        (ShakeTween)rt.DoShakeAnchorPos(seconds, new Vector2(strength, strength), 10, 90f, true).SetEase(Ease.InElastic);

    /// <summary>
    /// Names one shortage at a time, money first. Lacking both money and scrolls gives a single
    /// toast and the sales prompt; lacking scrolls alone gives just the toast. If neither is short
    /// by the time of the tap, nothing happens.
    /// </summary>
    public void OnClickCannotUpgrade()
    {
        if (_currentEquipment is not { } piece)
        {
            Log.Error(NoEquipmentError);
            return;
        }
        if (Items.GetItemCount(ItemId.MO) < piece.UpgradeNeedMoney)
        {
            TextMessageManager?.CreateTextMessage(Localize(InsufficientMaterialKey), null, ToastSeconds);
            UIManager.OpenSalesPromptPopup(PromptReason.OutOfMoney);
        }
        else if (Items.GetItemCount(piece.ScrollId) < piece.UpgradeNeedScroll)
            TextMessageManager?.CreateTextMessage(Localize(InsufficientMaterialKey), null, ToastSeconds);
    }

    /// <summary>The dismantle question for the piece shown, through the popup queue.</summary>
    public void OnClickDismantle()
    {
        if (_currentEquipment is not { } piece)
        {
            Log.Error(NoEquipmentError);
            return;
        }
        // The piece is dismantled only through the question popup, so without it or the popup
        // manager the tap ends in a toast and a log line.
        if (MenuManager.Instance?.dismantlePopup is not { } popup || PopupManager.Instance is not { } popups)
        {
            ShowNotBuilt(DismantleKey, "EquipmentPopup: dismantle " + piece.uniqueId + ": ");
            return;
        }
        // Filled before it is queued, because the dequeue below may open it straight away.
        popup.SetupPopupInfo(piece, this);
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup());
        popups.DequeuePopupAction();
    }

    public void OnClickCannotDismantle()
    {
        if (_currentEquipment is null)
        {
            Log.Error(NoEquipmentError);
            return;
        }
        TextMessageManager?.CreateTextMessage(Localize(CannotDismantleKey), null, ToastSeconds);
    }

    /// <summary>The toast "Menu_NotBuiltYet" naming the screen of <paramref name="screenKey"/>, logged after <paramref name="logPrefix"/>.</summary>
    internal static void ShowNotBuilt(string screenKey, string logPrefix)
    {
        // The screen's name is itself localized and then put in place of the marker in the
        // localized sentence. Being static, the method reaches the message manager through its
        // Instance and not through the popup's property.
        var text = Localize(NotBuiltMenuPanel.NotBuiltKey).Replace("@param1", Localize(screenKey), StringComparison.Ordinal);
        Log.Message(logPrefix + text);
        TextMessageManager.Instance?.CreateTextMessage(text, null, LevelSelectPanel.ToastSeconds);
    }

    static string Localize(string key) => NotBuiltMenuPanel.Localize(key);
}
