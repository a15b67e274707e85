using Velm.Game.BattleUi;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Menu;

/// <summary>
/// The question before one piece is dismantled, opened by the equipment popup: the piece under broken glass and what
/// it gives back. Confirmed, it closes at once and the equipment manager dismantles the piece; the reward popup then
/// shows the scrolls and the money, and closing it closes the equipment popup too.
/// </summary>
public sealed class DismantlePopup : CanvasGroupPopup
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    Battle.Managers.ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public const string ConfirmKey = "EquipmentPopup_DismantleConfirm";
    public const string DescriptionKey = "EquipmentPopup_DismantleDesc";
    public const string NoNetworkWarning = "Has exit data, no network";
    public const string SyncLog = "TrySyncOfflineExitLevelDatas";

    public Transform? equipmentIconTram, coinTram, materialScrollTram;
    public Text? dismantleTitle, dismantleDescText, confirmText;
    public OverrideButton? confirmButton;
    ItemButton? _coinButtonIcon;
    ItemButton? _materialScrollButtonIcon;
    EquipmentButton? _shownEquipmentButton;
    Equipment? _currentEquipment;
    EquipmentPopup? _equipmentPopup;

    public Equipment? CurrentEquipment => _currentEquipment;

    public ItemButton? CoinButtonIcon => _coinButtonIcon;

    public ItemButton? MaterialScrollButtonIcon => _materialScrollButtonIcon;

    public EquipmentButton? ShownEquipmentButton => _shownEquipmentButton;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.EquipmentButton, 1);
        metadata.AddUIId(UiComponentId.MaterialItemButton, 2);
        metadata.AddUIId(UiComponentId.ItemButton, 2);
        return metadata;
    }

    public override void InitPopup()
    {
        if (confirmButton is not null)
        {
            confirmButton.RemoveAllListeners();
            confirmButton.AddListener(OnClickConfirm);
        }
        base.InitPopup();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    /// <summary>The piece to dismantle and the equipment popup that asked; a button of an earlier opening goes back to the pool.</summary>
    public void SetupPopupInfo(Equipment equipment, EquipmentPopup? equipmentPopup)
    {
        _currentEquipment = equipment;
        _equipmentPopup = equipmentPopup;
        if (_shownEquipmentButton is { } shown)
        {
            shown.StopAllAnimation();
            UIManager?.DestroyEquipmentButton(shown);
            _shownEquipmentButton = null;
        }
    }

    protected override void ActionBeforeOpen()
    {
        // The equipment popup opens outside the popup queue on a layer of its own; the queue's layer may be lower.
        if (_equipmentPopup?.Canvas is { } asking && Canvas is { } own && own.SortingOrder <= asking.SortingOrder) own.SortingOrder = asking.SortingOrder + 1;
        MenuManager.ChangeBackgroundCount(1);
        Set(dismantleTitle, EquipmentPopup.DismantleKey);
        Set(dismantleDescText, DescriptionKey);
        Set(confirmText, ConfirmKey);
        if (_currentEquipment is { } piece)
        {
            _shownEquipmentButton = UIManager?.CreateEquipmentButton(piece, equipmentIconTram, disableButton: true, showBrokenGlass: true);
            CreateRefundItemButtonIcon(piece);
        }
        base.ActionBeforeOpen();
    }

    /// <summary>The money and scroll buttons of what <paramref name="equipment"/> gives back, made anew.</summary>
    public void CreateRefundItemButtonIcon(Equipment equipment)
    {
        var (money, scrolls) = DismantleTabController.Refund(equipment);
        Log.Message("refund " + money.ToString(CultureInfo.InvariantCulture));
        if (_coinButtonIcon.Alive()) ObjectPoolManager?.DestroyObject(_coinButtonIcon.SceneObject);
        _coinButtonIcon = UIManager?.CreateItemButton(ItemId.MO, money, coinTram, null, false, null, false, UiComponentId.ItemButton);
        if (_materialScrollButtonIcon.Alive()) ObjectPoolManager?.DestroyObject(_materialScrollButtonIcon.SceneObject);
        _materialScrollButtonIcon = UIManager?.CreateItemButton(equipment.ScrollId, scrolls, materialScrollTram, null, false, null, true, UiComponentId.MaterialItemButton);
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        if (_currentEquipment is not { IsLocalEquipment: true } || !PersistentDataManager.OfflineExitLevel.IsOfflineExitLevelDataExist) return;
        if (!EngineCore.Current.Platform.Network.IsReachable)
        {
            Log.Warning(NoNetworkWarning);
            ServerErrorHandler.GeneralErrorCodeHandler(Code.BAD_NETWORK, null, null, true);
            TryClosePopup();
            return;
        }
        Log.Message(SyncLog);
        PersistentDataManager.OfflineExitLevel.TrySyncOfflineExitLevelDatas((_, _, _, _, _, _, _) =>
        {
            // The send worked: nothing to report. The piece shown may have a new record now, so both popups close and
            // the player picks it again from the redrawn panel.
            MenuManager.Instance?.equipmentPanel?.RefreshLayout();
            TryClosePopup();
            MenuManager.Instance?.equipmentPopup?.TryClosePopup();
        }, () =>
        {
            Log.Warning(FuseTabController.OfflineSyncFailedWarning);
            TryClosePopup();
        });
    }

    public void OnClickConfirm()
    {
        if (_currentEquipment is not { } piece)
        {
            Log.Error(EquipmentPopup.NoEquipmentError);
            TryClosePopup();
            return;
        }
        TryClosePopup();
        var scroll = (_materialScrollButtonIcon?.ItemId ?? piece.ScrollId, _materialScrollButtonIcon?.Amount ?? 0);
        var coin = (_coinButtonIcon?.ItemId ?? ItemId.MO, _coinButtonIcon?.Amount ?? 0);
        var asked = _equipmentPopup;
        EquipmentManager.Dismantle(piece, () =>
        {
            var bag = new PlayerRewardDataContainer();
            if (scroll.Item2 > 0) bag.AddItem(scroll.Item1, scroll.Item2);
            if (coin.Item2 > 0) bag.AddItem(coin.Item1, coin.Item2);
            UIManager?.RefreshTopBar(false);
            if (MenuManager.Instance is not { } menu) return;
            if (menu.rewardPopup is { } rewards && asked is not null) rewards.AfterClosePopupPopupRuntimeEventHandler.Add(() => asked.TryClosePopup());
            if (bag.GetTotalCount() > 0) menu.ShowRewardPopup(bag);
        }, null);
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
    }

    static void Set(Text? text, string key)
    {
        if (text is not null) text.Content = NotBuiltMenuPanel.Localize(key);
    }
}
