/*
 * Runs the fuse tab from choosing pieces to handing them over. RefreshLayout resets the tab, and
 * the grid calls SetEquipmentButton for the pieces it shows, so their marks follow the selection
 * held in the view. Taps on grid buttons and on slot copies both reach OnClickEquipment, which
 * selects through SelectedEquipment and a flight, or deselects through DeselectEquipmentButton;
 * input stays locked while a copy flies. OnClickFuse sends the chosen pieces, while fuse-all works
 * on groups from FindAutoFuseEquipments. Selection changes must come before the grid, groups and
 * fuse-all button are refreshed, since those read it.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Game.Menu;

/// <summary>
/// The fuse tab's work: the filtered grid of owned pieces; a tap chooses the target, whose copy flies to its slot and
/// leaves only its candidates in the grid; taps then fill the material slots, and the fuse button hands all of them to
/// the equipment manager. It also finds the groups of level-1 copies that the fuse-all button fuses in one call.
/// </summary>
public sealed class FuseTabController : BaseFusePopupController
{
    static UIManager? UIManager => UIManager.Instance;
    static ITutorialGuide? Tutorials => TutorialGuide.Instance;

    public const string TitleKey = "FusePanel_Title";
    public const string FuseEquipmentKey = "FusePanel_FuseEquipment";
    public const string InsertSameEquipmentKey = "FusePanel_InsertSameEquipment";
    public const string InsertSameTypeEquipmentKey = "FusePanel_InsertSameTypeEquipment";
    public const string TapFuseButtonKey = "FusePanel_TapFuseButton";
    public const string FuseAllKey = "FusePopup_FuseAll";
    public const string FuseTabKey = "FusePopup_FuseTab";
    public const string DismantleTabKey = "FusePopup_DismantleTab";
    public const string NotAvailableKey = "FuseTab_NotAvailable";
    public const string OfflineSyncFailedWarning = "TrySyncOfflineExitLevelDatas failed";
    /// <summary>The most pieces one fuse-all takes, over all its groups.</summary>
    public const int MaxAutoFusePieces = 15;
    public const float FlightSeconds = 0.5f;
    public static readonly Vector2 CopySize = new(150f, 150f);

    readonly FuseTabUIView _uiView;
    /// <summary>
    /// Found again on each redraw and filter change, and used to decide whether the fuse-all button
    /// shows. The tap itself searches afresh.
    /// </summary>
    List<List<Equipment>> _autoMassFuseEquipments = new();
    /// <summary>
    /// Both filters are filled once in the constructor, so the player's choices outlive
    /// RefreshLayout. A type or tier without an entry reads as false and is filtered out.
    /// </summary>
    readonly Dictionary<EquipmentType, bool> _equipmentTypeFilter = new();
    readonly Dictionary<ItemTier, bool> _itemTierFilter = new();
    // The slot each material copy holds, from its flight on.
    readonly Dictionary<EquipmentButton, RectTransform> _materialSlots = new();

    /// <summary>
    /// Activates the view and switches all types and tiers on. The zero enum values get no entry
    /// and so no toggle.
    /// </summary>
    public FuseTabController(FusePopup fusePopup, FuseTabUIView uiView) : base(fusePopup)
    {
        _uiView = uiView;
        _uiView.SceneObject.SetActive(true);
        foreach (var type in GameConstants.ValueArray.EnumArrayWithoutZero<EquipmentType>()) _equipmentTypeFilter[type] = true;
        foreach (var tier in GameConstants.ValueArray.EnumArrayWithoutZero<ItemTier>()) _itemTierFilter[tier] = true;
    }

    public FuseTabUIView UiView => _uiView;

    public IReadOnlyList<List<Equipment>> AutoMassFuseEquipments => _autoMassFuseEquipments;

    public IReadOnlyDictionary<EquipmentType, bool> EquipmentTypeFilter => _equipmentTypeFilter;

    public IReadOnlyDictionary<ItemTier, bool> ItemTierFilter => _itemTierFilter;

    public bool AnyAutoMassFuseEquipments => _autoMassFuseEquipments.Exists(static g => g.Count > 0);

    /// <summary>
    /// False without a target. A copy is added to the material list when it is tapped, not when it
    /// lands, so this can turn true while the last one is still flying.
    /// </summary>
    bool MaterialsComplete => _uiView.targetEquipmentButton?.Equipment is { } target && _uiView.materialEquipmentButtons.Count >= target.FuseNeedMaterial;

    // ---- Lifecycle ---------------------------------------------------------------------------------------------------

    public override void ActionBeforeOpen()
    {
        // Scrolling is off while the popup opens; ActionAfterOpen turns it on again unless the
        // fuse tutorial is running.
        if (_uiView.equipmentScrollRect is { } scroll) scroll.Enabled = false;
        RefreshLayout();
    }

    public override void ActionAfterOpen()
    {
        if (Tutorials is { CurrTutorialSequence: TutorialSequenceId.FuseEquipment } tutorials)
        {
            // In the fuse tutorial, input is held for two frames before the tutorial goes on. The
            // lock and unlock must stay paired, and scrolling is not enabled on this path; the
            // release of a later flight's hold does that.
            LockInput(1);
            var frame = EngineCore.Current.Time.DeltaTime;
            Tweens.DelayedCall(frame * 2f, () =>
            {
                tutorials.TryContinueTutorial(0f);
                LockInput(-1);
            }, true);
        }
        else if (_uiView.equipmentScrollRect is { } scroll) scroll.Enabled = true;
        ScrollToTop();
    }

    public override void OnDestroySelf()
    {
        _uiView.ResetView();
        _uiView.SceneObject.SetActive(false);
        _uiView.fuseButton?.SceneObject.SetActive(false);
        _uiView.fuseAllButton?.SceneObject.SetActive(false);
        DeselectAll();
    }

    /// <summary>
    /// Safe order for a redraw: old slots and selection go first, then the grid and the groups are
    /// built, and the fuse-all button is refreshed last because it depends on both the missing
    /// target and the new groups. Filters are shown as they stand, not reset.
    /// </summary>
    public override void RefreshLayout()
    {
        _uiView.ResetView();
        _materialSlots.Clear();
        _uiView.SceneObject.SetActive(true);
        Bind(_uiView.fuseButton, OnClickFuse);
        Bind(_uiView.fuseAllButton, OnClickFuseAll);
        Bind(_uiView.dismantleTabButton, () => Popup.ChangeTab(TabType.DismantleTab));
        Set(_uiView.fuseEquipmentText, FuseEquipmentKey);
        Set(_uiView.fuseText, EquipmentPanel.FuseButtonKey);
        Set(_uiView.selectEquipmentText, TitleKey);
        Set(_uiView.fuseAllText, FuseAllKey);
        Set(_uiView.fuseTabText, FuseTabKey);
        Set(_uiView.dismantleTabText, DismantleTabKey);
        if (_uiView.fuseTabText is { } a && _uiView.dismantleTabText is { } b) BattleUi.AutoTextSizeManager.UniteTextSize([a, b]);
        InitFilters();
        DeselectAll();
        RefreshEquipmentContents();
        _uiView.fuseButton?.SceneObject.SetActive(false);
        _autoMassFuseEquipments = FindAutoFuseEquipments();
        RefreshFuseAllButton();
    }

    static void Bind(OverrideButton? button, Action action)
    {
        if (button is null) return;
        // Listeners are removed first because RefreshLayout runs many times on the same buttons;
        // otherwise one tap would run the action once for each redraw.
        button.RemoveAllListeners();
        button.AddListener(action);
    }

    /// <summary>
    /// Builds one toggle per filter entry, starting from its current value. Each callback captures
    /// its own key and goes through OnFilterChanged, so a toggle and SetFilter have the same
    /// effect.
    /// </summary>
    void InitFilters()
    {
        var atlas = SpriteAtlasManager.Instance;
        var types = new ToggleSpawnData[_equipmentTypeFilter.Count];
        var i = 0;
        foreach (var (type, on) in _equipmentTypeFilter)
        {
            var t = type;
            types[i++] = new ToggleSpawnData(atlas?.GetEquipmentTypeSprite(type), on, v => OnFilterChanged(() => _equipmentTypeFilter[t] = v));
        }
        _uiView.equipmentTypeFilter?.Init(types);
        var tiers = new ToggleSpawnData[_itemTierFilter.Count];
        i = 0;
        foreach (var (tier, on) in _itemTierFilter)
        {
            var t = tier;
            tiers[i++] = new ToggleSpawnData(atlas?.GetItemFrameSprite(tier), on, v => OnFilterChanged(() => _itemTierFilter[t] = v));
        }
        _uiView.itemTierFilter?.Init(tiers);
    }

    // A filter change always drops the selection.
    void OnFilterChanged(Action set)
    {
        // The selection is dropped before the filter changes and the grid is rebuilt, so the new
        // buttons are not marked against a target that is leaving.
        DeselectAll();
        set();
        RefreshEquipmentContents();
        _autoMassFuseEquipments = FindAutoFuseEquipments();
        RefreshFuseAllButton();
    }

    /// <summary>Filters a type or tier in or out, as its toggle does.</summary>
    public void SetFilter(EquipmentType type, bool isOn) => OnFilterChanged(() => _equipmentTypeFilter[type] = isOn);

    /// <summary>Filters a tier in or out, as its toggle does.</summary>
    public void SetFilter(ItemTier tier, bool isOn) => OnFilterChanged(() => _itemTierFilter[tier] = isOn);

    /// <summary>
    /// Needs three things at once: no target chosen, at least one group with pieces, and mass fuse
    /// unlocked.
    /// </summary>
    void RefreshFuseAllButton() =>
        _uiView.fuseAllButton?.SceneObject.SetActive(_uiView.targetEquipmentButton is null && AnyAutoMassFuseEquipments && Inventory.IsMassFuseUnlock());

    // ---- The grid ----------------------------------------------------------------------------------------------------

    /// <summary>All owned pieces the filters let through: those that can fuse first, then by id, tier down, level down.</summary>
    public void RefreshEquipmentContents()
    {
        var list = new List<Equipment>();
        foreach (var piece in Inventory.GetOwnedEquipments())
            if (_equipmentTypeFilter.GetValueOrDefault(piece.EquipmentType) && _itemTierFilter.GetValueOrDefault(piece.ItemTier)) list.Add(piece);
        // Keyed by reference, so two copies that might compare as equal keep separate entries.
        var canFuse = new Dictionary<Equipment, bool>(ReferenceEqualityComparer.Instance);
        foreach (var piece in list) canFuse[piece] = piece.CanFuse;
        // True sorts before false in the descending first key. Of two fusible copies with one id,
        // the higher tier comes first, and at the same tier the higher level; full ties keep the
        // order of the owned list.
        var sorted = list.OrderByDescending(p => canFuse[p]).ThenBy(p => p.equipmentId ?? "", StringComparer.Ordinal)
            .ThenByDescending(p => p.ItemTier).ThenByDescending(p => p.equipmentLevel).ToList();
        ShowInGrid(sorted);
        if (sorted.Count == 0)
        {
            Set(_uiView.notAvailableText, NotAvailableKey);
            _uiView.notAvailableText?.SceneObject.SetActive(true);
        }
        else _uiView.notAvailableText?.SceneObject.SetActive(false);
    }

    void ShowInGrid(List<Equipment> pieces)
    {
        if (_uiView.scrollController is not { } grid) return;
        // The callback is set before the refresh, because the refresh is what shows the pieces it
        // has to mark. Keeping the delegate in a field means one instance serves all calls.
        grid.SetEquipmentButton(_setEquipmentButton ??= SetEquipmentButton);
        grid.RefreshLayout(pieces);
    }

    Action<EquipmentButton>? _setEquipmentButton;
    Action<EquipmentButton>? _onClickEquipment;

    /// <summary>A grid button's tap and marks, from the selection alone: the grid calls it for every piece it shows.</summary>
    public void SetEquipmentButton(EquipmentButton button)
    {
        button.SetOnClick(_onClickEquipment ??= OnClickEquipment);
        var piece = button.Equipment;
        if (_uiView.targetEquipmentButton?.Equipment is { } target && piece is not null)
        {
            // A selected piece is ticked and dark but stays tappable, since tapping it again is
            // how it is deselected. The return keeps it clear of the locks below.
            if (IsSelected(piece.uniqueId))
            {
                button.SetCheckImage(true);
                button.SetDarkBackground(true);
                button.ShowCanFuseIconFlag(true);
                button.SetInteractable(true);
                return;
            }
            // With the slots full, the remaining pieces are locked. LockOthers does the same for
            // buttons already in the grid; this covers those the grid fills later.
            if (_uiView.materialEquipmentButtons.Count >= target.FuseNeedMaterial)
            {
                button.SetDarkBackground(true);
                button.SetLockImage(true);
                button.SetInteractable(false);
            }
        }
        // Each button's mark follows its own piece, as the grid's order does.
        button.ShowCanFuseIconFlag(piece?.CanFuse == true);
        // Heroic pieces are shown but cannot be chosen, which matches FindAutoFuseEquipments
        // leaving that tier out.
        if (piece?.ItemTier == ItemTier.Heroic)
        {
            button.SetDarkBackground(true);
            button.SetLockImage(true);
            button.SetInteractable(false);
        }
    }

    bool IsSelected(string? uniqueId)
    {
        // Needed because a null id would equal the missing id of an absent target, and the piece
        // would count as selected.
        if (uniqueId is null) return false;
        if (_uiView.targetEquipmentButton?.Equipment?.uniqueId == uniqueId) return true;
        foreach (var m in _uiView.materialEquipmentButtons)
            if (m.Equipment?.uniqueId == uniqueId) return true;
        return false;
    }

    /// <summary>The grid buttons whose piece is neither the target's nor a material's.</summary>
    public List<EquipmentButton> GetAllNotSelectedEquipmentButtons()
    {
        var kept = new List<EquipmentButton>();
        foreach (var button in _uiView.EquipmentButtons)
        {
            var piece = button.Equipment;
            if (piece is null || ReferenceEquals(piece, _uiView.targetEquipmentButton?.Equipment)) continue;
            if (_uiView.materialEquipmentButtons.Exists(m => ReferenceEquals(m.Equipment, piece))) continue;
            kept.Add(button);
        }
        return kept;
    }

    // ---- Choosing ----------------------------------------------------------------------------------------------------

    public void OnClickEquipment(EquipmentButton button)
    {
        // The checks run in a fixed order: no target yet makes this piece the target, a chosen
        // material is taken out, the target itself clears everything, and only then is the piece
        // tried as a new material.
        if (button.Equipment is not { } piece) return;
        var view = _uiView;
        if (view.targetEquipmentButton is not { } target)
        {
            if (view.fuseTargetTran is { } slot) SelectedEquipment(button, slot, true);
            return;
        }
        // The same handler serves two buttons for one piece: the first test matches the copy in
        // the slot, the second the grid button it came from.
        var material = view.materialEquipmentButtons.Find(m => m == button || ReferenceEquals(m.Equipment, piece));
        if (material is not null)
        {
            DeselectEquipmentButton(material, false);
            return;
        }
        if (button == target || ReferenceEquals(target.Equipment, piece))
        {
            DeselectEquipmentButton(target, true);
            return;
        }
        if (target.Equipment is not { } targetPiece) return;
        // From Legendary up, any piece of the same type fits; below that the id must match. Tier
        // is not compared here, because ShowSameEquipmentForFuse has already narrowed the grid to
        // the target's tier.
        var fits = targetPiece.ItemTier >= ItemTier.Legendary ? piece.EquipmentType == targetPiece.EquipmentType : piece.equipmentId == targetPiece.equipmentId;
        if (!fits || MaterialsComplete || view.fuseMaterialTrans.Length == 0) return;
        var first = view.fuseMaterialTrans[0];
        // Looks at which slots are held, not at how many materials there are. With both slots
        // filled and the first one emptied, the next material goes back to the first.
        var into = _materialSlots.ContainsValue(first) && view.fuseMaterialTrans.Length > 1 ? view.fuseMaterialTrans[1] : first;
        SelectedEquipment(button, into, false);
    }

    /// <summary>A copy of the tapped piece flies to <paramref name="parent"/>, input held until it lands.</summary>
    public void SelectedEquipment(EquipmentButton button, RectTransform parent, bool isFuseTarget)
    {
        if (button.Equipment is not { } piece) return;
        // The copy starts under the popup itself, not the slot, so that it can cross the layout;
        // it is moved into the slot after landing.
        var copy = UIManager?.CreateEquipmentButton(piece, Popup.Transform, inFusePanel: true, showCanUpgradeIcon: true);
        if (copy is null) return;
        copy.SetOnClick(_onClickEquipment ??= OnClickEquipment);
        copy.SetSize(CopySize);
        var rect = copy.GetComponent<RectTransform>()!;
        if (button.GetComponent<RectTransform>() is { } from) rect.ScreenPosition = from.ScreenPosition;
        // The choice is recorded before the flight starts, so MaterialsComplete and the slot
        // search already count this copy.
        if (isFuseTarget) _uiView.targetEquipmentButton = copy;
        else
        {
            _uiView.materialEquipmentButtons.Add(copy);
            _materialSlots[copy] = parent;
        }
        button.SetDarkBackground(true);
        button.SetCheckImage(true);
        // Tested right after the copy is added: the one that fills the last place locks the rest
        // of the grid at once.
        if (MaterialsComplete) LockOthers(true);
        var hold = new InputHold(this);
        // The sequence's target is the copy's transform, which is what lets
        // DeselectEquipmentButton kill a flight by that transform.
        Tweens.Sequence().SetTarget(copy.Transform)
            .Append(rect.DoSizeDelta(CopySize, FlightSeconds))
            .Join(rect.DoScreenPosition(parent.ScreenPosition, FlightSeconds))
            .OnComplete(() =>
            {
                // Set before anything else, so that if the finished sequence is then killed,
                // OnKill does not release the hold early; from here the landing's delayed call
                // owns the release.
                hold.Landed = true;
                OnSelectEquipmentAnimationEnd(piece, parent, isFuseTarget, copy, hold);
            })
            // A flight cut short (the popup closed, the tab switched) never lands: its hold goes now.
            .OnKill(() =>
            {
                if (!hold.Landed) hold.Release();
            });
    }

    // One flight's hold on input and on the grid's scrolling, given back exactly once.
    sealed class InputHold
    {
        readonly FuseTabController _tab;
        bool _released;
        public bool Landed;

        /// <summary>
        /// Creating the hold already locks input and stops scrolling, so each one made must be
        /// released in the end.
        /// </summary>
        public InputHold(FuseTabController tab)
        {
            _tab = tab;
            tab.LockInput(1);
            if (tab._uiView.equipmentScrollRect is { } scroll) scroll.Enabled = false;
        }

        public void Release()
        {
            // Release can be reached from the delayed call and again from its kill handler. The
            // flag makes the second call do nothing, which keeps the lock count balanced.
            if (_released) return;
            _released = true;
            _tab.LockInput(-1);
            if (_tab._uiView.equipmentScrollRect is { } scroll) scroll.Enabled = true;
        }
    }

    public const string LockOwner = "FusePopup_FuseTab";

    /// <summary>
    /// Only the sign of delta is used: positive locks, anything else unlocks, under this tab's
    /// owner name. Without an input manager nothing happens.
    /// </summary>
    void LockInput(int delta)
    {
        if (InputManager.Instance is { } input) input.ChangeUILock(delta > 0, LockOwner);
    }

    /// <summary>
    /// Finishes a landing. A target sets up the material slots and narrows the grid; a material
    /// replaces its placeholder and may reveal the fuse button. Both then move the copy into the
    /// slot and give input back one frame later.
    /// </summary>
    void OnSelectEquipmentAnimationEnd(Equipment piece, RectTransform parent, bool isFuseTarget, EquipmentButton copy, InputHold hold)
    {
        var view = _uiView;
        if (isFuseTarget)
        {
            if (view.fuseMaterialTrans.Length > 0) CreateMaterialPlaceholder(piece, view.fuseMaterialTrans[0]);
            // From Legendary up the second slot is hidden with its arrow image, and ShowSecondSlot
            // brings both back when the selection is cleared.
            var single = piece.ItemTier >= ItemTier.Legendary;
            if (view.fuseMaterialTrans.Length > 1)
            {
                if (single) view.fuseMaterialTrans[1].SceneObject.SetActive(false);
                else CreateMaterialPlaceholder(piece, view.fuseMaterialTrans[1]);
            }
            if (single) view.leftTurnImage?.SceneObject.SetActive(false);
            ShowSameEquipmentForFuse(piece);
            Set(view.selectEquipmentText, HintFor(piece.ItemTier));
            view.fuseAllButton?.SceneObject.SetActive(false);
        }
        else
        {
            view.ReturnPlaceholder(parent);
            // The fuse button waits for the landing, although the rest of the grid was locked when
            // the flight began.
            if (MaterialsComplete)
            {
                Set(view.selectEquipmentText, TapFuseButtonKey);
                view.fuseButton?.SceneObject.SetActive(true);
            }
        }
        // The copy takes the slot as parent without keeping its world position, then is centred on
        // it; centring first would be relative to the old parent.
        copy.Transform.SetParent(parent.Transform, false);
        copy.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        // Our factory leaves buttons at full size, so the copy lands at full size too.
        copy.Transform.LocalScale = Vector3.One;
        Tweens.DelayedCall(EngineCore.Current.Time.DeltaTime, () =>
        {
            Tutorials?.TryContinueTutorial(0f);
            // Input is released after the tutorial has moved on. The same release is set as the
            // kill handler, so a cancelled delay cannot leave input locked.
            hold.Release();
        }).OnKill(hold.Release);
    }

    static string HintFor(ItemTier tier) => tier >= ItemTier.Legendary ? InsertSameTypeEquipmentKey : InsertSameEquipmentKey;

    /// <summary>A dark, untappable button of <paramref name="equipment"/> in a material slot: the piece that belongs there.</summary>
    public void CreateMaterialPlaceholder(Equipment equipment, RectTransform fuseMaterialTran)
    {
        var placeholder = UIManager?.CreateEquipmentButton(equipment, fuseMaterialTran.Transform, disableButton: true, inFusePanel: true, hideLevelText: true);
        if (placeholder is null) return;
        placeholder.SetSize(CopySize);
        placeholder.SetDarkBackground(true);
        placeholder.SetEquippedLabel(false);
        // Put first among the slot's children because, on deselecting, it is made while the
        // outgoing copy is still there.
        placeholder.Transform.SetAsFirstSibling();
    }

    /// <summary>The grid shows only the pieces that may serve as <paramref name="equipment"/>'s materials, itself included.</summary>
    public void ShowSameEquipmentForFuse(Equipment equipment)
    {
        var list = new List<Equipment>();
        // Compared by reference, so a piece found in both the inventory and the equipped list
        // appears once, while separate copies of the same kind all stay.
        var seen = new HashSet<Equipment>(ReferenceEqualityComparer.Instance);
        var byType = equipment.ItemTier >= ItemTier.Legendary;
        foreach (var piece in Inventory.GetInventoryEquipments().Concat(Inventory.GetEquippedEquipments()))
        {
            if (!seen.Add(piece) || piece.ItemTier != equipment.ItemTier) continue;
            if (byType ? piece.EquipmentType == equipment.EquipmentType : piece.equipmentId == equipment.equipmentId) list.Add(piece);
        }
        ShowInGrid(list.OrderByDescending(p => p.equipmentLevel).ToList());
    }

    void LockOthers(bool locked)
    {
        // Reaches just the buttons the grid holds at this moment, and with false it undoes all
        // three marks on them.
        foreach (var other in GetAllNotSelectedEquipmentButtons())
        {
            other.SetDarkBackground(locked);
            other.SetLockImage(locked);
            other.SetInteractable(!locked);
        }
    }

    /// <summary>Takes the target (and with it everything) or one material out of the selection.</summary>
    public void DeselectEquipmentButton(EquipmentButton deselectButton, bool isFuseTarget)
    {
        var view = _uiView;
        // Read at the start because the button is given back to the pool further down, while its
        // piece is still needed for the marks and the placeholder.
        var piece = deselectButton.Equipment;
        foreach (var shown in view.EquipmentButtons)
            if (piece is not null && ReferenceEquals(shown.Equipment, piece))
            {
                shown.SetDarkBackground(false);
                shown.SetCheckImage(false);
            }
        if (isFuseTarget)
        {
            // Every copy, this one included, goes back to the pool here.
            view.ClearAllPlaceHolder();
            _materialSlots.Clear();
            // Runs after the selection is cleared, since SetEquipmentButton reads it for each
            // button shown. It also widens the grid from candidates back to all filtered pieces.
            RefreshEquipmentContents();
            Set(view.selectEquipmentText, TitleKey);
            ShowSecondSlot();
            RefreshFuseAllButton();
        }
        else
        {
            // The freed slot gets a placeholder again, and removing the entry lets
            // OnClickEquipment offer this slot to the next material.
            if (_materialSlots.Remove(deselectButton, out var slot) && piece is not null) CreateMaterialPlaceholder(piece, slot);
            // Must come before LockOthers, which skips pieces still in this list; the piece taken
            // out has to be unlocked with the rest.
            view.materialEquipmentButtons.Remove(deselectButton);
            LockOthers(false);
            if (view.targetEquipmentButton?.Equipment is { } target) Set(view.selectEquipmentText, HintFor(target.ItemTier));
            // Kills tweens on the copy before it returns to the pool, so none goes on moving it in
            // its next use.
            Tweens.KillByTarget(deselectButton.Transform);
            UIManager?.DestroyEquipmentButton(deselectButton);
        }
        view.fuseButton?.SceneObject.SetActive(false);
    }

    void ShowSecondSlot()
    {
        if (_uiView.fuseMaterialTrans.Length > 1) _uiView.fuseMaterialTrans[1].SceneObject.SetActive(true);
        _uiView.leftTurnImage?.SceneObject.SetActive(true);
    }

    /// <summary>Clears the whole selection, when there is one.</summary>
    public void DeselectAll()
    {
        // Materials are chosen only after a target, so no target means nothing to clear. The grid
        // is not redrawn here; RefreshLayout and OnFilterChanged do that afterwards.
        if (_uiView.targetEquipmentButton is null) return;
        _uiView.ClearAllSelectedButton();
        _materialSlots.Clear();
        Set(_uiView.selectEquipmentText, TitleKey);
        _uiView.fuseButton?.SceneObject.SetActive(false);
        ShowSecondSlot();
    }

    // ---- Fusing ------------------------------------------------------------------------------------------------------

    public void OnClickFuse()
    {
        // Hidden before the pieces are sent, so that a second tap cannot send the same ones again.
        _uiView.fuseButton?.SceneObject.SetActive(false);
        if (_uiView.targetEquipmentButton?.Equipment is not { } target) return;
        // A new list, so later changes to the view's selection do not alter what was handed to the
        // equipment manager.
        var materials = new List<Equipment>();
        foreach (var m in _uiView.materialEquipmentButtons)
            if (m.Equipment is { } p) materials.Add(p);
        EquipmentManager.FuseEquipmentWithCombine(target, materials, _onFused ??= OnFused);
    }

    Action? _onFused;

    void OnFused()
    {
        MenuManager.Instance?.equipmentPanel?.RefreshAllEquipmentButtonCanUpgradeIcon();
        // A fuse on the device (a player not yet registered) shows no result popup, whose closing would draw the tab
        // again: drawn now, so that the consumed materials leave the slots.
        if (!PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() && Popup.Controller == this) RefreshLayout();
    }

    /// <summary>
    /// The groups of level-1 spare copies of one id and tier, each a whole number of fuses, at most
    /// <see cref="MaxAutoFusePieces"/> pieces in all; Heroic and filtered-out types and tiers are never grouped.
    /// </summary>
    public List<List<Equipment>> FindAutoFuseEquipments() => FindAutoFuseEquipments(Inventory.GroupEquipsWithEquipmentId(), _equipmentTypeFilter, _itemTierFilter);

    /// <summary>
    /// Works on its arguments alone, with no tab state. For each id and tier it takes as many whole
    /// fuses as fit: with three pieces a fuse, eight copies give one group of six and two are left
    /// over.
    /// </summary>
    public static List<List<Equipment>> FindAutoFuseEquipments(Dictionary<string, List<Equipment>> byId,
        IReadOnlyDictionary<EquipmentType, bool> typeFilter, IReadOnlyDictionary<ItemTier, bool> tierFilter)
    {
        var groups = new List<List<Equipment>>();
        var total = 0;
        var candidates = new List<Equipment>();
        foreach (var pieces in byId.Values)
        {
            // The first piece's type speaks for the whole list, because the lists are grouped by
            // id.
            if (pieces.Count == 0 || !typeFilter.GetValueOrDefault(pieces[0].EquipmentType)) continue;
            foreach (var tier in GameConstants.ValueArray.EnumArrayWithoutZero<ItemTier>())
            {
                if (tier == ItemTier.Heroic || !tierFilter.GetValueOrDefault(tier)) continue;
                // The pieces one fuse takes in all, with the target counted in, unlike
                // FuseNeedMaterial, which counts materials alone.
                var need = GameEquations.FuseRequireCount(tier);
                candidates.Clear();
                foreach (var piece in pieces)
                    if (piece.ItemTier == tier && piece.equipmentLevel == 1) candidates.Add(piece);
                // Checked before the group is created, so the first pass below always fits and no
                // empty group is added. It skips only this tier; one that needs fewer pieces may
                // still fit.
                if (candidates.Count < need || need + total > MaxAutoFusePieces) continue;
                var group = new List<Equipment>();
                groups.Add(group);
                for (var k = 0; k < candidates.Count / need; k++)
                {
                    // Reaching the limit inside a group ends the whole search. With three pieces a
                    // fuse and 18 copies, five fuses take 15 and the sixth stops here, keeping the
                    // group of 15.
                    if (need + total > MaxAutoFusePieces) return groups;
                    // GetRange copies the pieces out, so the shared candidate list can be cleared
                    // for the next tier.
                    group.AddRange(candidates.GetRange(k * need, need));
                    total += need;
                }
            }
        }
        return groups;
    }

    public void OnClickFuseAll()
    {
        // Searched again at the tap, so the groups match the inventory as it is now; the same list
        // is then checked and shown.
        var groups = FindAutoFuseEquipments();
        if (!groups.Exists(static g => g.Count > 0)) return;
        CheckBeforeAutoFuse(groups, () => OpenFuseAllPopup(groups));
    }

    /// <summary>
    /// The network must be there; device-made pieces with battle results waiting send those first, after which the
    /// tab is drawn again so that its groups are found under the pieces' new ids, ready for the next tap.
    /// </summary>
    public void CheckBeforeAutoFuse(List<List<Equipment>> groups, Action onSuccess)
    {
        if (!EngineCore.Current.Platform.Network.IsReachable)
        {
            ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
            return;
        }
        if (groups.Exists(static g => g.Exists(static p => p.IsLocalEquipment)) && PersistentDataManager.OfflineExitLevel.IsOfflineExitLevelDataExist)
        {
            // The groups passed in are not used after the send. The redraw finds new ones, if this
            // tab is still the current one.
            PersistentDataManager.OfflineExitLevel.TrySyncOfflineExitLevelDatas((_, _, _, _, _, _, _) =>
            {
                MenuManager.Instance?.equipmentPanel?.RefreshLayout();
                // The send worked: no error, and the groups found again under their new ids.
                if (Popup.Controller == this) RefreshLayout();
            }, () => Log.Warning(OfflineSyncFailedWarning));
            return;
        }
        onSuccess();
    }

    public void OpenFuseAllPopup(List<List<Equipment>> groups)
    {
        if (MenuManager.Instance?.fuseAllPopup is not { } popup || PopupManager.Instance is not { } popups)
        {
            Log.Error("FuseTabController: the menu has no fuse-all popup; nothing opens");
            return;
        }
        // Opening goes through the popup queue: the action is queued first, then the queue is told
        // to run its next entry.
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopupWith(groups));
        popups.DequeuePopupAction();
    }

    // ---- Scrolling, for the tutorial ---------------------------------------------------------------------------------

    public void ScrollToTop() => _uiView.equipmentScrollRect?.ScrollToTop();

    /// <summary>Scrolls the grid so that <paramref name="target"/> stands a quarter of the screen below its top, then calls back.</summary>
    public void SnapTo(RectTransform target, Action? onSnapComplete)
    {
        if (_uiView.contentPanel is not { } content || _uiView.equipmentScrollRect is not { } scroll) return;
        var view = scroll.GetComponent<RectTransform>()!;
        // Both points are put in the view's local space, so their difference is the target's depth
        // in the content. With the content at 0, the target at -900 and a screen 2000 high, the
        // new Y is 900 - 500 = 400.
        view.ScreenPointToLocalPoint(content.ScreenPosition, out var c);
        view.ScreenPointToLocalPoint(target.ScreenPosition, out var t);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, c.Y - t.Y - 0.25f * EngineCore.Current.Input.ScreenSize.Y);
        Tweens.DelayedCall(EngineCore.Current.Time.DeltaTime, () => onSnapComplete?.Invoke());
    }

    /// <summary>
    /// Scrolls the grid until the row of its <paramref name="index"/>th piece stands at the top of the view, so that the
    /// recycled grid hands out that row's buttons, then calls back one frame later.
    /// </summary>
    public void ScrollToPiece(int index, Action? onScrolled)
    {
        if (_uiView.scrollController is { scroller: { ScrollRect.Content: { } content } list } grid)
        {
            // Whole division gives the row: piece 7 at five to a row is in row 1, and with a cell
            // size of 160 and spacing of 10 the content moves to 170. Math.Max guards against
            // dividing by zero.
            var row = index / Math.Max(1, grid.numberOfCellsPerRow);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, row * (grid.cellSize + list.Spacing));
            // Refreshes at once, so the row's buttons exist when the callback runs. The callback
            // is also made when there is no grid to scroll.
            list.RefreshVisible();
        }
        Tweens.DelayedCall(EngineCore.Current.Time.DeltaTime, () => onScrolled?.Invoke());
    }

    public void SetScrollRectMovementType(ScrollMovementType movementType)
    {
        if (_uiView.equipmentScrollRect is { } scroll) scroll.MovementType = movementType;
    }
}
