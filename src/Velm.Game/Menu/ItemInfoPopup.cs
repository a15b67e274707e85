using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>
/// Describes one inventory item: its icon, name, description and how many the player owns. Filled by
/// <see cref="SetUp"/>, then queued by the caller; a tap beside the card closes it. The icon stays until the next set-up.
/// </summary>
public sealed class ItemInfoPopup : CanvasGroupPopup
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);
    Battle.Managers.ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public const string NameKeyPrefix = "Item_Name_";
    public const string DescriptionKeyPrefix = "Item_Description_";
    public const string QuantityKey = "ItemInfoPopup_Quantity";
    public static readonly Vector2 CardSize = new(640f, 420f);
    public const float IconSize = 160f;

    public Transform? itemIconTram;
    public Text? itemNameText;
    public Text? quantityText;
    public Text? description;
    ItemButton? _itemButtonIcon;
    ItemId _itemId;

    public ItemId ItemId => _itemId;

    /// <summary>The icon made for the item at the last opening.</summary>
    public ItemButton? ItemButtonIcon => _itemButtonIcon;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.MaterialItemButton, 1);
        return metadata;
    }

    /// <summary>Lays the card out on <paramref name="root"/>: the icon holder, the name, the description and the quantity.</summary>
    public static ItemInfoPopup Build(SceneObject root)
    {
        root.AddFullScreenCanvas(0);
        var popup = root.AddComponent<ItemInfoPopup>();
        var dim = PopupWidgets.FullScreen(root.Transform, "TapToClose");
        PopupWidgets.AddImage(dim, new Color(0f, 0f, 0f, 0f));
        popup.closeButton = dim.AddComponent<Button>();
        var card = PopupWidgets.Child(root.Transform, "Card", Vector2.Zero, CardSize);
        PopupWidgets.AddImage(card, new Color(0.14f, 0.13f, 0.18f, 1f));
        popup.PopupPanel = card.Transform;
        popup.itemIconTram = PopupWidgets.Child(card.Transform, "ItemIcon", new Vector2(-200f, 90f), new Vector2(IconSize, IconSize)).Transform;
        popup.itemNameText = PopupWidgets.AddText(card.Transform, "ItemName", new Vector2(90f, 130f), new Vector2(400f, 60f), 32f);
        popup.itemNameText.Bold = true;
        popup.quantityText = PopupWidgets.AddText(card.Transform, "Quantity", new Vector2(90f, 60f), new Vector2(400f, 44f), 24f);
        popup.description = PopupWidgets.AddText(card.Transform, "Description", new Vector2(0f, -100f), new Vector2(580f, 180f), 24f);
        return popup;
    }

    /// <summary>Fills the texts for <paramref name="itemId"/>; the icon of an earlier set-up goes back to the pool.</summary>
    public void SetUp(ItemId itemId)
    {
        _itemId = itemId;
        if (_itemButtonIcon.Alive()) ObjectPoolManager?.DestroyObject(_itemButtonIcon.SceneObject);
        _itemButtonIcon = null;
        var name = itemId.ToString();
        if (itemNameText is not null) itemNameText.Content = PopupTexts.Localize(NameKeyPrefix + name);
        if (description is not null) description.Content = PopupTexts.Localize(DescriptionKeyPrefix + name);
        if (quantityText is not null)
            quantityText.Content = PopupTexts.Localize(QuantityKey) + ": "
                + Persistence.PersistentDataManager.PlayerItemInventoryData.GetItemCount(itemId).ToString(CultureInfo.InvariantCulture);
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        MenuManager.ChangeBackgroundCount(1);
        _itemButtonIcon = UIManager?.CreateItemButton(_itemId, 0, itemIconTram, disableButton: true, uiComponentId: UiComponentId.MaterialItemButton);
        if (_itemButtonIcon is not null)
        {
            _itemButtonIcon.SetSize(IconSize, IconSize);
            if (_itemButtonIcon.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        }
        base.ActionBeforeOpen();
    }

    protected override void ActionBeforeClosePopup()
    {
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
    }
}
