using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Inventory = Velm.Game.Persistence.PersistentDataManager.PlayerEquipmentInventoryData;

namespace Velm.Game.Menu;

/// <summary>
/// The dismantle tab's work: a grid of the pieces that may be dismantled, up to fifteen of them chosen at once, the row
/// of the money and scrolls they give, and one call that dismantles them all.
/// </summary>
public sealed class DismantleTabController : BaseFusePopupController
{
    public const string TitleKey = "FusePopup_DismantleTab_Title";
    public const string DescriptionKey = "FusePopup_DismantleTab_Description";
    public const string DismantleKey = "General_Dismantle";
    public const string NotAvailableKey = "DismantleTab_NotAvailable";

    readonly DismantleTabUIView _uiView;
    readonly List<Equipment> _selectedEquipmentIds = new();
    readonly int _maxSelectCount;
    Action<EquipmentButton>? _setEquipmentButton;
    Action<EquipmentButton>? _onClick;

    public DismantleTabController(FusePopup fusePopup, DismantleTabUIView uiView) : base(fusePopup)
    {
        _uiView = uiView;
        _maxSelectCount = 15;
        _uiView.SceneObject.SetActive(true);
    }

    public DismantleTabUIView UiView => _uiView;

    public IReadOnlyList<Equipment> SelectedEquipments => _selectedEquipmentIds;

    public int MaxSelectCount => _maxSelectCount;

    public override void ActionBeforeOpen() => RefreshLayout();

    public override void OnDestroySelf()
    {
        _uiView.ResetView();
        _uiView.SceneObject.SetActive(false);
    }

    public override void RefreshLayout()
    {
        _uiView.ResetView();
        Bind(_uiView.fuseTabButton, () => Popup.ChangeTab(TabType.FuseTab));
        Bind(_uiView.dismantleButton, OnClickDismantle);
        _uiView.dismantleButton?.SceneObject.SetActive(false);
        Set(_uiView.titleText, TitleKey);
        Set(_uiView.descriptionText, DescriptionKey);
        Set(_uiView.fuseTabText, FuseTabController.FuseTabKey);
        Set(_uiView.dismantleTabText, FuseTabController.DismantleTabKey);
        Set(_uiView.dismantleButtonText, DismantleKey);
        if (_uiView.fuseTabText is { } a && _uiView.dismantleTabText is { } b) BattleUi.AutoTextSizeManager.UniteTextSize([a, b]);
        RefreshEquipmentContents();
        RefreshItemGained();
    }

    static void Bind(OverrideButton? button, Action action)
    {
        if (button is null) return;
        button.RemoveAllListeners();
        button.AddListener(action);
    }

    /// <summary>The owned pieces below Gold Epic that the service knows, worn ones too: tier up, then id down, then level down.</summary>
    public static List<Equipment> GetSortedInventoryEquipment() =>
        Inventory.GetOwnedEquipments().Where(static p => p.CanDismantle && !IsDeviceOnly(p)).OrderBy(static p => p.ItemTier)
            .ThenByDescending(static p => p.equipmentId ?? "", StringComparer.Ordinal).ThenByDescending(static p => p.equipmentLevel).ToList();

    /// <summary>
    /// A piece the service does not hold yet: every piece before registration, and one made on the device while the
    /// battle results that made it still wait to be sent. The service mints its own pieces' ids in the device's form,
    /// so the id alone cannot tell them apart.
    /// </summary>
    public static bool IsDeviceOnly(Equipment piece) =>
        !PersistentDataManager.PlayerPlayRecordData.HasInitPlayer() || (piece.IsLocalEquipment && PersistentDataManager.OfflineExitLevel.IsOfflineExitLevelDataExist);

    public void RefreshEquipmentContents()
    {
        var pieces = GetSortedInventoryEquipment();
        if (_uiView.scrollController is { } grid)
        {
            grid.SetEquipmentButton(_setEquipmentButton ??= SetEquipmentButton);
            grid.RefreshLayout(pieces);
        }
        var empty = pieces.Count == 0;
        if (empty) Set(_uiView.notAvailableText, NotAvailableKey);
        _uiView.notAvailableText?.SceneObject.SetActive(empty);
    }

    bool IsChosen(Equipment? piece) => piece is not null && _selectedEquipmentIds.Exists(p => ReferenceEquals(p, piece));

    /// <summary>A grid button's tap and marks, from the selection alone.</summary>
    public void SetEquipmentButton(EquipmentButton button)
    {
        button.SetOnClick(_onClick ??= OnClickEquipmentButton);
        button.ShowLevelText(true);
        var chosen = IsChosen(button.Equipment);
        var full = _selectedEquipmentIds.Count >= _maxSelectCount;
        button.SetInteractable(chosen || !full);
        button.SetDarkBackground(chosen || full);
        button.SetCheckImage(chosen);
    }

    public void OnClickEquipmentButton(EquipmentButton button)
    {
        if (button.Equipment is not { } piece) return;
        var before = _selectedEquipmentIds.Count;
        if (IsChosen(piece))
        {
            _selectedEquipmentIds.RemoveAll(p => ReferenceEquals(p, piece));
            button.SetDarkBackground(false);
            button.SetCheckImage(false);
            RefreshItemGained();
            if (_selectedEquipmentIds.Count == 0) _uiView.dismantleButton?.SceneObject.SetActive(false);
            if (before == _maxSelectCount && _selectedEquipmentIds.Count < _maxSelectCount) LockOthers(false);
            return;
        }
        _selectedEquipmentIds.Add(piece);
        button.SetDarkBackground(true);
        button.SetCheckImage(true);
        RefreshItemGained();
        _uiView.dismantleButton?.SceneObject.SetActive(true);
        if (before < _maxSelectCount && _selectedEquipmentIds.Count >= _maxSelectCount) LockOthers(true);
    }

    void LockOthers(bool locked)
    {
        foreach (var other in _uiView.EquipmentButtons)
        {
            if (IsChosen(other.Equipment)) continue;
            other.SetInteractable(!locked);
            other.SetDarkBackground(locked);
        }
    }

    /// <summary>What the chosen pieces give, money and each scroll summed into one entry apiece.</summary>
    public void RefreshItemGained()
    {
        _uiView.itemGainedContent?.ClearAllButtons();
        if (_selectedEquipmentIds.Count == 0) return;
        var bag = new PlayerRewardDataContainer();
        foreach (var piece in _selectedEquipmentIds)
        {
            var (money, scrolls) = Refund(piece);
            if (money > 0) bag.AddItem(ItemId.MO, money);
            if (scrolls > 0) bag.AddItem(piece.ScrollId, scrolls);
        }
        _uiView.itemGainedContent?.LoadWithRewardData(bag, false);
    }

    /// <summary>The money and scrolls dismantling <paramref name="piece"/> gives back.</summary>
    public static (int Money, int Scrolls) Refund(Equipment piece)
    {
        var (level, tier, type) = (piece.equipmentLevel, piece.ItemTier, piece.EquipmentType);
        return ((int)Math.Min(int.MaxValue, Equipment.DismantleRefundMoney(level, tier, type)),
            (int)Math.Min(int.MaxValue, Equipment.DismantleRefundScroll(level, tier, type)));
    }

    public void OnClickDismantle()
    {
        if (_selectedEquipmentIds.Count == 0) return;
        EquipmentManager.TryMassDismantleEquipments([.. _selectedEquipmentIds], () =>
        {
            _selectedEquipmentIds.Clear();
            _uiView.dismantleButton?.SceneObject.SetActive(false);
            RefreshItemGained();
            RefreshEquipmentContents();
        }, null);
    }
}
