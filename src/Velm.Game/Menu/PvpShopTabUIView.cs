using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using PvpShopItem = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpShopItem;

namespace Velm.Game.Menu;

/// <summary>The widgets of the ladder popup's coin shop tab; the tab's controller fills them.</summary>
public sealed class PvpShopTabUIView
{
    public SceneObject? Root;
    public Text? TitleText;
    public InfoButton? InfoButton;
    public Text? PvpCoinNumberText;
    public Text? YourCurrentPvpCoinText;
    public UTCCountdownTimer? ResetShopCountdownTimer;
    public RectTransform? PvpShopProductItemParent;
    public Dictionary<string, PvpShopProductItem>? PvpShopProductItems;
    public Image? EnterLevelTabImage;
    public OverrideButton? EnterLevelTabButton;
    public Text? EnterLevelTabText;
    public Image? EnterLevelNotificationIcon;
    public Image? ShopTabImage;
    public OverrideButton? ShopTabButton;
    public Text? ShopTabText;
    public Image? ShopNotificationIcon;

    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public void InitView() => PvpShopProductItems = new Dictionary<string, PvpShopProductItem>(StringComparer.Ordinal);

    /// <summary>The offers in list order, each with its purchases so far (none when the record has no line of it).</summary>
    public void LoadProductItem(List<PvpShopItem> pvpShopItems, Dictionary<string, int> purchaseRecord)
    {
        PvpShopProductItems ??= new Dictionary<string, PvpShopProductItem>(StringComparer.Ordinal);
        foreach (var shopItem in pvpShopItems)
        {
            if (UIManager?.CreatePvpShopProductItem(PvpShopProductItemParent?.Transform) is not { } item) continue;
            PvpShopProductItems[shopItem.ItemUniqueId] = item;
            item.InitProductItem(shopItem, purchaseRecord.GetValueOrDefault(shopItem.ItemUniqueId));
            item.ItemButtonContent?.SetButtonPos(Vector3.Zero);
        }
    }

    /// <summary>Every offer's icons cleared and the offer back to the pool; the map emptied.</summary>
    public void ResetView()
    {
        if (PvpShopProductItems is null)
        {
            PvpShopProductItems = new Dictionary<string, PvpShopProductItem>(StringComparer.Ordinal);
            return;
        }
        foreach (var item in PvpShopProductItems.Values)
        {
            if (!item.Alive()) continue;
            item.ItemButtonContent?.ClearAllButtons();
            ObjectPoolManager?.DestroyObject(item.SceneObject);
        }
        PvpShopProductItems.Clear();
    }
}
