using Random = Velm.Engine.Random;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Shop;

namespace Velm.Game.Rooms;

/// <summary>
/// The merchant's shop: a title, a description, a row of up to three offers of which one is discounted, and a close
/// button; the fuse marker's note shows for the equipment merchant only. The battle's dimmed background and the top
/// bar with coins and gems show while it is open. Keys 1 to 3 press the offers' price buttons. Closing sends the
/// no-purchase event of its kind when nothing was bought, and the offers go back to the pool.
/// </summary>
public class DarkRoomMerchantPopup : CanvasGroupPopup
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public const string TitleKey = "DarkRoomMerchantPopup_Title";
    public const string DescriptionKey = "DarkRoomMerchantPopup_Description";
    public const string Description2Key = "DarkRoomMerchantPopup_Description2";
    public const string SoldKey = "DarkRoomMerchantPopup_Sold";
    public const float OfferSpacing = 270f;

    public Text? title;
    public Text? description;
    public Image? notificationIcon;
    public Text? description2;
    public Transform? buttonParent;
    List<EquipmentForSaleButton> _equipmentButtons = new();
    List<ItemForSaleButton> _itemButtons = new();
    PlayerRewardDataContainer _playerRewardDataContainer = new();
    QTEId _qteId;

    public IReadOnlyList<EquipmentForSaleButton> EquipmentButtons => _equipmentButtons;

    public IReadOnlyList<ItemForSaleButton> ItemButtons => _itemButtons;

    readonly List<MerchantOfferButton> _offerButtons = new();

    /// <summary>Both kinds of offer in their row's order.</summary>
    public IReadOnlyList<MerchantOfferButton> OfferButtons => _offerButtons;

    public PlayerRewardDataContainer PlayerRewardDataContainer => _playerRewardDataContainer;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.EquipmentForSaleButton, 3);
        metadata.AddUIId(UiComponentId.ItemForSaleButton, 3);
        return metadata;
    }

    /// <summary>Lays the shop out on <paramref name="root"/>: title, description, the marker's note, the offer row and the close button.</summary>
    public static DarkRoomMerchantPopup Build(SceneObject root)
    {
        // The battle screen's shared background dims behind the shop while it is open.
        var panel = BattlePopupLayout.Root(root, MerchantLooks.PopupSize, sharedBackground: true);
        root.GetComponent<Canvas>()!.SortingOrder = GameConstants.CanvasOrder.GameplayQteCanvas;
        var popup = root.AddComponent<DarkRoomMerchantPopup>();
        popup.title = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 255f), new Vector2(860f, 56f), 38f);
        popup.description = BattlePopupLayout.Label(panel, "Description", new Vector2(0f, 200f), new Vector2(860f, 44f), 22f);
        popup.notificationIcon = BattleHudLayout.Image(panel, "NotificationIcon", new Vector2(-330f, 152f), new Vector2(30f, 30f), MerchantLooks.MarkerColor);
        popup.notificationIcon.RaycastTarget = false;
        BattleHudLayout.Label(popup.notificationIcon.Transform, "Mark", Vector2.Zero, new Vector2(30f, 30f), 22f).Content = "!";
        popup.description2 = BattlePopupLayout.Label(panel, "Description2", new Vector2(20f, 152f), new Vector2(640f, 40f), 20f);
        popup.buttonParent = BattlePopupLayout.Child(panel, "ButtonParent", new Vector2(0f, -20f), new Vector2(860f, 300f)).Transform;
        var close = BattlePopupLayout.Button(panel, "CloseButton", new Vector2(0f, -250f), new Vector2(220f, 64f), BattlePopupLayout.NegativeButtonColor);
        BattlePopupLayout.SetText(BattlePopupLayout.LabelOf(close), "Button_Close");
        popup.closeButton = close;
        return popup;
    }

    // The offers' pieces are loaded before the first opening lays them out.
    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        base.InitPopup();
        _equipmentButtons = new List<EquipmentForSaleButton>();
        _itemButtons = new List<ItemForSaleButton>();
        _offerButtons.Clear();
    }

    /// <summary>Keeps the offers and opens; they are laid out as it opens, their pieces loaded.</summary>
    public bool TryOpenWithData(PlayerRewardDataContainer container, QTEId qteId)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!CanOpen) return false;
        _playerRewardDataContainer = container;
        _qteId = qteId;
        return TryOpenPopup();
    }

    /// <summary>One offer at a random position gets the room's discount; the offers' buttons by the merchant's kind; the marker's note for equipment only.</summary>
    public void RefreshLayout(PlayerRewardDataContainer container, QTEId qteId)
    {
        ArgumentNullException.ThrowIfNull(container);
        RemoveAllEquipmentForSaleButtons();
        var offers = container.list;
        // The room lets no empty shop open; one handed in shows no offer rather than reading an offer it lacks.
        if (offers.Count == 0) return;
        var discounted = Random.Range(0, offers.Count);
        var discount = GameConstants.Gameplay.GetDiscountForMerchantRoom(offers[0].rewardType);
        for (var i = 0; i < offers.Count; i++)
        {
            var given = i == discounted ? discount : 0f;
            switch (qteId)
            {
                case QTEId.DarkRoom_Merchant_Equipment:
                    LoadEquipmentButton(offers[i], i, given);
                    break;
                case QTEId.DarkRoom_Merchant_Scroll:
                    LoadEquipmentScrollButton(offers[i], i, given);
                    break;
                case QTEId.DarkRoom_Merchant_HeroShard:
                    LoadHeroShardButton(offers[i], i, given);
                    break;
                default:
                    return;
            }
        }
        var equipment = qteId == QTEId.DarkRoom_Merchant_Equipment;
        notificationIcon?.SceneObject.SetActive(equipment);
        description2?.SceneObject.SetActive(equipment);
        PlaceOffers();
    }

    public void LoadEquipmentButton(PlayerRewardDataContainer.PlayerRewardData data, int buttonIndex, float discount)
    {
        if (Take<EquipmentForSaleButton>(UiComponentId.EquipmentForSaleButton) is not { } button) return;
        _equipmentButtons.Add(button);
        _offerButtons.Add(button);
        var type = StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache[data.equipmentId ?? ""]?.EquipmentType ?? EquipmentType.None;
        var equipment = EquipmentManager.GenerateDummyEquipment(data.equipmentId ?? "", data.itemTier, 1, 0);
        button.Init(equipment, GameEquations.GameplaySpecialRoomSecretShopGearPrice(data.itemTier, type), buttonIndex, discount);
    }

    public void LoadEquipmentScrollButton(PlayerRewardDataContainer.PlayerRewardData data, int buttonIndex, float discount)
    {
        if (Take<ItemForSaleButton>(UiComponentId.ItemForSaleButton) is not { } button) return;
        _itemButtons.Add(button);
        _offerButtons.Add(button);
        button.Init(data, GameEquations.GameplaySpecialRoomSecretScrollPrice(data.count, data.itemId), buttonIndex, discount);
    }

    public void LoadHeroShardButton(PlayerRewardDataContainer.PlayerRewardData data, int buttonIndex, float discount)
    {
        if (Take<ItemForSaleButton>(UiComponentId.ItemForSaleButton) is not { } button) return;
        _itemButtons.Add(button);
        _offerButtons.Add(button);
        button.Init(data, GameEquations.GameplaySpecialRoomSecretHeroShardPrice(data.count, data.itemId), buttonIndex, discount);
    }

    T? Take<T>(UiComponentId id) where T : MerchantOfferButton
    {
        var button = UIManager?.CreateUiObject(id)?.GetComponent<T>();
        if (button is null)
        {
            Log.Error("DarkRoomMerchantPopup: no " + id + " to show an offer with");
            return null;
        }
        if (buttonParent is not null) button.Transform.SetParent(buttonParent, false);
        button.Transform.LocalScale = Vector3.One;
        return button;
    }

    // The row is centred whatever the number of offers.
    void PlaceOffers()
    {
        var row = _offerButtons;
        for (var i = 0; i < row.Count; i++)
            if (row[i].GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2((i - (row.Count - 1) / 2f) * OfferSpacing, 0f);
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        RefreshLayout(_playerRewardDataContainer, _qteId);
        BattlePopupLayout.SetText(title, TitleKey);
        BattlePopupLayout.SetText(description, DescriptionKey);
        BattlePopupLayout.SetText(description2, Description2Key);
        GameplayUI.ChangeBackgroundCount(1);
        GameplayUI.Instance?.GameplayTopBar?.Show();
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        if (DebugManager.AutoPlay) TryClosePopup();
    }

    /// <summary>Keys 1 to 3 press the price buttons of the offers in the row's order.</summary>
    public override void UpdatePopup()
    {
        if (!IsOpened || IsTweening || InputManager.IsUILock) return;
        var input = EngineCore.Current.Input;
        var row = _offerButtons;
        for (var i = 0; i < SkillUpgradePopup.OfferKeys.Length && i < row.Count; i++)
            if (input.GetKeyDown(SkillUpgradePopup.OfferKeys[i])) row[i].priceButton?.Button?.OnClick();
    }

    protected override void ActionBeforeClosePopup()
    {
        if (_equipmentButtons.Count > 0 && !_equipmentButtons.Exists(b => b.Purchased)) AnalyticsManager.TrackEvent(EventId.qv_gameplay_secret_shop_gear_no_buy);
        else if (_itemButtons.Count > 0 && !_itemButtons.Exists(b => b.Purchased)) AnalyticsManager.TrackEvent(EventId.qv_gameplay_secret_shop_scroll_no_buy);
        base.ActionBeforeClosePopup();
        GameplayUI.ChangeBackgroundCount(-1);
        GameplayUI.Instance?.GameplayTopBar?.Hide();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        RemoveAllEquipmentForSaleButtons();
    }

    /// <summary>Every offer goes back to the pool.</summary>
    public void RemoveAllEquipmentForSaleButtons()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var button in _equipmentButtons)
            if (button.Alive()) pool?.DestroyObject(button.SceneObject);
        foreach (var button in _itemButtons)
            if (button.Alive()) pool?.DestroyObject(button.SceneObject);
        _equipmentButtons.Clear();
        _itemButtons.Clear();
        _offerButtons.Clear();
    }

    /// <summary>The shop that had nothing to show stays shut: the listeners of its queued opening go.</summary>
    public void StayShut() => ResetPopupState();
}
