/*
 * Draws a product tile from its table row and badge data. A derived tile such as
 * SalesChannelProductItem sets salesChannelId, then has the name, price and badge refreshed; the
 * price step picks a loader by currency and hands OnClickPurchase to the PriceButton, so a press
 * reaches the derived tile's override. The notification flag is kept apart from the icon because
 * switching it off also writes to the sales record under salesChannelId.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Shop;

/// <summary>
/// A product tile of the shop and the offer popups, taken from the object pool: its name, description, price
/// button, notification dot and badge. Tiles of each kind fill in the virtual slots.
/// </summary>
public class ProductItem : Behaviour
{
    public UiComponentId uiComponentId;
    public Text? nameText;
    public Text? descriptionText;
    public PriceButton? priceButton;
    public SceneObject? notificationIcon;
    public SceneObject? badgeIcon;
    public Text? badgeText;

    /// <summary>
    /// SetNotificationOn records the dot as seen under this id, so it must name the current product
    /// before a dot is turned off.
    /// </summary>
    protected SalesChannelId salesChannelId;
    RectTransform? _rectTransform;
    bool _isNotificationOn;

    public SalesChannelId SalesChannelId => salesChannelId;

    /// <summary>
    /// The setter changes the flag alone, without the icon or the sales record, so a tile taking a
    /// new product can drop its old state silently.
    /// </summary>
    public bool IsNotificationOn { get => _isNotificationOn; protected set => _isNotificationOn = value; }

    /// <summary>
    /// Null until InitProductItem has run.
    /// </summary>
    public RectTransform? RectTransform => _rectTransform;

    public virtual void InitProductItem() => _rectTransform = GetComponent<RectTransform>();

    public virtual void OnClickPurchase() { }

    public virtual void TriggerPurchaseSuccess() { }

    public virtual void PurchaseFail() { }

    /// <summary>On shows the dot; turning off a dot that was on marks the channel seen once, which saves and announces it.</summary>
    public virtual void SetNotificationOn(bool on)
    {
        if (on)
        {
            _isNotificationOn = true;
            notificationIcon?.SetActive(true);
            return;
        }
        // Only a dot that was on is recorded, so repeated calls with false write once.
        if (_isNotificationOn)
        {
            _isNotificationOn = false;
            PersistentDataManager.SalesRecordData.SetAlreadyNotify(salesChannelId, true);
        }
        notificationIcon?.SetActive(false);
    }

    public virtual void UpdateProductItem() { }

    public virtual void RefreshNameAndDescription(string productId)
    {
        if (nameText is not null) nameText.Content = Localize("Product_Name_" + productId);
        if (descriptionText is not null) descriptionText.Content = Localize("Product_Desc_" + productId);
    }

    /// <summary>The price button by how the product is paid (spelled as the shop's other tiles know it).</summary>
    public virtual void RefreshPricecButton(IapCsvData row)
    {
        // LoadRealPrice and LoadGemPrice use priceButton unchecked and rely on this test. A
        // currency without a case leaves the button as it was.
        if (priceButton is null) return;
        switch (row.CurrencyType)
        {
            case CurrencyType.Real:
                LoadRealPrice(row);
                return;
            case CurrencyType.Diamond:
                LoadGemPrice(row);
                return;
            case CurrencyType.Ad:
                LoadAsAdButton();
                return;
            case CurrencyType.Vip:
                LoadAsVIPButton();
                return;
        }
    }

    void LoadRealPrice(IapCsvData row)
    {
        var badge = row.GetBadgeData();
        var price = IAPManager.LocalizedDecimalPrice(row);
        var code = IAPManager.CurrencyCode(row);
        // Without a numeric price or a currency code no amount can be composed, so the ready-made
        // price string is shown, and any discount is left out.
        if (price == 0m || string.IsNullOrEmpty(code))
        {
            priceButton!.LoadPriceWithString(TextIcon.None, IAPManager.LocalizedPriceString(row.SalesChannelId, true), OnClickPurchase);
            return;
        }
        var shown = (float)price;
        if (badge.Badge is Badge.DiscountOff or Badge.Value)
        {
            // At most two decimals with trailing zeros dropped: code "USD" and 4.50 give "USD4.5".
            priceButton!.LoadPriceWithDiscountString(TextIcon.None, code + badge.OriginalPrice(shown).ToString("0.##", CultureInfo.InvariantCulture),
                code + shown.ToString("0.##", CultureInfo.InvariantCulture), OnClickPurchase);
            return;
        }
        priceButton!.LoadPriceWithString(TextIcon.None, code + shown.ToString("0.##", CultureInfo.InvariantCulture), OnClickPurchase);
    }

    void LoadGemPrice(IapCsvData row)
    {
        // Text that does not parse counts as 0.
        var amount = float.TryParse(row.CurrencyAmount, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0f;
        var badge = row.GetBadgeData();
        if (badge.Badge is Badge.DiscountOff or Badge.Value)
        {
            // The discounted price is cut to a whole number, so 99.5 shows as 99.
            priceButton!.LoadPriceWithDiscount(TextIcon.GM, GemOriginalPrice(badge, amount), (int)amount, OnClickPurchase);
            return;
        }
        priceButton!.LoadPrice(TextIcon.GM, amount, OnClickPurchase);
    }

    /// <summary>A gem tile's original price: the badge's original, to the nearest whole gem (halves to even), then to the nearest 10 (halves up).</summary>
    public static int GemOriginalPrice(BadgeData badge, float price)
    {
        // Two roundings in a row: 124.5 becomes 124, then 12.4 tens, so 120; 125 is 12.5 tens and
        // goes up to 130.
        var whole = (int)MathF.Round(badge.OriginalPrice(price), MidpointRounding.ToEven);
        return (int)Math.Round(whole / 10.0, MidpointRounding.AwayFromZero) * 10;
    }

    public void LoadAsAdButton() => priceButton?.LoadPriceWithString(TextIcon.AD, Localize("Price_Free"), OnClickPurchase);

    public void LoadAsVIPButton()
    {
        if (priceButton is null) return;
        // A player who has not paid gets a null action: PriceButton drops the old listener and
        // adds none, so a press does nothing.
        if (PersistentDataManager.PlayerPlayRecordData.IsPaidUser) priceButton.LoadPriceWithString(TextIcon.None, Localize("Price_Get"), OnClickPurchase);
        else priceButton.LoadPriceWithString(TextIcon.None, Localize("Price_PaidContent"), null);
    }

    public virtual void ActionBeforeOpen() { }

    public virtual void DestroySelf() => ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager.Instance, SceneObject);

    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    public void SetParent(Transform parent)
    {
        // The local scale is reset so that a scale left from an earlier parent does not carry
        // over.
        Transform.SetParent(parent, false);
        Transform.LocalScale = Vector3.One;
    }

    public void RefreshNotificationIcon(bool on) => SetNotificationOn(on);

    public void RefreshBadgeData(BadgeData badge)
    {
        // The text is refreshed only along with an icon; a tile without badgeIcon skips both.
        if (badgeIcon is null) return;
        if (badge.Badge == Badge.None)
        {
            badgeIcon.SetActive(false);
            return;
        }
        badgeIcon.SetActive(true);
        if (badgeText is null) return;
        var number = badge.value.ToString(CultureInfo.InvariantCulture);
        badgeText.Content = badge.Badge switch
        {
            Badge.DiscountOff => Localize("Shop_Badge_DiscountOff").Replace("@param1", number, StringComparison.Ordinal),
            Badge.Value => Localize("Shop_Badge_Value").Replace("@param1", number, StringComparison.Ordinal),
            _ => Localize("Shop_Badge_" + badge.Badge),
        };
    }

    /// <summary>
    /// Without a LocalizationManager the key itself is shown.
    /// </summary>
    protected static string Localize(string key) => LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;
}
