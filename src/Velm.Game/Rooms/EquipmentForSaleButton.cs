/*
 * Shows one equipment offer in the merchant's shop and carries out its purchase. Build lays the
 * widgets out once; Init then stores the piece and its price terms and has RefreshLayout draw
 * them. A purchase requested through TryBuyEquipment goes to the inherited TryBuy, and the Buy
 * override leads to BuyEquipment, which either grants the piece on the device or sends a request
 * to the server. The stored piece is the shared state: until Init sets it, drawing and buying do
 * nothing.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;

namespace Velm.Game.Rooms;

/// <summary>
/// One piece of equipment in the merchant's shop: its tier frame, icon, type and "Lv." level, the ribbon of a
/// discounted offer, the price, and the marker of a piece that completes a fusion once bought.
/// </summary>
public class EquipmentForSaleButton : MerchantOfferButton
{
    public Image? equipmentTypeIcon;
    public Text? levelText;
    Equipment? _equipment;

    public Equipment? Equipment => _equipment;

    public Transform? FrameTran => frame?.Transform;

    protected override string OfferId => _equipment?.equipmentId ?? "";

    protected override EventId BuyEvent => EventId.qv_gameplay_secret_shop_gear_buy;

    /// <summary>The template of the interface piece <see cref="UiComponentId.EquipmentForSaleButton"/>.</summary>
    public static EquipmentForSaleButton Build(SceneObject o)
    {
        var offer = Lay<EquipmentForSaleButton>(o);
        offer.equipmentTypeIcon = BattleUi.BattleHudLayout.Image(o.Transform, "EquipmentTypeIcon", new Vector2(82f, -30f), new Vector2(40f, 40f), Color.White);
        offer.equipmentTypeIcon.RaycastTarget = false;
        offer.levelText = BattleUi.BattleHudLayout.Label(o.Transform, "LevelText", new Vector2(-60f, -36f), new Vector2(100f, 30f), 20f);
        // The order of these two calls matters: the notification icon ends as the last sibling,
        // with the sold band just before it.
        offer.soldBand!.Transform.SetAsLastSibling();
        offer.notificationIcon!.Transform.SetAsLastSibling();
        return offer;
    }

    public void Init(Equipment equipment, int price, int buttonIndex, float discount)
    {
        ArgumentNullException.ThrowIfNull(equipment);
        // Must be set before RefreshLayout, which returns at once while no piece is stored.
        _equipment = equipment;
        Store(price, buttonIndex, discount);
        RefreshLayout();
    }

    public void RefreshLayout()
    {
        if (_equipment is not { } piece) return;
        var sprites = SpriteAtlasManager.Instance;
        // Without an atlas manager the lookup gives null, so the old sprite is cleared rather than
        // kept.
        if (icon is not null) icon.SpriteAsset = sprites?.GetEquipmentSprite(piece.equipmentId ?? "", piece.ItemTier);
        if (equipmentTypeIcon is not null) equipmentTypeIcon.SpriteAsset = sprites?.GetEquipmentTypeSprite(piece.EquipmentType);
        if (frame is not null) frame.SpriteAsset = sprites?.GetItemFrameSprite(piece.ItemTier);
        if (levelText is not null) levelText.Content = "Lv." + piece.equipmentLevel.ToString(CultureInfo.InvariantCulture);
        RefreshPrice();
        // The offered piece is not counted and its level plays no part: if the tier needs 2 as
        // material, owning 2 shows the marker and owning 1 hides it.
        SetNotificationIcon(EquipmentIdAbleToFuse(piece.equipmentId ?? "", piece.ItemTier));
    }

    /// <summary>The owned copies of (<paramref name="equipmentId"/>, <paramref name="itemTier"/>) are enough material: one more makes a fusion.</summary>
    public static bool EquipmentIdAbleToFuse(string equipmentId, ItemTier itemTier) =>
        PersistentDataManager.PlayerEquipmentInventoryData.OwnedEquipmentCount(equipmentId, itemTier) >= Equipment.MaterialNeededToFuse(itemTier);

    public void TryBuyEquipment() => TryBuy();

    protected override void Buy() => BuyEquipment();

    public void BuyEquipment()
    {
        if (_equipment is not { } piece) return;
        if (ApplicationManager.OfflineTestMode)
        {
            // Offline the piece is added first and paid for next; the return keeps a server
            // request from following.
            EquipmentManager.AddEquipment(piece.equipmentId ?? "", piece.ItemTier, piece.equipmentLevel, 0);
            PayOnDevice();
            return;
        }
        SecretShopPurchaseEquipment();
    }

    public void SecretShopPurchaseEquipment()
    {
        if (_equipment is not { } piece) return;
        SendPurchase((ok, fail) => ServerSideManager.SecretShopPurchaseEquipment(piece.equipmentId ?? "", piece.ItemTier, DiscountedPrice, ok, fail));
    }
}
